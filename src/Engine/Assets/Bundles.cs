namespace Engine;

/// <summary>A world's loaded bundles, in load order; they are unloaded, with what was taken from them, when the world ends.</summary>
public sealed class Bundles : IDisposable
{
    readonly List<Bundle> loaded = new();

    /// <summary>Every loaded bundle, in load order.</summary>
    public IReadOnlyList<Bundle> All => loaded;

    /// <summary>Loads a bundle file; on failure returns null and says why in <paramref name="error"/>.</summary>
    public Bundle? LoadFromFile(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path)) { error = $"{path}: the file does not exist"; return null; }
        try
        {
            var bundle = new Bundle(this, Path.GetFileName(path), BundleArchive.Open(path));
            loaded.Add(bundle);
            return bundle;
        }
        catch (BundleFormatException e) { error = e.Message; return null; }
    }

    internal void Left(Bundle bundle) => loaded.Remove(bundle);

    public void Dispose()
    {
        foreach (var b in loaded.ToArray()) b.Unload(true);
    }
}

public static class WorldBundles
{
    extension(World world)
    {
        /// <summary>The world's loaded bundles, made on first use.</summary>
        public Bundles Bundles => world.Slot<Bundles>();
    }
}
