namespace qerra.Verify;

/// <summary>
/// The flag dictionary's key comparer while a move runs: every lookup, read or write, hashes its key
/// here, so the keys a move consulted are known exactly without touching the game's code.
/// </summary>
sealed class ReadTracker : IEqualityComparer<string>
{
    public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    public bool Recording;

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string key)
    {
        if (Recording) Keys.Add(key);
        return StringComparer.Ordinal.GetHashCode(key);
    }
}
