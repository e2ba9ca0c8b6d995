using System.Text.Json.Serialization;
using qerra;

namespace SaveKit;

/// <summary>Where the player stands.</summary>
[Serializable]
public class RoomManagerItem : IJsonOnDeserialized
{
    /// <summary>Scene object of the main room; empty means no position saved yet.</summary>
    public string rmCurrentParentRoomName = "";
    /// <summary>Scene object of the sub-room inside the main room, when the player is in one.</summary>
    public string rmCurrentSubRoomRectName = "";
    public RoomItem rmLastRoomItem = new();
    public RoomItem rmCurrentRoomItem = new();

    // A file may hold null for a room record; readers expect an empty record instead.
    void IJsonOnDeserialized.OnDeserialized()
    {
        rmCurrentParentRoomName ??= "";
        rmCurrentSubRoomRectName ??= "";
        rmLastRoomItem ??= new RoomItem();
        rmCurrentRoomItem ??= new RoomItem();
    }
}
