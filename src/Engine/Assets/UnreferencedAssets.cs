namespace Engine;

/// <summary>
/// The device copies of assets (textures), freed once nothing refers to the asset any more.
/// Bundles do not keep what they hand out, so an asset that no scene object, template or component holds
/// can be collected; <see cref="Release"/> collects and frees the device copies of the assets that went.
/// A device copy of an asset still held is never freed here.
/// </summary>
public sealed class UnreferencedAssets
{
    sealed class Entry(Asset owner, object device, Action release)
    {
        public readonly WeakReference<Asset> Owner = new(owner);
        public readonly object Device = device;
        public readonly Action Free = release;
    }

    readonly List<Entry> entries = new();
    // Copies made since the last collection. Without new ones nothing is collected, so tools that play
    // without drawing pay nothing for their room moves.
    int madeSinceCollection;
    World? asked;

    /// <summary>Raised before a release collects: what holds destroyed objects lets go of them.</summary>
    public event Action? Releasing;

    /// <summary>Device copies alive now.</summary>
    public int Count => entries.Count;

    /// <summary>Remembers that <paramref name="owner"/> has a copy on <paramref name="device"/>; the action frees it and must not hold the owner.</summary>
    internal void Track(Asset owner, object device, Action free)
    {
        entries.Add(new Entry(owner, device, free));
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
    /// Collects what nothing refers to and frees the device copies of those assets; returns how many. When no
    /// copy was made since the last time, this waits for the next time.
    /// </summary>
    public int Release()
    {
        if (madeSinceCollection == 0) return 0;
        madeSinceCollection = 0;
        Releasing?.Invoke();
        GC.Collect();
        var freed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner.TryGetTarget(out _)) continue;
            entries.RemoveAt(i);
            if (!ReferenceEquals(e.Device, World.Current.Graphics) && !ReferenceEquals(e.Device, World.Current.Audio)) continue;
            e.Free();
            freed++;
        }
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
