/*
 * Builds small content packs with one thing wrong in or around their tables and checks which
 * messages the builder gives. The theory data pair a table's path and replacement text with the
 * line and a fragment of the fault expected; each test lays that text over a ContentPack, builds
 * it and searches the result. Faults in a table must make the build fail and leave no output
 * folder, while a row whose template or picture is absent only earns a warning. Two further tests
 * cover a sound without a caption row and a table that is gone.
 */
namespace ContentBuilder.Tests;

public class TableFaultTests
{
    /// <summary>
    /// These paths serve both as the key of the file to replace and as the value compared with the
    /// message's File, so the builder has to report paths relative to the content folder, with
    /// forward slashes.
    /// </summary>
    const string Items = "tables/items.tsv";
    const string Rooms = "tables/rooms.tsv";
    const string Captions = "tables/captions.tsv";

    /// <summary>A table replaced by a bad one, and the error it must give: file, line and fault.</summary>
    public static TheoryData<string, string, int, string> Faults => new()
    {
        // The header comment is line 1, so the row is line 2.
        { Items, "# header\nitem001\titem001\tJP\tEN\tJP\tEN\t1\t\n", 2, "row has 8 cells, items rows need 9" },
        { Items, "item001\titem001\tJP\tEN\tJP\tEN\tone\t\t\n", 1, "cell 7 (keyCount) is 'one', not a whole number" },
        { Items, "item001\titem001\tJP\tEN\tJP\tEN\t\t\t\n", 1, "cell 7 (keyCount) is '', not a whole number" },
        { "tables/stories.tsv", "story001\t1\ta\tb\nstory001\t1.5\ta\tb\n", 2, "cell 2 (storyPage) is '1.5', not a whole number" },
        { "tables/tutorial.tsv", "tutorial001\tx\ta\tb\n", 1, "cell 2 (storyPage) is 'x'" },
        { "tables/messages.tsv", "me_d000000\ta\tb\r\nme_d000001\ta\tb\r\n", 1, "CR LF line end" },
        { "tables/messages.tsv", "me_d000000\ta\tb\nme_d000001\ta\tb", 2, "no line feed at the end" },
        { "tables/messages.tsv", "me_d000000\ta\tb\n\nme_d000001\ta\tb\n", 2, "row has 1 cell, messages rows need 3" },
        { "tables/spares.tsv", "spare001\ta\tb\nspare001\tc\td\n", 2, "id 'spare001' is already on line 1" },
        { "tables/messages.tsv", "\uFEFFme_d000000\ta\tb\n", 1, "byte-order mark" },
        { Rooms, "room01\t\t\troom09\t\tR\tR\nroom01a\t\troom01\t\tY\tR\tR\nroom02\t\t\t\t\tR\tR\n", 1, "right neighbour 'room09' of 'room01' is not a room of this table" },
        { Rooms, "room01\t\t\troom01a\t\tR\tR\nroom01a\t\troom01\t\tY\tR\tR\nroom02\t\t\t\t\tR\tR\n", 1, "right neighbour 'room01a' of 'room01' is a sub-room" },
        { Rooms, "room01\t\t\t\t\tR\tR\nroom01a\t\troom01\t\tY\tR\tR\nroom02\t\t\t\t\tR\tR\nroom09b\t\t\t\tY\tR\tR\n", 4, "sub-room 'room09b' needs a main room 'room09'" },
        { Items, "item001\titem001\tJP\tEN\tJP\tEN\t1\titem001, item002\t\n", 1, "names ' item002', which is not an item" },
        { Captions, "se_test\tcaption\t[ピッ]\t[a beep]\nse_gone\tcaption\t[音]\t[a sound]\n", 2, "'se_gone' is no sound effect" },
        { Captions, "# sound\tkind\tJP\tEN\nse_test\tcaption\t[ピッ]\t\n", 2, "'se_test' is a caption without its English text" },
        { Captions, "se_test\tdecoration\t\t[a beep]\n", 1, "marked decoration but has a text" },
        { Captions, "se_test\tnoise\t\t\n", 1, "cell 2 (captionKind) is 'noise', not caption or decoration" },
        { "tables/messages.tsv", "me_d000000\t「鍵」\tIt’s \"open\".\n", 1, "cell 3 (messageTextEN) has a straight quote \" at 6" },
        { "tables/stories.tsv", "story001\t1\ta\tI'm\n", 1, "cell 4 (storyDescriptionEN) has a straight quote ' at 2" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_table_stops_the_build_naming_file_line_and_fault(string file, string text, int line, string fault)
    {
        using var pack = new ContentPack(new Dictionary<string, string> { [file] = text });
        var result = pack.Build();

        Assert.False(result.Succeeded);
        // File and line must match exactly but the fault only by fragment, and other errors may
        // stand beside it, since one bad table can upset rows elsewhere that refer to it.
        Assert.Contains(result.Errors, e => e.File == file && e.Line == line && e.Fault.Contains(fault));
        // This holds only as long as ContentPack itself does not create the output folder before
        // the build.
        Assert.False(Directory.Exists(pack.Output), "nothing is written when the content has errors");
    }

    /// <summary>Rows whose template or picture is not drawn yet: the pack still builds, with a warning naming the row.</summary>
    public static TheoryData<string, string, int, string> NotDrawnYet => new()
    {
        { Rooms, "room01\t\t\t\t\tR\tR\nroom01a\t\troom01\t\tY\tR\tR\nroom02\t\t\t\t\tR\tR\nroom03\t\t\t\t\tR\tR\n", 4, "main room 'room03' has no template templates/room/room03.tpl" },
        { Items, "item001\titem099\tJP\tEN\tJP\tEN\t1\t\t\n", 1, "icon 'qerra_item099' of item 'item001' is not drawn" },
        { "tables/spares.tsv", "spare001\ta\tb\nspare002\ta\tb\n", 2, "'spare002' has no template templates/spare/spare002.tpl" },
    };

    /// <summary>
    /// The line is that of the row lacking its asset: room03 is the fourth row of its table, so 4.
    /// For items the picture follows the second cell, not the id: item001 with item099 there asks
    /// for the icon 'qerra_item099'.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotDrawnYet))]
    public void A_row_not_drawn_yet_is_a_warning_naming_file_line_and_fault(string file, string text, int line, string fault)
    {
        using var pack = new ContentPack(new Dictionary<string, string> { [file] = text });
        var result = pack.Build();

        // The joined errors are the failure message, so an unexpected error shows up in the test
        // report.
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        Assert.Contains(result.Warnings, w => w.File == file && w.Line == line && w.Fault.Contains(fault));
    }

    [Fact]
    public void A_sound_effect_without_a_caption_row_is_named()
    {
        // Reusing the content of a sound from the good pack keeps the new file valid in itself, so
        // the absent caption row is the only fault left to find.
        using var pack = new ContentPack(new Dictionary<string, string> { ["audio/se/se_more.snd"] = ContentPack.GoodFiles["audio/se/se_test.snd"] });
        var result = pack.Build();

        Assert.False(result.Succeeded);
        // Single also proves that the rest of the pack builds without errors; a second error would
        // fail the test here.
        var error = Assert.Single(result.Errors);
        // The error points at the sound file, because the captions table has no row whose line
        // could be named.
        Assert.Equal("audio/se/se_more.snd", error.File);
        Assert.Contains("has no row in tables/captions.tsv", error.Fault);
    }

    [Fact]
    public void A_missing_table_is_named()
    {
        using var pack = new ContentPack();
        // The constructor's dictionary can only supply text for a file, so the table is deleted
        // from the pack's folder once the pack has been written, and before the build reads it.
        File.Delete(Path.Combine(pack.Content, "tables/hints.tsv"));
        var result = pack.Build();
        Assert.Contains(result.Errors, e => e.File == "tables/hints.tsv" && e.Fault.Contains("missing"));
    }
}
