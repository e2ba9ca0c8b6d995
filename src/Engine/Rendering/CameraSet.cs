using System.Numerics;

namespace Engine;

/// <summary>
/// A world's enabled cameras; the one of lowest depth is the main camera, through which a window pixel
/// lies in the world and on the design screen.
/// </summary>
public sealed class CameraSet
{
    readonly World world;
    readonly List<Camera> all = new();

    internal CameraSet(World world) { this.world = world; }

    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in all) if (c.IsActiveAndEnabled && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    public IReadOnlyList<Camera> All => all;

    internal void Add(Camera camera) { if (!all.Contains(camera)) all.Add(camera); }
    internal void Remove(Camera camera) => all.Remove(camera);

    /// <summary>World point under a window pixel; without a camera, as the default camera would see it.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (Main is { } camera) return camera.ScreenToWorldPoint(screen).AsVector2();
        var size = world.ScreenSize;
        var unitsPerPixel = Design.Height / Design.PixelsPerUnit / size.Y;
        return new Vector2((screen.X - size.X / 2) * unitsPerPixel, (size.Y / 2 - screen.Y) * unitsPerPixel);
    }

    /// <summary>Design pixels (origin top left, y down) under a window pixel.</summary>
    public Vector2 ScreenToDesign(Vector2 screen) => Design.ToDesign(ScreenToWorld(screen));

    /// <summary>Distance between two window pixels measured in design pixels.</summary>
    public float DesignDistance(Vector2 a, Vector2 b) => Vector2.Distance(ScreenToDesign(a), ScreenToDesign(b));
}
