using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace qerra;

/// <summary>
/// Downloaded bundles on disk: one folder per entry name, one sub-folder per version hash, and in it
/// the bundle file under the bundle's own name (the engine names a loaded bundle after its file).
/// Entry names are escaped into a single folder name, so no name can reach outside the cache folder.
/// </summary>
internal static class BundleCache
{
    public const string VersionHash = "606587c5f30c073b56fe732abbfa1527";

    const int MaxFolderName = 200;

    /// <summary>What a download's part file carries after the bundle's name until it is complete and checked.</summary>
    public const string PartMark = ".part-";

    public static string Root => Path.Combine(World.Current.Device.DataPath, "BundleCache");

    /// <summary>The cache file of a bundle, or null with the reason when the name cannot be a cache entry.</summary>
    public static string? FilePath(string entryName, string bundleName, out string? error)
    {
        error = null;
        var fileName = LastPart(bundleName);
        if (fileName.Length == 0 || fileName is "." or ".." || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('\\'))
        {
            error = $"\"{bundleName}\" cannot be used as a bundle file name";
            return null;
        }
        var folder = EntryFolder(entryName);
        if (folder.Length > MaxFolderName)
        {
            error = $"\"{entryName}\" is too long for a cache entry";
            return null;
        }
        var root = Path.GetFullPath(Root);
        var path = Path.GetFullPath(Path.Combine(root, folder, VersionHash, fileName));
        // Belt and braces: the escaping above already rules this out.
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"\"{entryName}\" would leave the cache folder";
            return null;
        }
        return path;
    }

    /// <summary>
    /// A new, unused name beside a cache file for a download in progress (in the entry's folder, so clearing the entry
    /// clears it too); null with the reason when the folder cannot be made.
    /// </summary>
    public static string? NewPartFile(string cachePath, out string? error)
    {
        error = null;
        try { Directory.CreateDirectory(Path.GetDirectoryName(cachePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the cache folder cannot be made ({e.Message})";
            return null;
        }
        return cachePath + PartMark + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
    }

    /// <summary>Removes every cached version of the entry.</summary>
    public static void ClearAllVersions(string entryName)
    {
        var folder = EntryFolder(entryName);
        if (folder.Length > MaxFolderName) return;
        var path = Path.Combine(Root, folder);
        try { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not clear the cached bundle {entryName}: {e.Message}");
        }
    }

    /// <summary>Removes one cached file (a damaged one) so that the next request fetches it again.</summary>
    public static void Discard(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the cached bundle {path}: {e.Message}");
        }
    }

    public static string LastPart(string name)
    {
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }

    // Letters, digits, '_' and '-' stay readable; every other byte becomes "%XX", including '.', '/' and '%' itself.
    static string EntryFolder(string entryName)
    {
        var text = new StringBuilder(entryName.Length);
        foreach (var b in Encoding.UTF8.GetBytes(entryName))
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'_' or (byte)'-')
                text.Append((char)b);
            else text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
