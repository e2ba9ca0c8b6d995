namespace Engine;

/// <summary>A world's enabled cameras; the one of lowest depth is the main camera.</summary>
public sealed class CameraSet
{
    readonly List<Camera> all = new();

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
}
