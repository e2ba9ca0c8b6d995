using Robustness.Tests.Support;

namespace Robustness.Tests.Play;

/// <summary>
/// The windowed app with a font that is missing or not a font, on a machine without a sound device: one clear
/// log line for each, and the game still opens, starts a new game and saves it.
/// </summary>
public sealed class DeviceFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-devices-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    const string Script = """
        wait-scene Game 20
        wait 1.5
        tap-node TopView/Canvas/StartButton
        wait-until-active WindowCanvas/PopupDialogStory
        wait 1
        tap 375 30
        wait 0.3
        tap 375 30
        expect-flag keop1 true
        """;

    [WindowTheory]
    [InlineData("missing", "is missing: text is drawn with the built-in font")]
    [InlineData("not a font", "could not be read (the table directory is cut off)")]
    [InlineData("cut off", "table 'BASE' lies outside the file): text is drawn")]
    public void A_bad_font_and_no_sound_device_are_logged_and_the_game_plays_on(string font, string logged)
    {
        var app = WindowedApp.CopyApp(Path.Combine(dir, "app"));
        var fontFile = Path.Combine(app, "Resources", "Fonts", "Mplus1-Regular.otf");
        // A damaged font used to go straight to the native rasteriser, which could crash the process with it.
        if (font == "missing") File.Delete(fontFile);
        else if (font == "cut off") File.WriteAllBytes(fontFile, File.ReadAllBytes(fontFile)[..200_000]);
        else File.WriteAllBytes(fontFile, "OTTO this is not a font file at all"u8.ToArray());
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, Script);

        var run = WindowedApp.Run(app, TimeSpan.FromMinutes(2), "--data-dir", Path.Combine(dir, "data"), "--window-scale", "0.4", "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("[Error] Font", StringComparison.Ordinal) && line.Contains(logged));
        // Machines without sound say so once; where a device exists, nothing is said.
        Assert.True(run.Errors.Split('\n').Count(line => line.Contains("without sound")) <= 1, run.ToString());
        Assert.True(File.Exists(Path.Combine(dir, "data", "SQERRA003.json")), run.ToString());
    }
}
