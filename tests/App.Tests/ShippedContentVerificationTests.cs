using Xunit;

namespace App.Tests;

/// <summary>
/// verify-content run by the built app on the shipped content: it must find the ending reachable from every
/// state, and the walkthrough it writes must play to the ending. A class of its own, so these long searches
/// run beside the other verification tests.
/// </summary>
public class ShippedContentVerificationTests
{
    // Japanese players also see the arrival remarks, whose flags make states of their own.
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void TheShippedContentHasNoDeadEndAndItsWalkthroughPlaysToTheEnding(string language)
    {
        var dir = Directory.CreateTempSubdirectory("qerra-verify-").FullName;
        try
        {
            var report = Path.Combine(dir, "report.txt");
            var run = AppProcess.Run(AppProcess.AppFolder, "verify-content", "--lang", language, "--report", report);
            Assert.True(run.ExitCode == 0, run.ToString());
            var text = File.ReadAllText(report);
            Assert.Contains("1. The ending is reachable from the start.", text);
            Assert.Contains("2. No dead end", text);
            Assert.DoesNotContain("state limit", text);

            var script = Path.Combine(dir, "report-walkthrough.txt");
            Assert.Contains("expect-active WindowCanvas/PopupDialogEnding", File.ReadAllText(script));
            var play = AppProcess.Run(AppProcess.AppFolder, "--headless", "--lang", language, "--data-dir", Path.Combine(dir, "data"), "--script", script);
            Assert.True(play.ExitCode == 0, play.ToString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
