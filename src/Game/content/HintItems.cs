/*
 * Turns the hint asset into HintItem records and answers lookups on them. InitProcess puts a fresh
 * list into the World's ContentTables slot and has it filled from the text bundle using Layout.
 * Lookups read that same list, so they depend on InitProcess having run.
 */
using Engine;

namespace qerra;

/// <summary>The hint table, asset "hints".</summary>
public static class HintItems
{
    public static List<HintItem> hintItems { get => World.Current.Slot<ContentTables>().HintItems; set => World.Current.Slot<ContentTables>().HintItems = value; }

    /// <summary>
    /// Both unlock flags start false and take no cell, so seven cells suffice. A row with five
    /// cells fails with a message naming cell 6, hintAnswerDescriptionJP.
    /// </summary>
    internal static readonly TableLayout<HintItem> Layout = new("hints",
        ["hintId", "hintTitleJP", "hintTitleEN", "hintDescriptionJP", "hintDescriptionEN",
         "hintAnswerDescriptionJP", "hintAnswerDescriptionEN"],
        row => new HintItem
        {
            hintId = row.Text(0),
            hintTitleJP = row.Text(1),
            hintTitleEN = row.Text(2),
            hintDescriptionJP = row.Text(3),
            hintDescriptionEN = row.Text(4),
            hintAnswerDescriptionJP = row.Text(5),
            hintAnswerDescriptionEN = row.Text(6),
            unlockHint = false,
            unlockAnswer = false,
        });

    public static List<HintItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        // Assigning a new list leaves the old one intact for code that still holds it.
        hintItems = new List<HintItem>();
        LoadHintItemsData(titleId);
    }

    static void LoadHintItemsData(string titleId)
    {
        hintItems.Clear();
        TableLoader.FromBundle(hintItems, Layout, BundleNames.Text);
    }

    public static HintItem? GetHintItemAtIndex(int index) => TableSearch.AtIndex(hintItems, index);

    public static int GetHintItemIndexFromId(string id) => TableSearch.IndexOf(hintItems, item => item.hintId == id);

    public static HintItem? GetHintItemFromId(string id) => hintItems.Find(item => item.hintId == id);
}
