namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Content and runtime faults are logged here and the game goes on.</summary>
public static class Log
{
    /// <summary>Receives every line; tests add a sink to capture what was logged.</summary>
    public delegate void Sink(LogLevel level, string message);

    static readonly List<Sink> sinks = new();
    static readonly object gate = new();

    /// <summary>Lowest level written to the console by the default sink.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void AddSink(Sink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Sink sink) { lock (gate) sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level >= ConsoleLevel)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        Sink[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var sink in copy) sink(level, message);
    }
}
