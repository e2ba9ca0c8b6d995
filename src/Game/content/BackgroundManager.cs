/*
 * Subscribes to the world's focus, pause and quit events while enabled and removes the same
 * handlers when disabled, so each added handler needs its matching removal. Regaining focus calls
 * the session's arming delegate, and quitting has the home manager unload its bundles.
 */
using Engine;

namespace qerra;

/// <summary>Reacts to the app losing or regaining focus, pausing and quitting.</summary>
public sealed class BackgroundManager : SingletonComponent<BackgroundManager>
{
    /// <summary>Interstitials are armed on regaining focus only after this date.</summary>
    static readonly DateTime InterstitialStartDate = new(2019, 8, 21);
    const float InterstitialArmTime = 0.3f;

    protected override void OnEnable()
    {
        World.AppEvents.FocusChanged += OnApplicationFocus;
        World.AppEvents.PauseChanged += OnApplicationPause;
        World.AppEvents.Quitting += OnApplicationQuit;
    }

    protected override void OnDisable()
    {
        World.AppEvents.FocusChanged -= OnApplicationFocus;
        World.AppEvents.PauseChanged -= OnApplicationPause;
        World.AppEvents.Quitting -= OnApplicationQuit;
    }

    void OnApplicationFocus(bool focus)
    {
        Log.Info("OnApplicationFocus:" + (focus ? "True" : "False"));
        // Today carries no time of day and equality also returns, so the start date itself does
        // not arm; the day after is the first that does.
        if (!focus || DateTime.Today <= InterstitialStartDate) return;
        // With no focus target set, regaining focus only logs.
        if (World.Session.FocusTarget is { } arm) arm(InterstitialArmTime);
    }

    static void OnApplicationPause(bool paused) { }

    static void OnApplicationQuit()
    {
        Log.Info("OnApplicationQuit:App Finished");
        if (World.Current.Has<HomeManager>()) World.Current.Instance<HomeManager>()?.UnloadAssetBundle();
    }
}
