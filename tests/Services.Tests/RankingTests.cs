/*
 * Checks how the ranking operations fail when no leaderboard service is present. Each case runs
 * one operation twice, first with a callback and then without, and compares where the failure
 * shows up.
 */
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class RankingTests : ServiceTest
{
    public static TheoryData<string, string> Operations => new()
    {
        { "auth", "認証失敗" },
        { "score", "スコア送信失敗" },
        { "progress", "進捗送信失敗" },
    };

    static void Call(string operation, Action<bool>? callBack)
    {
        switch (operation)
        {
            case "auth": iOSRankingUtility.Auth(callBack); break;
            case "score": iOSRankingUtility.ReportScore("board", 1200L, callBack); break;
            default: iOSRankingUtility.ReportProgress("achievement", 50f, callBack); break;
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Without_a_leaderboard_service_each_operation_reports_failure(string operation, string defaultLine)
    {
        var answers = new List<bool>();
        Call(operation, answers.Add);
        // With a callback, the failure arrives as a single false and the default line stays out of
        // the log.
        Assert.Equal([false], answers);
        Assert.False(WasLogged(defaultLine));

        // Without a callback, the same failure is logged instead. The order matters, because the
        // log is kept for the whole case and the check for absence must come first.
        Call(operation, null);
        Assert.True(WasLogged(defaultLine));
    }
}
