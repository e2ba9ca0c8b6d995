namespace qerra.Verify;

/// <summary>Numbers for the strings of states and moves, so states compare as arrays of integers.</summary>
sealed class Names
{
    readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    readonly List<string> names = new();

    public int Id(string name)
    {
        if (ids.TryGetValue(name, out var id)) return id;
        ids[name] = id = names.Count;
        names.Add(name);
        return id;
    }

    public bool TryId(string name, out int id) => ids.TryGetValue(name, out id);

    public string this[int id] => names[id];
}

/// <summary>
/// What the game saves, in canonical form: the flags that are true (an absent flag reads as false), the
/// items held with their counts (sorted by id: no rule reads the order of the bar), where the player
/// stands, and the puzzles' stored entries. The log, the hints' unlock marks and the item texts are left
/// out, because no rule reads them.
/// </summary>
sealed class GameState : IEquatable<GameState>
{
    /// <summary>Ids of the true flags, ascending.</summary>
    public readonly int[] Flags;
    /// <summary>Item id and count pairs, by ascending item id.</summary>
    public readonly (int Item, int Count)[] Items;
    /// <summary>The room or sub-room the player stands in.</summary>
    public readonly int Room;
    /// <summary>Stored puzzle entries as "key=values", ascending.</summary>
    public readonly int[] Entries;
    readonly int hash;

    public GameState(int[] flags, (int, int)[] items, int room, int[] entries)
    {
        Flags = flags;
        Items = items;
        Room = room;
        Entries = entries;
        var h = new HashCode();
        foreach (var f in flags) h.Add(f);
        h.Add(-1);
        foreach (var (i, c) in items) { h.Add(i); h.Add(c); }
        h.Add(room);
        foreach (var e in entries) h.Add(e);
        hash = h.ToHashCode();
    }

    public int Count(int item)
    {
        foreach (var (i, c) in Items) if (i == item) return c;
        return 0;
    }

    public bool Has(int flag) => Array.BinarySearch(Flags, flag) >= 0;

    /// <summary>The same state standing elsewhere.</summary>
    public GameState At(int room) => room == Room ? this : new GameState(Flags, Items, room, Entries);

    public bool Equals(GameState? other) =>
        other != null && other.hash == hash && other.Room == Room && Flags.AsSpan().SequenceEqual(other.Flags)
        && Items.AsSpan().SequenceEqual(other.Items) && Entries.AsSpan().SequenceEqual(other.Entries);

    public override bool Equals(object? obj) => Equals(obj as GameState);
    public override int GetHashCode() => hash;

    /// <summary>Whether the two states differ in nothing but where the player stands.</summary>
    public bool SameButRoom(GameState other) =>
        Flags.AsSpan().SequenceEqual(other.Flags) && Items.AsSpan().SequenceEqual(other.Items) && Entries.AsSpan().SequenceEqual(other.Entries);
}
