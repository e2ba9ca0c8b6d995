using System.Numerics;
using Engine;
using Engine.Headless;
using qerra;
using SaveKit;

namespace Robustness.Tests.Support;

/// <summary>
/// The app as it starts, in-process and headless: the shipped content, a private data folder, fixed 1/60 s
/// steps, input only through injected pointer events and keys. Component exceptions are rethrown, so none
/// can pass unseen.
/// </summary>
sealed class HeadlessGame : IDisposable
{
    public readonly HeadlessPlatform Platform = new();
    public readonly World World;
    public readonly string DataDir;
    /// <summary>Addresses the game asked to open; nothing is handed to the desktop.</summary>
    public readonly List<string> OpenedUrls = new();
    readonly bool ownsData;

    /// <summary>The warnings and errors of this game's world from its start.</summary>
    public LogCapture Logged { get; private set; } = null!;

    /// <param name="dataDir">The data folder to use and keep; by default a fresh one, deleted afterwards.</param>
    /// <param name="streamingAssets">A content folder in place of the shipped one (a damaged copy).</param>
    public HeadlessGame(string? dataDir = null, string? streamingAssets = null)
    {
        ownsData = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("qerra-game-").FullName;
        World = qerra.GameHost.Boot(Platform, new qerra.BootOptions
        {
            DataFolder = DataDir,
            Language = SystemLanguage.English,
            Opener = OpenedUrls.Add,
            Prepare = world =>
            {
                Logged = new LogCapture(world);
                world.Device.StreamingAssetsPath = streamingAssets ?? Shipped.StreamingAssets;
                world.Device.ResourcesPath = Shipped.Resources;
                world.RethrowComponentExceptions = true;
            },
        });
    }

    public static void Frames(int n) { for (var i = 0; i < n; i++) World.Current.Step(); }

    public static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    public static bool InGame => World.Current.Scenes.Active.Name == GameScene.Name;

    /// <summary>Steps until the game scene runs (the title loads the bundles and waits a second).</summary>
    public void OpenGame()
    {
        for (var i = 0; i < 900 && !InGame; i++) Frames(1);
        if (!InGame) throw new InvalidOperationException($"the game scene did not open; the scene is {World.Scenes.Active.Name}");
        Seconds(1.5f);
    }

    /// <summary>The start command of the title view, then taps on the header until the story has closed.</summary>
    public void StartNewGame()
    {
        OpenGame();
        StartFromTitle();
    }

    /// <summary>The start command on the title, the opening story tapped through.</summary>
    public void StartFromTitle()
    {
        TapNode(GamePaths.StartButton);
        Seconds(1.1f);
        for (var i = 0; i < 200 && World.Scenes.Find(GamePaths.StoryWindow) != null; i++) { Tap(375, 30); Seconds(0.25f); }
        Seconds(1.5f);
    }

    public void Tap(float x, float y)
    {
        Platform.Pointer.Tap(ToScreen(new Vector2(x, y)));
        Frames(2);
    }

    public void TapNode(string path)
    {
        var node = World.Scenes.Find(path) ?? throw new InvalidOperationException($"no active node {path}");
        var centre = CentreOf(node) ?? throw new InvalidOperationException($"{path} has no rectangle");
        Tap(centre.X, centre.Y);
    }

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Platform.Pointer.Drag(ToScreen(from), ToScreen(to), steps);
        Frames(steps + 2);
    }

    public void Key(Key key)
    {
        Platform.InjectKey(key);
        Frames(1);
    }

    /// <summary>The design pixel at the centre of a node's rectangle, or null for a node without one.</summary>
    public static Vector2? CentreOf(SceneObject node)
    {
        if (node.GetComponent<UiRect>() is not { } rect) return null;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Design.ToDesign((corners[0] + corners[2]) / 2);
    }

    static Vector2 ToScreen(Vector2 design) =>
        World.Current.Cameras.Main is { } camera ? camera.WorldToScreenPoint(Design.ToWorld(design)) : design;

    public void Dispose()
    {
        World.Dispose();
        if (ownsData) try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
