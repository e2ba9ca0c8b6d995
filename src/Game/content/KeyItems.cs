using Engine;

namespace qerra;

/// <summary>The item table, asset "items".</summary>
public static class KeyItems
{
    public static List<KeyItem> keyItems { get => World.Current.Slot<ContentTables>().KeyItems; set => World.Current.Slot<ContentTables>().KeyItems = value; }

    internal static readonly TableLayout<KeyItem> Layout = new("items",
        ["keyId", "keyIconFileName", "keyNameJP", "keyNameEN", "keyDescriptionJP", "keyDescriptionEN",
         "keyCount", "keySynthesisItemIdList", "keyMaterialItemIdList"],
        row => new KeyItem
        {
            keyId = row.Text(0),
            keyIconFileName = row.Text(1),
            keyNameJP = row.Text(2),
            keyNameEN = row.Text(3),
            keyDescriptionJP = row.Text(4),
            keyDescriptionEN = row.Text(5),
            keyCount = row.Integer(6),
            keySynthesisItemIdList = row.IdList(7),
            keyMaterialItemIdList = row.IdList(8),
        });

    /// <summary>The records of a table text; throws <see cref="TableFormatException"/> at a bad row.</summary>
    public static List<KeyItem> Parse(string text) => Layout.Parse(text);

    /// <summary>Rebuilds the table from its asset (the title id is not used: the names are fixed).</summary>
    public static void InitProcess(string titleId)
    {
        keyItems = new List<KeyItem>();
        LoadKeyItemsData(titleId);
    }

    static void LoadKeyItemsData(string titleId)
    {
        keyItems.Clear();
        TableLoader.FromBundle(keyItems, Layout, BundleNames.Text);
    }

    /// <summary>The first item with that id; the title prefix may be part of the query.</summary>
    public static KeyItem? GetKeyItemFromId(string id)
    {
        var key = TitlePrefix.Strip(id);
        return keyItems.Find(item => item.keyId == key);
    }
}
