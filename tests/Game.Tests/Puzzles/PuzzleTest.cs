using System.Numerics;
using Engine;
using Game.Tests.Support;
using qerra;

namespace Game.Tests.Puzzles;

/// <summary>
/// Puzzle views from the built content, opened as the game opens them: a copy of the view's template in a
/// world-space holder under a popup canvas, seen by the main camera. Input goes in as pointer events in
/// window pixels; the unlock report is recorded with the game time it came at, and the sound effects asked for.
/// </summary>
public abstract class PuzzleTest : GameTest
{
    protected readonly List<double> Unlocks = new();
    readonly List<string> sounds = new();
    protected readonly SceneObject Holder;
    protected SceneObject? View;

    protected PuzzleTest()
    {
        AssetBundleManager.Initialize("file://" + World.Device.StreamingAssetsPath + "/Android/");
        foreach (var name in new[] { BundleNames.Sprite, BundleNames.Gimmick, BundleNames.Spare })
            if (World.Bundles.LoadFromFile(Path.Combine(World.Device.StreamingAssetsPath, "Android", name), out var error) == null)
                throw new InvalidOperationException(error);
        World.RethrowComponentExceptions = true;
        World.Current.GimmickHost.Unlock = () => Unlocks.Add(World.Time.Now);
        World.Current.GimmickHost.PlaySoundEffect = sounds.Add;
        new SceneObject(GamePaths.MainCamera).AddComponent<Camera>();
        var canvas = new SceneObject(GamePaths.PopupCanvas);
        canvas.AddComponent<Canvas>().sortOrder = 200;
        Holder = new SceneObject("Gimmicks");
        Holder.SetParent(canvas);
        Holder.Transform.LocalScale = new Vector3(Design.PixelsPerUnit, Design.PixelsPerUnit, 1);
    }

    public override void Dispose()
    {
        World.RethrowComponentExceptions = false;
        base.Dispose();
    }

    /// <summary>A fresh copy of the view, as every opening makes one; one frame runs.</summary>
    protected SceneObject Open(string id, string bundle = BundleNames.Gimmick)
    {
        var template = AssetBundleManager.GetAsset<SceneTemplate>(bundle, id)
            ?? throw new InvalidOperationException($"{id} is not in {bundle}");
        View = template.Instantiate(Holder);
        Frames(1);
        return View;
    }

    protected void Close()
    {
        SceneObject.Destroy(View!);
        View = null;
        Frames(1);
    }

    protected SceneObject Node(string path) => View!.Find(path) ?? throw new InvalidOperationException($"no {path} in {View!.Name}");

    protected T Get<T>(string path) where T : class => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>Window pixel over the centre of a node's rectangle (or its origin).</summary>
    protected static Vector2 ScreenOf(SceneObject node)
    {
        var world = node.GetComponent<UiRect>() is { } rect ? Centre(rect) : node.Transform.Position.AsVector2();
        return World.Current.Cameras.Main!.WorldToScreenPoint(world);
    }

    static Vector2 Centre(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    protected static Vector2 ScreenOfWorld(Vector2 world) => World.Current.Cameras.Main!.WorldToScreenPoint(world);

    /// <summary>Press and release over the node: two frames.</summary>
    protected void Click(string path) => Tap(ScreenOf(Node(path)));

    protected void Click(string path, int times)
    {
        for (var i = 0; i < times; i++) Click(path);
    }

    protected void Tap(Vector2 screen)
    {
        Platform.Pointer.Tap(screen);
        Frames(2);
    }

    /// <summary>A press alone: one frame.</summary>
    protected void Press(Vector2 screen)
    {
        Platform.Inject(new PointerEvent(PointerPhase.Down, screen));
        Frames(1);
    }

    protected void Release(Vector2 screen)
    {
        Platform.Inject(new PointerEvent(PointerPhase.Up, screen));
        Frames(1);
    }

    /// <summary>Press, move through the points one frame each, release at the last.</summary>
    protected void Drag(Vector2 from, params Vector2[] through)
    {
        Platform.Inject(new PointerEvent(PointerPhase.Down, from));
        foreach (var p in through) Platform.Inject(new PointerEvent(PointerPhase.Move, p));
        Platform.Inject(new PointerEvent(PointerPhase.Up, through[^1]));
        Frames(through.Length + 2);
    }

    /// <summary>Runs frames until the unlock is reported, and gives the game time from <paramref name="since"/>.</summary>
    protected double SecondsUntilUnlock(double since, float limit = 3f)
    {
        var end = World.Time.Now + limit;
        while (Unlocks.Count == 0 && World.Time.Now < end) World.Step();
        if (Unlocks.Count == 0) throw new InvalidOperationException("no unlock was reported");
        return Unlocks[0] - since;
    }

    protected int SoundsPlayed(string name) => sounds.Count(s => s == name);
}
