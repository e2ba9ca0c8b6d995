/*
 * Starts the game on different stored saves and checks which view, room, messages and sounds the
 * player gets, and what the save holds afterwards. Whatever the start depends on, such as a save
 * or the screen size, is put in place before OpenGame, since the scene reads it while opening.
 * From the top view, taps then start or continue a game, and waits of about 1.2 s let the curtain
 * finish.
 */
using System.Numerics;
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.GamePlay;

public class StartupTests : GameSceneTest
{
    [Fact]
    public void FirstStartShowsTheOpeningStoryThenTheStartMessage()
    {
        OpenGame();
        Assert.True(Shown(GamePaths.TopView));
        Assert.False(ReadSave().saved);
        TapNode(GamePaths.StartButton);
        Assert.True(Shown(GamePaths.StoryWindow));
        FinishStory();

        Assert.False(Shown(GamePaths.TopView));
        Assert.True(Shown(GamePaths.Header));
        Assert.Equal("Bedroom", Text(GamePaths.RoomName));
        Assert.True(Shown(GamePaths.MessageArea));
        Assert.Equal("Where am I……", Text(GamePaths.MessageText));
        Assert.True(Flag("keop1"));
        Assert.True(Flag("ke046S"));
        Assert.Equal("bg_game01_01", Rooms.CurrentParentRoom?.Name);
        // Entering the game view saves nothing that counts as a played game.
        Assert.False(ReadSave().saved);
    }

    [Fact]
    public void TheFirstTapOnATouchPointMarksTheGameSavedAndTheNextStartAsksFirst()
    {
        StartNewGame();
        // StartNewGame leaves the start message up, and these two taps are for it. The 0.4 s
        // outlasts the touch guard, for which ClosePopups waits 0.35 s, so the tap at (120, 320)
        // reaches the touch point.
        Tap(375, 600);
        Tap(375, 600);
        Seconds(0.4f);
        Tap(120, 320);
        Assert.True(ReadSave().saved);

        TapNode(GamePaths.MenuButton);
        TapNode(GamePaths.MenuExit);
        Seconds(1.2f);
        Assert.True(Shown(GamePaths.TopView));
        // Counted after the menu taps, so the comparison below covers the start tap alone: asking
        // first plays no button sound.
        var clicks = SoundCount(Sounds.Button);
        TapNode(GamePaths.StartButton);
        Assert.True(Shown(GamePaths.InitDialog));
        Assert.Equal("Delete your saved game and start over?", Text("DialogCanvas/InitDialog/Container/ConstInitLabel"));
        Assert.Equal(clicks, SoundCount(Sounds.Button));
    }

    [Fact]
    public void TheStartMessageComesAtEveryStartUntilThePlayerHasMoved()
    {
        WriteSave(d =>
        {
            d.saved = true;
            // With keop1 set the story is not shown again, but ke000 is left out, so the start
            // message is still due.
            d.gameBoolDatas["keop1"] = true;
            d.roomManagerItem.rmCurrentParentRoomName = "bg_game01_01";
            d.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game01_01", rightRoomId = "bg_game03_03", roomNameEN = "Bedroom" };
        });
        OpenGame();
        TapNode(GamePaths.ContinueButton);
        Seconds(1.2f);
        Assert.False(Shown(GamePaths.StoryWindow));
        Assert.Equal("Where am I……", Text(GamePaths.MessageText));
    }

    [Fact]
    public void ASaveWithoutItsMarkStartsANewGameInTheStartRoom()
    {
        WriteSave(d =>
        {
            // The flag and the room are filled in but saved stays false. The start room must then
            // be the sole child of Rooms, which shows that bg_game03_03 was not built beside it.
            d.gameBoolDatas["ke000"] = true;
            d.roomManagerItem.rmCurrentParentRoomName = "bg_game03_03";
            d.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game03_03" };
        });
        OpenGame();
        Frames(1);
        Assert.Equal(["bg_game01_01"], Node(GamePaths.Rooms).Children.Select(c => c.Name));
        Assert.Equal("bg_game01_01", Rooms.CurrentRoomItem?.roomId);
    }

    /// <summary>
    /// The test compares these strings literally. One that matched no branch there would leave the
    /// save sound, and no damaged copy would be found.
    /// </summary>
    public static TheoryData<string> UnsoundSaves => new()
    {
        "a main room that does not exist",
        "a room the table lacks",
        "a sub-room its room lacks",
        "flags of another dictionary kind",
    };

    [Theory]
    [MemberData(nameof(UnsoundSaves))]
    public void AnUnsoundSaveIsKeptAsideTheGameStartsInTheStartRoomAndThePlayerIsTold(string fault)
    {
        var data = new SaveData { saved = true };
        data.itemDatas.Add(new KeyItem { keyId = "item001", keyIconFileName = "item001", keyNameEN = "Battery", keyCount = 1 });
        data.gameBoolDatas["keop1"] = true;
        data.gameBoolDatas["ke000"] = true;
        var place = data.roomManagerItem;
        // The save begins sound, in bg_game03_03, and one fault is then put in. As that is not the
        // start room, ending in bg_game01_01 shows that the place was reset.
        place.rmCurrentParentRoomName = "bg_game03_03";
        place.rmCurrentRoomItem = FixtureRoom("bg_game03_03");
        if (fault == "a main room that does not exist") place.rmCurrentParentRoomName = "bg_game09_09";
        if (fault == "a room the table lacks") place.rmCurrentRoomItem = new RoomItem { roomId = "bg_game09_09" };
        if (fault == "a sub-room its room lacks")
        {
            place.rmCurrentParentRoomName = "bg_game01_01";
            place.rmCurrentSubRoomRectName = "bg_game01_01z";
            place.rmCurrentRoomItem = new RoomItem { roomId = "bg_game01_01a", backRoomId = "bg_game01_01", subRoomFlag = true };
        }
        // The faulty flags are a dictionary of int values where gameBoolDatas holds bools.
        // WriteSave would serialize gameBoolDatas over them, so this test saves the data itself.
        data.serizlizedGameBoolDatas = fault == "flags of another dictionary kind"
            ? new Dictionary<string, int> { ["keop1"] = 1 }.SaveDict()
            : data.gameBoolDatas.SaveDict();
        Saver.Initialize(FormatType.JSON);
        Saver.Save(data, AppProperty.Define.SAVE_FILE_NAME3);

        OpenGame();

        // GetFiles returns the path with DataDir in front, so the dialog and the warning must both
        // name the copy by that whole path.
        var copy = Assert.Single(Directory.GetFiles(DataDir, "SQERRA003.json.damaged-*"));
        Assert.True(Shown(GamePaths.MessageDialog));
        Assert.EndsWith(copy, Text("DialogCanvas/MessageDialog/Container/MessageBlock/Message"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains(copy));
        TapNode(GamePaths.MessageDialogOk);
        // Without its flags the inventory cannot be trusted: items could be taken twice. A new game is sound.
        var lostFlags = fault == "flags of another dictionary kind";
        TapNode(lostFlags ? GamePaths.StartButton : GamePaths.ContinueButton);
        Seconds(1.2f);
        if (lostFlags) FinishStory();
        Assert.Equal(["bg_game01_01"], Node(GamePaths.Rooms).Children.Select(c => c.Name));
        Assert.Equal("bg_game01_01", Rooms.CurrentRoomItem?.roomId);
        Assert.Equal("Bedroom", Text(GamePaths.RoomName));
        // A bad place costs the player just the place: item001 and ke000 survive the reset.
        // Unreadable flags cost both, as the new game starts with an empty bar.
        Assert.Equal(lostFlags ? [] : ["item001"], Gm.saveData!.itemDatas.Select(i => i.keyId));
        Assert.Equal(!lostFlags, Flag("ke000"));
    }

    [Fact]
    public void SavedHintsFollowTheTableKeepingTheirUnlocks()
    {
        WriteSave(d =>
        {
            d.saved = true;
            d.roomManagerItem.rmCurrentParentRoomName = "bg_game01_01";
            d.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game01_01" };
            // hint001 is in the table and hint999 is not. The merged list takes its ids and order
            // from the table, and for hint001 the description comes from the table while the title
            // and the unlock stay as saved.
            d.hintDatas.Add(new HintItem { hintId = "hint001", hintTitleEN = "Old title", hintDescriptionEN = "Old text", unlockHint = true });
            d.hintDatas.Add(new HintItem { hintId = "hint999", hintTitleEN = "Gone" });
        });
        OpenGame();
        var hints = Gm.saveData!.hintDatas;
        Assert.Equal(HintItems.hintItems.Select(h => h.hintId), hints.Select(h => h.hintId));
        Assert.DoesNotContain(hints, h => h.hintId == "hint999");
        Assert.Equal("Look around.", hints[0].hintDescriptionEN);
        Assert.Equal("Old title", hints[0].hintTitleEN);
        Assert.True(hints[0].unlockHint);
    }

    [Fact]
    public void TwoQuickStartCommandsGiveOneScreenSwitch()
    {
        OpenGame();
        // Opening the scene has already played the curtain sound once, so the switch is measured
        // from here. The second tap comes two frames after the first, while the switch is still
        // running.
        var curtain = SoundCount(Sounds.Curtain);
        TapNode(GamePaths.StartButton);
        TapNode(GamePaths.StartButton);
        Seconds(1.5f);
        Assert.Equal(curtain + 1, SoundCount(Sounds.Curtain));
        Assert.Equal(1, Platform.RecordingAudio.History.Count(p => p.Name == "qerra_bgm_game01"));
        Assert.False(Shown(GamePaths.TopView));
    }

    [Fact]
    public void TheCurtainOpensOnceTheSceneIsReadyWithOneSound()
    {
        OpenGame();
        // OpenGame returns three frames after the scene becomes active, early enough to catch the
        // clip playing; the 1.2 s below outlast it.
        var curtain = Node(GamePaths.Curtain).GetComponent<AnimationPlayer>()!;
        Assert.True(curtain.IsPlaying);
        Assert.Equal("CurtainOpen", curtain.CurrentClip);
        Assert.Equal(1, SoundCount(Sounds.Curtain));
        Seconds(1.2f);
        Assert.False(curtain.IsPlaying);
        Assert.True(Node(GamePaths.CurtainLeft).Transform.LocalPosition.X < -2f);
    }

    sealed class FakeInterstitial : Component, IInterstitialPlacement
    {
        public int Shows;
        public bool IsDisplaying { get; set; }
        /// <summary>
        /// Nothing here clears IsDisplaying again, so after one show the fake counts as an
        /// advertisement still on screen.
        /// </summary>
        public void ShowAndRefreshAdView() { Shows++; IsDisplaying = true; }
    }

    public static TheoryData<string, int> Screens => new()
    {
        { "top view", 0 },
        { "hint window", 0 },
        { "story window", 0 },
        { "game view", 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheInterstitialNeverShowsOverTheTopViewTheHintOrTheStory(string screen, int shows)
    {
        OpenGame();
        if (screen != "top view")
        {
            TapNode(GamePaths.StartButton);
            // The story case waits without tapping, so the window stays open; the game view and
            // hint cases tap the story through first.
            if (screen != "story window") FinishStory();
            else Seconds(1.2f);
        }
        if (screen == "hint window") TapNode(GamePaths.HintButton);
        // The fake stands in for the scene's own placement, which is taken off first.
        var area = Node(GamePaths.InterAdArea);
        if (area.GetComponent<InterstitialPlacementWithEvents>() is { } placement) Component.Destroy(placement);
        Frames(1);
        var fake = area.AddComponent<FakeInterstitial>();

        // The 0.3 s lie well within the 1.1 s waited. Afterwards the field must read exactly 1 on
        // every screen, also where no show is expected.
        Gm.timeForDisplayInterAd = 0.3f;
        Seconds(1.1f);

        Assert.Equal(shows, fake.Shows);
        Assert.Equal(1f, Gm.timeForDisplayInterAd);
    }

    [Fact]
    public void WithEffectsOffTheSoundCallsDoNothing()
    {
        OpenGame();
        Gm.PlaySoundEffectLoop(Sounds.WaterOn);
        // Setting SE to true turns the effects off. The loop is started before that, so it is in
        // the history already, and the ignored stop call must leave it playing.
        World.Settings.SetFlag("SE", true);
        var before = Platform.RecordingAudio.History.Count;

        Gm.PlaySoundEffect(Sounds.Button);
        Gm.PlaySoundEffectLoop(Sounds.GetItem);
        Gm.StopSoundEffect(Sounds.WaterOn);
        Frames(1);

        Assert.Equal(before, Platform.RecordingAudio.History.Count);
        Assert.Contains(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
    }

    /// <summary>
    /// A screen no taller in proportion than the 750 x 1334 design keeps a half height of 5, as
    /// 1080 x 1920 does with a ratio of 1.778 against 1.779. At 1080 x 2340 the ratio is 2.167, so
    /// the half height grows to 5 x 2.167 / 1.779, about 6.09, which keeps the design width in
    /// view.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 5f)]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1200, 1334, 5f)]
    [InlineData(1080, 2340, 5f * (2340f / 1080f) / (1334f / 750f))]
    public void TheCameraKeepsTheDesignHeightAndGrowsOnTallerScreens(float w, float h, float halfHeight)
    {
        Platform.HeadlessGraphics.ScreenSize = new Vector2(w, h);
        OpenGame();
        Assert.Equal(halfHeight, World.Cameras.Main!.orthographicSize, 3);
    }
}
