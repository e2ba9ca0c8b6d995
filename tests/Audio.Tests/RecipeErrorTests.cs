/*
 * Feeds faulty sound recipes to SoundRenderer and checks that the exception names file, line and
 * cause. Each row of Faults holds the recipe, the expected line and a part of the message.
 */
using ContentBuilder.Audio;
using Xunit;

namespace Audio.Tests;

public class RecipeErrorTests
{
    private const string Beep = "voice b\n  wave sine\nend\n";

    public static TheoryData<string, int, string> Faults => new()
    {
        { "voice b\n  wave sqare\nend\nat 0 b", 2, "unknown waveform 'sqare'" },
        { Beep + "at 0 c C4", 4, "no voice named 'c'" },
        { Beep + "at 0 b H4", 4, "'H4' is not a pitch" },
        { Beep + "at 0 b C4 for soon", 4, "for 'soon' is not a number" },
        { Beep + "at -1 b", 4, "time -1 is out of range" },
        { Beep + "volume 3", 4, "unknown keyword" },
        { "voice b\n  wave sine\n\nat 0 b", 1, "this voice has no 'end'" },
        { "voice b\n  env 0.1\n  filter notch 300\nend\nat 0 b", 3, "unknown filter type 'notch'" },
        { Beep + "tempo 120\npart b\n  C4:q D4 E4 |\nend", 6, "bar line at beat 3 is not on a bar boundary" },
        { Beep + "tempo 120\npart b\n  C4:x\nend", 6, "duration 'x' unknown" },
        { Beep + "tempo 120\npart b\n  @verse\nend", 6, "no phrase named 'verse'" },
        { Beep + "tempo 120\nbars 1\npart b\n  C4:w D4:q\nend", 6, "longer than the 1 bars" },
        { Beep + "part b\n  C4:w\nend", 4, "needs 'tempo'" },
        { Beep + "loop\nat 0 b", 0, "a loop needs its length" },
        { Beep + "tempo 120\npart b pitch C4\n  grid e x.y.\nend", 6, "step 'y' unknown" },
        { Beep + "end", 4, "'end' without an open" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultNamesFileLineAndCause(string source, int line, string fault)
    {
        var e = Assert.Throws<SoundRecipeException>(() => SoundRenderer.RenderToWav(source, "se_test.snd"));
        Assert.Equal("se_test.snd", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Message);
        // A fault without a line leaves the number out of the prefix instead of printing 0.
        Assert.StartsWith(line > 0 ? $"se_test.snd:{line}: " : "se_test.snd: ", e.Message);
    }
}
