namespace Engine;

/// <summary>A world's loaded bundles, in load order; they are unloaded, with what was taken from them, when the world ends.</summary>
public sealed class Bundles : IDisposable
{
    readonly List<Bundle> loaded = new();
    // Archives the start opened ahead, by the path given; each is taken by the first load of its file.
    readonly Dictionary<string, BundleArchive> openedAhead = new(StringComparer.Ordinal);

    /// <summary>Every loaded bundle, in load order.</summary>
    public IReadOnlyList<Bundle> All => loaded;

    /// <summary>Loads a bundle file; on failure returns null and says why in <paramref name="error"/>.</summary>
    public Bundle? LoadFromFile(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path)) { error = $"{path}: the file does not exist"; return null; }
        try
        {
            BundleArchive? archive;
            lock (openedAhead) openedAhead.Remove(path, out archive);
            var bundle = new Bundle(this, Path.GetFileName(path), archive ?? BundleArchive.Open(path));
            loaded.Add(bundle);
            return bundle;
        }
        catch (BundleFormatException e) { error = e.Message; return null; }
    }

    /// <summary>
    /// Reads the entry directories of bundle files now, for their loads to come: the start does it on a worker
    /// while the window opens. A file that cannot be opened is left for its load to report.
    /// </summary>
    public void OpenAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            BundleArchive archive;
            try { archive = BundleArchive.Open(path); }
            catch (BundleFormatException) { continue; }
            lock (openedAhead)
            {
                if (openedAhead.TryAdd(path, archive)) continue;
            }
            archive.Dispose();
        }
    }

    internal void Left(Bundle bundle) => loaded.Remove(bundle);

    public void Dispose()
    {
        foreach (var b in loaded.ToArray()) b.Unload(true);
        lock (openedAhead)
        {
            foreach (var archive in openedAhead.Values) archive.Dispose();
            openedAhead.Clear();
        }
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
