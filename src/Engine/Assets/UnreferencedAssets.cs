namespace Engine;

/// <summary>
/// The device copies of assets (textures), freed once nothing refers to the asset any more.
/// Bundles do not keep what they hand out, so an asset that no scene object, template or component holds
/// can be collected; <see cref="Release"/> collects and frees the device copies of the assets that went.
/// A held picture that can be read again and was not drawn in the last frame (a hidden window's, the title's
/// during play) leaves the device too and comes back when it is drawn.
/// </summary>
public sealed class UnreferencedAssets
{
    sealed class Entry(Asset owner, object device, object copy, Action release)
    {
        public readonly WeakReference<Asset> Owner = new(owner);
        public readonly object Device = device;
        public readonly object Copy = copy;
        public readonly Action Free = release;
    }

    readonly HashSet<object> drawn = new(ReferenceEqualityComparer.Instance);

    readonly List<Entry> entries = new();
    // Copies made since the last collection. Without new ones nothing is collected, so tools that play
    // without drawing pay nothing for their room moves.
    int madeSinceCollection;
    World? asked;

    /// <summary>Raised before a release collects: what holds destroyed objects lets go of them.</summary>
    public event Action? Releasing;

    /// <summary>Device copies alive now.</summary>
    public int Count => entries.Count;

    /// <summary>Remembers that <paramref name="owner"/> has <paramref name="copy"/> on <paramref name="device"/>; the action frees it and must not hold the owner.</summary>
    internal void Track(Asset owner, object device, object copy, Action free)
    {
        entries.Add(new Entry(owner, device, copy, free));
        madeSinceCollection++;
    }

    /// <summary>The owner freed its copy itself.</summary>
    internal void Forget(Asset owner)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner.TryGetTarget(out var o) && ReferenceEquals(o, owner)) entries.RemoveAt(i);
    }

    /// <summary>
    /// Asks for <see cref="Release"/> once this frame's destroyed objects are gone and before the frame is drawn,
    /// so what the frame no longer shows leaves the device before what it shows first is made: a room left and
    /// the room entered, or a close-up and the next, are never on the device together.
    /// </summary>
    public void ReleaseBeforeDrawing()
    {
        if (asked != null) return;
        asked = World.Current;
        asked.BeforeDrawing += ReleaseAsked;
    }

    void ReleaseAsked()
    {
        asked!.BeforeDrawing -= ReleaseAsked;
        asked = null;
        Release();
    }

    /// <summary>
    /// Collects what nothing refers to and frees the device copies of those assets, and of the pictures that
    /// can be read again and were not drawn in the last frame; returns how many. When no copy was made since
    /// the last time, this waits for the next time.
    /// </summary>
    public int Release()
    {
        if (madeSinceCollection == 0) return 0;
        madeSinceCollection = 0;
        Releasing?.Invoke();
        GC.Collect();
        var world = World.Current;
        drawn.Clear();
        world.Renderer.AddTexturesOfLastFrame(drawn);
        var freed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var current = ReferenceEquals(e.Device, world.Graphics) || ReferenceEquals(e.Device, world.Audio);
            if (e.Owner.TryGetTarget(out var owner))
            {
                if (!current || owner is not Texture { CanBeMadeAgain: true } picture || drawn.Contains(e.Copy)) continue;
                picture.LeftDevice();
            }
            entries.RemoveAt(i);
            if (!current) continue;
            e.Free();
            freed++;
        }
        drawn.Clear();
        return freed;
    }
}

public static class WorldUnreferencedAssets
{
    extension(World world)
    {
        /// <summary>The device copies of the world's assets; they end with the world's devices.</summary>
        public UnreferencedAssets UnreferencedAssets => world.Slot<UnreferencedAssets>();
    }
}
