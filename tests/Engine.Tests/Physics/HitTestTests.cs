/*
 * Checks World.HitTest.OverlapPoint with colliders stacked on the origin. Box builds each one, and
 * the tests read the hits from the caller's array, where the returned count tells how many slots
 * are filled. The order found must be front to back.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public class HitTestTests : EngineTest
{
    static SceneObject Box(string name, SceneObject? parent, string layer, float size = 1f)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent);
        o.Layer = o.World.HitLayers.NameToLayer(layer);
        o.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return o;
    }

    /// <summary>
    /// Later roots lie over earlier ones and a child over its parent, which gives above, child,
    /// below. The box on the UI layer is left out by the mask.
    /// </summary>
    [Fact]
    public void ReportsTopmostFirstAndFiltersByLayer()
    {
        var below = Box("below", null, "MainRoom", 2f);
        var above = Box("above", null, "MainRoom");
        var child = Box("child", below, "MainRoom");
        Box("other", null, "UI");
        var results = new BoxCollider2D?[5];

        var n = World.HitTest.OverlapPoint(Vector2.Zero, results, World.HitLayers.GetMask("MainRoom"));

        Assert.Equal(3, n);
        Assert.Equal(new[] { above, child, below }, results.Take(n).Select(c => c!.SceneObject));
    }

    /// <summary>
    /// The hidden box comes after a in the same canvas, so it would be reported first if inactive
    /// nodes counted.
    /// </summary>
    [Fact]
    public void HigherCanvasOrderWinsAndInactiveNodesAreSkipped()
    {
        var low = new SceneObject("low"); low.AddComponent<Canvas>().sortOrder = 1;
        var high = new SceneObject("high"); high.AddComponent<Canvas>().sortOrder = 5;
        var a = Box("a", high, "UI", 500f);
        var b = Box("b", low, "UI", 500f);
        var hidden = Box("hidden", high, "UI", 500f);
        hidden.SetActive(false);
        var results = new BoxCollider2D?[5];

        var n = World.HitTest.OverlapPoint(Vector2.Zero, results, World.HitLayers.GetMask("UI"));

        Assert.Equal(new[] { a, b }, results.Take(n).Select(c => c!.SceneObject));
    }

    /// <summary>
    /// Twenty boxes compete for five slots, so the overfull case is measured too. The call before
    /// the measurement keeps first-use costs out of it.
    /// </summary>
    [Fact]
    public void OverlapPointAllocatesNothing()
    {
        for (var i = 0; i < 20; i++) Box("b" + i, null, "MainRoom");
        var results = new BoxCollider2D?[5];
        var mask = World.HitLayers.GetMask("MainRoom");
        World.HitTest.OverlapPoint(Vector2.Zero, results, mask);
        Assert.Equal(0, LeastAllocated(() => { for (var i = 0; i < 100; i++) World.HitTest.OverlapPoint(Vector2.Zero, results, mask); }));
    }
}
