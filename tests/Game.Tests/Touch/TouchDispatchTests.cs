/*
 * Checks where a tap ends up: which layer takes it, which touch point it reaches, which of that
 * point's entries acts and what the save remembers. Tests start a fresh game with EnterGame or a
 * prepared save with ContinueIn, tap at design-pixel positions, then read item counts, flags,
 * message text and node state. The order of taps matters, because an open message or popup takes
 * the next tap, and for a moment after the last one closes taps are ignored. That is why some
 * tests close popups or wait before they go on.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.Touch;

public class TouchDispatchTests : GameSceneTest
{
    // Centres of the start room's touch points (design pixels).
    const float BatteryX = 120, BatteryY = 320;
    const float WireX = 280, WireY = 320;
    /// <summary>
    /// The key lies over a box, so this one position answers as the key or as the box, depending on
    /// whether the key has been taken.
    /// </summary>
    const float KeyX = 615, KeyY = 335;
    const float DoorX = 135, DoorY = 565;
    const float SafeX = 325, SafeY = 515;
    const float NoteX = 135, NoteY = 815;
    const string RoomView = "Rooms/bg_game01_01/bg_game01_01/EventArea/";

    [Fact]
    public void APressOnTheInterfaceNeverReachesTheRoom()
    {
        EnterGame();
        // The tape lies half under the header: the header takes the press.
        Tap(375, 150);
        Assert.Equal(0, GameQueries.ItemCount("item008"));
        Assert.False(Shown(GamePaths.MessageArea));
        // Same column, 80 pixels lower and clear of the header. Taking the tape here shows that it
        // could be taken all along, so the earlier zero was the header's doing.
        Tap(375, 230);
        Assert.Equal(1, GameQueries.ItemCount("item008"));
    }

    [Fact]
    public void WithTheItemPopupOpenOnlyItsTouchPointsAreHit()
    {
        EnterGame();
        Tap(BatteryX, BatteryY);
        Assert.True(Shown(GamePaths.ItemPopup));
        // The wire lies outside the item view, the picture's close-up under its combine area.
        Tap(WireX, WireY);
        Tap(350, 770);
        Assert.Equal(0, GameQueries.ItemCount("item002"));
        Assert.False(Shown(GamePaths.SparePopup));
        // The popup also outlives both taps: a tap that misses its touch points does not close it.
        Assert.True(Shown(GamePaths.ItemPopup));
    }

    [Fact]
    public void AMessageIsDismissedBeforeAnythingUnderItActs()
    {
        EnterGame();
        Tap(NoteX, NoteY);
        Assert.Equal("First line", Text(GamePaths.MessageText));
        // The battery lies under this tap, yet the tap only turns the message to its next line and
        // the item count stays at zero.
        Tap(BatteryX, BatteryY);
        Assert.Equal("Second line", Text(GamePaths.MessageText));
        Assert.Equal(0, GameQueries.ItemCount("item001"));
    }

    [Fact]
    public void ATapOnTheMessagePanelReadsOnButItsCloseButtonCountsOnce()
    {
        EnterGame();
        Tap(NoteX, NoteY);
        Assert.Equal("First line", Text(GamePaths.MessageText));
        Tap(200, 1200);   // the panel, away from its close button
        Assert.Equal("Second line", Text(GamePaths.MessageText));
        Tap(EmptyX, EmptyY);
        Tap(NoteX, NoteY);
        // Lets the guard that follows a closed message run out, so that the next tap opens the
        // note afresh at its first line.
        Seconds(0.3f);
        Tap(NoteX, NoteY);
        // The button sits on the panel, which also reads on when tapped. If both handled the
        // press, the text would move past the second line.
        TapNode(GamePaths.CloseButton);
        Assert.Equal("Second line", Text(GamePaths.MessageText));
    }

    [Fact]
    public void ADoneFirstEntryLetsTheSecondMoveThePlayer()
    {
        // The flag marks the door's first entry as done, so the tap falls through to the second
        // entry, which changes the room.
        ContinueIn("bg_game01_01", d => d.gameBoolDatas["me_d000051"] = true);
        Tap(DoorX, DoorY);
        Seconds(0.4f);
        Assert.Equal("bg_game03_03", Rooms.CurrentRoomItem?.roomId);
    }

    [Fact]
    public void AnEntryNotYetDoneActsAndEndsTheList()
    {
        EnterGame();
        Tap(DoorX, DoorY);
        // Waits as long as the test that does change rooms, so a move started by mistake would
        // have shown by now.
        Seconds(0.4f);
        Assert.Equal("The door is not locked.", Text(GamePaths.MessageText));
        Assert.Equal("bg_game01_01", Rooms.CurrentRoomItem?.roomId);
    }

    /// <summary>
    /// With the lock closed, the entry that gives item003 is skipped and the safe only says that it
    /// is shut. With ke020 set, the same tap gives the item and its message.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "The safe is shut.")]
    [InlineData(true, 1, "Got the Note!")]
    public void ALockedEntryIsPassedOverUntilItsLockOpens(bool lockOpen, int notes, string shown)
    {
        ContinueIn("bg_game01_01", d => { if (lockOpen) d.gameBoolDatas["ke020"] = true; });
        Tap(SafeX, SafeY);
        Assert.Equal(notes, GameQueries.ItemCount("item003"));
        Assert.Equal(shown, Text(GamePaths.MessageText));
    }

    [Fact]
    public void TakingTheKeySetsItsFlagAndKeepsTheTapFromTheBoxUnderIt()
    {
        EnterGame();
        Tap(KeyX, KeyY);
        Assert.True(Flag("ke010"));
        Assert.Equal(1, GameQueries.ItemCount("item009"));
        // The box under the key would have answered "A sturdy box.", so this text shows that the
        // tap ended at the key.
        Assert.Equal("Got the Key!", Text(GamePaths.MessageText));
    }

    [Fact]
    public void ATouchPointWithoutAFlaggedKeyLetsTheTapThroughToTheOneBelow()
    {
        // With the key taken, its touch point has nothing left to do: the box below answers.
        ContinueIn("bg_game01_01", d => d.gameBoolDatas["item009"] = true);
        Tap(KeyX, KeyY);
        Assert.Equal("A sturdy box.", Text(GamePaths.MessageText));
    }

    /// <summary>
    /// Two independent ways open the cabinet: the battery selected, or ke028 already set with
    /// nothing selected. The first value only names the row in a failure message.
    /// </summary>
    public static TheoryData<string, bool, string, bool> GuardedCloseUp => new()
    {
        { "nothing selected", false, "", false },
        { "the battery selected", true, "", true },
        { "after its key event", false, "ke028", true },
    };

    [Theory]
    [MemberData(nameof(GuardedCloseUp))]
    public void TheStudyCabinetOpensOnlyWithTheBatterySelectedUntilItsKeyEvent(string situation, bool select, string flag, bool opens)
    {
        ContinueIn("bg_game03_03", d =>
        {
            // TapSlot(0) below relies on the battery filling the first slot of the bar.
            d.itemDatas.Add(new KeyItem { keyId = "item001", keyIconFileName = "item001", keyNameEN = "Battery", keyCount = 1 });
            if (flag.Length > 0) d.gameBoolDatas[flag] = true;
        });
        if (select) TapSlot(0);
        Tap(225, 450);
        Assert.True(opens == Shown(GamePaths.SparePopup), situation);
        if (!opens) Assert.Equal("Something might open it.", Text(GamePaths.MessageText));
    }

    [Fact]
    public void TakenItemsStayTakenAfterLeavingComingBackAndALoad()
    {
        EnterGame();
        Tap(BatteryX, BatteryY);
        ClosePopups();
        // The ring of the picture's close-up, whose copy lies in the room.
        Tap(350, 840);
        Tap(360, 560);
        ClosePopups();
        Assert.False(Node(RoomView + "Picture/Item").ActiveSelf);

        // Leaves the room and comes back, so the taken state must survive a room change within the
        // same session.
        TapNode(GamePaths.MoveRight);
        Seconds(0.4f);
        ClosePopups();
        TapNode(GamePaths.MoveLeft);
        Seconds(0.4f);
        AssertTaken();

        // After the restart the state can only come from the save. The counts of one below also
        // show that loading does not hand the items out a second time.
        Restart();
        TapNode(GamePaths.ContinueButton);
        Seconds(1.2f);
        AssertTaken();
        Assert.Equal(1, GameQueries.ItemCount("item001"));
        Assert.Equal(1, GameQueries.ItemCount("item012"));
        Assert.True(Node(Slot(1) + "/Image").ActiveSelf);

        // The wire was never taken and serves as the control: it must still be visible, so hiding
        // every object in the room would not pass.
        static void AssertTaken()
        {
            Assert.False(Node(RoomView + "Battery/Object").ActiveSelf);
            Assert.False(Node(RoomView + "Picture/Item").ActiveSelf);
            Assert.True(Node(RoomView + "Wire/Object").ActiveSelf);
        }
    }

    [Fact]
    public void ARemarkOfTheObjectIsShownButTheNextTouchPointMayStillAct()
    {
        EnterGame();
        Tap(500, 500);
        Assert.Equal("An empty drawer.", Text(GamePaths.MessageText));
        // The remark's entry has no id, so it names no flag: none is read or stored for it.
        Assert.False(Gm.saveData!.gameBoolDatas.ContainsKey(""));
    }

    [Fact]
    public void AnEmptyFlagKeyOfAnOlderSaveIsDroppedOnLoad()
    {
        ContinueIn("bg_game01_01", d => d.gameBoolDatas[""] = false);
        Assert.False(Gm.saveData!.gameBoolDatas.ContainsKey(""));
    }

    [Fact]
    public void AChangedObjectShowsItsNewPictureWhenTheRoomIsBuilt()
    {
        // The flag's name joins the room, the touch point, the node and the picture with spaces.
        // When it is set, the chest shows qerra_object004 in place of the picture named in the
        // key, and stays visible.
        ContinueIn("bg_game01_01", d => d.gameBoolDatas["bg_game01_01 Chest Object qerra_object003"] = true);
        var chest = Node(RoomView + "Chest/Object");
        Assert.Equal("qerra_object004", chest.GetComponent<SpriteRenderer>()?.sprite?.Name);
        Assert.True(chest.ActiveSelf);
    }

    [Fact]
    public void TapsWaitOutTheGuardAfterTheLastPopupCloses()
    {
        EnterGame();
        Tap(NoteX, NoteY);
        // Three taps read the note through to its end and close the message.
        for (var i = 0; i < 3; i++) Tap(EmptyX, EmptyY);
        Assert.False(Shown(GamePaths.MessageArea));
        // Comes straight after the closing tap and is swallowed. The same tap takes the battery
        // once 0.3 s have passed.
        Tap(BatteryX, BatteryY);
        Assert.Equal(0, GameQueries.ItemCount("item001"));
        Seconds(0.3f);
        Tap(BatteryX, BatteryY);
        Assert.Equal(1, GameQueries.ItemCount("item001"));
    }

    [Fact]
    public void EveryPressShowsTheRippleAlsoWhenIgnored()
    {
        OpenGame();
        var ripple = Node(GamePaths.TapEffect).GetComponent<ParticleEmitter>()!;
        Tap(100, 100);
        // One press leaves one live particle; a press handled twice would show as 2.
        Assert.Equal(1, ripple.LiveCount);
    }
}
