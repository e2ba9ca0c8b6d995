namespace qerra;

/// <summary>A puzzle view's texts. Never stored in the saved game.</summary>
public class GimmickItem
{
    /// <summary>Puzzle id ("gimmick001").</summary>
    public string gimmickId = "";
    public string gimmickDescriptionJP = "";
    public string gimmickDescriptionEN = "";
    /// <summary>Shown when the puzzle is solved; empty means no message.</summary>
    public string gimmickUnlockMessageJP = "";
    public string gimmickUnlockMessageEN = "";
}
