namespace qerra;

/// <summary>A close-up view's text.</summary>
[Serializable]
public class SpareItem
{
    /// <summary>Close-up id ("spare009").</summary>
    public string spareId = "";
    public string spareDescriptionJP = "";
    public string spareDescriptionEN = "";
}
