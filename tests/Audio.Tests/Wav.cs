using System.Text;
using Xunit;

namespace Audio.Tests;

/// <summary>A WAV image read back strictly: RIFF/WAVE, PCM, 16-bit mono; samples scaled to -1..1.</summary>
internal sealed record Wav(int Rate, float[] Samples)
{
    public static Wav Read(byte[] bytes)
    {
        Assert.True(bytes.Length >= 44, "shorter than a WAV header");
        string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        Assert.Equal("RIFF", Tag(0));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVE", Tag(8));
        Assert.Equal("fmt ", Tag(12));
        Assert.Equal(16, BitConverter.ToInt32(bytes, 16));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20)); // PCM
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
        int rate = BitConverter.ToInt32(bytes, 24);
        Assert.Equal(rate * 2, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 32));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", Tag(36));
        int data = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, data);
        var samples = new float[data / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
        return new Wav(rate, samples);
    }

    public double Seconds => (double)Samples.Length / Rate;

    public double PeakDb => 20 * Math.Log10(Samples.Max(Math.Abs));

    /// <summary>RMS of the loudest 0.1 s, in dBFS.</summary>
    public double LoudestWindowDb()
    {
        int w = Math.Min(Samples.Length, Rate / 10);
        double sum = 0, loudest = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            sum += Samples[i] * Samples[i];
            if (i >= w) sum -= Samples[i - w] * Samples[i - w];
            loudest = Math.Max(loudest, sum);
        }
        return 10 * Math.Log10(loudest / w);
    }

    /// <summary>
    /// The jump from the last sample back to the first, against the 99th percentile of the
    /// sample-to-sample steps inside the track: a click shows as a ratio well above 1.
    /// </summary>
    public double SeamRatio()
    {
        var steps = new double[Samples.Length - 1];
        for (int i = 1; i < Samples.Length; i++) steps[i - 1] = Math.Abs(Samples[i] - Samples[i - 1]);
        Array.Sort(steps);
        double typical = steps[(int)(steps.Length * 0.99)];
        return Math.Abs(Samples[0] - Samples[^1]) / typical;
    }
}
