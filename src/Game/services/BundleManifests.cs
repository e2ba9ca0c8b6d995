using System.Globalization;
using Engine;

namespace qerra;

/// <summary>
/// <c>bundles manifest DIR</c>: writes <c>NAME.manifest</c> beside every bundle in a server's folder. Its
/// <c>CRC:</c> line is the CRC-32 of the bundle file, so a changed bundle gets a new number and the
/// update check notices it.
/// </summary>
public static class BundleManifests
{
    public const string Extension = ".manifest";

    /// <summary>The manifest of a bundle with these bytes.</summary>
    public static string For(ReadOnlySpan<byte> bundle) =>
        "CRC: " + Crc32.Compute(bundle).ToString(CultureInfo.InvariantCulture) + "\n";

    /// <summary>Returns the exit status: 0 written, 1 a file could not be read or written, 2 no such folder or no bundle in it.</summary>
    public static int Write(string folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!Directory.Exists(folder))
        {
            error.WriteLine($"bundles: the folder {folder} does not exist");
            return 2;
        }
        var written = 0;
        var status = 0;
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            if (file.EndsWith(Extension, StringComparison.Ordinal)) continue;
            try
            {
                var bytes = File.ReadAllBytes(file);
                // Only bundles get a manifest; a README or an index page beside them is left alone.
                try { BundleArchive.Open(bytes, file).Dispose(); }
                catch (BundleFormatException) { continue; }
                var manifest = For(bytes);
                AtomicFile.WriteAllText(file + Extension, manifest);
                output.WriteLine($"{Path.GetFileName(file)}{Extension}: {manifest.TrimEnd()}");
                written++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"bundles: {file}: {e.Message}");
                status = 1;
            }
        }
        if (written == 0 && status == 0)
        {
            error.WriteLine($"bundles: {folder} holds no bundle");
            return 2;
        }
        return status;
    }
}
