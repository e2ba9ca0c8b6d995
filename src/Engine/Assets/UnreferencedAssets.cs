namespace Engine;

/// <summary>
/// The device copies of assets (textures), freed once nothing refers to the asset any more.
/// Bundles do not keep what they hand out, so an asset that no scene object, template or component holds
/// can be collected; <see cref="Release"/> collects and frees the device copies of the assets that went.
/// A held picture that can be read again and was not drawn in the last two frames (a hidden window's, the
/// title's during play) leaves the device too and comes back when it is drawn.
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
    // Copies made since the last collection. Without new ones nothing is collected, so a release asked for
    // again with nothing made in between costs nothing.
    int madeSinceCollection;
    int releasedInFrame = -1;

    /// <summary>Device bytes from which a picture counts as big: a 512 × 512 picture and larger.</summary>
    public const long BigPictureBytes = 1 << 20;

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
    /// Before a big picture (a room, a close-up, an item view) is made on the device, what nothing refers to and
    /// what the last two frames did not draw go first, at most once a frame: a room left and the room entered, or a
    /// close-up and the next, are not on the device together.
    /// </summary>
    internal void BeforeMaking(long bytes)
    {
        if (bytes < BigPictureBytes) return;
        var frame = World.Current.Time.FrameCount;
        if (frame == releasedInFrame) return;
        releasedInFrame = frame;
        Release();
    }

    /// <summary>
    /// Collects what nothing refers to and frees the device copies of those assets, and of the pictures that
    /// can be read again and were not drawn in the last two frames; returns how many. When no copy was made since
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
