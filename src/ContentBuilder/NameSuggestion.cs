namespace ContentBuilder;

/// <summary>The known name a mistyped one most likely meant, for "did you mean" in build errors.</summary>
internal static class NameSuggestion
{
    /// <summary>The candidate fewest edits away (letter case ignored), or null when none is close.</summary>
    public static string? Closest(string name, IEnumerable<string> candidates)
    {
        // A third of the name's letters may be wrong, and at least two: "Canvass", "EvntFadr".
        var allowed = Math.Max(2, name.Length / 3);
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in candidates)
        {
            var d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d > allowed || d > bestDistance || (d == bestDistance && string.CompareOrdinal(candidate, best) > 0)) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Insertions, deletions and substitutions that turn one into the other.</summary>
    static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
