namespace qerra;

/// <summary>Checks a table text before it ships, with the same parsing rules the game loads it with.</summary>
public static class TableFormat
{
    static readonly Dictionary<string, Func<string, IReadOnlyList<string>>> validators = new()
    {
        ["items"] = KeyItems.Layout.Validate,
        ["hints"] = HintItems.Layout.Validate,
        ["objects"] = ObjectItems.Layout.Validate,
        ["gimmicks"] = GimmickItems.Layout.Validate,
        ["spares"] = SpareItems.Layout.Validate,
        ["rooms"] = RoomItems.Layout.Validate,
        ["messages"] = MessageItems.Layout.Validate,
        ["stories"] = StoryItems.Layout.Validate,
        ["tutorial"] = StoryItems.TutorialLayout.Validate,
    };

    /// <summary>The table names <see cref="Validate"/> knows: the eight asset names and "tutorial" (story layout).</summary>
    public static IEnumerable<string> TableNames => validators.Keys;

    /// <summary>
    /// Every fault of a table text, each message naming the line (from 1) and the cell (from 1): too few
    /// cells, a number cell that is not a decimal integer, a carriage return, a last line without line feed.
    /// An empty list means the game reads every line as intended.
    /// </summary>
    public static IReadOnlyList<string> Validate(string tableName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!validators.TryGetValue(tableName, out var validate))
            throw new ArgumentException($"Unknown table \"{tableName}\"; known: {string.Join(", ", validators.Keys)}.", nameof(tableName));
        return validate(text);
    }
}
