/*
 * Compares saving and loading a large saved game with a plain write of equally many bytes. Setup
 * must build the data and save it once before anything is timed: that file gives the baseline its
 * bytes and the load benchmark something to read. The benchmarks share one temporary folder, which
 * Cleanup removes.
 */
using AppProperty;
using BenchmarkDotNet.Attributes;
using Engine;
using SaveKit;
using SaveLoop;

namespace Bench;

/// <summary>
/// One late-game save (flatten both dictionaries, write the file atomically) and one load (read the
/// file, rebuild both dictionaries), against writing the same number of bytes with File.WriteAllBytes.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SaveBenchmarks
{
    SaveData data = new();
    string folder = "";
    string plainFile = "";
    byte[] sameBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qerra-bench-").FullName;
        Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        data = LateGameSave.Build();
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);
        // Read back from the real save, so the baseline's size follows the save format.
        sameBytes = File.ReadAllBytes(Saver.GetFilePath(Define.SAVE_FILE_NAME3, PathType.PersistentDataPath));
        plainFile = Path.Combine(folder, "plain.bin");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void WriteAllBytesSameSize() => File.WriteAllBytes(plainFile, sameBytes);

    [Benchmark]
    public void SaveLateGame() => LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);

    [Benchmark]
    public int LoadLateGame()
    {
        var loaded = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);
        // The file holds the flattened form, so a load is complete only after both dictionaries
        // are rebuilt.
        loaded.gameBoolDatas = loaded.gameBoolDatas.LoadDict(loaded.serizlizedGameBoolDatas);
        loaded.gameIntDatas = loaded.gameIntDatas.LoadDict(loaded.serizlizedGameIntDatas);
        return loaded.gameBoolDatas.Count;
    }
}
