using Engine;
using qerra;
using static Data.Tests.TableText;

namespace Data.Tests;

public sealed class TableLoadingTests : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("qerra-resources-").FullName;
    readonly string originalResources = Device.ResourcesPath;
    readonly LogCapture log = new();

    public TableLoadingTests()
    {
        Device.ResourcesPath = resources;
        Directory.CreateDirectory(Path.Combine(resources, "Text"));
    }

    public void Dispose()
    {
        log.Dispose();
        Device.ResourcesPath = originalResources;
        Directory.Delete(resources, recursive: true);
    }

    void WriteTutorial(string text) => File.WriteAllText(Path.Combine(resources, "Text", "tutorial.txt"), text);

    [Fact]
    public void Loading_twice_refills_rather_than_appends()
    {
        WriteTutorial(Rows("tutorial001|1|J|E", "tutorial001|2|J|E"));
        StoryItems.InitProcess("qerra");
        StoryItems.InitProcess("qerra");
        Assert.Equal(2, StoryItems.storyItems.Count);
    }

    [Fact]
    public void A_missing_asset_leaves_the_table_empty_and_is_logged()
    {
        KeyItems.keyItems = KeyItems.Parse(Items);
        KeyItems.InitProcess("qerra");
        Assert.Empty(KeyItems.keyItems);
        Assert.Contains(log.Errors, e => e.Contains("\"items\"") && e.Contains("ab_qerra_text"));
    }

    [Fact]
    public void A_bad_row_stops_the_load_there_and_the_error_names_it()
    {
        WriteTutorial(Rows("tutorial001|1|J|E", "tutorial001|2", "tutorial001|3|J|E"));
        StoryItems.InitProcess("qerra");
        Assert.Single(StoryItems.storyItems);
        Assert.Contains(log.Errors, e => e.StartsWith("Table \"tutorial\" line 2:") && e.Contains("cell 3 (storyDescriptionJP)"));
    }
}
