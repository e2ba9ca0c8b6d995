namespace AppProperty;

/// <summary>App-wide constants.</summary>
public static class Define
{
    /// <summary>The message log keeps at most this many entries, oldest dropped first.</summary>
    public const int MAX_COUNT_FOR_LOGS = 50;

    /// <summary>Base name of the saved-game file in the private data folder.</summary>
    public const string SAVE_FILE_NAME3 = "SQERRA003";

    /// <summary>Stored-settings key of the interstitial counter (set to 0 on the first run).</summary>
    public const string COUNT_FOR_INTER_AD_SHOW = "CFIAS";

    // Watching the common ending and the review request count on one shared counter.
    public const string KEY_FOR_AD_COUNT_FOR_WATCH_ENDING = "WED_CNT";
    public const string KEY_FOR_REVIEW_COUNT_FOR_ANDROID = "WED_CNT";

    /// <summary>The shared counter wraps to 0 when it would reach this value.</summary>
    public const int AD_COUNT_FOR_WATCH_ENDING = 3;
    public const int REVIEW_COUNT_FOR_ANDROID = 3;

    /// <summary>Application-wide advertisement test switch: test placements and development identifiers.</summary>
    public const bool adTestMode = false;
}
