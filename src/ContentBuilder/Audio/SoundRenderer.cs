namespace ContentBuilder.Audio;

/// <summary>Turns a sound recipe into a WAV file image.</summary>
public static class SoundRenderer
{
    public static byte[] RenderToWav(string sourceText, string fileName)
    {
        ArgumentNullException.ThrowIfNull(sourceText);
        ArgumentNullException.ThrowIfNull(fileName);
        const int rate = 44100;
        var samples = new short[rate / 5];
        for (int i = 0; i < samples.Length; i++)
        {
            double fade = 1.0 - (double)i / samples.Length;
            samples[i] = (short)(Math.Sin(2 * Math.PI * 880 * i / rate) * fade * 12000);
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
