/*
 * Runs steps that open something from a close-up: four doors, three of which take a key, and a
 * chest that waits for a puzzle flag. Each Case row holds what differs between the doors; Open
 * brings the player to the close-up, then the tests tap, advance time with Seconds and check
 * flags, sounds, log lines and fades. StepSounds and LogLines report what came since the last
 * Mark, or since the scene was set up, so dropping a Mark lets earlier output into a later
 * assertion. Objects to be watched during a step are looked up before the tap that starts it.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>
/// Door openings: the key turns, the door opens half a second later, the close-up is retired from the room;
/// at 1.3 s the door (and the room's picture of it) fade, and 3 s later the close-up closes itself.
/// </summary>
public class DoorTests : ScenarioTest
{
    /// <summary>
    /// A null Item means the step takes no key, so selection and the held count are skipped. A null
    /// RoomSlot means no room flag is checked and the room's picture must not be fading.
    /// </summary>
    sealed record Case(At At, string? Item, string Object, string CloseUp, string Message, string DoorNode, string? RoomSlot);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["ke005"] = new(new("bg_game02_01", CloseUpFrom: "Cabinet"), "item006", "object017", "spare009", "me_d000032", "Door", "bg_game02_01 Cabinet Object qerra_object017"),
        ["ke015"] = new(new("bg_game02_01", CloseUpFrom: "Locker"), "item015", "object035", "spare017", "me_d000038", "Door", "bg_game02_01 Locker Object qerra_object035"),
        ["ke018"] = new(new("bg_game03_02", CloseUpFrom: "Door"), "item018", "object043", "spare023", "me_d000042", "Door", "bg_game03_02 Door Object qerra_object043"),
        ["ke008"] = new(new("bg_game01_01", CloseUpFrom: "Picture"), null, "object024", "spare013", "me_d000035", "Gate", null),
    };

    public static TheoryData<string> Steps => new(Cases.Keys);

    /// <summary>
    /// Drops rows without an Item, since the locked-door test needs a key to hold back; ke008 is
    /// left out and three steps remain.
    /// </summary>
    public static TheoryData<string> KeyedSteps => new(Cases.Where(c => c.Value.Item != null).Select(c => c.Key));

    static string LockPoint(string step) => step == "ke008" ? "Hook" : "Lock";

    void Open(string step, params string[] items)
    {
        var c = Cases[step];
        // ke008 starts with ke007 already set, the flag that hanging item022 on the same
        // close-up's Hook sets. The other steps start with no flags.
        GoTo(c.At, items, step == "ke008" ? ["ke007"] : []);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheDoorOpensFadesAndTheCloseUpClosesItself(string step)
    {
        var c = Cases[step];
        // A step without a key still gets item001, which stays unselected, so the door has to open
        // with no help from a selection.
        Open(step, c.Item ?? "item001");
        if (c.Item != null) Select(c.Item);
        // May be null, as the room need not have an "Object" picture here; the fade check below
        // counts a missing picture as not fading.
        var roomPicture = RoomPoint(c.At.CloseUpFrom!).FindChild("Object");
        var door = CloseUp.FindChild(c.DoorNode)!;

        TapCloseUp(LockPoint(step));
        Assert.True(Flag(step));
        Assert.True(Flag(c.CloseUp));
        if (c.Item != null) Assert.Equal(0, Held(c.Item));
        Assert.Equal([Sounds.Key], StepSounds());
        Assert.Equal(Says(c.Message), LogLines());
        if (c.RoomSlot != null) Assert.True(Flag(c.RoomSlot));

        // The waits add up from the tap: the opening sound by 0.5 s, the fade running by 1.3 s,
        // the close-up still there at 4.2 s and gone by 4.4 s. The last two checks bracket the
        // expected 4.3 s, so changing one wait shifts all the later ones.
        Seconds(0.5f);
        Assert.Equal([Sounds.Key, Sounds.DoorOpen], StepSounds());
        Assert.False(door.GetComponent<EventFader>()!.tweenMoving);
        Seconds(0.8f);
        Assert.True(door.GetComponent<EventFader>()!.tweenMoving);
        Assert.Equal(c.RoomSlot != null, roomPicture?.GetComponent<EventFader>()?.tweenMoving == true);
        Seconds(2.9f);
        Assert.True(Shown(Gm.popupDialog2!.Path));
        Seconds(0.2f);
        Assert.False(Shown(Gm.popupDialog2.Path));
        Assert.False(Shown(GamePaths.MessageArea));

        // The close-up is retired: its entry in the room is passed over.
        Seconds(0.5f);
        Mark();
        TapRoom(c.At.CloseUpFrom!);
        Assert.False(Shown(Gm.popupDialog2.Path));
    }

    [Fact]
    public void TheSecondDoorSetsTheDoorPairOpenAndRedrawsTheRoom()
    {
        Open("ke008");
        TapCloseUp("Hook");
        Assert.True(Flag("ke012"));
        Assert.False(Flag("ke011"));
        // The key has to be stored as well as read as false; together with ke012 it makes up the
        // pair of flags that the room's door pictures follow.
        Assert.True(Gm.saveData!.gameBoolDatas.ContainsKey("ke011"));
    }

    [Theory]
    [MemberData(nameof(KeyedSteps))]
    public void ALockedDoorRattlesAndDescribesWhatWasTapped(string step)
    {
        var c = Cases[step];
        Open(step, c.Item!, "item001");
        // The row with no selection has to come first: a null only skips Select and clears
        // nothing, so further down it would run with the previous row's item still selected.
        var cases = new (string? Selected, string Point, string[] Said)[]
        {
            (null, "Lock", [Remark(c.Object)]),
            (c.Item, "Vent", [Remark("object041")]),   // the key on another object
            ("item001", "Lock", [Remark(c.Object)]),   // (a remark equal to the last log line would not be logged again)
            (c.Item, "Blank", []),                      // no picture, no record, no remark
        };
        foreach (var (selected, point, said) in cases)
        {
            if (selected != null && Gm.saveData!.itemDatas.Exists(k => k.keyId == selected)) Select(selected);
            Mark();
            TapCloseUp(point);
            Assert.Equal([Sounds.DoorLocked], StepSounds());
            Assert.Equal(said, LogLines());
            Assert.False(Flag(step));
            Assert.False(Flag(c.CloseUp));
            // A refused try must not use up the key, which the following rows select again.
            Assert.Equal(1, Held(c.Item!));
            DismissMessages();
        }
    }

    [Fact]
    public void TheBoxStaysShutUntilItsPuzzleIsSolved()
    {
        var chest = new At("bg_game03_01", CloseUpFrom: "Chest");
        GoTo(chest);
        TapCloseUp("Target");
        Assert.Equal([Sounds.DoorLocked], StepSounds());
        Assert.Empty(LogLines());
        Assert.False(Flag("ke027"));
    }

    [Fact]
    public void TheBoxOpensItsCloseUpRetiresAndItsPictureChanges()
    {
        var chest = new At("bg_game03_01", CloseUpFrom: "Chest");
        // gimmick010 is the only difference from the test above: with it set, the same tap on
        // Target opens the box instead of giving the locked sound.
        GoTo(chest, [], "gimmick010");
        var box = CloseUpPoint("Target").FindChild("Object")!;

        TapCloseUp("Other");   // another object: only the lock's sound
        Assert.Equal([Sounds.DoorLocked], StepSounds());
        Assert.Empty(LogLines());

        Mark();
        TapCloseUp("Target");
        Assert.True(Flag("ke027"));
        Assert.True(Flag("spare032"));
        Assert.True(Flag("spare032 Target Object qerra_object053"));
        Assert.False(Flag("spare032 Target Object qerra_object054"));
        // Two picture flags are written together, object053 true and object054 false. The key
        // check tells a stored false from an entry that is absent.
        Assert.True(Gm.saveData!.gameBoolDatas.ContainsKey("spare032 Target Object qerra_object054"));
        Assert.Equal([Sounds.OpenBox], StepSounds());
        Assert.Equal(Says("me_d000048"), LogLines());
        Assert.Equal(0, Alpha(RoomPoint("Chest")));   // the room is redrawn: object053 goes with ke027

        Seconds(0.5f);
        Assert.Equal([Sounds.OpenBox, Sounds.DoorOpen], StepSounds());
        // This is 1.5 s after the tap, when the fade must be running; the next wait ends at 4.6 s,
        // by which time the close-up has closed.
        Seconds(1.0f);
        Assert.True(box.GetComponent<EventFader>()!.tweenMoving);
        Seconds(3.1f);
        Assert.False(Shown(Gm.popupDialog2!.Path));

        // Opened again from the flags, the box shows its related picture.
        Seconds(0.5f);
        Assert.Equal("qerra_object054a", Picture(RefreshedCloseUpPoint("spare032", "Target")));
    }

    /// <summary>A close-up built as the game builds it, outside the popup, for a look at its pictures.</summary>
    static Engine.SceneObject RefreshedCloseUpPoint(string spareId, string point)
    {
        var template = AssetBundleManager.GetAsset<Engine.SceneTemplate>(BundleNames.Spare, spareId)!;
        var view = template.Instantiate(null);
        // The name is set before the refresh because a view's saved picture flags begin with its
        // id, as in "spare032 Target Object qerra_object053".
        view.Name = spareId;
        Gm.RefreshItemAndObjectInRoom(view);
        return view.Find("EventArea/" + point)!;
    }
}
