using System.Numerics;

namespace Engine;

/// <summary>The design screen the game is laid out for, and conversions between its pixels and world units.</summary>
public static class Design
{
    public const float Width = 750f;
    public const float Height = 1334f;
    /// <summary>Design pixels per world unit; the camera's half height is Height / 2 / PixelsPerUnit = 5 units.</summary>
    public const float PixelsPerUnit = 133.4f;

    /// <summary>Design pixels (origin top left, y down) to world units (origin at the centre, y up).</summary>
    public static Vector2 ToWorld(Vector2 designPixel) =>
        new((designPixel.X - Width / 2) / PixelsPerUnit, (Height / 2 - designPixel.Y) / PixelsPerUnit);

    public static Vector2 ToDesign(Vector2 world) =>
        new(world.X * PixelsPerUnit + Width / 2, Height / 2 - world.Y * PixelsPerUnit);
}
