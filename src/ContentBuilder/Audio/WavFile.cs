/*
 * Builds a complete mono WAV in memory: a 44-byte header, then two bytes per sample.
 */
namespace ContentBuilder.Audio;

/// <summary>Writes 16-bit PCM mono WAV.</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples, int rate)
    {
        const short channels = 1;
        const short bits = 16;
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts what follows these first 8 bytes, so 100 samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Input beyond ±1.0 is clamped, as the cast alone could wrap loud peaks.
        foreach (float s in samples)
            w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
