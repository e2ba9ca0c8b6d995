/*
 * Reads the whole file into memory, walks its section headers to each symbol table and matches
 * every entry's name against the wanted ones. The values returned are as the file stores them, so
 * ButtonEventHook adds the library's load address to get a callable one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>Looks up symbols in the full symbol table of a 64-bit little-endian ELF file.</summary>
static class ElfSymbols
{
    const int SectionSymbolTable = 2;
    const int SymbolSize = 24;
    const int SectionHeaderSize = 64;

    /// <summary>
    /// A name that is not found is left out of the result, not an error; a file without a symbol
    /// table gives an empty one.
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var data = File.ReadAllBytes(path);
        // The length test comes first: 64 bytes cover the header fields read below.
        if (data.Length < 64 || data[0] != 0x7F || data[1] != 'E' || data[2] != 'L' || data[3] != 'F' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file.");
        var span = data.AsSpan();
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new Dictionary<string, ulong>();
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        for (var i = 0; i < count; i++)
        {
            var header = span.Slice(sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            // The dynamic table has another type and is skipped; it lists no unexported functions.
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            // A symbol table's link field is the index of the section holding its names.
            var strings = span.Slice(sectionsAt + link * SectionHeaderSize, SectionHeaderSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // A cut-off last entry is not read: 50 bytes give entries at 0 and 24 only.
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
                var name = span[nameAt..];
                name = name[..name.IndexOf((byte)0)];
                // Whole names are compared, so a longer name sharing the prefix does not match; of
                // duplicates, the last wins.
                for (var n = 0; n < wanted.Length; n++)
                    if (name.SequenceEqual(wanted[n])) found[names[n]] = BinaryPrimitives.ReadUInt64LittleEndian(span[(at + 8)..]);
            }
        }
        return found;
    }
}
