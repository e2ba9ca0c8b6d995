/*
 * Runs the gallery command on a copy of the app whose item bundle has been overwritten, and
 * expects exit code 1, the bundle's name on standard error and no pictures.
 */
using qerra;
using Xunit;

namespace App.Tests;

/// <summary>The gallery's refusals, found before it opens a window (its tour is played in Window.Tests).</summary>
public class GalleryTests
{
    [Fact]
    public void ADamagedPackIsNamedAndNoScreenshotIsTaken()
    {
        var dir = Directory.CreateTempSubdirectory("qerra-gallery-damaged-").FullName;
        try
        {
            var app = Path.Combine(dir, "app");
            AppProcess.CopyTree(AppProcess.AppFolder, app);
            // The file still exists but three bytes cannot form a complete archive, so this tests
            // a failed load, not a missing file.
            File.WriteAllBytes(Path.Combine(app, "StreamingAssets", "Android", BundleNames.Item), [0x50, 0x4b, 0x03]);
            var shots = Path.Combine(dir, "shots");

            var run = AppProcess.Run(app, "gallery", "--out", shots);

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("is damaged; no screenshots were taken:", run.Errors);
            Assert.Contains(Path.Combine("Android", BundleNames.Item) + " could not be loaded: ", run.Errors);
            // Passes if the output folder was never made, and also if it was made but holds no
            // PNG.
            Assert.False(Directory.Exists(shots) && Directory.EnumerateFiles(shots, "*.png").Any());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
