namespace Engine;

/// <summary>
/// High contrast: the panels behind light text (an <see cref="Image"/> with <see cref="Image.backsText"/>)
/// are drawn darker and all but opaque, so whatever lies under them (a room picture, a bright lamp) no
/// longer shows through the letters. The colours the game sets stay as they are; only their drawing changes.
/// </summary>
public static class Contrast
{
    /// <summary>Share of a backing's own colour kept: dark enough for light text, and its hue still shows.</summary>
    public const float BackingShade = 0.45f;
    /// <summary>Least opacity of a backing: what lies under it counts for at most 4 %.</summary>
    public const float BackingOpacity = 0.96f;

    static Contrast() => Loop.ResetHandlers += () => High = false;

    public static bool High { get; set; }

    /// <summary>The colour a backing is drawn in.</summary>
    public static Color Backing(Color own) => High
        ? new Color(own.R * BackingShade, own.G * BackingShade, own.B * BackingShade, own.A > 0f ? MathF.Max(own.A, BackingOpacity) : 0f)
        : own;
}
