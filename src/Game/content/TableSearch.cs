namespace qerra;

/// <summary>The two lookups every table shares. Linear scans from the first row: the first match wins.</summary>
internal static class TableSearch
{
    /// <summary>The record at that row, or null when the row is past the end.</summary>
    public static T? AtIndex<T>(List<T> records, int index) where T : class
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < records.Count ? records[index] : null;
    }

    /// <summary>Row of the first match, or 0 when none matches (so an unknown id falls back to the first row).</summary>
    public static int IndexOf<T>(List<T> records, Predicate<T> match)
    {
        var index = records.FindIndex(match);
        return index < 0 ? 0 : index;
    }
}
