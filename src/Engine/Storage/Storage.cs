namespace Engine;

/// <summary>
/// A world's files: the disk they are written to, the damaged files found on it, the writer that takes writes
/// off the frame and the stored settings. Ending the world waits for the writes handed over.
/// </summary>
public sealed class Storage : IDisposable
{
    public Storage()
    {
        Damaged = new DamagedFiles(this);
        Writer = new FileWriter(this);
        Settings = new StoredSettings(this);
    }

    /// <summary>The disk; tests put a full, read-only or slow one in its place.</summary>
    public IFileSystem FileSystem { get; set; } = DiskFileSystem.Instance;

    public DamagedFiles Damaged { get; }
    public FileWriter Writer { get; }
    public StoredSettings Settings { get; }

    public void Dispose() => Writer.Flush();
}

public static class WorldStorage
{
    extension(World world)
    {
        /// <summary>The world's files, made on first use.</summary>
        public Storage Storage => world.Slot<Storage>();

        /// <summary>The world's stored settings.</summary>
        public StoredSettings Settings => world.Slot<Storage>().Settings;
    }
}
