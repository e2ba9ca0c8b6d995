/*
 * Hooks a sink into the current world's log and stores its messages under a lock, from which each
 * property filters a fresh list.
 */
using Engine;

namespace Data.Tests;

/// <summary>Collects what the current world logs while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly Log.Sink sink;
    /// <summary>
    /// Held so that Dispose removes the sink from the world it was added to, even if another has
    /// become current.
    /// </summary>
    readonly World world = World.Current;

    public LogCapture()
    {
        sink = (level, message) => { lock (lines) lines.Add((level, message)); };
        world.Log.AddSink(sink);
    }

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);
    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    IReadOnlyList<string> Of(LogLevel level) { lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToList(); }

    public void Dispose() => world.Log.RemoveSink(sink);
}
