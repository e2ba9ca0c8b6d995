using System.Diagnostics;
using Engine;

namespace Data.Tests;

/// <summary>
/// A data folder on a disk that can be filled up or made read-only. A full disk is a real tmpfs of its own where
/// the test may mount one (as root), else the disk with an injected limit; a read-only folder is always injected,
/// since root writes anywhere.
/// </summary>
sealed class SmallDisk : IDisposable
{
    const long Size = 256 * 1024;

    readonly string root = Directory.CreateTempSubdirectory("qerra-disk-").FullName;
    readonly bool mounted;
    readonly LimitedDisk? injected;
    string? filler;

    SmallDisk(bool readOnly)
    {
        Folder = Path.Combine(root, "data");
        Directory.CreateDirectory(Folder);
        mounted = !readOnly && Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", Folder);
        if (!mounted) World.Current.Storage.FileSystem = injected = new LimitedDisk(readOnly);
    }

    public static SmallDisk Full() => new(readOnly: false);
    public static SmallDisk ReadOnly() => new(readOnly: true);

    public string Folder { get; }

    public string Kind => mounted ? "tmpfs" : injected!.ReadOnly ? "injected read-only folder" : "injected full disk";

    /// <summary>Leaves about <paramref name="bytes"/> free (read-only: no write succeeds at all).</summary>
    public void Fill(long bytes)
    {
        if (injected != null) { injected.Free = bytes; injected.Blocked = injected.ReadOnly; return; }
        filler = Path.Combine(Folder, "filler");
        var free = new DriveInfo(Folder).AvailableFreeSpace;
        File.WriteAllBytes(filler, new byte[Math.Max(0, free - bytes)]);
    }

    public void MakeRoom()
    {
        if (injected != null) { injected.Free = long.MaxValue; injected.Blocked = false; return; }
        if (filler != null) File.Delete(filler);
    }

    public void Dispose()
    {
        World.Current.Storage.FileSystem = DiskFileSystem.Instance;
        if (mounted) Run("umount", Folder);
        Directory.Delete(root, recursive: true);
    }

    static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>The real disk, with a limit on what new files may hold, or refusing every new file as a read-only folder does.</summary>
    sealed class LimitedDisk(bool readOnly) : IFileSystem
    {
        readonly IFileSystem disk = DiskFileSystem.Instance;
        public readonly bool ReadOnly = readOnly;
        public long Free = long.MaxValue;
        public bool Blocked;

        public Stream OpenRead(string path) => disk.OpenRead(path);

        public Stream CreateNew(string path)
        {
            if (Blocked) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            return new Budgeted(disk.CreateNew(path), this);
        }

        public void FlushToDisk(Stream stream) => disk.FlushToDisk(((Budgeted)stream).Inner);
        public void Replace(string source, string target) => disk.Replace(source, target);
        public void Delete(string path) => disk.Delete(path);
        public bool Exists(string path) => disk.Exists(path);

        /// <summary>Writes what still fits, then fails as a full disk does.</summary>
        sealed class Budgeted(Stream inner, LimitedDisk owner) : Stream
        {
            public readonly Stream Inner = inner;

            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                var fits = (int)Math.Min(buffer.Length, owner.Free);
                Inner.Write(buffer[..fits]);
                owner.Free -= fits;
                if (fits < buffer.Length) throw new IOException("No space left on device");
            }

            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => Inner.Length;
            public override long Position { get => Inner.Position; set => throw new NotSupportedException(); }
            public override void Flush() => Inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            protected override void Dispose(bool disposing)
            {
                if (disposing) Inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }
}
