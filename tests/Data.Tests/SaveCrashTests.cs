/*
 * Each round starts the save loop as a child process on one shared folder, waits for its "ready",
 * kills it after a random delay and then loads the save in this process. The folder is not cleaned
 * between rounds, so each child starts on what the last one left.
 */
using System.Diagnostics;
using AppProperty;
using Engine;
using SaveKit;
using Xunit.Abstractions;

namespace Data.Tests;

/// <summary>Kills a process that saves in a loop (tests/SaveLoop) at random moments, then loads what it left.</summary>
public sealed class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    const int Rounds = 100;
    readonly string folder = Directory.CreateTempSubdirectory("qerra-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Killing_the_game_while_it_saves_never_leaves_a_save_that_fails_to_load()
    {
        // The seed is printed on failure so that the delays can be repeated, though not the exact
        // instant of a kill.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var saveFile = Path.Combine(folder, Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION);
        var midWrite = 0;
        using var log = new LogCapture();

        for (var round = 1; round <= Rounds; round++)
        {
            using (var child = StartSaveLoop())
            {
                // The delay below can be 0 ms, so a loadable save must already exist when the
                // child says "ready".
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
                Assert.True(ready == "ready", $"round {round}: the save loop said \"{ready}\" instead of starting.");
                await Task.Delay(random.Next(0, 30));
                child.Kill();
                // Kill only requests the end; waiting ensures the child writes nothing more while
                // the folder is examined.
                child.WaitForExit();
            }
            // Counted for the report only: a leftover temporary file is no failure as long as the
            // save itself loads.
            if (Directory.GetFiles(folder, Path.GetFileName(saveFile) + AtomicFile.TemporaryMark + "*").Length > 0) midWrite++;

            var data = new SaveKit.JsonSerializer().Deserialize<SaveData>(saveFile);
            Assert.True(data != null, $"round {round} (seed {seed}): the save does not load: {string.Join(" | ", log.Errors)}");
            var flags = data.gameBoolDatas.LoadDict(data.serizlizedGameBoolDatas);
            var counters = data.gameIntDatas.LoadDict(data.serizlizedGameIntDatas);
            // The log spans all rounds, so a single warning fails the test, even if the save
            // loaded.
            Assert.True(log.Warnings.Count == 0, $"round {round} (seed {seed}): {string.Join(" | ", log.Warnings)}");
            Assert.True(flags.Count >= 400 && counters["saves"] >= 1, $"round {round}: {flags.Count} flags, {counters["saves"]} saves");
        }
        output.WriteLine($"{Rounds} kills (seed {seed}); {midWrite} left a half-written temporary file behind.");
    }

    Process StartSaveLoop()
    {
        // The loop is built beside the tests (project reference); run it with the host that runs us.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll"));
        // The loop gets the folder as its only argument; ArgumentList handles quoting if the path
        // has spaces.
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start.");
    }
}
