/*
 * Drives the steps in which a selected item is put onto a touch point. Each Case row is run twice:
 * with its item selected, expecting flag, sound, message and a rebuilt view, and without it,
 * expecting no change. TapAt and PointAt take the row's At, so the same test body serves steps
 * inside a close-up and steps in a plain view. The wall hook has tests of its own because it also
 * depends on ke008.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>
/// Placing steps: the selected item goes onto the target, the close-up comes back rebuilt from the flags
/// (so its pictures show the rules' result), the room is redrawn. Without the item nothing happens at all.
/// </summary>
public class PlacingTests : ScenarioTest
{
    /// <summary>A placing step: where its touch point is, the item, sound and message, and the touch point whose picture shows the result.</summary>
    sealed record Case(At At, string Point, string Item, string Sound, string Message, string Shows, float Alpha);

    static readonly At Stove = new("bg_game01_03", "bg_game01_03a", "Stove");

    /// <summary>
    /// Shows differs from Point where the result is drawn on another touch point: for ke034 the tap
    /// goes to Gap and the picture appears on Filled, for ke041 it goes to Slot and appears on
    /// Gear.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["ke004"] = new(Stove, "Pot", "item005", Sounds.SprayCan, "me_d000028", "Pot", 1),
        ["ke004A"] = new(Stove, "Kettle", "item004", Sounds.PutDown, "me_d000029", "Kettle", 1),
        ["ke007"] = new(new("bg_game01_01", CloseUpFrom: "Picture"), "Hook", "item022", Sounds.Hook, "me_d000034", "Hook", 1),
        ["ke034"] = new(new("bg_game02_01", CloseUpFrom: "Vase"), "Gap", "item036", Sounds.PutDown, "me_d000051", "Filled", 1),
        ["ke036"] = new(new("bg_game02_01", CloseUpFrom: "Frame"), "Gap", "item038", Sounds.PutDown, "me_d000053", "Filled", 1),
        ["ke041"] = new(new("bg_game05_01", "bg_game05_01a"), "Slot", "item037", Sounds.PutDown, "me_d000055", "Gear", 1),
        ["ke042"] = new(new("bg_game05_01", CloseUpFrom: "Altar"), "Left", "item040", Sounds.PutDown, "me_d000056", "Left", 1),
        ["ke043"] = new(new("bg_game05_01", CloseUpFrom: "Altar"), "Right", "item041", Sounds.PutDown, "me_d000057", "Right", 1),
    };

    public static TheoryData<string> Steps => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Steps))]
    public void WithTheItemTheThingIsPlacedAndTheViewRebuilt(string step)
    {
        var c = Cases[step];
        GoTo(c.At, [c.Item, "item001"]);
        // Null for ke041, the one row without a close-up, which skips the rebuild checks below.
        var before = c.At.CloseUpFrom != null ? CloseUp : null;
        Select(c.Item);
        TapAt(c.At, c.Point);

        Assert.True(Flag(step));
        Assert.Equal(0, Held(c.Item));
        Assert.Equal([c.Sound], StepSounds());
        Assert.Equal(Says(c.Message), LogLines());
        if (before != null)
        {
            // A new object must stand at the old one's path. References taken before the tap
            // therefore point at the replaced view, which is why the opacity below is read through
            // a fresh PointAt.
            Assert.NotSame(before, CloseUp);
            Assert.Equal(Gm.popupDialog2!.Path + "/Container/Spares/" + before.Name, CloseUp.Path);
        }
        Assert.Equal(c.Alpha, Alpha(PointAt(c.At, c.Shows)));
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void WithoutTheItemNothingHappens(string step)
    {
        var c = Cases[step];
        GoTo(c.At, [c.Item, "item001"]);
        var before = c.At.CloseUpFrom != null ? CloseUp : null;
        // The starting opacity is remembered instead of assuming 0, so the check holds whatever
        // the untouched point shows.
        var alpha = Alpha(PointAt(c.At, c.Point));
        // No selection is tried first, because a null skips Select and would not undo an earlier
        // one.
        foreach (var selection in new string?[] { null, "item001" })
        {
            if (selection != null) Select(selection);
            TapAt(c.At, c.Point);
            Assert.False(Flag(step));
            Assert.Equal(1, Held(c.Item));
            Assert.Empty(StepSounds());
            Assert.Empty(LogLines());
            Assert.Equal(alpha, Alpha(PointAt(c.At, c.Point)));
            // The same instance shows that a refused tap does not even rebuild the close-up.
            if (before != null) Assert.Same(before, CloseUp);
        }
    }

    [Fact]
    public void TheStoveShowsThePotInTheRoomBehindItsCloseUpToo()
    {
        GoTo(Stove, ["item005"]);
        Assert.Equal(0, Alpha(RoomPoint("Stove")));
        Select("item005");
        TapCloseUp("Pot");
        Assert.Equal(1, Alpha(RoomPoint("Stove")));
    }

    [Theory]
    [InlineData(false, null, "Message 45.")]          // the door is shut: the hook is explained away, and kept
    [InlineData(false, "item001", null)]              // another item: nothing said
    [InlineData(true, "item001", "A hook.")]          // the door is open: the place is described
    public void TheHookOnlyGoesUpOnceTheSecondDoorIsOpen(bool doorOpen, string? otherItem, string? said)
    {
        var wall = new At("bg_game02_01", CloseUpFrom: "Wall");
        GoTo(wall, ["item022", "item001"], doorOpen ? ["ke008"] : []);
        // A null otherItem stands for the right item, item022. The first row thus tries the hook
        // itself with ke008 unset, and the other two try item001 with the door shut and open.
        Select(otherItem ?? "item022");
        TapCloseUp("Hook");
        Assert.False(Flag("ke023"));
        Assert.Equal(1, Held("item022"));
        Assert.Equal(said == null ? [] : [said], LogLines());
    }

    [Fact]
    public void TheHookGoesUpWithTheDoorOpen()
    {
        var wall = new At("bg_game02_01", CloseUpFrom: "Wall");
        GoTo(wall, ["item022"], "ke008");
        Select("item022");
        TapCloseUp("Hook");
        Assert.True(Flag("ke023"));
        Assert.Equal([Sounds.Hook], StepSounds());
        Assert.Equal(Says("me_d000044"), LogLines());
        // The flag has to show in both views: the close-up's Hook and the Wall picture in the room
        // behind it.
        Assert.Equal(1, Alpha(CloseUpPoint("Hook")));
        Assert.Equal(1, Alpha(RoomPoint("Wall")));
    }
}
