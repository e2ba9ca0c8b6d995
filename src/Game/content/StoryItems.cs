using Engine;

namespace qerra;

/// <summary>The story table: asset "stories", then the app's own resource "Text/tutorial", in one list.</summary>
public static class StoryItems
{
    const string TutorialResource = "Text/tutorial";
    const string OpeningStoryId = "story001";
    const string TutorialStoryId = "tutorial001";

    public static List<StoryItem> storyItems { get => World.Current.Slot<ContentTables>().StoryItems; set => World.Current.Slot<ContentTables>().StoryItems = value; }

    internal static readonly TableLayout<StoryItem> Layout = new("stories",
        ["storyId", "storyPage", "storyDescriptionJP", "storyDescriptionEN"],
        row => new StoryItem
        {
            storyId = row.Text(0),
            storyPage = row.Integer(1),
            storyDescriptionJP = row.Text(2),
            storyDescriptionEN = row.Text(3),
        });

    // Declared after Layout: static fields are set in text order.
    internal static readonly TableLayout<StoryItem> TutorialLayout = Layout.Named("tutorial");

    public static List<StoryItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        storyItems = new List<StoryItem>();
        LoadStoryItemsData(titleId);
    }

    static void LoadStoryItemsData(string titleId)
    {
        storyItems.Clear();
        TableLoader.FromBundle(storyItems, Layout, BundleNames.Text);
        var tutorial = World.Current.Resources.LoadText(TutorialResource);
        if (tutorial == null)
        {
            Log.Error($"Table \"stories\": resource {TutorialResource} is missing; the tutorial pages are left out.");
            return;
        }
        TableLoader.FromText(storyItems, TutorialLayout, tutorial.Text, TutorialResource);
    }

    public static StoryItem? GetStoryItemAtIndex(int index) => TableSearch.AtIndex(storyItems, index);

    public static int GetStoryItemIndexFromId(string id) => TableSearch.IndexOf(storyItems, item => item.storyId == id);

    public static StoryItem? GetStoryItemFromId(string id) => storyItems.Find(item => item.storyId == id);

    /// <summary>
    /// The story's pages in row order: every change of page number starts a new page. On a first run
    /// the tutorial's pages follow the opening story. Lines are in the player's language.
    /// </summary>
    public static List<StoryController.ScenarioList> GetStoryListFromId(string storyId)
    {
        var pages = new List<StoryController.ScenarioList>();
        StoryController.ScenarioList? current = null;
        AppendPages(pages, ref current, storyId);
        if (World.Current.Session.NeedTutorial && storyId == OpeningStoryId) AppendPages(pages, ref current, TutorialStoryId);
        return pages;
    }

    static void AppendPages(List<StoryController.ScenarioList> pages, ref StoryController.ScenarioList? current, string storyId)
    {
        var previousPage = 0;
        var japanese = World.Current.Device.IsJapanese;
        foreach (var row in storyItems)
        {
            if (row.storyId != storyId) continue;
            if (row.storyPage != previousPage)
            {
                current = new StoryController.ScenarioList(new List<string>());
                pages.Add(current);
            }
            // A first row of page 0 finds no page started yet and is dropped.
            current?.List.Add(japanese ? row.storyDescriptionJP : row.storyDescriptionEN);
            previousPage = row.storyPage;
        }
    }
}
