using System.Text;
using Engine;
using Robustness.Tests.Support;
using SaveKit;

namespace Robustness.Tests.Readers;

/// <summary>
/// Found by the long fuzz run: a string length in a flag stream that decodes as negative made the decoder throw
/// an IOException, which nothing expected, so it escaped the flag decoding and the saver's damage check, and
/// the game stopped while it loaded the save.
/// </summary>
public sealed class NrbfDamageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-nrbfdamage-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A three-flag stream whose first class name has the length -1 (five bytes of 7-bit length).</summary>
    static string NegativeLength()
    {
        var stream = Convert.FromBase64String(new Dictionary<string, bool> { ["keop1"] = true, ["ke046S"] = false, ["ke000"] = true }.SaveDict());
        // Header (17 bytes), record type, object id, then the class name's length.
        byte[] damaged = [.. stream[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. stream[24..]];
        return Convert.ToBase64String(damaged);
    }

    [Fact]
    public void A_flag_stream_with_a_negative_string_length_decodes_as_empty_with_a_warning()
    {
        using var log = new LogCapture();

        var flags = new Dictionary<string, bool>().LoadDict(NegativeLength());

        Assert.Empty(flags);
        Assert.Contains(log.Problems, p => p.StartsWith("[Warning] A flattened String → Boolean dictionary", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_holding_such_a_stream_loads_and_is_kept_aside()
    {
        World.Current.Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        var json = $"{{\"serizlizedGameBoolDatas\":\"{NegativeLength()}\",\"saved\":true}}";
        var bytes = Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        File.WriteAllBytes(Saver.GetFilePath(SaveSeeds.FileName, PathType.PersistentDataPath), bytes);

        var loaded = Saver.Load<SaveData>(SaveSeeds.FileName);

        Assert.True(loaded.saved);
        Assert.Equal(bytes, File.ReadAllBytes(Directory.GetFiles(folder, "*.damaged-*").Single()));
    }
}
