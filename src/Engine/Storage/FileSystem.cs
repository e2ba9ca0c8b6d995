namespace Engine;

/// <summary>
/// The file operations that writing and keeping aside need. The disk is the only one the game uses; tests put a
/// full, read-only or slow disk in its place.
/// </summary>
public interface IFileSystem
{
    Stream OpenRead(string path);

    /// <summary>A new, empty file; fails when anything, a symbolic link included, already has the name.</summary>
    Stream CreateNew(string path);

    /// <summary>Flushes the stream of <see cref="CreateNew"/> through to the device.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/>; a link at the target is replaced, never followed.</summary>
    void Replace(string source, string target);

    void Delete(string path);

    bool Exists(string path);
}

public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    DiskFileSystem() { }

    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    // CreateNew opens with O_EXCL: a planted link makes it fail instead of writing through the link.
    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public bool Exists(string path) => File.Exists(path);
}
