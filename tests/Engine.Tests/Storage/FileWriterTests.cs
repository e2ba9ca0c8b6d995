/*
 * Checks the background file writer: the order in which writes land, the merging of waiting writes
 * to one file, and going on after a failure. GatedDisk sits between the writer and the real disk.
 * A test closes its gate to hold a write in FlushToDisk, queues more meanwhile, then opens the
 * gate and calls Flush before looking at the results.
 */
using System.Text;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class FileWriterTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-writer-").FullName;
    readonly GatedDisk disk = new();
    readonly Engine.Storage storage;

    public FileWriterTests()
    {
        storage = new Engine.Storage { FileSystem = disk };
        // With the gate closed, a write done on the test's own thread would block in FlushToDisk
        // and never reach Open.
        storage.Writer.InBackground = true;
    }

    public void Dispose()
    {
        // The gate opens first, since a test that failed with it closed would leave the writer
        // stuck while the storage is disposed. The folder goes last, when nothing should write
        // into it any more.
        disk.Open();
        storage.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    void Write(string name, string text) => storage.Writer.Write(Path.Combine(dir, name), Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Writes_land_in_order_and_a_file_that_waits_gets_only_its_newest_state()
    {
        disk.Close();
        Write("save", "save 1");
        // Without this wait "save 1" might still be queued when "save 2" comes, and would be
        // replaced instead of landing.
        disk.WaitUntilWriting();
        Write("save", "save 2");
        Write("settings", "settings 1");
        // Takes the place of "save 2", which is still waiting, and keeps its turn ahead of
        // "settings".
        Write("save", "save 3");
        disk.Open();
        storage.Writer.Flush();

        Assert.Equal(["save: save 1", "save: save 3", "settings: settings 1"], disk.Landed);
        Assert.Equal("save 3", File.ReadAllText(Path.Combine(dir, "save")));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_writer_goes_on()
    {
        var errors = new List<string>();
        // The lock is there because the writer may log from its own thread.
        Log.Sink sink = (level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); };
        World.Current.Log.AddSink(sink);
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "taken")); // a folder where the file should go
            Write("taken", "lost");
            Write("save", "kept");
            storage.Writer.Flush();
        }
        finally { World.Current.Log.RemoveSink(sink); }

        Assert.Contains(errors, e => e.StartsWith($"Could not write {Path.Combine(dir, "taken")}", StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(dir, "save")));
    }

    /// <summary>The disk, with flushes that wait while the test holds the gate, and a record of what was renamed into place.</summary>
    sealed class GatedDisk : IFileSystem
    {
        readonly IFileSystem disk = DiskFileSystem.Instance;
        readonly ManualResetEventSlim gate = new(true);
        /// <summary>
        /// Counts flushes begun, so a signal given before the test starts waiting is not lost.
        /// </summary>
        readonly SemaphoreSlim writing = new(0);
        readonly List<string> landed = new();

        public List<string> Landed { get { lock (landed) return landed.ToList(); } }
        public void Close() => gate.Reset();
        public void Open() => gate.Set();
        public void WaitUntilWriting() => Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));

        public void FlushToDisk(Stream stream)
        {
            // Signals before waiting at the gate; the other way round, WaitUntilWriting would time
            // out while the gate is closed.
            writing.Release();
            gate.Wait();
            disk.FlushToDisk(stream);
        }

        public void Replace(string source, string target)
        {
            // The text is read from the source before the rename, which takes that file away.
            lock (landed) landed.Add($"{Path.GetFileName(target)}: {File.ReadAllText(source)}");
            disk.Replace(source, target);
        }

        public Stream OpenRead(string path) => disk.OpenRead(path);
        public Stream CreateNew(string path) => disk.CreateNew(path);
        public void Delete(string path) => disk.Delete(path);
        public bool Exists(string path) => disk.Exists(path);
    }
}
