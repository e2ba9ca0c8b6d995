/*
 * Holds the close-up texts in the World's ContentTables slot and finds them by position or id.
 * InitProcess installs a new list and loads it from the text bundle; run it before any lookup.
 * Layout is also what TableFormat checks "spares" with, so a change to its cells alters both.
 */
using Engine;

namespace qerra;

/// <summary>The close-up table, asset "spares".</summary>
public static class SpareItems
{
    public static List<SpareItem> spareItems { get => World.Current.Slot<ContentTables>().SpareItems; set => World.Current.Slot<ContentTables>().SpareItems = value; }

    internal static readonly TableLayout<SpareItem> Layout = new("spares",
        ["spareId", "spareDescriptionJP", "spareDescriptionEN"],
        row => new SpareItem
        {
            spareId = row.Text(0),
            spareDescriptionJP = row.Text(1),
            spareDescriptionEN = row.Text(2),
        });

    /// <summary>
    /// Needs a closing line feed: two rows with only one line feed between them give one record.
    /// </summary>
    public static List<SpareItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        spareItems = new List<SpareItem>();
        LoadSpareItemsData(titleId);
    }

    static void LoadSpareItemsData(string titleId)
    {
        spareItems.Clear();
        TableLoader.FromBundle(spareItems, Layout, BundleNames.Text);
    }

    public static SpareItem? GetSpareItemAtIndex(int index) => TableSearch.AtIndex(spareItems, index);

    public static int GetSpareItemIndexFromId(string id) => TableSearch.IndexOf(spareItems, item => item.spareId == id);

    public static SpareItem? GetSpareItemFromId(string id) => spareItems.Find(item => item.spareId == id);
}
