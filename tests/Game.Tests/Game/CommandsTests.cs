/*
 * Checks the commands behind the buttons of the title, the menu and the dialogs: sound switches,
 * starting over or continuing, leaving, sharing, links, the ending replay and quitting. Each test
 * prepares settings or a save file, opens the game, taps nodes or calls the handler on Gm, and
 * then looks at the screen, the stored data or the recording devices. Anything the game reads at
 * start has to be in place before OpenGame.
 */
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.GamePlay;

public class CommandsTests : GameSceneTest
{
    /// <summary>
    /// Gives an empty string when the node has no image or no sprite, so a comparison fails with a
    /// readable message instead of an exception.
    /// </summary>
    static string SpriteOf(string path) => Node(path).GetComponent<Image>()?.sprite?.Name ?? "";

    /// <summary>
    /// Gives -1 when there is no music source, so that missing music is not taken for muted music,
    /// which is 0.
    /// </summary>
    static float MusicVolume => World.Current.BgmManager?.CurrentAudioSource?.Volume ?? -1;

    [Fact]
    public void TheMusicAndSoundSwitchesSurviveARestart()
    {
        OpenGame();
        Assert.Equal(1f, MusicVolume);
        TapNode(GamePaths.BgmButton);
        TapNode(GamePaths.SeButton);
        Assert.Equal(0f, MusicVolume);
        // The switch was tapped on the title, yet the menu's button must show the same state.
        Assert.Equal("bt_bgm_off", SpriteOf(GamePaths.MenuBgm));

        Restart();

        // The stored flags mean "switched off": true here goes with volume 0 and the off pictures.
        Assert.True(World.Settings.GetFlag("BGM"));
        Assert.True(World.Settings.GetFlag("SE"));
        Assert.Equal(0f, MusicVolume);
        Assert.Equal("bt_bgm_off", SpriteOf(GamePaths.BgmButton));
        Assert.Equal("bt_se_off", SpriteOf(GamePaths.SeButton));
        // Counted just before the two taps; the check at the end covers both, so neither may add a
        // button sound.
        var clicks = SoundCount(Sounds.Button);
        TapNode(GamePaths.BgmButton);
        TapNode(GamePaths.SeButton);
        Assert.Equal(1f, MusicVolume);
        Assert.False(World.Settings.GetFlag("BGM"));
        Assert.False(World.Settings.GetFlag("SE"));
        Assert.Equal("bt_bgm_on", SpriteOf(GamePaths.MenuBgm));
        // Effects were still off when music came back on: its click is silent.
        Assert.Equal(clicks, SoundCount(Sounds.Button));
    }

    /// <summary>
    /// Writes a save in the middle of a game, with two flags, one item and a room other than the
    /// start room, so a test can tell whether it was kept or wiped. It has to run before OpenGame.
    /// </summary>
    void WriteSavedGame() => WriteSave(d =>
    {
        d.saved = true;
        d.gameBoolDatas["keop1"] = true;
        d.gameBoolDatas["ke000"] = true;
        d.itemDatas.Add(new KeyItem { keyId = "item009", keyIconFileName = "item009", keyCount = 1 });
        // The room is given twice, as the parent's name and as the room item, and both must name
        // the same room.
        d.roomManagerItem.rmCurrentParentRoomName = "bg_game03_03";
        d.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game03_03", leftRoomId = "bg_game01_01", roomNameEN = "Study" };
    });

    [Fact]
    public void ResetCancelLeavesTheSavedGameAsItWas()
    {
        WriteSavedGame();
        OpenGame();
        // With a saved game present, the start button asks first instead of starting.
        TapNode(GamePaths.StartButton);
        TapNode(GamePaths.InitCancel);
        // Longer than the curtain takes, so a game that started in spite of the cancel would be
        // seen.
        Seconds(1.5f);

        Assert.False(Shown(GamePaths.InitDialog));
        Assert.True(Shown(GamePaths.TopView));
        Assert.Equal(1, GameQueries.ItemCount("item009"));
        Assert.Equal("bg_game03_03", Rooms.CurrentParentRoom?.Name);
        // The save file is checked as well as the running game, because either could have been
        // reset without the other.
        Assert.True(ReadSave().saved);
    }

    [Fact]
    public void ResetOkWipesTheGameAndEntersTheStartRoomAfterTheCurtain()
    {
        WriteSavedGame();
        World.Settings.SetIntArray("qerraSGMK001", [1, 2]);
        OpenGame();
        TapNode(GamePaths.StartButton);
        TapNode(GamePaths.InitOk);

        // Right after OK the title is still shown, but the old data is already gone and the story
        // window is open. Only when the story has finished does the start room replace the title.
        Assert.True(Shown(GamePaths.TopView));
        Assert.False(World.Settings.HasKey("qerraSGMK001"));
        Assert.Equal(0, GameQueries.ItemCount("item009"));
        Assert.True(Shown(GamePaths.StoryWindow));
        FinishStory();
        Assert.False(Shown(GamePaths.TopView));
        Assert.Equal("bg_game01_01", Rooms.CurrentParentRoom?.Name);
        // The first item slot must lose its picture as well, or the bar would still show the wiped
        // item.
        Assert.False(Node("UI/HeaderArea/ScrollView/Viewport/Content/Slot00/Image").ActiveSelf);
        var save = ReadSave();
        Assert.False(save.saved);
        Assert.Empty(save.itemDatas);
    }

    [Fact]
    public void ContinueIsGreyedAndTakesNoTapUntilThereIsAGameToContinue()
    {
        OpenGame();
        Assert.False(Node(GamePaths.ContinueButton).GetComponent<Button>()!.interactable);
        Assert.True(Node(GamePaths.ContinueButton).GetComponent<AlphaGroup>()!.alpha < 1f);
        // The button is tapped although it is disabled, and the wait gives a game started by
        // mistake time to appear.
        TapNode(GamePaths.ContinueButton);
        Seconds(1.5f);
        Assert.False(Shown(GamePaths.StoryWindow));
        Assert.True(Shown(GamePaths.TopView));

        // Starting a game and leaving it through the menu is enough to make the button available,
        // with full opacity.
        TapNode(GamePaths.StartButton);
        FinishStory();
        ClosePopups();
        TapNode(GamePaths.MenuButton);
        TapNode(GamePaths.MenuExit);
        Seconds(1.5f);
        Assert.True(Shown(GamePaths.TopView));
        Assert.True(Node(GamePaths.ContinueButton).GetComponent<Button>()!.interactable);
        Assert.Equal(1f, Node(GamePaths.ContinueButton).GetComponent<AlphaGroup>()!.alpha);
    }

    [Fact]
    public void TheMenuExitClosesEveryPopupClearsTheSelectionAndShowsTheTopViewAfterTheCurtain()
    {
        StartNewGame();
        Tap(375, 600);
        Tap(375, 600);
        Seconds(0.4f);
        Tap(120, 320);
        // Selects the item in the first slot, which gives the exit a selection to clear; its Frame
        // node shows the selection.
        TapNode("UI/HeaderArea/ScrollView/Viewport/Content/Slot00");
        TapNode(GamePaths.MenuButton);
        // Counted just before the exit, so curtain sounds from starting the game do not matter and
        // exactly one more is expected.
        var curtain = SoundCount(Sounds.Curtain);
        TapNode(GamePaths.MenuExit);
        // Message and selection are cleared at once, whereas the title appears only after the
        // curtain.
        Assert.False(Shown(GamePaths.TopView));
        Assert.False(Shown(GamePaths.MessageArea));
        Assert.False(Node("UI/HeaderArea/ScrollView/Viewport/Content/Slot00/Frame").ActiveSelf);

        Seconds(1.2f);
        Assert.True(Shown(GamePaths.TopView));
        Assert.False(Shown(GamePaths.MenuWindow));
        Assert.Equal(curtain + 1, SoundCount(Sounds.Curtain));
        // The condition on Time leaves out music recorded in the first second, so the title track
        // must have been started again later.
        Assert.Contains(Platform.RecordingAudio.History, p => p.Name == "qerra_bgm_main" && p.Time > 1);
    }

    [Fact]
    public void ShareCopiesTheTextAndTheStorePageAndSaysSo()
    {
        OpenGame();
        TapNode(GamePaths.ShareButton);
        var config = AppConfig.Current;
        // The text and the address are joined by a line break, both taken from the current config.
        Assert.Equal(config.ShareTextEN + "\n" + config.StorePage, World.Device.GetClipboard());
        Assert.True(Shown(GamePaths.MessageDialog));
        TapNode(GamePaths.MessageDialogOk);
        Assert.False(Shown(GamePaths.MessageDialog));
    }

    // Every link command hands on the address of the device's language.
    [Theory]
    [InlineData(SystemLanguage.Japanese, "https://x/ja/news", "https://x/ja/store", "「封じられたフロア」から脱出しました！\nhttps://x/ja/store")]
    [InlineData(SystemLanguage.English, "https://x/en/news", "https://x/en/store", "I escaped from The Sealed Floor!\nhttps://x/en/store")]
    public void LinkCommandsPickTheAddressOfTheDeviceLanguage(SystemLanguage language, string promotion, string store, string shared)
    {
        // Collects the addresses in place of opening them, in the order of the calls.
        var opened = new List<string>();
        // Opener and config are kept so that the finally block can put them back;
        // AppConfig.Current is static and would otherwise carry over into other tests.
        var (opener, config) = (World.Device.Opener, AppConfig.Current);
        AppConfig.Current = new AppConfig
        {
            PromotionUrlJP = "https://x/ja/news",
            PromotionUrlEN = "https://x/en/news",
            StorePageUrlJP = "https://x/ja/store",
            StorePageUrlEN = "https://x/en/store",
        };
        World.Device.Opener = opened.Add;
        try
        {
            World.Device.Language = language;
            OpenGame();
            Gm.ButtonClickForPR();
            Gm.ButtonClickForReview();
            Gm.ButtonClickForShare();
            // Only the promotion and review commands open an address. Sharing must add nothing to
            // the list, as it uses the clipboard.
            Assert.Equal([promotion, store], opened);
            Assert.Equal(shared, World.Device.GetClipboard());
        }
        finally
        {
            (World.Device.Opener, AppConfig.Current) = (opener, config);
        }
    }

    // Without a program for the address the player gets it on the clipboard and a dialog says so; the mail gives its address.
    [Theory]
    [InlineData("ReviewButton", "https://x/en/store")]
    [InlineData("ReportButton", "help@example.org")]
    public void ALinkNothingOpensGoesToTheClipboardAndTheDialogSaysSo(string button, string copied)
    {
        var (opener, config, settings) = (World.Device.Opener, AppConfig.Current, ServiceSettings.Current);
        AppConfig.Current = new AppConfig { PromotionUrlEN = "https://x/en/news", StorePageUrlEN = "https://x/en/store", SupportMail = "help@example.org" };
        // The service settings are rebuilt from the new config, so that they hold the same support
        // address.
        ServiceSettings.Current = AppConfig.Current.ToServiceSettings(settings);
        // Stands for a system that has no program for the address. The command has to catch the
        // exception and turn to the clipboard.
        World.Device.Opener = url => throw new InvalidOperationException("xdg-open found no program for it (exit status 3).");
        try
        {
            OpenGame();
            TapNode("TopView/Canvas/MenuButtons/" + button);
            // For the report button this is the bare mail address, which the player can paste into
            // any mail program.
            Assert.Equal(copied, World.Device.GetClipboard());
            Assert.True(Shown(GamePaths.MessageDialog));
            Assert.EndsWith("copied to the clipboard:\n" + copied, Text("DialogCanvas/MessageDialog/Container/MessageBlock/Message"));
        }
        finally
        {
            (World.Device.Opener, AppConfig.Current, ServiceSettings.Current) = (opener, config, settings);
        }
    }

    [Fact]
    public void TheCommonEndingBeforeTheFirstClearShowsTheUnlockCondition()
    {
        // No clear flag is set, so the button answers with a message instead of starting the
        // ending.
        OpenGame();
        TapNode(GamePaths.CommonEndingButton);
        Assert.Equal("Finish the game to unlock the ending.", Text("DialogCanvas/MessageDialog/Container/MessageBlock/Message"));
    }

    [Fact]
    public void TheEndingReplayedFromTheTopViewShowsTheClosingStoryThenTheEndingWindow()
    {
        // This flag marks the game as finished once, which unlocks the ending and gives its button
        // another picture.
        World.Settings.SetFlag("qerraCLR", true);
        // Not the first replay of three, so it needs no video.
        World.Settings.SetInt("WED_CNT", 1);
        OpenGame();
        Assert.Equal("bt_end_common", SpriteOf(GamePaths.CommonEndingButton));
        TapNode(GamePaths.CommonEndingButton);
        Seconds(1.2f);
        Assert.True(Shown(GamePaths.StoryWindow));
        // The header is hidden, so the replay shows the story without the bar used during play.
        Assert.False(Shown(GamePaths.Header));
        Assert.Contains(Platform.RecordingAudio.History, p => p.Name == "qerra_bgm_game02");
        FinishStory();
        Assert.True(Shown(GamePaths.EndingWindow));
        // Finishing a replay leads back to the title, after the same wait as for the curtain
        // elsewhere.
        TapNode(GamePaths.EndingFinish);
        Seconds(1.2f);
        Assert.True(Shown(GamePaths.TopView));
    }

    [Fact]
    public void TheBackKeyOnTheTopViewAsksBeforeQuitting()
    {
        OpenGame();
        Platform.InjectKey(Key.Back);
        Frames(1);
        Assert.True(Shown(GamePaths.FinishDialog));
        TapNode(GamePaths.FinishOk);
        // Quitting is only recorded on the device, so the test can check the request while its own
        // process goes on.
        Assert.True(World.Device.QuitRequested);
    }
}
