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
    public Action<string>? Progress;

    public StateSearch(MoveFinder finder, Names names, int maxStates)
    {
        this.finder = finder;
        this.names = names;
        this.maxStates = maxStates;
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
                n.Moves = null;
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
            if (All.Count % 250 == 0) Progress?.Invoke($"{All.Count} states, {All.Count(n => n.Full)} explored in full, {clock.Elapsed.TotalSeconds:0.0} s");
        }
        byState[state] = node;
        return node;
    }

    /// <summary>One move for each thing done (the shortest way found to do it): the candidates to follow alone.</summary>
    readonly Dictionary<string, Move> representative = new(StringComparer.Ordinal);
    readonly List<string> actions = new();

    /// <summary>What a move does is what the reduction knows it by: moves doing the same thing are one action.</summary>
    void Learn(MoveFinder.Found found)
    {
        var o = found.Outcome;
        var action = o.EffectText;
        if (!representative.TryGetValue(action, out var rep)) { representative[action] = found.Move; actions.Add(action); }
        else if (found.Move.Steps.Length < rep.Steps.Length) representative[action] = found.Move;
        if (!footprints.TryGetValue(action, out var f)) footprints[action] = f = new Footprint();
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
        // Every move of the state is known first (most outcomes are reused), so none is put off unseen.
        finder.Phase = "explore";
        var (moves, walks, _) = finder.Explore(node.State);
        node.Moves = moves;
        node.Walks = walks;
        foreach (var found in moves) Learn(found);
        // The ending is always recorded where it can be started.
        foreach (var found in moves)
            if (found.Outcome.Kind == OutcomeKind.Ending) node.Edges.Add((found.Move, null));
        if (!node.Full && TryAlone(node, onStack)) return;
        node.Full = true;
        foreach (var found in moves)
        {
            if (Truncated) break;
            if (found.Outcome.Kind == OutcomeKind.Change) node.Edges.Add((found.Move, NodeOf(found.Outcome.Apply(node.State))));
        }
    }

    /// <summary>Follows one move of the state alone when it commutes with every other move known.</summary>
    bool TryAlone(Node node, HashSet<Node> onStack)
    {
        var changes = node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).ToList();
        // Moves whose every recorded run commutes with the rest are tried first, then those that only add.
        foreach (var found in changes.OrderBy(m => GloballyIndependent(m.Outcome.EffectText) ? 0 : 1).ThenBy(m => m.Outcome.Takes ? 1 : 0))
        {
            if (Truncated) return true;
            if (!Independent(node, found)) { Why("dependent " + found.Move.Text + " ~ " + lastClash); continue; }
            var to = NodeOf(found.Outcome.Apply(node.State));
            if (to == node || onStack.Contains(to)) { Why("cycle " + found.Move.Text); continue; }
            node.Alone = found;
            node.Edges.Add((found.Move, to));
            return true;
        }
        Why(changes.Count == 0 ? "no move" : "none alone");
        return false;
    }

    bool GloballyIndependent(string action)
    {
        var f = footprints[action];
        foreach (var (key, other) in footprints)
            if (key != action && (other.Writes.Overlaps(f.Reads) || other.Writes.Overlaps(f.Writes) || other.Reads.Overlaps(f.Writes))) return false;
        return true;
    }

    public IEnumerable<string> DumpActions() => actions.Select(a => representative[a].Text + "  ==  " + string.Join(" ", a.Split('|').Take(3).Select(p => string.Join(",", p.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(x => int.TryParse(x.TrimEnd('+', '-', '1', '2'), out var i) && x.Length > 0 ? x : x))) ));

    public readonly Dictionary<string, int> Reasons = new(StringComparer.Ordinal);
    string lastClash = "";
    void Why(string reason) => Reasons[reason] = Reasons.GetValueOrDefault(reason) + 1;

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
            if (text == o.EffectText) continue;
            var clash = other.Writes.Overlaps(reads) || other.Writes.Overlaps(writes) || other.Reads.Overlaps(writes);
            if (!clash || CannotHappen(node.State, other, text, o.EffectText)) continue;
            lastClash = representative[text].Text;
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
