using System.Collections;
using System.Globalization;
using Engine;

namespace qerra;

// Bundles from a web address: through the disk cache, with the server's checksum of each bundle
// remembered in the stored settings so that a changed bundle is noticed.
public partial class AssetBundleManager
{
    public delegate void AssetBundleLoaded(Bundle[]? loadedAssetBundles, string? error);
    public delegate void AssetBundleDownloadProgress(ulong downloadedBytes, ulong totalBytes, int fileIndex, bool completed, string? error);
    public delegate void AssetBundleDownloadFileSize(ulong totalBytes, string? error);
    public delegate void AssetBundleCheckUpdateAndGetFileSize(ulong totalBytes, string? error);

    const string CrcField = "CRC: ";

    /// <summary>Starts the line logged for a failed size request; the handler gets the same error after it.</summary>
    internal const string LengthErrorLine = "Error While Getting Length: ";

    public static void LoadAssetBundle(string[] assetBundleNames, AssetBundleLoaded? handler)
    {
        CheckNames(assetBundleNames);
        if (Current.Initialized) Current.Instance!.StartTask(Load(assetBundleNames, handler));
    }

    public static void LoadAssetBundle(string assetBundleName, AssetBundleLoaded? handler) =>
        LoadAssetBundle([assetBundleName], handler);

    public static void DownloadAssetBundle(string[] assetBundleNames, bool updateFlag, AssetBundleDownloadProgress? handler) =>
        DownloadAssetBundle(assetBundleNames, true, updateFlag, handler);

    public static void DownloadAssetBundle(string[] assetBundleNames, bool autoLoadAssetBundle, bool updateFlag, AssetBundleDownloadProgress? handler)
    {
        CheckNames(assetBundleNames);
        if (Current.Initialized) Current.Instance!.StartTask(Download(assetBundleNames, autoLoadAssetBundle, updateFlag, handler));
    }

    public static void DownloadAssetBundle(string assetBundleName, bool updateFlag, AssetBundleDownloadProgress? handler) =>
        DownloadAssetBundle([assetBundleName], updateFlag, handler);

    public static void GetDownloadFileSize(string[] assetBundleNames, AssetBundleDownloadFileSize? handler)
    {
        CheckNames(assetBundleNames);
        if (Initialized) Current.Instance!.StartTask(GetDownloadFileSizeTask(assetBundleNames, handler));
    }

    public static void GetDownloadFileSize(string assetBundleName, AssetBundleDownloadFileSize? handler) =>
        GetDownloadFileSize([assetBundleName], handler);

    public static void CheckUpdateAndGetFileSize(string[] assetBundleNames, AssetBundleCheckUpdateAndGetFileSize? handler)
    {
        CheckNames(assetBundleNames);
        if (Initialized) Current.Instance!.StartTask(CheckUpdateAndGetFileSizeTask(assetBundleNames, handler));
    }

    public static void CheckUpdateAndGetFileSize(string assetBundleName, AssetBundleCheckUpdateAndGetFileSize? handler) =>
        CheckUpdateAndGetFileSize([assetBundleName], handler);

    /// <summary>The address with a "t=" query field of the local time, so no cache on the way answers with an old copy.</summary>
    public static string SetTimestamp(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return url + (url.Contains('?') ? "&" : "?") + "t=" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
    }

    static void CheckNames(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("Bundle names must not be null or empty.", nameof(names));
    }

    static string BundleUrl(string name) => Current.BaseUrl + Current.SubDirectory + name;

    static string ManifestUrl(string name) => Current.BaseUrl + Current.SubDirectory + name + ".manifest";

    static IEnumerator Load(string[] names, AssetBundleLoaded? handler)
    {
        Log.Info("Load Start");
        var loadedNow = new List<Bundle>();
        foreach (var name in RemoveAlreadyLoaded(names))
        {
            var url = Current.BaseUrl.EndsWith('/') ? Current.BaseUrl + name : Current.BaseUrl + "/" + name;
            var crc = new ManifestCrc();
            yield return GetCRC(name, false, crc);
            var request = BundleRequest.Start(url, Current.SubDirectory + name, name, crc.Value);
            yield return request;
            var bundle = request.LoadBundle(out var error);
            if (bundle == null)
            {
                // With a handler the error is its owner's to report, once.
                if (handler == null) Log.Warning($"Bundle {name} could not be loaded: {error}");
                handler?.Invoke(null, error);
                yield break;
            }
            Log.Info("[" + bundle.Name + "] load success.");
            loadedNow.Add(bundle);
        }
        handler?.Invoke(loadedNow.ToArray(), null);
    }

    static IEnumerator Download(string[] names, bool autoLoadAssetBundle, bool updateFlag, AssetBundleDownloadProgress? handler)
    {
        Log.Info("Download Start");
        var fileIndex = 0;
        ulong byteCount = 0;
        foreach (var name in RemoveAlreadyLoaded(names))
        {
            var url = SetTimestamp(BundleUrl(name));
            var crc = new ManifestCrc();
            yield return GetCRC(name, updateFlag, crc);
            var request = BundleRequest.Start(url, Current.SubDirectory + name, name, crc.Value);
            while (!request.IsDone)
            {
                if (request.TryGetContentLength(out byteCount)) handler?.Invoke(request.Received, byteCount, fileIndex, false, null);
                yield return null;
            }
            var error = request.Error;
            if (error == null && autoLoadAssetBundle && request.LoadBundle(out error) is { } bundle)
                Log.Info("[" + bundle.Name + "] load success.");
            // A failed bundle ends the routine: going on would report the set as complete.
            if (error != null)
            {
                if (handler == null) Log.Warning($"Bundle {name} could not be downloaded: {error}");
                handler?.Invoke(0, 0, fileIndex, false, error);
                yield break;
            }
            yield return UpdateCRC(name);
            fileIndex++;
        }
        handler?.Invoke(byteCount, byteCount, fileIndex, true, null);
    }

    /// <summary>The checksum a manifest gave to the bundle request that follows; 0 when it gave none.</summary>
    sealed class ManifestCrc
    {
        public uint Value;
    }

    /// <summary>
    /// Reads the bundle's manifest into <paramref name="result"/>, the checksum the download must have. With
    /// <paramref name="clearFlag"/> a checksum that differs from the stored one drops the bundles and the cached copy,
    /// so the next request fetches the new bundle. The stored value stays.
    /// </summary>
    static IEnumerator GetCRC(string name, bool clearFlag, ManifestCrc result)
    {
        var manifest = WebFetch.Get(SetTimestamp(ManifestUrl(name)));
        yield return manifest;
        if (!TryReadCrc(name, manifest, out var crc)) yield break;
        result.Value = crc;
        var key = keyPrefix + name;
        if (!clearFlag || !World.Current.Settings.HasKey(key) || World.Current.Settings.GetString(key) == Decimal(crc)) yield break;
        if (World.Current.Has<HomeManager>()) World.Current.Instance<HomeManager>()?.UnloadAssetBundle();
        BundleCache.ClearAllVersions(Current.SubDirectory + name);
    }

    /// <summary>Stores the manifest's checksum as the accepted one (not flushed to disk here).</summary>
    static IEnumerator UpdateCRC(string name)
    {
        var manifest = WebFetch.Get(SetTimestamp(ManifestUrl(name)));
        yield return manifest;
        if (!TryReadCrc(name, manifest, out var crc)) yield break;
        var key = keyPrefix + name;
        if (!World.Current.Settings.HasKey(key) || World.Current.Settings.GetString(key) != Decimal(crc)) World.Current.Settings.SetString(key, Decimal(crc));
    }

    static IEnumerator GetDownloadFileSizeTask(string[] names, AssetBundleDownloadFileSize? handler)
    {
        var size = new SizeQuery();
        foreach (var name in RemoveAlreadyLoaded(names))
        {
            yield return size.Add(name);
            if (size.Error != null) { handler?.Invoke(0, size.Error); yield break; }
        }
        handler?.Invoke(size.Total, null);
    }

    static IEnumerator CheckUpdateAndGetFileSizeTask(string[] names, AssetBundleCheckUpdateAndGetFileSize? handler)
    {
        var size = new SizeQuery();
        foreach (var name in names)
        {
            var manifest = WebFetch.Get(ManifestUrl(name));
            yield return manifest;
            if (!TryReadCrc(name, manifest, out var crc)) continue;
            var key = keyPrefix + name;
            if (!World.Current.Settings.HasKey(key) || World.Current.Settings.GetString(key) == Decimal(crc)) continue;
            yield return size.Add(name);
            if (size.Error != null) { handler?.Invoke(0, size.Error); yield break; }
        }
        handler?.Invoke(size.Total, null);
    }

    /// <summary>Adds up "Content-Length" of header-only requests; a failed request sets <see cref="Error"/>.</summary>
    sealed class SizeQuery
    {
        public ulong Total { get; private set; }
        public string? Error { get; private set; }

        public IEnumerator Add(string name)
        {
            var head = WebFetch.Head(SetTimestamp(BundleUrl(name)));
            yield return head;
            if (head.Error != null)
            {
                Log.Warning(LengthErrorLine + head.Error);
                Total = 0;
                Error = head.Error;
                yield break;
            }
            head.TryGetContentLength(out var length);
            Total += length;
        }
    }

    /// <summary>The decimal number after the first "CRC: " up to the line feed. A manifest without a readable one counts as missing.</summary>
    static bool TryReadCrc(string name, WebFetch manifest, out uint crc)
    {
        crc = 0;
        if (manifest.Error != null)
        {
            Log.Warning(name + ".manifest has not found.");
            return false;
        }
        if (TryParseCrc(manifest.Text, out crc)) return true;
        Log.Warning(name + ".manifest has no readable \"" + CrcField + "\" field; treated as not found.");
        return false;
    }

    /// <summary>A checksum as the stored settings keep it.</summary>
    static string Decimal(uint crc) => crc.ToString(CultureInfo.InvariantCulture);

    internal static bool TryParseCrc(string text, out uint crc)
    {
        crc = 0;
        var start = text.IndexOf(CrcField, StringComparison.Ordinal);
        if (start < 0) return false;
        start += CrcField.Length;
        var end = text.IndexOf('\n', start);
        var digits = (end < 0 ? text[start..] : text[start..end]).TrimEnd('\r', ' ', '\t');
        return uint.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out crc);
    }
}
