namespace Engine;

/// <summary>A data folder that cannot be used, or that another running copy of the game holds; the message is for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);

/// <summary>
/// The one running game's claim on its data folder: a lock file held open for the whole run, so a second copy
/// cannot write the same saves.
/// </summary>
public sealed class DataFolder : IDisposable
{
    const string LockName = "qerra.lock";

    readonly FileStream? lockFile;

    DataFolder(FileStream? lockFile) => this.lockFile = lockFile;

    /// <summary>
    /// Creates the folder when needed, takes its lock and removes temporary files that killed runs left behind.
    /// A folder that is a file, cannot be made, or is held by another copy throws <see cref="DataFolderException"/>.
    /// A folder that can be read but not written is used without a lock: nothing can be written there anyway.
    /// </summary>
    public static DataFolder Claim(string path)
    {
        if (File.Exists(path)) throw new DataFolderException($"The data folder {path} is a file, not a folder.");
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {path} cannot be made: {e.Message}");
        }

        var lockPath = Path.Combine(path, LockName);
        FileStream lockFile;
        // Read access is enough for the lock, and an existing lock file opens even where nothing can be written.
        try { lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None); }
        catch (IOException) when (File.Exists(lockPath))
        {
            throw new DataFolderException($"The game is already running with the data folder {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {path} cannot be locked ({e.Message}); it is used without a lock.");
            return new DataFolder(null);
        }
        RemoveTemporaryFiles(path);
        return new DataFolder(lockFile);
    }

    // Only the lock holder may do this: another copy's temporary file could be in the middle of its write.
    static void RemoveTemporaryFiles(string path)
    {
        foreach (var file in Directory.EnumerateFiles(path, "*" + AtomicFile.TemporaryMark + "*"))
            AtomicFile.TryDelete(DiskFileSystem.Instance, file);
    }

    public void Dispose() => lockFile?.Dispose();
}
