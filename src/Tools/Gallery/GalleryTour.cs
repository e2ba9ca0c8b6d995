using System.Collections;
using System.Numerics;
using Engine;
using qerra;
using SaveKit;

namespace qerra.Gallery;

/// <summary>
/// Walks the running game through every screen worth looking at, by the game's own operations, and saves a
/// screenshot of each once it has settled: the top view, the curtain, the story pages, every room and
/// sub-room, close-up, item view (each of its looks) and puzzle view of the content, the item bar, the
/// hint and menu windows, the dialogs and the ending. On the way every text on show is checked against its
/// box, and every message and hint text is shown once for that check alone. The tour is a task of the engine,
/// on a node that outlives the scene changes.
/// </summary>
public sealed class GalleryTour : Component
{
    const string PAGE_BREAK = "\n\n";
    const int MAX_TAPS_PER_PAGE = 12;
    const int MAX_LINES_PER_MESSAGE = 20;
    const int ITEM_BAR_FILL = 7;

    /// <summary>Every shot whose name is not made from the content's ids; story pages add "_pN" to their story's id.</summary>
    static readonly string[] FixedShots =
    [
        "top", "dialog_finish", "curtain", "message_start", "game_new_item", "game_item_bar", "message_longest", "caption_longest", "hints",
        "hint_answer_longest", "hint_detail_longest", "dialog_unlock_hint", "dialog_unlock_answer", "menu", "menu_log",
        "dialog_message", "dialog_review", "ending", "top_cleared", "dialog_reset", "story001", "story002",
    ];

    int MainRoomMask => World.HitLayers.GetMask(GameLayers.MainRoom);
    int SubRoomMask => World.HitLayers.GetMask(GameLayers.SubRoom);
    int SparePopupMask => World.HitLayers.GetMask(GameLayers.SparePopup);
    int ItemPopupMask => World.HitLayers.GetMask(GameLayers.ItemPopup);
    int GimmickPopupMask => World.HitLayers.GetMask(GameLayers.GimmickPopup);

    // What the tour waits for, in real seconds, before the screen is as a player would see it.
    /// <summary>The curtain takes a second to close; the screen switch happens behind it right then.</summary>
    static Wait CurtainClosed() => Wait.RealSeconds(0.97f);
    /// <summary>The curtain has opened on the story window.</summary>
    static Wait StoryOpened() => Wait.RealSeconds(1.3f);
    static Wait TitleShown() => Wait.RealSeconds(1.5f);
    /// <summary>From the ending window back to the title behind the curtain.</summary>
    static Wait TitleAgain() => Wait.RealSeconds(2.5f);
    /// <summary>A view built and faded in: a room, a close-up, a puzzle, a window.</summary>
    static Wait Settled() => Wait.RealSeconds(0.8f);
    static Wait DialogOpened() => Wait.RealSeconds(0.4f);
    static Wait FirstMessage() => Wait.RealSeconds(1f);
    /// <summary>A message line, a hint page or the item bar's scroll has come to rest.</summary>
    static Wait Shown() => Wait.RealSeconds(0.5f);
    /// <summary>A popup, page or dialog has closed, or an item's look was switched.</summary>
    static Wait Closed() => Wait.RealSeconds(0.3f);
    /// <summary>The arrival remarks of a move are gone.</summary>
    static Wait RemarksClosed() => Wait.RealSeconds(0.4f);
    /// <summary>A window has closed (the menu, the hints, the story).</summary>
    static Wait WindowClosed() => Wait.RealSeconds(0.5f);
    static Wait LineTyped() => Wait.RealSeconds(0.15f);
    static Wait PageTyped() => Wait.RealSeconds(0.2f);
    /// <summary>The first ending asks for a review two seconds after its window opens.</summary>
    static Wait ReviewAsked() => Wait.RealSeconds(2.5f);

    GalleryOptions options = null!;
    PointerDriver pointer = null!;
    string outDir = "";
    readonly List<string> textFaults = new();
    string where = "start";
    TouchOutlines? outlines;
    Dictionary<string, RoomItem>? openingRooms;
    bool done;

    /// <summary>Starts the tour on a running game; it presses through <paramref name="pointer"/>.</summary>
    public static GalleryTour Start(GalleryOptions options, PointerDriver pointer)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = new SceneObject(nameof(GalleryTour));
        SceneObject.DontDestroyOnLoad(host);
        var tour = host.AddComponent<GalleryTour>();
        tour.options = options;
        tour.pointer = pointer;
        tour.outDir = Path.GetFullPath(options.OutputDirectory);
        tour.StartTask(new Guarded(tour.Tour(), tour.Fail));
        return tour;
    }

    public bool Finished => done || Failure != null;
    public string? Failure { get; private set; }

    /// <summary>The --only prefixes that no shot of the content can match, each with the shot names close to it.</summary>
    public IReadOnlyList<(string Prefix, IReadOnlyList<string> Close)> Unmatched { get; private set; } = [];
    public List<string> Shots { get; } = new();
    public IReadOnlyList<string> TextFaults => textFaults;

    // A fault in the tour ends it; the shots so far stay.
    void Fail(Exception e)
    {
        Failure = $"{where}: {e}";
        StopAllTasks();
    }

    /// <summary>Runs a routine and those it yields, handing a fault to the tour rather than to the task log.</summary>
    sealed class Guarded(IEnumerator routine, Action<Exception> fault) : IEnumerator
    {
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            try
            {
                if (!routine.MoveNext()) return false;
            }
            catch (Exception e)
            {
                fault(e);
                return false;
            }
            Current = routine.Current is IEnumerator nested ? new Guarded(nested, fault) : routine.Current;
            return true;
        }

        public void Reset() => routine.Reset();
    }

    static GameManager Game => World.Current.Instance<GameManager>() ?? throw new InvalidOperationException("The game scene has no GameManager.");

    // ---- the tour ----------------------------------------------------------------------------------

    IEnumerator Tour()
    {
        while (!(World.Scenes.Active.Name == GameScene.Name && World.Current.Has<GameManager>() && World.Current.Instance<GameManager>()?.topView is { ActiveSelf: true }))
            yield return null;
        Unmatched = UnmatchedPrefixes();
        if (Unmatched.Count > 0)
        {
            done = true;
            yield break;
        }
        if (options.Outline) outlines = new SceneObject("GalleryOutlines").AddComponent<TouchOutlines>();
        yield return TitleShown();
        var gm = Game;
        yield return Shot("top", 0, gm.topView);
        if (options.Wants("dialog_finish"))
        {
            gm.ButtonClickForFinish();
            yield return DialogOpened();
            yield return Shot("dialog_finish", 0, gm.finishDialog);
            gm.ButtonClickForFinishCancel();
        }

        gm.ButtonClickForStart();
        yield return CurtainClosed();
        yield return Shot("curtain", 0, null);
        yield return StoryOpened();
        yield return StoryPages("story001");
        yield return FirstMessage();
        yield return Shot("message_start", 0, gm.FooterArea);
        gm.CloseAllPopupItems();
        foreach (var flag in options.Flags) gm.saveData!.gameBoolDatas.AddOrReplace(flag, true);
        yield return WindowClosed();

        if (options.WantsAny("room_")) yield return Rooms();
        if (options.WantsAny("spare")) yield return CloseUps();
        if (options.WantsAny("item")) yield return ItemViews();
        if (options.WantsAny("gimmick")) yield return Puzzles();
        if (options.WantsAny("game_")) yield return ItemBar();
        if (options.WantsAny("message")) yield return Messages();
        if (options.WantsAny("caption")) yield return Captions();
        if (options.WantsAny("hint") || options.WantsAny("dialog_unlock")) yield return Hints();
        if (options.WantsAny("menu")) yield return Menu();
        if (options.WantsAny("dialog_")) yield return Dialogs();
        if (options.WantsAny("story002") || options.WantsAny("ending") || options.WantsAny("top_cleared") || options.WantsAny("dialog_reset"))
            yield return Ending();
        done = true;
    }

    /// <summary>Names of the shots the content can give, as far as --only can tell them apart (item looks and story pages extend these).</summary>
    static IEnumerable<string> ShotNames() => FixedShots
        .Concat(RoomItems.roomItems.Select(r => "room_" + r.roomId))
        .Concat(SpareItems.spareItems.Select(s => s.spareId))
        .Concat(KeyItems.keyItems.Select(k => k.keyId))
        .Concat(GimmickItems.gimmickItems.Select(g => g.gimmickId));

    List<(string, IReadOnlyList<string>)> UnmatchedPrefixes()
    {
        var names = ShotNames().ToList();
        return options.Only
            .Where(prefix => !names.Any(name => name.StartsWith(prefix, StringComparison.Ordinal) || prefix.StartsWith(name + "_", StringComparison.Ordinal)))
            .Select(prefix => (prefix, CloseNames.Of(prefix, names, asPrefix: true)))
            .ToList();
    }

    IEnumerator Rooms()
    {
        var gm = Game;
        foreach (var room in RoomItems.roomItems.Where(r => !r.subRoomFlag))
        {
            var subs = RoomItems.roomItems.Where(r => r.subRoomFlag && r.roomId[..^1] == room.roomId).Select(r => r.roomId).ToList();
            if (!options.Wants("room_" + room.roomId) && !subs.Any(s => options.Wants("room_" + s))) continue;
            if (!AssetBundleManager.Contains(BundleNames.Room, room.roomId)) { Note($"room {room.roomId} has no template"); continue; }
            where = "room_" + room.roomId;
            gm.MoveMainRoom(room.roomId);
            yield return Settled();
            yield return CheckAndClosePopups();
            yield return Shot("room_" + room.roomId, MainRoomMask, null);
            foreach (var sub in subs)
            {
                where = "room_" + sub;
                gm.MoveSubRoom(sub);
                yield return Settled();
                yield return CheckAndClosePopups();
                yield return Shot("room_" + sub, SubRoomMask, null);
            }
        }
    }

    IEnumerator CloseUps()
    {
        var gm = Game;
        foreach (var spare in SpareItems.spareItems)
        {
            var id = spare.spareId;
            if (!options.Wants(id)) continue;
            if (!AssetBundleManager.Contains(BundleNames.Spare, id)) { Note($"close-up {id} has no template"); continue; }
            where = id;
            gm.ChangeItemInPopupDialog2(id);
            gm.PrepareOpenItemInPopupDialog2(id);
            yield return Settled();
            var toured = NameOpeningRoom(id);
            yield return Shot(id, SparePopupMask, gm.popupDialog2);
            NameRoom(toured);
            gm.CloseAllPopupItems();
            yield return Closed();
        }
    }

    /// <summary>Puts the name of the room a close-up or puzzle opens from in the header; gives the name it replaced.</summary>
    string NameOpeningRoom(string viewId)
    {
        var before = Game.RoomNameText?.text ?? "";
        openingRooms ??= OpeningRooms.Find();
        if (openingRooms.TryGetValue(viewId, out var room)) NameRoom(World.Device.IsJapanese ? room.roomNameJP : room.roomNameEN);
        return before;
    }

    void NameRoom(string name)
    {
        if (Game.RoomNameText is { } header) header.text = name;
    }

    IEnumerator ItemViews()
    {
        var gm = Game;
        foreach (var item in KeyItems.keyItems)
        {
            var id = item.keyId;
            if (!options.Wants(id)) continue;
            if (!AssetBundleManager.Contains(BundleNames.Item, id)) { Note($"item {id} has no view"); continue; }
            where = id;
            gm.ChangeItemInPopupDialog1(id);
            gm.PrepareOpenItemInPopupDialog1(item, false, false);
            gm.OpenPopupArea();
            yield return Settled();
            var holder = gm.popupDialog1?.Find(GamePaths.ItemViewsPath);
            var view = holder is { ChildCount: > 0 } ? holder.GetChild(holder.ChildCount - 1) : null;
            var looks = view?.Children.ToList() ?? [];
            if (looks.Count > 1)
            {
                // Each look of the item is a child of its view; show them one by one.
                foreach (var look in looks)
                {
                    foreach (var other in looks) other.SetActive(other == look);
                    yield return Closed();
                    yield return Shot($"{id}_{look.Name}", ItemPopupMask, gm.popupDialog1);
                }
            }
            else yield return Shot(id, ItemPopupMask, gm.popupDialog1);
            gm.CloseAllPopupItems();
            yield return Closed();
        }
    }

    IEnumerator Puzzles()
    {
        var gm = Game;
        foreach (var gimmick in GimmickItems.gimmickItems)
        {
            var id = gimmick.gimmickId;
            if (!options.Wants(id)) continue;
            if (!AssetBundleManager.Contains(BundleNames.Gimmick, id)) { Note($"puzzle {id} has no view"); continue; }
            where = id;
            gm.ChangeItemInPopupDialog3(id);
            gm.PrepareOpenItemInPopupDialog3(id);
            yield return Settled();
            var toured = NameOpeningRoom(id);
            yield return Shot(id, GimmickPopupMask, gm.popupDialog3);
            if (gm.popupDialog3?.GetComponentInChildren<ButtonSequenceManager>() is ColourSequenceManager or LampSequenceManager && options.Wants(id + "_marks"))
            {
                var buttons = gm.popupDialog3.GetComponentInChildren<ButtonSequenceManager>()!;
                ShowMarks(buttons);
                yield return Shown();
                yield return Shot(id + "_marks", GimmickPopupMask, gm.popupDialog3);
                buttons.OnButtonReset();
            }
            NameRoom(toured);
            gm.CloseAllPopupItems();
            yield return Closed();
        }
    }

    /// <summary>
    /// Presses each button of a lock onto a symbol past its first (a colour with its mark, a lit lamp),
    /// the buttons on different symbols as far as the cycle allows, and never onto the answer.
    /// </summary>
    static void ShowMarks(ButtonSequenceManager buttons)
    {
        IPuzzleAnswer puzzle = buttons;
        var cycle = puzzle.Cycle;
        if (cycle < 2) return;
        var targets = Enumerable.Range(0, buttons.Buttons.Count).Select(i => 1 + i % (cycle - 1)).ToArray();
        if (targets.Take(puzzle.Answer.Count).SequenceEqual(puzzle.Answer)) targets[0] = 0;
        for (var i = 0; i < targets.Length; i++)
        {
            var now = i < puzzle.Entry.Count ? puzzle.Entry[i] : 0;
            for (var k = (targets[i] - now + cycle) % cycle; k > 0; k--) buttons.Buttons[i].GetComponent<SequenceButton>()?.OnButtonClick();
        }
    }

    /// <summary>A newly taken item in its frame, then a bar with several items and one selected.</summary>
    IEnumerator ItemBar()
    {
        var gm = Game;
        where = "item bar";
        var items = KeyItems.keyItems.Where(k => AssetBundleManager.Contains(BundleNames.Item, k.keyId)).Take(ITEM_BAR_FILL).ToList();
        if (items.Count == 0) yield break;
        gm.AddKeyItem(items[0].keyId, false, false);
        gm.OpenPopupArea();
        yield return Settled();
        yield return Shot("game_new_item", 0, gm.popupDialog1);
        gm.CloseAllPopupItems();
        foreach (var item in items.Skip(1))
        {
            gm.AddKeyItem(item.keyId, false, false);
            gm.CloseAllPopupItems();
        }
        yield return Shown();
        // The bar has scrolled to the newest item: select that one, so the selection frame is in view.
        gm.TouchItemInList(items.Count - 1);
        yield return Shown();
        yield return Shot("game_item_bar", 0, gm.HeaderArea);
        gm.ResetSelectedStatusForItemList();
        yield return Closed();
    }

    /// <summary>Every line of every message, object remark and lock's line in the footer, for the text check; the longest message is shot.</summary>
    IEnumerator Messages()
    {
        var gm = Game;
        var japanese = World.Device.IsJapanese;
        string Text(MessageItem m) => japanese ? m.messageTextJP : m.messageTextEN;
        foreach (var message in MessageItems.messageItems)
        {
            where = "message " + message.messageId;
            gm.DisplayMessages(PopupTypes.Message, message.messageId);
            for (var line = 0; line < MAX_LINES_PER_MESSAGE && gm.MessageArea is { ActiveSelf: true }; line++)
            {
                yield return null;
                CheckText();
                gm.RefreshForPopupContents(true);
            }
            gm.CloseAllPopupItems();
        }
        // Objects' remarks and the lines of opened locks show in the same footer.
        var remarks = ObjectItems.objectItems.Select(o => (o.objectId, japanese ? o.objectDescriptionJP : o.objectDescriptionEN))
            .Concat(GimmickItems.gimmickItems.Select(g => (g.gimmickId, japanese ? g.gimmickUnlockMessageJP : g.gimmickUnlockMessageEN)));
        foreach (var (id, remark) in remarks.Where(r => r.Item2.Length > 0))
        {
            where = "remark " + id;
            gm.CreateAndOpenMessages(PopupTypes.Message, [remark]);
            yield return null;
            CheckText();
            gm.CloseAllPopupItems();
        }
        var longest = MessageItems.messageItems.MaxBy(m => Text(m).Split("\\n").Max(piece => piece.Length));
        if (longest == null) yield break;
        var pieces = Text(longest).Split("\\n");
        where = "message " + longest.messageId;
        gm.DisplayMessages(PopupTypes.Message, longest.messageId);
        // Bring the longest line of the message to the front.
        for (var i = 0; i < Array.IndexOf(pieces, pieces.MaxBy(p => p.Length)); i++) gm.RefreshForPopupContents(true);
        yield return Shown();
        yield return Shot("message_longest", 0, gm.FooterArea);
        gm.CloseAllPopupItems();
        yield return Closed();
    }

    /// <summary>Every sound's caption on the caption line, for the text check; the longest one is shot over the room.</summary>
    IEnumerator Captions()
    {
        var settings = World.Current.Settings;
        var wasOn = settings.GetFlag(SettingKeys.CAPTIONS);
        settings.SetFlag(SettingKeys.CAPTIONS, true);
        var captions = World.Current.SoundCaptions.All;
        foreach (var sound in captions.Keys)
        {
            where = "caption " + sound;
            SoundCaptionLine.ShowFor(sound);
            yield return null;
            CheckText();
        }
        if (captions.Count > 0)
        {
            var longest = captions.MaxBy(c => c.Value.Text.Length).Key;
            where = "caption " + longest;
            SoundCaptionLine.ShowFor(longest);
            yield return Shown();
            yield return Shot("caption_longest", 0, null);
        }
        World.Current.Scenes.Find(SoundCaptionLine.PATH)?.SetActive(false);
        settings.SetFlag(SettingKeys.CAPTIONS, wasOn);
    }

    IEnumerator Hints()
    {
        var gm = Game;
        where = "hints";
        gm.ButtonClickForHint();
        yield return Settled();
        yield return Shot("hints", 0, gm.HintDialog);
        var hints = gm.HintDialog?.Find(GamePaths.WindowPagesPath)?.GetComponent<SelectHintController>();
        var list = gm.saveData?.hintDatas ?? [];
        if (hints != null && list.Count > 0)
        {
            var japanese = World.Device.IsJapanese;
            foreach (var answer in new[] { false, true })
            {
                string Text(HintItem h) => answer
                    ? (japanese ? h.hintAnswerDescriptionJP : h.hintAnswerDescriptionEN)
                    : (japanese ? h.hintDescriptionJP : h.hintDescriptionEN);
                foreach (var hint in list.Where(h => Text(h).Length > 0))
                {
                    where = $"hint {hint.hintId}{(answer ? " answer" : "")}";
                    hints.RefreshDetailView(hint, answer);
                    yield return null;
                    CheckText();
                    hints.ButtonClickForBack();
                }
                var longest = list.MaxBy(h => Text(h).Length)!;
                where = $"hint {longest.hintId}";
                hints.RefreshDetailView(longest, answer);
                yield return Shown();
                yield return Shot(answer ? "hint_answer_longest" : "hint_detail_longest", 0, gm.HintDialog);
                hints.ButtonClickForBack();
                yield return Closed();
            }
            hints.DisplayMessageForUnlockHint(list[0], 0);
            yield return DialogOpened();
            yield return Shot("dialog_unlock_hint", 0, hints.messageDialog2);
            hints.ButtonClickForUnlockCancel();
            hints.DisplayMessageForUnlockAnswer(list[0], 0);
            yield return DialogOpened();
            yield return Shot("dialog_unlock_answer", 0, hints.messageDialog2);
            hints.ButtonClickForUnlockCancel();
        }
        gm.ButtonClickForHintClose();
        yield return WindowClosed();
    }

    IEnumerator Menu()
    {
        var gm = Game;
        where = "menu";
        gm.ButtonClickForMenu();
        yield return Settled();
        yield return Shot("menu", 0, gm.MenuDialog);
        gm.ButtonClickForLog();
        yield return Settled();
        yield return Shot("menu_log", 0, gm.MenuDialog);
        gm.MenuDialog?.Find(GamePaths.WindowPagesPath)?.GetComponent<MenuController>()?.ButtonClickForBack();
        gm.ButtonClickForSettings();
        yield return Settled();
        yield return Shot("menu_settings", 0, gm.SettingsDialog);
        gm.CloseSettings();
        gm.ButtonClickForMenuClose();
        yield return WindowClosed();
    }

    IEnumerator Dialogs()
    {
        var gm = Game;
        var controller = World.Current.Instance<GameController>();
        where = "dialogs";
        if (options.Wants("dialog_message") && controller != null)
        {
            // Before the ending the ending button says how it is unlocked.
            gm.ButtonClickForCommonEnd();
            yield return DialogOpened();
            yield return Shot("dialog_message", 0, controller.messageDialog1);
            controller.ButtonClickForCloseMessage();
        }
        if (options.Wants("dialog_review") && controller?.reviewDialog is { } review)
        {
            review.SetActive(true);
            yield return DialogOpened();
            yield return Shot("dialog_review", 0, review);
            review.SetActive(false);
        }
        yield return Closed();
    }

    /// <summary>The ending as replayed from the top view: curtain, story pages, the ending window; then the top view again and the reset question.</summary>
    IEnumerator Ending()
    {
        var gm = Game;
        where = "ending";
        gm.WatchEnding();
        yield return CurtainClosed();
        yield return StoryOpened();
        yield return StoryPages("story002");
        // The window is shot without the review request.
        yield return ReviewAsked();
        World.Current.Instance<GameController>()?.reviewDialog?.SetActive(false);
        yield return Closed();
        yield return Shot("ending", 0, gm.EndingDialog);
        gm.ButtonClickForHome();
        yield return TitleAgain();
        yield return Shot("top_cleared", 0, gm.topView);
        gm.ButtonClickForStart();
        yield return DialogOpened();
        yield return Shot("dialog_reset", 0, gm.initDialog);
        gm.ButtonClickForInitCancel();
        yield return Closed();
    }

    /// <summary>Taps through the story on show, a shot of each page once all its lines are typed; the last tap closes it.</summary>
    IEnumerator StoryPages(string storyId)
    {
        where = storyId;
        var story = World.Scenes.Find(GamePaths.StoryText, includeInactive: true)?.GetComponent<StoryController>();
        if (story == null) { Note("no story window"); yield break; }
        if (!options.WantsAny(storyId))
        {
            story.ButtonClickForSkipStory();
            yield return WindowClosed();
            yield break;
        }
        var pages = story.scenarioList;
        for (var page = 0; page < pages.Count; page++)
        {
            var whole = string.Join(PAGE_BREAK, pages[page].List);
            for (var taps = 0; taps < MAX_TAPS_PER_PAGE && story.uiText?.text != whole; taps++)
            {
                Tap();
                yield return LineTyped();
            }
            yield return PageTyped();
            yield return Shot($"{storyId}_p{page + 1}", 0, null);
            Tap();
            yield return Closed();
        }
        yield return WindowClosed();
    }

    // ---- steps ------------------------------------------------------------------------------------------

    /// <summary>Dismisses whatever popups a move brought (arrival remarks), checking each line's fit first.</summary>
    IEnumerator CheckAndClosePopups()
    {
        var gm = Game;
        for (var line = 0; line < MAX_LINES_PER_MESSAGE && gm.MessageArea is { ActiveSelf: true }; line++)
        {
            CheckText();
            gm.RefreshForPopupContents(true);
            yield return null;
        }
        gm.CloseAllPopupItems();
        yield return RemarksClosed();
    }

    /// <summary>Shows the touch areas of the layers and the buttons under the node (with --outline), lets a frame draw, saves it.</summary>
    IEnumerator Shot(string name, int layerMask, SceneObject? buttonRoot)
    {
        if (!options.Wants(name)) yield break;
        if (outlines != null)
        {
            outlines.LayerMask = layerMask;
            outlines.ButtonRoot = buttonRoot;
        }
        yield return null;
        yield return null;
        var path = Path.Combine(outDir, name + ".png");
        if (World.Graphics?.SaveScreenshot(path) == true)
        {
            Shots.Add(path);
            Console.WriteLine(path);
        }
        else Note($"no screenshot for {name}");
        where = name;
        CheckText();
        if (outlines != null)
        {
            outlines.LayerMask = 0;
            outlines.ButtonRoot = null;
        }
    }

    void CheckText()
    {
        if (World.Graphics is not { } device) return;
        foreach (var fault in TextFit.Overflowing(device))
        {
            var line = $"{where}: {fault}";
            if (textFaults.Contains(line)) continue;
            textFaults.Add(line);
            Console.Error.WriteLine("text fit: " + line);
        }
    }

    void Note(string text) => Console.Error.WriteLine($"gallery: {text}");

    /// <summary>A tap in the middle of the story page.</summary>
    void Tap() => pointer.Tap(PointerDriver.DesignToScreen(new Vector2(Design.Width / 2, Design.Height * 0.45f)));
}
