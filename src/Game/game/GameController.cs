using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The first code of the game scene: it creates the <see cref="GameManager"/> on "ClassKeeper", hands it
/// the scene objects it works with, binds the game screen's buttons to its commands and starts it. It also
/// shows the one-button message dialog and hands the story window's close on to the game manager.
/// </summary>
public partial class GameController : SingletonComponent<GameController>
{
    const string CLASS_KEEPER = "ClassKeeper";
    const string ROOMS = "Rooms";
    const string SPRITE_BUNDLE = "ab_qerra_sprite";
    const string MESSAGE_LABEL_PATH = "Container/MessageBlock/Message";
    const string REVIEW_LABEL_PATH = "Container/ConstReviewLabel";
    const string REVIEW_TEXT_EN = "Thank you for playing!\nWould you leave us a review?";

    public GameManager? gameManager3;
    /// <summary>The one-button message dialog.</summary>
    public SceneObject? messageDialog1;
    /// <summary>The review request dialog.</summary>
    public SceneObject? reviewDialog;

    /// <summary>Scene objects handed to the game manager: the field and the path of its object.</summary>
    static readonly (string Field, string Path)[] SceneFields =
    [
        (nameof(GameManager.HeaderArea), "UI/HeaderArea"),
        (nameof(GameManager.FooterArea), "UI/FooterArea"),
        (nameof(GameManager.popupBackground), "PopupCanvas/PopupBackground"),
        (nameof(GameManager.popupDialog1), "PopupCanvas/PopupDialog1"),
        (nameof(GameManager.popupDialog2), "PopupCanvas/PopupDialog2"),
        (nameof(GameManager.popupDialog3), "PopupCanvas/PopupDialog3"),
        (nameof(GameManager.MessageArea), "UI/FooterArea/MessageArea"),
        (nameof(GameManager.CloseButton), "UI/FooterArea/CloseButton"),
        (nameof(GameManager.fadeDialog1), "UI/FadeDialog1"),
        (nameof(GameManager.bgmButtonForMenu), "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Bgm"),
        (nameof(GameManager.seButtonForMenu), "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Se"),
        (nameof(GameManager.topView), "TopView"),
        (nameof(GameManager.initDialog), "DialogCanvas/InitDialog"),
        (nameof(GameManager.finishDialog), "DialogCanvas/FinishDialog"),
        (nameof(GameManager.EndingDialog), "WindowCanvas/PopupDialogEnding"),
        (nameof(GameManager.StoryDialog), "WindowCanvas/PopupDialogStory"),
        (nameof(GameManager.MenuDialog), "WindowCanvas/PopupDialogMenu"),
        (nameof(GameManager.HintDialog), "WindowCanvas/PopupDialogHint"),
        (nameof(GameManager.PauseDialog), "WindowCanvas/PopupDialogPause"),
        (nameof(GameManager.RoomNameText), "UI/HeaderArea/RoomNameText"),
        (nameof(GameManager.arrowLeft), "UI/HeaderArea/ArrowLeft"),
        (nameof(GameManager.arrowRight), "UI/HeaderArea/ArrowRight"),
        (nameof(GameManager.bgmButton), "TopView/Canvas/BgmButton"),
        (nameof(GameManager.seButton), "TopView/Canvas/SeButton"),
        (nameof(GameManager.headerScrollContent), "UI/HeaderArea/ScrollView/Viewport/Content"),
        (nameof(GameManager.effectCamera), "EffectCamera"),
        (nameof(GameManager.LeftButton), "UI/FooterArea/MoveButtons/LeftButton"),
        (nameof(GameManager.BackButton), "UI/FooterArea/MoveButtons/BackButton"),
        (nameof(GameManager.RightButton), "UI/FooterArea/MoveButtons/RightButton"),
        (nameof(GameManager.content), "UI/HeaderArea/ScrollView/Viewport/Content"),
        (nameof(GameManager.InterAdArea), "DialogCanvas/InterAdArea"),
        (nameof(GameManager.HeaderAdArea), "UI/AdArea1"),
        (nameof(GameManager.FooterAdArea), "UI/AdArea2"),
        (nameof(GameManager.MenuAdArea), "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/RectAdArea"),
        (nameof(GameManager.tapEffect), "TapEffect"),
        (nameof(GameManager.newItemEffect), "NewItemEffect"),
        (nameof(GameManager.SettingsDialog), GameSceneLayout.SettingsWindowPath),
    ];

    /// <summary>Buttons and the command each runs, in wiring order.</summary>
    static readonly (string Path, string Command)[] ButtonCommands =
    [
        ("TopView/Canvas/StartButton", nameof(GameManager.ButtonClickForStart)),
        ("TopView/Canvas/ContinueButton", nameof(GameManager.ButtonClickForContinue)),
        ("TopView/Canvas/BgmButton", nameof(GameManager.ButtonClickForBgm)),
        ("TopView/Canvas/SettingsButton", nameof(GameManager.ButtonClickForSettings)),
        ("TopView/Canvas/SeButton", nameof(GameManager.ButtonClickForSe)),
        ("TopView/Canvas/PrButton", nameof(GameManager.ButtonClickForPR)),
        ("TopView/Canvas/MenuButtons/ShareButton", nameof(GameManager.ButtonClickForShare)),
        ("TopView/Canvas/MenuButtons/ReviewButton", nameof(GameManager.ButtonClickForReview)),
        ("TopView/Canvas/MenuButtons/ReportButton", nameof(GameManager.ButtonClickForReport)),
        ("TopView/Canvas/EndingButtons/CommonButton", nameof(GameManager.ButtonClickForCommonEnd)),
        ("UI/HeaderArea/HintButton", nameof(GameManager.ButtonClickForHint)),
        ("UI/HeaderArea/MenuButton", nameof(GameManager.ButtonClickForMenu)),
        ("UI/FooterArea/CloseButton", nameof(GameManager.ButtonClickForClose)),
        ("UI/FooterArea/MoveButtons/LeftButton", nameof(GameManager.ButtonClickForLeft)),
        ("UI/FooterArea/MoveButtons/BackButton", nameof(GameManager.ButtonClickForBack)),
        ("UI/FooterArea/MoveButtons/RightButton", nameof(GameManager.ButtonClickForRight)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Share", nameof(GameManager.ButtonClickForShare)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Review", nameof(GameManager.ButtonClickForReview)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Report", nameof(GameManager.ButtonClickForReport)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Moreapps", nameof(GameManager.ButtonClickForMoreApps)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Bgm", nameof(GameManager.ButtonClickForBgm)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Se", nameof(GameManager.ButtonClickForSe)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Exit", nameof(GameManager.ButtonClickForHome)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/Close", nameof(GameManager.ButtonClickForMenuClose)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Log", nameof(GameManager.ButtonClickForLog)),
        ("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Settings", nameof(GameManager.ButtonClickForSettings)),
        ("WindowCanvas/PopupDialogHint/Container/Items/Close", nameof(GameManager.ButtonClickForHintClose)),
        ("DialogCanvas/InitDialog/Container/Button1", nameof(GameManager.ButtonClickForInitOk)),
        ("DialogCanvas/InitDialog/Container/Button2", nameof(GameManager.ButtonClickForInitCancel)),
        ("DialogCanvas/FinishDialog/Container/Button1", nameof(GameManager.ButtonClickForFinishOk)),
        ("DialogCanvas/FinishDialog/Container/Button2", nameof(GameManager.ButtonClickForFinishCancel)),
        ("WindowCanvas/PopupDialogEnding/Container/Items/FinishButton", nameof(GameManager.ButtonClickForHome)),
        ("WindowCanvas/PopupDialogPause/Container/ResumeButton", nameof(GameManager.ButtonClickForPauseResume)),
        ("WindowCanvas/PopupDialogPause/Container/SettingsButton", nameof(GameManager.ButtonClickForPauseSettings)),
        ("WindowCanvas/PopupDialogPause/Container/TitleButton", nameof(GameManager.ButtonClickForPauseTitle)),
        ("WindowCanvas/PopupDialogPause/Container/QuitButton", nameof(GameManager.ButtonClickForPauseQuit)),
    ];

    static readonly string[] HiddenEndingButtons =
    [
        "TopView/Canvas/EndingButtons/TrueButton",
        "TopView/Canvas/EndingButtons/NormalButton",
        "TopView/Canvas/EndingButtons/BadButton",
    ];

    static readonly (string Path, string Texture)[] CurtainParts =
    [
        ("Curtain/Curt1", "qerra_curtain01"),
        ("Curtain/Curt2", "qerra_curtain02"),
    ];

    // The rewarded-video providers start loading first (GameController.Ads.cs); then the wiring.
    protected override void OnStart()
    {
        PrepareRewardedVideos();
        WireScene();
    }

    /// <summary>Creates the game manager, gives it the scene, binds the buttons and switches it on.</summary>
    void WireScene()
    {
        var keeper = Find(CLASS_KEEPER);
        if (keeper == null)
        {
            Log.Error($"GameController: the scene has no {CLASS_KEEPER}; the game cannot start.");
            return;
        }
        keeper.SetActive(false);
        var manager = gameManager3 = keeper.AddComponent<GameManager>();
        foreach (var (field, path) in SceneFields) Assign(manager, field, path);
        SetTopBackground();

        foreach (var hidden in new[]
                 {
                     manager.popupBackground, manager.popupDialog1, manager.popupDialog2, manager.popupDialog3,
                     manager.topView, manager.initDialog, manager.MenuDialog, manager.HintDialog,
                     manager.StoryDialog, manager.EndingDialog, manager.PauseDialog, manager.MenuAdArea, manager.SettingsDialog,
                 })
            hidden?.SetActive(false);
        Find("TopView/Canvas/EndingButtons/CommonButton")?.SetActive(true);
        foreach (var path in HiddenEndingButtons) Find(path)?.SetActive(false);

        var rooms = keeper.GetComponent<RoomManager>();
        if (rooms != null) rooms.BaseRoom = Find(ROOMS);
        else Log.Error($"GameController: {CLASS_KEEPER} carries no RoomManager.");

        foreach (var (path, command) in ButtonCommands) Bind(path, keeper, command);
        SetCurtainSprites();
        if (!World.Device.IsJapanese && reviewDialog?.Find(REVIEW_LABEL_PATH)?.GetComponent<TextLabel>() is { } review)
            review.text = REVIEW_TEXT_EN;
        reviewDialog?.SetActive(false);
        manager.finishDialog?.SetActive(false);

        keeper.SetActive(true);
    }

    static SceneObject? Find(string path) => World.Current.Scenes.Find(path, includeInactive: true);

    /// <summary>Sets a field of the manager to the object at the path, or to the object's component of the field's type.</summary>
    static void Assign(GameManager manager, string field, string path)
    {
        var info = typeof(GameManager).GetField(field)!;
        var node = Find(path);
        if (node == null)
        {
            Log.Warning($"GameController: no scene object at {path} for GameManager.{field}.");
            return;
        }
        object? value = info.FieldType == typeof(SceneObject) ? node : node.GetComponentOfType(info.FieldType);
        if (value == null) Log.Warning($"GameController: {path} has no {info.FieldType.Name} for GameManager.{field}.");
        else info.SetValue(manager, value);
    }

    /// <summary>The button looks its command up on the keeper when pressed, so it runs the manager there at the time.</summary>
    static void Bind(string path, SceneObject keeper, string command)
    {
        var button = Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"GameController: no button at {path} for {command}.");
            return;
        }
        button.onClick.AddBinding(new CallBinding(keeper, nameof(GameManager), command));
    }

    /// <summary>The title picture of the language of the moment.</summary>
    internal static void SetTopBackground()
    {
        var name = World.Current.Device.IsJapanese ? "qerra_bg_top" : "qerra_bg_top_en";
        var image = Find("TopView/Canvas/BackgroundImage")?.GetComponent<Image>();
        if (image != null && AssetBundleManager.GetAsset<Texture>(SPRITE_BUNDLE, name) is { } texture)
            image.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit, name);
    }

    static void SetCurtainSprites()
    {
        foreach (var (path, textureName) in CurtainParts)
        {
            var renderer = Find(path)?.GetComponent<SpriteRenderer>();
            if (renderer != null && AssetBundleManager.GetAsset<Texture>(SPRITE_BUNDLE, textureName) is { } texture)
                renderer.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Design.PixelsPerUnit, textureName);
        }
    }

    // ---- requests of the game ----------------------------------------------------------------------

    /// <summary>Shows the one-button message dialog with the text.</summary>
    public void DisplayMessage(string messageText) => DisplayMessage(messageText, GameSceneLayout.DialogTextSize);

    /// <summary>The same with a text size of its own, for a message longer than the dialog's text size holds.</summary>
    public void DisplayMessage(string messageText, float fontSize)
    {
        if (messageDialog1 == null)
        {
            Log.Warning($"GameController: no message dialog to show \"{messageText}\".");
            return;
        }
        if (messageDialog1.Find(MESSAGE_LABEL_PATH)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = messageText;
            label.fontSize = fontSize;
        }
        messageDialog1.SetActive(true);
    }

    public void ButtonClickForCloseMessage() => messageDialog1?.SetActive(false);

    /// <summary>Called by the story window when its story ends or is skipped.</summary>
    public void ClosePopupDialogStory(string storyId) => gameManager3?.ClosePopupDialogStory(storyId);

    public void UnlockEnding() => gameManager3?.WatchEnding();

    public TaskHandle DelayMethod(float waitTime, Action action) => Delay(waitTime, action);
}
