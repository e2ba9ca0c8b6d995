using Engine;

namespace qerra;

// The back key (Escape, a right click, a gamepad's B) and the pause menu it opens in a room. Each step of
// the back key is what the on-screen close or back button of the topmost thing open does, so the
// scenario's rules (saves, sounds, flags) stay as they are.
public partial class GameManager
{
    const string OVERLAY_CLOSE = "CloseButton";
    static readonly string[] OverlayRoots = [RewardedVideoOverlay.NodeName, InterstitialPlacementBase.CardName];

    /// <summary>
    /// The pause menu's Settings button raises this; the settings screen listens. The button shows only
    /// while something listens, so it never does nothing.
    /// </summary>
    public event Action? SettingsRequested;

    /// <summary>
    /// What the back key does now: a button to tap, so its own rules apply (a covered or inactive button
    /// takes nothing), or a command; neither while a story plays, a screen switch or a room move runs.
    /// </summary>
    internal (SceneObject? Button, Action? Command) BackStep()
    {
        if (OpenOverlay() is { } overlay) return (overlay.FindChild(OVERLAY_CLOSE), null);
        if (TopDialog() is { } dialog) return (dialog.Find(GamePaths.DialogDeclinePath) ?? dialog.Find(GamePaths.DialogAcceptPath), null);
        if (IsShown(SettingsDialog)) return (SettingsDialog!.Find(GamePaths.WindowClosePath), null);
        if (IsShown(PauseDialog)) return (PauseDialog!.Find(GamePaths.PauseResume.Below(GamePaths.PauseWindow)), null);
        if (selectButtonIndexForPopup != 0 || IsShown(StoryDialog)) return default;
        if (IsShown(EndingDialog)) return (EndingDialog!.Find(GamePaths.EndingFinish.Below(GamePaths.EndingWindow)), null);
        if (IsShown(topView)) return (null, ButtonClickForFinish);
        if (IsShown(HintDialog)) return (PageBackOrClose(HintDialog!), null);
        if (IsShown(MenuDialog)) return (PageBackOrClose(MenuDialog!), null);
        if (popupItems.Count > 0 || IsShown(MessageArea)) return (CloseButton, null);
        if (restrictTouchFlag || fadeAnimation) return default;
        if (World.Instance<RoomManager>()?.CurrentRoomItem?.subRoomFlag == true) return (BackButton, null);
        return (null, OpenPauseMenu);
    }

    SceneObject? OpenOverlay()
    {
        foreach (var name in OverlayRoots)
            if (World.Scenes.Find(name) is { } root) return root;
        return null;
    }

    /// <summary>The dialog drawn last of those open.</summary>
    SceneObject? TopDialog()
    {
        var canvas = World.Scenes.Find(GamePaths.DialogCanvas);
        for (var i = (canvas?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            var dialog = canvas!.GetChild(i);
            if (dialog.ActiveSelf && dialog.FindChild(GamePaths.Container) != null) return dialog;
        }
        return null;
    }

    static SceneObject? PageBackOrClose(SceneObject window) =>
        window.Find(GamePaths.WindowPageBackPath) is { ActiveSelf: true } back ? back : window.Find(GamePaths.WindowClosePath);

    // ---- pause menu -------------------------------------------------------------------------------

    public void OpenPauseMenu()
    {
        if (PauseDialog == null) return;
        PlaySoundEffect(Sounds.MenuButton);
        PauseDialog.Find(GamePaths.PauseSettings.Below(GamePaths.PauseWindow))?.SetActive(SettingsRequested != null);
        PauseDialog.SetActive(true);
    }

    public void ButtonClickForPauseResume()
    {
        PlaySoundEffect(Sounds.Button);
        SetInactive(PauseDialog);
    }

    public void ButtonClickForPauseSettings()
    {
        PlaySoundEffect(Sounds.Button);
        SettingsRequested?.Invoke();
    }

    public void ButtonClickForPauseTitle()
    {
        SetInactive(PauseDialog);
        ButtonClickForHome();
    }

    /// <summary>Asks first, as the title's quit does; declining comes back to the pause menu.</summary>
    public void ButtonClickForPauseQuit()
    {
        PlaySoundEffect(Sounds.Button);
        ButtonClickForFinish();
    }
}
