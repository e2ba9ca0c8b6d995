/*
 * Builds small packs that break, or only just keep, the rules the game's code sets for content,
 * and checks the errors and warnings that come back. Pack lays the shared support files over the
 * good pack and then replaces the one file under test. The text helpers write that file with a
 * fixed number of lines ahead of the part in question, and the expected line numbers rest on that
 * layout, so a line added to a helper changes the cases that use it. The last theory works
 * differently: it builds the plain good pack and looks for warnings about ids it lacks.
 */
namespace ContentBuilder.Tests;

/// <summary>The rules the game's code sets for content: a small pack breaks one rule, and the build names
/// file, line and fault.</summary>
public class GameRuleTests
{
    /// <summary>
    /// These paths are both keys of the file dictionaries and the File that an error must carry, so
    /// their spelling has to match what the build reports, forward slashes included.
    /// </summary>
    const string Spare = "templates/spare/spare001.tpl";
    const string Room = "templates/room/room01.tpl";
    const string Rooms = "tables/rooms.tsv";

    static string Svg(string fill) => $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\" fill=\"{fill}\"/></svg>\n";

    /// <summary>What the cases lean on: rows and pictures of a few ids the code names.</summary>
    static readonly Dictionary<string, string> support = new()
    {
        ["tables/objects.tsv"] = "object001\t箱だ。\tA box.\t\nobject017\t扉だ。\tA door.\t\nobject029\tしみだ。\tA stain.\t\nobject085\t棚だ。\tA ledge.\t\n",
        ["tables/items.tsv"] =
            "item001\titem001\t電池\tBattery\t電池だ。\tA battery.\t1\t\t\n" +
            "item022\titem001\tハンドル\tLever\tハンドルだ。\tA lever.\t1\t\t\n" +
            "item030\titem001\t箱\tBox\t箱だ。\tA box.\t1\t\titem022\n",
        ["tables/rooms.tsv"] = ContentPack.GoodFiles[Rooms] + "bg_game03_03\t\t\t\t\t倉庫\tStoreroom\n",
        ["tables/spares.tsv"] = "spare001\t扉だ。\tA door.\nspare033\t棚だ。\tA shelf.\n",
        // A door close-up whose step fades the room's picture of the touch point that opens it.
        ["templates/spare/spare033.tpl"] = "spare033\n  EventArea +EventFader\n    Door rect=0,0,100,100 hit=SparePopup\n      > KEY_EVENT ke005 link1=@EventArea/Door/Object\n      Object rect=0,0,100,100 image=qerra_object017a\n",
        ["tables/gimmicks.tsv"] = "gimmick006\t錠\tLock\t\t\ngimmick012\t絵\tPicture\t\t\n",
        ["art/qerra_object017.svg"] = Svg("#111111"),
        ["art/qerra_object017a.svg"] = Svg("#111112"),
        ["art/qerra_object001a.svg"] = Svg("#111113"),
        ["art/qerra_object029a.svg"] = Svg("#111118"),
        ["art/qerra_object085.svg"] = Svg("#111114"),
        ["art/qerra_object085a.svg"] = Svg("#111115"),
        ["art/qerra_object099a.svg"] = Svg("#111116"),
        ["art/items/qerra_item001a.svg"] = Svg("#111117"),
    };

    /// <summary>
    /// The case's text takes the place of the support file at the same path, it is not added to it.
    /// A case that still needs the support rows must start from them, as the room cases do with
    /// support[Rooms].
    /// </summary>
    static ContentPack Pack(string file, string text)
    {
        // Works on a copy, because support is shared by all cases. The indexer form overwrites an
        // existing key, where an Add would throw for a path such as tables/rooms.tsv.
        var files = new Dictionary<string, string>(support) { [file] = text };
        return new ContentPack(files);
    }

    /// <summary>A close-up whose touch points start on line 4.</summary>
    static string SpareWith(string touchPoints) =>
        "spare001\n  Picture rect=0,0,700,700 image=qerra_bg\n  EventArea\n" + touchPoints;

    /// <summary>A door close-up: its EventArea fades when the door opens.</summary>
    static string DoorSpareWith(string touchPoints) => SpareWith(touchPoints).Replace("  EventArea\n", "  EventArea +EventFader\n");

    /// <summary>
    /// The link is a path from the top of the template, so this entry fits only a touch point named
    /// Door that has an Object child. The six spaces put it one level below the touch point that
    /// Point writes.
    /// </summary>
    const string OpenDoor = "      > KEY_EVENT ke005 link1=@EventArea/Door/Object\n";

    static string Point(string name, string entries, string? objectLine = null) =>
        $"    {name} rect=10,10,50,50 hit=SparePopup\n" + entries + (objectLine == null ? "" : $"      Object rect=0,0,50,50 {objectLine}\n");

    /// <summary>
    /// This entry and the next each use up item022, so a pack holding both has to give the item
    /// twice.
    /// </summary>
    const string Hook = "      > KEY_EVENT ke007\n";
    const string Socket = "      > KEY_EVENT ke023\n";
    /// <summary>
    /// The name ends in a state letter, which keeps cases about something else clear of the
    /// state-letter fault. It shows object001, though, so with ke005 it breaks the rule that the
    /// step acts on object017 only.
    /// </summary>
    const string Lettered = "image=qerra_object001a";

    static string Sliding(string scramble, string gap = "@Board/P9") =>
        "gimmick012\n  Board rect=75,330,600,600 +EventTrigger\n" +
        $"    +qerraGimmickController012 speed=4.5 spaceImage={gap}\n" +
        "      imageList = " + string.Join(", ", Enumerable.Range(1, 9).Select(n => $"@Board/P{n}")) + "\n" +
        "      defaultImageList = " + string.Join(", ", scramble.Split(' ').Select(n => $"@Board/P{n}")) + "\n" +
        string.Concat(Enumerable.Range(0, 9).Select(p => $"    P{p + 1} rect={p % 3 * 200},{p / 3 * 200},200,200 hit=GimmickPopup\n"));

    static string DigitLock(int buttons, string fields = "") =>
        $"gimmick006\n  Panel rect=200,560,350,150 +qerraGimmickController006Manager{fields}\n" +
        string.Concat(Enumerable.Range(1, buttons).Select(n => $"    Wheel{n} rect={(n - 1) * 130},0,90,150 click=qerraGimmickController006.OnButtonClick +qerraGimmickController006\n"));

    static string GatedRoom(string entry) =>
        "bg_game03_03\n  bg_game03_03\n    Canvas +Canvas\n    EventArea\n      Shelf rect=0,0,100,100 hit=MainRoom\n" + entry;

    public static TheoryData<string, string, int, string> Faults => new()
    {
        // State letters of key-event targets and of items lying in rooms.
        { Spare, DoorSpareWith(Point("Door", OpenDoor, "image=qerra_object017")), 6, "KEY_EVENT ke005 drops the last character of its target's image name (the state letter), but 'qerra_object017' has no letter" },
        { Spare, DoorSpareWith(Point("Door", OpenDoor, "sprite=qerra_object017a")), 5, "KEY_EVENT ke005 works on its target's interface image, but 'EventArea/Door/Object' has none" },
        { Spare, SpareWith(Point("Ledge", "      > KEY_EVENT ke028\n", "sprite=qerra_object085a")), 6, "KEY_EVENT ke028 reads its target's sprite name whole, but 'qerra_object085a' ends in a state letter" },
        { Spare, SpareWith(Point("Ledge", "      > KEY_EVENT ke028\n", "image=qerra_object085a")), 5, "KEY_EVENT ke028 works on its target's sprite, but 'EventArea/Ledge/Object' has no sprite renderer" },
        { Room, ContentPack.GoodFiles[Room].Replace("sprite=qerra_item001", "sprite=qerra_item001a"), 18, "item picture 'qerra_item001a' lies in room view 'room01a' with a state letter" },
        // Ids in the part the code gives them.
        { Spare, DoorSpareWith(Point("Door", OpenDoor, Lettered)), 6, "KEY_EVENT ke005 acts on object017 only, but its target 'EventArea/Door/Object' shows 'object001'" },
        { Spare, SpareWith(Point("Stove", "      > KEY_EVENT ke004\n", "image=qerra_object099a")), 6, "KEY_EVENT ke004 looks up its target's record 'object099', which is not in tables/objects.tsv" },
        { Spare, SpareWith(Point("Stain", "      > KEY_EVENT ke013\n")), 5, "KEY_EVENT ke013 acts on the touch point's 'Object' (else 'Item'), but 'Stain' has neither" },
        { Spare, SpareWith(Point("Door", "      > KEY_EVENT ke05\n")), 5, "KEY_EVENT ke05 runs no step of the game" },
        { Rooms, support[Rooms] + "bg_game01_03\t\t\t\t\t台所\tKitchen\nbg_game01_03a\t\tbg_game01_03\t\t\t隅\tCorner\n", 6, "'bg_game01_03a' is a sub-room for the game's code, but its row makes it a main room" },
        { Rooms, support[Rooms] + "bg_game01_0\t\t\t\t\t部屋\tRoom\nbg_game01_01\t\tbg_game01_0\t\tY\t寝室\tBedroom\n", 6, "'bg_game01_01' is a main room for the game's code, but its row makes it a sub-room" },
        { "audio/se/qerra_bgm_game01.snd", "voice pop\n  wave sine\n  env 1ms 30ms 0 10ms\nend\nat 0 pop A5 for 30ms\n", 0, "music 'qerra_bgm_game01' is made as the resource Audio/SE/qerra_bgm_game01.wav" },
        { "art/ab_qerra_room/qerra_curtain01.svg", Svg("#000000"), 0, "picture 'qerra_curtain01' is drawn for ab_qerra_room, but the game's code fetches it from ab_qerra_sprite" },
        // Components the steps and actions drive.
        { Spare, SpareWith(Point("Stain", "      > KEY_EVENT ke013\n", "image=qerra_object029a")), 6, "KEY_EVENT ke013 fades its target 'EventArea/Stain/Object' out, which has no EventFader" },
        { Spare, SpareWith(Point("Stove", "      > KEY_EVENT ke004B link1=@EventArea/Stove/Object\n", "image=qerra_object001a +EventFader")), 5, "KEY_EVENT ke004B fades eventLinkedObject2 out or in, but the entry has no eventLinkedObject2" },
        { Spare, SpareWith(Point("Stove", "      > KEY_EVENT ke004B link1=@EventArea/Stove/Object link2=@EventArea/Stove\n", "image=qerra_object001a +EventFader")), 5, "KEY_EVENT ke004B fades eventLinkedObject2 out or in, but 'EventArea/Stove' has no EventFader" },
        { Spare, SpareWith(Point("Door", OpenDoor, "image=qerra_object017a")), 5, "KEY_EVENT ke005 fades the node two levels above eventLinkedObject1 (the close-up's EventArea) as the door opens, but 'EventArea' has no EventFader" },
        { Room, ContentPack.GoodFiles[Room].Replace("> LOOK_SPARE spare001", "> LOOK_SPARE spare033\n        Object sprite=qerra_object001"), 8, "KEY_EVENT ke005 in spare033 fades the room's picture 'room01/EventArea/Door/Object' of the touch point that opens it, which has no EventFader" },
        { Spare, SpareWith(Point("Fridge", "      > OBJECT_ACTION ac001\n", "image=qerra_object001a +ObjectFader")), 5, "OBJECT_ACTION ac001 plays on the touch point's 'Object' and 'TouchPoint' children, but 'Fridge' lacks 'TouchPoint'" },
        { Spare, SpareWith(Point("Fridge", "      > OBJECT_ACTION ac011\n", "image=qerra_object001a +ObjectFader") + "      TouchPoint rect=0,0,50,50\n"), 6, "OBJECT_ACTION ac011 plays through the ObjectSwitcher of 'EventArea/Fridge/Object', which has none" },
        // item022 twice.
        { Spare, SpareWith(Point("Hook", Hook, Lettered) + Point("Socket", Socket, Lettered)), 8, "item022 is used up by ke007 and by ke023, and nothing gives it back, but the pack gives it nowhere" },
        { Spare, SpareWith(Point("Hook", Hook, Lettered) + Point("Socket", Socket, Lettered) + Point("Drawer", "      > GET_ITEM item022\n", Lettered)), 8, "the pack gives it only at templates/spare/spare001.tpl:11" },
        // Puzzle data.
        { "templates/gimmick/gimmick012.tpl", Sliding("2 1 3 4 5 6 7 8 9"), 5, "the scramble of qerraGimmickController012.defaultImageList cannot be solved" },
        { "templates/gimmick/gimmick012.tpl", Sliding("2 1 4 5 7 3 8 6"), 5, "defaultImageList must name the same 9 pieces as imageList" },
        { "templates/gimmick/gimmick012.tpl", Sliding("2 1 4 5 7 3 8 6 9", gap: "@Board"), 3, "spaceImage must be one of the pieces of imageList" },
        { "templates/gimmick/gimmick006.tpl", DigitLock(3, " inputList=0,0"), 2, "qerraGimmickController006Manager.inputList has 2 entries, but the answer has 3" },
        { "templates/gimmick/gimmick006.tpl", DigitLock(2), 2, "'Panel' carries qerraGimmickController006Manager, whose answer has 3 symbols, but has 2 children" },
        // The gated close-ups, and the layer of the game's own screens.
        { "templates/room/bg_game03_03.tpl", GatedRoom("        > LOOK_SPARE spare033\n"), 6, "LOOK_SPARE spare033 in bg_game03_03 opens only while the item it requires is selected, and it requires none" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=UI\n"), 4, "'Knob' has a collider on hit layer UI" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_pack_against_the_games_rules_stops_the_build_naming_file_line_and_fault(string file, string text, int line, string fault)
    {
        using var pack = Pack(file, text);
        var result = pack.Build();

        Assert.False(result.Succeeded);
        // One fault, told once: the error names it, and no other check reports the same place.
        var here = result.Errors.Where(e => e.Line == line && (line == 0 || e.File == file)).ToList();
        // The full error list goes into the message, so a shifted line number can be read off the
        // failure at once.
        Assert.True(here.Count == 1 && here[0].Fault.Contains(fault), $"expected one error with '{fault}' on line {line}, found:\n{string.Join("\n", result.Errors)}");
    }

    /// <summary>Near misses of the faults above that keep to the rules.</summary>
    public static TheoryData<string, string> Kept => new()
    {
        { Spare, DoorSpareWith(Point("Door", OpenDoor, "image=qerra_object017a")) },
        { Spare, SpareWith(Point("Ledge", "      > KEY_EVENT ke028\n", "sprite=qerra_object085")) },
        { Spare, SpareWith(Point("Hook", Hook, Lettered) + Point("Socket", Socket, Lettered) + Point("Drawer", "      > GET_ITEM item022\n", Lettered) + Point("Shelf", "      > GET_ITEM item022\n", Lettered)) },
        // A pick-up inside an item view comes back at every opening.
        { "templates/item/item001.tpl", "item001\n  Default\n    EventArea\n      Lever rect=0,0,120,120 hit=ItemPopup\n        > GET_ITEM item022\n        Object rect=0,0,50,50 image=qerra_object001a\n    Hook rect=0,0,10,10 hit=ItemPopup\n      > KEY_EVENT ke007\n      Object rect=0,0,10,10 image=qerra_object001a\n    Socket rect=0,0,10,10 hit=ItemPopup\n      > KEY_EVENT ke023\n      Object rect=0,0,10,10 image=qerra_object001a\n" },
        // item030 is taken apart into item022; one pick-up more makes two.
        { "templates/item/item030.tpl", "item030\n  Default\n    Box rect=0,0,120,120 hit=ItemPopup\n      > ITEM_DISASSEMBLE\n    Hook rect=0,0,10,10 hit=ItemPopup\n      > KEY_EVENT ke007\n      Object rect=0,0,10,10 image=qerra_object001a\n    Socket rect=0,0,10,10 hit=ItemPopup\n      > KEY_EVENT ke023\n      Object rect=0,0,10,10 image=qerra_object001a\n    Lever rect=0,0,10,10 hit=ItemPopup\n      > ITEM_CHANGE_SELF item022\n" },
        { "templates/gimmick/gimmick012.tpl", Sliding("2 1 4 5 7 3 8 6 9") },
        { "templates/gimmick/gimmick012.tpl", Sliding("9 1 3 4 5 6 7 8 2") },
        { "templates/gimmick/gimmick006.tpl", DigitLock(3, " inputList=0,0,0") },
        { "templates/room/bg_game03_03.tpl", GatedRoom("        > LOOK_SPARE spare033 req=item001\n") },
        { Spare, SpareWith(Point("Fridge", "      > OBJECT_ACTION ac004\n", "image=qerra_object001a") + "      TouchPoint rect=0,0,50,50\n") },
        { Room, ContentPack.GoodFiles[Room].Replace("> LOOK_SPARE spare001", "> LOOK_SPARE spare033\n        Object sprite=qerra_object001 +EventFader") },
    };

    /// <summary>
    /// Only success is asked for; warnings do not matter. This also keeps support honest, since
    /// every case here builds on it under the strict rules. Two uses of item022 pass with the two
    /// pick-ups Drawer and Shelf, whereas the fault case with Drawer alone is one short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kept))]
    public void A_pack_that_keeps_the_rules_builds(string file, string text)
    {
        using var pack = Pack(file, text);
        var result = pack.Build();
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
    }

    /// <summary>
    /// Uses the same pack as the strict case in which ke005 meets object001. It is built twice in
    /// the same folders, lenient first, so that the strict build finds the state of a successful
    /// one.
    /// </summary>
    [Fact]
    public void A_test_pack_may_take_the_faults_against_the_games_rules_as_warnings()
    {
        using var pack = Pack(Spare, DoorSpareWith(Point("Door", OpenDoor, Lettered)));
        var result = pack.Build(new BuildOptions { GameRuleFaultsAreWarnings = true });

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        // The warning must keep the file, line and wording the error has in the strict build; only
        // its weight changes.
        Assert.Contains(result.Warnings, w => w.File == Spare && w.Line == 6 && w.Fault.Contains("acts on object017 only"));

        // The same sources built strictly are looked at again, not taken as up to date.
        var strict = pack.Build();
        // No source has changed between the two builds, so the options have to count when the
        // build decides whether it is up to date. Otherwise a lenient success would hide the
        // errors from the strict build.
        Assert.False(strict.UpToDate);
        Assert.False(strict.Succeeded);
    }

    /// <summary>
    /// The option softens only faults against the game's rules. A template that breaks the form of
    /// the file still fails.
    /// </summary>
    [Fact]
    public void A_syntax_fault_stays_an_error_in_a_test_pack()
    {
        // The tab stands where a touch point has four spaces of indentation, which is the fault
        // here.
        using var pack = Pack(Spare, SpareWith("\tKnob rect=10,10,50,50\n"));
        Assert.False(pack.Build(new BuildOptions { GameRuleFaultsAreWarnings = true }).Succeeded);
    }

    /// <summary>A pack being filled in lacks most ids: each is named in a warning, and the pack builds.</summary>
    public static TheoryData<string, string> NotInThePackYet => new()
    {
        { Rooms, "main room 'bg_game01_01', which the game's code names, has no row and has no template templates/room/bg_game01_01.tpl" },
        { Rooms, "sub-room 'bg_game05_01a', which the game's code names, has no row" },
        { "tables/spares.tsv", "close-up 'spare016', which the game's code names, has no row and has no template templates/spare/spare016.tpl" },
        { "tables/gimmicks.tsv", "puzzle 'gimmick013', which the game's code names, has no row" },
        { "tables/items.tsv", "item 'item042', which the game's code names, has no row" },
        { "tables/objects.tsv", "object 'object095', which the game's code names, has no row" },
        { "tables/messages.tsv", "message 'me_d000063', which the game's code names, has no row" },
        { "tables/stories.tsv", "story 'story002', which the game's code names, has no row" },
        { "audio/se", "sound effect 'se_water_on', which the game's code plays, is not made: no audio/se/se_water_on.snd" },
        { "audio/bgm", "music 'qerra_bgm_game02', which the game's code plays, is not made" },
        { "art", "picture 'qerra_gimmick010_bt_snake', which the game's code fetches from ab_qerra_sprite, is not drawn" },
        { "art", "picture 'qerra_gimmick005_bt_left', which the game's code tells a button of gimmick005 by, is not drawn" },
        { "art/resources", "picture 'Sprites/bg_item02', which the game's code shows, is not drawn: no art/resources/Sprites/bg_item02.svg" },
        { "templates", "no touch point runs KEY_EVENT ke045, which the game's code needs for the way out" },
    };

    /// <summary>
    /// Every case builds the same untouched pack and differs only in the warning it looks for.
    /// Giving GoodFiles one of these ids would take its warning away and fail the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotInThePackYet))]
    public void An_id_the_code_names_that_the_pack_lacks_is_a_warning(string file, string fault)
    {
        using var pack = new ContentPack();
        var result = pack.Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        // There is no row to point at, so the line is 0. File is then the table that lacks the
        // row, or a folder such as audio/se for something not made. The wording is matched from
        // its start, so a case may leave off the end of a long message.
        Assert.Contains(result.Warnings, w => w.File == file && w.Line == 0 && w.Fault.StartsWith(fault, StringComparison.Ordinal));
    }
}
