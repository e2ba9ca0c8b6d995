using System.Numerics;
using AppProperty;
using Engine;
using Engine.Headless;
using SaveKit;

namespace qerra.Verify;

/// <summary>
/// The real game, headless and in this process: the title scene, the game scene and the content pack as
/// the app runs them. States are put in by writing a saved game with the game's saver and loading it with
/// the game manager's own load step; moves are pointer events injected at scene objects.
/// </summary>
sealed class GameDriver : IDisposable
{
    readonly World world;
    readonly HeadlessPlatform platform;
    readonly ReadTracker tracker;
    /// <summary>Game time per frame: coarser than the display's, finer than any delay of the game.</summary>
    readonly float step;
    List<HintItem> hints = new();
    /// <summary>Tasks that run for ever at rest (blinking arrows and the like).</summary>
    int idleTasks;

    public readonly Names Names;
    /// <summary>When set, every input and every wait is written to it.</summary>
    public ScriptRecorder? Recorder;
    /// <summary>Lines shown in the message area since the last <see cref="TakeShownLines"/>.</summary>
    readonly List<string> shownLines = new();

    public GameDriver(string contentFolder, string dataFolder, SystemLanguage language, Names? names = null, float step = 1f / 10f)
    {
        this.step = step;
        Names = names ?? new Names();
        platform = new HeadlessPlatform(step);
        world = GameHost.Boot(platform, new BootOptions
        {
            Content = contentFolder,
            DataFolder = dataFolder,
            Language = language,
            // Nothing the game opens (a store page after the ending) leaves this process.
            Opener = _ => { },
            // The first initialisation wins: the game's own call in its load step keeps this serializer.
            Prepare = _ => Saver.Initialize(FormatType.JSON, new MemorySerializer(), PathType.PersistentDataPath, null),
            Draw = false,
        });
        tracker = new(() => world.Instance<GameManager>()?.ReadingForDrawing == true);
        for (var i = 0; i < 2000 && world.Scenes.Active.Name != GameScene.Name; i++) world.Step();
        if (world.Scenes.Active.Name != GameScene.Name) throw new InvalidOperationException("The game scene did not open.");
        Frames(3);
    }

    public static GameManager Gm => World.Current.Instance<GameManager>() ?? throw new InvalidOperationException("No game manager runs.");

    public void Dispose() => world.Dispose();

    // ---- time -----------------------------------------------------------------------------------

    const float TouchGuard = 0.35f;
    const float EndingWait = 15f;

    public void Frames(int n)
    {
        Recorder?.Passed(n * step);
        for (var i = 0; i < n; i++) world.Step(step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / step - 1e-3f));

    /// <summary>Lets time pass in the longest frames the engine takes, where nothing moves that would mind (a touch guard running out).</summary>
    public void Wait(float seconds)
    {
        for (var left = seconds; left > 1e-4f; left -= Clock.MaxFrameTime)
        {
            var dt = MathF.Min(left, Clock.MaxFrameTime);
            Recorder?.Passed(dt);
            world.Step(dt);
        }
    }

    /// <summary>Lets the game run until its delayed work is done (at most <paramref name="limit"/> seconds).</summary>
    public void Settle(float minimum = 0.1f, float limit = 12f)
    {
        Seconds(minimum);
        var t = minimum;
        for (; t < limit && (world.Tasks.RunningCount > idleTasks || world.Tweens.RunningCount > 0); t += step) Frames(1);
    }

    // ---- input ----------------------------------------------------------------------------------

    public void TapScreen(Vector2 screen)
    {
        platform.Pointer.Tap(screen);
        Frames(2);
    }

    public void TapWorld(Vector2 world)
    {
        Recorder?.Tap(world);
        TapScreen(PointerDriver.WorldToScreen(world));
    }

    public void TapNode(SceneObject node)
    {
        Recorder?.TapNode(node);
        TapScreen(PointerDriver.ScreenCentreOf(node));
    }

    public void Drag(Vector2 fromWorld, Vector2 toWorld, int moves = 8)
    {
        Recorder?.Drag(fromWorld, toWorld, MathF.Max(0.3f, moves / 60f));
        platform.Pointer.Drag(PointerDriver.WorldToScreen(fromWorld), PointerDriver.WorldToScreen(toWorld), moves);
        Frames(moves + 2);
    }

    /// <summary>The world point at the centre of a collider.</summary>
    public static Vector2 CentreOf(BoxCollider2D box) =>
        box.size == Vector2.Zero && box.radius <= 0 ? PointerDriver.CentreOf(box.SceneObject) : box.Transform.TransformPoint(box.offset);

    public static SceneObject? Find(string path) => World.Current.Scenes.Find(path);

    public static bool Shown(SceneObject? node) => node is { ActiveInHierarchy: true };

    // ---- the screen ---------------------------------------------------------------------------------

    public static SceneObject? Slot(int index)
    {
        var content = World.Current.Scenes.Find(GamePaths.Slots);
        return content != null && index < content.ChildCount ? content.GetChild(index) : null;
    }

    /// <summary>Reads and dismisses lines of messages until a view (close-up, puzzle, item) is on top or nothing is.</summary>
    public void DismissMessages()
    {
        var gm = Gm;
        for (var i = 0; i < 60; i++)
        {
            if (!Shown(gm.MessageArea) || TopPopup() is not { } top) return;
            // A message (or remark) on top takes the next tap; so does the popup of an item just taken.
            var newItem = top.popupType == PopupTypes.Item && Shown(gm.popupDialog1) && Shown(gm.popupDialog1!.Find(GamePaths.NewItemFramePath));
            if (top.popupType is not (PopupTypes.Message or PopupTypes.Narration) && !newItem) return;
            if (gm.MessageArea!.FindChild(GamePaths.Text)?.GetComponent<TextLabel>()?.text is { Length: > 0 } line) shownLines.Add(line);
            if (world.Scenes.Find(GamePaths.CloseButton) is not { } close) return;
            TapNode(close);
            Frames(1);
            if (!Shown(gm.MessageArea)) Wait(TouchGuard);
        }
        throw new InvalidOperationException("Messages keep coming after 60 dismissals.");
    }

    static GameManager.PopupItem? TopPopup() =>
        Gm.OpenPopups is { Count: > 0 } items ? items[^1] : null;

    /// <summary>
    /// The lines shown since the last call: those read off the message area, and those the game wrote to its
    /// message log (a message that closes with its close-up before it could be read is still logged).
    /// </summary>
    public List<string> TakeShownLines()
    {
        var lines = new List<string>(shownLines);
        shownLines.Clear();
        if (Gm.saveData?.logDatas is { } log)
        {
            var from = lastLogged == null ? 0 : log.LastIndexOf(lastLogged) + 1;
            foreach (var entry in log.Skip(from))
                lines.AddRange(entry.logText.Split(["\\n", "\n"], StringSplitOptions.RemoveEmptyEntries));
            lastLogged = log.Count > 0 ? log[^1] : null;
        }
        return lines;
    }

    LogItem? lastLogged;

    /// <summary>A new game from the top view: the start command, the opening story skipped, its messages read.</summary>
    public void StartNewGame()
    {
        TapNode(world.Scenes.Find(GamePaths.StartButton) ?? throw new InvalidOperationException($"No {GamePaths.StartButton}."));
        for (var i = 0; i < 600 && world.Scenes.Find(GamePaths.StoryWindow) == null; i++) Frames(1);
        Seconds(2f);
        if (world.Scenes.Find(GamePaths.StorySkip) is { } skip) TapNode(skip);
        Seconds(1.2f);
        for (var i = 0; i < 40 && world.Scenes.Find(GamePaths.StoryWindow) != null; i++) { TapWorld(Vector2.Zero); Seconds(0.1f); }
        DismissMessages();
        // Blinking marks are endless tasks and never counted; any other task still running once a new game has
        // settled runs for the whole game, so the idle count below leaves it out of every later settling.
        Settle(0.1f, 2f);
        hints = new List<HintItem>(Gm.saveData!.hintDatas);
        Seconds(2f);
        idleTasks = world.Tasks.RunningCount;
        Gm.AutoSave = false;
    }

    /// <summary>
    /// A new game scene, continued from the saved game last written: after the ending the old scene is
    /// left as the ending leaves it (bars gone, touch held), which no saved game undoes.
    /// </summary>
    public void Reopen()
    {
        world.Scenes.LoadNow(HomeScene.Name);
        for (var i = 0; i < 2000 && world.Scenes.Active.Name != GameScene.Name; i++) world.Step();
        Frames(3);
        if (world.Scenes.Find(GamePaths.ContinueButton) is { } button) TapNode(button);
        for (var i = 0; i < 100 && Shown(Gm.topView); i++) Frames(1);
        Seconds(1.5f);
        DismissMessages();
        Settle();
        Gm.AutoSave = false;
    }


    // ---- states -----------------------------------------------------------------------------------

    /// <summary>The canonical form of the running game's save.</summary>
    public GameState Capture()
    {
        var data = Gm.saveData!;
        var flags = new List<int>();
        foreach (var (key, value) in data.gameBoolDatas) if (value) flags.Add(Names.Id(key));
        flags.Sort();
        var items = data.itemDatas.Where(i => i.keyCount > 0).Select(i => (Names.Id(i.keyId), i.keyCount)).OrderBy(p => p.Item1).ToArray();
        var room = Names.Id(world.Instance<RoomManager>()?.CurrentRoomItem?.roomId ?? "");
        var entries = new List<int>();
        foreach (var puzzle in PuzzleEntries.Puzzles)
        {
            var key = PuzzleEntries.KeyOf(puzzle);
            if (!world.Settings.HasKey(key)) continue;
            var values = puzzle == 4
                ? string.Join(",", PuzzleEntries.LoadBooleans(puzzle).Select(b => b ? 1 : 0))
                : string.Join(",", PuzzleEntries.LoadIntegers(puzzle));
            entries.Add(Names.Id(key + "=" + values));
        }
        entries.Sort();
        return new GameState(flags.ToArray(), items, room, entries.ToArray());
    }

    /// <summary>Writes the state as a saved game with the game's saver and has the game manager load it.</summary>
    public void Restore(GameState state)
    {
        var gm = Gm;
        gm.StopAllTasks();
        gm.CloseAllPopupItems();
        gm.ResetSelectedStatusForItemList();
        gm.RemoveAllActionItems();

        var data = StartState.Compose(state.Flags.Select(f => new KeyValuePair<string, bool>(Names[f], true)),
            state.Items.Select(i => (Names[i.Item], i.Count)), Names[state.Room], hints);
        Saver.Save(data, Define.SAVE_FILE_NAME3);

        PuzzleEntries.DeleteAll();
        foreach (var e in state.Entries)
        {
            var text = Names[e];
            var eq = text.IndexOf('=');
            var puzzle = int.Parse(text[(eq - 3)..eq], System.Globalization.CultureInfo.InvariantCulture);
            var values = text[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (puzzle == 4) PuzzleEntries.StoreBooleans(puzzle, values.Select(v => v == "1").ToArray());
            else PuzzleEntries.StoreIntegers(puzzle, values.Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        }

        gm.LoadProcess();
        lastLogged = gm.saveData?.logDatas is { Count: > 0 } restored ? restored[^1] : null;
        // The touch guard of the closed popups runs out as it does for a player.
        Frames(1);
        Wait(TouchGuard);
        shownLines.Clear();
    }

    // ---- what is in front -----------------------------------------------------------------------

    /// <summary>The popups open from the bottom up, as (type, id): close-ups, puzzles and item views only.</summary>
    public static List<(int Type, string Id)> Stack()
    {
        var list = new List<(int, string)>();
        foreach (var p in Gm.OpenPopups)
        {
            var id = p.popupSpareItem?.spareId ?? p.popupGimmickItem?.gimmickId ?? p.popupKeyItem?.keyId;
            if (id != null && p.popupType is PopupTypes.Item or PopupTypes.Spare or PopupTypes.Gimmick) list.Add((p.popupType, id));
        }
        return list;
    }

    public static string? Selected => Gm.SelectedItem?.keyId is { Length: > 0 } id ? id : null;

    /// <summary>The view that takes taps now: the top popup's view, else the room or sub-room view; and the hit layers the game tests.</summary>
    public static (SceneObject? View, int Mask) Front()
    {
        var gm = Gm;
        if (Shown(gm.popupDialog3)) return (LastChild(gm.popupDialog3!.Find("Container/Gimmicks")), gm.ViewMask());
        if (Shown(gm.popupDialog1)) return (LastChild(gm.popupDialog1!.Find("Container/Items")), gm.ViewMask());
        if (Shown(gm.popupDialog2)) return (LastChild(gm.popupDialog2!.Find("Container/Spares")), gm.ViewMask());
        var rooms = World.Current.Instance<RoomManager>();
        var room = rooms?.CurrentParentRoom;
        if (room == null) return (null, 0);
        return (rooms!.CurrentRoomItem?.subRoomFlag == true ? rooms.CurrentSubRoomRect : room.FindChild(room.Name), gm.ViewMask());
    }

    static SceneObject? LastChild(SceneObject? holder) => holder is { ChildCount: > 0 } ? holder.GetChild(holder.ChildCount - 1) : null;

    /// <summary>What identifies the screen within one saved state: the popups, the running object actions, the selection.</summary>
    public static string Signature()
    {
        var gm = Gm;
        var text = new System.Text.StringBuilder();
        text.Append(World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId);
        foreach (var (type, id) in Stack()) text.Append('|').Append(type).Append(':').Append(id);
        foreach (var a in gm.actionItems) text.Append("|a:").Append(a.actionCode).Append('@').Append(a.actionObject?.Path).Append(a.actionSoundCode);
        text.Append("|s:").Append(Selected);
        // What the view in front offers: an item's page or a swung door changes it.
        var (view, mask) = Front();
        if (view != null)
            foreach (var box in view.GetComponentsInChildren<BoxCollider2D>())
                if (box.IsActiveAndEnabled && ((1 << box.SceneObject.Layer) & mask) != 0)
                    text.Append("|c:").Append(box.SceneObject.Path, view.Path.Length, box.SceneObject.Path.Length - view.Path.Length);
        return text.ToString();
    }

    /// <summary>Every input the screen offers now.</summary>
    public List<Step> Inputs()
    {
        var gm = Gm;
        var inputs = new List<Step>();
        var (view, mask) = Front();
        var puzzle = Shown(gm.popupDialog3);
        if (puzzle)
        {
            if (view != null) inputs.Add(new Step(StepKind.Solve, view.Name));
        }
        else if (view != null)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var buffer = new BoxCollider2D?[8];
            foreach (var box in view.GetComponentsInChildren<BoxCollider2D>())
            {
                if (!box.IsActiveAndEnabled || ((1 << box.SceneObject.Layer) & mask) == 0) continue;
                // Taps that reach the same touch points are one input.
                var n = world.HitTest.OverlapPoint(CentreOf(box), buffer, mask);
                var hits = string.Join(";", buffer.Take(n).Select(b => b!.SceneObject.Path));
                if (n == 0 || !seen.Add(hits)) continue;
                inputs.Add(new Step(StepKind.Tap, box.SceneObject.Path));
            }
        }
        if (!puzzle)
            foreach (var item in gm.saveData!.itemDatas)
                if (item.keyCount > 0) inputs.Add(new Step(StepKind.Slot, item.keyId));
        if (world.Scenes.Find(GamePaths.CloseButton) != null && Shown(gm.MessageArea)) inputs.Add(new Step(StepKind.Close, ""));
        if (!Shown(gm.MessageArea))
            foreach (var move in MoveButtons)
                if (move.Find() != null) inputs.Add(new Step(StepKind.Button, move.Name));
        return inputs;
    }

    static readonly NodePath[] MoveButtons = [GamePaths.MoveLeft, GamePaths.MoveBack, GamePaths.MoveRight];

    /// <summary>Performs one input; false when the screen does not offer it now.</summary>
    public bool Perform(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Tap:
                if (world.Scenes.Find(step.Target)?.GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } box) return false;
                TapWorld(CentreOf(box));
                break;
            case StepKind.Slot:
                var index = Gm.saveData!.itemDatas.FindIndex(i => i.keyId == step.Target && i.keyCount > 0);
                if (index < 0 || Slot(index) is not { } slot) return false;
                ShowSlot(slot);
                TapNode(slot);
                break;
            case StepKind.Close:
                if (world.Scenes.Find(GamePaths.CloseButton) is not { } close) return false;
                TapNode(close);
                break;
            case StepKind.Button:
                if ((GamePaths.MoveButtons / step.Target).Find() is not { } button) return false;
                TapNode(button);
                break;
            case StepKind.Solve:
                if (!Shown(Gm.popupDialog3) || Front().View is not { } puzzle || puzzle.Name != step.Target) return false;
                if (!PuzzleSolver.Solve(this, puzzle)) return false;
                break;
        }
        var popups = Shown(Gm.MessageArea);
        Settle();
        // The bars hide for the way out: the closing story follows after a while (the bars' own blinking stops, so
        // the count of running tasks no longer tells).
        if (!Shown(Gm.HeaderArea))
            for (var t = 0f; t < EndingWait && !AtEnding(); t += this.step) Frames(1);
        DismissMessages();
        Settle(0.05f);
        // When the last popup has closed, taps wait out a short guard, for the player as here.
        if (popups && !Shown(Gm.MessageArea)) Wait(TouchGuard);
        return true;
    }

    /// <summary>Drags the item bar until the slot lies inside its viewport.</summary>
    void ShowSlot(SceneObject slot)
    {
        if (world.Scenes.Find(GamePaths.Slots)?.Parent is not { } viewport) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            viewport.GetComponent<UiRect>()!.GetWorldCorners(corners);
            var centre = PointerDriver.CentreOf(slot);
            if (centre.X > corners[0].X && centre.X < corners[2].X) return;
            var middle = (corners[0] + corners[2]) / 2;
            Drag(middle, middle + new Vector2(middle.X - centre.X, 0));
            Settle(0.3f);
        }
    }

    /// <summary>
    /// The touch points a tap at the collider's centre may reach, as "view/point": those of every collider
    /// of the view in front that covers the point, shown or not (what is shown depends on the state).
    /// </summary>
    public List<string> TouchPointsUnder(string colliderPath)
    {
        var list = new List<string>();
        if (world.Scenes.Find(colliderPath)?.GetComponent<BoxCollider2D>() is not { } tapped || Front().View is not { } view) return list;
        var point = CentreOf(tapped);
        foreach (var box in view.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            if (box != tapped && !box.OverlapPoint(point)) continue;
            for (var node = box.SceneObject; node.Parent != null; node = node.Parent)
                if (node.Parent.Name == "EventArea" && node.Parent.Parent is { } owner)
                {
                    list.Add(owner.Name + "/" + node.Name);
                    break;
                }
        }
        return list;
    }

    /// <summary>
    /// The touch points a tap at the collider's centre reaches now, topmost first, with their event lists.
    /// A touch point is named by its view and its path in the view ("spare014/EventArea/Ice").
    /// </summary>
    public static List<(string Id, List<EventItem> Entries)> HitTouchPoints(string colliderPath)
    {
        var list = new List<(string, List<EventItem>)>();
        if (World.Current.Scenes.Find(colliderPath)?.GetComponent<BoxCollider2D>() is not { } tapped) return list;
        var (_, mask) = Front();
        var buffer = new BoxCollider2D?[8];
        var n = World.Current.HitTest.OverlapPoint(CentreOf(tapped), buffer, mask);
        for (var i = 0; i < n; i++)
            if (buffer[i]!.SceneObject.GetComponentInParent<TouchEvent>() is { } touch && list.TrueForAll(l => l.Item2 != touch.eventItemList))
                list.Add((TouchPointId(touch.SceneObject), touch.eventItemList));
        return list;
    }

    static readonly string[] Holders = ["Spares", "Gimmicks", "Items"];

    /// <summary>"view/path in the view" of a node: the view is a room's view or a popup's view.</summary>
    public static string TouchPointId(SceneObject node)
    {
        var path = new List<string>();
        for (var n = node; n.Parent != null; n = n.Parent)
        {
            if (Array.IndexOf(Holders, n.Parent.Name) >= 0 || n.Parent.Parent?.Name == GamePaths.Rooms)
            {
                path.Reverse();
                return n.Name + "/" + string.Join("/", path);
            }
            path.Add(n.Name);
        }
        return node.Name;
    }

    /// <summary>The names of the direct children shown in the view in front (an item's page, a close-up's state).</summary>
    public static string FrontLook() =>
        Front().View is { } view ? string.Join(",", view.Children.Where(c => c.ActiveSelf).Select(c => c.Name)) : "";

    public static List<string> ActionCodes() => Gm.actionItems.Select(a => a.actionCode).ToList();

    /// <summary>The closing story runs: the ending has been reached.</summary>
    public static bool AtEnding() =>
        World.Current.Scenes.Find(GamePaths.EndingWindow) != null
        || (World.Current.Scenes.Find(GamePaths.StoryWindow) != null && World.Current.Scenes.Find(GamePaths.StoryText)?.GetComponent<StoryController>()?.storyId == "story002");


    /// <summary>
    /// The flags that decide how the room's views look: the game's own refresh of each view runs again,
    /// with the same result, while the lookups are recorded.
    /// </summary>
    public HashSet<string> RoomReads()
    {
        StartRecording();
        if (world.Instance<RoomManager>()?.CurrentParentRoom is { } room)
            foreach (var view in room.Children) Gm.RefreshItemAndObjectInRoom(view);
        return StopRecording();
    }

    /// <summary>From now on every flag the game looks up is recorded.</summary>
    public void StartRecording()
    {
        var data = Gm.saveData!;
        tracker.Keys.Clear();
        data.gameBoolDatas = new Dictionary<string, bool>(data.gameBoolDatas, tracker);
        tracker.Recording = true;
    }

    /// <summary>The flags looked up since <see cref="StartRecording"/>; the dictionary goes back to the plain kind the saver writes.</summary>
    public HashSet<string> StopRecording()
    {
        tracker.Recording = false;
        var data = Gm.saveData!;
        data.gameBoolDatas = new Dictionary<string, bool>(data.gameBoolDatas);
        return new HashSet<string>(tracker.Keys, StringComparer.Ordinal);
    }
}
