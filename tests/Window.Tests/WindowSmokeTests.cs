/*
 * Runs the probe as a separate run through WindowHost and judges it from outside, by its exit
 * code, its printed output and the screenshot it saves. One test fixes the scale at 0.5 and checks
 * pixels read through PngReader; the other leaves out scale and font and checks the defaults from
 * the printed sizes and the error text. Both write into a temporary folder that the constructor
 * creates and Dispose removes.
 */
using System.Globalization;
using Xunit;

namespace Window.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), $"window-tests-{Guid.NewGuid():N}");

    public WindowSmokeTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Colours of the probe scene.
    static readonly (int, int, int) Background = (26, 31, 51);
    static readonly (int, int, int) MaskedBar = (255, 217, 26);

    [WindowFact]
    public void DrawsTheSceneAndSavesTheLastFrame()
    {
        // May be null; the run then gets no --font, and the builtin-font check at the end is
        // skipped.
        var font = WindowHost.FontPath;
        var shot = Path.Combine(dir, "frame.png");
        var args = new List<string> { "--out", shot, "--frames", "5", "--scale", "0.5" };
        if (font != null) args.AddRange(["--font", font]);

        var run = WindowHost.RunProbe([.. args]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), run.ToString());
        var png = PngReader.Read(shot);
        // The 750x1334 design at scale 0.5 gives 375x667.
        Assert.Equal((375, 667), (png.Width, png.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        // Sampling every third pixel both ways still reads 125 x 223 points.
        for (var y = 0; y < png.Height; y += 3)
            for (var x = 0; x < png.Width; x += 3) colours.Add(png[x, y]);
        Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours");

        // Design pixels, halved by the window scale. The bar is 600 wide, its panel's mask 400.
        AssertColour(Background, png, 5, 5);
        // Around the centre x of 187, the halved mask reaches 100 pixels each way and the bar 150.
        // So +90 is still bar, while +125 lies on the bar but outside the mask and must show the
        // background.
        AssertColour(MaskedBar, png, 187, 333);
        AssertColour(MaskedBar, png, 187 + 90, 333);
        AssertColour(Background, png, 187 + 125, 333);

        // The label's band holds light text pixels, and they are strokes: glyphs drawn without their coverage
        // (an atlas read without its alpha) would fill their whole boxes.
        var light = 0;
        // The bounds start inverted so that the first light pixel sets all four. With no light
        // pixel they would stay meaningless, so the count is asserted before the box is computed.
        int left = png.Width, right = -1, top = png.Height, bottom = -1;
        for (var y = 433; y < 583; y++)
            for (var x = 0; x < png.Width; x++)
                if (png[x, y] is { R: > 160, G: > 160, B: > 160 })
                {
                    light++;
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
        Assert.True(light > 200, $"only {light} light pixels where the text should be");
        var box = (right - left + 1) * (bottom - top + 1);
        // Light pixels must cover less than a quarter of their bounding box.
        Assert.True(light * 4 < box, $"{light} of the {box} pixels around the text are light: the glyphs are filled boxes");
        if (font != null) Assert.Contains("builtin-font=False", run.Output);
    }

    [WindowFact]
    public void WithoutOptionsTheWindowIsPortraitAtNineTenthsOfTheMonitorAndAMissingFontFallsBack()
    {
        var shot = Path.Combine(dir, "fallback.png");

        var run = WindowHost.RunProbe("--out", shot, "--frames", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("builtin-font=True", run.Output);
        // Single also fails on a second matching line, so the missing font must be reported
        // exactly once.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("[Error]") && line.Contains("Mplus1-Regular.otf"));
        Assert.True(File.Exists(shot));

        var sizes = System.Text.RegularExpressions.Regex.Match(run.Output, @"screen=(\d+)x(\d+) monitor=(\d+)x(\d+)");
        Assert.True(sizes.Success, run.ToString());
        int Size(int i) => int.Parse(sizes.Groups[i].Value, CultureInfo.InvariantCulture);
        // Groups 2 and 4 are the screen and monitor heights; the cast truncates, so a height of
        // 1085 gives 976.
        Assert.Equal((int)(Size(4) * 0.9f), Size(2));
        // Both ratios are rounded to two decimals, here 0.56, which absorbs the whole-pixel width.
        Assert.Equal(750.0 / 1334.0, Size(1) / (double)Size(2), 2);
    }

    static void AssertColour((int R, int G, int B) expected, PngReader png, int x, int y)
    {
        var (r, g, b) = png[x, y];
        // Each channel may differ by up to 3.
        Assert.True(Math.Abs(r - expected.R) <= 3 && Math.Abs(g - expected.G) <= 3 && Math.Abs(b - expected.B) <= 3,
            $"pixel ({x}, {y}) is ({r}, {g}, {b}), expected {expected}");
    }
}
