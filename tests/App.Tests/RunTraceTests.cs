using System.Diagnostics;
using Xunit;

namespace App.Tests;

/// <summary>What a run leaves for the player and for support: its log, crash.log after a run that never closed, and no opened programs.</summary>
public class RunTraceTests
{
    [Fact]
    public void ARunKilledMidPlayIsInTheNextStartsCrashLogWithItsLastLines()
    {
        var data = Directory.CreateTempSubdirectory("qerra-trace-").FullName;
        try
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppProcess.AppFolder, "qerra.dll"), "--headless", "--data-dir", data }) start.ArgumentList.Add(a);
            using (var game = Process.Start(start)!)
            {
                // The game scene saves a new game as it opens.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(Path.Combine(data, "SQERRA003.json")) && DateTime.UtcNow < until) Thread.Sleep(50);
                // As a crash in native code would: no closing line, no crash report of its own.
                game.Kill();
                game.WaitForExit();
            }
            Assert.False(File.Exists(Path.Combine(data, "crash.log")));

            var next = AppProcess.Run(AppProcess.AppFolder, "--headless", "--frames", "1", "--data-dir", data);

            Assert.True(next.ExitCode == 0, next.ToString());
            var crash = File.ReadAllText(Path.Combine(data, "crash.log"));
            Assert.Contains("ended without closing (a crash in native code, or the process was killed); its log is now qerra.1.log", crash);
            Assert.Contains(" started ", crash);
            var log = File.ReadAllText(Path.Combine(data, "qerra.log"));
            // The log is opened on a worker while the window opens; the lines of the game's own thread still reach it.
            Assert.Contains("OnApplicationQuit", log);
            Assert.EndsWith(" closed", log.TrimEnd());
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void AScriptRunRecordsTheDefectMailInsteadOfStartingAMailProgram()
    {
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, """
            wait-scene Game
            expect-opened http
            """);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("nothing was opened", run.Errors);

        var mail = AppProcess.PlayHeadless(AppProcess.AppFolder, """
            wait-scene Game
            wait-until-active TopView/Canvas/MenuButtons/ReportButton
            tap-node TopView/Canvas/MenuButtons/ReportButton
            wait 0.5
            expect-opened mailto:support@example.org?subject=
            expect-inactive DialogCanvas/MessageDialog
            """);
        Assert.True(mail.ExitCode == 0, mail.ToString());
    }
}
