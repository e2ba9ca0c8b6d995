using AppProperty;
using BenchmarkDotNet.Attributes;
using Engine;
using SaveKit;
using SaveLoop;

namespace Bench;

/// <summary>
/// One late-game save (flatten both dictionaries, write the file atomically) and one load (read the
/// file, rebuild both dictionaries), against writing the same number of bytes with File.WriteAllBytes;
/// and what a save costs the frame that hands it to the background writer, against a write and flush to
/// disk of the same bytes.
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
        World.Current.Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        data = LateGameSave.Build();
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);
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
    public void WriteAndFlushSameBytes()
    {
        using var stream = new FileStream(plainFile, FileMode.Create, FileAccess.Write);
        stream.Write(sameBytes);
        stream.Flush(flushToDisk: true);
    }

    [GlobalSetup(Target = nameof(SaveLateGameOnTheFrame))]
    public void SetupOnTheFrame()
    {
        Setup();
        World.Current.Storage.FileSystem = NoDisk.Instance;
        World.Current.Storage.Writer.InBackground = true;
    }

    [GlobalCleanup(Target = nameof(SaveLateGameOnTheFrame))]
    public void CleanupOnTheFrame()
    {
        World.Current.Storage.Writer.Flush();
        World.Current.Storage.Writer.InBackground = false;
        World.Current.Storage.FileSystem = DiskFileSystem.Instance;
        Cleanup();
    }

    /// <summary>The frame's part of a save: flattening, encoding and the hand-over; the writer's disk keeps nothing.</summary>
    [Benchmark]
    public void SaveLateGameOnTheFrame() => LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);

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

/// <summary>A disk that takes every write and keeps nothing.</summary>
sealed class NoDisk : IFileSystem
{
    public static readonly NoDisk Instance = new();
    public Stream OpenRead(string path) => Stream.Null;
    public Stream CreateNew(string path) => Stream.Null;
    public void FlushToDisk(Stream stream) { }
    public void Replace(string source, string target) { }
    public void Delete(string path) { }
    public bool Exists(string path) => false;
}
