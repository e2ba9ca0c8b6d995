/*
 * Loads the whole font into memory and reads big-endian numbers at absolute offsets. It finds
 * 'cmap' in the table directory, then walks that table's encoding records and merges the ranges of
 * their format 4 and 12 subtables into one set, so a code point listed by several subtables is
 * kept once. Subtables of other formats are passed over.
 */
using System.Buffers.Binary;

namespace ContentBuilder.Tests;

/// <summary>The code points an OpenType/TrueType font maps to glyphs, read from its 'cmap' subtables of formats 4 and 12.</summary>
static class FontCmap
{
    public static HashSet<int> Read(string file)
    {
        var d = File.ReadAllBytes(file);
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
        int U32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
        var cmap = -1;
        for (var i = 0; i < U16(4); i++)
            if (System.Text.Encoding.ASCII.GetString(d, 12 + 16 * i, 4) == "cmap") cmap = U32(12 + 16 * i + 8);
        if (cmap < 0) throw new InvalidDataException($"{file} has no 'cmap' table");

        var mapped = new HashSet<int>();
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            // Subtable offsets count from the start of 'cmap', not of the file.
            var table = cmap + U32(cmap + 4 + 8 * i + 4);
            switch (U16(table))
            {
                case 4:
                    var segments = U16(table + 6) / 2;
                    for (var s = 0; s < segments; s++)
                    {
                        // Two padding bytes part the end codes from the start codes: with 3
                        // segments, ends begin at 14 and starts at 14 + 6 + 2 = 22.
                        int end = U16(table + 14 + 2 * s), start = U16(table + 16 + 2 * segments + 2 * s);
                        // 0xFFFF is the format's closing segment, not a character.
                        for (var c = start; c <= end && c != 0xFFFF; c++) mapped.Add(c);
                    }
                    break;
                case 12:
                    for (var g = 0; g < U32(table + 12); g++)
                    {
                        var group = table + 16 + 12 * g;
                        for (var c = U32(group); c <= U32(group + 4); c++) mapped.Add(c);
                    }
                    break;
            }
        }
        return mapped;
    }
}
