using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;
using qerra;
using SaveKit;

namespace Bench;

/// <summary>
/// Frames of the shipped game scene, headless, after a new game: an idle frame in the start room, and the
/// frames of a room move there and back (press, the 0.3 s swap, arrival, autosave), per frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class GameFrameBenchmarks
{
    const int MoveFrames = 30;

    string folder = "";
    HeadlessPlatform platform = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qerra-bench-").FullName;
        World.Begin();
        Log.ConsoleLevel = LogLevel.Error;
        World.Current.Device.StreamingAssetsPath = Path.Combine(BenchContent.Folder, "StreamingAssets");
        World.Current.Device.ResourcesPath = Path.Combine(BenchContent.Folder, "Resources");
        World.Current.Device.DataPath = folder;
        World.Current.Device.Language = SystemLanguage.English;
        World.Current.Settings.Open(folder);
        platform = new HeadlessPlatform();
        qerra.GameHost.Start(platform);
        for (var i = 0; i < 900 && World.Current.Scenes.Active.Name != GameScene.Name; i++) World.Current.Step();
        Steps(90);
        TapNode(GamePaths.StartButton);
        Steps(66);
        for (var i = 0; i < 200 && World.Current.Scenes.Find(GamePaths.StoryWindow) != null; i++) { Tap(new Vector2(375, 30)); Steps(15); }
        Steps(90);
        // The start message hides the move buttons until a tap in the room dismisses it.
        for (var i = 0; i < 5 && World.Current.Scenes.Find(GamePaths.MoveRight) == null; i++) { Tap(new Vector2(375, 600)); Steps(30); }
        var before = World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId;
        MoveThereAndBack();
        if (World.Current.Scenes.Find(GamePaths.MoveRight) == null || World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId != before)
            throw new InvalidOperationException($"the room move does not come back: room {World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        World.End();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => World.Current.Step();

    [Benchmark(OperationsPerInvoke = 2 * MoveFrames)]
    public void RoomMoveFrame() => MoveThereAndBack();

    void MoveThereAndBack()
    {
        TapNode(GamePaths.MoveRight, MoveFrames);
        TapNode(GamePaths.MoveLeft, MoveFrames);
    }

    void TapNode(string path, int frames = 2)
    {
        var node = World.Current.Scenes.Find(path) ?? throw new InvalidOperationException($"no active node {path}");
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<UiRect>()!.GetWorldCorners(corners);
        Tap(Design.ToDesign((corners[0] + corners[2]) / 2), frames);
    }

    void Tap(Vector2 design, int frames = 2)
    {
        platform.Pointer.Tap(World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design)));
        Steps(frames);
    }

    static void Steps(int n) { for (var i = 0; i < n; i++) World.Current.Step(); }
}
