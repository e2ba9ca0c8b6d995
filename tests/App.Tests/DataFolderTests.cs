/*
 * Starts the game on a data path that is either a plain file or already claimed by this test
 * process, and expects exit code 4 with one line naming the path. The test framework makes a new
 * instance for each case, so every case has its own folder, removed by Dispose.
 */
using Engine;
using Xunit;

namespace App.Tests;

/// <summary>The game started on a data folder it cannot have: one line that says why, a non-zero exit, nothing written.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-folder-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("held by another copy", "The game is already running with the data folder")]
    public void A_data_folder_the_game_cannot_have_stops_it_with_one_line(string folder, string said)
    {
        var data = Path.Combine(dir, "data");
        DataFolder? other = null;
        if (folder == "a file") File.WriteAllText(data, "");
        else other = DataFolder.Claim(data); // a folder lock holds across processes
        // The claim must last until the game has exited. In the "a file" case the variable is
        // null, which using accepts.
        using (other)
        {
            // Listed after the claim, so whatever claiming created is in both lists and only the
            // game's own changes would differ.
            var before = Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories);

            var run = AppProcess.Run(AppProcess.AppFolder, "--headless", "--frames", "10", "--data-dir", data);

            Assert.True(run.ExitCode == 4, run.ToString());
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(said, line);
            Assert.Contains(data, line);
            Assert.Equal(before, Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories));
        }
    }
}
