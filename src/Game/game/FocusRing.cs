using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// A ring of four bars on the focus canvas, laid around a rectangle of the window: the keyboard's focus,
/// or one of the soft outlines that reveal the touch points.
/// </summary>
public static class FocusRing
{
    public const string CANVAS = "FocusCanvas";
    public const string FOCUS = "FocusRing";
    public const string OUTLINES = "Outlines";
    static readonly string[] Bars = ["Top", "Bottom", "Left", "Right"];

    /// <summary>Name of the dark band a ring may carry outside its bars.</summary>
    public const string EDGE = "Edge";

    /// <summary>Width of the dark band as a share of the bars' thickness.</summary>
    const float EdgeShare = 0.5f;

    /// <summary>
    /// Shows the ring around <paramref name="screen"/>, its bars <paramref name="thickness"/> design pixels thick.
    /// A ring with an <see cref="EDGE"/> child gets a dark band just outside its bars: the light bars alone
    /// vanish on the cream panels of the dialogs and windows.
    /// </summary>
    public static void Place(SceneObject ring, PixelRect screen, float thickness)
    {
        if (ring.Parent is not { } parent) return;
        var a = parent.Transform.InverseTransformPoint(World.Current.Cameras.ScreenToWorld(new Vector2(screen.X, screen.Y)));
        var b = parent.Transform.InverseTransformPoint(World.Current.Cameras.ScreenToWorld(new Vector2(screen.X + screen.Width, screen.Y + screen.Height)));
        var size = Vector2.Abs(b - a) + new Vector2(2 * thickness);
        // Written only when it moved, so a ring standing still leaves the frame unchanged.
        var centre = new Vector3((a + b) / 2, 0);
        var top = ring.ChildCount > 0 ? ring.GetChild(0).GetComponent<UiRect>() : null;
        if (ring.Transform.LocalPosition != centre || top?.size != new Vector2(size.X, thickness) || !ring.ActiveSelf)
        {
            ring.Transform.LocalPosition = centre;
            LayBars(ring, size, thickness);
            if (ring.FindChild(EDGE) is { } edge)
            {
                var band = thickness * EdgeShare;
                LayBars(edge, size + new Vector2(2 * band), band);
            }
        }
        if (!ring.ActiveSelf) ring.SetActive(true);
    }

    /// <summary>Lays the first four children of <paramref name="ring"/> as bars along the inside of a box of <paramref name="size"/> centred on it.</summary>
    static void LayBars(SceneObject ring, Vector2 size, float thickness)
    {
        for (var i = 0; i < Bars.Length && i < ring.ChildCount; i++)
        {
            var bar = ring.GetChild(i);
            var horizontal = i < 2;
            var sign = i % 2 == 0 ? 1 : -1;
            bar.Transform.LocalPosition = horizontal
                ? new Vector3(0, sign * (size.Y - thickness) / 2, 0)
                : new Vector3(-sign * (size.X - thickness) / 2, 0, 0);
            if (bar.GetComponent<UiRect>() is { } rect) rect.size = horizontal ? new Vector2(size.X, thickness) : new Vector2(thickness, size.Y);
        }
    }

    /// <summary>The four bars of a ring, built by the layout.</summary>
    public static IReadOnlyList<string> BarNames => Bars;
}
