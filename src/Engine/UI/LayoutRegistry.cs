namespace Engine;

/// <summary>A world's enabled child layouts, so all of them can be laid out at once.</summary>
public sealed class LayoutRegistry
{
    readonly List<ChildLayout> live = new();

    internal void Add(ChildLayout layout) => live.Add(layout);
    internal void Remove(ChildLayout layout) => live.Remove(layout);

    /// <summary>Lays out every enabled layout now, the deepest first so that sizes fitted below are seen above.</summary>
    public void ForceUpdateAll()
    {
        var order = live.ToArray();
        Array.Sort(order, (a, b) => Depth(b.SceneObject).CompareTo(Depth(a.SceneObject)));
        foreach (var layout in order) if (layout.IsActiveAndEnabled) layout.ForceUpdate();
    }

    static int Depth(SceneObject node)
    {
        var d = 0;
        for (var p = node.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
