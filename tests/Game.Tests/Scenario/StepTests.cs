/*
 * Resumes a saved game just before one scenario step, taps as a player would, and checks what the
 * step leaves behind: flags, held items, sounds, log lines and pictures. GoTo or Resume builds the
 * save and ends with a Mark, so the feedback read afterwards starts at the first tap of the test.
 * The ItemUses table drives two theories, one with the right item selected and one without it,
 * while the other steps have tests of their own. Where a change comes late, Seconds moves time on
 * before the check.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>The key events that share no procedure: item uses, exchanges, the stove, the padlock, the lid, the wall, the last item.</summary>
public class StepTests : ScenarioTest
{
    static readonly At Kitchen = new("bg_game01_03");

    /// <summary>A step that uses the selected item up: its sounds and message, and what it says without the item.</summary>
    sealed record ItemUse(At At, string Point, string Item, string[] Sounds, string Message, string? Refusal);

    /// <summary>
    /// The key is the flag that the step sets, and it also serves as the argument of both theories.
    /// A null Refusal, as in ke035, means that a tap without the item must log nothing.
    /// </summary>
    static readonly Dictionary<string, ItemUse> ItemUses = new()
    {
        ["ke001"] = new(Kitchen, "Battery", "item001", [Sounds.Battery], "me_d000021", "me_d000022"),
        ["ke002"] = new(new("bg_game01_03", CloseUpFrom: "Stand"), "Stand", "item003", [Sounds.PutDown], "me_d000023", "me_d000024"),
        ["ke017"] = new(Kitchen, "Tap", "item017", [Sounds.Water], "me_d000040", "me_d000041"),
        ["ke035"] = new(Kitchen, "Lift", "item032", [Sounds.Key], "me_d000052", null),
    };

    /// <summary>
    /// Passes the keys alone because ItemUse is private and cannot appear in the signature of a
    /// public test method; each test looks its row up again. A row added to the table is run by
    /// both theories.
    /// </summary>
    public static TheoryData<string> ItemUseSteps => new(ItemUses.Keys);

    [Theory]
    [MemberData(nameof(ItemUseSteps))]
    public void TheSelectedItemIsUsedUp(string step)
    {
        var c = ItemUses[step];
        GoTo(c.At, [c.Item]);
        Select(c.Item);
        TapAt(c.At, c.Point);
        Assert.True(Flag(step));
        Assert.Equal(0, Held(c.Item));
        // Compares the whole list, so an extra or repeated scenario sound fails too. StepSounds
        // has already left out the interface sounds.
        Assert.Equal(c.Sounds, StepSounds());
        Assert.Equal(Says(c.Message), LogLines());
    }

    [Theory]
    [MemberData(nameof(ItemUseSteps))]
    public void WithoutTheItemTheStepExplainsAndKeepsWhatIsHeld(string step)
    {
        var c = ItemUses[step];
        // item005 is wrong for every row of the table. Holding both items lets the loop show that
        // neither the right one nor the wrong one is consumed.
        GoTo(c.At, [c.Item, "item005"]);
        // The null case has to come first: nothing here deselects an item, so after item005 has
        // been selected the unselected state is gone.
        foreach (var selected in new string?[] { null, "item005" })
        {
            if (selected != null) Select(selected);
            Mark();
            TapAt(c.At, c.Point);
            Assert.False(Flag(step));
            Assert.Equal(1, Held(c.Item));
            Assert.Equal(1, Held("item005"));
            Assert.Empty(StepSounds());
            // The log skips a line equal to its last one, so the second pass may add nothing.
            // FirstOrDefault then gives null and the check falls back to the message on screen.
            if (c.Refusal != null) Assert.Equal(Says(c.Refusal)[0], LogLines().FirstOrDefault() ?? Text(GamePaths.MessageText));
            else Assert.Empty(LogLines());
            // Clears the refusal from above the touch point and lets the touch guard run out, so
            // that the next pass taps the thing itself.
            DismissMessages();
            Seconds(0.4f);
        }
    }

    [Fact]
    public void TheTapHandleTurnsAndASecondLaterTheScrewSounds()
    {
        GoTo(Kitchen, ["item017"]);
        Select("item017");
        TapRoom("Tap");
        // Brackets a delay of one second: at 0.9 s only the water has sounded, at 1.1 s the screw
        // has followed. There is no Mark in between, so the second list still holds both.
        Seconds(0.9f);
        Assert.Equal([Sounds.Water], StepSounds());
        Seconds(0.2f);
        Assert.Equal([Sounds.Water, Sounds.Screw], StepSounds());
    }

    [Fact]
    public void TheStandShowsWhatWasPutOnIt()
    {
        var at = ItemUses["ke002"].At;
        GoTo(at, ["item003"]);
        // The picture exists from the start but is fully transparent; putting the item down raises
        // its opacity from 0 to 1.
        Assert.Equal(0, Alpha(CloseUpPoint("Stand")));
        Select("item003");
        TapCloseUp("Stand");
        Assert.Equal(1, Alpha(CloseUpPoint("Stand")));
    }

    // ---- exchanges ------------------------------------------------------------------------------------

    [Fact]
    public void TheOvenWarmsTheCan()
    {
        GoTo(Kitchen, ["item033", "item001"]);
        Select("item001");
        TapRoom("Oven");
        // The wrong item must leave the oven silent. That is why no Mark is needed before the
        // second tap: the list at the end still holds the stove sound alone.
        Assert.Empty(StepSounds());
        Select("item033");
        TapRoom("Oven");
        Assert.True(Flag("ke032"));
        Assert.Equal(0, Held("item033"));
        Assert.Equal(1, Held("item034"));
        Assert.Equal([Sounds.Stove], StepSounds());
        Assert.True(Shown(Gm.popupDialog1!.Path));
    }

    [Fact]
    public void TheWaterStepFillsTheBottleOnlyWhileTheTapRuns()
    {
        Resume("bg_game05_02", items: ["item023"]);
        Select("item023");
        TapRoom("Basin");                     // water off
        Assert.False(Flag("ke025"));
        Assert.Equal(1, Held("item023"));

        TapRoom("Sink");                      // water on
        Seconds(0.6f);
        // Drops the feedback of turning the water on, so that the final check sees only the sound
        // of filling.
        Mark();
        TapRoom("Basin");
        Assert.True(Flag("ke025"));
        Assert.Equal(0, Held("item023"));
        Assert.Equal(1, Held("item024"));
        Assert.Equal([Sounds.Liquid], StepSounds());
    }

    [Fact]
    public void TheWaterStepIsRefusedWithTheWaterOff()
    {
        Resume("bg_game05_02", items: ["item023"]);
        Select("item023");
        TapRoom("Sink");                      // on
        Seconds(0.6f);
        TapRoom("Sink");                      // off again: the record stays, without its sound
        Seconds(0.6f);
        // The action record outlives the water being turned off, so its presence alone must not
        // allow the filling. The tap on the basin below checks that.
        Assert.Contains(Gm.actionItems, a => a.actionCode == "ac011");
        TapRoom("Basin");
        Assert.False(Flag("ke025"));
        Assert.Equal(1, Held("item023"));
    }

    [Fact]
    public void AnItemTheTableLacksIsNotUsedUpForNothing()
    {
        GoTo(Kitchen, ["item033"]);
        // Without a table row for item034 the oven has nothing to hand out. The exchange must then
        // keep item033, leave ke032 false and write an error naming the missing id.
        KeyItems.keyItems.RemoveAll(k => k.keyId == "item034");
        Select("item033");
        TapRoom("Oven");
        Assert.False(Flag("ke032"));
        Assert.Equal(1, Held("item033"));
        Assert.Contains(Logged, l => l.Level == Engine.LogLevel.Error && l.Message.Contains("item034"));
    }

    // ---- item008 for item007 --------------------------------------------------------------------------

    [Fact]
    public void TheTrayTakesItem007AndGivesItem008()
    {
        GoTo(new("bg_game03_02", CloseUpFrom: "Cupboard"), ["item007", "item001"]);
        Select("item001");
        TapCloseUp("Tray");
        Assert.Equal(Says("me_d000033"), LogLines());
        Assert.False(Flag("ke006"));

        // The refusal lies over the close-up and has to go before the tray can be tapped again.
        DismissMessages();
        Select("item007");
        Mark();
        TapCloseUp("Tray");
        Assert.True(Flag("ke006"));
        Assert.True(Flag("ke006S"));
        Assert.Equal(0, Held("item007"));
        Assert.Equal(1, Held("item008"));
        Assert.True(Shown(Gm.popupDialog1!.Path));
        Assert.Equal(0, Alpha(RoomPoint("Cupboard")));   // object019 goes from the room as well
    }

    /// <summary>
    /// With false, item007 was never held, so its count of zero proves something only in the true
    /// case. Both cases must end with the same two flags that the tray sets.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlantGivesItem008FromTheRoomAndTakesItem007IfHeld(bool holdsItem007)
    {
        Resume("bg_game03_02", "bg_game03_02a", holdsItem007 ? ["item007"] : []);
        TapRoom("Plant");
        Assert.True(Flag("ke006S"));
        Assert.True(Flag("ke006"));
        Assert.Equal(0, Held("item007"));
        Assert.Equal(1, Held("item008"));
        Assert.Equal(0, Alpha(RoomPoint("Plant")));
    }

    // ---- the stove -----------------------------------------------------------------------------------

    static readonly At Stove = new("bg_game01_03", "bg_game01_03a", "Stove");

    /// <summary>
    /// Each row leaves out one of the three flags that the lighting test passes: gimmick003 in the
    /// first, ke004A in the second. Only the first makes the knob log a message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ke004", "ke004A" }, new[] { Sounds.Switch }, "me_d000031")]   // the puzzle is not solved
    [InlineData(new[] { "gimmick003", "ke004" }, new[] { Sounds.Switch }, null)]      // the kettle is missing
    public void TheStoveOnlyClicksUntilEverythingIsReady(string[] flags, string[] sounds, string? message)
    {
        GoTo(Stove, [], flags);
        TapCloseUp("Knob");
        Assert.False(Flag("ke004B"));
        Assert.Equal(sounds, StepSounds());
        Assert.Equal(message == null ? [] : Says(message), LogLines());
    }

    [Fact]
    public void TheStoveLightsAndHalfASecondLaterTheKettleTurnsHot()
    {
        GoTo(Stove, [], "gimmick003", "ke004", "ke004A");
        var kettle = CloseUpPoint("Kettle").FindChild("Object")!.GetComponent<EventFader>()!;
        var flame = CloseUpPoint("Flame").FindChild("Object")!.GetComponent<EventFader>()!;
        TapCloseUp("Knob");
        Assert.True(Flag("ke004B"));
        Assert.Equal([Sounds.Switch, Sounds.Stove], StepSounds());
        Assert.Equal(Says("me_d000030"), LogLines());
        // Brackets the half second: at 0.4 s neither fader may move, at 0.6 s both must. The
        // second check also needs fades that last longer than the 0.1 s since they began.
        Seconds(0.4f);
        Assert.False(kettle.tweenMoving || flame.tweenMoving);
        Seconds(0.2f);
        Assert.True(kettle.tweenMoving && flame.tweenMoving);
    }

    // ---- the padlock, the lid, the wall ---------------------------------------------------------------------

    [Fact]
    public void ThePadlockOpensWithItsKeyAndOnlyRattlesOtherwise()
    {
        Resume("bg_game03_01", "bg_game03_01a", ["item030", "item001"]);
        Select("item001");
        TapRoom("Lock");
        Assert.Equal([Sounds.Hook], StepSounds());
        Assert.False(Flag("ke029"));

        Select("item030");
        // Forgets the rattle of the wrong item, so the sounds below belong to the key alone.
        Mark();
        var padlock = RoomPoint("Lock").FindChild("Object")!.GetComponent<EventFader>()!;
        var opened = RoomPoint("Opened").FindChild("Object")!.GetComponent<EventFader>()!;
        TapRoom("Lock");
        Assert.True(Flag("ke029"));
        Assert.Equal(0, Held("item030"));
        Assert.Equal([Sounds.Key, Sounds.SprayCan], StepSounds());
        Assert.Equal(Says("me_d000050"), LogLines());
        Seconds(0.6f);
        Assert.True(padlock.tweenMoving && opened.tweenMoving);
    }

    [Fact]
    public void TheLidOpensOnceAndShowsWhatIsInside()
    {
        Resume("bg_game04_02");
        var lid = RoomPoint("Lid").FindChild("Object")!.GetComponent<EventFader>()!;
        TapRoom("Lid");
        Assert.True(Flag("ke038"));
        // The slot key joins view, touch point, child and object id with spaces, so renaming any
        // of them in the pack breaks this check.
        Assert.True(Flag("bg_game04_02 Lid Object qerra_object069"));
        Assert.Equal([Sounds.OpenLid], StepSounds());
        Assert.True(lid.tweenMoving);
        // Redraws the view from the flags at once, so the two opacity checks do not depend on how
        // far a fade has come.
        Gm.RefreshItemAndObjectInRoom(CurrentView);
        Assert.Equal(1, Alpha(RoomPoint("Inside")));
        Assert.Equal(1, Alpha(RoomPoint("InsideToo")));
    }

    [Fact]
    public void TheWallBreaksWithTheHammerOnly()
    {
        Resume("bg_game04_02", items: ["item039", "item001"]);
        Select("item001");
        TapRoom("Wall");
        // Unlike the padlock, the wall answers a wrong item with neither sound nor line, so the
        // checks after the hammer need no Mark.
        Assert.Empty(StepSounds());
        Assert.Empty(LogLines());

        Select("item039");
        var wall = RoomPoint("Wall").FindChild("Object")!.GetComponent<EventFader>()!;
        TapRoom("Wall");
        Assert.True(Flag("ke040"));
        Assert.True(Flag("bg_game04_02 Wall Object qerra_object094"));
        Assert.Equal([Sounds.BreakWall], StepSounds());
        Assert.Equal(Says("me_d000054"), LogLines());
        Assert.True(wall.tweenMoving);
    }

    // ---- the last item and the gem -----------------------------------------------------------------------

    [Theory]
    [InlineData("")]
    [InlineData("ke042")]
    [InlineData("ke043")]
    public void TheRelicStaysUntilBothGemsAreIn(string flag)
    {
        // The zero-length case passes no flag at all, so the three rows cover neither gem and each
        // gem alone.
        Resume("bg_game05_01", flags: flag.Length > 0 ? [flag] : []);
        TapRoom("Relic");
        Assert.False(Flag("ke044"));
        Assert.Equal(0, Held("item042"));
    }

    [Fact]
    public void TheRelicGivesTheLastItem()
    {
        Resume("bg_game05_01", flags: ["ke042", "ke043"]);
        Assert.Equal(1, Alpha(RoomPoint("Relic")));   // object077 is drawn while both gems are in and it is there
        TapRoom("Relic");
        Assert.True(Flag("ke044"));
        Assert.Equal(1, Held("item042"));
        // Read without any Seconds after the tap, so the picture must vanish with the redraw and
        // not through a slow fade.
        Assert.Equal(0, Alpha(RoomPoint("Relic")));
    }

    [Fact]
    public void TheStandGivesItsGemOnce()
    {
        Resume("bg_game05_01");
        // Resume sets ke046S in every save. It is true while the gem can be taken; the first tap
        // clears it and sets ke046.
        Assert.True(Flag("ke046S"));
        TapRoom("Stand");
        Assert.True(Flag("ke046"));
        Assert.False(Flag("ke046S"));
        Assert.Equal(1, Held("item041"));
        Assert.Equal([Sounds.PutDown], StepSounds());

        // Closes what the first tap opened and waits out the touch guard, so that the second tap
        // reaches the stand. The count must then stay at 1.
        CloseAll();
        Mark();
        TapRoom("Stand");
        Assert.Empty(StepSounds());
        Assert.Equal(1, Held("item041"));
        Assert.False(Flag("ke046S"));
    }
}
