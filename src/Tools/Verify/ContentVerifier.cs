using Engine;

namespace qerra.Verify;

/// <summary>
/// Proves what it can about the built content on the real game: that the ending is reachable, and from
/// every state reachable; which content nothing uses; and the shortest walkthrough, as a script.
/// </summary>
public static class ContentVerifier
{
    public const int DefaultMaxStates = 200_000;

    public sealed class Options
    {
        /// <summary>The folder holding StreamingAssets/ and Resources/ of a built content pack.</summary>
        public string ContentFolder = AppContext.BaseDirectory;
        public int MaxStates = DefaultMaxStates;
        public SystemLanguage Language = SystemLanguage.English;
        public Action<string>? Progress;
    }

    public static ContentCheck Run(Options options)
    {
        var data = PrivateFolder();
        GameDriver? driver = null, replay = null;
        try
        {
            var names = new Names();
            driver = new GameDriver(options.ContentFolder, data, options.Language, names);
            driver.StartNewGame();
            var start = driver.Capture();
            var finder = new MoveFinder(driver);
            finder.ShownLines.UnionWith(driver.TakeShownLines());
            var search = new StateSearch(finder, names, options.MaxStates) { Progress = options.Progress };
            search.Run(start);

            var path = Walkthrough.ShortestPath(search);
            // The search's graph follows one order of the moves that do not depend on each other, and holds
            // moves the ending does not need: those are left out.
            if (path != null) path = Walkthrough.Prune(finder, names, start, path);
            List<string>? script = null;
            string? failure = null;
            if (path != null)
            {
                // The walks between the moves are planned on the states the search knows, before the new game.
                var plan = new List<(GameState, GameState, List<Move>, Move)>();
                var room = names[start.Room];
                foreach (var (before, move) in path)
                {
                    var walks = room == move.Room ? [] : Walkthrough.Route(finder, before, room, move.Room);
                    if (walks == null) { failure = $"no walk from {room} to {move.Room} before \"{move}\"."; break; }
                    var outcome = finder.Run(before.At(names.Id(room)), move);
                    var after = outcome.Kind == OutcomeKind.Change ? outcome.Apply(before) : before;
                    plan.Add((before, after, walks, move));
                    room = names[after.Room];
                }
                if (failure == null)
                {
                    replay = new GameDriver(options.ContentFolder, PrivateFolder(data), options.Language, names);
                    (script, failure) = Walkthrough.Record(plan, replay);
                }
            }

            return Analyse(search, finder, names, path, script, failure);
        }
        finally
        {
            // The replay's game was started over the search's: it ends first, so the search's driver restores what it found.
            replay?.Dispose();
            driver?.Dispose();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A data folder of the verification's own (in memory where the system has a memory file system).</summary>
    static string PrivateFolder(string? inside = null)
    {
        var root = inside ?? (Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath());
        return Directory.CreateDirectory(Path.Combine(root, "qerra-verify-" + Guid.NewGuid().ToString("N")[..8])).FullName;
    }

    static ContentCheck Analyse(StateSearch search, MoveFinder finder, Names names, List<(GameState Before, Move Move)>? walkthrough,
        List<string>? script, string? scriptFailure)
    {
        var start = search.Start!;
        // Shortest ways from the start, and which nodes can still reach the ending.
        var (order, previous) = search.BreadthFirst();
        var good = new HashSet<StateSearch.Node>(order.Where(n => n.Edges.Any(e => e.To == null)));
        for (var grown = true; grown;)
        {
            grown = false;
            foreach (var n in order)
                if (!good.Contains(n) && n.Edges.Any(e => e.To != null && good.Contains(e.To))) { good.Add(n); grown = true; }
        }
        var deadEnds = new List<ContentCheck.DeadEnd>();
        foreach (var n in order)
        {
            if (good.Contains(n) || !n.Expanded) continue;
            var path = Walkthrough.StateLevel(start.State, StateSearch.WayTo(n, previous)).Select(s => Walkthrough.Describe(s.Move)).ToList();
            deadEnds.Add(new ContentCheck.DeadEnd(path, n.State.Items.Select(i => names[i.Item] + (i.Count > 1 ? " ×" + i.Count : "")).ToList(), n.State.Flags.Length));
        }

        // The moves that lose the game: from a state that can still reach the ending into one that cannot.
        var losing = new List<ContentCheck.LosingMove>();
        // The same inputs in another room (an item's own view) are the same losing move.
        var lost = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in order.Where(good.Contains))
            foreach (var edge in n.Edges)
                if (edge.To is { Expanded: true } to && !good.Contains(to) && lost.Add(string.Join(", ", edge.Move.Steps)))
                {
                    var steps = Walkthrough.StateLevel(start.State, [.. StateSearch.WayTo(n, previous), (n, edge)]).Select(s => Walkthrough.Describe(s.Move)).ToList();
                    losing.Add(new ContentCheck.LosingMove(steps[^1], steps[..^1]));
                }

        foreach (var n in order) foreach (var (item, _) in n.State.Items) finder.HeldItems.Add(names[item]);
        return new ContentCheck
        {
            States = search.States,
            Nodes = search.All.Count,
            ExploredInFull = search.All.Count(n => n.Full),
            Elapsed = search.Elapsed,
            Runs = finder.Executions,
            Reuses = finder.Reuses,
            Widened = search.Widened,
            CyclesBroken = search.CyclesBroken,
            Complete = !search.Truncated,
            EndingReachable = good.Contains(start),
            DeadEnds = deadEnds,
            LosingMoves = losing,
            EntriesNeverActing = Unused.Entries(finder),
            ItemsNeverTaken = KeyItems.keyItems.Where(k => !finder.HeldItems.Contains(k.keyId)).Select(k => $"{k.keyId} ({k.keyNameEN})").ToList(),
            MessagesNeverShown = Unused.Messages(finder),
            HintsNeverReached = Unused.Hints(finder),
            Walkthrough = walkthrough?.Select(w => Walkthrough.Describe(w.Move)).ToList() ?? new List<string>(),
            Script = script,
            ScriptFailure = scriptFailure,
        };
    }
}

/// <summary>Content that the verification saw nothing use, read from the content's own tables and templates.</summary>
static class Unused
{
    const string RoomBundle = BundleNames.Room, SpareBundle = BundleNames.Spare, ItemBundle = BundleNames.Item;

    /// <summary>The rooms' views, close-ups and item views, as their templates hold them.</summary>
    static List<SceneObject> Views()
    {
        var views = new List<SceneObject>();
        foreach (var room in RoomItems.roomItems.Where(r => !r.subRoomFlag))
            if (AssetBundleManager.GetAsset<SceneTemplate>(RoomBundle, room.roomId) is { } t) views.AddRange(t.Root.Children);
        foreach (var spare in SpareItems.spareItems)
            if (AssetBundleManager.Contains(SpareBundle, spare.spareId) && AssetBundleManager.GetAsset<SceneTemplate>(SpareBundle, spare.spareId) is { } t) views.Add(t.Root);
        foreach (var item in KeyItems.keyItems)
            if (AssetBundleManager.Contains(ItemBundle, item.keyId) && AssetBundleManager.GetAsset<SceneTemplate>(ItemBundle, item.keyId) is { } t) views.Add(t.Root);
        return views;
    }

    /// <summary>"FrontDoor" as "front" and "door"; words shorter than three letters are dropped.</summary>
    static List<string> Words(string name) =>
        System.Text.RegularExpressions.Regex.Matches(name, "[A-Z]?[a-z]+").Select(m => m.Value.ToLowerInvariant().TrimEnd('s')).Where(w => w.Length >= 3).ToList();

    /// <summary>Every entry of every touch point of the rooms, close-ups and item views that never acted, with where it lies.</summary>
    public static List<string> Entries(MoveFinder finder)
    {
        var list = new List<string>();
        foreach (var view in Views())
            foreach (var touch in view.GetComponentsInChildren<TouchEvent>(includeInactive: true))
            {
                var id = view.Name + "/" + RelativePath(view, touch.SceneObject);
                for (var i = 0; i < touch.eventItemList.Count; i++)
                {
                    if (finder.ActedEntries.Contains(id + "#" + i)) continue;
                    var e = touch.eventItemList[i];
                    var why = finder.TappedPoints.Contains(id) ? "" : " (touch point never reached)";
                    list.Add($"{id} entry {i + 1}: {e.eventType} {e.eventId}{(e.eventIdSuffix.Length > 0 ? " →" + e.eventIdSuffix : "")}{why}");
                }
            }
        return list;
    }

    static string RelativePath(SceneObject root, SceneObject node)
    {
        var parts = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public static List<string> Messages(MoveFinder finder)
    {
        var list = new List<string>();
        foreach (var m in MessageItems.messageItems)
        {
            var text = World.Current.Device.IsJapanese ? m.messageTextJP : m.messageTextEN;
            var pieces = text.Split("\\n");
            if (pieces.Any(finder.ShownLines.Contains)) continue;
            list.Add($"{m.messageId}: {(pieces[0].Length > 60 ? pieces[0][..60] + "…" : pieces[0])}");
        }
        return list;
    }

    /// <summary>
    /// A hint's stage is the rooms, items and touch points it names (rooms and items by their names in the
    /// tables, a touch point by the words of its name, "FrontDoor" as "front door"); it comes when a room it
    /// names is entered, an item it names is held or a touch point it names is tapped. Hints that name none
    /// are listed as such.
    /// </summary>
    public static List<string> Hints(MoveFinder finder)
    {
        var list = new List<string>();
        var points = Views().SelectMany(v => v.GetComponentsInChildren<TouchEvent>(includeInactive: true)
            .Select(t => (Id: v.Name + "/" + RelativePath(v, t.SceneObject), Words: Words(t.SceneObject.Name)))).ToList();
        foreach (var hint in HintItems.hintItems)
        {
            var text = (hint.hintTitleEN + " " + hint.hintDescriptionEN).ToLowerInvariant();
            var said = text.Split([' ', ',', '.', ':', ';', '\'', '?', '!', '\n'], StringSplitOptions.RemoveEmptyEntries)
                .Select(w => w.TrimEnd('s')).ToHashSet(StringComparer.Ordinal);
            var rooms = RoomItems.roomItems.Where(r => r.roomNameEN.Length > 3 && text.Contains(r.roomNameEN.ToLowerInvariant(), StringComparison.Ordinal)).ToList();
            var items = KeyItems.keyItems.Where(k => k.keyNameEN.Length > 3 && text.Contains(k.keyNameEN.ToLowerInvariant(), StringComparison.Ordinal)).ToList();
            var named = points.Where(p => p.Words.Count > 0 && p.Words.All(said.Contains)).ToList();
            if (rooms.Count == 0 && items.Count == 0 && named.Count == 0) { list.Add($"{hint.hintId} ({hint.hintTitleEN}): names no room, item or touch point"); continue; }
            if (rooms.Any(r => finder.VisitedRooms.Contains(r.roomId)) || items.Any(k => finder.HeldItems.Contains(k.keyId))
                || named.Any(p => finder.TappedPoints.Contains(p.Id))) continue;
            list.Add($"{hint.hintId} ({hint.hintTitleEN})");
        }
        return list;
    }
}
