/*
 * Starts the real game with a script that takes one picture early and another once the Game scene
 * is up, then checks the exit code, the error output and both pictures. Everything is written
 * below a temporary folder that is deleted afterwards.
 */
using Xunit;

namespace Window.Tests;

public sealed class TitleWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-title-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void TheGameOpensItsWindowOnTheLoadingCoverAndThenTheTitle()
    {
        var script = Path.Combine(dir, "shots.txt");
        // The first picture is taken after a short fixed wait, the second only after the named
        // scene has been reached, so a slow load delays the second instead of spoiling it.
        File.WriteAllText(script, "wait 0.3\nscreenshot loading.png\nwait-scene Game\nwait 0.5\nscreenshot title.png\n");

        var run = WindowHost.RunInWindow(WindowHost.AppPath, "--window-scale", "0.5", "--data-dir", Path.Combine(dir, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Without a sound device the console carries the game's one line about it, not the sound library's own.
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("ALSA lib", StringComparison.Ordinal) || line.Contains("WARNING: AUDIO", StringComparison.Ordinal));
        // Zero lines are fine too, as on a machine with a sound device.
        Assert.True(run.Errors.Split('\n').Count(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, run.ToString());
        foreach (var name in new[] { "loading.png", "title.png" })
        {
            var png = PngReader.Read(Path.Combine(dir, name));
            Assert.Equal((375, 667), (png.Width, png.Height));
            // A blank or single-colour frame would pass the size check, so distinct colours are
            // counted too. Every fourth pixel each way gives 94 by 167 samples.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < png.Height; y += 4)
                for (var x = 0; x < png.Width; x += 4) colours.Add(png[x, y]);
            Assert.True(colours.Count > 50, $"{name}: only {colours.Count} distinct colours");
        }
    }
}
