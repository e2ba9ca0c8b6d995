/*
 * Puts one faulty template at a time into an otherwise good content pack, builds it and looks for
 * an error at the expected file and line. The rows cover both syntax faults raised by the parser
 * and content faults, such as unknown sprites, ids, layers or components, so they also show that
 * parser faults come out as build errors rather than exceptions. A last test covers a collider
 * that is allowed but that taps in its view do not test, which gives a warning only.
 */
namespace ContentBuilder.Tests;

public class TemplateFaultTests
{
    const string Spare = "templates/spare/spare001.tpl";
    const string Room = "templates/room/room01.tpl";

    static string SpareWith(string touchPoint) =>
        "spare001\n  Picture rect=0,0,700,700 image=qerra_bg\n  EventArea\n" + touchPoint;

    public static TheoryData<string, string, int, string> Faults => new()
    {
        // Syntax, found by the parser.
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n   Other\n"), 5, "indentation does not match" },
        { Spare, SpareWith("\tKnob rect=10,10,50,50\n"), 4, "indent with spaces, not tabs" },
        { Spare, SpareWith("    Label text=\"Open me rect=0,0,10,10\n"), 4, "a quoted string is not closed" },
        { Spare, SpareWith("    Knob rect=10,10,50 hit=SparePopup\n"), 4, "'rect' takes 4 numbers, found 3" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 colour=red\n"), 4, "unknown node property 'colour'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50\n      > KEY_EVENT ke001 locks=\n"), 5, "'locks =' has no value" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > KEY_EVENT ke001 link1=@EventArea/Handle\n"), 5, "reference @EventArea/Handle: no node 'Handle' under 'EventArea'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > KEY_EVENT ke001 target=@EventArea\n"), 5, "unknown event key 'target'" },
        { Spare, "spare001\nspare002\n", 2, "a template has one root node" },
        // What the game asks of the content, found by the builder.
        { Spare, SpareWith("    Knob rect=10,10,50,50 image=qerra_missing\n"), 4, "sprite 'qerra_missing' is not drawn" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 image=qerra_wall\n"), 4, "sprite 'qerra_wall' is not drawn" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=Floor\n"), 4, "unknown hit layer 'Floor'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=GameParts\n"), 4, "hit layer 'GameParts' belongs to the game's own screens" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > OPEN_DOOR door1\n"), 5, "unknown event type 'OPEN_DOOR'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > LOOK_SPARE spare099\n"), 5, "LOOK_SPARE names 'spare099', which is not in tables/spares.tsv" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > DISPLAY_MESSAGE me_d000099\n"), 5, "DISPLAY_MESSAGE names 'me_d000099', which is not in tables/messages.tsv" },
        { Spare, SpareWith("    Page rect=10,10,50,50 text=\"\" +MessageLabel messageId=me_d000099\n"), 4, "MessageLabel names 'me_d000099', which is not in tables/messages.tsv" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > KEY_EVENT ke002 req=item077\n"), 5, "the required item 'item077'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 hit=SparePopup\n      > GET_ITEM\n"), 5, "GET_ITEM needs an id" },
        { Spare, SpareWith("    Knob rect=10,10,50,50\n    Knob rect=60,10,50,50\n"), 5, "touch point 'Knob' is already on line 4" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 click=Lock.Open\n"), 4, "has no component Lock" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 +Image spirte=qerra_bg\n"), 4, "Image has no field 'spirte'" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 +Canvass\n"), 4, "unknown component type 'Canvass'; did you mean 'Canvas'?" },
        { Spare, SpareWith("    Knob rect=10,10,50,50\n      +eventfader\n"), 5, "unknown component type 'eventfader'; did you mean 'EventFader'?" },
        { Spare, SpareWith("    Knob rect=10,10,50,50 +Wardrobe\n"), 4, "unknown component type 'Wardrobe'" },
        { Spare, "spare002\n  EventArea\n", 1, "the root node is 'spare002' but the file makes the asset 'spare001'" },
        { Room, "room01\n  room01\n    Canvas +Canvas\n  room01a off\n    EventArea\n", 4, "view 'room01a' has no child 'Canvas'" },
        { Room, "room01\n  room01\n    Canvas +Canvas\n  room01a off\n    Canvas +Canvas\n  room01b off\n    Canvas +Canvas\n", 6, "sub-room view 'room01b' has no sub-room row" },
        { Room, "room01\n  room01\n    Canvas +Canvas\n", 1, "sub-room 'room01a' (tables/rooms.tsv line 2) has no view in this room" },
        { Room, "room01\n  room01\n    Canvas +Canvas\n    EventArea\n      Go rect=0,0,10,10 hit=MainRoom\n        > MOVE_MAIN_ROOM room01a\n  room01a off\n    Canvas +Canvas\n", 6, "MOVE_MAIN_ROOM names 'room01a', which is a sub-room" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_template_stops_the_build_naming_file_line_and_fault(string file, string text, int line, string fault)
    {
        // The template replaces the pack's file at the same path, so its table row still exists
        // and the fault comes from the template's text.
        using var pack = new ContentPack(new Dictionary<string, string> { [file] = text });
        var result = pack.Build();

        Assert.False(result.Succeeded);
        // The error belongs to the template even when the id it names is looked up in a table,
        // because the template is where the wrong name was written.
        Assert.Contains(result.Errors, e => e.File == file && e.Line == line && e.Fault.Contains(fault));
    }

    /// <summary>
    /// MainRoom is a known layer that content may use, unlike 'Floor' or 'GameParts' in the rows
    /// above, which are errors. In a spare's view, taps test SparePopup, so the mismatch is
    /// reported without stopping the build.
    /// </summary>
    [Fact]
    public void A_collider_on_a_layer_the_view_does_not_test_is_a_warning()
    {
        using var pack = new ContentPack(new Dictionary<string, string>
        {
            [Spare] = SpareWith("    Knob rect=10,10,50,50 hit=MainRoom\n"),
        });
        var result = pack.Build();

        // Empty prints the unexpected errors if there are any, and shows that the layer is not
        // reported as an error as well.
        Assert.Empty(result.Errors);
        Assert.Contains(result.Warnings, w => w.File == Spare && w.Line == 4 && w.Fault.Contains("taps in this view test SparePopup"));
    }
}
