namespace Engine;

/// <summary>What the process itself writes to: the console, at the level its command sets, and this run's log file.</summary>
public sealed class ProcessLog
{
    LogFile? file;

    internal ProcessLog() { }

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>The file of the running game's log, or null when there is none (the defect mail names it).</summary>
    public string? FilePath => Volatile.Read(ref file)?.FilePath;

    internal void WriteConsole(LogLevel level, string message)
    {
        if (level < ConsoleLevel) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }

    /// <summary>A line of a thread outside every world: only the run's log file takes it.</summary>
    internal void HearStray(LogLevel level, string message) => Volatile.Read(ref file)?.Write(level, message);

    // Opened on a worker, written to from every thread.
    internal void Attach(LogFile opened) => Volatile.Write(ref file, opened);

    // A log opened after this one stays the run's.
    internal void Detach(LogFile closed) => Interlocked.CompareExchange(ref file, null, closed);
}
