/*
 * Keeps an interstitial loading ahead of its next showing: the first load begins at start, and a
 * dismissal or a failed showing begins another. The remaining handlers only log, and nothing here
 * calls for the showing itself.
 */
using Engine;

namespace qerra;

/// <summary>An interstitial placement that loads itself and writes a log line for each event of the SDK.</summary>
public class InterstitialPlacement : InterstitialPlacementBase
{
    public const string LOG_RECEIVED = "広告情報ロード完了";
    public const string LOG_LOAD_FAILED = "広告情報ロードエラー";
    public const string LOG_SHOWN = "広告表示";
    public const string LOG_SHOW_FAILED = "広告表示エラー";
    public const string LOG_RATE_CANCELLED = "表示率キャンセル";
    public const string LOG_TAPPED = "広告タップ";
    public const string LOG_DISMISSED = "広告クローズ";

    protected override void OnStart()
    {
        // The handlers are attached before LoadAd, so an event raised during that call is already
        // logged.
        AdReceived += HandleReceiveAd;
        LoadFailed += HandleLoadFailAd;
        Shown += HandleShowAd;
        ShowFailed += HandleShowFailAd;
        DisplayCancelledByRate += HandleCancelDisplayRate;
        Tapped += HandleTapAd;
        Dismissed += HandleDismissAd;
        LoadAd();
    }

    public void HandleReceiveAd() => Log.Info(LOG_RECEIVED);

    /// <summary>
    /// Logs a fixed line without the error text and starts no new load.
    /// </summary>
    public void HandleLoadFailAd(string error) => Log.Info(LOG_LOAD_FAILED);

    public void HandleShowAd() => Log.Info(LOG_SHOWN);

    /// <summary>
    /// The failed showing is followed by a fresh load.
    /// </summary>
    public void HandleShowFailAd(string error)
    {
        Log.Info(LOG_SHOW_FAILED);
        LoadAd();
    }

    public void HandleCancelDisplayRate() => Log.Info(LOG_RATE_CANCELLED);

    public void HandleTapAd() => Log.Info(LOG_TAPPED);

    public void HandleDismissAd()
    {
        Log.Info(LOG_DISMISSED);
        LoadAd();
    }
}
