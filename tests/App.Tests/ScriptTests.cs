/*
 * Plays the script files of the repository in the headless app, with exit code 0 meaning that
 * every expectation held. Plays within one test share a data folder, while each test case gets a
 * new one with its class instance.
 */
using Xunit;

namespace App.Tests;

/// <summary>The automation scripts of tests/scripts, played by the built app on its shipped content.</summary>
public class ScriptTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("qerra-scripts-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is still in use is left behind, so that
        // cleanup does not fail a test that passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("new-player.txt")]
    [InlineData("menu-exit.txt")]
    public void TheScriptHolds(string script) => Play(script);

    [Fact]
    public void ContinueAfterARestartComesBackToTheSavedRoom()
    {
        // The order matters: the second play is a new start of the app on the same data folder and
        // relies on the save left by the first.
        Play("continue-before.txt");
        Play("continue-after.txt");
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("folder")]
    public void AScriptThatCannotBeReadIsABadCommandLine(string name)
    {
        var path = Path.Combine(dataDir, name);
        if (name == "folder") Directory.CreateDirectory(path);
        var run = AppProcess.Run(AppProcess.AppFolder, "--headless", "--data-dir", Path.Combine(dataDir, "data"), "--script", path);
        Assert.True(run.ExitCode == 2, run.ToString());
    }

    void Play(string script)
    {
        var file = Path.Combine(AppProcess.RepositoryRoot, "tests", "scripts", script);
        var run = AppProcess.Run(AppProcess.AppFolder, "--headless", "--lang", "en", "--data-dir", dataDir, "--script", file);
        Assert.True(run.ExitCode == 0, $"{script}: {run}");
    }
}
