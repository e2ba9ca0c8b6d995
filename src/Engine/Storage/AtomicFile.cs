namespace Engine;

/// <summary>Writes that never leave a half-written file behind: temporary file, flush to disk, rename.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves an unreadable file aside under a side name so the next write cannot destroy it.</summary>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try { File.Copy(path, aside, overwrite: false); return aside; }
        catch (IOException e) { Log.Warning($"Could not keep {path} aside: {e.Message}"); return null; }
    }
}
