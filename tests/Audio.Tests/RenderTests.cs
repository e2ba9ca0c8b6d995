/*
 * Renders small recipes written in the tests and checks the samples that come back. The text goes
 * through SoundRenderer.RenderToWav and then Wav.Read, which supplies rate, samples, levels and
 * seam ratio. The tests cover the length of one-shots and loops, the folding of a loop's tail,
 * repeatable noise, the level setting and voice names. Pad supplies two voices with long tails for
 * the loop tests.
 */
using ContentBuilder.Audio;
using Xunit;

namespace Audio.Tests;

public class RenderTests
{
    private const string Pad = """
        voice pad
          wave saw
          unison 3 detune 10
          env 0.3 0.2 0.8 1.5   # a long release rings past the loop end
          filter lowpass 1500
          reverb 0.6
        end
        voice tick
          wave noise
          env 1ms 30ms
          filter highpass 6000
          echo 0.25 0.5
        end
        """;

    [Fact]
    public void StatedLengthIsExactInSamples()
    {
        var wav = Wav.Read(SoundRenderer.RenderToWav("length 0.5\nvoice b\nend\nat 0 b A4 for 1", "b.snd"));
        Assert.Equal(44100, wav.Rate);
        // The note asks for 1 s, but the stated length wins: 0.5 s at 44100 Hz is 22050 samples.
        // The final sample must still be zero, so the cut may not end on a step.
        Assert.Equal(22050, wav.Samples.Length);
        Assert.Equal(0, wav.Samples[^1]);
    }

    [Fact]
    public void OneShotEndsWhenItsTailDiesAway()
    {
        var wav = Wav.Read(SoundRenderer.RenderToWav("voice b\n  env 1ms 0.1 0.5 0.1\nend\nat 0.1 b A4 for 0.2", "b.snd"));
        // the note ends at 0.1 + 0.2 + 0.1 s; only the inaudible end of the release may be trimmed
        Assert.InRange(wav.Seconds, 0.38, 0.401);
        Assert.Equal(0, wav.Samples[0]);
    }

    [Theory]
    [InlineData(44100, 90, 4)]
    [InlineData(22050, 86, 8)] // 86 bpm at 22050 Hz does not give a whole number of samples a beat
    public void LoopLastsItsBarsAndJoinsWithoutAJump(int rate, int tempo, int bars)
    {
        // Both phrases are four bars long, so bars / 4 repeats fill the song: once for 4 bars,
        // twice for 8. A bar count that is not a multiple of four would leave the end empty.
        string song = $"rate {rate}\ntempo {tempo}\nbars {bars}\nloop\n" + Pad + $$"""

            phrase chords
              C3+E3+G3:w | A2+E3+A3:w | F2+A2+C3:w | G2+B2+D3:w |
            end
            phrase ticks
              grid e x.o.x.o. x.o.x.o. x.o.x.o. x.o.xooo
            end
            part pad
              @chords*{{bars / 4}}
            end
            part tick pitch C4
              @ticks*{{bars / 4}}
            end
            """;
        var wav = Wav.Read(SoundRenderer.RenderToWav(song, "song.snd"));
        Assert.Equal(rate, wav.Rate);
        // Four bars at 90 bpm give 470400 samples. Eight bars at 86 bpm give 492279.07, rounded to
        // 492279. The total is rounded once; rounding each beat of 15383.72 samples would drift
        // over 32 beats.
        Assert.Equal((int)Math.Round(bars * 4 * 60.0 / tempo * rate), wav.Samples.Length);
        Assert.True(wav.SeamRatio() < 1, $"seam jump is {wav.SeamRatio():0.00} times the typical step");
    }

    [Fact]
    public void LoopFoldsTheRingingEndIntoTheStart()
    {
        // One chord held to the very end: the start must already carry its release and reverb.
        string song = "tempo 60\nbars 1\nloop\n" + Pad + "\npart pad\n  C3+G3:w\nend";
        var wav = Wav.Read(SoundRenderer.RenderToWav(song, "song.snd"));
        // The pad's attack lasts 0.3 s, so the first sample would be close to zero by itself. A
        // value above 0.001 has to come from the tail carried over from the end.
        Assert.True(Math.Abs(wav.Samples[0]) > 0.001, "the loop start is silent: the tail was not folded in");
        Assert.True(wav.SeamRatio() < 1);
    }

    [Fact]
    public void RenderIsDeterministicAndSeedChangesNoise()
    {
        string noise = "voice n\n  wave noise\n  env 1ms 0.1\nend\nat 0 n for 0.1 repeat 3 every 0.1\n";
        byte[] first = SoundRenderer.RenderToWav(noise, "n.snd");
        // Without a seed line the noise must still be the same from run to run, down to the last
        // byte.
        Assert.Equal(first, SoundRenderer.RenderToWav(noise, "n.snd"));
        Assert.NotEqual(first, SoundRenderer.RenderToWav("seed 9\n" + noise, "n.snd"));
    }

    [Fact]
    public void LevelIsMetWithoutPassingTheCeiling()
    {
        // The voice gain is high on purpose: the level line, not the gain, has to decide the final
        // loudness.
        const string chord = "\nvoice b\n  wave square\n  gain 8\nend\nat 0 b C3+E3+G3 for 0.5\n";
        var quiet = Wav.Read(SoundRenderer.RenderToWav("level -18" + chord, "b.snd"));
        Assert.InRange(quiet.LoudestWindowDb(), -18.2, -17.8);
        Assert.True(quiet.PeakDb < -1);
        // asking for more than the peak ceiling allows stops at the ceiling
        var loud = Wav.Read(SoundRenderer.RenderToWav("level -2" + chord, "b.snd"));
        Assert.InRange(loud.PeakDb, -1.05, -0.95);
    }

    [Fact]
    public void VoiceMayBeNamedLikeAnOption()
    {
        var wav = Wav.Read(SoundRenderer.RenderToWav("voice rise\nend\nat 0 rise C4 for 0.1 repeat 2 every 0.2", "b.snd"));
        // Notes start at 0 and 0.2, so the second ends at 0.3 and the rest is release. A third
        // note at 0.4 would break the upper bound, so repeat 2 means two notes in total.
        Assert.InRange(wav.Seconds, 0.3, 0.4);
    }
}
