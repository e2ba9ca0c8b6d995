/*
 * Plays each script in a separate headless process of the built app and expects exit code 0. Play
 * puts the command line together, Run starts the process and collects its output, and AppFolder
 * locates the binary. xUnit creates a new instance per case, so plays within one case share a data
 * folder and different cases do not.
 */
using System.Diagnostics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Scripts;

/// <summary>The automation scripts of tests/scripts, played by the built app on its shipped content.</summary>
public class ScriptTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    readonly string dataDir = Directory.CreateTempSubdirectory("qerra-scripts-").FullName;

    public void Dispose()
    {
        // A file still held open must not fail a case that has passed; only IOException is
        // swallowed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("new-player.txt")]
    [InlineData("menu-exit.txt")]
    public void TheScriptHolds(string script) => Play(script);

    [Fact]
    public void ContinueAfterARestartComesBackToTheSavedRoom()
    {
        // The order matters: the second script continues from what the first left in the shared
        // dataDir.
        Play("continue-before.txt");
        Play("continue-after.txt");
    }

    void Play(string script)
    {
        var file = Path.Combine(BuiltContent.RepositoryRoot, "tests", "scripts", script);
        var (exit, output) = Run(["--headless", "--lang", "en", "--data-dir", dataDir, "--script", file]);
        Assert.True(exit == 0, $"{script}: exit {exit}\n{output}");
    }

    /// <summary>The app's build output beside this test's: the same configuration and framework.</summary>
    static string AppFolder
    {
        get
        {
            var root = BuiltContent.RepositoryRoot;
            // A test folder tests/Game.Tests/bin/Debug/x gives bin/Debug/x, and so
            // src/App/bin/Debug/x.
            var build = Path.GetRelativePath(Path.Combine(root, "tests", "Game.Tests"), AppContext.BaseDirectory);
            return Path.GetFullPath(Path.Combine(root, "src", "App", build));
        }
    }

    static (int Exit, string Output) Run(string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppFolder, "qerra.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while waiting; a full one would block the game until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
