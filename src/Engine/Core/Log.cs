namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Content and runtime faults are logged here and the game goes on.</summary>
public static class Log
{
    /// <summary>Receives every line; tests add a sink to capture what was logged.</summary>
    public delegate void Sink(LogLevel level, string message);

    readonly record struct Listener(Sink Sink, Scope Scope, bool HearsStrayLines);

    sealed class Scope { public bool Quiet; }

    static readonly List<Listener> sinks = new();
    static readonly object gate = new();
    // Tests run side by side in one process: a sink hears the lines of the flow of execution that added it (and
    // of the tasks it starts). A line from a thread outside every flow reaches only the sinks that ask for those.
    static readonly AsyncLocal<Scope?> scope = new();

    /// <summary>Lowest level written to the console by the default sink.</summary>
    // The process's, not a world's: there is one console, and the command the process runs sets it.
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Gives this flow of execution its own sinks, unless it has them already.</summary>
    public static void EnterScope() => scope.Value ??= new Scope();

    /// <summary>Keeps this flow's lines off the console until disposed (a loop that logs every input); sinks still hear them.</summary>
    public static IDisposable Quiet()
    {
        EnterScope();
        var mine = scope.Value!;
        var was = mine.Quiet;
        mine.Quiet = true;
        return new Restore(() => mine.Quiet = was);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Adds a sink for this flow's lines; with <paramref name="strayLines"/>, also for lines of threads outside every flow (the run's log file).</summary>
    public static void AddSink(Sink sink, bool strayLines = false)
    {
        EnterScope();
        lock (gate) sinks.Add(new Listener(sink, scope.Value!, strayLines));
    }

    public static void RemoveSink(Sink sink)
    {
        lock (gate) sinks.RemoveAll(l => l.Sink == sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var from = scope.Value;
        if (level >= ConsoleLevel && from is not { Quiet: true })
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        Listener[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var listener in copy)
            if (from == null ? listener.HearsStrayLines : listener.Scope == from) listener.Sink(level, message);
    }
}
