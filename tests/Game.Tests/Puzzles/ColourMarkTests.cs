using Engine;
using Game.Tests.Support;
using qerra;
using SkiaSharp;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>
/// The colour lock and the lamp grid under simulated colour blindness: every two symbols a player must tell
/// apart differ by their mark, or where neither has one, by a colour difference that stays plain to see.
/// </summary>
public class ColourMarkTests
{
    /// <summary>A colour difference (CIE 1976) that reads at a glance on a small button.</summary>
    const double PlainDeltaE = 20;

    // Simulations of full dichromacy on linear RGB (Machado, Oliveira and Fernandes 2009, severity 1).
    static readonly (string Name, double[,] Matrix)[] Visions =
    [
        ("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>CIE L*a*b* (D65) of an sRGB colour as a viewer with that vision sees it.</summary>
    static (double L, double A, double B) Lab(double r, double g, double b, double[,] vision)
    {
        double[] rgb = [Linear(r), Linear(g), Linear(b)];
        var seen = new double[3];
        for (var i = 0; i < 3; i++) seen[i] = Math.Clamp(vision[i, 0] * rgb[0] + vision[i, 1] * rgb[1] + vision[i, 2] * rgb[2], 0, 1);
        var x = (0.4124564 * seen[0] + 0.3575761 * seen[1] + 0.1804375 * seen[2]) / 0.95047;
        var y = 0.2126729 * seen[0] + 0.7151522 * seen[1] + 0.0721750 * seen[2];
        var z = (0.0193339 * seen[0] + 0.1191920 * seen[1] + 0.9503041 * seen[2]) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : t * 24389 / 27 / 116 + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    static double DeltaE((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt(Math.Pow(p.L - q.L, 2) + Math.Pow(p.A - q.A, 2) + Math.Pow(p.B - q.B, 2));

    [Fact]
    public void Every_two_colours_of_the_colour_lock_differ_by_mark_in_every_vision()
    {
        var manager = new SceneObject("Panel").AddComponent<qerraGimmickController001Manager>();
        var colours = manager.selectList;
        var marks = manager.markList;
        Assert.Equal(colours.Length, marks.Length);
        var faults = new List<string>();
        foreach (var (vision, matrix) in Visions)
            for (var i = 0; i < colours.Length; i++)
                for (var j = i + 1; j < colours.Length; j++)
                {
                    if (marks[i] != marks[j]) continue;
                    var difference = DeltaE(Lab(colours[i].R, colours[i].G, colours[i].B, matrix), Lab(colours[j].R, colours[j].G, colours[j].B, matrix));
                    if (difference < PlainDeltaE) faults.Add($"{vision}: colours {i} and {j} share the mark \"{marks[i]}\" and differ by ΔE {difference:F1}");
                }
        Assert.Empty(faults);
    }

    [Fact]
    public void Without_marks_the_red_and_green_of_the_colour_lock_would_run_together_under_protanopia()
    {
        // What the marks are for: the hue alone does not carry these two for every player.
        var colours = new SceneObject("Panel").AddComponent<qerraGimmickController001Manager>().selectList;
        var (green, red) = (colours[2], colours[4]);
        var protan = Visions[1].Matrix;
        Assert.True(DeltaE(Lab(green.R, green.G, green.B, protan), Lab(red.R, red.G, red.B, protan)) < PlainDeltaE);
    }

    /// <summary>The lit and the unlit lamp: the glass differs by far more than hue, and only the lit one has the chart's star.</summary>
    [Fact]
    public void A_lit_lamp_stands_apart_from_an_unlit_one_in_every_vision()
    {
        using var on = Picture("qerra_gimmick004_bt_on");
        using var off = Picture("qerra_gimmick004_bt_off");
        foreach (var (vision, matrix) in Visions)
        {
            // The glass around the star's arms, and the star's arm itself.
            var glass = DeltaE(LabAt(on, 45, 72, matrix), LabAt(off, 45, 72, matrix));
            var star = DeltaE(LabAt(on, 60, 42, matrix), LabAt(on, 45, 72, matrix));
            Assert.True(glass >= PlainDeltaE, $"{vision}: lit and unlit glass differ by ΔE {glass:F1}");
            Assert.True(star >= PlainDeltaE, $"{vision}: the star stands out of the lit glass by ΔE {star:F1}");
        }
    }

    static (double, double, double) LabAt(SKBitmap bitmap, int x, int y, double[,] vision)
    {
        var c = bitmap.GetPixel(x, y);
        return Lab(c.Red / 255.0, c.Green / 255.0, c.Blue / 255.0, vision);
    }

    /// <summary>A picture of the built sprite bundle, as drawn.</summary>
    static SKBitmap Picture(string name)
    {
        using var bundle = System.IO.Compression.ZipFile.OpenRead(Path.Combine(BuiltContent.Folder, "StreamingAssets", "Android", BundleNames.Sprite));
        using var stream = bundle.GetEntry("texture/" + name)!.Open();
        return SKBitmap.Decode(stream);
    }
}
