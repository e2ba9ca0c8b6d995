/*
 * Moves the player between rooms in the running game scene and checks what changes at once, what
 * waits for the move's delay and what is saved. A main-room move replaces the room, while a
 * sub-room is switched on over the main view. Tests enter or continue a game, start a move by a
 * tap or a game manager call, run game time past the delay, then read the scene, flags, log and
 * save. Messages are closed before the next move, as they keep the buttons hidden.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.RoomMoves;

public class RoomMoveTests : GameSceneTest
{
    /// <summary>
    /// Screen point in the first room whose tap opens the sub-room bg_game01_01a.
    /// </summary>
    const float ShelfX = 660, ShelfY = 565;

    [Fact]
    public void TheButtonsFollowTheNeighbours()
    {
        EnterGame();
        Assert.False(Shown(GamePaths.MoveLeft));
        Assert.False(Shown(GamePaths.MoveBack));
        Assert.True(Shown(GamePaths.MoveRight));
    }

    [Fact]
    public void StandingInARoomDrawsOnlyWhatChanges()
    {
        World.Renderer.Install();
        EnterGame();
        // Lets the opening settle, so that its drawing isn't in the count that follows.
        Seconds(1);
        var drawn = World.Renderer.FramesDrawn;
        Seconds(6);
        // The item bar's arrows blink every 0.6 s: those ten frames, none between.
        Assert.Equal(drawn + 10, World.Renderer.FramesDrawn);

        foreach (var arrow in new[] { Gm.arrowLeft, Gm.arrowRight }) arrow!.GetComponent<IArrowBlinker>()!.StopBlink();
        // Draws whatever stopping the arrows changed before the count is read again; from there an
        // unchanged scene must add no frames.
        Frames(1);
        drawn = World.Renderer.FramesDrawn;
        Seconds(5);
        Assert.Equal(drawn, World.Renderer.FramesDrawn);

        TapNode(GamePaths.MoveRight);
        Seconds(0.2f);
        Assert.True(World.Renderer.FramesDrawn > drawn + 5);
    }

    [Fact]
    public void AMainRoomMoveSwapsTheRoomsAfterItsDelayAndDestroysTheRoomLeft()
    {
        EnterGame();
        var start = Rooms.CurrentParentRoom;
        TapNode(GamePaths.MoveRight);
        Assert.Equal("", Text(GamePaths.RoomName));
        Assert.False(Shown(GamePaths.MoveRight));
        Seconds(0.25f);
        // The old room is still current after 0.25 s and gone after 0.35 s, so the swap falls
        // between the two.
        Assert.Same(start, Rooms.CurrentParentRoom);

        Seconds(0.1f);
        Assert.Equal("Study", Text(GamePaths.RoomName));
        Assert.Equal(["bg_game03_03"], Node(GamePaths.Rooms).Children.Select(c => c.Name));
        Assert.True(start!.IsDestroyed);
        Assert.True(Shown(GamePaths.MoveLeft));
        Assert.True(Flag("ke000"));
        var saved = ReadSave().roomManagerItem;
        Assert.Equal("bg_game03_03", saved.rmCurrentParentRoomName);
        Assert.Equal("bg_game03_03", saved.rmCurrentRoomItem.roomId);
    }

    [Fact]
    public void MovesDuringTheDelayDoNothing()
    {
        EnterGame();
        TapNode(GamePaths.MoveRight);
        var moves = SoundCount(Sounds.Move);
        // Calls the handler directly, since the button is hidden during the delay. Neither this
        // nor the tap on the shelf may add a move sound or change where the first move ends.
        Gm.ButtonClickForRight();
        Tap(ShelfX, ShelfY);
        Seconds(0.4f);
        Assert.Equal(moves, SoundCount(Sounds.Move));
        Assert.Equal("bg_game03_03", Rooms.CurrentRoomItem?.roomId);
    }

    [Fact]
    public void ASubRoomComesUpOverTheMainViewAndBackLeavesTheRoomAsBuilt()
    {
        EnterGame();
        var room = Rooms.CurrentParentRoom!;
        Tap(ShelfX, ShelfY);
        Seconds(0.25f);
        var sub = room.FindChild("bg_game01_01a")!;
        Assert.True(sub.ActiveSelf);
        // Unlike in a main-room move, the view underneath stays active.
        Assert.True(room.FindChild("bg_game01_01")!.ActiveSelf);
        Assert.Equal("The Shelf", Text(GamePaths.RoomName));
        Assert.True(Shown(GamePaths.MoveBack));
        Assert.False(Shown(GamePaths.MoveRight));

        // The sub-room's own touch point answers on its layer.
        Tap(375, 575);
        Assert.Equal(1, GameQueries.ItemCount("item011"));
        ClosePopups();

        TapNode(GamePaths.MoveBack);
        Seconds(0.4f);
        Assert.Same(room, Rooms.CurrentParentRoom);
        Assert.False(sub.ActiveSelf);
        Assert.True(room.FindChild("bg_game01_01")!.ActiveSelf);
        var saved = ReadSave().roomManagerItem;
        // The sub-room's name stays in the save after going back, while the room item names the
        // main room. Continuing must not reopen the sub-room from that leftover name, which the
        // restart below checks.
        Assert.Equal("bg_game01_01a", saved.rmCurrentSubRoomRectName);
        Assert.Equal("bg_game01_01", saved.rmCurrentRoomItem.roomId);

        Restart();
        TapNode(GamePaths.ContinueButton);
        Seconds(1.2f);
        Assert.False(Rooms.CurrentParentRoom!.FindChild("bg_game01_01a")!.ActiveSelf);
        Assert.Equal("bg_game01_01", Rooms.CurrentRoomItem?.roomId);
    }

    [Fact]
    public void ContinueInASubRoomRebuildsItOverItsRoom()
    {
        ContinueIn("bg_game01_01", d =>
        {
            // The main room stays the parent; the sub-room is named both as the view and in the
            // room item, whose backRoomId points to the main room.
            d.roomManagerItem.rmCurrentSubRoomRectName = "bg_game01_01a";
            d.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game01_01a", backRoomId = "bg_game01_01", subRoomFlag = true, roomNameEN = "The Shelf" };
        });
        Assert.True(Rooms.CurrentSubRoomRect!.ActiveSelf);
        Assert.Equal("The Shelf", Text(GamePaths.RoomName));
        Assert.True(Shown(GamePaths.MoveBack));
    }

    [Fact]
    public void ASubRoomWithoutItsViewGivesThePlayerTheRoomBack()
    {
        EnterGame();
        Gm.MoveSubRoom("bg_game01_01x");
        Assert.True(Shown(GamePaths.MoveRight));
        // This pick-up and the visible button show that the failed move gave input back.
        Tap(120, 320);
        Assert.Equal(1, GameQueries.ItemCount("item001"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("bg_game01_01x"));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, 1)]
    [InlineData(SystemLanguage.English, 0)]
    public void TheStudyRemarkIsForJapanesePlayersOnly(SystemLanguage language, int remarks)
    {
        World.Device.Language = language;
        EnterGame();
        TapNode(GamePaths.MoveRight);
        Seconds(0.4f);
        Assert.Equal(remarks == 1, Flag("keM12"));
        // Both wordings are counted, so a remark logged in English would be caught as well.
        Assert.Equal(remarks, Gm.saveData!.logDatas.Count(l => l.logText is "書斎に来た。" or "This is the study."));
        ClosePopups();
        TapNode(GamePaths.MoveLeft);
        Seconds(0.4f);
        ClosePopups();
        TapNode(GamePaths.MoveRight);
        Seconds(0.4f);
        // A second visit adds nothing: the count stays 1 in Japanese and 0 in English.
        Assert.Equal(remarks, Gm.saveData!.logDatas.Count(l => l.logText is "書斎に来た。" or "This is the study."));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English)]
    public void TheBedroomRemarkComesOnceInEveryLanguage(SystemLanguage language)
    {
        World.Device.Language = language;
        // The save starts in the study with ke035 set. The first move left shows the remark and
        // leaves ke038 set; the second arrival must show no message.
        ContinueIn("bg_game03_03", d => d.gameBoolDatas["ke035"] = true);
        TapNode(GamePaths.MoveLeft);
        Seconds(0.4f);
        Assert.True(Shown(GamePaths.MessageArea));
        Assert.True(Flag("ke038"));
        ClosePopups();
        TapNode(GamePaths.MoveRight);
        Seconds(0.4f);
        ClosePopups();
        TapNode(GamePaths.MoveLeft);
        Seconds(0.4f);
        Assert.False(Shown(GamePaths.MessageArea));
    }

    [Fact]
    public void WhileAMessageIsShownTheButtonsStayAsTheyAre()
    {
        EnterGame();
        Tap(135, 815);
        // Without the open message this refresh would show the right button, as the room has a
        // neighbour there.
        Gm.RefreshMoveButtons();
        Assert.False(Shown(GamePaths.MoveRight));
    }
}
