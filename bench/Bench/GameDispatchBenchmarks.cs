using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;
using qerra;
using SaveKit;

namespace Bench;

/// <summary>
/// One press on the game view dispatched by <see cref="GameManager"/> (hit test on the room's layer,
/// three overlapping touch points, each with an event list whose entries are all done but the last,
/// which lets the press through), and one idle frame of the same scene. Saving after the press is off,
/// so the figure is the dispatch alone.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class GameDispatchBenchmarks
{
    const string SceneName = "DispatchBench";
    const int TouchPoints = 3;
    const int DoneEntries = 8;

    string folder = "";
    World world = null!;
    GameManager manager = null!;
    GestureInfo press;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qerra-bench-").FullName;
        Log.Process.ConsoleLevel = LogLevel.Error;
        world = qerra.GameHost.Boot(new HeadlessPlatform(), new qerra.BootOptions { DataFolder = folder, Draw = false, OpenTitle = false });
        world.Scenes.Register(SceneName, _ => Build());
        world.Scenes.LoadNow(SceneName);
        for (var i = 0; i < 10; i++) world.Step();
        var centre = new Vector2(Design.Width / 2, Design.Height / 2);
        press = new GestureInfo(GestureKind.Down, centre, centre, Vector2.Zero, Vector2.Zero, 0, 0);
    }

    void Build()
    {
        new SceneObject(GamePaths.MainCamera).AddComponent<Camera>();
        var rooms = new SceneObject(GamePaths.Rooms);
        var keeper = new SceneObject(GamePaths.ClassKeeper);
        var roomManager = keeper.AddComponent<RoomManager>();
        roomManager.BaseRoom = rooms;
        keeper.SetActive(false);
        manager = keeper.AddComponent<GameManager>();
        manager.AutoSave = false;
        keeper.SetActive(true);

        var room = new SceneObject("bench");
        room.SetParent(rooms);
        var view = new SceneObject("bench");
        view.SetParent(room);
        var area = new SceneObject("EventArea");
        area.SetParent(view);
        var layer = World.Current.HitLayers.NameToLayer(GameLayers.MainRoom);
        for (var p = 0; p < TouchPoints; p++)
        {
            var point = new SceneObject($"Point{p}") { Layer = layer };
            point.SetParent(area);
            point.AddComponent<UiRect>().size = new Vector2(2, 2);
            point.AddComponent<BoxCollider2D>();
            new SceneObject("Object").SetParent(point);
            var touch = point.AddComponent<TouchEvent>();
            for (var e = 0; e < DoneEntries; e++)
            {
                var id = $"done{p}_{e}";
                touch.eventItemList.Add(new EventItem { eventType = EventType.DISPLAY_MESSAGE, eventId = id });
                manager.saveData!.gameBoolDatas[id] = true;
            }
            // A remark without text: it shows nothing and lets the press go on to the next touch point.
            touch.eventItemList.Add(new EventItem { eventType = EventType.DISPLAY_MESSAGE });
        }
        roomManager.CurrentParentRoom = room;
        roomManager.CurrentRoomItem = new RoomItem { roomId = "bench" };
        manager.ReleaseTouch();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void PressThroughThreeTouchPoints() => manager.OnGestureDown(press);

    [Benchmark]
    public void IdleFrame() => world.Step();
}
