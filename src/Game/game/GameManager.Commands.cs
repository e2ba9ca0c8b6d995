/*
 * Turns button taps into changes of the state the rest of GameManager reads. A command that
 * changes screen does not switch by itself: it leaves a number in selectButtonIndexForPopup, 0
 * meaning nothing is pending, and the frame loop acts on it. Windows are opened and closed
 * directly, after which RefreshAdView picks the banners from whichever window is active, so it has
 * to run after the SetActive calls. An ending runs from GoEnding through DisplayStory to
 * ClosePopupDialogStory, with selectedEnding telling an ending reached in play (0) from one chosen
 * by button (1).
 */
using Engine;
using SaveKit;

namespace qerra;

// The commands of the game screen's buttons, the story window, the endings and the advertisement views.
public partial class GameManager
{
    const string STORY_ENDING = "story002";
    const string BG_ENDING_STORY = "bg_ending01";
    const string BG_ENDING_WINDOW = "bg_ending02";
    /// <summary>
    /// Asked through the manager's own GetFlag, while SettingKeys.CLEARED is kept in
    /// World.Settings; the two are separate marks and are set separately.
    /// </summary>
    const string FLAG_ENDING_SEEN = "keed1";
    /// <summary>
    /// Kept without its folder because RefreshEndingButtonImages also compares it with the name of
    /// the sprite on show; the path to load is SPRITES_FOLDER plus this, "Sprites/bt_end_common".
    /// </summary>
    const string COMMON_ENDING_SPRITE = "bt_end_common";
    const string SPRITES_FOLDER = "Sprites/";
    const string SPRITE_BGM_ON = "Sprites/bt_bgm_on";
    const string SPRITE_BGM_OFF = "Sprites/bt_bgm_off";
    const string SPRITE_SE_ON = "Sprites/bt_se_on";
    const string SPRITE_SE_OFF = "Sprites/bt_se_off";
    const float LOG_SCROLL_DELAY = 0.1f;
    const float DISABLED_ALPHA = 0.4f;

    internal const string INIT_TEXT_JP = "セーブデータを削除して\n最初からやり直しますか？";
    internal const string INIT_TEXT_EN = "Delete your saved game and start over?";
    internal const string FINISH_TEXT_JP = "ゲームを終了しますか？";
    internal const string FINISH_TEXT_EN = "Quit the game?";
    const string ENDING_LOCKED_JP = "ゲームをクリアすると\n見られるようになります。";
    const string ENDING_LOCKED_EN = "Finish the game to unlock the ending.";
    const string SHARE_COPIED_JP = "シェアする文章をクリップボードにコピーしました。";
    const string SHARE_COPIED_EN = "The text to share has been copied to the clipboard.";

    /// <summary>
    /// The language is read at each call, so dialogs fill their label just before they open and
    /// follow the language of that moment.
    /// </summary>
    static string ByLanguage(string jp, string en) => World.Current.Device.IsJapanese ? jp : en;

    // ---- top view ---------------------------------------------------------------------------

    public void ButtonClickForStart()
    {
        if (CheckSaveDataExist())
        {
            // With a save present nothing starts yet: the dialog opens and the start is left to
            // ButtonClickForInitOk, or dropped by ButtonClickForInitCancel.
            if (LabelAt(initDialog, GamePaths.InitLabelPath) is { } label) label.text = ByLanguage(INIT_TEXT_JP, INIT_TEXT_EN);
            initDialog?.SetActive(true);
            return;
        }
        PlaySoundEffect(Sounds.Button);
        RequestScreenSwitch(INDEX_FOR_VIEW_SELECT_BUTTON1);
        StartProcess();
        timeForStart = START_CURTAIN_AFTER_COMMAND;
    }

    /// <summary>"Continue" takes a tap only when there is a game to continue; without one it shows greyed.</summary>
    void RefreshContinueButton()
    {
        if (topView?.Find(GamePaths.ContinueButton.Below(GamePaths.TopView)) is not { } node || node.GetComponent<Button>() is not { } button) return;
        button.interactable = CheckSaveDataExist();
        // The group is added the first time and found again later, so repeated refreshes do not
        // stack components. Without a save the button ends at alpha 0.4 and not interactable; with
        // one, at 1 and interactable.
        var group = node.GetComponent<AlphaGroup>() ?? node.AddComponent<AlphaGroup>();
        group.alpha = button.interactable ? 1f : DISABLED_ALPHA;
    }

    public void ButtonClickForContinue()
    {
        PlaySoundEffect(Sounds.Button);
        RequestScreenSwitch(INDEX_FOR_VIEW_SELECT_BUTTON1);
        StartProcess();
        timeForStart = START_CURTAIN_AFTER_COMMAND;
    }

    public void ButtonClickForInitOk()
    {
        initDialog?.SetActive(false);
        // The stored game is reset before the bar is emptied. ResetItemListDisplay only clears the
        // slots' pictures and counts and leaves the inventory list alone, so neither call replaces
        // the other.
        AllInitProcess();
        ResetItemListDisplay();
        PlaySoundEffect(Sounds.Button);
        // The request only records a number for the frame loop, so the load and the start below
        // still finish within this call.
        RequestScreenSwitch(INDEX_FOR_VIEW_SELECT_BUTTON1);
        LoadProcess();
        StartProcess();
        timeForStart = START_CURTAIN_AFTER_COMMAND;
    }

    public void ButtonClickForInitCancel() => initDialog?.SetActive(false);

    /// <summary>Back to the top view.</summary>
    public void ButtonClickForHome() => LeaveGameView(INDEX_FOR_VIEW_SELECT_BUTTON2);

    /// <summary>Leaves for the title scene; bound to no button.</summary>
    public void ButtonClickForGameHome() => LeaveGameView(INDEX_FOR_VIEW_SELECT_BUTTON3);

    void LeaveGameView(int request)
    {
        PlaySoundEffect(Sounds.Button);
        // RequestScreenSwitch makes the same test, but it is needed here too: otherwise a second
        // tap during a pending switch would close the popups and drop the selection for a request
        // that is then refused. The sound plays either way.
        if (selectButtonIndexForPopup != 0) return;
        CloseAllPopupItems();
        ResetSelectedStatusForItemList();
        RequestScreenSwitch(request);
    }

    public void ButtonClickForFinish()
    {
        // Reached from the button, from the back key on the top view and from the pause menu's
        // quit. It plays no sound itself; ButtonClickForPauseQuit plays one before calling it.
        if (LabelAt(finishDialog, GamePaths.FinishLabelPath) is { } label) label.text = ByLanguage(FINISH_TEXT_JP, FINISH_TEXT_EN);
        finishDialog?.SetActive(true);
    }

    public void ButtonClickForFinishOk() => World.Device.Quit();

    public void ButtonClickForFinishCancel() => finishDialog?.SetActive(false);

    /// <summary>Asks the frame loop for a screen switch unless one is pending.</summary>
    void RequestScreenSwitch(int request)
    {
        // The first request wins. If 1 is pending and 2 is asked for, the method leaves here with
        // the curtain flags, time scale and banners untouched.
        if (selectButtonIndexForPopup != 0) return;
        pushForButtonAction = false;
        readyCurtainFlag = false;
        selectButtonIndexForPopup = request;
        // Puts time back to normal speed, whatever scale was in force when the switch was asked
        // for.
        World.Time.TimeScale = 1f;
        CloseAllAdView();
    }

    // ---- header windows ------------------------------------------------------------------------

    public void ButtonClickForHint()
    {
        PlaySoundEffect(Sounds.MenuButton);
        if (AutoSave) SaveProcess(false);
        // A missing window fails this pattern as an open one does; in both cases the sound and the
        // automatic save above have already happened.
        if (HintDialog is { ActiveSelf: false })
        {
            HintDialog.SetActive(true);
            RefreshAdView();
        }
    }

    public void ButtonClickForHintClose()
    {
        if (HintDialog is { ActiveSelf: true })
        {
            PlaySoundEffect(Sounds.Button);
            HintDialog.SetActive(false);
            RefreshAdView();
        }
        // Runs even when the window was not open, unlike the sound and the banner refresh.
        if (AutoSave) SaveProcess(false);
    }

    public void ButtonClickForMenu()
    {
        PlaySoundEffect(Sounds.MenuButton);
        if (AutoSave) SaveProcess(false);
        if (MenuDialog is not { ActiveSelf: false }) return;
        var menu = MenuScreen;
        menu?.UpdateLogList();
        // Queued before the window is activated but meant to run 0.1 later, when the list has been
        // filled and the window is open. The local keeps the same menu for the delayed call.
        DelayMethod(LOG_SCROLL_DELAY, () => menu?.ResetScrollPositionForLogListView());
        MenuDialog.SetActive(true);
        RefreshAdView();
    }

    public void ButtonClickForMenuClose()
    {
        if (MenuDialog is { ActiveSelf: true })
        {
            PlaySoundEffect(Sounds.Button);
            MenuDialog.SetActive(false);
            RefreshAdView();
        }
        if (AutoSave) SaveProcess(false);
    }

    public void ButtonClickForLog()
    {
        PlaySoundEffect(Sounds.Button);
        var menu = MenuScreen;
        menu?.RefreshLogListView();
        DelayMethod(LOG_SCROLL_DELAY, () => menu?.ResetScrollPositionForLogListView());
        // RefreshAdView asks whether the log list is active, so the banners are chosen again after
        // the list has been refreshed.
        RefreshAdView();
    }

    // ---- switches and links -----------------------------------------------------------------------

    public void ButtonClickForBgm()
    {
        // The stored flag means "off", while SwitchMusic takes "on". A set flag therefore leads to
        // full volume and SwitchMusic(true), a clear one to muted volume and SwitchMusic(false).
        if (World.Settings.GetFlag(SETTING_MUSIC_OFF))
        {
            SetMusicVolume(FULL_VOLUME);
            PlaySoundEffect(Sounds.Button);
            PlayerSettings.SwitchMusic(true);
        }
        else
        {
            SetMusicVolume(MUTED_VOLUME);
            PlayerSettings.SwitchMusic(false);
        }
        RefreshSwitchButtonImages();
        World.Settings.Save();
    }

    public void ButtonClickForSe()
    {
        // Read before SwitchEffects changes the setting: the loop and the switch must both use the
        // same direction. Without a SeManager the volumes are skipped, but the choice is still
        // stored.
        var turnOn = World.Settings.GetFlag(SETTING_EFFECTS_OFF);
        if (World.SeManager is { } se)
        {
            for (var i = actionItems.Count - 1; i >= 0; i--)
            {
                var code = actionItems[i].actionSoundCode;
                if (string.IsNullOrEmpty(code)) continue;
                if (turnOn) se.TurnOnSoundVolume(code); else se.TurnOffSoundVolume(code);
            }
        }
        PlayerSettings.SwitchEffects(turnOn);
        // The pictures are taken from the stored flags, so this has to follow the switch.
        RefreshSwitchButtonImages();
        World.Settings.Save();
    }

    /// <summary>Both music buttons and both sound buttons show the stored switches.</summary>
    void RefreshSwitchButtonImages()
    {
        var music = World.Settings.GetFlag(SETTING_MUSIC_OFF) ? SPRITE_BGM_OFF : SPRITE_BGM_ON;
        SetResourceImage(bgmButtonForMenu, music);
        SetResourceImage(bgmButton, music);
        var effects = World.Settings.GetFlag(SETTING_EFFECTS_OFF) ? SPRITE_SE_OFF : SPRITE_SE_ON;
        SetResourceImage(seButtonForMenu, effects);
        SetResourceImage(seButton, effects);
    }

    public void ButtonClickForPR()
    {
        PlaySoundEffect(Sounds.Button);
        Links.Open(AppConfig.Current.PromotionPage);
    }

    public void ButtonClickForReview()
    {
        PlaySoundEffect(Sounds.Button);
        Links.Open(AppConfig.Current.StorePage);
    }

    public void ButtonClickForMoreApps()
    {
        PlaySoundEffect(Sounds.Button);
        Links.Open(AppConfig.Current.MoreAppsUrl);
    }

    /// <summary>The desktop has no share sheet: the text and the address go to the clipboard, and the dialog says so.</summary>
    public void ButtonClickForShare()
    {
        PlaySoundEffect(Sounds.Button);
        var config = AppConfig.Current;
        World.Device.SetClipboard(config.ShareText + "\n" + config.StorePage);
        if (World.Has<GameController>()) World.Instance<GameController>()?.DisplayMessage(ByLanguage(SHARE_COPIED_JP, SHARE_COPIED_EN));
    }

    public void ButtonClickForReport()
    {
        PlaySoundEffect(Sounds.Button);
        Mailer.OpenMailer();
    }

    public void ButtonClickForCommonEnd()
    {
        PlaySoundEffect(Sounds.Button);
        // Both outcomes go through the controller, the advertisement check and the locked message
        // alike, so without one the tap does nothing after its sound.
        if (!World.Has<GameController>() || World.Instance<GameController>() is not { } controller) return;
        if (World.Settings.GetFlag(SettingKeys.CLEARED))
        {
            // Marks a replay, so that ClosePopupDialogStory does not ask for a review when the
            // story ends.
            selectedEnding = 1;
            controller.CheckMovieAdCountForWatchEnding();
        }
        else controller.DisplayMessage(ByLanguage(ENDING_LOCKED_JP, ENDING_LOCKED_EN));
    }

    public void RefreshEndingButtonImages()
    {
        var image = World.Scenes.Find(GamePaths.CommonEndingButton, includeInactive: true)?.GetComponent<Image>();
        // Leaves the picture alone until the game has been cleared, and skips loading the texture
        // when the button already shows it.
        if (image == null || !World.Settings.GetFlag(SettingKeys.CLEARED) || image.sprite?.Name == COMMON_ENDING_SPRITE) return;
        if (World.Resources.LoadTexture(SPRITES_FOLDER + COMMON_ENDING_SPRITE) is { } texture)
            image.sprite = WholeSprite(texture, LowerLeftPivot);
    }

    // ---- story and endings -----------------------------------------------------------------------

    /// <summary>Replays the ending: switch 4, whether or not another switch is pending.</summary>
    public void WatchEnding()
    {
        // Sets the fields directly because RequestScreenSwitch would refuse while another switch
        // is pending; here 4 overwrites the waiting number. Unlike that method, it does not close
        // the banners.
        pushForButtonAction = false;
        readyCurtainFlag = false;
        selectButtonIndexForPopup = INDEX_FOR_VIEW_SELECT_BUTTON4;
        World.Time.TimeScale = 1f;
        timeForStart = START_CURTAIN_AFTER_COMMAND;
    }

    /// <summary>The ending reached in play.</summary>
    public void GoEnding()
    {
        selectedEnding = 0;
        if (GetFlag(FLAG_ENDING_SEEN)) return;
        DisplayStory(STORY_ENDING, BG_ENDING_STORY);
        // Prepared while the story plays, because ClosePopupDialogStory only activates the ending
        // window and does not set its picture.
        SetEndingBackground();
    }

    void SetEndingBackground() => SetBundleImage(EndingDialog?.Find(GamePaths.WindowPicturePath), TITLE_PREFIX + BG_ENDING_WINDOW);

    /// <summary>Opens the story window over the background picture.</summary>
    public void DisplayStory(string storyId, string backgroundImageId)
    {
        // Checked before the bars are hidden: with no story window to close, ClosePopupDialogStory
        // would not be there to bring them back.
        if (StoryDialog == null) return;
        HideScreenChrome();
        StartFadeAnimation(FadeAnimation.FADE_OUT_IM);
        var story = StoryDialog.Find(GamePaths.StoryText.Below(GamePaths.StoryWindow))?.GetComponent<StoryController>();
        // The lines must be in place before InitAndStart begins the story.
        if (story != null) story.scenarioList = StoryItems.GetStoryListFromId(storyId);
        SetBundleImage(StoryDialog.Find(GamePaths.WindowPicturePath), TITLE_PREFIX + backgroundImageId);
        story?.InitAndStart(storyId);
        StoryDialog.SetActive(true);
    }

    /// <summary>Closes the story window; the closing story opens the ending window.</summary>
    public void ClosePopupDialogStory(string storyId)
    {
        if (storyId == STORY_ENDING)
        {
            if (!World.Settings.GetFlag(SettingKeys.CLEARED))
            {
                World.Settings.SetFlag(SettingKeys.CLEARED, true);
                World.Settings.Save();
            }
            // The bars stay hidden on this path, since the ending window takes the whole screen
            // next; the other branch brings them back.
            EndingDialog?.SetActive(true);
            if (selectedEnding == 0 && World.Has<GameController>()) World.Instance<GameController>()?.RequestReview();
        }
        else
        {
            HeaderArea?.SetActive(true);
            FooterArea?.SetActive(true);
            HeaderAdArea?.SetActive(true);
            FooterAdArea?.SetActive(true);
        }
        StoryDialog?.SetActive(false);
        StartFadeAnimation(FadeAnimation.FADE_IN_SL);
        // Must follow the closing of the story window, which counts as full screen while active.
        // After the closing story the ending window is active instead, so the banners stay hidden;
        // after another story the screen beneath decides.
        RefreshAdView();
    }

    // ---- advertisement views ------------------------------------------------------------------------

    /// <summary>Shows the banners that belong to the screen on show.</summary>
    public void RefreshAdView()
    {
        DisableBanner(MenuAdArea);
        if (!ShowsAds)
        {
            SetAdAreasActive(false);
            return;
        }
        // The order of these tests is the priority: a full-screen view beats the top view, then
        // the hint window, then the menu. With hint and menu both open, the hint's banners are
        // chosen.
        var fullScreen = Interstitial() is { IsDisplaying: true }
            || StoryDialog is { ActiveSelf: true } || EndingDialog is { ActiveSelf: true };
        if (fullScreen)
        {
            bannerView1?.Hide();
            bannerView2?.Hide();
        }
        else if (topView is { ActiveSelf: true })
        {
            bannerView1?.Show();
            bannerView2?.Hide();
        }
        else if (HintDialog is { ActiveSelf: true })
        {
            bannerView1?.Hide();
            bannerView2?.Show();
        }
        else if (MenuDialog is { ActiveSelf: true })
        {
            bannerView1?.Hide();
            bannerView2?.Hide();
            // The rectangular banner gives way to the log list; a missing MenuScreen counts as no
            // list. The return skips the final Hide, which would take the banner away again.
            if (MenuScreen?.LogListViewIsActive() == true) rectBannerView?.Hide(); else rectBannerView?.Show();
            return;
        }
        else if (topView != null && HintDialog != null && MenuDialog != null && StoryDialog != null && EndingDialog != null)
        {
            bannerView1?.Show();
            bannerView2?.Show();
        }
        else return;
        rectBannerView?.Hide();
    }

    /// <summary>The bars, the banners and the move buttons go, for a story or the ending to have the whole screen.</summary>
    void HideScreenChrome()
    {
        HeaderArea?.SetActive(false);
        FooterArea?.SetActive(false);
        CloseAllAdView();
        HeaderAdArea?.SetActive(false);
        FooterAdArea?.SetActive(false);
        // ClosePopupDialogStory shows the bars and advertisement areas again for ordinary stories,
        // but does not itself bring back the move buttons.
        CloseAllMoveButtons();
    }

    public void CloseAllAdView()
    {
        DisableBanner(MenuAdArea);
        // Without advertisements the areas themselves are switched off and the banner views are
        // not touched; otherwise the views are hidden and RefreshAdView chooses among them again.
        if (!ShowsAds)
        {
            SetAdAreasActive(false);
            return;
        }
        bannerView1?.Hide();
        bannerView2?.Hide();
        rectBannerView?.Hide();
    }
}
