using System.Numerics;

namespace Engine;

/// <summary>Where a window pixel lies in the world and on the design screen, through the main camera.</summary>
public static class PointerSpace
{
    /// <summary>World point under a window pixel; without a camera, as the default camera would see it.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        if (World.Current.Cameras.Main is { } camera) return camera.ScreenToWorldPoint(screen).AsVector2();
        var size = World.Current.ScreenSize;
        var unitsPerPixel = Design.Height / Design.PixelsPerUnit / size.Y;
        return new Vector2((screen.X - size.X / 2) * unitsPerPixel, (size.Y / 2 - screen.Y) * unitsPerPixel);
    }

    /// <summary>Design pixels (origin top left, y down) under a window pixel.</summary>
    public static Vector2 ScreenToDesign(Vector2 screen) => Design.ToDesign(ScreenToWorld(screen));

    /// <summary>Distance between two window pixels measured in design pixels.</summary>
    public static float DesignDistance(Vector2 a, Vector2 b) => Vector2.Distance(ScreenToDesign(a), ScreenToDesign(b));
}
