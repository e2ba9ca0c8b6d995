using Engine;

namespace Robustness.Tests.Support;

/// <summary>Collects a world's warnings and errors while it is alive; <see cref="Mark"/> starts a new window for one input.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly Log.Sink sink;
    readonly World world;

    /// <summary>Listens to <paramref name="heard"/>, by default the current world.</summary>
    public LogCapture(World? heard = null)
    {
        world = heard ?? World.Current;
        sink = (level, message) => { if (level != LogLevel.Info) lock (lines) lines.Add((level, message)); };
        world.Log.AddSink(sink);
    }

    public void Mark() { lock (lines) lines.Clear(); }

    /// <summary>Warnings and errors since the last mark.</summary>
    public IReadOnlyList<string> Problems { get { lock (lines) return lines.Select(l => $"[{l.Level}] {l.Message}").ToList(); } }

    public bool Any { get { lock (lines) return lines.Count > 0; } }

    public void Dispose() => world.Log.RemoveSink(sink);
}
