/*
 * Has espeak-ng speak a line into a temporary WAV file and checks the result by measurement. The
 * attribute skips the theory where the program is not on the path. The test feeds the text through
 * standard input, waits for a clean exit, reads the WAV header for the length, then computes the
 * loudness of the samples.
 */
using System.Diagnostics;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>A test that needs espeak-ng: skipped, with the reason, where it is not installed.</summary>
public sealed class EspeakFactAttribute : TheoryAttribute
{
    public override string? Skip
    {
        // A reason set explicitly wins; otherwise the path is searched whenever the property is
        // read.
        get => base.Skip ?? (Speech.OnPath("espeak-ng") ? null : "espeak-ng is not installed (Debian package espeak-ng).");
        set => base.Skip = value;
    }
}

public class SpeechTests
{
    [EspeakFact]
    [InlineData(Speech.Voice.English, "The door is locked. Look at the lamp while it is lit.")]
    [InlineData(Speech.Voice.Japanese, "扉には鍵がかかっている。明かりのついたランプを見てみよう。")]
    public void A_line_spoken_to_a_file_is_audible_and_about_as_long_as_it_takes_to_say(Speech.Voice voice, string line)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"qerra-speech-{Guid.NewGuid():N}.wav");
        try
        {
            var info = new ProcessStartInfo("espeak-ng") { RedirectStandardInput = true, UseShellExecute = false };
            foreach (var argument in Speech.EspeakArguments(voice, wav)) info.ArgumentList.Add(argument);
            using (var process = Process.Start(info)!)
            {
                process.StandardInput.Write(line);
                // Closing the input marks the end of the text; a program reading to the end would
                // otherwise wait until the timeout.
                process.StandardInput.Close();
                Assert.True(process.WaitForExit(30_000), "espeak-ng did not finish");
                Assert.Equal(0, process.ExitCode);
            }
            var bytes = File.ReadAllBytes(wav);
            Assert.True(WavInfo.TryRead(bytes, out var format, out var fault), fault);
            // A short sentence takes a second or more to say, and far less than half a minute.
            Assert.InRange(format.Seconds, 1.0f, 30f);
            // Takes the last DataBytes bytes, which relies on the sample data being the final
            // chunk of the file.
            var samples = bytes.AsSpan(bytes.Length - format.DataBytes);
            double sum = 0;
            // Reads 16-bit samples scaled to -1..1; the bound leaves out an odd last byte. A
            // constant sample of 16384 would give 0.5, so an RMS of 0.5.
            for (var i = 0; i + 1 < samples.Length; i += 2) sum += Math.Pow(BitConverter.ToInt16(samples[i..]) / 32768.0, 2);
            var rms = Math.Sqrt(sum / (samples.Length / 2));
            Assert.True(rms > 0.01, $"the speech is silent (RMS {rms:F4})");
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
