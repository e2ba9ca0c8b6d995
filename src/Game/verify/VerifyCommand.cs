using System.Diagnostics;
using Engine;

namespace qerra.Verify;

/// <summary>The "verify-content" command of the app.</summary>
public static class VerifyCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var data = Directory.CreateTempSubdirectory("qerra-verify-").FullName;
        try
        {
            var sw = Stopwatch.StartNew();
            using var driver = new GameDriver(AppContext.BaseDirectory, data, SystemLanguage.English);
            driver.StartNewGame();
            var s0 = driver.Capture();
            driver.Restore(s0);
            var inputs = driver.Inputs();
            output.WriteLine(GameDriver.Signature());
            foreach (var i in inputs)
            {
                driver.Restore(s0);
                var t = Stopwatch.GetTimestamp();
                driver.StartRecording();
                var ok = driver.Perform(i);
                var reads = driver.StopRecording();
                var s1 = driver.Capture();
                output.WriteLine($"{i} ok={ok} {Stopwatch.GetElapsedTime(t).TotalMilliseconds:0.0}ms sig={GameDriver.Signature()} changed={!s1.Equals(s0)} reads={reads.Count} lines={string.Join(" / ", driver.TakeShownLines())}");
                foreach (var j in driver.Inputs()) output.WriteLine("    " + j);
            }
            return 0;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
