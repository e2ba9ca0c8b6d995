namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Content and runtime faults are logged here and the game goes on. A line reaches the console
/// and the sinks of the world current where it is written; a line of a thread outside every world reaches the
/// console and the run's log file.
/// </summary>
public static class Log
{
    /// <summary>Receives lines; tests add one to a world to capture what was logged.</summary>
    public delegate void Sink(LogLevel level, string message);

    /// <summary>The console and the run's log file, one per process.</summary>
    // The only process-wide logging state: there is one console and one run, and the command the process runs sets them.
    public static ProcessLog Process { get; } = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var world = World.Running;
        if (world == null || !world.Log.IsQuiet) Process.WriteConsole(level, message);
        if (world != null) world.Log.Hear(level, message);
        else Process.HearStray(level, message);
    }

    /// <summary>Keeps the current world's lines off the console until disposed (a loop that logs every input); its sinks still hear them.</summary>
    public static IDisposable Quiet() => World.Current.Log.Quiet();
}
