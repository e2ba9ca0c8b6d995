using System.Buffers.Binary;

namespace Engine;

/// <summary>What the header of a WAV file says about its sound: the format and how long it plays.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, int DataBytes)
{
    /// <summary>Playing time in seconds.</summary>
    public float Seconds => DataBytes / (float)(SampleRate * Channels * (BitsPerSample / 8));

    /// <summary>
    /// Reads the RIFF header; false with a reason when the bytes are not a playable WAV file. With a
    /// <paramref name="length"/>, <paramref name="wav"/> is the start of a file of that many bytes.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> wav, out WavInfo info, out string fault, long length = -1)
    {
        info = default;
        fault = "";
        var total = length < 0 ? wav.Length : length;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            fault = "no RIFF/WAVE header";
            return false;
        }
        int channels = 0, rate = 0, bits = 0;
        var haveFormat = false;
        // Chunks follow the header, each an id, a little-endian size and the data padded to an even length.
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(pos + 4, 4));
            var body = pos + 8;
            var available = total - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || Math.Min(available, wav.Length - body) < 16) { fault = "format chunk too short"; return false; }
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 14, 2));
                // 1 integer PCM, 3 float samples, 0xFFFE the extensible form of either.
                if (tag is not (1 or 3 or 0xFFFE)) { fault = $"compressed sound (format {tag}) is not supported"; return false; }
                if (channels <= 0 || rate <= 0 || bits is not (8 or 16 or 24 or 32)) { fault = $"unusable format: {channels} channels, {rate} Hz, {bits} bits"; return false; }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) { fault = "sound data before its format"; return false; }
                // Streamed files may give a size past the end (or 0xFFFFFFFF): only what is there plays.
                var bytes = (int)Math.Min(size, Math.Max(0, available));
                var frame = channels * (bits / 8);
                info = new WavInfo(channels, rate, bits, bytes - bytes % frame);
                return true;
            }
            var next = (long)body + size + (size & 1);
            if (next > wav.Length) break;
            pos = (int)next;
        }
        fault = haveFormat ? "no sound data" : "no format chunk";
        return false;
    }
}
