/*
 * Checks the game's sound sources against the names in `Sounds`, whose string constants are read
 * by reflection, so a new constant is tested without a change here. The names are split by prefix
 * into effects and tracks, which feed the two theories. `Render` turns each source into a WAV and
 * `Wav` measures it. The last test looks the other way, for sources no constant names.
 */
using System.Reflection;
using ContentBuilder.Audio;
using qerra;
using Xunit;

namespace Audio.Tests;

/// <summary>The game's own sound sources: every name the game plays exists, renders, and sits in range.</summary>
public class ContentTests
{
    // Every sound the game plays by name; of the effects only running water is played as a loop.
    private static readonly string[] Named = typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    /// <summary>
    /// Static fields are initialised in the order written, so `Named` has to stay above this field
    /// and `Tracks`.
    /// </summary>
    private static readonly (string Name, bool Loops)[] Effects =
        Named.Where(n => n.StartsWith("se_", StringComparison.Ordinal)).Select(n => (n, n == Sounds.WaterOn)).ToArray();

    // The music tracks, by their clip names.
    private static readonly string[] Tracks = Named.Where(n => n.StartsWith("bgm_", StringComparison.Ordinal)).Select(n => "qerra_" + n).ToArray();

    public static TheoryData<string, bool> EffectCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (name, loops) in Effects) data.Add(name, loops);
        return data;
    }

    public static TheoryData<string> TrackCases() => new(Tracks);

    private static string AudioDir(string kind)
    {
        // Climbs from the test binaries to the folder holding the solution file; past the drive's
        // root `dir` is null and the assertion fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "content", "audio", kind);
    }

    private static Wav Render(string kind, string name)
    {
        string path = Path.Combine(AudioDir(kind), name + ".snd");
        Assert.True(File.Exists(path), $"no source for '{name}' at {path}");
        return Wav.Read(SoundRenderer.RenderToWav(File.ReadAllText(path), path));
    }

    [Theory]
    [MemberData(nameof(EffectCases))]
    public void EffectIsShortLevelledAndUnclipped(string name, bool loops)
    {
        var wav = Render("se", name);
        Assert.Equal(44100, wav.Rate);
        Assert.InRange(wav.Seconds, 0.03, loops ? 4 : 4.5);
        // A peak of -0.95 dB is about 0.9 of full scale, which leaves headroom below clipping; -40
        // dB is 0.01.
        Assert.InRange(wav.PeakDb, -40, -0.95);
        Assert.InRange(wav.LoudestWindowDb(), -24, -15.5);
        // A loop is judged by the jump from its end to its start. A one-shot must begin and end
        // within 0.01 of silence, or the edge itself would click.
        if (loops) Assert.True(wav.SeamRatio() < 1, $"{name} clicks where it loops ({wav.SeamRatio():0.00})");
        else Assert.True(Math.Abs(wav.Samples[0]) < 0.01 && Math.Abs(wav.Samples[^1]) < 0.01, $"{name} starts or ends on a step");
    }

    [Theory]
    [MemberData(nameof(TrackCases))]
    public void TrackLoopsCleanlyAndLastsAWhile(string name)
    {
        var wav = Render("bgm", name);
        Assert.Equal(22050, wav.Rate);
        // At 22050 samples a second this means 992,250 to 1,984,500 samples.
        Assert.InRange(wav.Seconds, 45, 90);
        Assert.InRange(wav.PeakDb, -30, -0.95);
        Assert.True(wav.SeamRatio() < 1, $"{name} clicks where it loops ({wav.SeamRatio():0.00})");
    }

    [Theory]
    [InlineData("se")]
    [InlineData("bgm")]
    public void NoSourceUnderAnUnknownName(string kind)
    {
        var known = kind == "se" ? Effects.Select(e => e.Name) : Tracks;
        // Only files directly in the folder are listed, and se_barcode.snd is compared as
        // se_barcode.
        var extra = Directory.GetFiles(AudioDir(kind), "*.snd").Select(Path.GetFileNameWithoutExtension).Except(known);
        Assert.Empty(extra);
    }
}
