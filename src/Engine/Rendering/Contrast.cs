namespace Engine;

/// <summary>
/// High contrast: the panels behind light text (an <see cref="Image"/> with <see cref="Image.backsText"/>)
/// are drawn darker and all but opaque, so whatever lies under them (a room picture, a bright lamp) no
/// longer shows through the letters. The colours the game sets stay as they are; only their drawing changes.
/// </summary>
public sealed class Contrast
{
    /// <summary>Share of a backing's own colour kept: dark enough for light text, and its hue still shows.</summary>
    public const float BackingShade = 0.45f;
    /// <summary>Least opacity of a backing: what lies under it counts for at most 4 %.</summary>
    public const float BackingOpacity = 0.96f;

    public bool High { get; set; }

    /// <summary>The colour a backing is drawn in.</summary>
    public Color Backing(Color own) => High
        ? new Color(own.R * BackingShade, own.G * BackingShade, own.B * BackingShade, own.A > 0f ? MathF.Max(own.A, BackingOpacity) : 0f)
        : own;
}

public static class WorldContrast
{
    extension(World world)
    {
        /// <summary>Whether the world draws its text panels for high contrast, made on first use.</summary>
        public Contrast Contrast => world.Slot<Contrast>();
    }
}
