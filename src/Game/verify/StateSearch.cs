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
        /// <summary>The moves followed, with their reads and writes here, when the node was reduced.</summary>
        public List<MoveFinder.Found>? Reduced;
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
            var contradicted = All.Where(n => n.Reduced != null && !Closed(n, n.Reduced)).ToList();
            if (contradicted.Count == 0) break;
            Recheck += contradicted.Count;
            foreach (var n in contradicted)
            {
                n.Reduced = null;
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
        foreach (var k in o.Set) { f.Writes.Add(k); f.Sets.Add(k); Provider(setters, k, action); }
        foreach (var k in o.Cleared) { f.Writes.Add(k); f.Clears.Add(k); Provider(clearers, k, action); }
        foreach (var (item, count) in o.Counts) { f.Writes.Add(ItemKey(item)); Provider(itemWriters, ItemKey(item), action); }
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

    // Which actions set or clear each flag, and change each item's count: who could provide what another needs.
    readonly Dictionary<int, HashSet<string>> setters = new(), clearers = new(), itemWriters = new();

    static void Provider(Dictionary<int, HashSet<string>> index, int key, string action)
    {
        if (!index.TryGetValue(key, out var set)) index[key] = set = new HashSet<string>(StringComparer.Ordinal);
        set.Add(action);
    }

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

    /// <summary>
    /// Follows a persistent set of the state's moves instead of all of them: a set closed under dependence
    /// (every known move that reads or writes what a member writes, or writes what a member reads, is in it,
    /// unless it cannot happen from here without a member first), the smallest one found. None of its
    /// moves may lead back onto the current path.
    /// </summary>
    bool TryAlone(Node node, HashSet<Node> onStack)
    {
        var changes = node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).ToList();
        if (changes.Count < 2) { Why(changes.Count == 0 ? "no move" : "one move"); return false; }
        var byAction = new Dictionary<string, MoveFinder.Found>(StringComparer.Ordinal);
        foreach (var m in changes) byAction.TryAdd(m.Outcome.EffectText, m);
        List<MoveFinder.Found>? best = null;
        foreach (var seed in changes.OrderBy(m => m.Outcome.Takes ? 1 : 0))
        {
            var set = Closure(node.State, seed, byAction, best?.Count ?? changes.Count);
            if (set == null || set.Count >= changes.Count || (best != null && set.Count >= best.Count)) continue;
            if (set.Any(m => NodeOf(m.Outcome.Apply(node.State)) is var to && (to == node || onStack.Contains(to)))) { Why("cycle"); continue; }
            best = set;
            if (best.Count == 1) break;
        }
        if (Truncated) return true;
        if (best == null) { Why("none smaller"); return false; }
        node.Reduced = best;
        foreach (var m in best) node.Edges.Add((m.Move, NodeOf(m.Outcome.Apply(node.State))));
        return true;
    }

    /// <summary>
    /// A stubborn set grown from the seed, as its enabled moves: an enabled member brings in every known move
    /// dependent on it that could still happen; a member not enabled here brings in the moves that provide
    /// one thing it lacks. Null when a member lacks nothing known (so what would enable it is not known), or
    /// when the set grows past the limit.
    /// </summary>
    List<MoveFinder.Found>? Closure(GameState state, MoveFinder.Found seed, Dictionary<string, MoveFinder.Found> byAction, int limit)
    {
        var members = new List<string> { seed.Outcome.EffectText };
        var inSet = new HashSet<string>(StringComparer.Ordinal) { seed.Outcome.EffectText };
        var enabled = new List<MoveFinder.Found>();
        for (var i = 0; i < members.Count; i++)
        {
            var action = members[i];
            if (byAction.TryGetValue(action, out var here))
            {
                enabled.Add(here);
                if (enabled.Count >= limit) return null;
                var (reads, writes) = Exact(here.Outcome);
                foreach (var (other, footprint) in footprints)
                {
                    if (inSet.Contains(other)) continue;
                    if (!footprint.Writes.Overlaps(reads) && !footprint.Writes.Overlaps(writes) && !footprint.Reads.Overlaps(writes)) continue;
                    if (CannotHappen(state, footprint, other, inSet)) continue;
                    Add(other);
                }
            }
            else if (Enablers(state, footprints[action], action) is { } enablers)
            {
                foreach (var other in enablers) if (!inSet.Contains(other)) Add(other);
            }
            else { Why("no enabler known for " + representative[action].Text); return null; }
        }
        return enabled;

        void Add(string action)
        {
            inSet.Add(action);
            members.Add(action);
        }
    }

    /// <summary>The moves that provide one thing the (not enabled) move lacks here: the fewest such, or null when it lacks nothing known.</summary>
    List<string>? Enablers(GameState state, Footprint footprint, string action)
    {
        List<string>? best = null;
        foreach (var (key, value) in footprint.NeedFlags!)
        {
            if (state.Has(key) == value) continue;
            var providers = (value ? setters : clearers).TryGetValue(key, out var p) ? p.Where(a => a != action).ToList() : [];
            if (best == null || providers.Count < best.Count) best = providers;
        }
        foreach (var (item, count) in footprint.NeedItems!)
        {
            if (state.Count(item) == count) continue;
            var providers = itemWriters.TryGetValue(ItemKey(item), out var p) ? p.Where(a => a != action).ToList() : [];
            if (best == null || providers.Count < best.Count) best = providers;
        }
        return best;
    }

    (HashSet<int> Reads, HashSet<int> Writes) Exact(Outcome o)
    {
        var reads = new HashSet<int>(o.Flags.Select(f => f.Key));
        foreach (var (item, _) in o.Items) reads.Add(ItemKey(item));
        var writes = new HashSet<int>(o.Set.Concat(o.Cleared));
        foreach (var (item, _) in o.Counts) writes.Add(ItemKey(item));
        return (reads, writes);
    }

    /// <summary>Whether a reduced node's set is still closed under everything recorded since.</summary>
    bool Closed(Node node, List<MoveFinder.Found> set)
    {
        var byAction = node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).GroupBy(m => m.Outcome.EffectText).ToDictionary(g => g.Key, g => g.First());
        var inSet = set.Select(m => m.Outcome.EffectText).ToHashSet(StringComparer.Ordinal);
        foreach (var m in set)
        {
            var (reads, writes) = Exact(m.Outcome);
            foreach (var (action, other) in footprints)
            {
                if (inSet.Contains(action)) continue;
                if (!other.Writes.Overlaps(reads) && !other.Writes.Overlaps(writes) && !other.Reads.Overlaps(writes)) continue;
                if (!CannotHappen(node.State, other, action, inSet)) return false;
            }
        }
        return true;
    }

    /// <summary>The other move needs a flag or an item count the state lacks, and only moves of the set (or none) provide it.</summary>
    bool CannotHappen(GameState state, Footprint other, string otherAction, HashSet<string> set)
    {
        foreach (var (key, value) in other.NeedFlags!)
        {
            if (state.Has(key) == value) continue;
            if (!(value ? setters : clearers).TryGetValue(key, out var providers) || providers.All(p => p == otherAction || set.Contains(p))) return true;
        }
        foreach (var (item, count) in other.NeedItems!)
        {
            if (state.Count(item) == count) continue;
            if (!itemWriters.TryGetValue(ItemKey(item), out var providers) || providers.All(p => p == otherAction || set.Contains(p))) return true;
        }
        return false;
    }

    public IEnumerable<string> DumpFootprints(string contains) =>
        footprints.Where(p => representative[p.Key].Text.Contains(contains, StringComparison.Ordinal)).Select(p =>
            $"{representative[p.Key].Text}\n   effect {string.Join(" ", p.Key.Split('|').Take(3))}\n   reads {string.Join(" ", p.Value.Reads.Select(k => names[k]))}\n   writes {string.Join(" ", p.Value.Writes.Select(k => names[k]))}\n   needs {string.Join(" ", p.Value.NeedFlags!.Select(k => names[k.Key] + "=" + k.Value))} {string.Join(" ", p.Value.NeedItems!.Select(k => names[k.Key] + "=" + k.Value))}");

    public readonly Dictionary<string, int> Reasons = new(StringComparer.Ordinal);
    void Why(string reason) => Reasons[reason] = Reasons.GetValueOrDefault(reason) + 1;


}
