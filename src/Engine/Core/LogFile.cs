using System.Globalization;

namespace Engine;

/// <summary>
/// The game's log on disk: this run in <c>qerra.log</c> of the data folder, the two runs before it in
/// <c>qerra.1.log</c> and <c>qerra.2.log</c>. Every line reaches the file as it is written, so a crash in
/// native code still leaves what led to it; such a run never writes its closing line, and the next start
/// records it in <c>crash.log</c>.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "qerra.log";
    public const string CrashLogName = "crash.log";
    const int KeptRuns = 3;
    const string Started = "started ";
    const string Closed = "closed";
    const int LinesKeptInCrashLog = 20;

    readonly StreamWriter writer;
    readonly Log.Sink sink;
    readonly object gate = new();
    readonly World game;

    LogFile(StreamWriter writer, string path, World game)
    {
        this.writer = writer;
        FilePath = path;
        this.game = game;
        sink = Write;
    }

    public string FilePath { get; }

    /// <summary>
    /// Starts this run's log in <paramref name="folder"/>: it takes the lines of <paramref name="game"/> and of threads
    /// outside every world. A folder that cannot be written gives no log, only a warning.
    /// </summary>
    public static LogFile? Open(string folder, string version, World game)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            ReportUnclosedRun(folder, path);
            Rotate(folder);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var log = new LogFile(new StreamWriter(stream) { AutoFlush = true }, path, game);
            log.writer.WriteLine($"{Stamp()} {Started}{version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
            game.Log.AddSink(log.sink);
            Log.Process.Attach(log);
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {folder}: {e.Message}");
            return null;
        }
    }

    static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    static string Kept(string folder, int run) => Path.Combine(folder, run == 0 ? FileName : $"qerra.{run}.log");

    static void Rotate(string folder)
    {
        for (var run = KeptRuns - 1; run > 0; run--)
            if (File.Exists(Kept(folder, run - 1))) File.Move(Kept(folder, run - 1), Kept(folder, run), overwrite: true);
    }

    /// <summary>A log that has no closing line belongs to a run that ended without closing: the process crashed or was killed.</summary>
    static void ReportUnclosedRun(string folder, string path)
    {
        if (!File.Exists(path)) return;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[^1].EndsWith(" " + Closed, StringComparison.Ordinal)) return;
        var started = string.Join(' ', lines[0].Split(' ').Take(2));
        var report = $"{DateTime.Now:O}\nThe run started {started} ended without closing " +
            $"(a crash in native code, or the process was killed); its log is now {Path.GetFileName(Kept(folder, 1))}. Its last lines:\n" +
            string.Join('\n', lines.TakeLast(LinesKeptInCrashLog)) + "\n\n";
        File.AppendAllText(Path.Combine(folder, CrashLogName), report);
    }

    internal void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            try { writer.WriteLine($"{Stamp()} {level,-7} {message}"); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>Writes the closing line: this run ended in order.</summary>
    public void Dispose()
    {
        game.Log.RemoveSink(sink);
        Log.Process.Detach(this);
        lock (gate)
        {
            try { writer.WriteLine($"{Stamp()} {Closed}"); }
            catch (IOException) { }
            writer.Dispose();
        }
    }
}
