using System.Collections;

namespace qerra;

/// <summary>
/// The interstitial the game shows from its frame loop. While it is on screen <see cref="adDisplay"/> is set,
/// so that the game hides its banners; a dismissal or a failed showing loads the next one.
/// </summary>
public class InterstitialPlacementWithEvents : InterstitialPlacementBase, IInterstitialPlacement
{
    public bool adDisplay;

    public bool IsDisplaying => adDisplay;

    protected override void OnStart()
    {
        // Received, failed loads, cancellations by the rate and taps need nothing of the game.
        Shown += HandleShowAd;
        ShowFailed += HandleShowFailAd;
        Dismissed += HandleDismissAd;
        StartTask(LoadOnceWired());
    }

    // The scene's wiring may switch the placement off in the frame both start (a debug or test run):
    // the first load waits one frame for that.
    IEnumerator LoadOnceWired()
    {
        yield return null;
        if (Enabled) LoadAd();
    }

    public void HandleShowAd() => adDisplay = true;

    public void HandleShowFailAd(string error) => LoadAd();

    public void HandleDismissAd()
    {
        LoadAd();
        adDisplay = false;
        RefreshAdViewForPlacement();
    }

    /// <summary>
    /// Shows the interstitial and refreshes the game's banners. A showing that fails or is held back by the
    /// display rate leaves <see cref="adDisplay"/> clear, so the banners do not stay hidden behind no card.
    /// </summary>
    public void ShowAndRefreshAdView()
    {
        Show();
        adDisplay = IsShowing;
        RefreshAdViewForPlacement();
    }

    public void RefreshAdViewForPlacement()
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.RefreshAdView();
    }
}
