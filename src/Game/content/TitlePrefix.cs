namespace qerra;

/// <summary>The title prefix that asset and sprite names carry ("qerra_item009").</summary>
internal static class TitlePrefix
{
    public const string Value = "qerra_";

    /// <summary>The id with every occurrence of the prefix removed, wherever it stands.</summary>
    public static string Strip(string id) => id.Replace(Value, "", StringComparison.Ordinal);
}
