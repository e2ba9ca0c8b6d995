using Engine;

namespace qerra;

/// <summary>
/// Leaderboards and achievements. The desktop has no such service, so every operation answers
/// "failed" through its callback, or with the usual failure line when no callback is given.
/// </summary>
public static class iOSRankingUtility
{
    public static void Auth(Action<bool>? callBack = null) => Fail(callBack, "認証失敗");

    public static void ShowLeaderboardUI() => Log.Info("Leaderboards are not available on this platform.");

    public static void ReportScore(string leaderboardID, long score, Action<bool>? callBack = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardID);
        Fail(callBack, "スコア送信失敗");
    }

    public static void ShowAchievementsUI() => Log.Info("Achievements are not available on this platform.");

    public static void ReportProgress(string achievementKey, float percent, Action<bool>? callBack = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementKey);
        Fail(callBack, "進捗送信失敗");
    }

    static void Fail(Action<bool>? callBack, string defaultLine)
    {
        if (callBack != null) callBack(false);
        else Log.Info(defaultLine);
    }
}
