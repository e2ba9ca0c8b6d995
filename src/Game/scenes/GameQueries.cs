namespace qerra;

/// <summary>Read-only questions about the running game, for the automation driver.</summary>
public static class GameQueries
{
    /// <summary>The flag's value, or null while no game scene runs.</summary>
    public static bool? Flag(string key) => null;

    /// <summary>How many of the item the player holds, or null while no game scene runs.</summary>
    public static int? ItemCount(string itemId) => null;
}
