using Xunit;

namespace Window.Tests;

/// <summary>F11 in a real window, with real X key events, and the window as the next start finds it.</summary>
public sealed class FullscreenWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Data => Path.Combine(dir, "data");

    /// <summary>
    /// Starts the game, presses F11 (held a tenth of a second, as a hand does) once the title is up, and
    /// lets it quit; the script takes a screenshot before the key (which tells the key when) and one after it.
    /// </summary>
    WindowHost.Run PlayWithF11(string before, string after, params string[] options)
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, $"wait-scene Game\nwait 1\nscreenshot {before}\nwait 5\nscreenshot {after}\n");
        var args = string.Join(" ", options.Concat(["--data-dir", Data, "--script", script]).Select(a => $"'{a}'"));
        var keys = Path.Combine(dir, "keys.sh");
        File.WriteAllText(keys, $$"""
            # $1 is dotnet, $2 the game.
            "$1" "$2" {{args}} &
            game=$!
            # The first screenshot says the title is up.
            for i in $(seq 240); do [ -f '{{Path.Combine(dir, before)}}' ] && break; sleep 0.25; done
            xdotool mousemove 640 512
            xdotool keydown F11; sleep 0.1; xdotool keyup F11
            wait $game
            """);
        return WindowHost.RunScriptOnDisplay(keys);
    }

    (int Width, int Height) Size(string name)
    {
        var png = PngReader.Read(Path.Combine(dir, name));
        return (png.Width, png.Height);
    }

    [WindowFact(SendsEvents = true)]
    public void F11TogglesFullScreenAndTheNextStartOpensTheWindowAsItWasLeft()
    {
        var first = PlayWithF11("windowed.png", "full.png", "--window-scale", "0.5");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal((375, 667), Size("windowed.png"));
        Assert.Equal((1280, 1024), Size("full.png"));
        // Beside the design view only the dark background shows: the left strip is one colour.
        var full = PngReader.Read(Path.Combine(dir, "full.png"));
        var strip = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < full.Height; y += 8)
            for (var x = 0; x < 300; x += 8) strip.Add(full[x, y]);
        Assert.Single(strip);
        Assert.Contains("\"Fullscreen\": 1", File.ReadAllText(Path.Combine(Data, "settings.json")));

        // The next start opens in full screen; F11 brings back the window of the size it had.
        var second = PlayWithF11("full-again.png", "windowed-again.png");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal((1280, 1024), Size("full-again.png"));
        Assert.Equal((375, 667), Size("windowed-again.png"));
        Assert.Contains("\"Fullscreen\": 0", File.ReadAllText(Path.Combine(Data, "settings.json")));
    }
}
