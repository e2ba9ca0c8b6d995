/*
 * Keeps the puzzle texts in a list held by the current World's ContentTables slot, so this class
 * has no list of its own. InitProcess replaces that list and fills it through Layout; the lookups
 * then search it by position or by id. Until InitProcess has run, they see only what the slot
 * already holds.
 */
using Engine;

namespace qerra;

/// <summary>The puzzle table, asset "gimmicks".</summary>
public static class GimmickItems
{
    public static List<GimmickItem> gimmickItems { get => World.Current.Slot<ContentTables>().GimmickItems; set => World.Current.Slot<ContentTables>().GimmickItems = value; }

    /// <summary>
    /// The names and the row maker must change together: the five names set the minimum cell count
    /// and the wording of errors, while the maker reads by number.
    /// </summary>
    internal static readonly TableLayout<GimmickItem> Layout = new("gimmicks",
        ["gimmickId", "gimmickDescriptionJP", "gimmickDescriptionEN", "gimmickUnlockMessageJP", "gimmickUnlockMessageEN"],
        row => new GimmickItem
        {
            gimmickId = row.Text(0),
            gimmickDescriptionJP = row.Text(1),
            gimmickDescriptionEN = row.Text(2),
            gimmickUnlockMessageJP = row.Text(3),
            gimmickUnlockMessageEN = row.Text(4),
        });

    public static List<GimmickItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        gimmickItems = new List<GimmickItem>();
        LoadGimmickItemsData(titleId);
    }

    static void LoadGimmickItemsData(string titleId)
    {
        gimmickItems.Clear();
        TableLoader.FromBundle(gimmickItems, Layout, BundleNames.Text);
    }

    public static GimmickItem? GetGimmickItemAtIndex(int index) => TableSearch.AtIndex(gimmickItems, index);

    public static int GetGimmickItemIndexFromId(string id) => TableSearch.IndexOf(gimmickItems, item => item.gimmickId == id);

    /// <summary>
    /// Takes the first exact, case-sensitive match and gives null when there is none.
    /// </summary>
    public static GimmickItem? GetGimmickItemFromId(string id) => gimmickItems.Find(item => item.gimmickId == id);
}
