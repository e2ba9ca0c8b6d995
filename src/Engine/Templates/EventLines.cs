namespace Engine.Templates;

/// <summary>
/// What an event line ("> KEY_EVENT ke008 …") of a template fills: the game's touch-point component, its
/// list of entries, and the keys of an entry with the record fields they stand for, in the record's order.
/// The game gives them to its world at start-up (<see cref="World.TemplateEvents"/>); readers without a world are handed them.
/// </summary>
public sealed record EventLines(
    string Component,
    string ListField,
    IReadOnlyList<(string Key, string Field)> Keys,
    IReadOnlySet<string> ListFields,
    IReadOnlySet<string> LinkFields)
{
    /// <summary>The record field of a key; both the short key and the field's own name are accepted.</summary>
    public string? FieldOf(string key)
    {
        foreach (var (k, f) in Keys)
            if (k == key || f == key) return f;
        return null;
    }
}
