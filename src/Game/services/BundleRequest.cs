using Engine;

namespace qerra;

/// <summary>
/// A bundle asked for through the cache: served from disk when the entry holds it, otherwise fetched,
/// checked and moved into the cache before the request is done.
/// </summary>
internal sealed class BundleRequest : IPending
{
    readonly WebFetch? fetch;
    readonly string? failure;

    BundleRequest(string? path, WebFetch? fetch, string? failure)
    {
        CachePath = path;
        this.fetch = fetch;
        this.failure = failure;
    }

    public string? CachePath { get; }
    public bool IsDone => fetch == null || fetch.IsDone;
    public string? Error => failure ?? fetch?.Error;

    public ulong Received => fetch?.Received ?? 0;

    public bool TryGetContentLength(out ulong length)
    {
        length = 0;
        return fetch != null && fetch.TryGetContentLength(out length);
    }

    /// <summary>
    /// Asks for the bundle; a fetched one is streamed to a part file beside its cache file and takes that place only when
    /// its CRC-32 is <paramref name="crc"/> (0: the manifest gave none, nothing to compare) and it reads as a bundle.
    /// </summary>
    public static BundleRequest Start(string url, string entryName, string bundleName, uint crc)
    {
        var path = BundleCache.FilePath(entryName, bundleName, out var error);
        if (path == null) return new BundleRequest(null, null, $"{url}: {error}");
        if (File.Exists(path)) return new BundleRequest(path, null, null);
        var part = BundleCache.NewPartFile(path, out error);
        if (part == null) return new BundleRequest(null, null, $"{url}: {error}");
        var fetch = WebFetch.Save(url, part, received =>
        {
            if (crc != 0 && received != crc) return $"the CRC of the download is {received}, the manifest says {crc}";
            try { BundleArchive.Open(File.OpenRead(part), url).Dispose(); }
            catch (BundleFormatException e) { return e.Reason; }
            File.Move(part, path, overwrite: true);
            return null;
        });
        return new BundleRequest(path, fetch, null);
    }

    /// <summary>Loads the finished request's bundle into the engine's list; a cached file that does not load is discarded.</summary>
    public Bundle? LoadBundle(out string? error)
    {
        if (Error != null || CachePath == null) { error = Error; return null; }
        var bundle = World.Current.Bundles.LoadFromFile(CachePath, out error);
        if (bundle == null) BundleCache.Discard(CachePath);
        return bundle;
    }
}
