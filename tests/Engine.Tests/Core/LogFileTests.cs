using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    void PlayRun(string line)
    {
        using var log = LogFile.Open(folder, "1.2.3");
        Assert.NotNull(log);
        Log.Info(line);
    }

    [Fact]
    public void TheLastThreeRunsAreKeptEachEndingWithItsClosingLine()
    {
        foreach (var run in new[] { "first", "second", "third", "fourth" }) PlayRun($"run {run}");

        Assert.Equal(["qerra.1.log", "qerra.2.log", "qerra.log"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("run fourth", Read("qerra.log"));
        Assert.Contains("run third", Read("qerra.1.log"));
        Assert.Contains("run second", Read("qerra.2.log"));
        var lines = Read("qerra.log").TrimEnd().Split('\n');
        Assert.Contains(" started 1.2.3 on ", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info    run fourth$", lines[1]);
        Assert.EndsWith(" closed", lines[^1]);
        Assert.Null(LogFile.CurrentPath);
    }

    [Fact]
    public void EveryLineIsOnDiskAtOnceAndARunThatNeverClosedIsInTheNextStartsCrashLog()
    {
        var log = LogFile.Open(folder, "1.2.3")!;
        Log.Warning("the window library is about to fail");
        // Read while the game runs, as a crash would leave it.
        string text;
        using (var open = new FileStream(LogFile.CurrentPath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(open)) text = reader.ReadToEnd();
        Assert.Contains("Warning the window library is about to fail", text);
        File.Copy(LogFile.CurrentPath!, Path.Combine(folder, "crashed.log"));
        log.Dispose();
        File.Copy(Path.Combine(folder, "crashed.log"), Path.Combine(folder, "qerra.log"), overwrite: true);

        PlayRun("the next start");

        var crash = Read(LogFile.CrashLogName);
        Assert.Contains("ended without closing (a crash in native code, or the process was killed); its log is now qerra.1.log", crash);
        Assert.Contains("Warning the window library is about to fail", crash);
        PlayRun("a third start");
        Assert.Equal(crash, Read(LogFile.CrashLogName));
    }

    [Fact]
    public void AFolderThatCannotHoldALogGivesAWarningAndNoLog()
    {
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try { Assert.Null(LogFile.Open(file, "1.2.3")); }
        finally { Log.RemoveSink(sink); }
        Assert.Single(warnings, w => w.StartsWith($"No log file in {file}", StringComparison.Ordinal));
    }
}
