using System.Collections;
using System.Numerics;
using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The central component of the game scene. It owns the saved game for the life of the scene, builds the
/// saved or the start room, runs the frame loop (screen switches behind the curtain, the touch guard, the
/// interstitial timer, the back key) and offers the shared services of the game: saving, delayed tasks,
/// touch restriction, fades and sound effects. Its other topics live in the GameManager.*.cs files.
/// </summary>
public partial class GameManager : SingletonComponent<GameManager>
{
    /// <summary>Requests forwarded to the overlay's <see cref="FadeController"/>.</summary>
    public enum FadeAnimation
    {
        FADE_IN = 0,
        FADE_OUT = 1,
        FADE_OUT_IN = 2,
        FADE_IN_IM = 3,
        FADE_OUT_IM = 4,
        FADE_IN_SL = 5,
        FADE_OUT_SL = 6,
    }

    // Screen-switch requests.
    public const int INDEX_FOR_VIEW_SELECT_BUTTON1 = 1;
    public const int INDEX_FOR_VIEW_SELECT_BUTTON2 = 2;
    public const int INDEX_FOR_VIEW_SELECT_BUTTON3 = 3;
    public const int INDEX_FOR_VIEW_SELECT_BUTTON4 = 4;

    // Frame-loop countdowns are armed by setting them to their gate and run down at the gate's value per
    // second, so each takes one second; a value above the gate keeps a countdown idle.
    const float CURTAIN_GATE = 0.1f;
    const float INTER_AD_GATE = 0.3f;
    const float IDLE_COUNTDOWN = 1f;
    const float START_CURTAIN_AFTER_COMMAND = 0.5f;
    /// <summary>The start-up curtain opens on the first frame of the scene (the countdown starts spent).</summary>
    const float START_CURTAIN_ARMED = 0f;
    const float TOUCH_GUARD_SECONDS = 0.3f;
    const float TAP_DEPTH = 10f;
    const int HIT_BUFFER_SIZE = 5;
    const float FULL_VOLUME = 1f;
    const float MUTED_VOLUME = 0f;

    // Bundles and asset names.
    const string CURTAIN_OPEN = "CurtainOpen";
    const string CURTAIN_CLOSURE = "CurtainClosure";

    // Sound effects.

    // Stored settings.
    const string SETTING_MUSIC_OFF = "BGM";
    const string SETTING_EFFECTS_OFF = "SE";

    string TITLE_ID = "qerra";
    public string TITLE_PREFIX = "qerra_";

    public bool AutoSave = true;
    public bool DebugAllInit;
    public bool DebugMode;
    public bool DebugSoundOff;

    AnimationPlayer? curtain;

    // Scene objects, handed over by the scene wiring.
    public SceneObject? HeaderArea;
    public SceneObject? FooterArea;
    public SceneObject? popupBackground;
    public SceneObject? popupDialog1;
    public SceneObject? popupDialog2;
    public SceneObject? popupDialog3;
    public SceneObject? MessageArea;
    public SceneObject? CloseButton;
    public SceneObject? fadeDialog1;
    public SceneObject? bgmButtonForMenu;
    public SceneObject? seButtonForMenu;
    public SceneObject? topView;
    public SceneObject? initDialog;
    public SceneObject? EndingDialog;
    public SceneObject? StoryDialog;
    public SceneObject? MenuDialog;
    public SceneObject? HintDialog;
    public SceneObject? PauseDialog;
    public SceneObject? finishDialog;
    public TextLabel? RoomNameText;
    public SceneObject? arrowLeft;
    public SceneObject? arrowRight;
    public SceneObject? bgmButton;
    public SceneObject? seButton;
    public UiRect? headerScrollContent;

    List<PopupItem> popupItems = new();
    /// <summary>The popups open, bottom first, for the game's own checks.</summary>
    internal IReadOnlyList<PopupItem> OpenPopups => popupItems;
    public List<ActionItem> actionItems = new();

    int selectButtonIndexForPopup;
    float timeForButtonAction = IDLE_COUNTDOWN;
    bool pushForButtonAction;
    bool readyCurtainFlag = true;
    float timeForStart = IDLE_COUNTDOWN;

    public SaveData? saveData;
    public float timeForDisplayInterAd = IDLE_COUNTDOWN;
    bool restrictTouchFlag = true;
    bool fadeAnimation;

    public SceneObject? LeftButton;
    public SceneObject? BackButton;
    public SceneObject? RightButton;

    int lastSelectedItemIndex;
    int selectedItemIndex;
    bool selectedItemFlag;
    bool chainSelectedItemFlag;
    public UiRect? content;
    KeyItem? currentSelectedItem;
    internal KeyItem? SelectedItem => currentSelectedItem;
    KeyItem? currentItemInPopup;
    SceneObject? linkedBackgroundObjectForPopup;
    SceneObject? linkedBackgroundItemForPopup;
    TouchEvent? currentTouchEvent;
    int currentTouchEventIndex;
    TouchEvent? currentTouchEventForGimmick;
    int currentTouchEventIndexForGimmick;
    bool gettingItemFlag;
    bool gestureDownAndRemoveMessagePopupFlag;

    public SceneObject? InterAdArea;
    public SceneObject? HeaderAdArea;
    public SceneObject? FooterAdArea;
    public SceneObject? MenuAdArea;

    public ParticleEmitter? tapEffect;
    public ParticleEmitter? newItemEffect;

    bool spaceFlag;
    float spaceTime;
    float spaceLimitTime = TOUCH_GUARD_SECONDS;

    float width = Design.Width;
    float height = Design.Height;
    float pixelPerUnit = Design.PixelsPerUnit;

    HouseBannerView? bannerView1;
    HouseBannerView? bannerView2;
    HouseBannerView? rectBannerView;

    public int selectedEnding;
    List<string>? lastMessages;
    readonly BoxCollider2D?[] hit2DArray = new BoxCollider2D?[HIT_BUFFER_SIZE];
    bool createHintButtonOnceFlag;

    public Camera? mainCamera;
    public Camera? effectCamera;

    Action<float>? focusHandler;
    Vector2 fittedScreen;

    // ---- creation, start, destruction ------------------------------------------------------

    // Replaces the singleton base's creation step: the scene wiring makes exactly one.
    protected override void OnCreate()
    {
        if (DebugMode || Define.adTestMode) DisableInterstitial();
        mainCamera = World.Cameras.Main;
        StableAspect();
        curtain = World.Scenes.Find(GamePaths.Curtain, includeInactive: true)?.GetComponent<AnimationPlayer>();
        if (topView != null)
        {
            topView.SetActive(true);
            RefreshEndingButtonImages();
        }
        RefreshSwitchButtonImages();
        // The curtain's sound comes with its opening, once the scene is ready.
        // Registered once, taken back at destruction: a start-over loads again on the same manager.
        Saver.OnSaved += Saver_OnSaved;
        Saver.OnLoaded += Saver_OnLoaded;
        World.UnreferencedAssets.Releasing += ForgetDestroyed;
        if (InterAdArea != null) World.Session.FocusTarget = focusHandler = ArmInterstitial;
        LoadProcess();
        RefreshContinueButton();
        timeForStart = START_CURTAIN_AFTER_COMMAND;
    }

    protected override void OnStart()
    {
        PlayMusic(Sounds.TitleMusic);
        if (!World.Settings.GetFlag(SettingKeys.PLAYED))
        {
            World.Settings.SetFlag(SettingKeys.PLAYED, true);
            World.Settings.Save();
        }
        SetMusicVolume(World.Settings.GetFlag(SETTING_MUSIC_OFF) || DebugSoundOff ? MUTED_VOLUME : FULL_VOLUME);
        HideAndDisableBanner(MenuAdArea);
        // The scene is ready: open the curtain now rather than leave a closed one until the first command.
        timeForStart = START_CURTAIN_ARMED;
        if (!ShowsAds)
        {
            SetAdAreasActive(false);
            return;
        }
        bannerView1 = new HouseBannerView(AppConfig.Current.BannerAdUnitTop, HeaderAdArea);
        bannerView2 = new HouseBannerView(AppConfig.Current.BannerAdUnitBottom, FooterAdArea);
        rectBannerView = new HouseBannerView(AppConfig.Current.BannerAdUnitRectangle, MenuAdArea);
        bannerView1.Show();
        bannerView2.Hide();
        rectBannerView.Hide();
    }

    protected override void OnDestroy()
    {
        HideAndDisableBanner(HeaderAdArea);
        HideAndDisableBanner(FooterAdArea);
        HideAndDisableBanner(MenuAdArea);
        DisableInterstitial();
        foreach (var view in new[] { bannerView1, bannerView2, rectBannerView })
        {
            view?.Hide();
            view?.Destroy();
        }
        bannerView1 = bannerView2 = rectBannerView = null;
        if (focusHandler != null && World.Session.FocusTarget == focusHandler) World.Session.FocusTarget = null;
        // The saver outlives the scene: take the handlers back.
        Saver.OnSaved -= Saver_OnSaved;
        Saver.OnLoaded -= Saver_OnLoaded;
        World.UnreferencedAssets.Releasing -= ForgetDestroyed;
        base.OnDestroy();
    }

    void ArmInterstitial(float gate) => timeForDisplayInterAd = gate;

    // ---- frame loop ----------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        // A desktop window can be resized at any time; the fitting follows it.
        if (World.ScreenSize != fittedScreen) StableAspect();
        var dt = World.Time.DeltaTime;
        if (readyCurtainFlag && timeForStart <= CURTAIN_GATE)
        {
            timeForStart -= dt * CURTAIN_GATE;
            if (timeForStart <= 0)
            {
                PlaySoundEffect(Sounds.Curtain);
                curtain?.Play(CURTAIN_OPEN);
                readyCurtainFlag = false;
            }
        }

        if (spaceFlag && restrictTouchFlag)
        {
            spaceTime += dt;
            if (spaceTime >= spaceLimitTime)
            {
                spaceFlag = false;
                spaceTime = 0;
                restrictTouchFlag = false;
            }
        }

        if (selectButtonIndexForPopup is >= INDEX_FOR_VIEW_SELECT_BUTTON1 and <= INDEX_FOR_VIEW_SELECT_BUTTON4)
            RunScreenSwitch(dt);

        if (timeForDisplayInterAd <= INTER_AD_GATE)
        {
            timeForDisplayInterAd -= dt * INTER_AD_GATE;
            if (timeForDisplayInterAd <= 0) ShowInterstitialIfGameView();
        }
    }

    void RunScreenSwitch(float dt)
    {
        if (!pushForButtonAction)
        {
            PlaySoundEffect(Sounds.Curtain);
            curtain?.Play(CURTAIN_CLOSURE);
            timeForButtonAction = CURTAIN_GATE;
            pushForButtonAction = true;
        }
        if (timeForButtonAction <= CURTAIN_GATE) timeForButtonAction -= dt * CURTAIN_GATE;
        if (timeForButtonAction > 0) return;

        var request = selectButtonIndexForPopup;
        pushForButtonAction = false;
        selectButtonIndexForPopup = 0;
        if (topView != null)
        {
            if (request is INDEX_FOR_VIEW_SELECT_BUTTON1 or INDEX_FOR_VIEW_SELECT_BUTTON4) { if (topView.ActiveSelf) topView.SetActive(false); }
            else topView.SetActive(true);
        }
        if (request == INDEX_FOR_VIEW_SELECT_BUTTON2)
        {
            RefreshEndingButtonImages();
            RefreshContinueButton();
        }
        SetInactive(MenuDialog);
        SetInactive(HintDialog);
        SetInactive(EndingDialog);
        SetInactive(PauseDialog);

        switch (request)
        {
            case INDEX_FOR_VIEW_SELECT_BUTTON1:
                restrictTouchFlag = false;
                HeaderArea?.SetActive(true);
                FooterArea?.SetActive(true);
                HeaderAdArea?.SetActive(true);
                FooterAdArea?.SetActive(true);
                RefreshMoveButtons();
                SwitchMusic(Sounds.GameMusic);
                World.Layouts.ForceUpdateAll();
                if (headerScrollContent != null)
                {
                    var p = headerScrollContent.Transform.LocalPosition;
                    headerScrollContent.Transform.LocalPosition = new Vector3(0, p.Y, p.Z);
                }
                OnChangedScrollByScroll(0);
                RestartArrowBlink();
                break;
            case INDEX_FOR_VIEW_SELECT_BUTTON2:
                SwitchMusic(Sounds.TitleMusic);
                break;
            case INDEX_FOR_VIEW_SELECT_BUTTON3:
                World.Scenes.Load(HomeScene.Name);
                break;
            case INDEX_FOR_VIEW_SELECT_BUTTON4:
                restrictTouchFlag = true;
                HideScreenChrome();
                PlayMusic(Sounds.EndingMusic);
                curtain?.Play(CURTAIN_OPEN);
                timeForButtonAction = IDLE_COUNTDOWN;
                StartFadeAnimation(FadeAnimation.FADE_OUT_IM);
                DisplayStory(STORY_ENDING, BG_ENDING_STORY);
                SetEndingBackground();
                break;
        }
    }

    /// <summary>The music switch behind an open curtain (entering the game, back to the top view).</summary>
    void SwitchMusic(string music)
    {
        RefreshAdView();
        PlayMusic(music);
        curtain?.Play(CURTAIN_OPEN);
        timeForButtonAction = IDLE_COUNTDOWN;
    }

    void ShowInterstitialIfGameView()
    {
        if (topView != null && HintDialog != null && StoryDialog != null
            && !topView.ActiveSelf && !HintDialog.ActiveSelf && !StoryDialog.ActiveSelf
            && Interstitial() is { } interstitial)
        {
            interstitial.ShowAndRefreshAdView();
        }
        timeForDisplayInterAd = IDLE_COUNTDOWN;
    }

    void RestartArrowBlink()
    {
        var left = arrowLeft?.GetComponent<IArrowBlinker>();
        var right = arrowRight?.GetComponent<IArrowBlinker>();
        left?.StopBlink();
        right?.StopBlink();
        left?.StartBlink();
        right?.StartBlink();
    }

    // ---- shared services ---------------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> once after <paramref name="waitTime"/> seconds; stops with this component.</summary>
    public TaskHandle DelayMethod(float waitTime, Action action) => StartTask(DelayRoutine(waitTime, action));

    static IEnumerator DelayRoutine(float waitTime, Action action)
    {
        yield return Wait.Seconds(waitTime);
        action();
    }

    public void RestrictTouch() => restrictTouchFlag = true;
    public void ReleaseTouch() => restrictTouchFlag = false;

    public void StartFadeAnimation(FadeAnimation request)
    {
        var fader = fadeDialog1?.GetComponent<FadeController>();
        if (fader == null) return;
        switch (request)
        {
            case FadeAnimation.FADE_IN: fader.StartFadeIn(); break;
            case FadeAnimation.FADE_OUT: fader.StartFadeOut(); break;
            case FadeAnimation.FADE_OUT_IN: fader.StartFadeOutIn(); break;
            case FadeAnimation.FADE_IN_IM: fader.StartFadeInImmediately(); break;
            case FadeAnimation.FADE_OUT_IM: fader.StartFadeOutImmediately(); break;
            case FadeAnimation.FADE_IN_SL: fader.StartFadeInSlowly(); break;
            case FadeAnimation.FADE_OUT_SL: fader.StartFadeOutSlowly(); break;
        }
    }

    static bool EffectsOff => World.Current.Settings.GetFlag(SETTING_EFFECTS_OFF);

    // The caption shows whether or not the effect is heard: a player who turned the sound down still learns of it.
    public void PlaySoundEffect(string key)
    {
        SoundCaptionLine.ShowFor(key);
        if (!EffectsOff) World.SeManager?.PlayImmediately(key);
    }

    public void PlaySoundEffectLoop(string key)
    {
        SoundCaptionLine.ShowFor(key);
        if (!EffectsOff) World.SeManager?.PlayImmediatelyLoop(key);
    }

    public void StopSoundEffect(string key)
    {
        if (!EffectsOff) World.SeManager?.Stop(key);
    }

    /// <summary>Fetches the track from the music bundle, registers it and plays it at once.</summary>
    void PlayMusic(string music)
    {
        var bgm = World.BgmManager;
        if (bgm == null) return;
        bgm.AddAudioClipFromAssetBundle(AssetBundleManager.GetAsset<AudioClip>(BundleNames.Music, TITLE_PREFIX + music));
        bgm.PlayImmediately(TITLE_PREFIX + music);
    }

    static void SetMusicVolume(float volume)
    {
        if (World.Current.BgmManager?.CurrentAudioSource is { } source) source.Volume = volume;
    }

    /// <summary>Fits the main camera: the design height on screens up to 1334:750, more height on taller ones.</summary>
    public void StableAspect()
    {
        if (mainCamera == null) return;
        mainCamera.orthographicSize = height * 0.5f / pixelPerUnit;
        var screen = fittedScreen = World.ScreenSize;
        var screenRatio = screen.Y / screen.X;
        var designRatio = height / width;
        if (screenRatio < designRatio) return;
        mainCamera.orthographicSize *= screenRatio / designRatio;
        mainCamera.viewport = new PixelRect(0, 0, 1, 1);
    }

    public int Order => 0;
    public bool IsGestureProcess(GestureInfo gesture) => true;

    // ---- helpers ------------------------------------------------------------------------------

    static void SetInactive(SceneObject? obj)
    {
        if (obj is { ActiveSelf: true }) obj.SetActive(false);
    }

    /// <summary>A sprite of the whole texture, named like it.</summary>
    static Sprite WholeSprite(Texture texture, Vector2 pivot) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, Design.PixelsPerUnit, texture.Name);

    static readonly Vector2 LowerLeftPivot = Vector2.Zero;
    static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    /// <summary>Puts a bundle picture (lower-left pivot) on the image of a node; a missing picture leaves the image.</summary>
    void SetBundleImage(SceneObject? node, string textureName)
    {
        var image = node?.GetComponent<Image>();
        if (image == null) return;
        if (AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, textureName) is { } texture)
            image.sprite = WholeSprite(texture, LowerLeftPivot);
        else Log.Warning($"GameManager: picture {textureName} of {BundleNames.Sprite} is missing; {node!.Path} keeps its image.");
    }

    /// <summary>Puts an app resource picture on the image of a node, naming the sprite like the resource.</summary>
    static void SetResourceImage(SceneObject? node, string resourcePath)
    {
        var image = node?.GetComponent<Image>();
        if (image == null) return;
        if (World.Current.Resources.LoadTexture(resourcePath) is { } texture) image.sprite = WholeSprite(texture, LowerLeftPivot);
    }

    static TextLabel? LabelAt(SceneObject? root, string path) => root?.Find(path)?.GetComponent<TextLabel>();

    IHintScreen? HintScreen => HintDialog?.Find(GamePaths.WindowPagesPath)?.GetComponent<IHintScreen>();
    IMenuScreen? MenuScreen => MenuDialog?.Find(GamePaths.WindowPagesPath)?.GetComponent<IMenuScreen>();
    IInterstitialPlacement? Interstitial() => InterAdArea?.GetComponent<IInterstitialPlacement>();

    void DisableInterstitial()
    {
        if (Interstitial() is Component c) c.Enabled = false;
    }

    static void HideAndDisableBanner(SceneObject? area)
    {
        if (area?.GetComponent<IBannerPlacement>() is not { } banner) return;
        banner.HideBanner();
        if (banner is Component c) c.Enabled = false;
    }

    static void DisableBanner(SceneObject? area)
    {
        if (area?.GetComponent<IBannerPlacement>() is Component c) c.Enabled = false;
    }

    /// <summary>Banners belong to the ad-supported edition, and never to a debug run.</summary>
    bool ShowsAds => !DebugMode && AppConfig.Current.HasAdvertising;

    void SetAdAreasActive(bool active)
    {
        HeaderAdArea?.SetActive(active);
        FooterAdArea?.SetActive(active);
        MenuAdArea?.SetActive(active);
    }
}
