using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace ContentBuilder;

/// <summary>
/// The texts the game's own code shows (captions, dialog texts): every string literal compiled into the
/// game assembly, so the font carries their glyphs as well as the tables'.
/// </summary>
internal static class GameTexts
{
    public static IEnumerable<string> Literals()
    {
        using var stream = File.OpenRead(typeof(qerra.HomeManager).Assembly.Location);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var size = reader.GetHeapSize(HeapIndex.UserString);
        var literals = new List<string>();
        for (var handle = MetadataTokens.UserStringHandle(1);
             !handle.IsNil && MetadataTokens.GetHeapOffset(handle) < size;
             handle = reader.GetNextHandle(handle))
            literals.Add(reader.GetUserString(handle));
        return literals;
    }
}
