using Engine;
namespace qerra.Verify;

/// <summary>
/// Finds what a player can do in a saved state: every input of every screen reachable in every room the
/// player can walk to. Inputs run in the real game; an outcome is kept with the parts of the state it
/// looked at, and reused in any state that agrees on them (see <see cref="Outcome"/>).
/// </summary>
sealed class MoveFinder
{
    /// <summary>An item bar this full makes every input depend on the whole bar.</summary>
    const int NearlyFullBar = 16;
    /// <summary>Screens deeper than this many inputs from the room are not followed.</summary>
    const int MaxDepth = 6;

    readonly GameDriver driver;
    readonly Names names;
    readonly Dictionary<string, List<Outcome>> memo = new(StringComparer.Ordinal);
    /// <summary>Items each input has ever changed: it looks at them wherever it runs.</summary>
    readonly Dictionary<string, HashSet<int>> itemsOf = new(StringComparer.Ordinal);

    // Where the game stands now: the state restored, the room, the inputs performed since.
    GameState? atState;
    string atRoom = "";
    readonly List<Step> atPath = new();
    bool dirty = true;
    /// <summary>Flags the room's views were drawn from, and those the inputs of the path looked up.</summary>
    HashSet<string> roomReads = new(), pathReads = new();
    readonly List<string> baseTouched = new();

    public int Executions, Reuses;

    public MoveFinder(GameDriver driver)
    {
        this.driver = driver;
        names = driver.Names;
    }

    public sealed record Found(Move Move, Outcome Outcome);

    /// <summary>Everything doable in the state that changes the save (or reaches the ending), in every room it can walk to.</summary>
    public List<Found> Explore(GameState state)
    {
        var moves = new List<Found>();
        var effects = new HashSet<string>(StringComparer.Ordinal);
        var rooms = new List<string> { names[state.Room] };
        for (var r = 0; r < rooms.Count; r++)
        {
            var room = ExploreRoom(state, rooms[r], r == 0);
            foreach (var found in room.Moves)
                // Moves with the same effect lead to the same state: the first (shortest) is kept.
                if (effects.Add(found.Outcome.EffectText)) moves.Add(found);
            foreach (var (_, to) in room.Walks)
                if (!rooms.Contains(to)) rooms.Add(to);
        }
        return moves;
    }

    /// <summary>What one room offers, with what decided it: every outcome it was made of looked at those flags and items.</summary>
    sealed class RoomOffer
    {
        public required (int Key, bool Value)[] Flags;
        public required (int Item, int Count)[] Items;
        public required int Entries;
        public required List<Found> Moves;
        public required List<(Move, string)> Walks;

        public bool Matches(GameState state, int entries)
        {
            if (entries != Entries || state.Items.Length != Items.Length) return false;
            for (var i = 0; i < Items.Length; i++) if (state.Items[i] != Items[i]) return false;
            foreach (var (key, value) in Flags) if (state.Has(key) != value) return false;
            return true;
        }
    }

    readonly Dictionary<string, List<RoomOffer>> offers = new(StringComparer.Ordinal);
    /// <summary>While a room is explored: the outcomes it is made of.</summary>
    List<Outcome>? usedOutcomes;

    /// <summary>
    /// The moves and walks of one room's screens. A room explored before in a state that agrees on every
    /// flag its outcomes looked at, and holds the same items, offers the same again.
    /// </summary>
    RoomOffer ExploreRoom(GameState state, string room, bool firstRoom)
    {
        // The items held are part of every offer's condition: keyed by them, a room's list holds only the flag variants.
        var key = room + (firstRoom ? " first" : "") + "|" + string.Join(",", state.Items);
        var entries = EntriesId(state);
        if (offers.TryGetValue(key, out var known))
            foreach (var offer in known)
                if (offer.Matches(state, entries)) return offer;
        var used = usedOutcomes = new List<Outcome>();
        var moves = new List<Found>();
        var walks = new List<(Move, string)>();
        try
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var root = Screen(state, room);
            seen.Add(root.Signature);
            var queue = new Queue<(Step[] Path, List<Step> Inputs, bool Puzzle, string? Selected)>();
            queue.Enqueue(([], root.Inputs!, root.Puzzle, null));
            while (queue.Count > 0)
            {
                var (path, inputs, puzzle, selected) = queue.Dequeue();
                foreach (var input in InputsOf(state, inputs, puzzle, selected, path, firstRoom))
                {
                    var move = new Move(room, [.. path, input]);
                    var outcome = Run(state, move);
                    switch (outcome.Kind)
                    {
                        case OutcomeKind.View:
                            if (!seen.Add(outcome.Signature) || move.Steps.Length >= MaxDepth) break;
                            // A selection or a running action keeps the view in front: its inputs stay offered.
                            var next = outcome.SameFront ? inputs.Union(outcome.Inputs!).ToList() : outcome.Inputs!;
                            queue.Enqueue((move.Steps, next, outcome.Puzzle, outcome.Selected));
                            break;
                        case OutcomeKind.Walk:
                            walks.Add((move, names[outcome.Room]));
                            break;
                        case OutcomeKind.Change:
                        case OutcomeKind.Ending:
                            moves.Add(new Found(move, outcome));
                            break;
                    }
                }
            }
        }
        finally { usedOutcomes = null; }
        var flags = new Dictionary<int, bool>();
        var items = new Dictionary<int, int>();
        foreach (var o in used)
        {
            foreach (var (k, v) in o.Flags) flags[k] = v;
            foreach (var (i, c) in o.Items) items[i] = c;
        }
        var result = new RoomOffer
        {
            Flags = flags.Select(p => (p.Key, p.Value)).ToArray(),
            Items = state.Items,
            Entries = entries,
            Moves = moves,
            Walks = walks,
        };
        if (!offers.TryGetValue(key, out var list)) offers[key] = list = new List<RoomOffer>();
        list.Add(result);
        return result;
    }

    /// <summary>
    /// The inputs of a screen. Closing a view is left out: it leads back to a screen that is explored from
    /// the room anyway. The item slots: with nothing selected, every held item's; with an item selected,
    /// none (a tap on another slot selects that one, as from no selection), except the selected item's own
    /// in the first room's view, which opens the item. An item's view is the same over any screen, so it is
    /// explored there only; over it, another item can be selected (what combining takes) and then tapped on.
    /// </summary>
    IEnumerable<Step> InputsOf(GameState state, List<Step> inputs, bool puzzle, string? selected, Step[] path, bool firstRoom)
    {
        var overItem = path.Count(s => s.Kind == StepKind.Slot) >= 2 && path[0].Kind == StepKind.Slot;
        foreach (var input in inputs)
            if (input.Kind is StepKind.Tap or StepKind.Solve || (input.Kind == StepKind.Button && selected == null)) yield return input;
        if (puzzle) yield break;
        if (selected == null)
        {
            foreach (var (item, _) in state.Items) yield return new Step(StepKind.Slot, names[item]);
        }
        else if (overItem)
        {
            if (path.Length == 2)
                foreach (var (item, _) in state.Items)
                    if (names[item] != selected) yield return new Step(StepKind.Slot, names[item]);
        }
        else if (firstRoom && path.Length == 1 && path[0].Kind == StepKind.Slot) yield return new Step(StepKind.Slot, selected);
    }

    /// <summary>The room's own screen, as restored.</summary>
    Outcome Screen(GameState state, string room)
    {
        var key = "screen " + room;
        var at = state.At(names.Id(room));
        if (Lookup(key, at) is { } known) return known;
        GoTo(state, room, []);
        var outcome = Observe(at, key, new HashSet<string>(), [], [], OutcomeKind.View, false);
        return Remember(key, outcome);
    }

    /// <summary>The outcome of the move's last input, after its earlier ones, in the state.</summary>
    public Outcome Run(GameState state, Move move)
    {
        var at = state.At(names.Id(move.Room));
        if (Lookup(move.Text, at) is { } known) return known;
        // A move found in another state may not be open here: its way to the view is not offered.
        if (!GoTo(state, move.Room, move.Steps[..^1]))
        {
            // Remembered with what the way there looked at, so the same failure is not tried again.
            var unavailable = Observe(at, move.Text, [], [], atPath.ToArray(), OutcomeKind.Nothing, false);
            return Remember(move.Text, unavailable);
        }
        var before = GameDriver.Signature();
        var frontBefore = Front();
        var last = move.Steps[^1];
        var hits = last.Kind == StepKind.Tap ? GameDriver.HitTouchPoints(last.Target) : [];
        var stackBefore = GameDriver.Stack();
        var actionsBefore = GameDriver.ActionCodes();
        var lookBefore = GameDriver.FrontLook();
        driver.StartRecording();
        var touched = new List<string>();
        var performed = Perform(move.Steps[^1], touched);
        var reads = driver.StopRecording();
        Executions++;
        var after = driver.Capture();
        var signature = GameDriver.Signature();
        OutcomeKind kind;
        if (!performed) kind = OutcomeKind.Nothing;
        else if (GameDriver.AtEnding()) kind = OutcomeKind.Ending;
        else if (!after.SameButRoom(at)) kind = OutcomeKind.Change;
        else if (after.Room != at.Room) kind = OutcomeKind.Walk;
        else if (signature != before) kind = OutcomeKind.View;
        else kind = OutcomeKind.Nothing;
        // Unless the input left the screen as it was, the game no longer stands where the search thinks.
        if (kind != OutcomeKind.Nothing || signature != before) dirty = true;
        var outcomeOfEnding = kind == OutcomeKind.Ending;
        var sameFront = kind == OutcomeKind.View && Front() == frontBefore;
        var outcome = Remember(move.Text, Observe(at, move.Text, reads, touched, move.Steps, kind, sameFront));
        Record(at, hits, stackBefore, actionsBefore, lookBefore, outcome);
        if (outcomeOfEnding) driver.Reopen();
        return outcome;
    }

    // ---- what the content used ------------------------------------------------------------------

    /// <summary>Touch point entries seen acting, as "touch point#index".</summary>
    public readonly HashSet<string> ActedEntries = new(StringComparer.Ordinal);
    public readonly HashSet<string> TappedPoints = new(StringComparer.Ordinal);
    public readonly HashSet<string> ShownLines = new(StringComparer.Ordinal);
    public readonly HashSet<string> HeldItems = new(StringComparer.Ordinal);
    public readonly HashSet<string> VisitedRooms = new(StringComparer.Ordinal);

    /// <summary>
    /// Notes what the input used of the content: the entries of the touch points it reached that show in
    /// what happened (the item taken, the view opened, the flag of the key event, the message…).
    /// </summary>
    void Record(GameState at, List<(string Id, List<EventItem> Entries)> hits, List<(int Type, string Id)> stackBefore,
        List<string> actionsBefore, string lookBefore, Outcome outcome)
    {
        foreach (var line in outcome.Lines) ShownLines.Add(line);
        var up = outcome.Counts.Where(c => c.Count > at.Count(c.Item)).Select(c => names[c.Item]).ToHashSet();
        var down = outcome.Counts.Where(c => c.Count < at.Count(c.Item)).Select(c => names[c.Item]).ToHashSet();
        HeldItems.UnionWith(up);
        var stackAfter = GameDriver.Stack();
        var pushed = stackAfter.Where(p => !stackBefore.Contains(p)).Select(p => p.Id).ToHashSet();
        var roomBefore = names[at.Room];
        var roomAfter = names[outcome.Room];
        VisitedRooms.Add(roomBefore);
        VisitedRooms.Add(roomAfter);
        var actionsAfter = GameDriver.ActionCodes();
        var actionsChanged = !actionsAfter.SequenceEqual(actionsBefore);
        var lookAfter = GameDriver.FrontLook();
        var changed = outcome.Set.Concat(outcome.Cleared).Select(f => names[f]).ToHashSet();
        var explained = false;
        foreach (var (id, entries) in hits)
        {
            TappedPoints.Add(id);
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // The game passes over an entry whose own flag is set already.
                if (e.eventId.Length > 0 && names.TryId(e.eventId, out var own) && at.Has(own)) continue;
                var acted = e.eventType switch
                {
                    EventType.GET_ITEM or EventType.ITEM_CHANGE_SELF => up.Contains(e.eventId),
                    EventType.LOOK_SPARE or EventType.LOOK_GIMMICK => pushed.Contains(e.eventId),
                    EventType.MOVE_MAIN_ROOM or EventType.MOVE_SUB_ROOM => roomAfter == e.eventId && roomAfter != roomBefore,
                    EventType.KEY_EVENT => changed.Count > 0 || outcome.Counts.Length > 0 || outcome.Kind == OutcomeKind.Ending,
                    EventType.DISPLAY_MESSAGE => e.eventId.Length > 0 ? MessageShown(e.eventId, outcome.Lines) : outcome.Lines.Length > 0,
                    EventType.OBJECT_ACTION => actionsChanged && (actionsAfter.Contains(e.eventId) || actionsBefore.Contains(e.eventId)),
                    EventType.ITEM_DISASSEMBLE or EventType.ITEM_SYNTHESIZE => down.Count > 0 && up.Count > 0,
                    EventType.ITEM_CHANGE_STATE or EventType.OBJECT_CHANGE_STATE =>
                        lookAfter != lookBefore && lookAfter.Split(',').Contains(e.eventIdSuffix),
                    _ => false,
                };
                if (!acted) continue;
                ActedEntries.Add(id + "#" + i);
                if (e.eventType is EventType.DISPLAY_MESSAGE) continue;
                // One entry of a touch point runs per tap.
                explained = true;
                break;
            }
        }
        // A key event that changed the save without touching its own flag still acted: the first one not yet done.
        if (explained || (outcome.Set.Length == 0 && outcome.Cleared.Length == 0 && outcome.Counts.Length == 0)) return;
        foreach (var (id, entries) in hits)
            for (var i = 0; i < entries.Count; i++)
                if (entries[i].eventType == EventType.KEY_EVENT && !at.Has(names.Id(entries[i].eventId)))
                {
                    ActedEntries.Add(id + "#" + i);
                    return;
                }
    }

    static bool MessageShown(string messageId, string[] lines)
    {
        var text = MessageItems.GetMessageItemFromId(messageId) is { } m ? (World.Current.Device.IsJapanese ? m.messageTextJP : m.messageTextEN) : "";
        var first = text.Split("\\n")[0];
        return first.Length > 0 && lines.Contains(first);
    }


    /// <summary>The inputs of a room's own screen that only take the player to another room, with that room.</summary>
    public IEnumerable<(Move Move, string To)> WalksFrom(GameState state, string room)
    {
        foreach (var input in Screen(state, room).Inputs!)
        {
            var move = new Move(room, [input]);
            if (Run(state, move) is { Kind: OutcomeKind.Walk } walk) yield return (move, names[walk.Room]);
        }
    }

    /// <summary>The rooms the player can walk to from where the state stands, through the rooms' own inputs.</summary>
    public List<string> Rooms(GameState state)
    {
        var rooms = new List<string> { names[state.Room] };
        for (var r = 0; r < rooms.Count; r++)
            foreach (var (_, to) in WalksFrom(state, rooms[r]))
                if (!rooms.Contains(to)) rooms.Add(to);
        return rooms;
    }

    bool Perform(Step step, List<string> touched)
    {
        if (step.Kind == StepKind.Tap) touched.AddRange(driver.TouchPointsUnder(step.Target));
        return driver.Perform(step);
    }

    /// <summary>Restores the state standing in the room and replays the path, unless the game stands there already.</summary>
    bool GoTo(GameState state, string room, Step[] path)
    {
        if (!dirty && ReferenceEquals(atState, state) && atRoom == room && atPath.SequenceEqual(path)) return true;
        driver.Restore(state.At(names.Id(room)));
        roomReads = driver.RoomReads();
        pathReads = new HashSet<string>(StringComparer.Ordinal);
        baseTouched.Clear();
        atState = state;
        atRoom = room;
        atPath.Clear();
        dirty = false;
        var at = state.At(names.Id(room));
        foreach (var step in path)
        {
            driver.StartRecording();
            var touched = new List<string>();
            var before = GameDriver.Signature();
            var offered = Perform(step, touched);
            pathReads.UnionWith(driver.StopRecording());
            baseTouched.AddRange(touched);
            atPath.Add(step);
            driver.TakeShownLines();
            if (!offered || GameDriver.Signature() == before || !driver.Capture().Equals(at))
            {
                dirty = true;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Records what the input did and which parts of the state decided it. A screen depends on every
    /// thing of its views; an input depends on the things of the touch points its taps reached, and on
    /// every other flag it looked up.
    /// </summary>
    Outcome Observe(GameState at, string key, HashSet<string> reads, List<string> touched, Step[] steps, OutcomeKind kind, bool sameFront)
    {
        var after = driver.Capture();
        var allTouched = baseTouched.Concat(touched).Distinct().ToArray();
        var flags = new Dictionary<int, bool>();
        var narrow = kind != OutcomeKind.View || sameFront;
        foreach (var read in reads.Concat(pathReads))
        {
            if (narrow && IsSlotKey(read, out var view, out var point) && !allTouched.Contains(view + "/" + point)) continue;
            var id = names.Id(read);
            flags[id] = at.Has(id);
        }
        // The room's look: a thing of a touch point the inputs never reached does not matter to them.
        foreach (var read in roomReads)
        {
            if (narrow && IsSlotKey(read, out var view, out var point) && !allTouched.Contains(view + "/" + point)) continue;
            var id = names.Id(read);
            flags[id] = at.Has(id);
        }
        var items = new HashSet<int>();
        foreach (var s in steps) if (s.Kind == StepKind.Slot) items.Add(names.Id(s.Target));
        var counts = new List<(int, int)>();
        foreach (var (item, count) in after.Items) if (at.Count(item) != count) counts.Add((item, count));
        foreach (var (item, _) in at.Items) if (after.Count(item) == 0) counts.Add((item, 0));
        foreach (var (item, _) in counts) items.Add(item);
        if (!itemsOf.TryGetValue(key, out var ever)) itemsOf[key] = ever = new HashSet<int>();
        ever.UnionWith(items);
        items.UnionWith(ever);
        if (at.Items.Length >= NearlyFullBar) foreach (var (item, _) in at.Items) items.Add(item);
        var outcome = new Outcome
        {
            Kind = kind,
            Flags = flags.OrderBy(f => f.Key).Select(f => (f.Key, f.Value)).ToArray(),
            Items = items.Order().Select(i => (i, at.Count(i))).ToArray(),
            Entries = EntriesId(at),
            Signature = GameDriver.Signature(),
            Room = after.Room,
            Set = after.Flags.Except(at.Flags).ToArray(),
            Cleared = at.Flags.Except(after.Flags).ToArray(),
            Counts = counts.ToArray(),
            EntriesAfter = after.Entries,
            Lines = driver.TakeShownLines().ToArray(),
            Touched = allTouched,
        };
        outcome.Takes = outcome.Cleared.Length > 0 || counts.Any(c => c.Item2 < at.Count(c.Item1));
        // What the move does, whatever the state: flags set and cleared, items given and used, entries stored and dropped, the room after.
        outcome.EffectText = string.Join(",", outcome.Set) + "|" + string.Join(",", outcome.Cleared) + "|"
            + string.Join(",", counts.Select(c => c.Item1 + (c.Item2 > at.Count(c.Item1) ? "+" : "-") + Math.Abs(c.Item2 - at.Count(c.Item1)))) + "|"
            + string.Join(",", outcome.EntriesAfter.Except(at.Entries)) + "-" + string.Join(",", at.Entries.Except(outcome.EntriesAfter)) + "|" + (outcome.Room == at.Room ? "" : names[outcome.Room]) + "|" + kind;
        if (kind == OutcomeKind.View)
        {
            outcome.Inputs = driver.Inputs().Where(i => i.Kind != StepKind.Slot).ToList();
            outcome.Puzzle = GameDriver.Shown(GameDriver.Gm.popupDialog3);
            outcome.SameFront = sameFront;
            outcome.Selected = GameDriver.Selected;
        }
        return outcome;
    }

    /// <summary>The room and the popups open: what decides which view takes taps.</summary>
    static string Front() =>
        World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId + string.Concat(GameDriver.Stack().Select(p => "|" + p.Type + ":" + p.Id));

    int EntriesId(GameState state) => names.Id("entries:" + string.Join(",", state.Entries));


    Outcome? Lookup(string key, GameState at)
    {
        if (!memo.TryGetValue(key, out var list)) return null;
        var entries = EntriesId(at);
        foreach (var o in list)
            if (o.Matches(at, entries)) { Reuses++; usedOutcomes?.Add(o); return o; }
        return null;
    }

    Outcome Remember(string key, Outcome outcome)
    {
        if (!memo.TryGetValue(key, out var list)) memo[key] = list = new List<Outcome>();
        list.Add(outcome);
        usedOutcomes?.Add(outcome);
        return outcome;
    }

    /// <summary>Whether a flag records a thing of one touch point ("view point node picture").</summary>
    static bool IsSlotKey(string key, out string view, out string point)
    {
        view = point = "";
        var parts = key.Split(' ');
        if (parts.Length != 4 || !parts[3].StartsWith("qerra_", StringComparison.Ordinal)) return false;
        view = parts[0];
        point = parts[1];
        return true;
    }
}
