using Engine;
using System.Text;
using Robustness.Tests.Support;
using SaveKit;

namespace Robustness.Tests.Readers;

/// <summary>
/// The saved file is decoded in place; a file whose Base64 text was broken into lines or padded with blanks
/// (opened and saved in an editor) must still load through the lenient path, without being called damaged.
/// </summary>
public sealed class SavedGameTextTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-savetext-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData(" \t")]
    public void A_save_loads_with_line_breaks_or_blanks_in_its_text(string gap)
    {
        World.Current.Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        var data = SaveLoop.LateGameSave.Build();
        SaveLoop.LateGameSave.SaveProcess(data, SaveSeeds.FileName);
        var path = Saver.GetFilePath(SaveSeeds.FileName, PathType.PersistentDataPath);
        var text = File.ReadAllText(path);
        var broken = new StringBuilder();
        for (var i = 0; i < text.Length; i += 76) broken.Append(text.AsSpan(i, Math.Min(76, text.Length - i))).Append(gap);
        File.WriteAllText(path, broken.ToString());
        using var log = new LogCapture();

        var loaded = Saver.Load<SaveData>(SaveSeeds.FileName);

        Assert.False(log.Any, string.Join(" | ", log.Problems));
        Assert.Equal(data.itemDatas.Count, loaded.itemDatas.Count);
        Assert.Equal(data.gameBoolDatas, loaded.gameBoolDatas.LoadDict(loaded.serizlizedGameBoolDatas));
    }
}
