using Engine;

namespace qerra.Verify;

/// <summary>
/// The shortest way to the ending that the search found, played once more in a new game without any
/// restore, as a player would: walking between rooms with the move buttons and doors, each move's inputs
/// in turn. The inputs are recorded as an automation script that the app's driver plays.
/// </summary>
static class Walkthrough
{
    /// <summary>The moves of a shortest path from the start to the ending, with the state before each; null when there is none.</summary>
    public static List<(GameState Before, Move Move)>? ShortestPath(StateSearch search)
    {
        if (search.Start is not { } start) return null;
        var (order, previous) = search.BreadthFirst();
        foreach (var node in order)
            if (node.Edges.FirstOrDefault(e => e.To == null) is { } ending)
                return StateLevel(start.State, [.. StateSearch.WayTo(node, previous), (node, ending)]);
        return null;
    }

    /// <summary>A path of edges between nodes as the inputs a player makes: the reversible moves inside each node included.</summary>
    public static List<(GameState Before, Move Move)> StateLevel(GameState start, List<(StateSearch.Node From, StateSearch.Edge Edge)> edges)
    {
        var path = new List<(GameState, Move)>();
        var at = start;
        foreach (var (node, edge) in edges)
        {
            path.AddRange(node.Route(at, edge.From));
            path.Add((edge.From, edge.Move));
            if (edge.Target is { } target) at = target;
        }
        return path;
    }

    /// <summary>
    /// The path with every move left out that the rest does without: each is dropped in turn when the moves
    /// after it still do what they did (each still changes the game, the last still starts the ending) and
    /// the rooms they happen in can still be walked to.
    /// </summary>
    public static List<(GameState Before, Move Move)> Prune(MoveFinder finder, Names names, GameState start, List<(GameState Before, Move Move)> path)
    {
        var moves = path.Select(p => p.Move).ToList();
        for (var i = moves.Count - 2; i >= 0; i--)
        {
            var without = moves.Where((_, k) => k != i).ToList();
            if (Play(finder, names, start, without) is not null) moves = without;
        }
        return Play(finder, names, start, moves) ?? path;
    }

    /// <summary>The states before each move when the moves, played from the start, each change the game and the last starts the ending; else null.</summary>
    static List<(GameState Before, Move Move)>? Play(MoveFinder finder, Names names, GameState start, List<Move> moves)
    {
        var result = new List<(GameState, Move)>();
        var state = start;
        for (var k = 0; k < moves.Count; k++)
        {
            var move = moves[k];
            var room = names[state.Room];
            if (room != move.Room && Route(finder, state, room, move.Room) == null) return null;
            var outcome = finder.Run(state, move);
            if (outcome.Kind != (k == moves.Count - 1 ? OutcomeKind.Ending : OutcomeKind.Change)) return null;
            result.Add((state, move));
            if (outcome.Kind == OutcomeKind.Change)
            {
                var next = outcome.Apply(state.At(names.Id(move.Room)));
                if (next.SameButRoom(state)) return null;
                state = next;
            }
        }
        return result;
    }

    /// <summary>The walks (inputs of a room's own screen that only change the room) from one room to another.</summary>
    public static List<Move>? Route(MoveFinder finder, GameState state, string from, string to)
    {
        var previous = new Dictionary<string, (string From, Move Move)>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(from);
        var seen = new HashSet<string>(StringComparer.Ordinal) { from };
        while (queue.Count > 0)
        {
            var room = queue.Dequeue();
            if (room == to)
            {
                var route = new List<Move>();
                for (var r = room; previous.TryGetValue(r, out var p); r = p.From) route.Add(p.Move);
                route.Reverse();
                return route;
            }
            foreach (var (move, next) in finder.WalksFrom(state, room))
            {
                if (!seen.Add(next)) continue;
                previous[next] = (room, move);
                queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>
    /// Plays the path in the driver's game, started anew, and returns the script, or the reason it could not be played (a move
    /// that did not do in the new game what it did in the search).
    /// </summary>
    public static (List<string>? Script, string? Failure) Record(List<(GameState Before, GameState After, List<Move> Walks, Move Move)> plan,
        GameDriver driver)
    {
        var recorder = new ScriptRecorder();
        recorder.Comment("A new game from the top view to the ending window: the shortest walkthrough that verify-content found.");
        recorder.Line("wait-scene Game");
        driver.Recorder = recorder;
        // The title view takes a moment before its buttons answer.
        recorder.Passed(1.4f);
        try
        {
            driver.StartNewGame();
            var names = driver.Names;
            for (var i = 0; i < plan.Count; i++)
            {
                var (before, after, walks, move) = plan[i];
                var now = driver.Capture();
                if (!now.SameButRoom(before)) return (null, $"before move {i + 1} ({move}) the game is not in the state the search had.");
                // Each move starts from the room's own screen, as the search's did: views left open are closed
                // and an item left selected is put back (a tap on its slot opens it, the next one lets it go).
                for (var tidy = 0; tidy < 10 && (GameDriver.Stack().Count > 0 || GameDriver.Selected != null); tidy++)
                {
                    var step = GameDriver.Selected is { } selected ? new Step(StepKind.Slot, selected) : new Step(StepKind.Close, "");
                    if (!driver.Perform(step)) return (null, $"before move {i + 1} ({move}) the screen cannot be cleared (\"{step}\").");
                }
                if (GameDriver.Stack().Count > 0 || GameDriver.Selected != null) return (null, $"before move {i + 1} ({move}) the screen cannot be cleared.");
                foreach (var walk in walks)
                    foreach (var step in walk.Steps)
                        if (!driver.Perform(step)) return (null, $"walk {walk}: \"{step}\" is not offered.");
                recorder.Comment($"{i + 1}. {Describe(move)}");
                foreach (var step in move.Steps)
                    if (!driver.Perform(step)) return (null, $"move {i + 1} ({move}): \"{step}\" is not offered.");
                if (i == plan.Count - 1) break;
                var reached = driver.Capture();
                if (!reached.SameButRoom(after))
                    return (null, $"move {i + 1} ({move}) did not lead to the state the search had.");
                if (names[reached.Room] != names[after.Room]) return (null, $"move {i + 1} ({move}) ended in {names[reached.Room]}, not {names[after.Room]}.");
            }
            driver.Settle(0.1f, 15f);
            for (var t = 0f; t < 15f && !GameDriver.AtEnding(); t += 0.1f) driver.Seconds(0.1f);
            if (!GameDriver.AtEnding()) return (null, "the last move did not start the ending.");
            recorder.Line($"wait-until-active {GamePaths.StoryWindow} 15");
            driver.Seconds(2f);
            if (World.Current.Scenes.Find(GamePaths.StorySkip) is { } skip) driver.TapNode(skip);
            driver.Seconds(1f);
            if (World.Current.Scenes.Find(GamePaths.EndingWindow) == null) return (null, "the ending window did not open after the closing story.");
            recorder.Flush();
            recorder.Line($"expect-inactive {GamePaths.StoryWindow}");
            recorder.Line($"expect-active {GamePaths.EndingWindow}");
            return (recorder.Lines.ToList(), null);
        }
        finally { driver.Recorder = null; }
    }

    /// <summary>A move in a few words: its room and the touch points, items and puzzles of its inputs.</summary>
    public static string Describe(Move move) =>
        move.Room + ": " + string.Join(" › ", move.Steps.Select(Describe));

    static string Describe(Step step) => step.Kind switch
    {
        StepKind.Tap => TouchPointName(step.Target),
        StepKind.Slot => "[" + step.Target + "]",
        StepKind.Button => step.Target.Replace("Button", "", StringComparison.Ordinal).ToLowerInvariant(),
        StepKind.Solve => "solve " + step.Target,
        _ => "close",
    };

    /// <summary>"Fridge" for a room's touch point, "spare014 Ice" for a close-up's, "item043 Page1 Next" for an item view's.</summary>
    static string TouchPointName(string path)
    {
        var parts = path.Split('/').ToList();
        foreach (var holder in new[] { "Spares", "Gimmicks", "Items" })
            if (parts.IndexOf(holder) is var h and >= 0)
                return string.Join(" ", parts.Skip(h + 1).Where(p => p is not ("EventArea" or "TouchPoint")));
        var area = parts.IndexOf("EventArea");
        return area >= 0 ? string.Join(" ", parts.Skip(area + 1).Where(p => p != "TouchPoint")) : path;
    }
}
