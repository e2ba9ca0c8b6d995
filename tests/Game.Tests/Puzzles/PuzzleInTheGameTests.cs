/*
 * Plays puzzles inside the whole running game, from a save file to the flag that a solved puzzle
 * sets. A test first calls ContinueIn, which writes a save, loads the home scene and continues
 * into the room; the other helpers work on the scene it leaves loaded. Taps go in at screen
 * positions worked out from scene paths, and game time runs on between them. Outcomes are read
 * from scene nodes, the recorded sounds, the flags and the settings.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>
/// A puzzle played in the real game scene on the built content: opened from its room's touch point,
/// closed with the footer's close button, and solved, so the game manager's unlock writes the flag.
/// </summary>
public class PuzzleInTheGameTests : GameTest
{
    const string Room = "bg_game01_02";
    const string View = "PopupCanvas/PopupDialog3/Container/Gimmicks/gimmick001";

    public PuzzleInTheGameTests()
    {
        // Set before a scene loads, as the first test compares the message with
        // gimmickUnlockMessageEN.
        World.Device.Language = SystemLanguage.English;
    }

    public override void Dispose()
    {
        base.Dispose();
    }

    [Fact]
    public void TheColourLockKeepsItsEntryAcrossClosingAndItsSolutionWritesTheFlagOneSecondLater()
    {
        ContinueIn(Room);
        OpenTheDoorPanel();
        TapNode(View + "/Panel/Button1", times: 3); // white → blue
        TapNode(GamePaths.CloseButton);
        Seconds(0.4f);
        Assert.False(Shown(GamePaths.GimmickPopup));

        OpenTheDoorPanel();
        // This is the colour the three taps gave before closing, so the entry outlived the popup.
        Assert.Equal(new Color(0.18f, 0.565f, 0.639f), Node(View + "/Panel/Button1").GetComponent<Image>()!.color);
        TapNode(View + "/Panel/Button2", times: 2);
        TapNode(View + "/Panel/Button3", times: 1);
        // Leaves the fourth button one tap short: the solved sound is still at 0 here, and the
        // next tap brings it to 1.
        TapNode(View + "/Panel/Button4", times: 3);
        Assert.Equal(0, SoundCount(Sounds.Solved));
        TapNode(View + "/Panel/Button4");
        Assert.Equal(1, SoundCount(Sounds.Solved));
        Assert.False(GameQueries.Flag("gimmick001") == true);

        // The solving tap has already run two frames, so the checks fall about 0.93 s and 1.08 s
        // after it, on both sides of the one-second delay.
        Seconds(0.9f);
        Assert.False(GameQueries.Flag("gimmick001") == true);
        Seconds(0.15f);
        Assert.True(GameQueries.Flag("gimmick001") == true);
        Assert.False(Shown(GamePaths.GimmickPopup));
        Assert.Equal(1, SoundCount(Sounds.DoorOpen));
        Assert.Equal(GimmickItems.GetGimmickItemFromId("gimmick001")!.gimmickUnlockMessageEN, Node(GamePaths.MessageArea + "/Text").GetComponent<TextLabel>()!.text);
        Assert.False(World.Settings.HasKey("qerraSGMK001"));
    }

    [Fact]
    public void TheCursorIsAHandOverTheSliderLocksKnobsAndTracksOnly()
    {
        ContinueIn(Room);
        var game = World.Instance<GameManager>()!;
        // Opens the puzzle through the game manager instead of a touch point; the wait below lets
        // the popup open before positions are read from it.
        game.ChangeItemInPopupDialog3("gimmick013");
        game.PrepareOpenItemInPopupDialog3("gimmick013");
        Seconds(0.8f);
        const string sliders = "PopupCanvas/PopupDialog3/Container/Gimmicks/gimmick013/Sliders/";
        PointerCursor CursorAt(Vector2 screen)
        {
            // A frame has to run after the hover moves, or the cursor read would belong to the
            // earlier position.
            Platform.Hover = screen;
            Frames(1);
            return World.Input.Cursor;
        }

        Assert.Equal(PointerCursor.Hand, CursorAt(ScreenOf(sliders + "Track3")));
        Assert.Equal(PointerCursor.Hand, CursorAt(ScreenOf(sliders + "Slider3")));
        Assert.Equal(PointerCursor.Arrow, CursorAt((ScreenOf(sliders + "Track3") + ScreenOf(sliders + "Track4")) / 2));
    }

    void OpenTheDoorPanel()
    {
        TapNode(TouchPointOf("gimmick001"));
        Frames(2);
        Assert.True(Shown(View));
    }

    /// <summary>The path of the room's touch point whose entries open the puzzle, wherever the room puts it.</summary>
    static string TouchPointOf(string gimmickId)
    {
        var area = Node($"Rooms/{Room}/{Room}/EventArea");
        // Single makes the test fail if no touch point, or more than one, opens the puzzle. A
        // child without a TouchEvent gives null, which isn't true, so it is passed over.
        var tp = area.Children.Single(c => c.GetComponent<TouchEvent>()?.eventItemList.Any(e => e.eventType == EventType.LOOK_GIMMICK && e.eventId == gimmickId) == true);
        return tp.Path;
    }

    void ContinueIn(string roomId)
    {
        var data = new SaveData { saved = true };
        data.gameBoolDatas["keop1"] = true;
        data.gameBoolDatas["ke000"] = true;
        data.roomManagerItem.rmCurrentParentRoomName = roomId;
        data.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = roomId };
        data.roomManagerItem.rmLastRoomItem = new RoomItem { roomId = roomId };
        data.serizlizedGameBoolDatas = data.gameBoolDatas.SaveDict();
        Saver.Initialize(FormatType.JSON);
        Saver.Save(data, AppProperty.Define.SAVE_FILE_NAME3);

        World.Scenes.LoadNow(HomeScene.Name);
        // Gives up after 600 frames so that a scene that never becomes active can't hang the run.
        for (var i = 0; i < 600 && World.Scenes.Active.Name != GameScene.Name; i++) Frames(1);
        Frames(3);
        TapNode(GamePaths.ContinueButton);
        Seconds(1.2f);
        for (var i = 0; i < 20 && Shown(GamePaths.MessageArea); i++) TapNode(GamePaths.CloseButton);
        Seconds(0.35f);
    }

    /// <summary>
    /// Finds switched-off nodes too, so a result doesn't mean the node is visible; Shown answers
    /// that.
    /// </summary>
    static SceneObject Node(string path) => World.Current.Scenes.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"no scene object at {path}");

    static bool Shown(string path) => World.Current.Scenes.Find(path) != null;

    Vector2 ScreenOf(string path)
    {
        var rect = Node(path).GetComponent<UiRect>() ?? throw new InvalidOperationException($"{path} has no rectangle");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return World.Cameras.Main!.WorldToScreenPoint((corners[0] + corners[2]) / 2);
    }

    void TapNode(string path, int times = 1)
    {
        // Worked out once, so the node must stay in place between repeated taps. Two frames per
        // tap let the press and the release be handled before the next.
        var screen = ScreenOf(path);
        for (var i = 0; i < times; i++)
        {
            Platform.Pointer.Tap(screen);
            Frames(2);
        }
    }

    int SoundCount(string name) => Platform.RecordingAudio.History.Count(p => p.Name == name);
}
