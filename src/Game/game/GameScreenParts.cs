namespace qerra;

// Parts of the game screen that other components provide. GameManager finds them by these interfaces on
// the scene objects it was handed, so a screen part that is not there yet only skips its calls.

/// <summary>The hint list of the hint window, on its "Container/Items/ScrollViews".</summary>
public interface IHintScreen
{
    void ButtonClickForBack();
    void ResetScrollPositionForParentList();
    void ResetScrollPositionForParentDetail();
    void ResetUnlockDataForParentList();
    void createSelectHintButtons();
    /// <summary>Writes the rows' titles and an open detail again, in the language of the moment.</summary>
    void RefreshTexts();
}

/// <summary>The message log pages of the menu window, on its "Container/Items/ScrollViews".</summary>
public interface IMenuScreen
{
    void InitializeLogViewList();
    void AddNewLog();
    void UpdateLogList();
    void RefreshLogListView();
    void ResetScrollPositionForLogListView();
    bool LogListViewIsActive();
}

/// <summary>A banner placement on an advertisement area.</summary>
public interface IBannerPlacement
{
    void HideBanner();
}

/// <summary>The interstitial placement on the interstitial area.</summary>
public interface IInterstitialPlacement
{
    /// <summary>True while the interstitial is on screen.</summary>
    bool IsDisplaying { get; }
    /// <summary>Shows the interstitial, marks it displayed and refreshes the advertisement views.</summary>
    void ShowAndRefreshAdView();
}

/// <summary>The blinking of a scroll arrow of the item bar.</summary>
public interface IArrowBlinker
{
    void StartBlink();
    void StopBlink();
}
