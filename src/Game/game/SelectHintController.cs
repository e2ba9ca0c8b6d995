using System.Numerics;
using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The hint window's list: one row per hint of the saved game, each with a hint and an answer button that
/// start locked. In the ad-supported edition unlocking costs a rewarded video (providers C, A, then B);
/// the desktop edition unlocks on confirmation and opens the text at once. An unlocked text opens in the
/// detail view, which slides in from the right. Sits on "Container/Items/ScrollViews" of the hint window.
/// </summary>
public class SelectHintController : Component, IHintScreen
{
    public const float PAGE_SLIDE = 750f;
    const string ROW_CONTENT = "Viewport/Content";
    const string DETAIL_TEXT = "Viewport/Content/Text";
    const string TITLE_TEXT = "TitleText";
    const string HINT_BUTTON = "HintButton";
    const string ANSWER_BUTTON = "AnswerButton";
    const string HINT_LOCK = "HintLockImage";
    const string ANSWER_LOCK = "AnswerLockImage";
    const float ANSWER_IN_HINT_PLACE_X = 0f;
    const float ANSWER_LOCK_IN_HINT_PLACE_X = -120f;

    const string CONFIRM_HINT_JP = "動画を視聴して\nヒントを解放しますか？";
    const string CONFIRM_HINT_EN = "Watch a video to unlock this hint?";
    const string CONFIRM_ANSWER_JP = "動画を視聴して\n答えを解放しますか？";
    const string CONFIRM_ANSWER_EN = "Watch a video to unlock the answer?";
    const string SHOW_HINT_JP = "ヒントを表示しますか？";
    const string SHOW_HINT_EN = "Show the hint?";
    const string SHOW_ANSWER_JP = "答えを表示しますか？";
    const string SHOW_ANSWER_EN = "Show the answer?";
    const string UNLOCKED_HINT_JP = "ヒントを解放しました！";
    const string UNLOCKED_HINT_EN = "Hint unlocked!";
    const string UNLOCKED_ANSWER_JP = "答えを解放しました！";
    const string UNLOCKED_ANSWER_EN = "Answer unlocked!";
    const string NO_VIDEO_JP = "動画広告を読み込めませんでした。\nしばらくしてから、もう一度お試しください。";
    const string NO_VIDEO_EN = "The video could not be loaded. Please try again in a while.";

    public SceneObject? parentView;
    public SceneObject? listParentView;
    public SceneObject? detailParentView;
    public SceneObject? buttonTemplate;
    public SceneObject? messageDialog2;
    public SceneObject? backButton;
    public List<SceneObject> hintButtonList = new();
    public int selectedIndex;
    public bool answerFlag;
    public HintItem? selectedHintItem;
    public Vector2 savedPositionForParentList;
    public Vector2 savedPositionForParentDetail;
    RewardedVideoPair? videos;
    public bool detailActive;
    HintItem? shownHint;
    bool shownAnswer;
    bool rowsBuilt;

    /// <summary>A video of A or B closed after its reward unlocks the pending hint.</summary>
    RewardedVideoPair Videos => videos ??= new RewardedVideoPair(UnlockHint);

    /// <summary>The running rewarded video (of any provider) has granted its reward; cleared when a video is about to be shown.</summary>
    public bool movieAdRewarded { get => Videos.Rewarded; set => Videos.Rewarded = value; }
    public UnitRewardedAd? rewardedAd => Videos.AdB;
    public SpotRewardedVideo? m_RewardedVideoAd => Videos.VideoA;

    static string ByLanguage(string jp, string en) => World.Current.Device.IsJapanese ? jp : en;

    static SaveData? SavedGame => World.Current.Has<GameManager>() ? World.Current.Instance<GameManager>()?.saveData : null;

    static GameController? Controller => World.Current.Has<GameController>() ? World.Current.Instance<GameController>() : null;

    /// <summary>
    /// Zero without a saved game, which makes the index tests before the messages fail, so no
    /// message appears then.
    /// </summary>
    int HintCount => SavedGame?.hintDatas.Count ?? 0;

    // ---- creation, start, destruction -------------------------------------------------------------------

    protected override void OnCreate()
    {
        Controller?.messageDialog1?.SetActive(false);
        messageDialog2?.SetActive(false);
        OpenListParentView();
        if (listParentView != null) savedPositionForParentList = listParentView.Transform.LocalPosition.AsVector2();
        if (detailParentView != null) savedPositionForParentDetail = detailParentView.Transform.LocalPosition.AsVector2();
    }

    protected override void OnStart()
    {
        if (!AppConfig.Current.HasAdvertising) return;
        World.MediaRewardedVideo.Finished += OnVideoCFinished;
        World.MediaRewardedVideo.Closed += OnVideoCClosed;
        World.MediaRewardedVideo.TestMode = Define.adTestMode;
        World.MediaRewardedVideo.Start(AppConfig.Current.RewardedMediaId);
        Videos.Start();
    }

    protected override void OnDestroy()
    {
        World.MediaRewardedVideo.Finished -= OnVideoCFinished;
        World.MediaRewardedVideo.Closed -= OnVideoCClosed;
        videos?.Release();
    }

    // ---- the providers' notifications -----------------------------------------------------------------

    // Provider C counts any finished video.
    void OnVideoCFinished() => movieAdRewarded = true;

    void OnVideoCClosed()
    {
        if (movieAdRewarded) UnlockHint();
        World.MediaRewardedVideo.Start(AppConfig.Current.RewardedMediaId);
    }

    public void RequestRewardedVideoA() => Videos.ReloadVideoA();

    public void CreateAndLoadRewardedAd() => Videos.CreateAndLoadAdB();

    // ---- rows ---------------------------------------------------------------------------------------

    /// <summary>One row per hint of the saved game, in order, under the list's content.</summary>
    public void createSelectHintButtons()
    {
        // Rows are appended without clearing old ones, so a second call would double the list.
        // RebindToSavedGame therefore destroys the rows and empties hintButtonList before it calls
        // this.
        var content = listParentView?.Find(ROW_CONTENT);
        if (content == null || buttonTemplate == null)
        {
            Log.Warning($"SelectHintController on {SceneObject.Path}: no list content or row template; the hint list stays empty.");
            return;
        }
        var hints = SavedGame?.hintDatas;
        if (hints == null) return;
        // Set even when there are no hints. If the next saved game then has 3, RebindToSavedGame
        // sees 3 against 0 rows and builds them.
        rowsBuilt = true;
        for (var i = 0; i < hints.Count; i++)
        {
            var row = SceneObject.Instantiate(buttonTemplate, content);
            var button = row.GetComponent<SelectHintButton>() ?? row.AddComponent<SelectHintButton>();
            // The listeners call the row's own component, which reads its hintItem at the time of
            // the click. Bind can therefore give the row another record later without new
            // listeners.
            row.Find(HINT_BUTTON)?.GetComponent<Button>()?.onClick.AddListener(button.OnClickHint);
            row.Find(ANSWER_BUTTON)?.GetComponent<Button>()?.onClick.AddListener(button.OnClickAnswer);
            Bind(row, hints[i], i);
            // The position in this list must equal the hintIndex given by Bind, since UnlockHint
            // uses that index to find the row whose lock it opens.
            hintButtonList.Add(row);
        }
    }

    /// <summary>Shows the hint on the row: title, which buttons it has and which locks are closed.</summary>
    void Bind(SceneObject row, HintItem hint, int index)
    {
        var title = World.Device.IsJapanese || string.IsNullOrEmpty(hint.hintTitleEN) ? hint.hintTitleJP : hint.hintTitleEN;
        if (row.Find(TITLE_TEXT)?.GetComponent<TextLabel>() is { } label) label.text = title;
        SetLock(row, HINT_LOCK, !hint.unlockHint);
        SetLock(row, ANSWER_LOCK, !hint.unlockAnswer);

        // Both tests read the Japanese texts, whatever the language.
        var hasHint = !string.IsNullOrEmpty(hint.hintDescriptionJP);
        var hasAnswer = !string.IsNullOrEmpty(hint.hintAnswerDescriptionJP);
        row.Find(HINT_BUTTON)?.SetActive(hasHint);
        if (!hasHint) SetLock(row, HINT_LOCK, false);
        row.Find(ANSWER_BUTTON)?.SetActive(hasAnswer);
        if (!hasAnswer) SetLock(row, ANSWER_LOCK, false);
        // An answer without a hint takes the hint's place; otherwise it stands where the row template has it.
        MoveX(row.Find(ANSWER_BUTTON), hasHint ? TemplateX(ANSWER_BUTTON) : ANSWER_IN_HINT_PLACE_X);
        MoveX(row.Find(ANSWER_LOCK), hasHint ? TemplateX(ANSWER_LOCK) : ANSWER_LOCK_IN_HINT_PLACE_X);

        var button = row.GetComponent<SelectHintButton>()!;
        button.hintItem = hint;
        button.hintIndex = index;
    }

    /// <summary>
    /// Switches only the image component, so the lock's node stays active and can still be found
    /// and switched back. A row without that node or image is left as it is.
    /// </summary>
    static void SetLock(SceneObject row, string lockName, bool locked)
    {
        if (row.Find(lockName)?.GetComponent<Image>() is { } image) image.Enabled = locked;
    }

    /// <summary>
    /// Read from the template and not from the row, because an earlier Bind may have moved the
    /// row's own button. Gives 0 when the template or the child is missing.
    /// </summary>
    float TemplateX(string child) => buttonTemplate?.Find(child)?.Transform.LocalPosition.X ?? 0f;

    /// <summary>
    /// Changes x alone; y and z are written back as read.
    /// </summary>
    static void MoveX(SceneObject? node, float x)
    {
        if (node == null) return;
        var p = node.Transform.LocalPosition;
        node.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    // ---- unlocking ---------------------------------------------------------------------------------------

    public void DisplayMessageForUnlockHint(HintItem? receivedHintItem, int receivedHintIndex) =>
        AskForUnlock(receivedHintItem, receivedHintIndex, false);

    public void DisplayMessageForUnlockAnswer(HintItem? receivedHintItem, int receivedHintIndex) =>
        AskForUnlock(receivedHintItem, receivedHintIndex, true);

    void AskForUnlock(HintItem? hint, int index, bool answer)
    {
        if (hint != null && messageDialog2 != null)
        {
            selectedHintItem = hint;
            selectedIndex = index;
            answerFlag = answer;
            if (messageDialog2.Find(GamePaths.DialogMessagePath)?.GetComponent<TextLabel>() is { } label) label.text = ConfirmationText(answer);
        }
        messageDialog2?.SetActive(true);
    }

    static string ConfirmationText(bool answer) => AppConfig.Current.HasAdvertising
        ? answer ? ByLanguage(CONFIRM_ANSWER_JP, CONFIRM_ANSWER_EN) : ByLanguage(CONFIRM_HINT_JP, CONFIRM_HINT_EN)
        : answer ? ByLanguage(SHOW_ANSWER_JP, SHOW_ANSWER_EN) : ByLanguage(SHOW_HINT_JP, SHOW_HINT_EN);

    public void ButtonClickForUnlockOk()
    {
        messageDialog2?.SetActive(false);
        PlaySoundEffect(Sounds.Button);
        if (AppConfig.Current.HasAdvertising) OnShowAd();
        else ShowUnlocked();
    }

    /// <summary>The desktop edition's unlock: granted and saved at once, and the text opens.</summary>
    void ShowUnlocked()
    {
        if (selectedHintItem is not { } hint) return;
        Grant(hint);
        RefreshDetailView(hint, answerFlag);
    }

    public void ButtonClickForUnlockCancel()
    {
        PlaySoundEffect(Sounds.Button);
        messageDialog2?.SetActive(false);
    }

    /// <summary>Shows a video of C, else A, else B; the unlock comes when a rewarded video closes.</summary>
    public void OnShowAd()
    {
        movieAdRewarded = false;
        if (World.MediaRewardedVideo.CanShow()) World.MediaRewardedVideo.Show();
        else if (!Videos.TryShow()) displayErrorMessage();
    }

    /// <summary>Grants the pending unlock, saves the game at once and opens the row's lock; the detail waits for the next tap.</summary>
    public void UnlockHint()
    {
        if (selectedHintItem == null || !Grant(selectedHintItem)) return;
        if (Controller is { messageDialog1: not null } controller && selectedIndex < HintCount)
            controller.DisplayMessage(answerFlag ? ByLanguage(UNLOCKED_ANSWER_JP, UNLOCKED_ANSWER_EN) : ByLanguage(UNLOCKED_HINT_JP, UNLOCKED_HINT_EN));
    }

    /// <summary>Marks the pending unlock, saves the game at once and opens the row's lock; false when the row is gone.</summary>
    bool Grant(HintItem hint)
    {
        if (answerFlag) hint.unlockAnswer = true;
        else hint.unlockHint = true;
        // The flag dictionaries go as they were last flattened: only the hint marks are new.
        if (SavedGame is { } saved) Saver.Save(saved, Define.SAVE_FILE_NAME3);
        if (selectedIndex < 0 || selectedIndex >= hintButtonList.Count) return false;
        SetLock(hintButtonList[selectedIndex], answerFlag ? ANSWER_LOCK : HINT_LOCK, false);
        return true;
    }

    /// <summary>
    /// Reached when none of the three providers has a video ready. The pending choice stays stored,
    /// but a new try starts from the row's button.
    /// </summary>
    public void displayErrorMessage()
    {
        if (Controller is { messageDialog1: not null } controller && selectedIndex < HintCount)
            controller.DisplayMessage(ByLanguage(NO_VIDEO_JP, NO_VIDEO_EN));
    }

    // ---- pages ---------------------------------------------------------------------------------------

    /// <summary>Shows the hint's or the answer's text in the detail view and slides it in.</summary>
    public void RefreshDetailView(HintItem receivedHintItem, bool answer)
    {
        ArgumentNullException.ThrowIfNull(receivedHintItem);
        ResetScrollPositionForParentDetail();
        if (detailActive) return;
        shownHint = receivedHintItem;
        shownAnswer = answer;
        ShowDetailText();
        backButton?.SetActive(true);
        detailActive = true;
        OpenDetailParentView();
        Slide(-PAGE_SLIDE);
    }

    /// <summary>The detail's text in the language of the moment.</summary>
    void ShowDetailText()
    {
        if (shownHint == null) return;
        var japanese = World.Device.IsJapanese;
        var text = shownAnswer
            ? (japanese ? shownHint.hintAnswerDescriptionJP : shownHint.hintAnswerDescriptionEN)
            : (japanese ? shownHint.hintDescriptionJP : shownHint.hintDescriptionEN);
        // The tables write a line break as the two characters \ and n.
        if (detailParentView?.Find(DETAIL_TEXT)?.GetComponent<TextLabel>() is { } label) label.text = text.Replace("\\n", "\n");
        World.SelfVoicing.Read(ReadEvent.Hint, japanese ? shownHint.hintTitleJP : shownHint.hintTitleEN, text);
    }

    public void RefreshTexts()
    {
        for (var i = 0; i < hintButtonList.Count; i++)
            if (hintButtonList[i].GetComponent<SelectHintButton>()?.hintItem is { } hint) Bind(hintButtonList[i], hint, i);
        if (detailActive) ShowDetailText();
        if (messageDialog2 is { ActiveSelf: true } && messageDialog2.Find(GamePaths.DialogMessagePath)?.GetComponent<TextLabel>() is { } label)
            label.text = ConfirmationText(answerFlag);
    }

    public void ButtonClickForBack()
    {
        if (!detailActive) return;
        PlaySoundEffect(Sounds.Button);
        backButton?.SetActive(false);
        detailActive = false;
        OpenListParentView();
        Slide(PAGE_SLIDE);
    }

    /// <summary>
    /// Moves at once and relative to the present position, so each call needs its opposite to bring
    /// the page back.
    /// </summary>
    void Slide(float dx)
    {
        if (parentView == null) return;
        var p = parentView.Transform.LocalPosition;
        parentView.Transform.LocalPosition = p with { X = p.X + dx };
    }

    /// <summary>
    /// Only switches visibility; detailActive and the slide are left to the callers, which lets
    /// OnCreate use it before anything has moved.
    /// </summary>
    public void OpenListParentView()
    {
        listParentView?.SetActive(true);
        detailParentView?.SetActive(false);
    }

    public void OpenDetailParentView()
    {
        listParentView?.SetActive(false);
        detailParentView?.SetActive(true);
    }

    public void ButtonClickForClose()
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.ButtonClickForHintClose();
    }

    public void ResetScrollPositionForParentList() => ScrollToTop(listParentView);

    public void ResetScrollPositionForParentDetail() => ScrollToTop(detailParentView);

    /// <summary>
    /// The vertical value 1 is the top of the content and 0 its bottom.
    /// </summary>
    static void ScrollToTop(SceneObject? view)
    {
        if (view?.GetComponent<ScrollView>() is { } scroll) scroll.NormalizedPosition = new Vector2(0, 1);
    }

    /// <summary>
    /// A new game: every row shows its locks again and its marks are cleared. The rows then take the hint
    /// records of the new saved game, so that the new game's unlocks land in what is saved.
    /// </summary>
    public void ResetUnlockDataForParentList()
    {
        // Clears the marks on the records the rows hold now. This works without a saved game too,
        // in which case the rebind below does nothing.
        foreach (var row in hintButtonList)
        {
            if (row.GetComponent<SelectHintButton>()?.hintItem is not { } hint) continue;
            if (hint.unlockHint)
            {
                SetLock(row, HINT_LOCK, true);
                hint.unlockHint = false;
            }
            if (hint.unlockAnswer)
            {
                SetLock(row, ANSWER_LOCK, true);
                hint.unlockAnswer = false;
            }
        }
        RebindToSavedGame();
    }

    void RebindToSavedGame()
    {
        var hints = SavedGame?.hintDatas;
        // A new game at the scene's first load comes before the rows are built from it.
        if (hints == null || !rowsBuilt) return;
        // Rows and hints are matched by index, so a different count, such as 5 rows for 6 hints,
        // means building all rows anew. With equal counts the rows are kept and only bound to the
        // new records.
        if (hints.Count != hintButtonList.Count)
        {
            foreach (var row in hintButtonList) SceneObject.Destroy(row);
            hintButtonList.Clear();
            createSelectHintButtons();
            return;
        }
        for (var i = 0; i < hints.Count; i++) Bind(hintButtonList[i], hints[i], i);
    }

    public void PlaySoundEffect(string key)
    {
        if (!World.Settings.GetFlag(SettingKeys.SOUND_EFFECTS_OFF)) World.SeManager.PlayImmediately(key);
    }
}
