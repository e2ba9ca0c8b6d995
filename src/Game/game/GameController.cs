/*
 * Turns the loaded scene into a running game, then relays a few requests to the manager it
 * created. OnStart begins loading the rewarded videos and calls WireScene, which adds the manager
 * to a switched-off keeper object, fills its fields by reflection from SceneFields, binds the
 * buttons from ButtonCommands and switches the keeper on last. A scene object or button missing
 * from those tables' paths is logged and skipped, while a missing keeper ends the wiring. The
 * manager is held in gameManager3; until that is set, closing a story and unlocking the ending do
 * nothing.
 */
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
    /// <summary>
    /// Replaces the review label's text when the device is not Japanese; on a Japanese device the
    /// label keeps the text it has in the scene.
    /// </summary>
    const string REVIEW_TEXT_EN = "Thank you for playing!\nWould you leave us a review?";

    /// <summary>
    /// Null until WireScene has found the keeper, and still null afterwards if there was none, so
    /// callers go through it with a null check.
    /// </summary>
    public GameManager? gameManager3;
    /// <summary>The one-button message dialog.</summary>
    public SceneObject? messageDialog1;
    /// <summary>The review request dialog.</summary>
    public SceneObject? reviewDialog;

    /// <summary>Scene objects handed to the game manager: the field and the path of its object.</summary>
    static readonly (string Field, string Path)[] SceneFields =
    [
        (nameof(GameManager.HeaderArea), GamePaths.Header),
        (nameof(GameManager.FooterArea), GamePaths.Footer),
        (nameof(GameManager.popupBackground), GamePaths.PopupBackground),
        (nameof(GameManager.popupDialog1), GamePaths.ItemPopup),
        (nameof(GameManager.popupDialog2), GamePaths.SparePopup),
        (nameof(GameManager.popupDialog3), GamePaths.GimmickPopup),
        (nameof(GameManager.MessageArea), GamePaths.MessageArea),
        (nameof(GameManager.CloseButton), GamePaths.CloseButton),
        (nameof(GameManager.fadeDialog1), GamePaths.FadeOverlay),
        (nameof(GameManager.bgmButtonForMenu), GamePaths.MenuBgm),
        (nameof(GameManager.seButtonForMenu), GamePaths.MenuSe),
        (nameof(GameManager.topView), GamePaths.TopView),
        (nameof(GameManager.initDialog), GamePaths.InitDialog),
        (nameof(GameManager.finishDialog), GamePaths.FinishDialog),
        (nameof(GameManager.EndingDialog), GamePaths.EndingWindow),
        (nameof(GameManager.StoryDialog), GamePaths.StoryWindow),
        (nameof(GameManager.MenuDialog), GamePaths.MenuWindow),
        (nameof(GameManager.HintDialog), GamePaths.HintWindow),
        (nameof(GameManager.PauseDialog), GamePaths.PauseWindow),
        (nameof(GameManager.RoomNameText), GamePaths.RoomName),
        (nameof(GameManager.arrowLeft), GamePaths.ArrowLeft),
        (nameof(GameManager.arrowRight), GamePaths.ArrowRight),
        (nameof(GameManager.bgmButton), GamePaths.BgmButton),
        (nameof(GameManager.seButton), GamePaths.SeButton),
        (nameof(GameManager.headerScrollContent), GamePaths.Slots),
        (nameof(GameManager.effectCamera), GamePaths.EffectCamera),
        (nameof(GameManager.LeftButton), GamePaths.MoveLeft),
        (nameof(GameManager.BackButton), GamePaths.MoveBack),
        (nameof(GameManager.RightButton), GamePaths.MoveRight),
        (nameof(GameManager.content), GamePaths.Slots),
        (nameof(GameManager.InterAdArea), GamePaths.InterAdArea),
        (nameof(GameManager.HeaderAdArea), GamePaths.HeaderAdArea),
        (nameof(GameManager.FooterAdArea), GamePaths.FooterAdArea),
        (nameof(GameManager.MenuAdArea), GamePaths.MenuAdArea),
        (nameof(GameManager.tapEffect), GamePaths.TapEffect),
        (nameof(GameManager.newItemEffect), GamePaths.NewItemEffect),
        (nameof(GameManager.SettingsDialog), GamePaths.SettingsWindow),
    ];

    /// <summary>Buttons and the command each runs, in wiring order.</summary>
    static readonly (string Path, string Command)[] ButtonCommands =
    [
        (GamePaths.StartButton, nameof(GameManager.ButtonClickForStart)),
        (GamePaths.ContinueButton, nameof(GameManager.ButtonClickForContinue)),
        (GamePaths.BgmButton, nameof(GameManager.ButtonClickForBgm)),
        (GamePaths.SettingsButton, nameof(GameManager.ButtonClickForSettings)),
        (GamePaths.SeButton, nameof(GameManager.ButtonClickForSe)),
        (GamePaths.PrButton, nameof(GameManager.ButtonClickForPR)),
        (GamePaths.ShareButton, nameof(GameManager.ButtonClickForShare)),
        (GamePaths.ReviewButton, nameof(GameManager.ButtonClickForReview)),
        (GamePaths.ReportButton, nameof(GameManager.ButtonClickForReport)),
        (GamePaths.CommonEndingButton, nameof(GameManager.ButtonClickForCommonEnd)),
        (GamePaths.HintButton, nameof(GameManager.ButtonClickForHint)),
        (GamePaths.MenuButton, nameof(GameManager.ButtonClickForMenu)),
        (GamePaths.CloseButton, nameof(GameManager.ButtonClickForClose)),
        (GamePaths.MoveLeft, nameof(GameManager.ButtonClickForLeft)),
        (GamePaths.MoveBack, nameof(GameManager.ButtonClickForBack)),
        (GamePaths.MoveRight, nameof(GameManager.ButtonClickForRight)),
        (GamePaths.MenuShare, nameof(GameManager.ButtonClickForShare)),
        (GamePaths.MenuReview, nameof(GameManager.ButtonClickForReview)),
        (GamePaths.MenuReport, nameof(GameManager.ButtonClickForReport)),
        (GamePaths.MenuMoreApps, nameof(GameManager.ButtonClickForMoreApps)),
        (GamePaths.MenuBgm, nameof(GameManager.ButtonClickForBgm)),
        (GamePaths.MenuSe, nameof(GameManager.ButtonClickForSe)),
        (GamePaths.MenuExit, nameof(GameManager.ButtonClickForHome)),
        (GamePaths.MenuClose, nameof(GameManager.ButtonClickForMenuClose)),
        (GamePaths.MenuLog, nameof(GameManager.ButtonClickForLog)),
        (GamePaths.MenuSettings, nameof(GameManager.ButtonClickForSettings)),
        (GamePaths.HintClose, nameof(GameManager.ButtonClickForHintClose)),
        (GamePaths.InitOk, nameof(GameManager.ButtonClickForInitOk)),
        (GamePaths.InitCancel, nameof(GameManager.ButtonClickForInitCancel)),
        (GamePaths.FinishOk, nameof(GameManager.ButtonClickForFinishOk)),
        (GamePaths.FinishCancel, nameof(GameManager.ButtonClickForFinishCancel)),
        (GamePaths.EndingFinish, nameof(GameManager.ButtonClickForHome)),
        (GamePaths.PauseResume, nameof(GameManager.ButtonClickForPauseResume)),
        (GamePaths.PauseSettings, nameof(GameManager.ButtonClickForPauseSettings)),
        (GamePaths.PauseTitle, nameof(GameManager.ButtonClickForPauseTitle)),
        (GamePaths.PauseQuit, nameof(GameManager.ButtonClickForPauseQuit)),
    ];

    /// <summary>
    /// Switched off during wiring, whereas the common ending button is switched on. A path with no
    /// object is passed over.
    /// </summary>
    static readonly string[] HiddenEndingButtons =
    [
        GamePaths.TrueEndingButton,
        GamePaths.NormalEndingButton,
        GamePaths.BadEndingButton,
    ];

    /// <summary>
    /// Each curtain half's object and the name of its texture in the sprite bundle;
    /// SetCurtainSprites makes a sprite from each pair.
    /// </summary>
    static readonly (string Path, string Texture)[] CurtainParts =
    [
        (GamePaths.CurtainLeft, "qerra_curtain01"),
        (GamePaths.CurtainRight, "qerra_curtain02"),
    ];

    // The rewarded-video providers start loading first (GameController.Ads.cs); then the wiring.
    protected override void OnStart()
    {
        // Runs ahead of WireScene, so the videos load even when the wiring stops early. The reward
        // callback, UnlockEnding, goes through gameManager3 and has no effect until WireScene sets
        // it.
        PrepareRewardedVideos();
        WireScene();
    }

    /// <summary>Creates the game manager, gives it the scene, binds the buttons and switches it on.</summary>
    void WireScene()
    {
        // Everything below hangs on this object: without it no manager is made, no field is filled
        // and no button is bound.
        var keeper = Find(GamePaths.ClassKeeper);
        if (keeper == null)
        {
            Log.Error($"GameController: the scene has no {GamePaths.ClassKeeper}; the game cannot start.");
            return;
        }
        // The keeper stays off from here to the end of the method, so the manager is not active
        // while its fields are still empty. Anything the manager needs at its start has to be set
        // between the two SetActive calls.
        keeper.SetActive(false);
        var manager = gameManager3 = keeper.AddComponent<GameManager>();
        // Must come before the hiding below, which reads the manager's fields: with the two
        // swapped they would not be filled yet and nothing would be hidden.
        foreach (var (field, path) in SceneFields) Assign(manager, field, path);
        SetTopBackground();

        // Entries can be null, because Assign leaves a field alone when its object is missing;
        // hence the null check on each. A new window that should start closed belongs in this list
        // as well as in SceneFields.
        foreach (var hidden in new[]
                 {
                     manager.popupBackground, manager.popupDialog1, manager.popupDialog2, manager.popupDialog3,
                     manager.topView, manager.initDialog, manager.MenuDialog, manager.HintDialog,
                     manager.StoryDialog, manager.EndingDialog, manager.PauseDialog, manager.MenuAdArea, manager.SettingsDialog,
                 })
            hidden?.SetActive(false);
        Find(GamePaths.CommonEndingButton)?.SetActive(true);
        foreach (var path in HiddenEndingButtons) Find(path)?.SetActive(false);

        // The RoomManager is expected on the keeper already, unlike the GameManager, which is
        // added above. If it is absent the error is logged and the wiring still runs to its end.
        var rooms = keeper.GetComponent<RoomManager>();
        if (rooms != null) rooms.BaseRoom = Find(GamePaths.Rooms);
        else Log.Error($"GameController: {GamePaths.ClassKeeper} carries no RoomManager.");

        // One command may serve several buttons: ButtonClickForBgm, for example, is bound to both
        // BgmButton and MenuBgm.
        foreach (var (path, command) in ButtonCommands) Bind(path, keeper, command);
        SetCurtainSprites();
        if (!World.Device.IsJapanese && reviewDialog?.Find(GamePaths.ReviewLabelPath)?.GetComponent<TextLabel>() is { } review)
            review.text = REVIEW_TEXT_EN;
        reviewDialog?.SetActive(false);
        manager.finishDialog?.SetActive(false);

        // Last on purpose: the manager becomes active only once its fields, rooms and buttons are
        // in place.
        keeper.SetActive(true);
    }

    /// <summary>
    /// Inactive objects are included because much of what is looked up is switched off at the time,
    /// such as the windows just hidden.
    /// </summary>
    static SceneObject? Find(string path) => World.Current.Scenes.Find(path, includeInactive: true);

    /// <summary>Sets a field of the manager to the object at the path, or to the object's component of the field's type.</summary>
    static void Assign(GameManager manager, string field, string path)
    {
        // GetField finds public fields only. A property or a non-public member listed in
        // SceneFields would give null here, and reading FieldType below would then throw.
        var info = typeof(GameManager).GetField(field)!;
        var node = Find(path);
        if (node == null)
        {
            Log.Warning($"GameController: no scene object at {path} for GameManager.{field}.");
            return;
        }
        // The field's declared type decides what is stored: the object itself for SceneObject,
        // otherwise the component of that type on it. One path can therefore fill several fields,
        // as Slots does for headerScrollContent and content.
        object? value = info.FieldType == typeof(SceneObject) ? node : node.GetComponentOfType(info.FieldType);
        if (value == null) Log.Warning($"GameController: {path} has no {info.FieldType.Name} for GameManager.{field}.");
        else info.SetValue(manager, value);
    }

    /// <summary>The button looks its command up on the keeper when pressed, so it runs the manager there at the time.</summary>
    static void Bind(string path, SceneObject keeper, string command)
    {
        // An absent object and an object without a Button both end in the warning below; the
        // remaining buttons are still bound.
        var button = Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"GameController: no button at {path} for {command}.");
            return;
        }
        // The binding receives names, not a delegate. ButtonCommands takes them with nameof, so
        // renaming a command in GameManager carries through to here.
        button.onClick.AddBinding(new CallBinding(keeper, nameof(GameManager), command));
    }

    /// <summary>The title picture of the language of the moment.</summary>
    internal static void SetTopBackground()
    {
        // The language is read on each call, so calling this again after a change swaps the
        // picture. If the image or the texture cannot be found, the present picture stays.
        var name = World.Current.Device.IsJapanese ? "qerra_bg_top" : "qerra_bg_top_en";
        var image = Find(GamePaths.TopPicture)?.GetComponent<Image>();
        if (image != null && AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, name) is { } texture)
            image.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit, name);
    }

    static void SetCurtainSprites()
    {
        foreach (var (path, textureName) in CurtainParts)
        {
            // Each half is handled on its own: when its renderer or texture is missing it keeps
            // the sprite it has, and the other is still set.
            var renderer = Find(path)?.GetComponent<SpriteRenderer>();
            if (renderer != null && AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, textureName) is { } texture)
                renderer.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Design.PixelsPerUnit, textureName);
        }
    }

    // ---- requests of the game ----------------------------------------------------------------------

    /// <summary>Shows the one-button message dialog with the text.</summary>
    public void DisplayMessage(string messageText) => DisplayMessage(messageText, GameSceneLayout.DialogTextSize);

    /// <summary>The same with a text size of its own, for a message longer than the dialog's text size holds.</summary>
    public void DisplayMessage(string messageText, float fontSize)
    {
        // Without a dialog the message is dropped, and its text survives only in the log.
        if (messageDialog1 == null)
        {
            Log.Warning($"GameController: no message dialog to show \"{messageText}\".");
            return;
        }
        if (messageDialog1.Find(GamePaths.DialogMessagePath)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = messageText;
            // Set on every call because the label is shared: the damaged-files notice uses size
            // 22, and without this line the next ordinary message would keep it.
            label.fontSize = fontSize;
        }
        // Comes after the text is written, so the dialog opens with the new message. If it is
        // already open, the new message replaces the one on show.
        messageDialog1.SetActive(true);
    }

    /// <summary>
    /// Only hides the dialog; the old text stays in the label until the next DisplayMessage
    /// overwrites it.
    /// </summary>
    public void ButtonClickForCloseMessage() => messageDialog1?.SetActive(false);

    /// <summary>Called by the story window when its story ends or is skipped.</summary>
    public void ClosePopupDialogStory(string storyId) => gameManager3?.ClosePopupDialogStory(storyId);

    /// <summary>
    /// Reached in three ways: as the reward callback of the videos, directly when the replay needs
    /// no video, and from OnShowAd when neither provider has one ready. It leaves the replay
    /// counter alone; CheckMovieAdCountForWatchEnding advances that itself.
    /// </summary>
    public void UnlockEnding() => gameManager3?.WatchEnding();

    /// <summary>
    /// RequestReview uses this to run AskForReview 2 seconds after an ending and ignores the
    /// handle; a caller that needs to refer to the pending task should keep it.
    /// </summary>
    public TaskHandle DelayMethod(float waitTime, Action action) => Delay(waitTime, action);
}
