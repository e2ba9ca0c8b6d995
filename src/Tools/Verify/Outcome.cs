namespace qerra.Verify;

enum OutcomeKind
{
    /// <summary>Nothing the search cares about changed (a remark, a sound).</summary>
    Nothing,
    /// <summary>The screen changed (a close-up opened, a door swung, an item was selected); the save did not.</summary>
    View,
    /// <summary>Only where the player stands changed: a walk.</summary>
    Walk,
    /// <summary>The save changed: a move of the search.</summary>
    Change,
    /// <summary>The ending started.</summary>
    Ending,
}

/// <summary>
/// What one input did when it ran in a state, and which parts of that state it looked at: a state that
/// agrees on those parts gets the same outcome, so the input need not run again there.
/// </summary>
sealed class Outcome
{
    public OutcomeKind Kind;
    /// <summary>Flags looked up, with the value they had.</summary>
    public (int Key, bool Value)[] Flags = [];
    /// <summary>Items looked at (selected, used, given, or all of them when the bar was nearly full), with their counts.</summary>
    public (int Item, int Count)[] Items = [];
    public int Entries;
    /// <summary>For <see cref="OutcomeKind.View"/>: the screen reached; for a walk or a change: the room the player stands in after.</summary>
    public string Signature = "";
    public int Room;
    /// <summary>For a change: the flags it set and cleared, the items whose count it changed (new counts), the entries after.</summary>
    public int[] Set = [], Cleared = [];
    public (int Item, int Count)[] Counts = [];
    public int[] EntriesAfter = [];
    /// <summary>The change clears a flag or uses up an item.</summary>
    public bool Takes;
    /// <summary>For a view: the inputs it offers, besides the item slots.</summary>
    public List<Step>? Inputs;
    public bool Puzzle;
    /// <summary>For a view: the same view stays in front (only the selection or a running action changed).</summary>
    public bool SameFront;
    /// <summary>For a view: the item selected on it.</summary>
    public string? Selected;
    /// <summary>What the outcome changes, as text: outcomes with equal texts lead to the same state.</summary>
    public string EffectText = "";
    /// <summary>Message lines shown.</summary>
    public string[] Lines = [];
    /// <summary>Touch points the taps reached (scene paths of their event owners).</summary>
    public string[] Touched = [];

    /// <summary>The state after this outcome's change, from any state it matches.</summary>
    public GameState Apply(GameState state)
    {
        var flags = new SortedSet<int>(state.Flags);
        flags.ExceptWith(Cleared);
        flags.UnionWith(Set);
        var items = new SortedDictionary<int, int>();
        foreach (var (item, count) in state.Items) items[item] = count;
        foreach (var (item, count) in Counts)
            if (count > 0) items[item] = count;
            else items.Remove(item);
        return new GameState(flags.ToArray(), items.Select(p => (p.Key, p.Value)).ToArray(), Room, EntriesAfter);
    }

    public bool Matches(GameState state, int entries)
    {
        if (entries != Entries) return false;
        foreach (var (key, value) in Flags) if (state.Has(key) != value) return false;
        foreach (var (item, count) in Items) if (state.Count(item) != count) return false;
        return true;
    }
}
