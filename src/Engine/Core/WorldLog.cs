namespace Engine;

/// <summary>Who hears the lines written while a world is current; worlds side by side hear only their own.</summary>
public sealed class WorldLog
{
    readonly object gate = new();
    // Replaced whole on a change, so a line is heard without a lock or a copy.
    volatile Log.Sink[] sinks = [];
    volatile bool quiet;

    internal bool IsQuiet => quiet;

    public void AddSink(Log.Sink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(Log.Sink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    internal IDisposable Quiet()
    {
        var was = quiet;
        quiet = true;
        return new Restore(() => quiet = was);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    internal void Hear(LogLevel level, string message)
    {
        foreach (var sink in sinks) sink(level, message);
    }
}
