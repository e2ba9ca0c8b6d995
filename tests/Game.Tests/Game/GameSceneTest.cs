using System.Numerics;
using Engine;
using Game.Tests.Fixtures;
using Game.Tests.Support;
using qerra;
using SaveKit;

namespace Game.Tests.GamePlay;

/// <summary>
/// Base of the game-scene cases: the fixture pack, the scene opened through the title scene as the app
/// opens it, and taps at design pixels injected as pointer events.
/// </summary>
public abstract class GameSceneTest : GameTest
{
    protected GameSceneTest(SystemLanguage language = SystemLanguage.English) : base(FixturePack.Folder)
    {
        World.Device.Language = language;
        // The saver keeps the folder of its first initialisation; each case has a folder of its own.
    }

    public override void Dispose()
    {
        base.Dispose();
    }

    protected static GameManager Gm => World.Current.Instance<GameManager>() ?? throw new InvalidOperationException("no game manager");
    protected static RoomManager Rooms => World.Current.Instance<RoomManager>() ?? throw new InvalidOperationException("no room manager");

    /// <summary>Opens the title scene and waits until the game scene runs and its manager has started.</summary>
    protected void OpenGame()
    {
        World.Scenes.LoadNow(HomeScene.Name);
        for (var i = 0; i < 600 && World.Scenes.Active.Name != GameScene.Name; i++) Frames(1);
        if (World.Scenes.Active.Name != GameScene.Name) throw new InvalidOperationException("the game scene did not open");
        Frames(3);
    }

    /// <summary>Ends the process's game and opens it again, with the stored settings read back from disk.</summary>
    protected void Restart()
    {
        BeginWorld(World.Device.Language);
        OpenGame();
    }

    /// <summary>A new player: the start command, the opening story tapped through, the curtain open.</summary>
    protected void StartNewGame()
    {
        OpenGame();
        TapNode(GamePaths.StartButton);
        FinishStory();
    }

    /// <summary>A point of the start room where no touch point lies.</summary>
    protected const float EmptyX = 375, EmptyY = 680;

    /// <summary>A new game, the start message read, the touch guard over: the player stands in the start room.</summary>
    protected void EnterGame()
    {
        StartNewGame();
        ClosePopups();
    }

    /// <summary>Presses the close button until no popup is shown, then waits out the touch guard.</summary>
    protected void ClosePopups()
    {
        for (var i = 0; i < 20 && Shown(GamePaths.MessageArea); i++) TapNode(GamePaths.CloseButton);
        Seconds(0.35f);
    }

    /// <summary>A saved game standing in <paramref name="roomId"/>, continued from the top view.</summary>
    protected void ContinueIn(string roomId, Action<SaveData>? more = null)
    {
        WriteSave(d =>
        {
            d.saved = true;
            d.gameBoolDatas["keop1"] = true;
            d.gameBoolDatas["ke000"] = true;
            d.roomManagerItem.rmCurrentParentRoomName = roomId;
            d.roomManagerItem.rmCurrentRoomItem = FixtureRoom(roomId);
            d.roomManagerItem.rmLastRoomItem = FixtureRoom(roomId);
            more?.Invoke(d);
        });
        OpenGame();
        TapNode(GamePaths.ContinueButton);
        Seconds(1.2f);
        ClosePopups();
    }

    /// <summary>The rooms of the fixture pack as its table has them.</summary>
    protected static RoomItem FixtureRoom(string roomId) => roomId switch
    {
        "bg_game01_01" => new RoomItem { roomId = roomId, rightRoomId = "bg_game03_03", roomNameJP = "寝室", roomNameEN = "Bedroom" },
        "bg_game03_03" => new RoomItem { roomId = roomId, leftRoomId = "bg_game01_01", roomNameJP = "書斎", roomNameEN = "Study" },
        _ => throw new ArgumentException(roomId),
    };

    protected const string Slots = "UI/HeaderArea/ScrollView/Viewport/Content/";

    protected static string Slot(int index) => Slots + $"Slot{index:00}";

    protected void TapSlot(int index) => TapNode(Slot(index));

    /// <summary>Items that only fill slots: ids the table lacks, drawn with the tape's icon.</summary>
    protected static void AddFillers(SaveData data, int count)
    {
        for (var i = 0; i < count; i++)
            data.itemDatas.Add(new KeyItem { keyId = $"filler{i:00}", keyIconFileName = "item008", keyNameEN = $"Filler {i}", keyCount = 1 });
    }

    /// <summary>Taps the story window until it closes, then waits for the screen switch.</summary>
    protected void FinishStory()
    {
        Seconds(1.1f);
        for (var i = 0; i < 40 && Shown(GamePaths.StoryWindow); i++) { Tap(375, 600); Seconds(0.1f); }
        if (Shown(GamePaths.StoryWindow)) throw new InvalidOperationException("the story did not close");
        Seconds(1.2f);
    }

    protected static SceneObject Node(string path) =>
        World.Current.Scenes.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"no scene object at {path}");

    protected static bool Shown(string path) => World.Current.Scenes.Find(path) != null;

    protected static string Text(string path) => Node(path).GetComponent<TextLabel>()?.text ?? throw new InvalidOperationException($"{path} has no label");

    /// <summary>A press and a release at a design pixel (the headless window is the design size).</summary>
    protected void Tap(float x, float y)
    {
        Platform.Pointer.Tap(DesignToScreen(new Vector2(x, y)));
        Frames(2);
    }

    /// <summary>Only the press, so a test can look between press and release.</summary>
    protected void Press(float x, float y)
    {
        Platform.Inject(new PointerEvent(PointerPhase.Down, DesignToScreen(new Vector2(x, y))));
        Frames(1);
    }

    protected void Release(float x, float y)
    {
        Platform.Inject(new PointerEvent(PointerPhase.Up, DesignToScreen(new Vector2(x, y))));
        Frames(1);
    }

    protected void TapNode(string path)
    {
        var centre = CentreOf(Node(path));
        Tap(centre.X, centre.Y);
    }

    /// <summary>The design pixel at the centre of a node's rectangle.</summary>
    protected static Vector2 CentreOf(SceneObject node)
    {
        var rect = node.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{node.Path} has no rectangle");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Design.ToDesign((corners[0] + corners[2]) / 2);
    }

    static Vector2 DesignToScreen(Vector2 design) => World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design));

    /// <summary>Writes a saved game as a player who has played would have it, before the scene opens.</summary>
    protected static void WriteSave(Action<SaveData> fill)
    {
        var data = new SaveData();
        fill(data);
        data.serizlizedGameBoolDatas = data.gameBoolDatas.SaveDict();
        Saver.Initialize(FormatType.JSON);
        Saver.Save(data, AppProperty.Define.SAVE_FILE_NAME3);
    }

    protected static SaveData ReadSave()
    {
        Saver.Initialize(FormatType.JSON);
        var data = Saver.Load<SaveData>(AppProperty.Define.SAVE_FILE_NAME3);
        data.gameBoolDatas = data.gameBoolDatas.LoadDict(data.serizlizedGameBoolDatas);
        return data;
    }

    protected static bool Flag(string key) => GameQueries.Flag(key) == true;

    protected int SoundCount(string name) => Platform.RecordingAudio.History.Count(p => p.Name == name);
}
