namespace qerra;

/// <summary>A room or sub-room. The saved game keeps the current and the last room whole.</summary>
[Serializable]
public class RoomItem
{
    /// <summary>Room id, also the name of its scene object ("bg_game01_03a").</summary>
    public string roomId = "";
    /// <summary>Where the left, back and right buttons lead; empty hides the button.</summary>
    public string leftRoomId = "";
    public string backRoomId = "";
    public string rightRoomId = "";
    public bool subRoomFlag;
    public string roomNameJP = "";
    public string roomNameEN = "";
}
