using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of the interface: its node's position is where the pivot sits in the parent's space,
/// <see cref="size"/> is in the node's own units (design pixels under a canvas).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 size = new(100, 100);
    /// <summary>0..1 within the rectangle, (0, 0) bottom left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Take the parent rectangle's size and centre (overlays, backgrounds).</summary>
    public bool stretch;

    public Vector2 Size
    {
        get
        {
            if (stretch && SceneObject.Parent?.GetComponent<UiRect>() is { } parent) return parent.Size;
            if (stretch && SceneObject.Parent?.GetComponent<Canvas>() != null) return new(Design.Width, Design.Height);
            return size;
        }
        set => size = value;
    }

    /// <summary>The rectangle in local units: bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get { var s = Size; return (-pivot * s + StretchOffset(), s); }
    }

    Vector2 StretchOffset()
    {
        if (!stretch || SceneObject.Parent?.GetComponent<UiRect>() is not { } parent) return Vector2.Zero;
        // Centre on the parent's centre whatever the parent's pivot.
        var ps = parent.Size;
        return (new Vector2(0.5f, 0.5f) - parent.pivot) * ps - Transform.LocalPosition.AsVector2();
    }

    /// <summary>True when the world point lies in the rectangle.</summary>
    public bool ContainsWorld(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var (min, s) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + s.X && local.Y <= min.Y + s.Y;
    }

    /// <summary>The four corners in world units: bottom left, bottom right, top right, top left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var (min, s) = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(min + new Vector2(s.X, 0), m);
        corners[2] = Vector2.Transform(min + s, m);
        corners[3] = Vector2.Transform(min + new Vector2(0, s.Y), m);
    }
}
