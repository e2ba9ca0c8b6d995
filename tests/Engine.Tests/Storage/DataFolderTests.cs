/*
 * Checks how DataFolder.Claim takes a folder for one run: a second claim is refused until the
 * first is disposed, leftover temporary files are cleared, and paths that cannot be a folder are
 * named in the error. Each test works inside its own temporary folder.
 */
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-folder-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void One_claim_at_a_time_and_the_folder_is_free_again_when_it_ends()
    {
        var data = Path.Combine(dir, "data");
        using (DataFolder.Claim(data))
        {
            var second = Assert.Throws<DataFolderException>(() => DataFolder.Claim(data));
            Assert.Equal($"The game is already running with the data folder {data}.", second.Message);
        }
        // Throws, and so fails the test, if the first claim still held the folder after its using
        // block.
        DataFolder.Claim(data).Dispose();
    }

    [Fact]
    public void Temporary_files_of_killed_runs_are_removed_and_a_link_among_them_only_unlinked()
    {
        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "precious");
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "SQERRA003.json"), "kept");
        File.WriteAllText(Path.Combine(data, "SQERRA003.json" + AtomicFile.TemporaryMark + "0123456789abcdef"), "half");
        File.CreateSymbolicLink(Path.Combine(data, "settings.json" + AtomicFile.TemporaryMark + "fedcba9876543210"), victim);

        // The claim alone does the cleaning; nothing is written in between.
        using (DataFolder.Claim(data)) { }

        // Ordinal order puts the capital S before the small q. The lock file stays behind after
        // the claim ends.
        Assert.Equal(["SQERRA003.json", "qerra.lock"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_is_named_in_the_error()
    {
        var file = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(file, "");

        Assert.Equal($"The data folder {file} is a file, not a folder.", Assert.Throws<DataFolderException>(() => DataFolder.Claim(file)).Message);
        // Here the parent is a file, so making the folder fails. Only the start of the message is
        // compared.
        Assert.StartsWith($"The data folder {file}/inside cannot be made:", Assert.Throws<DataFolderException>(() => DataFolder.Claim(Path.Combine(file, "inside"))).Message);
    }
}
