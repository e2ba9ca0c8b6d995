using Engine;

namespace qerra;

/// <summary>
/// Puts the hint list, the menu's log pages, the settings window, the interstitial placement (ad-supported edition) and the arrow blinkers on the
/// layout's nodes and binds the buttons of their windows and dialogs. Runs while the game scene is built,
/// after the layout and the <see cref="GameController"/> exist and before the controller starts.
/// </summary>
public static class ScreensSetup
{
    const string HINT_VIEWS = "WindowCanvas/PopupDialogHint/Container/Items/ScrollViews";
    const string HINT_BACK = "WindowCanvas/PopupDialogHint/Container/Items/BackButton";
    const string UNLOCK_DIALOG = "DialogCanvas/UnlockDialog";
    const string MENU_VIEWS = "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews";
    const string MENU_BACK = "WindowCanvas/PopupDialogMenu/Container/Items/BackButton";
    const string MENU_TITLE = "WindowCanvas/PopupDialogMenu/Container/Title";
    const string REVIEW_OK = "DialogCanvas/ReviewDialog/Container/Button1";
    const string REVIEW_CANCEL = "DialogCanvas/ReviewDialog/Container/Button2";
    const string INTER_AD_AREA = "DialogCanvas/InterAdArea";
    static readonly string[] Arrows = ["UI/HeaderArea/ArrowLeft", "UI/HeaderArea/ArrowRight"];

    public static void Apply(GameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        SetUpHints();
        SetUpMenu();
        Bind(REVIEW_OK, controller.ButtonClickForReviewOk);
        Bind(REVIEW_CANCEL, controller.ButtonClickForReviewCancel);
        if (AppConfig.Current.HasAdvertising && Require(INTER_AD_AREA) is { } area) area.AddComponent<InterstitialPlacementWithEvents>();
        foreach (var path in Arrows) Require(path)?.AddComponent<ArrowBlinker>();
        Require(GameSceneLayout.SettingsWindowPath)?.AddComponent<SettingsWindow>().Wire();
    }

    static void SetUpHints()
    {
        if (Require(HINT_VIEWS) is not { } views) return;
        var hints = views.AddComponent<SelectHintController>();
        hints.parentView = views;
        hints.listParentView = Require(HINT_VIEWS + "/ListView");
        hints.detailParentView = Require(HINT_VIEWS + "/DetailView");
        hints.buttonTemplate = Require(HINT_VIEWS + "/Templates/HintRow");
        hints.messageDialog2 = Require(UNLOCK_DIALOG);
        hints.backButton = Require(HINT_BACK);
        Bind(HINT_BACK, hints.ButtonClickForBack);
        Bind(UNLOCK_DIALOG + "/Container/Button1", hints.ButtonClickForUnlockOk);
        Bind(UNLOCK_DIALOG + "/Container/Button2", hints.ButtonClickForUnlockCancel);
    }

    static void SetUpMenu()
    {
        if (Require(MENU_VIEWS) is not { } views) return;
        var menu = views.AddComponent<MenuController>();
        menu.parentView = views;
        menu.menuView = Require(MENU_VIEWS + "/MenuView");
        menu.logListView = Require(MENU_VIEWS + "/LogListView");
        menu.viewTemplate = Require(MENU_VIEWS + "/Templates/LogRow");
        menu.backButton = Require(MENU_BACK);
        menu.titleLabel = Require(MENU_TITLE)?.GetComponent<TextLabel>();
        Bind(MENU_BACK, menu.ButtonClickForBack);
    }

    static SceneObject? Require(string path)
    {
        var node = World.Current.Scenes.Find(path, includeInactive: true);
        if (node == null) Log.Warning($"ScreensSetup: the scene has no {path}.");
        return node;
    }

    static void Bind(string path, Action command)
    {
        if (Require(path) is not { } node) return;
        if (node.GetComponent<Button>() is { } button) button.onClick.AddListener(command);
        else Log.Warning($"ScreensSetup: {path} is not a button.");
    }
}
