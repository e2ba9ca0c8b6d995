/*
 * Tests live content reloading by running a headless game in the test process against a private
 * copy of the content. The constructor copies content, app output and build state to a temporary
 * folder, boots the world from that output and ties the watch to the end of each frame. It returns
 * once the first build has finished and the player stands in the living room, so tests start at
 * build 1 and wait for build 2 after their edits. Time passes only through `Step`, reached by
 * `RunUntil` and `RunFor`; the static helpers work on `World.Current`, which is why these tests
 * must not overlap.
 */
using System.Diagnostics;
using App.Watch;
using Engine;
using Engine.Headless;
using qerra;
using Xunit;

namespace App.Tests;

/// <summary>
/// Keeps this collection from running beside others: `World.Current` and `AssetBundleManager` are
/// static, so a second game in the process would share them.
/// </summary>
[CollectionDefinition(nameof(WatchTests), DisableParallelization = true)]
public sealed class WatchCollection;

/// <summary>
/// The watch mode in a running headless game in this process: a copy of the content is edited while the game
/// stands in the living room, and the rebuilt view must show the edit with the player's state unchanged.
/// </summary>
[Collection(nameof(WatchTests))]
public sealed class WatchTests : IDisposable
{
    const string Room = "bg_game01_02";
    /// <summary>
    /// A view sits under its room's root, and the main view has the room's own name, hence the
    /// doubled name: Rooms/bg_game01_02/bg_game01_02.
    /// </summary>
    const string RoomView = "Rooms/" + Room + "/" + Room;
    const string Background = RoomView + "/Canvas/Background";
    const string Lamp = RoomView + "/EventArea/Lamp";
    const string Picture = "qerra_" + Room;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder, game and build
    /// count.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("qerra-watch-").FullName;
    readonly string content;
    readonly StringWriter console = new();
    readonly ContentWatch watch;
    readonly World world;

    public WatchTests()
    {
        // `FromBuild` gives null when it can't find the build's paths; its explanation then
        // becomes the exception's message.
        var built = WatchPaths.FromBuild(null, out var problem) ?? throw new InvalidOperationException(problem);
        content = Path.Combine(dir, "content");
        var output = Path.Combine(dir, "app");
        // Tests edit this copy, so the content used by the build stays as it is.
        Copy(built.Content, content);
        Copy(Path.Combine(AppProcess.AppFolder, "StreamingAssets"), Path.Combine(output, "StreamingAssets"));
        Copy(Path.Combine(AppProcess.AppFolder, "Resources"), Path.Combine(output, "Resources"));
        // The build's render cache: nothing needs drawing again.
        Copy(built.State, Path.Combine(dir, "state"));

        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // The game reads from `output`, the same folder the watch writes to below. The start state
        // puts the player in `Room` with flag ke001 set and two of item003, values the edit test
        // looks for again after the reload.
        world = GameHost.Boot(new HeadlessPlatform(), new BootOptions
        {
            Content = output,
            DataFolder = data,
            Language = SystemLanguage.English,
            Prepare = prepared => prepared.Session.PendingStart = new StartState { Room = Room, Flags = [new("ke001", true)], Items = [("item003", 2)] },
        });
        // Only the three folders are redirected to the copies; the other paths stay as the build
        // recorded them.
        watch = new ContentWatch(built with { Content = content, State = Path.Combine(dir, "state"), Output = output }, console);
        // The watch moves on only while frames are stepped, so a test that waits without stepping
        // would see no reload.
        world.FrameEnded += watch.Tick;

        // The copies' times differ from the build's record, so the first build writes every bundle once.
        RunUntil(() => watch.Builds == 1 && world.Has<GameManager>() && world.Scenes.Active.Name == GameScene.Name);
        // The wait above ensures that a `GameManager` exists and the game scene is active before
        // the click.
        world.Instance<GameManager>()!.ButtonClickForContinue();
        RunFor(2.5);
        Assert.Equal("Living Room", Text(GamePaths.RoomName));
    }

    public void Dispose()
    {
        // The watch goes before the world whose frames tick it, and the folder goes last, when
        // both have stopped using it.
        watch.Dispose();
        world.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Edits_of_a_table_a_template_and_a_picture_show_in_the_running_game_with_the_state_kept()
    {
        // Picture and lamp position are taken before the edits, to compare with the reloaded ones.
        var picture = PictureBytes();
        var lamp = Find(Lamp).Transform.LocalPosition;

        // The tab and line end around the name make the match cover the row's whole last cell, not
        // a longer name containing these words.
        Edit("tables/rooms.tsv", "\tLiving Room\n", "\tLiving Room, edited\n");
        Edit("templates/room/" + Room + ".tpl", "Lamp rect=285,816,", "Lamp rect=305,816,");
        Edit("art/rooms/area1/qerra_" + Room + ".svg", "<svg ", "<svg opacity=\"0.5\" ");
        Edit("audio/se/se_barcode.snd", "beep 2400hz", "beep 2500hz");
        RunUntil(() => watch.Builds == 2);
        RunFor(0.5);

        Assert.Empty(watch.Faults);
        Assert.Equal("Living Room, edited", Text(GamePaths.RoomName));
        // 20 design pixels to the right, in the room's world units.
        Assert.Equal(lamp.X + 20 / Design.PixelsPerUnit, Find(Lamp).Transform.LocalPosition.X, 3);
        Assert.NotEqual(picture, PictureBytes());
        // The image on screen must hold the very texture object the asset manager now returns;
        // equal pixels in a stale object would not pass.
        Assert.Same(AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, Picture), Find(Background).GetComponent<Image>()!.sprite!.Texture);
        // The console text grows over the whole test, so the last matching line is the one for
        // this reload.
        var reloaded = console.ToString().Split('\n').Last(l => l.Contains(" reloaded, ", StringComparison.Ordinal));
        Assert.All(new[] { BundleNames.Text, BundleNames.Room, BundleNames.Sprite, "sound effects" }, part => Assert.Contains(part, reloaded));
        var game = world.Instance<GameManager>()!;
        Assert.True(game.saveData!.gameBoolDatas["ke001"]);
        Assert.Equal(2, game.saveData.itemDatas.Single(i => i.keyId == "item003").keyCount);
        Assert.True(watch.LastReload < TimeSpan.FromSeconds(15), $"the reload took {watch.LastReload}");
    }

    [Fact]
    public void A_fault_is_shown_over_the_game_the_last_good_content_stays_and_the_fix_clears_it()
    {
        // Adds a second line with one tab, thus two cells, after a good row; this gives the fault
        // its "row has 2 cells" wording.
        Edit("tables/rooms.tsv", "\tLiving Room\n", "\tLiving Room\nbroken\trow\n");
        // A build that ends in a fault is counted too: the broken table makes build 2 and the
        // repaired one build 3.
        RunUntil(() => watch.Builds == 2);

        Assert.Single(watch.Faults, f => f.StartsWith("tables/rooms.tsv(", StringComparison.Ordinal) && f.Contains("row has 2 cells", StringComparison.Ordinal));
        Assert.True(Find(ErrorOverlay.Name).ActiveSelf);
        Assert.Contains("tables/rooms.tsv(", Find(ErrorOverlay.Name + "/Panel/Text").GetComponent<TextLabel>()!.text);
        Assert.Contains("tables/rooms.tsv(", console.ToString());
        Assert.Equal("Living Room", Text(GamePaths.RoomName));

        // `Edit` works on the file as it now stands, so the text to find has to include the broken
        // row. One write removes it and changes the name, which shows that new content arrived.
        Edit("tables/rooms.tsv", "\tLiving Room\nbroken\trow\n", "\tLiving Room, fixed\n");
        RunUntil(() => watch.Builds == 3);
        RunFor(0.5);

        Assert.Empty(watch.Faults);
        Assert.False(Find(ErrorOverlay.Name).ActiveSelf);
        Assert.Equal("Living Room, fixed", Text(GamePaths.RoomName));
    }

    [Fact]
    public void A_burst_of_saves_a_deletion_and_a_rename_make_one_build()
    {
        var file = Path.Combine(content, "tables", "rooms.tsv");
        var text = File.ReadAllText(file);
        // No frame is stepped in this loop, so the watch isn't ticked until `RunUntil` below.
        for (var i = 0; i < 10; i++)
        {
            // Written in two halves, as an editor's save may be.
            File.WriteAllText(file, text[..(text.Length / 2)]);
            File.WriteAllText(file, text.Replace("\tLiving Room\n", $"\tLiving Room {i}\n", StringComparison.Ordinal));
            Thread.Sleep(20);
        }
        File.Delete(file);
        File.WriteAllText(file + ".new", text.Replace("\tLiving Room\n", "\tLiving Room, renamed in\n", StringComparison.Ordinal));
        File.Move(file + ".new", file);
        RunUntil(() => watch.Builds == 2);
        // Waits three settle periods more, so that a late extra build would raise the count to 3
        // and fail the next check.
        RunFor(ContentWatch.Settle.TotalSeconds * 3);

        Assert.Equal(2, watch.Builds);
        Assert.Empty(watch.Faults);
        Assert.Equal("Living Room, renamed in", Text(GamePaths.RoomName));
    }

    [Fact]
    public void A_sub_room_taken_out_of_the_content_leaves_the_player_in_its_main_view_with_a_warning()
    {
        const string Main = "bg_game01_03", Sub = Main + "a";
        var game = world.Instance<GameManager>()!;
        game.MoveMainRoom(Main);
        RunFor(1.5);
        game.MoveSubRoom(Sub);
        RunFor(1.5);
        Assert.True(Find($"Rooms/{Main}/{Sub}").ActiveSelf);
        var warnings = new List<string>();
        // The lock keeps the list whole should messages arrive on more than one thread.
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); };
        world.Log.AddSink(sink);
        try
        {
            var template = Path.Combine(content, "templates", "room", Main + ".tpl");
            var lines = File.ReadAllLines(template);
            // Drops everything from the sub view's line to the end of the template, which relies
            // on that view being the last one, and also the touch actions that lead to it.
            var kept = lines.TakeWhile(l => !l.StartsWith("  " + Sub, StringComparison.Ordinal)).Where(l => !l.EndsWith("MOVE_SUB_ROOM " + Sub, StringComparison.Ordinal));
            File.WriteAllLines(template, kept);
            var table = Path.Combine(content, "tables", "rooms.tsv");
            // `ReadAllLines` has read the whole table before writing starts, so the same file can
            // be source and target.
            File.WriteAllLines(table, File.ReadAllLines(table).Where(l => !l.StartsWith(Sub + "\t", StringComparison.Ordinal)));
            RunUntil(() => watch.Builds == 2);
            RunFor(0.5);
        }
        finally { world.Log.RemoveSink(sink); }

        Assert.Empty(watch.Faults);
        Assert.Null(world.Scenes.Find($"Rooms/{Main}/{Sub}", includeInactive: true));
        Assert.True(Find($"Rooms/{Main}/{Main}").ActiveInHierarchy);
        // The expected name comes from the loaded table, so the test doesn't depend on its
        // wording.
        Assert.Equal(RoomItems.roomItems.Single(r => r.roomId == Main).roomNameEN, Text(GamePaths.RoomName));
        Assert.Contains(warnings, w => w.Contains($"no longer has the view {Sub}", StringComparison.Ordinal));
    }

    /// <summary>The room picture as the loaded sprite bundle holds it.</summary>
    static byte[] PictureBytes()
    {
        using var archive = BundleArchive.Open(AssetBundleManager.GetAssetBundle(BundleNames.Sprite)!.File);
        return archive.Read(BundleEntryKind.Texture, Picture);
    }

    void Edit(string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Stops at once when the content no longer holds the text; otherwise nothing would change
        // and the test would only fail later by timeout.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    static SceneObject Find(string path) => World.Current.Scenes.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"no {path}");

    static string Text(string path) => Find(path).GetComponent<TextLabel>()!.text;

    /// <summary>Steps frames in real time: the builder and the file watcher do not follow the game's clock.</summary>
    static void RunUntil(Func<bool> condition, double seconds = 60)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        // The limit is checked between steps and can't interrupt a step that hangs.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"gave up after {seconds} s");
            Step();
        }
    }

    static void RunFor(double seconds)
    {
        // Counts real seconds, not game time: 2.5 s gives about 250 frames at most, fewer when
        // steps are slow.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) Step();
    }

    static void Step()
    {
        // The pause leaves the builder and file watcher time to work between frames.
        Thread.Sleep(10);
        World.Current.Step();
    }

    static void Copy(string from, string to)
    {
        // Goes by files, so empty folders are not copied. `File.Copy` refuses to overwrite, so the
        // target must not hold these files yet.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
