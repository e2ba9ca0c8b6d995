namespace qerra;

/// <summary>A thing in a room that can be looked at or changed.</summary>
[Serializable]
public class ObjectItem
{
    /// <summary>Object id without the title prefix ("object017").</summary>
    public string objectId = "";
    /// <summary>Remark shown on touch; empty means no remark.</summary>
    public string objectDescriptionJP = "";
    public string objectDescriptionEN = "";
    /// <summary>The object that takes this one's place when its state changes; empty when none.</summary>
    public string objectRelationalId = "";
}
