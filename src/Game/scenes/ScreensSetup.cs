using Engine;

namespace qerra;

/// <summary>
/// Puts the hint list, the menu's log pages, the settings window, the interstitial placement (ad-supported edition) and the arrow blinkers on the
/// layout's nodes and binds the buttons of their windows and dialogs. Runs while the game scene is built,
/// after the layout and the <see cref="GameController"/> exist and before the controller starts.
/// </summary>
public static class ScreensSetup
{
    static readonly NodePath[] Arrows = [GamePaths.ArrowLeft, GamePaths.ArrowRight];

    public static void Apply(GameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        SetUpHints();
        SetUpMenu();
        Bind(GamePaths.ReviewOk, controller.ButtonClickForReviewOk);
        Bind(GamePaths.ReviewCancel, controller.ButtonClickForReviewCancel);
        if (AppConfig.Current.HasAdvertising && Require(GamePaths.InterAdArea) is { } area) area.AddComponent<InterstitialPlacementWithEvents>();
        foreach (var path in Arrows) Require(path)?.AddComponent<ArrowBlinker>();
        Require(GamePaths.SettingsWindow)?.AddComponent<SettingsWindow>().Wire();
    }

    static void SetUpHints()
    {
        if (Require(GamePaths.HintPages) is not { } views) return;
        var hints = views.AddComponent<SelectHintController>();
        hints.parentView = views;
        hints.listParentView = Require(GamePaths.HintList);
        hints.detailParentView = Require(GamePaths.HintDetail);
        hints.buttonTemplate = Require(GamePaths.HintRowTemplate);
        hints.messageDialog2 = Require(GamePaths.UnlockDialog);
        hints.backButton = Require(GamePaths.HintPageBack);
        Bind(GamePaths.HintPageBack, hints.ButtonClickForBack);
        Bind(GamePaths.UnlockOk, hints.ButtonClickForUnlockOk);
        Bind(GamePaths.UnlockCancel, hints.ButtonClickForUnlockCancel);
    }

    static void SetUpMenu()
    {
        if (Require(GamePaths.MenuPages) is not { } views) return;
        var menu = views.AddComponent<MenuController>();
        menu.parentView = views;
        menu.menuView = Require(GamePaths.MenuView);
        menu.logListView = Require(GamePaths.LogList);
        menu.viewTemplate = Require(GamePaths.LogRowTemplate);
        menu.backButton = Require(GamePaths.MenuPageBack);
        menu.titleLabel = Require(GamePaths.MenuTitle)?.GetComponent<TextLabel>();
        Bind(GamePaths.MenuPageBack, menu.ButtonClickForBack);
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
