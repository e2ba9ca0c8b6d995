namespace Engine.Tests.Audio;

/// <summary>Small WAV files made on the spot: silence of a given length, optionally with extra chunks.</summary>
static class Wav
{
    public static byte[] Silence(float seconds, int rate = 8000, short channels = 1, short bits = 16, short format = 1,
        byte[]? chunkBeforeData = null, int? statedDataBytes = null)
    {
        var frame = channels * bits / 8;
        var dataBytes = (int)MathF.Round(seconds * rate) * frame;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * frame);
        w.Write((short)frame);
        w.Write(bits);
        if (chunkBeforeData != null) w.Write(chunkBeforeData);
        w.Write("data"u8);
        w.Write(statedDataBytes ?? dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A chunk with an odd-sized body, which the format pads to an even length.</summary>
    public static byte[] OddChunk() => [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
}
