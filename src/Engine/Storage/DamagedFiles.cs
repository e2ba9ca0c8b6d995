namespace Engine;

/// <summary>
/// Files found damaged in this run. Each is copied aside whole before anything may overwrite it; while no whole
/// copy can be made (a full disk, a read-only folder), the file is held: <see cref="FileWriter"/> refuses to write
/// it, so the player's only copy survives. The game tells the player about each file once.
/// </summary>
public sealed class DamagedFiles
{
    /// <summary>A damaged file and its whole copy, or no copy when the file is held.</summary>
    public sealed record Found(string File, string? Copy);

    readonly Storage storage;
    readonly object gate = new();
    readonly Dictionary<string, Found> found = new(StringComparer.Ordinal);
    readonly HashSet<string> told = new(StringComparer.Ordinal);

    internal DamagedFiles(Storage storage) => this.storage = storage;

    /// <summary>
    /// Copies the file aside under a side name and logs <paramref name="problem"/> with the outcome. When no whole
    /// copy can be made, the file is held until one can.
    /// </summary>
    public void KeepAside(string path, string problem)
    {
        var full = Path.GetFullPath(path);
        var (copy, failure) = TryCopy(full);
        if (copy == null && failure == null)
        {
            Log.Warning($"{problem}; the file is gone, so nothing is kept.");
            return;
        }
        lock (gate) found[full] = new Found(full, copy);
        Log.Warning(copy != null
            ? $"{problem}; a copy is kept as {copy}."
            : $"{problem}; no whole copy of it could be kept ({failure}), so it is not overwritten while the game runs.");
    }

    /// <summary>The files the player has not been told about yet; each is handed out once.</summary>
    public IReadOnlyList<Found> TakeUntold()
    {
        lock (gate)
        {
            var untold = found.Values.Where(f => !told.Contains(f.File)).ToList();
            foreach (var f in untold) told.Add(f.File);
            return untold;
        }
    }

    /// <summary>A held file gets another try at a whole copy (space may have been freed); while there is none, the write is refused.</summary>
    internal void EnsureWritable(string fullPath)
    {
        lock (gate) if (!found.TryGetValue(fullPath, out var entry) || entry.Copy != null) return;
        var (copy, failure) = TryCopy(fullPath);
        if (copy == null && failure != null)
            throw new IOException($"{fullPath} is damaged and no whole copy of it could be kept ({failure}), so it is left as it is.");
        // Copied at last, or moved away by the player: either way nothing is lost by writing.
        lock (gate)
        {
            if (copy != null) found[fullPath] = new Found(fullPath, copy);
            else found.Remove(fullPath);
        }
        if (copy != null) Log.Warning($"The damaged file {fullPath} is now kept as {copy}.");
    }

    /// <summary>
    /// A whole, flushed copy of the file, checked by its length; or the reason there is none. Neither when the file
    /// does not exist: there is nothing to protect.
    /// </summary>
    (string? Copy, string? Failure) TryCopy(string path)
    {
        var fs = storage.FileSystem;
        string? created = null;
        try
        {
            if (!fs.Exists(path)) return (null, null);
            var copy = SideName(fs, path);
            using var source = fs.OpenRead(path);
            long written;
            using (var target = fs.CreateNew(copy))
            {
                created = copy;
                source.CopyTo(target);
                fs.FlushToDisk(target);
                written = target.Position;
            }
            if (written != source.Length) throw new IOException($"only {written} of {source.Length} bytes were copied");
            return (copy, null);
        }
        // Whatever stops the copy (a full disk, a permission, a vanished folder) must not stop the game.
        catch (Exception e)
        {
            if (created != null) AtomicFile.TryDelete(fs, created);
            return (null, e.Message);
        }
    }

    static string SideName(IFileSystem fs, string path)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        var name = stem;
        for (var n = 2; fs.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }
}
