/*
 * Checks AtomicFile on a real temporary folder, which each test gets for itself and Dispose
 * deletes. One test lets a reader race two writers and accepts only whole payloads. The other
 * plants a symbolic link beside the target, either in advance or through PlantingDisk at the
 * moment a new file is made, and checks that the linked file keeps its content.
 */
using Xunit;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-atomic-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task Two_writers_of_one_file_never_let_a_reader_see_a_half_written_one()
    {
        var path = Path.Combine(dir, "SQERRA003.json");
        // The payloads differ in both byte and length, so a mixed or a cut-off file equals
        // neither.
        byte[][] payloads = [Enumerable.Repeat((byte)'a', 200_000).ToArray(), Enumerable.Repeat((byte)'b', 150_000).ToArray()];
        // The file must exist before the loop starts, or the first read could fail on a missing
        // file.
        AtomicFile.WriteAllBytes(path, payloads[0]);
        var stop = DateTime.UtcNow.AddSeconds(2);
        var writers = payloads.Select(p => Task.Run(() => { while (DateTime.UtcNow < stop) AtomicFile.WriteAllBytes(path, p); })).ToArray();
        var reads = 0;
        while (DateTime.UtcNow < stop)
        {
            var read = File.ReadAllBytes(path);
            Assert.True(payloads.Any(p => p.AsSpan().SequenceEqual(read)), $"read {read.Length} bytes that neither writer wrote whole");
            reads++;
        }
        await Task.WhenAll(writers); // a writer that tripped over the other's temporary file fails here
        Assert.True(reads > 10);
        // No temporary file may be left beside the target once both writers are done.
        Assert.Equal(["SQERRA003.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    public static TheoryData<string> PlantedLinks => new() { "at the old temporary name", "at the name the write picks" };

    [Theory, MemberData(nameof(PlantedLinks))]
    public void A_link_planted_beside_the_file_is_never_written_through(string where)
    {
        var path = Path.Combine(dir, "settings.json");
        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "precious");
        IFileSystem disk = DiskFileSystem.Instance;
        if (where == "at the old temporary name") File.CreateSymbolicLink(path + ".tmp", victim);
        else disk = new PlantingDisk(victim);

        // Failing is allowed only where the link takes the very name the write picked. A link at
        // the other name must not hinder the write.
        try { AtomicFile.WriteAllBytes(disk, path, "{}"u8); }
        catch (IOException) { Assert.Equal("at the name the write picks", where); }

        Assert.Equal("precious", File.ReadAllText(victim));
        // After a failed write the target may be absent, but never partly written.
        Assert.True(!File.Exists(path) || File.ReadAllText(path) == "{}");
    }

    /// <summary>Puts a link to the victim wherever a new file is about to be made, as a racing attacker would.</summary>
    sealed class PlantingDisk(string victim) : IFileSystem
    {
        readonly IFileSystem disk = DiskFileSystem.Instance;

        /// <summary>
        /// The link goes in just before the real call, so the name is already taken when the disk
        /// tries to create it.
        /// </summary>
        public Stream CreateNew(string path)
        {
            File.CreateSymbolicLink(path, victim);
            return disk.CreateNew(path);
        }

        public Stream OpenRead(string path) => disk.OpenRead(path);
        public void FlushToDisk(Stream stream) => disk.FlushToDisk(stream);
        public void Replace(string source, string target) => disk.Replace(source, target);
        public void Delete(string path) => disk.Delete(path);
        public bool Exists(string path) => disk.Exists(path);
    }
}
