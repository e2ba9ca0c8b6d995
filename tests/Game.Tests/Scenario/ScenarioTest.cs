using Engine;
using Game.Tests.GamePlay;
using qerra;
using SaveKit;

namespace Game.Tests.Scenario;

/// <summary>
/// Base of the scenario cases: a played game written to the save (room, items, flags) and continued, then
/// taps on the touch points of the fixture pack's rooms and close-ups as a player would make them. The
/// feedback of a tap is read from what the player gets: sounds played, lines written to the message log.
/// </summary>
public abstract class ScenarioTest : GameSceneTest
{
    const string CloseUps = "Container/Spares";

    // Sounds of the game's own screens, not of the scenario.
    static readonly HashSet<string> InterfaceSounds =
        [Sounds.Button, Sounds.SelectItem, Sounds.GetItem, Sounds.OpenItem, Sounds.CombineItems, Sounds.Move, Sounds.Curtain, Sounds.MenuButton];

    int soundMark;
    int logMark;

    /// <summary>
    /// A game that was played up to here: standing in <paramref name="room"/> (or its sub-room), holding the
    /// items, with the flags true; the opening and the first move are behind the player.
    /// </summary>
    protected void Resume(string room, string? subRoom = null, string[]? items = null, params string[] flags)
    {
        WriteSave(data =>
        {
            data.saved = true;
            foreach (var flag in new[] { "keop1", "ke046S", "ke000" }.Concat(flags)) data.gameBoolDatas[flag] = true;
            foreach (var id in items ?? []) data.itemDatas.Add(new KeyItem { keyId = id, keyIconFileName = id, keyCount = 1 });
            data.roomManagerItem = new RoomManagerItem
            {
                rmCurrentParentRoomName = room,
                rmCurrentSubRoomRectName = subRoom ?? "",
                rmCurrentRoomItem = new RoomItem { roomId = subRoom ?? room, subRoomFlag = subRoom != null },
                rmLastRoomItem = new RoomItem { roomId = room },
            };
        });
        OpenGame();
        TapNode(GamePaths.ContinueButton);
        Seconds(2f);
        if (Shown(GamePaths.TopView)) throw new InvalidOperationException("the game view did not open");
        Mark();
    }

    /// <summary>Forgets the feedback so far: <see cref="StepSounds"/> and <see cref="Logged"/> start from here.</summary>
    protected void Mark()
    {
        soundMark = Platform.RecordingAudio.History.Count;
        logMark = Gm.saveData!.logDatas.Count;
    }

    /// <summary>The scenario's sound effects since the mark, in order (no music).</summary>
    protected List<string> StepSounds() =>
        Platform.RecordingAudio.History.Skip(soundMark).Select(p => p.Name).Where(n => n.StartsWith("se_", StringComparison.Ordinal) && !InterfaceSounds.Contains(n)).ToList();

    /// <summary>Message and remark lines written to the log since the mark, in order.</summary>
    protected List<string> LogLines() =>
        Gm.saveData!.logDatas.Skip(logMark).Where(l => l.logType == 0).Select(l => l.logText).ToList();

    /// <summary>Selects the held item as a tap on its slot does.</summary>
    protected void Select(string itemId)
    {
        var index = Gm.saveData!.itemDatas.FindIndex(k => k.keyId == itemId);
        if (index < 0) throw new InvalidOperationException($"{itemId} is not held");
        Gm.TouchItemInList(index);
    }

    /// <summary>The view on show: the sub-room when the player stands in one, else the main view.</summary>
    protected static SceneObject CurrentView
    {
        get
        {
            var room = Rooms.CurrentParentRoom ?? throw new InvalidOperationException("no room");
            return Rooms.CurrentRoomItem?.subRoomFlag == true ? Rooms.CurrentSubRoomRect! : room.FindChild(room.Name)!;
        }
    }

    /// <summary>The close-up on show.</summary>
    protected static SceneObject CloseUp =>
        Gm.popupDialog2?.Find(CloseUps)?.Children.LastOrDefault(c => !c.IsDestroyed) ?? throw new InvalidOperationException("no close-up");

    protected static SceneObject RoomPoint(string point) => Point(CurrentView, point);

    protected static SceneObject CloseUpPoint(string point) => Point(CloseUp, point);

    static SceneObject Point(SceneObject view, string point) =>
        view.Find("EventArea/" + point) ?? throw new InvalidOperationException($"{view.Name} has no touch point {point}");

    protected void TapRoom(string point) => TapAt(RoomPoint(point));

    protected void TapCloseUp(string point) => TapAt(CloseUpPoint(point));

    protected void TapAt(SceneObject point)
    {
        var centre = CentreOf(point);
        Tap(centre.X, centre.Y);
    }

    /// <summary>Opens a close-up from the room and marks, so that its own line is not feedback.</summary>
    protected void OpenCloseUp(string roomPoint)
    {
        TapRoom(roomPoint);
        if (!Shown(Gm.popupDialog2!.Path)) throw new InvalidOperationException($"{roomPoint} opened no close-up");
        Mark();
    }

    /// <summary>Pops message lines with the close button until something else is on top.</summary>
    protected void DismissMessages()
    {
        for (var i = 0; i < 20 && Shown(GamePaths.MessageArea) && Gm.GetItemTypeInForegroundPopup() is 0 or 4; i++) TapNode(Gm.CloseButton!.Path);
    }

    /// <summary>Closes every popup and waits out the touch guard.</summary>
    protected void CloseAll()
    {
        for (var i = 0; i < 20 && Shown(GamePaths.MessageArea); i++) TapNode(Gm.CloseButton!.Path);
        Seconds(0.5f);
    }

    /// <summary>The opacity of a touch point's "Object" picture (image or sprite).</summary>
    protected static float Alpha(SceneObject point)
    {
        var obj = point.FindChild("Object") ?? throw new InvalidOperationException($"{point.Path} has no Object");
        return obj.GetComponent<Image>()?.color.A ?? obj.GetComponent<SpriteRenderer>()?.color.A
            ?? throw new InvalidOperationException($"{obj.Path} has no picture");
    }

    protected static string Picture(SceneObject point)
    {
        var obj = point.FindChild("Object")!;
        return obj.GetComponent<Image>()?.sprite?.Name ?? obj.GetComponent<SpriteRenderer>()?.sprite?.Name ?? "";
    }

    protected static int Held(string itemId) => GameQueries.ItemCount(itemId) ?? 0;

    /// <summary>The lines a message of the table shows, in text order.</summary>
    protected static string[] Says(string messageId) =>
        (MessageItems.messageItems.Find(m => m.messageId == messageId) ?? throw new InvalidOperationException($"no message {messageId}"))
            .messageTextEN.Split("\\n");

    /// <summary>An object's remark.</summary>
    protected static string Remark(string objectId) =>
        ObjectItems.GetObjectItemFromId(objectId)?.objectDescriptionEN ?? throw new InvalidOperationException($"no object {objectId}");

    /// <summary>Where a step's touch point lies: a room (or its sub-room), and the close-up opened from a room touch point.</summary>
    protected sealed record At(string Room, string? SubRoom = null, string? CloseUpFrom = null);

    /// <summary>Continues a game standing at the place, with the close-up open.</summary>
    protected void GoTo(At at, string[]? items = null, params string[] flags)
    {
        Resume(at.Room, at.SubRoom, items, flags);
        if (at.CloseUpFrom != null) OpenCloseUp(at.CloseUpFrom);
    }

    protected static SceneObject PointAt(At at, string point) => at.CloseUpFrom != null ? CloseUpPoint(point) : RoomPoint(point);

    protected void TapAt(At at, string point) => TapAt(PointAt(at, point));
}
