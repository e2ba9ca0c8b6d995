using System.Diagnostics;

namespace qerra.Verify;

/// <summary>
/// The search over saved states. Reductions, each sound on its own terms:
/// <list type="bullet">
/// <item>A state is the canonical save (<see cref="GameState"/>): what no rule reads is left out.</item>
/// <item>Walking is abstracted: a state's moves are those of every room it can walk to without changing the
/// save, and states that differ only in where the player stands within the same walkable rooms are one.</item>
/// <item>Commuting moves are tried in one order (a persistent-set reduction): where one move touches nothing
/// that any other known move reads or writes (except moves that cannot happen before it), only that move is
/// followed from the state. Reads and writes are those recorded when the moves ran; a decision that a later
/// recording contradicts is taken again, with every move followed, until none is contradicted. A move is
/// never taken alone when it leads back onto the current path (so no move is put off for ever) or into the
/// ending.</item>
/// </list>
/// </summary>
sealed class StateSearch
{
    public sealed class Node
    {
        public readonly int Id;
        public readonly GameState State;
        public readonly List<string> Rooms;
        /// <summary>Every move of the state, once it has been explored in full.</summary>
        public List<MoveFinder.Found>? Moves;
        public List<(Move Move, string To)>? Walks;
        public readonly List<(Move Move, Node? To)> Edges = new();
        /// <summary>Every move was followed (no reduction here).</summary>
        public bool Full;
        /// <summary>The one move followed, with its reads and writes here, when the node was reduced.</summary>
        public MoveFinder.Found? Alone;
        public bool Expanded;

        public Node(int id, GameState state, List<string> rooms)
        {
            Id = id;
            State = state;
            Rooms = rooms;
        }
    }

    /// <summary>What is known of each move over the whole search.</summary>
    sealed class Footprint
    {
        public readonly HashSet<int> Reads = new(), Writes = new(), Sets = new(), Clears = new();
        /// <summary>Flag values and item counts that every acting run of the move had.</summary>
        public Dictionary<int, bool>? NeedFlags;
        public Dictionary<int, int>? NeedItems;
        public bool Ending;
        /// <summary>0 for a move that only adds (flags set, items given), 1 for one that also takes away.</summary>
        public int Rank;
    }

    readonly MoveFinder finder;
    readonly Names names;
    readonly Dictionary<string, Node> nodes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Footprint> footprints = new(StringComparer.Ordinal);
    readonly int maxStates;
    readonly Stopwatch clock = new();
    public readonly List<Node> All = new();
    public Node? Start;
    public bool Truncated;
    public int Recheck;

    public StateSearch(MoveFinder finder, Names names, int maxStates)
    {
        this.finder = finder;
        this.names = names;
        this.maxStates = maxStates;
        finder.Observed += (move, outcome) => Learn(new MoveFinder.Found(move, outcome));
    }

    public TimeSpan Elapsed => clock.Elapsed;

    public void Run(GameState start)
    {
        clock.Start();
        Start = NodeOf(start);
        Dfs(Start);
        // Decisions taken on what was known then are checked against everything recorded since.
        for (var round = 0; round < 50 && !Truncated; round++)
        {
            var contradicted = All.Where(n => n.Alone != null && !Independent(n, n.Alone)).ToList();
            if (contradicted.Count == 0) break;
            Recheck += contradicted.Count;
            foreach (var n in contradicted)
            {
                n.Alone = null;
                n.Full = true;
                n.Expanded = false;
                n.Edges.Clear();
            }
            foreach (var n in contradicted) Dfs(n);
        }
        clock.Stop();
    }

    string KeyOf(GameState state, List<string> rooms)
    {
        var text = new System.Text.StringBuilder();
        foreach (var f in state.Flags) text.Append(f).Append(',');
        text.Append('|');
        foreach (var (i, c) in state.Items) text.Append(i).Append('x').Append(c).Append(',');
        text.Append('|');
        foreach (var e in state.Entries) text.Append(e).Append(',');
        text.Append('|');
        foreach (var r in rooms.Order(StringComparer.Ordinal)) text.Append(r).Append(',');
        return text.ToString();
    }

    readonly Dictionary<GameState, Node> byState = new();

    Node NodeOf(GameState state)
    {
        if (byState.TryGetValue(state, out var known)) return known;
        finder.Phase = "rooms";
        var rooms = finder.Rooms(state);
        var key = KeyOf(state, rooms);
        if (!nodes.TryGetValue(key, out var node))
        {
            node = new Node(All.Count, state, rooms);
            nodes[key] = node;
            All.Add(node);
            if (All.Count >= maxStates) Truncated = true;
        }
        byState[state] = node;
        return node;
    }

    void Learn(MoveFinder.Found found)
    {
        var o = found.Outcome;
        if (!footprints.TryGetValue(found.Move.Text, out var f)) footprints[found.Move.Text] = f = new Footprint();
        if (o.Kind == OutcomeKind.Ending) f.Ending = true;
        if (o.Takes) f.Rank = 1;
        foreach (var (key, _) in o.Flags) f.Reads.Add(key);
        foreach (var (item, _) in o.Items) f.Reads.Add(ItemKey(item));
        foreach (var k in o.Set) { f.Writes.Add(k); f.Sets.Add(k); }
        foreach (var k in o.Cleared) { f.Writes.Add(k); f.Clears.Add(k); }
        foreach (var (item, count) in o.Counts) f.Writes.Add(ItemKey(item));
        var needFlags = o.Flags.ToDictionary(p => p.Key, p => p.Value);
        var needItems = o.Items.ToDictionary(p => p.Item, p => p.Count);
        if (f.NeedFlags == null) { f.NeedFlags = needFlags; f.NeedItems = needItems; }
        else
        {
            foreach (var k in f.NeedFlags.Keys.ToList()) if (!needFlags.TryGetValue(k, out var v) || v != f.NeedFlags[k]) f.NeedFlags.Remove(k);
            foreach (var k in f.NeedItems!.Keys.ToList()) if (!needItems.TryGetValue(k, out var v) || v != f.NeedItems[k]) f.NeedItems.Remove(k);
        }
    }

    int ItemKey(int item) => names.Id("#" + names[item]);

    void Dfs(Node root)
    {
        var stack = new Stack<(Node Node, int Next)>();
        var onStack = new HashSet<Node>();
        Push(root);
        while (stack.Count > 0 && !Truncated)
        {
            var (node, next) = stack.Pop();
            if (next < node.Edges.Count)
            {
                stack.Push((node, next + 1));
                var to = node.Edges[next].To;
                if (to != null && !to.Expanded && !onStack.Contains(to)) Push(to);
            }
            else onStack.Remove(node);
        }

        void Push(Node node)
        {
            Expand(node, onStack);
            stack.Push((node, 0));
            onStack.Add(node);
        }
    }

    void Expand(Node node, HashSet<Node> onStack)
    {
        node.Expanded = true;
        if (node.Edges.Count > 0) return;
        if (!node.Full && TryAlone(node, onStack)) return;
        node.Full = true;
        finder.Phase = "explore";
        var (moves, walks, _) = finder.Explore(node.State);
        node.Moves = moves;
        node.Walks = walks;
        foreach (var found in moves)
        {
            if (Truncated) break;
            node.Edges.Add((found.Move, found.Outcome.Kind == OutcomeKind.Ending ? null : NodeOf(found.Outcome.Apply(node.State))));
        }
    }

    /// <summary>
    /// Follows one known move alone when it commutes with everything else known; the ending, where it can
    /// be started, is recorded as well.
    /// </summary>
    bool TryAlone(Node node, HashSet<Node> onStack)
    {
        finder.Phase = "alone";
        var rooms = new HashSet<string>(node.Rooms, StringComparer.Ordinal);
        var candidates = finder.KnownMoves.Where(m => rooms.Contains(m.Room)).ToList();
        foreach (var move in candidates.Where(m => footprints.TryGetValue(m.Text, out var f) && f.Ending))
            if (finder.Run(node.State, move) is { Kind: OutcomeKind.Ending }) node.Edges.Add((move, null));
        // Moves whose every recorded run commutes with the rest are tried first.
        foreach (var move in candidates.OrderBy(m => GloballyIndependent(m) ? 0 : 1).ThenBy(m => footprints[m.Text].Rank))
        {
            if (Truncated) return true;
            var outcome = finder.Run(node.State, move);
            if (outcome.Kind != OutcomeKind.Change) continue;
            var found = new MoveFinder.Found(move, outcome);
            if (!Independent(node, found)) continue;
            var to = NodeOf(outcome.Apply(node.State));
            if (to == node || onStack.Contains(to)) continue;
            node.Alone = found;
            node.Edges.Add((move, to));
            return true;
        }
        node.Edges.Clear();
        return false;
    }

    bool GloballyIndependent(Move move)
    {
        var f = footprints[move.Text];
        foreach (var (text, other) in footprints)
            if (text != move.Text && (other.Writes.Overlaps(f.Reads) || other.Writes.Overlaps(f.Writes) || other.Reads.Overlaps(f.Writes))) return false;
        return true;
    }

    /// <summary>
    /// Whether the move, as it ran in the node's state, commutes with every other known move that could
    /// still happen before it: neither writes what the other reads or writes.
    /// </summary>
    bool Independent(Node node, MoveFinder.Found alone)
    {
        var o = alone.Outcome;
        var reads = new HashSet<int>(o.Flags.Select(f => f.Key));
        foreach (var (item, _) in o.Items) reads.Add(ItemKey(item));
        var writes = new HashSet<int>(o.Set.Concat(o.Cleared));
        foreach (var (item, _) in o.Counts) writes.Add(ItemKey(item));
        foreach (var (text, other) in footprints)
        {
            if (text == alone.Move.Text) continue;
            var clash = other.Writes.Overlaps(reads) || other.Writes.Overlaps(writes) || other.Reads.Overlaps(writes);
            if (!clash || CannotHappen(node.State, other, text, alone.Move.Text)) continue;
            return false;
        }
        return true;
    }

    /// <summary>The other move needs a flag or an item count the state lacks and that no other known move provides.</summary>
    bool CannotHappen(GameState state, Footprint other, string otherText, string aloneText)
    {
        foreach (var (key, value) in other.NeedFlags!)
        {
            if (state.Has(key) == value) continue;
            if (!footprints.Any(p => p.Key != aloneText && p.Key != otherText && (value ? p.Value.Sets : p.Value.Clears).Contains(key))) return true;
        }
        foreach (var (item, count) in other.NeedItems!)
        {
            var now = state.Count(item);
            if (now == count) continue;
            var key = ItemKey(item);
            if (!footprints.Any(p => p.Key != aloneText && p.Key != otherText && p.Value.Writes.Contains(key))) return true;
        }
        return false;
    }
}
