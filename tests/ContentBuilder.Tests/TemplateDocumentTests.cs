/*
 * Checks the template parser alone, with no content pack or builder. One test parses a sample that
 * uses many forms of the format and follows the result from nodes to components to field values,
 * resolving references back to nodes. The other feeds short broken texts to the same Parse call
 * and checks the file name, line and fault carried by the exception. The sample and the
 * expectations are tied by line number and node path, so a change to one needs a matching change
 * to the other.
 */
using Engine.Templates;

namespace ContentBuilder.Tests;

public class TemplateDocumentTests
{
    const string Sample = """
        # A close-up with every form of the format.
        spare008
          Canvas +Canvas
          Stove rect=100,200,300,400 pivot=0.5,0 image=qerra_stove alpha=0.5
          EventArea
            Pot rect=10,20,30,40 hit=SparePopup   # a trailing comment
              > KEY_EVENT ke004 req=item005
              > KEY_EVENT ke004B link1=@EventArea/Pot/Object link2=@Stove
                  locks = gimmick003, ke004
              > DISPLAY_MESSAGE
              Object off image=qerra_object014a color=#ff8800 +EventFader
            "Odd name"
          Panel +qerraGimmickController003 speed=4.5
            first = @Panel/Hand
            steps =
              - 1
              - [2, 3]
            extra =
              label = "say \"hi\"\n"
              where = {x=1, y=2}
            Hand click=qerraGimmickController003.OnButtonClick +qerraGimmickController003
            Reset click=@Panel:qerraGimmickController003.OnButtonReset

        """;

    [Fact]
    public void A_template_parses_into_nodes_components_and_values_with_their_lines()
    {
        var doc = TemplateDocument.Parse(Sample, "spare008.tpl", qerra.GameRegistrations.TouchPoints);
        var root = doc.Root;
        Assert.Equal("spare008", root.Name);
        Assert.Equal(["Canvas", "Stove", "EventArea", "Panel"], root.Children.Select(c => c.Name));

        var stove = root.Child("Stove")!;
        Assert.Equal(4, stove.Line);
        // Stove names no component itself: rect and pivot are gathered into a UiRect, and image
        // and alpha into an Image, where the picture is stored under the field 'sprite'.
        Assert.Equal(["UiRect", "Image"], stove.Components.Select(c => c.Type));
        Assert.Equal([100f, 200f, 300f, 400f], stove.Component("UiRect")!.Get("rect")!.AsFloats(4));
        Assert.Equal("qerra_stove", stove.Component("Image")!.Get("sprite")!.AsString());
        // With alpha but no color the tint is white, and 0.5 × 255 = 127.5 is rounded to 128.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)128), stove.Component("Image")!.Get("color")!.AsColor());

        // Find takes a path that starts below the root, so 'spare008' is not part of it.
        var pot = doc.Find("EventArea/Pot")!;
        Assert.Equal("SparePopup", pot.Layer!.Text);
        // Pot has no '+' word either, so the collider and the TouchEvent asserted next both come
        // from its shorthand.
        Assert.NotNull(pot.Component("BoxCollider2D"));
        var events = pot.Component("TouchEvent")!.Get("eventItemList")!.Items;
        Assert.Equal(3, events.Count);
        // Only the keys written become fields, in this order; 'req' turns into eventRequirementId,
        // and no empty link or lock fields are added.
        Assert.Equal(["eventType", "eventId", "eventRequirementId"], events[0].Fields.Select(f => f.Name));
        Assert.Equal("item005", events[0].Field("eventRequirementId")!.Text);
        var linked = events[1];
        // Same demands the very node object of the tree, not an equal copy. The reference is a
        // full path from below the root even though Object is a child of the node holding the
        // event.
        Assert.Same(pot.Child("Object"), doc.Resolve(linked.Field("eventLinkedObject1")!));
        Assert.Same(stove, doc.Resolve(linked.Field("eventLinkedObject2")!));
        // A comma-separated value without brackets can be read as a list, with the space after the
        // comma trimmed.
        Assert.Equal(["gimmick003", "ke004"], linked.Field("eventLockIdList")!.AsList().Select(v => v.Text));
        Assert.Equal(9, linked.Field("eventLockIdList")!.Line);
        // An event written without an id has no eventId field at all, rather than an empty one.
        Assert.Equal(["eventType"], events[2].Fields.Select(f => f.Name));

        var obj = pot.Child("Object")!;
        Assert.False(obj.Active);
        Assert.Equal(["Image", "EventFader"], obj.Components.Select(c => c.Type));
        // A six-digit colour is opaque: ff, 88, 00 give 255, 136, 0 with alpha 255.
        Assert.Equal(((byte)255, (byte)136, (byte)0, (byte)255), obj.Component("Image")!.Get("color")!.AsColor());
        Assert.NotNull(doc.Find("EventArea/Odd name"));

        var manager = doc.Find("Panel")!.Component("qerraGimmickController003")!;
        Assert.Equal(4.5f, manager.Get("speed")!.AsFloat());
        Assert.Same(doc.Find("Panel/Hand"), doc.Resolve(manager.Get("first")!));
        var steps = manager.Get("steps")!;
        Assert.Equal(TemplateValueKind.List, steps.Kind);
        Assert.Equal(1, steps.Items[0].AsInt());
        // The second item is itself a list, written in brackets on one line inside a list of '- '
        // lines; both styles give the same kind of value.
        Assert.Equal([2f, 3f], steps.Items[1].AsFloats(2));
        var extra = manager.Get("extra")!;
        // Escapes are already decoded here, so the text holds real quotes and a real line feed.
        Assert.Equal("say \"hi\"\n", extra.Field("label")!.AsString());
        Assert.True(extra.Field("label")!.IsQuoted);
        Assert.Equal(2, extra.Field("where")!.Field("y")!.AsInt());

        var selfCall = doc.Find("Panel/Hand")!.Component("Button")!.Get("onClick")!;
        Assert.Equal(("Panel/Hand", "qerraGimmickController003.OnButtonClick"), (selfCall.Text, selfCall.Member));
        var otherCall = doc.Find("Panel/Reset")!.Component("Button")!.Get("onClick")!;
        Assert.Equal(("Panel", "qerraGimmickController003.OnButtonReset"), (otherCall.Text, otherCall.Member));
    }

    public static TheoryData<string, int, string> SyntaxFaults => new()
    {
        { "", 1, "the template is empty" },
        { "  root\n", 1, "must start at the beginning of the line" },
        { "root\n  A rect=1,2,3,4 rect=1,2,3,4\n", 2, "'rect' is given twice" },
        { "root\n  A +Fader +Fader\n", 2, "component Fader appears twice" },
        { "root\n  A image=x sprite=y alpha=0.5\n", 2, "color and alpha are ambiguous" },
        { "root\n  A alpha=2\n", 2, "alpha 2 is outside 0 to 1" },
        { "root\n  A\n    +Fader\n      - 1\n", 4, "expected 'name = value' under component Fader" },
        { "root\n  A\n    - 1\n", 3, "a list item ('- …') belongs under a field" },
        { "root\n  A +Fader\n    list =\n      - 1\n      b = 2\n", 5, "expected '- item' in the list 'list'" },
        { "root\n  A +Fader x=[1, 2\n", 2, "a list '[' is not closed" },
        { "root\n  A +Fader x=@\n", 2, "'@' needs a path" },
        { "root\n  A +Fader x=@B//C\n", 2, "has an empty name in its path" },
        { "root\n  A\n  A\n  B +Fader target=@A\n", 4, "2 nodes are named 'A' under the root" },
        { "root\n  A click=Open\n", 2, "'click' takes Component.Method" },
        { "root\n  A/B\n", 2, "contains '/'" },
        { "root\n  A +Fader x=\"\\q\"\n", 2, "unknown escape" },
        { "root\n  > KEY_EVENT ke001 a b c\n", 2, "after the type, id and suffix" },
        { "root\n  > KEY_EVENT ke001 link1=Object\n", 2, "'link1' takes a node reference" },
        { "root\n  A shiny\n", 2, "unknown word 'shiny'" },
    };

    [Theory]
    [MemberData(nameof(SyntaxFaults))]
    public void A_syntax_fault_names_file_and_line(string text, int line, string fault)
    {
        // The parser stops at its first fault by throwing, so each text should hold just one.
        // Throws accepts exactly TemplateException; any other exception type, even a derived one,
        // fails the test.
        var e = Assert.Throws<TemplateException>(() => TemplateDocument.Parse(text, "t.tpl", qerra.GameRegistrations.TouchPoints));
        Assert.Equal(("t.tpl", line), (e.FileName, e.Line));
        Assert.Contains(fault, e.Fault);
    }
}
