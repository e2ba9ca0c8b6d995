/*
 * Checks steps in which a selected item is used on a thing that later fades, while its slot flags
 * change over to the related object. The Cases table describes each step, and Steps feeds its keys
 * to two theories, one for the use and one for taps that only describe. Two more tests take ke013
 * alone, for an item with none left and for the room behind the close-up. GoTo marks the feedback
 * once the place is open, so opening it is not counted.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>
/// Use and swap: the item is used on the thing, which fades a moment later; its slot (and for the bucket the
/// room's slot behind the close-up) is recorded as showing the related object.
/// </summary>
public class UseAndSwapTests : ScenarioTest
{
    /// <summary>
    /// FadeAfter counts seconds from the tap, and FadeSound, if not null, plays as the fade starts.
    /// A second entry in SwappedSlots is the room's slot behind the close-up; a null OtherPoint
    /// skips the wrong-place case.
    /// </summary>
    sealed record Case(At At, string Point, string Item, string Object, string Sound, string Message, float FadeAfter,
        string? FadeSound, string[] SwappedSlots, string? OtherPoint);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["ke013"] = new(new("bg_game04_02", CloseUpFrom: "Stain"), "Target", "item013", "object029", Sounds.Spray, "me_d000036", 1.5f, null,
            ["spare019 Target Object qerra_object029"], "Other"),
        ["ke014"] = new(new("bg_game04_02"), "Window", "item014", "object033", Sounds.Clean, "me_d000037", 1.5f, null,
            ["bg_game04_02 Window Object qerra_object033"], null),
        ["ke016"] = new(new("bg_game04_02", CloseUpFrom: "Reader"), "Target", "item016", "object038", Sounds.Key, "me_d000039", 0.5f, Sounds.Barcode,
            ["spare021 Target Object qerra_object038"], "Other"),
        ["ke026"] = new(new("bg_game03_02", "bg_game03_02a", "Bucket"), "Target", "item024", "object052", Sounds.Bucket, "me_d000047", 1.5f, null,
            ["spare030 Target Object qerra_object052", "bg_game03_02a Bucket Object qerra_object052"], "Other"),
    };

    public static TheoryData<string> Steps => new(Cases.Keys);

    /// <summary>
    /// Swaps the last word of a slot key. For "spare019 Target Object qerra_object029" it keeps
    /// "spare019 Target Object ", looks up "qerra_object029" and appends "qerra_" with the related
    /// id. An object the table lacks ends in a null reference exception.
    /// </summary>
    static string Related(string slotKey) =>
        slotKey[..(slotKey.LastIndexOf(' ') + 1)] + "qerra_" + ObjectItems.GetObjectItemFromId(slotKey[(slotKey.LastIndexOf(' ') + 1)..])!.objectRelationalId;

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheItemIsUsedTheThingFadesAndItsSlotSwaps(string step)
    {
        var c = Cases[step];
        GoTo(c.At, [c.Item]);
        Select(c.Item);
        var fader = PointAt(c.At, c.Point).FindChild("Object")!.GetComponent<EventFader>()!;
        // Only the bucket's case has two slots, so background stays null for the others and its
        // check is skipped.
        var background = c.SwappedSlots.Length > 1 ? RoomPoint(c.At.CloseUpFrom!).FindChild("Object")!.GetComponent<EventFader>() : null;

        TapAt(c.At, c.Point);
        Assert.True(Flag(step));
        Assert.Equal(0, Held(c.Item));
        Assert.Equal([c.Sound], StepSounds());
        Assert.Equal(Says(c.Message), LogLines());
        foreach (var slot in c.SwappedSlots)
        {
            Assert.True(Flag(slot));
            // The related key must exist and be false. A missing key fails too, so the swap has to
            // record both sides.
            Assert.True(Gm.saveData!.gameBoolDatas.TryGetValue(Related(slot), out var related) && !related);
        }

        // Brackets the start of the fade: for 1.5 the checks fall at 1.4 s and 1.6 s, for 0.5 at
        // 0.4 s and 0.6 s.
        Seconds(c.FadeAfter - 0.1f);
        Assert.False(fader.tweenMoving);
        Seconds(0.2f);
        Assert.True(fader.tweenMoving);
        if (background != null) Assert.True(background.tweenMoving);
        Assert.Equal(c.FadeSound == null ? [c.Sound] : [c.Sound, c.FadeSound], StepSounds());
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void AnythingElseOnlyDescribesTheThing(string step)
    {
        var c = Cases[step];
        GoTo(c.At, [c.Item, "item001"]);
        var cases = new List<(string? Selected, string Point, string Said)>
        {
            (null, c.Point, Remark(c.Object)),
            ("item001", c.Point, Remark(c.Object)),
        };
        // Goes in at index 1 because the unselected case must run first; no later step deselects
        // an item.
        if (c.OtherPoint != null) cases.Insert(1, (c.Item, c.OtherPoint, Remark("object041")));
        foreach (var (selected, point, said) in cases)
        {
            if (selected != null) Select(selected);
            Mark();
            TapAt(c.At, point);
            Assert.Equal(said, Text(GamePaths.MessageText));   // (the log skips a line equal to its last one)
            Assert.Empty(StepSounds());
            Assert.False(Flag(step));
            Assert.Equal(1, Held(c.Item));
            DismissMessages();
        }
    }

    [Fact]
    public void AFailedRemovalStillSpraysAndFadesButChangesNothing()
    {
        var c = Cases["ke013"];
        GoTo(c.At, [c.Item]);
        Select(c.Item);
        // Emptied only after Select, at index 0 because GoTo gave a single item. The use then logs
        // its message followed by the remark, and no flag is set.
        Gm.saveData!.itemDatas[0].keyCount = 0;   // selected, but none left to use
        var fader = CloseUpPoint(c.Point).FindChild("Object")!.GetComponent<EventFader>()!;

        TapAt(c.At, c.Point);
        Assert.Equal([Sounds.Spray], StepSounds());
        Assert.Equal([.. Says(c.Message), Remark(c.Object)], LogLines());
        Assert.False(Flag("ke013"));
        Assert.False(Flag(c.SwappedSlots[0]));
        Seconds(1.6f);
        Assert.True(fader.tweenMoving);
    }

    [Fact]
    public void TheSprayRedrawsTheRoomBehindTheCloseUp()
    {
        var c = Cases["ke013"];
        GoTo(c.At, [c.Item]);
        Assert.Equal(1, Alpha(RoomPoint("Stain")));
        Select(c.Item);
        TapAt(c.At, c.Point);
        // RoomPoint reads the room while the close-up is still open, and no time has passed, so
        // the use itself must redraw it.
        Assert.Equal(0, Alpha(RoomPoint("Stain")));   // object029 is drawn only while ke013 is false
    }
}
