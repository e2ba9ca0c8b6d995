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
    readonly string content;

    protected GameTest(string? contentFolder = null)
    {
        content = contentFolder ?? BuiltContent.Folder;
        sink = (level, message) => { lock (Logged) Logged.Add((level, message)); };
        Platform = new HeadlessPlatform();
        World = BeginWorld(SystemLanguage.English);
    }

    /// <summary>
    /// A new run of the game on this case's content, data folder and platform, the stored settings read from
    /// the folder, its log recorded too; the world before it ends (a restart of the app).
    /// </summary>
    protected World BeginWorld(SystemLanguage language)
    {
        var world = World.Begin();
        world.Log.AddSink(sink);
        // Drawing costs time that only the cases that look at frames spend; they install the renderer.
        return World = qerra.GameHost.Boot(Platform, new qerra.BootOptions
        {
            World = world,
            Content = content,
            DataFolder = DataDir,
            Language = language,
            Prepare = Prepare,
            Draw = false,
            OpenTitle = false,
        });
    }

    /// <summary>What a kind of case sets up in each world it begins, before the game starts.</summary>
    protected virtual void Prepare(World world) { }

    protected void Frames(int n) { for (var i = 0; i < n; i++) World.Step(); }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    protected int CountLogged(string message) { lock (Logged) return Logged.Count(l => l.Message == message); }

    public virtual void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
