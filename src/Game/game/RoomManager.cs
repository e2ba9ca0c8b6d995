using Engine;

namespace qerra;

/// <summary>Where the player is: the built main room, the last sub-room view entered and their room records.</summary>
public class RoomManager : SingletonComponent<RoomManager>
{
    const string StartRoomId = "bg_game01_01";

    /// <summary>Parent of every built room.</summary>
    public SceneObject? BaseRoom;
    /// <summary>The main room being left during a main-room move.</summary>
    public SceneObject? LastParentRoom;
    public SceneObject? CurrentParentRoom;
    /// <summary>The last sub-room view entered; kept when the player returns to the main view.</summary>
    public SceneObject? CurrentSubRoomRect;
    /// <summary>The room record of the last main-room move.</summary>
    public RoomItem LastRoomItem = new();
    /// <summary>The record of the room or sub-room the player is in.</summary>
    public RoomItem? CurrentRoomItem;

    /// <summary>The table's record of the room; an id the table lacks gives its first row.</summary>
    public void RefreshCurrentRoomItem(string roomId) =>
        CurrentRoomItem = RoomItems.GetRoomItemAtIndex(RoomItems.GetRoomItemIndexFromId(roomId));

    public void InitProcess() => RefreshCurrentRoomItem(CurrentParentRoom != null ? CurrentParentRoom.Name : StartRoomId);
}
