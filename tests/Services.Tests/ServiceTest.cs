using Engine;
using Engine.Headless;
using Xunit;

namespace Services.Tests;

/// <summary>A fresh headless engine per case, with its own data folder and a record of the log.</summary>
public abstract class ServiceTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "qerra-services-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogLevel Level, string Message)> Logged = new();

    readonly Log.Sink sink;
    protected World World { get; private set; }

    protected ServiceTest()
    {
        Directory.CreateDirectory(DataDir);
        sink = (level, message) => { lock (Logged) Logged.Add((level, message)); };
        World = BeginWorld();
    }

    /// <summary>Ends this case's world, if any, and begins another on the case's data folder (what a restart of the app starts from), its log recorded too.</summary>
    protected World BeginWorld()
    {
        World = World.Begin();
        World.Log.AddSink(sink);
        World.Start(new HeadlessPlatform());
        World.Device.DataPath = DataDir;
        return World;
    }

    protected bool WasLogged(string message)
    {
        lock (Logged) return Logged.Any(l => l.Message == message);
    }

    protected string[] LoggedLines()
    {
        lock (Logged) return Logged.Select(l => l.Message).ToArray();
    }

    /// <summary>Steps frames, in real time, until the condition holds; fails after the time limit.</summary>
    protected void RunUntil(Func<bool> condition, double seconds = 15)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) Assert.Fail($"Gave up after {seconds} s; the log says:\n" + string.Join("\n", LoggedLines()));
            Thread.Sleep(2);
            World.Step();
        }
    }

    /// <summary>Steps frames for a while (to see that something does not happen).</summary>
    protected void RunFor(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until) { Thread.Sleep(2); World.Step(); }
    }

    public virtual void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
