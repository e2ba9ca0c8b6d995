/*
 * Writes a complete set of content sources to a temporary folder and builds it there. The
 * constructor writes `GoodFiles` and then a test's changes over them; it doesn't build, so a test
 * calls `Build` itself, as often as it needs. Content, output and state are sibling folders under
 * `Root`, and each build uses the same three, so a later build finds what an earlier one left.
 * Between builds a test changes sources with `Write` and looks at results through `OutputFile` and
 * `OutputTimes`. Disposing deletes the whole folder.
 */
namespace ContentBuilder.Tests;

/// <summary>A small, complete content pack in a temporary folder; tests change one file to show one fault.</summary>
public sealed class ContentPack : IDisposable
{
    /// <summary>
    /// The size is given in plain pixels, which the renderer needs, and a picture comes out at that
    /// size.
    /// </summary>
    static string Svg(int w, int h, string fill) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{fill}\"/></svg>\n";

    const string Beep = "voice pop\n  wave sine\n  env 1ms 30ms 0 10ms\nend\nat 0 pop A5 for 30ms\n";

    /// <summary>
    /// The files refer to each other: room01 opens spare001, shows me_d000000 and leads to room01a,
    /// where item001 is picked up, and each of these has its own table row. Renaming an id in one
    /// place therefore breaks others. The blank line before each closing quote gives a template its
    /// final line end. The dictionary is shared by all tests, so read from it and put changes in a
    /// pack.
    /// </summary>
    public static readonly Dictionary<string, string> GoodFiles = new()
    {
        ["tables/items.tsv"] = "# keyId and the rest\nitem001\titem001\t電池\tBattery\t電池だ。\tA battery.\t1\t\t\n",
        ["tables/hints.tsv"] = "hint001\t部屋\tRoom\tよく見よう。\tLook.\t電池を拾う。\tTake the battery.\n",
        ["tables/objects.tsv"] = "object001\t箱だ。\tA box.\t\n",
        ["tables/gimmicks.tsv"] = "",
        ["tables/spares.tsv"] = "spare001\t扉だ。\tA door.\n",
        ["tables/rooms.tsv"] =
            "room01\t\t\troom02\t\t部屋一\tRoom 1\n" +
            "room01a\t\troom01\t\tY\t部屋一の隅\tRoom 1 corner\n" +
            "room02\troom01\t\t\t\t部屋二\tRoom 2\n",
        ["tables/stories.tsv"] = "story001\t1\t目が覚めた。\tI woke up.\n",
        ["tables/messages.tsv"] = "me_d000000\tここはどこ……\tWhere am I……\n",
        ["tables/tutorial.tsv"] = "tutorial001\t1\tタップしよう。\tTap.\n",
        ["tables/captions.tsv"] = "se_test\tcaption\t[ピッ]\t[a beep]\n",
        ["templates/room/room01.tpl"] = """
            room01
              room01
                Canvas +Canvas
                  Background rect=0,0,750,1334 image=qerra_bg
                EventArea
                  Door rect=100,100,200,300 hit=MainRoom
                    > LOOK_SPARE spare001
                  Box rect=400,900,100,100 hit=MainRoom
                    > DISPLAY_MESSAGE me_d000000
                    Object sprite=qerra_object001
                  Corner rect=0,900,100,100 hit=MainRoom
                    > MOVE_SUB_ROOM room01a
              room01a off
                Canvas +Canvas
                EventArea
                  Battery rect=10,10,120,120 hit=SubRoom
                    > GET_ITEM item001
                    Object sprite=qerra_item001

            """,
        ["templates/room/room02.tpl"] = """
            room02
              room02
                Canvas +Canvas
                  Wall rect=0,0,750,1334 image=qerra_wall

            """,
        ["templates/spare/spare001.tpl"] = """
            spare001
              Picture rect=0,0,700,700 image=qerra_bg
              EventArea
                Knob rect=10,10,50,50 hit=SparePopup
                  > DISPLAY_MESSAGE

            """,
        ["templates/item/item001.tpl"] = "item001\n  Default\n    Picture rect=0,0,120,120 image=qerra_item001\n",
        ["art/qerra_bg.svg"] = Svg(6, 4, "#334455"),
        ["art/items/qerra_item001.svg"] = Svg(4, 4, "#22aa44"),
        ["art/qerra_object001.svg"] = Svg(4, 2, "#aa7744"),
        ["art/ab_qerra_room/qerra_wall.svg"] = Svg(3, 3, "#ddccbb"),
        ["art/resources/Sprites/bt_test.svg"] = Svg(2, 2, "#ffffff"),
        ["art/ui/icon_test.svg"] = Svg(2, 2, "#000000"),
        ["audio/se/se_test.snd"] = Beep,
        ["audio/bgm/qerra_bgm_main.snd"] = Beep,
        ["fonts/Test.otf"] = "OTTO not a real font, copied as it is",
        ["fonts/LICENSE.txt"] = "licence text\n",
    };

    /// <summary>
    /// Changes can replace or add files but not take one away; a test deletes from `Content` for
    /// that.
    /// </summary>
    public ContentPack(IReadOnlyDictionary<string, string>? changes = null)
    {
        // A new GUID for each pack keeps tests that run at the same time out of each other's
        // folders.
        Root = Path.Combine(Path.GetTempPath(), "qerra-content-" + Guid.NewGuid().ToString("N"));
        foreach (var (file, text) in GoodFiles) Write(file, text);
        // Runs after the good files, so a changed text wins over the good one of the same name.
        if (changes != null) foreach (var (file, text) in changes) Write(file, text);
    }

    public string Root { get; }
    public string Content => Path.Combine(Root, "content");
    public string Output => Path.Combine(Root, "out");
    public string State => Path.Combine(Root, "state");

    /// <summary>
    /// Keeping the state folder between calls is what lets a second build report that everything is
    /// up to date.
    /// </summary>
    public BuildResult Build() => Builder.Build(Content, Output, State);

    public BuildResult Build(BuildOptions options) => Builder.Build(Content, Output, State, options);

    /// <summary>The warning that an id the game's code names is not in the pack yet: a small test pack has
    /// almost none of them.</summary>
    public static bool LacksGameId(ContentMessage warning) => warning.Fault.Contains("which the game's code");

    /// <summary>
    /// Takes a path relative to the content folder, creates missing folders and overwrites an
    /// existing file. The text is written exactly as given, so a missing final line end stays
    /// missing.
    /// </summary>
    public void Write(string file, string text)
    {
        var path = Path.Combine(Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public string OutputFile(string file) => Path.Combine(Output, file);

    /// <summary>Every output file with its last write time.</summary>
    public Dictionary<string, DateTime> OutputTimes() =>
        Directory.EnumerateFiles(Output, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains(".content-state"))
            .ToDictionary(f => Path.GetRelativePath(Output, f), File.GetLastWriteTimeUtc);

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so the folder is then left
        // behind. A folder already gone also raises an `IOException` and is ignored.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
