/*
 * Tests the log file of a run: how older files are rotated, how a run that never closed is
 * recognised, and which lines are written. Each test works in its own temporary folder. PlayRun
 * stands for a complete run, while the other tests hold the log open themselves to copy it midway
 * or to write from several worlds and threads. The file's closing line matters throughout, since
 * its absence marks a crash for the next start.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's files; Dispose removes
    /// the folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("qerra-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    /// <summary>
    /// The using declaration disposes the log when the method returns, which writes the closing
    /// line.
    /// </summary>
    void PlayRun(string line)
    {
        using var log = LogFile.Open(folder, "1.2.3", World.Current);
        Assert.NotNull(log);
        Log.Info(line);
    }

    [Fact]
    public void TheLastThreeRunsAreKeptEachEndingWithItsClosingLine()
    {
        // Four runs with room for three files: "first" drops out, and the newest is in the file
        // without a number.
        foreach (var run in new[] { "first", "second", "third", "fourth" }) PlayRun($"run {run}");

        Assert.Equal(["qerra.1.log", "qerra.2.log", "qerra.log"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("run fourth", Read("qerra.log"));
        Assert.Contains("run third", Read("qerra.1.log"));
        Assert.Contains("run second", Read("qerra.2.log"));
        // TrimEnd removes the last line break; otherwise the final element would be empty and not
        // the closing line.
        var lines = Read("qerra.log").TrimEnd().Split('\n');
        Assert.Contains(" started 1.2.3 on ", lines[0]);
        // The level is padded to the seven letters of "Warning" plus a space, hence four spaces
        // after "Info".
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info    run fourth$", lines[1]);
        Assert.EndsWith(" closed", lines[^1]);
        Assert.Null(Log.Process.FilePath);
    }

    [Fact]
    public void EveryLineIsOnDiskAtOnceAndARunThatNeverClosedIsInTheNextStartsCrashLog()
    {
        var log = LogFile.Open(folder, "1.2.3", World.Current)!;
        Log.Warning("the window library is about to fail");
        // Read while the game runs, as a crash would leave it.
        string text;
        // The log still has the file open for writing, so the reader must allow shared writing or
        // the open can fail.
        using (var open = new FileStream(Log.Process.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(open)) text = reader.ReadToEnd();
        Assert.Contains("Warning the window library is about to fail", text);
        File.Copy(Log.Process.FilePath!, Path.Combine(folder, "crashed.log"));
        log.Dispose();
        // The copy taken before Dispose has no closing line. Putting it back over the properly
        // closed file leaves the folder as a crash would.
        File.Copy(Path.Combine(folder, "crashed.log"), Path.Combine(folder, "qerra.log"), overwrite: true);

        PlayRun("the next start");

        var crash = Read(LogFile.CrashLogName);
        Assert.Contains("ended without closing (a crash in native code, or the process was killed); its log is now qerra.1.log", crash);
        Assert.Contains("Warning the window library is about to fail", crash);
        // The run before this start did close, so the crash log must stay as it was.
        PlayRun("a third start");
        Assert.Equal(crash, Read(LogFile.CrashLogName));
    }

    [Fact]
    public async Task TheRunsLogTakesItsWorldsLinesAndThoseOutsideEveryWorldButNotAnotherWorlds()
    {
        var game = World.Begin();
        var log = LogFile.Open(folder, "1.2.3", game)!;
        Log.Info("the game's line");
        await Task.Run(() => Log.Info("the game's worker"));
        // The world begun here belongs to the worker's own flow, so the game's world stays current
        // outside.
        await Task.Run(() =>
        {
            World.Begin();
            Log.Info("another world's line");
            World.End();
        });
        var stray = new Thread(() => Log.Info("a line outside every world"));
        // A new thread normally inherits the execution context, and the current world with it.
        // Suppressing the flow during Start leaves this thread outside every world.
        using (ExecutionContext.SuppressFlow()) stray.Start();
        stray.Join();
        World.End();
        Log.Info("after the game's world ended");
        log.Dispose();

        var text = Read("qerra.log");
        Assert.All(["the game's line", "the game's worker", "a line outside every world", "after the game's world ended"], line => Assert.Contains(line, text));
        Assert.DoesNotContain("another world's line", text);
    }

    [Fact]
    public void AFolderThatCannotHoldALogGivesAWarningAndNoLog()
    {
        // An ordinary file sits where the folder should be, so the log cannot be created inside
        // it.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        World.Current.Log.AddSink(sink);
        try { Assert.Null(LogFile.Open(file, "1.2.3", World.Current)); }
        finally { World.Current.Log.RemoveSink(sink); }
        Assert.Single(warnings, w => w.StartsWith($"No log file in {file}", StringComparison.Ordinal));
    }
}
