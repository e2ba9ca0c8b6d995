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
        Assert.Equal((375, 667), (png.Width, png.Height));
        Assert.Single(Directory.GetFiles(dir, "*.png"));
        Assert.True(File.Exists(Path.Combine(dir, "text-fit.txt")), run.ToString());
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
