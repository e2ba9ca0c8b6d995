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
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qerra-bench-").FullName;
        Log.Process.ConsoleLevel = LogLevel.Error;
        platform = new HeadlessPlatform();
        world = qerra.GameHost.Boot(platform, new qerra.BootOptions { Content = BenchContent.Folder, DataFolder = folder, Language = SystemLanguage.English });
        for (var i = 0; i < 900 && world.Scenes.Active.Name != GameScene.Name; i++) world.Step();
        Steps(90);
        TapNode(GamePaths.StartButton);
        Steps(66);
        for (var i = 0; i < 200 && world.Scenes.Find(GamePaths.StoryWindow) != null; i++) { Tap(new Vector2(375, 30)); Steps(15); }
        Steps(90);
        // The start message hides the move buttons until a tap in the room dismisses it.
        for (var i = 0; i < 5 && world.Scenes.Find(GamePaths.MoveRight) == null; i++) { Tap(new Vector2(375, 600)); Steps(30); }
        var before = world.Instance<RoomManager>()?.CurrentRoomItem?.roomId;
        MoveThereAndBack();
        if (world.Scenes.Find(GamePaths.MoveRight) == null || world.Instance<RoomManager>()?.CurrentRoomItem?.roomId != before)
            throw new InvalidOperationException($"the room move does not come back: room {world.Instance<RoomManager>()?.CurrentRoomItem?.roomId}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => world.Step();

    /// <summary>
    /// One call runs two moves of 30 frames, so the time is divided by 60 to give a figure per
    /// frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 2 * MoveFrames)]
    public void RoomMoveFrame() => MoveThereAndBack();

    void MoveThereAndBack()
    {
        TapNode(GamePaths.MoveRight, MoveFrames);
        TapNode(GamePaths.MoveLeft, MoveFrames);
    }

    void TapNode(string path, int frames = 2)
    {
        var node = world.Scenes.Find(path) ?? throw new InvalidOperationException($"no active node {path}");
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<UiRect>()!.GetWorldCorners(corners);
        Tap(Design.ToDesign((corners[0] + corners[2]) / 2), frames);
    }

    void Tap(Vector2 design, int frames = 2)
    {
        platform.Pointer.Tap(world.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design)));
        Steps(frames);
    }

    void Steps(int n) { for (var i = 0; i < n; i++) world.Step(); }
}
