/*
 * Builds small content packs and checks what lands in the output folder: bundle entries, loose
 * resources and the code point list. Further tests build the same pack repeatedly and compare
 * write times and the counts of rendered and written items, to show that work is limited to what
 * changed. Others check that a failed build leaves the output untouched, that a deleted source
 * takes its output along, and that render faults name file and line. Each test owns its
 * `ContentPack`, which holds the state carried from one build to the next.
 */
using System.Text;
using Engine;

namespace ContentBuilder.Tests;

public class BuildOutputTests
{
    static readonly string[] bundles =
        ["ab_qerra_message", "ab_qerra_text", "ab_qerra_sprite", "ab_qerra_item", "ab_qerra_gimmick", "ab_qerra_room", "ab_qerra_spare", "ab_qerra_bgm"];

    /// <summary>
    /// The caller owns the archive and has to dispose it before the pack deletes its folder.
    /// </summary>
    static BundleArchive OpenBundle(ContentPack pack, string name) =>
        BundleArchive.Open(pack.OutputFile($"StreamingAssets/Android/{name}"));

    [Fact]
    public void A_good_pack_builds_into_eight_bundles_and_the_app_resources()
    {
        using var pack = new ContentPack();
        var result = pack.Build();
        Assert.Empty(result.Errors);
        // The pack lacks most ids the game's code names, so that one kind of warning is let
        // through and any other fails.
        Assert.DoesNotContain(result.Warnings, w => !ContentPack.LacksGameId(w));

        // Opening and closing is the whole check here; for ab_qerra_spare it is the only one.
        foreach (var name in bundles) using (OpenBundle(pack, name)) { }

        using (var text = OpenBundle(pack, "ab_qerra_text"))
        {
            Assert.Equal(["items", "hints", "spares", "stories", "objects", "rooms", "gimmicks"], text.Entries.Select(e => e.Name));
            Assert.All(text.Entries, e => Assert.Equal(BundleEntryKind.Text, e.Kind));
            // The header comment is gone; the rows ship as written, LF after each.
            Assert.Equal("item001\titem001\t電池\tBattery\t電池だ。\tA battery.\t1\t\t\n", text.ReadText(BundleEntryKind.Text, "items"));
        }
        using (var messages = OpenBundle(pack, "ab_qerra_message"))
            Assert.Equal("me_d000000\tここはどこ……\tWhere am I……\n", messages.ReadText(BundleEntryKind.Text, "messages"));
        using (var sprites = OpenBundle(pack, "ab_qerra_sprite"))
        {
            // The wall picture is absent because its source lies in art/ab_qerra_room, which sends
            // it to the room bundle checked below.
            Assert.Equal(["qerra_bg", "qerra_item001", "qerra_object001"], sprites.Entries.Select(e => e.Name));
            var png = sprites.Read(BundleEntryKind.Texture, "qerra_bg");
            Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }));
            // A PNG has an 8-byte signature, then 4 bytes of chunk length and 4 of chunk type, so
            // the width starts at byte 16 and the height at 20, both big-endian.
            Assert.Equal(6, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));  // drawn at the SVG's own size
            Assert.Equal(4, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        using (var rooms = OpenBundle(pack, "ab_qerra_room"))
        {
            Assert.Equal(
                [(BundleEntryKind.Template, "room01"), (BundleEntryKind.Template, "room02"), (BundleEntryKind.Texture, "qerra_wall")],
                rooms.Entries.Select(e => (e.Kind, e.Name)));
            var template = rooms.ReadText(BundleEntryKind.Template, "room01");
            Assert.Equal("room01", Engine.Templates.TemplateDocument.Parse(template, "room01", qerra.GameRegistrations.TouchPoints).Root.Name);
        }
        using (var music = OpenBundle(pack, "ab_qerra_bgm"))
            Assert.Equal("RIFF", Encoding.ASCII.GetString(music.Read(BundleEntryKind.Audio, "qerra_bgm_main").AsSpan(0, 4)));
        // The pack has an empty gimmicks table and no gimmick template, yet the bundle must still
        // be written, with no entries.
        using (var puzzles = OpenBundle(pack, "ab_qerra_gimmick"))
            Assert.Empty(puzzles.Entries);

        Assert.Equal("tutorial001\t1\tタップしよう。\tTap.\n", File.ReadAllText(pack.OutputFile("Resources/Text/tutorial.txt")));
        foreach (var file in new[] { "Resources/Sprites/bt_test.png", "Resources/UI/icon_test.png", "Resources/Audio/SE/se_test.wav",
                     "Resources/Fonts/Test.otf", "Resources/Fonts/LICENSE.txt" })
            Assert.True(File.Exists(pack.OutputFile(file)), file);
        // The folder must exist even though the pack's one track goes into the music bundle.
        Assert.True(Directory.Exists(pack.OutputFile("Resources/Audio/BGM")));

        // One hexadecimal number a line: 7E is read as 126, the tilde.
        var codepoints = File.ReadAllLines(pack.OutputFile("Resources/Fonts/codepoints.txt"))
            .Select(l => Convert.ToInt32(l, 16)).ToList();
        Assert.Equal(codepoints.Order(), codepoints);
        Assert.Contains('電', codepoints);   // from a table
        Assert.Contains('…', codepoints);
        Assert.Contains('~', codepoints);    // printable ASCII
        Assert.DoesNotContain('\t', codepoints);
    }

    [Fact]
    public void A_build_with_nothing_changed_does_no_work_and_a_change_redoes_only_what_it_touches()
    {
        using var pack = new ContentPack();
        var first = pack.Build();
        Assert.True(first.Succeeded);
        Assert.False(first.UpToDate);
        Assert.True(first.Rendered > 0);
        // A snapshot of write times by relative path, without paths containing .content-state. An
        // equal snapshot later means no output was rewritten, added or removed.
        var times = pack.OutputTimes();

        var again = pack.Build();
        Assert.True(again.UpToDate);
        Assert.Equal((0, 0), (again.Rendered, again.Written));
        Assert.Equal(times, pack.OutputTimes());

        // Saving a file unchanged is no change.
        pack.Write("tables/items.tsv", ContentPack.GoodFiles["tables/items.tsv"]);
        // Moves the time a minute ahead so that it surely differs, even on a coarse file clock;
        // the build has to see that the content is the same.
        File.SetLastWriteTimeUtc(Path.Combine(pack.Content, "tables/items.tsv"), DateTime.UtcNow.AddMinutes(1));
        Assert.True(pack.Build().UpToDate);

        // One picture redrawn: one render, one bundle written.
        pack.Write("art/qerra_bg.svg", ContentPack.GoodFiles["art/qerra_bg.svg"].Replace("#334455", "#554433"));
        var redraw = pack.Build();
        // Templates in other bundles use qerra_bg too, but they refer to it by name, so only the
        // sprite bundle is written.
        Assert.Equal((1, 1), (redraw.Rendered, redraw.Written));
        var changed = pack.OutputTimes().Where(p => times[p.Key] != p.Value).Select(p => p.Key);
        Assert.Equal(["StreamingAssets/Android/ab_qerra_sprite"], changed);

        // An output removed by hand comes back from the cache.
        File.Delete(pack.OutputFile("Resources/Audio/SE/se_test.wav"));
        var restore = pack.Build();
        // Nothing rendered and one file written: the sound was kept from the first build.
        Assert.Equal((0, 1), (restore.Rendered, restore.Written));
    }

    [Fact]
    public void A_build_with_errors_leaves_the_last_good_output_alone()
    {
        using var pack = new ContentPack();
        Assert.True(pack.Build().Succeeded);
        var times = pack.OutputTimes();

        // The missing line end is the error: the same row with one builds below.
        pack.Write("tables/messages.tsv", "me_d000000\tほか\tOther");
        Assert.False(pack.Build().Succeeded);
        Assert.Equal(times, pack.OutputTimes());

        pack.Write("tables/messages.tsv", "me_d000000\tほか\tOther\n");
        var fixedBuild = pack.Build();
        Assert.True(fixedBuild.Succeeded);
        // The list changes as well because ほ occurs in no other text of the pack.
        Assert.Equal(2, fixedBuild.Written);  // the message bundle and the code point list
    }

    [Fact]
    public void A_removed_source_takes_its_output_with_it()
    {
        using var pack = new ContentPack();
        Assert.True(pack.Build().Succeeded);
        // The first build made the icon, so its absence after the second shows removal, not that
        // it was never built.
        File.Delete(Path.Combine(pack.Content, "art/ui/icon_test.svg"));
        Assert.True(pack.Build().Succeeded);
        Assert.False(File.Exists(pack.OutputFile("Resources/UI/icon_test.png")));
    }

    public static TheoryData<string, string, int, string> RenderFaults => new()
    {
        { "art/qerra_bg.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"6\" height=\"4\">\n  <rect width=\"6\" height=\"4\">\n</svg>\n", 3, "not well-formed XML" },
        { "art/qerra_bg.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 6 4\"/>\n", 1, "needs a width in pixels" },
        { "art/qerra_bg.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"50%\" height=\"4\"/>\n", 1, "found '50%'" },
        { "audio/se/se_test.snd", "voice pop\n  wave sine\nend\nat 0 pop A5 for sometimes\n", 4, "not a number" },
    };

    [Theory]
    [MemberData(nameof(RenderFaults))]
    public void A_picture_or_sound_that_cannot_be_made_is_named_with_its_line(string file, string text, int line, string fault)
    {
        // Replaces one good file and keeps the rest, so the fault comes from that file.
        using var pack = new ContentPack(new Dictionary<string, string> { [file] = text });
        var result = pack.Build();
        Assert.Contains(result.Errors, e => e.File == file && e.Line == line && e.Fault.Contains(fault));
    }
}
