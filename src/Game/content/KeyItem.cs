namespace qerra;

/// <summary>An inventory item. The saved game keeps whole copies, so the field order is the file's member order.</summary>
[Serializable]
public class KeyItem
{
    /// <summary>Item id without the title prefix ("item009").</summary>
    public string keyId = "";
    /// <summary>Icon sprite name; the sprite is fetched under the title prefix + this name.</summary>
    public string keyIconFileName = "";
    public string keyNameJP = "";
    public string keyNameEN = "";
    public string keyDescriptionJP = "";
    public string keyDescriptionEN = "";
    /// <summary>Read by nothing in the table; the inventory copy counts its own pick-ups.</summary>
    public int keyCount;
    /// <summary>Items this one can be combined into; null when it cannot be combined.</summary>
    public List<string>? keySynthesisItemIdList;
    /// <summary>Items this one is made of; null when it cannot be taken apart.</summary>
    public List<string>? keyMaterialItemIdList;
}
