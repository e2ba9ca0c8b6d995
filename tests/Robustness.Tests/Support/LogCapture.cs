using Engine;

namespace Robustness.Tests.Support;

/// <summary>Collects warnings and errors while it is alive; <see cref="Mark"/> starts a new window for one input.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly Log.Sink sink;

    public LogCapture()
    {
        sink = (level, message) => { if (level != LogLevel.Info) lock (lines) lines.Add((level, message)); };
        Log.AddSink(sink);
    }

    public void Mark() { lock (lines) lines.Clear(); }

    /// <summary>Warnings and errors since the last mark.</summary>
    public IReadOnlyList<string> Problems { get { lock (lines) return lines.Select(l => $"[{l.Level}] {l.Message}").ToList(); } }

    public bool Any { get { lock (lines) return lines.Count > 0; } }

    public void Dispose() => Log.RemoveSink(sink);
}
