using System.Diagnostics;

namespace qerra.Verify;

/// <summary>
/// The search over saved states. Reductions, each sound on its own terms:
/// <list type="bullet">
/// <item>A state is the canonical save (<see cref="GameState"/>): what no rule reads is left out.</item>
/// <item>Walking is abstracted: a state's moves are those of every room it can walk to without changing the
/// save, and states that differ only in where the player stands within the same walkable rooms are one.</item>
/// <item>States joined by reversible moves (a switch, a lantern hung and taken down) are one node: each
/// reaches the others, so the node is a dead end exactly when any of them is.</item>
/// <item>Moves that commute are tried in one order (persistent sets): from a node only a set of its moves
/// is followed that no other move can interfere with before one of the set happens. Dependence is judged
/// on the flags and items the moves were seen to read and write; a set that later findings show too small
/// is widened, and every cycle of reduced nodes gets one node with every move followed, so no move is put
/// off for ever. A dead end the full graph holds leaves one in this graph too (every state after a dead
/// end is one); a node this graph calls a dead end may in rare cases still win by an order it left out,
/// which errs on the side of reporting.</item>
/// </list>
/// </summary>
sealed class StateSearch
{
    /// <summary>A move offered in one member state of a node.</summary>
    public sealed record Option(MoveFinder.Found Found, GameState From)
    {
        public Move Move => Found.Move;
        public Outcome Outcome => Found.Outcome;
        public GameState Target => Found.Outcome.Apply(From);
    }

    /// <summary>A move out of a node: from one of its member states to another node (null: the ending).</summary>
    public sealed record Edge(Move Move, GameState From, Node? To, GameState? Target);

    /// <summary>
    /// The states that reversible moves (a switch, a lantern hung and taken down) connect, with the rooms
    /// each can walk to: every member reaches every other, so the node is a dead end exactly when any is.
    /// </summary>
    public sealed class Node
    {
        public readonly int Id;
        /// <summary>The first member: the state the node was entered by.</summary>
        public readonly GameState State;
        public readonly List<GameState> Members = new();
        /// <summary>The reversible moves between members.</summary>
        public readonly List<(GameState From, Move Move, GameState To)> Internal = new();
        /// <summary>Every move of every member that leaves the node.</summary>
        public List<Option>? Moves;
        public readonly List<Edge> Edges = new();
        /// <summary>Every move was followed (no reduction here).</summary>
        public bool Full;
        /// <summary>The action the followed set was grown from.</summary>
        public string? Seed;
        /// <summary>The moves followed when the node was reduced.</summary>
        public List<Option>? Reduced;
        public bool Expanded;
        /// <summary>What the reversible moves do (their effects as actions).</summary>
        public readonly HashSet<string> InternalActions = new(StringComparer.Ordinal);

        public Node(int id, GameState state)
        {
            Id = id;
            State = state;
        }

        /// <summary>The member states' inputs that lead from one member to another, by the reversible moves.</summary>
        public List<(GameState Before, Move Move)> Route(GameState from, GameState to)
        {
            var previous = new Dictionary<GameState, (GameState From, Move Move)>();
            var queue = new Queue<GameState>();
            var first = Members.First(m => m.SameButRoom(from));
            queue.Enqueue(first);
            var seen = new HashSet<GameState> { first };
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                if (at.SameButRoom(to))
                {
                    var route = new List<(GameState, Move)>();
                    for (var m = at; previous.TryGetValue(m, out var p); m = p.From) route.Add((p.From, p.Move));
                    route.Reverse();
                    return route;
                }
                foreach (var (f, move, t) in Internal)
                    if (f.Equals(at) && seen.Add(t)) { previous[t] = (at, move); queue.Enqueue(t); }
            }
            throw new InvalidOperationException("A member of the node is not reached from another.");
        }
    }

    /// <summary>What is known of each move over the whole search.</summary>
    sealed class Footprint
    {
        public readonly HashSet<int> Reads = new(), Writes = new();
        /// <summary>Flag values and item counts that every acting run of the move had.</summary>
        public Dictionary<int, bool>? NeedFlags;
        /// <summary>Item counts as the lowest and highest seen in acting runs.</summary>
        public Dictionary<int, (int Low, int High)>? NeedItems;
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
    public int Widened;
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
        var work = new Queue<Node>();
        work.Enqueue(Start);
        while (true)
        {
            Drain(work);
            if (Truncated) break;
            // Decisions taken on what was known then are checked against everything recorded since.
            var contradicted = All.Where(n => n.Reduced != null && !Closed(n)).ToList();
            foreach (var n in contradicted) Widen(n, ChooseReduced(n), work);
            Widened += contradicted.Count;
            if (contradicted.Count > 0)
            {
                Progress?.Invoke($"{States} states in {All.Count} nodes: {contradicted.Count} reduced nodes widened, {clock.Elapsed.TotalSeconds:0.0} s");
                continue;
            }
            // No move may be put off for ever round a cycle: every cycle gets a node with every move followed.
            var cycles = CycleNodes();
            foreach (var n in cycles) Widen(n, null, work);
            CyclesBroken += cycles.Count;
            if (cycles.Count == 0) break;
            Progress?.Invoke($"{States} states in {All.Count} nodes: {cycles.Count} cycles broken, {clock.Elapsed.TotalSeconds:0.0} s");
        }
        clock.Stop();
    }

    public int CyclesBroken;

    /// <summary>Expands the waiting nodes breadth first, and every node their moves reach.</summary>
    void Drain(Queue<Node> work)
    {
        while (work.Count > 0 && !Truncated)
        {
            var node = work.Dequeue();
            if (node.Expanded) continue;
            node.Expanded = true;
            // The ending is always recorded where it can be started.
            foreach (var o in node.Moves!)
                if (o.Outcome.Kind == OutcomeKind.Ending) node.Edges.Add(new Edge(o.Move, o.From, null, null));
            Widen(node, ChooseReduced(node), work);
        }
    }

    /// <summary>Follows the set's moves from the node besides those followed already; every move when the set is null.</summary>
    void Widen(Node node, List<Option>? set, Queue<Node> work)
    {
        if (set == null) { node.Full = true; node.Reduced = null; }
        else node.Reduced = node.Reduced == null ? set : node.Reduced.Union(set).ToList();
        foreach (var o in set ?? node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).ToList())
        {
            if (Truncated) break;
            if (node.Edges.Any(e => e.To != null && e.Move == o.Move && e.From.Equals(o.From))) continue;
            var target = o.Target;
            var to = NodeOf(target);
            node.Edges.Add(new Edge(o.Move, o.From, to, target));
            if (!to.Expanded) work.Enqueue(to);
        }
    }

    /// <summary>One node of every cycle among the nodes whose moves were reduced (strongly connected parts, by Tarjan).</summary>
    List<Node> CycleNodes()
    {
        var index = new Dictionary<Node, int>();
        var low = new Dictionary<Node, int>();
        var stack = new Stack<Node>();
        var onStack = new HashSet<Node>();
        var found = new List<Node>();
        var counter = 0;
        foreach (var root in All.Where(Reduced))
        {
            if (index.ContainsKey(root)) continue;
            // Iterative Tarjan: (node, next edge) frames.
            var frames = new Stack<(Node Node, int Next)>();
            Open(root);
            while (frames.Count > 0)
            {
                var (node, next) = frames.Pop();
                if (next < node.Edges.Count)
                {
                    frames.Push((node, next + 1));
                    var to = node.Edges[next].To;
                    if (to == null || !Reduced(to)) continue;
                    if (!index.TryGetValue(to, out int value)) Open(to);
                    else if (onStack.Contains(to)) low[node] = Math.Min(low[node], value);
                    continue;
                }
                if (frames.Count > 0) { var parent = frames.Peek().Node; low[parent] = Math.Min(low[parent], low[node]); }
                if (low[node] != index[node]) continue;
                var part = new List<Node>();
                Node popped;
                do { popped = stack.Pop(); onStack.Remove(popped); part.Add(popped); } while (popped != node);
                if (part.Count > 1 || node.Edges.Any(e => e.To == node)) found.Add(part.MinBy(n => n.Id)!);
            }

            void Open(Node n)
            {
                index[n] = low[n] = counter++;
                stack.Push(n);
                onStack.Add(n);
                frames.Push((n, 0));
            }
        }
        return found;

        static bool Reduced(Node n) => n.Expanded && !n.Full;
    }

    /// <summary>The nodes reached from the start in breadth-first order, each with the edge it was first reached by.</summary>
    public (List<Node> Order, Dictionary<Node, (Node From, Edge Edge)> Previous) BreadthFirst()
    {
        var previous = new Dictionary<Node, (Node From, Edge Edge)>();
        var order = new List<Node> { Start! };
        var seen = new HashSet<Node> { Start! };
        for (var i = 0; i < order.Count; i++)
            foreach (var edge in order[i].Edges)
                if (edge.To != null && seen.Add(edge.To)) { previous[edge.To] = (order[i], edge); order.Add(edge.To); }
        return (order, previous);
    }

    /// <summary>The edges of the shortest way from the start to the node, first edge first.</summary>
    public static List<(Node From, Edge Edge)> WayTo(Node node, Dictionary<Node, (Node From, Edge Edge)> previous)
    {
        var edges = new List<(Node, Edge)>();
        for (var m = node; previous.TryGetValue(m, out var p); m = p.From) edges.Add(p);
        edges.Reverse();
        return edges;
    }

    /// <summary>Member states of all nodes.</summary>
    public int States { get; private set; }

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

    /// <summary>The node a state belongs to, when it is known.</summary>
    Node? Find(GameState state)
    {
        if (byState.TryGetValue(state, out var known)) return known;
        if (!nodes.TryGetValue(KeyOf(state, finder.Rooms(state)), out known)) return null;
        byState[state] = known;
        return known;
    }

    void Register(Node node, GameState state)
    {
        nodes[KeyOf(state, finder.Rooms(state))] = node;
        byState[state] = node;
        node.Members.Add(state);
        if (++States >= maxStates) Truncated = true;
        if (States % 250 == 0) Progress?.Invoke($"{States} states in {All.Count} nodes, {All.Count(n => n.Full)} explored in full, {clock.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>A node never holds more states than this; further reversible moves leave it.</summary>
    const int MaxMembers = 96;

    /// <summary>The state's node, built on first sight: the state, every state its reversible moves reach, and their moves.</summary>
    Node NodeOf(GameState state)
    {
        if (Find(state) is { } known) return known;
        var node = new Node(All.Count, state);
        All.Add(node);
        Register(node, state);
        var moves = new List<Option>();
        for (var i = 0; i < node.Members.Count && !Truncated; i++)
        {
            var member = node.Members[i];
            var found = finder.Explore(member);
            foreach (var f in found)
            {
                if (f.Outcome.Kind == OutcomeKind.Ending) { moves.Add(new Option(f, member)); continue; }
                var target = f.Outcome.Apply(member);
                // An outcome reused from another state may change nothing here (its flags are set already).
                if (target.SameButRoom(member)) continue;
                Learn(f, member);
                var owner = Find(target);
                if (owner == node) node.Internal.Add((member, f.Move, target));
                else if (owner == null && node.Members.Count < MaxMembers && Reversible(f, member, target))
                {
                    Register(node, target);
                    node.Internal.Add((member, f.Move, target));
                }
                else moves.Add(new Option(f, member));
            }
        }
        // A move found before its target joined the node stays inside it.
        foreach (var o in moves.Where(o => o.Outcome.Kind == OutcomeKind.Change && Find(o.Target) == node).ToList())
        {
            moves.Remove(o);
            node.Internal.Add((o.From, o.Move, o.Target));
        }
        node.InternalActions.UnionWith(node.Internal.Select(i => ActionAt(i.From, i.Move)).OfType<string>());
        node.Moves = moves;
        return node;
    }

    string? ActionAt(GameState from, Move move) => finder.Run(from, move) is { Kind: OutcomeKind.Change } o ? o.EffectText : null;

    /// <summary>
    /// Whether the move is undone from its target by a move the player has there: the same input again (a
    /// switch), or a known move with the opposite effect (taking down what was hung).
    /// </summary>
    bool Reversible(MoveFinder.Found found, GameState from, GameState target)
    {
        var rooms = finder.Rooms(target);
        var candidates = new List<Move> { found.Move };
        if (inverses.TryGetValue(DeltaKey(found.Outcome, from, inverse: true), out var known)) candidates.AddRange(known);
        foreach (var move in candidates)
        {
            if (!rooms.Contains(move.Room)) continue;
            var back = finder.Run(target, move);
            if (back.Kind == OutcomeKind.Change && back.Apply(target).SameButRoom(from)) return true;
        }
        return false;
    }

    /// <summary>Moves by what they change (flags set, flags cleared, item counts up or down), to find the one that undoes another.</summary>
    readonly Dictionary<string, List<Move>> inverses = new(StringComparer.Ordinal);

    static string DeltaKey(Outcome o, GameState from, bool inverse)
    {
        var set = inverse ? o.Cleared : o.Set;
        var cleared = inverse ? o.Set : o.Cleared;
        return string.Join(",", set.Order()) + "|" + string.Join(",", cleared.Order()) + "|"
            + string.Join(",", o.Counts.OrderBy(c => c.Item).Select(c => c.Item + ":" + (inverse ? -1 : 1) * (c.Count - from.Count(c.Item))));
    }

    /// <summary>A few of the moves known to do each thing.</summary>
    readonly Dictionary<string, List<Move>> movesOf = new(StringComparer.Ordinal);
    /// <summary>One move for each thing done (the shortest way found to do it).</summary>
    readonly Dictionary<string, Move> representative = new(StringComparer.Ordinal);

    /// <summary>What a move does is what the reduction knows it by: moves doing the same thing are one action.</summary>
    void Learn(MoveFinder.Found found, GameState from)
    {
        var o = found.Outcome;
        var action = o.EffectText;
        if (!representative.TryGetValue(action, out var rep))
        {
            representative[action] = found.Move;
            var delta = DeltaKey(o, from, inverse: false);
            if (!inverses.TryGetValue(delta, out var list)) inverses[delta] = list = new List<Move>();
            if (list.Count < 4) list.Add(found.Move);
            movesOf[action] = new List<Move> { found.Move };
        }
        else if (movesOf[action] is { Count: < 4 } ways && !ways.Any(w => w.Text == found.Move.Text)) ways.Add(found.Move);
        else if (found.Move.Steps.Length < rep.Steps.Length) representative[action] = found.Move;
        if (!footprints.TryGetValue(action, out var f)) footprints[action] = f = new Footprint();
        foreach (var (key, _) in o.Flags) f.Reads.Add(key);
        foreach (var (item, _) in o.Items) f.Reads.Add(ItemKey(item));
        foreach (var k in o.Set) { f.Writes.Add(k); Provider(setters, k, action); }
        foreach (var k in o.Cleared) { f.Writes.Add(k); Provider(clearers, k, action); }
        foreach (var (item, _) in o.Counts) { f.Writes.Add(ItemKey(item)); Provider(itemWriters, ItemKey(item), action); }
        var needFlags = o.Flags.ToDictionary(p => p.Key, p => p.Value);
        if (f.NeedFlags == null)
        {
            f.NeedFlags = needFlags;
            f.NeedItems = o.Items.ToDictionary(p => p.Item, p => (p.Count, p.Count));
        }
        else
        {
            foreach (var k in f.NeedFlags.Keys.ToList()) if (!needFlags.TryGetValue(k, out var v) || v != f.NeedFlags[k]) f.NeedFlags.Remove(k);
            var counts = o.Items.ToDictionary(p => p.Item, p => p.Count);
            var items = f.NeedItems!;
            foreach (var (k, (low, high)) in items.ToList())
                if (!counts.TryGetValue(k, out var c)) items.Remove(k);
                else items[k] = (Math.Min(low, c), Math.Max(high, c));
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

    /// <summary>
    /// A persistent set of the node's moves to follow instead of all of them: a set closed under dependence
    /// (every known move that reads or writes what a member writes, or writes what a member reads, is in it,
    /// unless it cannot happen from here without a member first), the smallest one found; null when no set
    /// smaller than all the moves is found.
    /// </summary>
    List<Option>? ChooseReduced(Node node)
    {
        node.Seed = null;
        var changes = node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).ToList();
        var byAction = changes.GroupBy(m => m.Outcome.EffectText).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        if (byAction.Count < 2) return null;
        List<string>? best = null;
        foreach (var seed in byAction.Keys.OrderBy(a => byAction[a][0].Outcome.Takes ? 1 : 0))
        {
            var set = Closure(node, seed, byAction, best?.Count ?? byAction.Count);
            if (set == null || set.Count >= byAction.Count || (best != null && set.Count >= best.Count)) continue;
            best = set;
            node.Seed = seed;
            if (best.Count == 1) break;
        }
        return best?.SelectMany(a => byAction[a]).ToList();
    }

    /// <summary>
    /// A stubborn set grown from the seed, as its actions enabled here: an enabled member brings in every
    /// known action dependent on it that could still happen; a member not enabled here brings in the actions
    /// that provide one thing it lacks. Null when a member lacks nothing known (so what would enable it is
    /// not known), or when the set grows past the limit. The node's own reversible moves are not actions of
    /// it: they are free within it.
    /// </summary>
    List<string>? Closure(Node node, string seed, Dictionary<string, List<Option>> byAction, int limit)
    {
        var members = new List<string> { seed };
        var inSet = new HashSet<string>(node.InternalActions, StringComparer.Ordinal) { seed };
        var enabled = new List<string>();
        for (var i = 0; i < members.Count; i++)
        {
            var action = members[i];
            if (byAction.TryGetValue(action, out var here))
            {
                enabled.Add(action);
                if (enabled.Count >= limit) return null;
                foreach (var o in here)
                {
                    var (reads, writes) = Exact(o.Outcome);
                    foreach (var (other, footprint) in footprints)
                    {
                        if (inSet.Contains(other)) continue;
                        if (!footprint.Writes.Overlaps(reads) && !footprint.Writes.Overlaps(writes) && !footprint.Reads.Overlaps(writes)) continue;
                        if (CannotHappen(node, footprint, other, inSet)) continue;
                        Add(other);
                    }
                }
            }
            else if (Enablers(node, footprints[action], action, inSet) is { } enablers)
            {
                foreach (var other in enablers) if (!inSet.Contains(other)) Add(other);
            }
            else
            {
                foreach (var other in ReadEnablers(node, action)) if (!inSet.Contains(other)) Add(other);
            }
        }
        return enabled;

        void Add(string action)
        {
            inSet.Add(action);
            members.Add(action);
        }
    }

    static bool HasAnywhere(Node node, int flag, bool value) => node.Members.Any(m => m.Has(flag) == value);
    static bool CountAnywhere(Node node, int item, (int Low, int High) range) => node.Members.Any(m => m.Count(item) >= range.Low && m.Count(item) <= range.High);

    /// <summary>The actions that provide one thing the (not enabled) action lacks in every member: the fewest such, or null when it lacks nothing known.</summary>
    List<string>? Enablers(Node node, Footprint footprint, string action, HashSet<string> internalOrSet)
    {
        List<string>? best = null;
        foreach (var (key, value) in footprint.NeedFlags!)
        {
            if (HasAnywhere(node, key, value)) continue;
            var providers = (value ? setters : clearers).TryGetValue(key, out var p) ? p.Where(a => a != action && !node.InternalActions.Contains(a)).ToList() : [];
            if (best == null || providers.Count < best.Count) best = providers;
        }
        foreach (var (item, range) in footprint.NeedItems!)
        {
            if (CountAnywhere(node, item, range)) continue;
            var providers = itemWriters.TryGetValue(ItemKey(item), out var p) ? p.Where(a => a != action && !node.InternalActions.Contains(a)).ToList() : [];
            if (best == null || providers.Count < best.Count) best = providers;
        }
        return best;
    }

    /// <summary>
    /// The actions that could change how the (not enabled) action's moves behave here: every one that writes
    /// a flag or item those moves looked at in any member. Its needs as seen elsewhere are all met, so what
    /// holds it back lies in what it reads here, and it cannot act until one of those changes.
    /// </summary>
    List<string> ReadEnablers(Node node, string action)
    {
        var result = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in node.Members)
            foreach (var move in movesOf[action])
            {
                var here = finder.Run(member, move);
                foreach (var (key, _) in here.Flags)
                {
                    if (setters.TryGetValue(key, out var s)) result.UnionWith(s);
                    if (clearers.TryGetValue(key, out var c)) result.UnionWith(c);
                }
                foreach (var item in here.Items.Select(i => i.Item).Concat(move.Steps.Where(st => st.Kind == StepKind.Slot).Select(st => names.Id(st.Target))))
                    if (itemWriters.TryGetValue(ItemKey(item), out var w)) result.UnionWith(w);
            }
        result.Remove(action);
        result.ExceptWith(node.InternalActions);
        return result.ToList();
    }

    (HashSet<int> Reads, HashSet<int> Writes) Exact(Outcome o)
    {
        var reads = new HashSet<int>(o.Flags.Select(f => f.Key));
        foreach (var (item, _) in o.Items) reads.Add(ItemKey(item));
        var writes = new HashSet<int>(o.Set.Concat(o.Cleared));
        foreach (var (item, _) in o.Counts) writes.Add(ItemKey(item));
        return (reads, writes);
    }

    /// <summary>Whether the moves a reduced node follows still hold the set grown from its seed with everything recorded since.</summary>
    bool Closed(Node node)
    {
        var byAction = node.Moves!.Where(m => m.Outcome.Kind == OutcomeKind.Change).GroupBy(m => m.Outcome.EffectText)
            .ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        if (node.Seed == null || Closure(node, node.Seed, byAction, int.MaxValue) is not { } set) return false;
        var followed = node.Reduced!.Select(o => o.Outcome.EffectText).ToHashSet(StringComparer.Ordinal);
        return set.All(followed.Contains);
    }

    /// <summary>The other action needs a flag or an item count no member has, and only actions of the set (or none) provide it.</summary>
    bool CannotHappen(Node node, Footprint other, string otherAction, HashSet<string> set)
    {
        foreach (var (key, value) in other.NeedFlags!)
        {
            if (HasAnywhere(node, key, value)) continue;
            if (!(value ? setters : clearers).TryGetValue(key, out var providers) || providers.All(p => p == otherAction || set.Contains(p))) return true;
        }
        foreach (var (item, range) in other.NeedItems!)
        {
            if (CountAnywhere(node, item, range)) continue;
            if (!itemWriters.TryGetValue(ItemKey(item), out var providers) || providers.All(p => p == otherAction || set.Contains(p))) return true;
        }
        return false;
    }

}
