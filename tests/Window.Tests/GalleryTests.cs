using Xunit;

namespace Window.Tests;

public sealed class GalleryTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-gallery-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void TheGalleryOpensOneCloseUpThroughTheGameAndSavesItsPicture()
    {
        var run = WindowHost.RunInWindow(WindowHost.AppPath, "gallery", "--out", dir, "--lang", "en", "--only", "spare011", "--outline", "--window-scale", "0.5");

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngReader.Read(Path.Combine(dir, "spare011.png"));
        // Half of the 750 by 1334 design size, from the window scale of 0.5.
        Assert.Equal((375, 667), (png.Width, png.Height));
        // Exactly one picture shows that the filter kept the others out.
        Assert.Single(Directory.GetFiles(dir, "*.png"));
        Assert.True(File.Exists(Path.Combine(dir, "text-fit.txt")), run.ToString());
    }

    /// <summary>
    /// Every screen with text (rooms with their names, item views with their descriptions, every message,
    /// caption and hint, the story pages, dialogs, the menu and settings) at the largest text size in both
    /// languages: every text fits its box, with no stub left on a line and no word split. Larger text steps
    /// back where a box is too small, so this size is the hardest.
    /// </summary>
    // Each language's screens play in three runs at once (the rooms, the items, the rest): one after another
    // they took two minutes and were the suite's longest wait.
    static readonly TimeSpan EveryTextScreen = TimeSpan.FromMinutes(6);
    static readonly string[] ScreenGroups = ["room_", "item", "message,caption,hint,story,dialog,menu"];

    [WindowFact]
    public void At_the_largest_text_size_every_text_fits_in_both_languages()
    {
        var runs = (from language in new[] { "ja", "en" }
                    from g in Enumerable.Range(0, ScreenGroups.Length)
                    select Task.Run(() =>
                    {
                        var shots = Path.Combine(dir, $"{language}{g}");
                        var run = WindowHost.RunInWindow(EveryTextScreen, WindowHost.AppPath, "gallery", "--out", shots, "--lang", language, "--text-size", "150",
                            "--only", ScreenGroups[g], "--window-scale", "0.5");
                        return (language, run, shots);
                    })).ToArray();
        var faults = new List<string>();
        foreach (var (language, run, shots) in runs.Select(t => t.Result))
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            faults.AddRange(File.ReadAllLines(Path.Combine(shots, "text-fit.txt")).Select(line => $"{language}: {line}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowFact]
    public void A_prefix_that_matches_no_shot_is_an_error_naming_close_names()
    {
        var run = WindowHost.RunInWindow(WindowHost.AppPath, "gallery", "--out", dir, "--only", "spare011,rom_", "--window-scale", "0.3");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--only rom_ matches no screenshot; close names: room_", run.ToString());
        Assert.DoesNotContain("--only spare011", run.ToString());
        Assert.Empty(Directory.GetFiles(dir, "*.png"));
    }
}
