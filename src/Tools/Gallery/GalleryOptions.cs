using Engine;

namespace qerra.Gallery;

/// <summary>The options of <c>qerra gallery</c>, read by <see cref="CommandLine"/>.</summary>
public sealed record GalleryOptions
{
    public string OutputDirectory { get; init; } = "";
    public SystemLanguage? Language { get; init; }
    /// <summary>Draw the touch areas over the pictures.</summary>
    public bool Outline { get; init; }
    /// <summary>Shot name prefixes; empty takes every shot.</summary>
    public IReadOnlyList<string> Only { get; init; } = [];
    /// <summary>Flags of the saved game set before the views are opened (later states of the rooms).</summary>
    public IReadOnlyList<string> Flags { get; init; } = [];
    public float WindowScale { get; init; } = 1f;
    /// <summary>The text size setting, in percent (100, 125 or 150).</summary>
    public int TextSize { get; init; } = qerra.PlayerSettings.DEFAULT_TEXT_SIZE;

    /// <summary>Whether a shot of this name is taken.</summary>
    public bool Wants(string shot) => Only.Count == 0 || Only.Any(p => shot.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Whether any shot whose name starts with <paramref name="prefix"/> may be taken.</summary>
    public bool WantsAny(string prefix) =>
        Only.Count == 0 || Only.Any(p => p.StartsWith(prefix, StringComparison.Ordinal) || prefix.StartsWith(p, StringComparison.Ordinal));
}
