using Engine;

namespace App.Automation;

/// <summary>The key names of the "key" command: the engine's keys, with Shift+Tab, 1 to 5 and Escape as a player reads them.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Shift+Tab"] = Key.BackTab, ["Escape"] = Key.Back, ["Esc"] = Key.Back,
        ["1"] = Key.Digit1, ["2"] = Key.Digit2, ["3"] = Key.Digit3, ["4"] = Key.Digit4, ["5"] = Key.Digit5,
    };

    public static Key? Parse(string name) =>
        aliases.TryGetValue(name, out var alias) ? alias
        : Enum.TryParse<Key>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _) ? key : null;

    public static IEnumerable<string> All => Enum.GetNames<Key>().Concat(aliases.Keys);
}
