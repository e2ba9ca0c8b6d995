using Engine;
using Engine.Headless;

namespace Game.Tests.Support;

/// <summary>
/// Base of game tests: a fresh headless engine, a private data folder, the built content and the log
/// captured per case.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessPlatform Platform;
    protected World World { get; private set; }
    protected readonly string DataDir = Directory.CreateTempSubdirectory("qerra-data-").FullName;
    protected readonly List<(LogLevel Level, string Message)> Logged = new();
    readonly Log.Sink sink;

    protected GameTest(string? contentFolder = null)
    {
        World = World.Begin();
        var content = contentFolder ?? BuiltContent.Folder;
        World.Current.Device.StreamingAssetsPath = Path.Combine(content, "StreamingAssets");
        World.Current.Device.ResourcesPath = Path.Combine(content, "Resources");
        World.Current.Device.DataPath = DataDir;
        // Damaged files of earlier cases would otherwise be told in this one.
        World.Current.Settings.Open(DataDir);
        sink = (level, message) => { lock (Logged) Logged.Add((level, message)); };
        Log.AddSink(sink);
        Platform = new HeadlessPlatform();
        World.Start(Platform);
        qerra.GameRegistrations.Register();
        qerra.GameScenes.Register();
    }

    protected void Frames(int n) { for (var i = 0; i < n; i++) World.Step(); }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    protected int CountLogged(string message) { lock (Logged) return Logged.Count(l => l.Message == message); }

    /// <summary>Ends this case's world and begins another on the same platform (a restart of the app).</summary>
    protected void BeginAnotherWorld()
    {
        World.Dispose();
        World = World.Begin();
        World.Start(Platform);
    }

    public virtual void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(sink);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
