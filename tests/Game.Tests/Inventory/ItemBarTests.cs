/*
 * Covers the item bar of the game view: taking, selecting, opening, combining and taking apart
 * items, and scrolling. A case starts with EnterGame when it collects items by tapping the room,
 * or with ContinueIn when it needs a bar filled beforehand. Slots count from 0 in the order of
 * itemDatas, so the drawn slots can be checked against the saved list. The first tap on a slot
 * selects it and the second opens it, which is why opening takes two TapSlot calls.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.Inventory;

public class ItemBarTests : GameSceneTest
{
    const float BatteryX = 120, BatteryY = 320;
    const float WireX = 280, WireY = 320;
    const float ToolboxX = 440, ToolboxY = 320;
    // The combine and take-apart areas of the item views, in the middle of the item popup.
    const float ItemViewX = 375, ItemViewY = 647;

    /// <summary>
    /// Gives an empty string when the slot has no sprite, but Node throws when the slot itself does
    /// not exist. Inactive images are read too, so tests for an empty slot look at ActiveSelf.
    /// </summary>
    static string Icon(int slot) => Node(Slot(slot) + "/Image").GetComponent<Image>()?.sprite?.Name ?? "";
    static bool Framed(int slot) => Node(Slot(slot) + "/Frame").ActiveSelf;
    /// <summary>
    /// The tests expect three values: 0 for hidden, 0.3 for dimmed and 1 for bright.
    /// </summary>
    static float ArrowAlpha(string side) => Node("UI/HeaderArea/Arrow" + side).GetComponent<Image>()!.color.A;
    static List<string> Held() => Gm.saveData!.itemDatas.Select(i => i.keyId).ToList();

    /// <summary>
    /// Closing the popups also waits out the touch guard, so the next tap reaches the room. Tests
    /// that look at the popup itself call Tap instead.
    /// </summary>
    void Take(float x, float y)
    {
        Tap(x, y);
        ClosePopups();
    }

    [Fact]
    public void ThreeTapsSelectOpenAndCloseTheItem()
    {
        EnterGame();
        Take(BatteryX, BatteryY);
        Assert.Equal("qerra_item001", Icon(0));

        var select = SoundCount(Sounds.SelectItem);
        TapSlot(0);
        Assert.True(Framed(0));
        Assert.Equal(select + 1, SoundCount(Sounds.SelectItem));
        Assert.False(Shown(GamePaths.ItemPopup));

        TapSlot(0);
        Assert.True(Shown(GamePaths.ItemPopup));
        Assert.Equal("An AA battery.", Text(GamePaths.MessageText));
        Assert.Equal(1, SoundCount(Sounds.OpenItem));

        TapSlot(0);
        Assert.False(Shown(GamePaths.ItemPopup));
        Assert.False(Framed(0));
        // Selecting and closing each play the select sound, while opening plays its own, hence two
        // more after three taps.
        Assert.Equal(select + 2, SoundCount(Sounds.SelectItem));
    }

    [Fact]
    public void TakingAHeldItemAgainCountsItOnItsSlot()
    {
        ContinueIn("bg_game01_01", d => d.itemDatas.Add(new KeyItem { keyId = "item001", keyIconFileName = "item001", keyCount = 1 }));
        Take(BatteryX, BatteryY);
        Assert.Equal(2, GameQueries.ItemCount("item001"));
        Assert.Equal("2", Text(Slot(0) + "/Text"));
        Assert.False(Node(Slot(1) + "/Image").ActiveSelf);
    }

    [Fact]
    public void AFullBarTakesNothingMore()
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, 20));
        Tap(BatteryX, BatteryY);
        Assert.Equal(20, Held().Count);
        Assert.Equal(0, GameQueries.ItemCount("item001"));
        // The battery must stay in the room, or the refused item would be lost to the player.
        Assert.True(Node("Rooms/bg_game01_01/bg_game01_01/EventArea/Battery/Object").ActiveSelf);
    }

    [Fact]
    public void TheSixteenthItemScrollsTheBarSoItsSlotIsTheFifthVisible()
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, 15));
        Tap(BatteryX, BatteryY);
        var step = GameSceneLayout.SlotSize + GameSceneLayout.SlotSpacing;
        // The battery gets index 15. With five slots visible it is the last of 11 to 15, so the
        // content moves left by 11 steps.
        Assert.Equal(-step * 11, Node(Slots.TrimEnd('/')).Transform.LocalPosition.X, 2);
        Assert.Equal(1f, ArrowAlpha("Left"));
        Assert.Equal(0.3f, ArrowAlpha("Right"));   // only empty slots lie beyond: dimmed
        Assert.Equal("qerra_item001", Icon(15));
    }

    [Theory]
    [InlineData(5, 0.3f)]
    [InlineData(6, 1f)]
    public void TheRightArrowIsBrightOnlyWhileAnItemLiesBeyondTheVisibleSlots(int held, float right)
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, held));
        Assert.Equal(0f, ArrowAlpha("Left"));
        Assert.Equal(right, ArrowAlpha("Right"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void CombiningWorksInEitherOrderAndUsesUpBoth(int opened, int selected)
    {
        EnterGame();
        Take(BatteryX, BatteryY);
        Take(WireX, WireY);
        // The battery is in slot 0 and the wire in slot 1. Two taps open one of them, a single tap
        // then selects the other, and the tap on the item view combines the pair.
        TapSlot(opened);
        TapSlot(opened);
        Assert.True(Shown(GamePaths.ItemPopup));
        // Selecting the other item keeps the opened one on show.
        TapSlot(selected);
        Assert.True(Shown(GamePaths.ItemPopup));

        Tap(ItemViewX, ItemViewY);

        // The lamp's materials are wire, tape and battery: the pair is used up before the tape is needed;
        // the torch, listed first, needs the tape and does not match.
        Assert.Equal(["item007"], Held());
        Assert.Equal("Got the Lamp!", Text(GamePaths.MessageText));
        Assert.Contains(Platform.RecordingAudio.History, p => p.Name == Sounds.CombineItems);
        Assert.False(Framed(selected));
        Assert.Contains(Gm.saveData!.logDatas, l => l.logType == 5 && l.logText == "Used the Battery.");
        Assert.Contains(Gm.saveData!.logDatas, l => l.logType == 5 && l.logText == "Used the Wire.");
    }

    public static TheoryData<string> Refusals => new()
    {
        "combine into a full bar",
        "take apart into a full bar",
        "change into a full bar",
        "change into an item the table lacks",
    };

    // A refusal is found before anything is used up: nothing leaves the bar and no "removed" line is logged.
    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedCombineTakeApartOrChangeUsesUpNothingAndLogsNothing(string refusal)
    {
        ContinueIn("bg_game01_01", d =>
        {
            // Three items and 17 fillers make 20, a full bar. Battery and wire are held twice, so
            // using one of each would free no slot for the result. The toolbox is held once, but
            // the one slot it would free is too few for its two parts.
            d.itemDatas.Add(new KeyItem { keyId = "item001", keyIconFileName = "item001", keyCount = 2 });
            d.itemDatas.Add(new KeyItem { keyId = "item002", keyIconFileName = "item002", keyCount = 2 });
            d.itemDatas.Add(new KeyItem { keyId = "item004", keyIconFileName = "item004", keyCount = 1 });
            AddFillers(d, 17);
        });
        // ToList copies the ids and counts now; a query left unevaluated would read the list after
        // the refusal and compare it with itself.
        var held = Gm.saveData!.itemDatas.Select(i => (i.keyId, i.keyCount)).ToList();
        var logged = Gm.saveData.logDatas.Count;

        switch (refusal)
        {
            case "combine into a full bar":
                TapSlot(0);
                TapSlot(0);
                TapSlot(1);
                Tap(ItemViewX, ItemViewY);
                break;
            case "take apart into a full bar":
                TapSlot(2);
                TapSlot(2);
                Tap(ItemViewX, ItemViewY);
                break;
            default:
                TapSlot(0);
                TapSlot(0);
                Assert.False(Gm.CheckAndChangeItemInPopupDialog1(refusal == "change into a full bar" ? "item003" : "item999"));
                break;
        }

        Assert.Equal(held, Gm.saveData.itemDatas.Select(i => (i.keyId, i.keyCount)));
        Assert.Equal(logged, Gm.saveData.logDatas.Count);
    }

    [Fact]
    public void UsedUpItemsLeaveTheirSlotAndTheLaterOnesMoveLeft()
    {
        EnterGame();
        Take(BatteryX, BatteryY);
        Take(WireX, WireY);
        Take(ToolboxX, ToolboxY);
        TapSlot(0);
        TapSlot(0);
        TapSlot(1);
        Tap(ItemViewX, ItemViewY);
        ClosePopups();
        // The toolbox moves from slot 2 to slot 0 once battery and wire are gone, and the lamp is
        // added behind it.
        Assert.Equal(["item004", "item007"], Held());
        Assert.Equal("qerra_item004", Icon(0));
        Assert.Equal("qerra_item007", Icon(1));
        Assert.False(Node(Slot(2) + "/Image").ActiveSelf);
    }

    [Fact]
    public void TakingApartPushesOnePopupPerPartShownOneAfterTheOther()
    {
        EnterGame();
        Take(ToolboxX, ToolboxY);
        TapSlot(0);
        TapSlot(0);
        Tap(ItemViewX, ItemViewY);

        Assert.Equal(["item005", "item006"], Held());
        Assert.Contains(Gm.saveData!.logDatas, l => l.logType == 5 && l.logText == "Emptied the Toolbox.");
        Assert.Equal("Got the Pliers!", Text(GamePaths.MessageText));
        // Both parts are in the bar already, but their popups wait in line: the first close brings
        // up the second part, and the next one closes the window.
        TapNode(GamePaths.CloseButton);
        Assert.Equal("Got the Screwdriver!", Text(GamePaths.MessageText));
        Assert.True(Shown(GamePaths.ItemPopup));
        TapNode(GamePaths.CloseButton);
        Assert.False(Shown(GamePaths.ItemPopup));
    }

    [Fact]
    public void ANewItemIsNamedOnTheNextPress()
    {
        EnterGame();
        Tap(BatteryX, BatteryY);
        Assert.True(Shown(GamePaths.ItemPopup + "/Container/Background/Frame02"));
        // The press lands where no touch point lies, so the change from Frame02 to Frame01 and the
        // name come from the popup, not from the room.
        Tap(EmptyX, EmptyY);
        Assert.Equal("Battery", Text(GamePaths.MessageText));
        Assert.True(Shown(GamePaths.ItemPopup + "/Container/Background/Frame01"));
        Assert.False(Shown(GamePaths.ItemPopup + "/Container/Background/Frame02"));
    }

    [Fact]
    public void JapanesePlayersAreToldWhereALeadInItemCameFrom()
    {
        // The base constructor has set English, so the language must be changed before EnterGame
        // opens the scene.
        World.Device.Language = SystemLanguage.Japanese;
        EnterGame();
        Tap(660, 565);
        Seconds(0.3f);
        Tap(375, 575);
        Assert.Equal("ゴミ袋の中からアイテムを取り出した。\n『宝石』を手に入れた。", Text(GamePaths.MessageText));
    }

    [Fact]
    public void DraggingTheBarSnapsToAWholeSlot()
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, 12));
        var content = Node(Slots.TrimEnd('/'));
        var step = GameSceneLayout.SlotSize + GameSceneLayout.SlotSpacing;
        var start = CentreOf(Node(Slot(2)));
        Platform.Inject(new PointerEvent(PointerPhase.Down, start));
        // Ten moves drag the bar left by 1.7 steps in all, and after the release it settles on 2,
        // the nearest whole step. Twelve items leave seven beyond the five visible, so the end of
        // the bar does not limit the drag.
        for (var i = 1; i <= 10; i++) Platform.Inject(new PointerEvent(PointerPhase.Move, start - new System.Numerics.Vector2(step * 1.7f * i / 10, 0)));
        Platform.Inject(new PointerEvent(PointerPhase.Up, start - new System.Numerics.Vector2(step * 1.7f, 0)));
        Frames(14);
        Assert.Equal(-step * 2, content.Transform.LocalPosition.X, 2);
        Assert.Equal(1f, Node(GamePaths.ArrowLeft).GetComponent<Image>()!.color.A);
    }
}
