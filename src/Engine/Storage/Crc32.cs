namespace Engine;

/// <summary>The CRC-32 of zip files and of the bundle manifests, computed over one buffer or piece by piece.</summary>
public struct Crc32
{
    static readonly uint[] table = BuildTable();

    /// <summary>The checksum of everything appended so far (0 for nothing).</summary>
    public uint Value { readonly get; private set; }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        var c = Value ^ 0xFFFFFFFFu;
        foreach (var b in bytes) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        Value = c ^ 0xFFFFFFFFu;
    }

    public static uint Compute(ReadOnlySpan<byte> bytes)
    {
        var crc = new Crc32();
        crc.Append(bytes);
        return crc.Value;
    }

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
