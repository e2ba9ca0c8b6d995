using System.Numerics;

namespace Engine;

/// <summary>Space kept free inside a rectangle, in its own units.</summary>
public struct Padding : IEquatable<Padding>
{
    public float left, right, top, bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public static Padding All(float p) => new(p, p, p, p);

    public readonly bool Equals(Padding o) => left == o.left && right == o.right && top == o.top && bottom == o.bottom;
    public override readonly bool Equals(object? obj) => obj is Padding p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public static bool operator ==(Padding a, Padding b) => a.Equals(b);
    public static bool operator !=(Padding a, Padding b) => !a.Equals(b);
}

public enum ChildAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Places the active children of its node (those with a <see cref="UiRect"/>) inside the node's rectangle.
/// Each frame it compares the children and its settings with what it last laid out and only works on a change.
/// </summary>
public abstract class ChildLayout : Component
{
    public Padding padding;
    /// <summary>Resize the node's own rectangle to hold the children (along the layout's axis, both for grids).</summary>
    public bool fitSize;

    struct Placed { public SceneObject Node; public Vector2 Size; public Vector2 Position; }

    Placed[] placed = Array.Empty<Placed>();
    int placedCount;
    Vector2 placedSize, placedPivot;
    bool dirty = true, warned;

    /// <summary>Children laid out in the current pass, in order; reused between passes.</summary>
    protected readonly List<UiRect> Items = new();

    protected override void OnEnable()
    {
        dirty = true;
        World.Layouts.Add(this);
    }

    protected override void OnDisable() => World.Layouts.Remove(this);

    protected override void OnUpdate()
    {
        if (dirty || SettingsChanged() || Changed()) ForceUpdate();
    }

    /// <summary>Lays the children out now, also when nothing seems to have changed.</summary>
    public void ForceUpdate()
    {
        dirty = false;
        var rect = SceneObject.GetComponent<UiRect>();
        if (rect == null)
        {
            if (!warned) Log.Warning($"{GetType().Name} on {SceneObject.Path} has no UiRect to lay its children out in.");
            warned = true;
            return;
        }
        Items.Clear();
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i]) is { } r) Items.Add(r);
        Arrange(rect);
        Items.Clear();
        Record(rect);
    }


    /// <summary>Positions the children of <see cref="Items"/> inside <paramref name="rect"/>.</summary>
    protected abstract void Arrange(UiRect rect);

    /// <summary>True when a setting differs from the last pass; implementations remember the current settings.</summary>
    protected abstract bool SettingsChanged();

    static UiRect? Takes(SceneObject child) =>
        child.ActiveSelf && !child.PendingDestroy && !child.IsDestroyed && child.GetComponent<UiRect>() is { Enabled: true } r ? r : null;

    bool Changed()
    {
        var rect = SceneObject.GetComponent<UiRect>();
        if (rect == null) return false;
        if (rect.Size != placedSize || rect.pivot != placedPivot) return true;
        var n = 0;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (Takes(children[i]) is not { } r) continue;
            if (n >= placedCount) return true;
            ref var p = ref placed[n++];
            if (p.Node != r.SceneObject || p.Size != r.Size || p.Position != r.Transform.LocalPosition.AsVector2()) return true;
        }
        return n != placedCount;
    }

    void Record(UiRect rect)
    {
        placedSize = rect.Size;
        placedPivot = rect.pivot;
        placedCount = 0;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (Takes(children[i]) is not { } r) continue;
            if (placedCount == placed.Length) Array.Resize(ref placed, Math.Max(8, placed.Length * 2));
            placed[placedCount++] = new Placed { Node = r.SceneObject, Size = r.Size, Position = r.Transform.LocalPosition.AsVector2() };
        }
        for (var i = placedCount; i < placed.Length; i++) placed[i].Node = null!;
    }

    // ---- helpers for the layouts --------------------------------------------------------------

    /// <summary>The inner area (padding removed) in the node's space: top-left corner and size, y up.</summary>
    protected (Vector2 TopLeft, Vector2 Size) Inner(UiRect rect)
    {
        var (min, size) = rect.LocalRect;
        var topLeft = new Vector2(min.X + padding.left, min.Y + size.Y - padding.top);
        var inner = new Vector2(size.X - padding.left - padding.right, size.Y - padding.top - padding.bottom);
        return (topLeft, inner);
    }

    /// <summary>Moves a child so that its rectangle's top-left corner lands on <paramref name="topLeft"/>.</summary>
    protected static void PlaceTopLeft(UiRect child, Vector2 topLeft)
    {
        var size = child.Size;
        var t = child.Transform;
        var scale = t.LocalScale.AsVector2();
        var p = new Vector2(topLeft.X + child.pivot.X * size.X * scale.X, topLeft.Y - (1 - child.pivot.Y) * size.Y * scale.Y);
        t.LocalPosition = new Vector3(p, t.LocalPosition.Z);
    }

    /// <summary>Resizes the node's rectangle, keeping its pivot where it is.</summary>
    protected static void Resize(UiRect rect, Vector2 size)
    {
        if (!rect.stretch) rect.size = size;
    }

    /// <summary>0, 0.5 or 1: where along the free space the alignment puts things (x from the left, y from the top).</summary>
    protected static Vector2 AlignmentFactor(ChildAlignment a)
    {
        var i = (int)a;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
