/*
 * Walks the scene tree on each draw and marks the touch areas in screen space. Draw takes the main
 * camera's matrix and hands every root to Visit, which recurses through active nodes and picks the
 * shape to draw for each enabled component. Box corners pass from ColliderCorners or the node's
 * UiRect in world units to Outline, which projects them and draws four Line quads and a Label.
 * LayerMask and ButtonRoot have to be set beforehand, since their defaults select nothing.
 */
using System.Numerics;
using Engine;

namespace qerra.Gallery;

/// <summary>
/// Draws, over everything else, the touch areas of the view on show: the world rectangles of the colliders
/// on the layers of <see cref="LayerMask"/> in magenta, and the rectangles of the buttons and drag targets
/// under <see cref="ButtonRoot"/> in cyan, each with its node's name. Only the gallery's debug pass uses it.
/// </summary>
public sealed class TouchOutlines : Component, ICustomDraw
{
    const float LineWidth = 2f;
    const float LabelSize = 15f;
    static readonly Color ColliderColour = new(1f, 0.2f, 0.9f, 1f);
    static readonly Color ButtonColour = new(0.2f, 0.95f, 1f, 1f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.85f);

    /// <summary>
    /// Bit n selects layer n, so a node on layer 5 is tested against 1 &lt;&lt; 5 = 32.
    /// </summary>
    public int LayerMask;
    public SceneObject? ButtonRoot;

    readonly List<SceneObject> roots = new();

    public int SortingOrder => int.MaxValue;

    public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen)
    {
        if (World.Cameras.Main is not { } camera) return;
        // Shapes are computed in world units, so they are projected with the camera's matrix and
        // localToScreen is not used.
        var worldToScreen = camera.WorldToScreen;
        roots.Clear();
        World.Scenes.CollectRoots(roots);
        foreach (var root in roots) Visit(graphics, root, worldToScreen, false);
        // Emptied again so that the list holds no scene objects between draws.
        roots.Clear();
    }

    void Visit(IGraphicsDevice g, SceneObject node, in Matrix3x2 worldToScreen, bool underButtonRoot)
    {
        // Returning before the children are visited leaves out the whole subtree of an inactive
        // node.
        if (!node.ActiveSelf || node.IsDestroyed) return;
        // Passed by value down the recursion, so the flag holds for ButtonRoot and its descendants
        // but not for its siblings.
        underButtonRoot |= node == ButtonRoot;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var component in node.Components)
        {
            if (!component.Enabled) continue;
            if (component is BoxCollider2D box && (LayerMask & (1 << node.Layer)) != 0)
            {
                // A positive radius makes the collider a circle, and its size is then ignored.
                if (box.radius > 0)
                {
                    var centre = Vector2.Transform(box.Transform.TransformPoint(box.offset), worldToScreen);
                    // Projecting a point on the rim gives the radius in pixels with node and
                    // camera scale applied: 0.5 units at 100 pixels a unit gives r = 50 and a ring
                    // from 48 to 50.
                    var edge = Vector2.Transform(box.Transform.TransformPoint(box.offset + new Vector2(box.radius, 0)), worldToScreen);
                    var r = Vector2.Distance(centre, edge);
                    g.DrawRing(centre, r - LineWidth, r, ColliderColour);
                    Label(g, node.Name, centre + new Vector2(-r, -r), ColliderColour);
                    continue;
                }
                if (!ColliderCorners(box, corners)) continue;
                Outline(g, corners, worldToScreen, node.Name, ColliderColour);
            }
            else if (underButtonRoot && component is Button or EventTrigger && node.GetComponent<UiRect>() is { } rect)
            {
                rect.GetWorldCorners(corners);
                Outline(g, corners, worldToScreen, node.Name, ButtonColour);
            }
        }
        foreach (var child in node.Children) Visit(g, child, worldToScreen, underButtonRoot);
    }

    /// <summary>The collider's box in world units: its own size, else its node's rectangle.</summary>
    static bool ColliderCorners(BoxCollider2D box, Span<Vector2> corners)
    {
        if (box.size == Vector2.Zero)
        {
            if (box.SceneObject.GetComponent<UiRect>() is not { } rect) return false;
            rect.GetWorldCorners(corners);
            return true;
        }
        var h = box.size / 2;
        // The corners go round the perimeter, because Outline joins each one to the next.
        corners[0] = box.Transform.TransformPoint(box.offset + new Vector2(-h.X, -h.Y));
        corners[1] = box.Transform.TransformPoint(box.offset + new Vector2(h.X, -h.Y));
        corners[2] = box.Transform.TransformPoint(box.offset + new Vector2(h.X, h.Y));
        corners[3] = box.Transform.TransformPoint(box.offset + new Vector2(-h.X, h.Y));
        return true;
    }

    static void Outline(IGraphicsDevice g, Span<Vector2> worldCorners, in Matrix3x2 worldToScreen, string name, Color colour)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++) p[i] = Vector2.Transform(worldCorners[i], worldToScreen);
        for (var i = 0; i < 4; i++) Line(g, p[i], p[(i + 1) % 4], colour);
        // The label sits inside the top left corner (the smallest y on screen, then the smallest x).
        var topLeft = p[0];
        // Heights within half a pixel count as level, so rounding doesn't decide the corner: from
        // (300, 100) and (50, 100.3) the second is taken.
        for (var i = 1; i < 4; i++)
            if (p[i].Y < topLeft.Y - 0.5f || (MathF.Abs(p[i].Y - topLeft.Y) <= 0.5f && p[i].X < topLeft.X)) topLeft = p[i];
        Label(g, name, topLeft + new Vector2(LineWidth + 2, LineWidth + 1), colour);
    }

    static void Line(IGraphicsDevice g, Vector2 from, Vector2 to, Color colour)
    {
        var along = to - from;
        var length = along.Length();
        // A line of no length has no direction, and the division below would give NaN.
        if (length <= 0) return;
        // The normal is LineWidth long, and starting half of it back centres the stroke: (0,0) to
        // (10,0) gives normal (0,2) and origin (0,-1), covering y from -1 to 1.
        var normal = new Vector2(-along.Y, along.X) / length * LineWidth;
        var origin = from - normal / 2;
        g.DrawQuad(null, default, new Matrix3x2(along.X, along.Y, normal.X, normal.Y, origin.X, origin.Y), colour);
    }

    static void Label(IGraphicsDevice g, string text, Vector2 at, Color colour)
    {
        // The shadow goes first so that the coloured text lies over it.
        g.DrawText(text, at + Vector2.One, LabelSize, Shadow);
        g.DrawText(text, at, LabelSize, colour);
    }
}
