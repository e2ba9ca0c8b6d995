using System.Numerics;

namespace Engine;

/// <summary>
/// A box (or, with a radius, a circle) that point hit tests can find, on its node's hit layer.
/// Without a size or radius it takes its node's rectangle.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size;
    public Vector2 offset;
    public float radius;

    public bool OverlapPoint(Vector2 world)
    {
        if (radius > 0)
            return (Transform.InverseTransformPoint(world) - offset).LengthSquared() <= radius * radius;
        if (size == Vector2.Zero)
            return SceneObject.GetComponent<UiRect>() is { } rect && rect.ContainsWorld(world);
        var local = Transform.InverseTransformPoint(world) - offset;
        return MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Y) <= size.Y / 2;
    }
}

/// <summary>Point hit tests over the colliders of a world's live scenes, topmost first.</summary>
public sealed class HitTest
{
    struct Hit { public int Order; public int Index; public BoxCollider2D Collider; }

    readonly World world;
    Hit[] hits = new Hit[64];
    int hitCount, traversal;
    readonly List<SceneObject> roots = new();

    internal HitTest(World world) { this.world = world; }

    /// <summary>
    /// Writes the colliders under the world point on the layers of <paramref name="layerMask"/> into
    /// <paramref name="results"/>, the one drawn on top first; returns how many were written. Allocates nothing.
    /// </summary>
    public int OverlapPoint(Vector2 point, BoxCollider2D?[] results, int layerMask)
    {
        hitCount = 0;
        traversal = 0;
        roots.Clear();
        world.Scenes.CollectRoots(roots);
        foreach (var root in roots) Visit(root, point, layerMask, 0);
        roots.Clear();
        // Insertion sort, highest drawing order first, later in the tree first among equals.
        for (var i = 1; i < hitCount; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && Before(h, hits[j])) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        var n = Math.Min(hitCount, results.Length);
        for (var i = 0; i < n; i++) results[i] = hits[i].Collider;
        for (var i = n; i < results.Length; i++) results[i] = null;
        for (var i = 0; i < hitCount; i++) hits[i].Collider = null!;
        return n;
    }

    static bool Before(in Hit a, in Hit b) => a.Order > b.Order || (a.Order == b.Order && a.Index > b.Index);

    void Visit(SceneObject node, Vector2 point, int mask, int order)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas canvas when canvas.Enabled: order = canvas.sortOrder; break;
                case SpriteRenderer sr when sr.Enabled: order = sr.sortingOrder; break;
            }
        }
        var index = traversal++;
        if ((mask & (1 << node.Layer)) != 0)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not BoxCollider2D box || !box.Enabled || !box.OverlapPoint(point)) continue;
                if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
                hits[hitCount++] = new Hit { Order = order, Index = index, Collider = box };
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], point, mask, order);
    }
}
