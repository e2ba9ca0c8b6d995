/*
 * Checks that the game's tables load from asset bundles and, for the tutorial, from a plain text
 * file in the resources folder. The constructor begins a world without bundles and points the
 * device at a temporary folder; LoadBundle and WriteTutorial then put there what a test needs
 * before it calls InitProcess. The tables are static and outlive a test, so what they hold
 * beforehand matters.
 */
using System.Text;
using Engine;
using qerra;
using static Data.Tests.TableText;

namespace Data.Tests;

public sealed class TableLoadingTests : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("qerra-resources-").FullName;
    /// <summary>
    /// Read before the constructor begins its own world, and written back in Dispose only after
    /// that world has ended.
    /// </summary>
    readonly string originalResources = World.Current.Device.ResourcesPath;
    readonly LogCapture log;

    public TableLoadingTests()
    {
        World.Begin(); // no bundles loaded, bundle registry not initialised
        // Made here and not in an initialiser, so that the new world is already the current one.
        log = new LogCapture();
        World.Current.Device.ResourcesPath = resources;
        Directory.CreateDirectory(Path.Combine(resources, "Text"));
    }

    public void Dispose()
    {
        World.End();
        log.Dispose();
        World.Current.Device.ResourcesPath = originalResources;
        Directory.Delete(resources, recursive: true);
    }

    void LoadBundle(string name, params (string Asset, string Text)[] tables)
    {
        var path = Path.Combine(resources, name);
        // The using covers just the write, so the archive is closed and complete before it is
        // opened for loading.
        using (var file = File.Create(path))
            BundleArchive.Write(file, tables.Select(t => (BundleEntryKind.Text, t.Asset, Encoding.UTF8.GetBytes(t.Text))));
        Assert.NotNull(World.Current.Bundles.LoadFromFile(path, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void The_eight_tables_load_from_their_bundles_and_a_second_load_refills_them()
    {
        // Seven tables come from this bundle and the eighth, the messages, from the next. The
        // tutorial is no table of its own: its rows are added after the stories.
        LoadBundle(BundleNames.Text,
            ("items", Items), ("hints", Rows("hint001|題|T|ヒ|H|答|A")), ("objects", Rows("object001|J|E|object002")),
            ("gimmicks", Rows("gimmick001|J|E|uJ|uE")), ("spares", Rows("spare001|J|E")),
            ("rooms", Rows("bg_game01_01|||||部屋|Room")), ("stories", Rows("story001|1|J|E")));
        LoadBundle(BundleNames.Message, ("messages", Rows("me_d000000|J|E", "me_d000001|J|E")));
        AssetBundleManager.Initialize("file:///unused/");
        WriteTutorial(Rows("tutorial001|1|J|E", "tutorial001|2|J|E"));

        // The second round must replace the rows. If it appended them, there would be six story
        // rows instead of three and four key items instead of two.
        for (var load = 0; load < 2; load++)
        {
            StoryItems.InitProcess("qerra");
            KeyItems.InitProcess("qerra");
            RoomItems.InitProcess("qerra");
            SpareItems.InitProcess("qerra");
            GimmickItems.InitProcess("qerra");
            ObjectItems.InitProcess("qerra");
            HintItems.InitProcess("qerra");
            MessageItems.InitProcess("qerra");
        }

        Assert.Equal(["story001", "tutorial001", "tutorial001"], StoryItems.storyItems.Select(s => s.storyId));
        Assert.Equal(2, KeyItems.keyItems.Count);
        Assert.Equal(2, MessageItems.messageItems.Count);
        // The lookup takes the id with the "qerra_" prefix, although the row is written without
        // it.
        Assert.Equal("object002", ObjectItems.GetObjectItemFromId("qerra_object001")!.objectRelationalId);
        Assert.Equal([1, 1, 1, 1], new[] { RoomItems.roomItems.Count, SpareItems.spareItems.Count, GimmickItems.gimmickItems.Count, HintItems.hintItems.Count });
        Assert.Empty(log.Errors);
    }

    void WriteTutorial(string text) => File.WriteAllText(Path.Combine(resources, "Text", "tutorial.txt"), text);

    [Fact]
    public void A_missing_asset_leaves_the_table_empty_and_is_logged()
    {
        // Filled first, so that the empty table below shows that a failed load also drops the old
        // rows.
        KeyItems.keyItems = KeyItems.Parse(Items);
        KeyItems.InitProcess("qerra");
        Assert.Empty(KeyItems.keyItems);
        Assert.Contains(log.Errors, e => e.Contains("\"items\"") && e.Contains(BundleNames.Text));
    }

    [Fact]
    public void A_bad_row_stops_the_load_there_and_the_error_names_it()
    {
        // The second row ends after two cells. The first row is kept, and the third is not read
        // although it is complete.
        WriteTutorial(Rows("tutorial001|1|J|E", "tutorial001|2", "tutorial001|3|J|E"));
        StoryItems.InitProcess("qerra");
        Assert.Single(StoryItems.storyItems);
        Assert.Contains(log.Errors, e => e.StartsWith("Table \"tutorial\" line 2:", StringComparison.Ordinal) && e.Contains("cell 3 (storyDescriptionJP)"));
    }
}
