namespace Engine;

/// <summary>"Did you mean" for a name typed by a person: the known names nearest to it by edit distance.</summary>
public static class CloseNames
{
    /// <summary>
    /// Up to <paramref name="count"/> known names, nearest first, within a third of the typed name's length (at
    /// least 2 edits). With <paramref name="asPrefix"/> each known name is measured by its start as long as the typed one.
    /// </summary>
    public static IReadOnlyList<string> Of(string typed, IEnumerable<string> known, bool asPrefix = false, int count = 5)
    {
        ArgumentNullException.ThrowIfNull(typed);
        ArgumentNullException.ThrowIfNull(known);
        var limit = Math.Max(2, typed.Length / 3);
        return known.Distinct()
            .Select(name => (name, distance: Distance(typed, asPrefix && name.Length > typed.Length ? name[..typed.Length] : name)))
            .Where(c => c.distance <= limit)
            .OrderBy(c => c.distance).ThenBy(c => c.name, StringComparer.Ordinal)
            .Take(count)
            .Select(c => c.name)
            .ToList();
    }

    /// <summary>Levenshtein distance: insertions, deletions and substitutions, each counting one.</summary>
    public static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
