using Engine;

namespace Game.Tests.Support;

/// <summary>The disk with every flush to the device made slow, as on a busy or failing drive.</summary>
sealed class SlowDisk(TimeSpan perFlush) : IFileSystem
{
    readonly IFileSystem disk = DiskFileSystem.Instance;
    int flushes;

    public int Flushes => Volatile.Read(ref flushes);

    public void FlushToDisk(Stream stream)
    {
        Thread.Sleep(perFlush);
        disk.FlushToDisk(stream);
        Interlocked.Increment(ref flushes);
    }

    public Stream OpenRead(string path) => disk.OpenRead(path);
    public Stream CreateNew(string path) => disk.CreateNew(path);
    public void Replace(string source, string target) => disk.Replace(source, target);
    public void Delete(string path) => disk.Delete(path);
    public bool Exists(string path) => disk.Exists(path);
}
