namespace Engine;

/// <summary>
/// Writes that never leave a half-written file behind: a temporary file of its own, flushed to disk, renamed over
/// the target. The game's files go through <see cref="FileWriter"/>, which first asks <see cref="DamagedFiles"/>
/// whether a file is held.
/// </summary>
public static class AtomicFile
{
    /// <summary>What the temporary files' names carry after the target's name; <see cref="DataFolder"/> clears leftovers.</summary>
    public const string TemporaryMark = ".tmp-";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(DiskFileSystem.Instance, path, bytes);

    public static void WriteAllBytes(IFileSystem fs, string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var (temp, stream) = CreateTemporary(fs, full);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                fs.FlushToDisk(stream);
            }
            fs.Replace(temp, full);
        }
        catch
        {
            TryDelete(fs, temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// A new file beside <paramref name="path"/> under a random name, so two writers never share one; it is
    /// created exclusively, so whatever stands under the name (a planted link) makes the write fail, not follow.
    /// The process's own generator (seeded by the system) is enough for a name: the cryptographic one would load
    /// its native library, megabytes and milliseconds, on the first save of every run.
    /// </summary>
    static (string Path, Stream Stream) CreateTemporary(IFileSystem fs, string path)
    {
        Span<byte> name = stackalloc byte[8];
        Random.Shared.NextBytes(name);
        var temp = path + TemporaryMark + Convert.ToHexStringLower(name);
        return (temp, fs.CreateNew(temp));
    }

    internal static void TryDelete(IFileSystem fs, string path)
    {
        try { fs.Delete(path); }
        catch (Exception e) { Log.Warning($"Could not remove the temporary file {path}: {e.Message}"); }
    }
}
