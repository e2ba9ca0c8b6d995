using System.Text;
using Engine;
using Robustness.Tests.Support;
using SaveKit;

namespace Robustness.Tests.Readers;

/// <summary>
/// Nulls our writer never writes, found by the fuzzer: the game dereferenced them at start-up (a null hint
/// entry stopped the game scene). The loader drops null entries and reads null texts as empty, logs it and
/// keeps the file aside.
/// </summary>
public sealed class SavedGameRepairTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-repair-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("\"hintDatas\":[null,{\"hintId\":\"hint001\"}]", "null entries in hintDatas")]
    [InlineData("\"itemDatas\":[null]", "null entries in itemDatas")]
    [InlineData("\"logDatas\":[{\"logType\":0,\"logText\":null},null]", "null entries in logDatas, 1 null texts")]
    [InlineData("\"itemDatas\":[{\"keyId\":null,\"keyNameEN\":null,\"keyCount\":1}]", "2 null texts")]
    [InlineData("\"itemDatas\":[{\"keyId\":\"item001\",\"keyMaterialItemIdList\":[null,\"item002\"]}]", "null ids in keyMaterialItemIdList")]
    [InlineData("\"roomManagerItem\":{\"rmCurrentRoomItem\":{\"roomId\":null}}", "1 null texts")]
    public void Nulls_in_a_saved_game_are_mended_logged_and_the_file_kept(string members, string reported)
    {
        World.Current.Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        var path = Saver.GetFilePath(SaveSeeds.FileName, PathType.PersistentDataPath);
        var bytes = Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("{" + members + ",\"saved\":true}")));
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

        var loaded = Saver.Load<SaveData>(SaveSeeds.FileName);

        SavedGameFuzzTests.AssertSound(loaded);
        Assert.True(loaded.saved);
        Assert.Contains(log.Problems, p => p.Contains(reported));
        Assert.Equal(bytes, File.ReadAllBytes(Directory.GetFiles(folder, "*.damaged-*").Single()));
    }
}
