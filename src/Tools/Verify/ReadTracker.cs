namespace qerra.Verify;

/// <summary>
/// The flag dictionary's key comparer while a move runs: every lookup, read or write, hashes its key
/// here, so the keys a move consulted are known exactly without touching the game's code.
/// </summary>
/// <remarks>
/// Lookups made while <see cref="Ignoring"/> answers true are left out: the drawing rules' ones. A rule
/// turns flags into one picture's opacity, and nothing else: no flag, item or room follows from it, hit
/// tests go by active colliders and never by colour, and the screen's signature and inputs hold no colour.
/// So two states that differ only in a flag a rule read give the same outcome for every move, and an
/// outcome may be reused across them. Recording those reads made every move that redraws a room look as
/// if it depended on the flags of all the room's pictures, and moves that commute no longer seemed to.
/// </remarks>
sealed class ReadTracker(Func<bool> ignoring) : IEqualityComparer<string>
{
    public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    public bool Recording;
    readonly Func<bool> Ignoring = ignoring;

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string key)
    {
        if (Recording && !Ignoring()) Keys.Add(key);
        return StringComparer.Ordinal.GetHashCode(key);
    }
}
