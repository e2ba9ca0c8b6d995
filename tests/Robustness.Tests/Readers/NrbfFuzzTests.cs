/*
 * Mutates valid binary streams and checks that the reader either reports a problem or returns
 * usable data. The first test works on flattened dictionaries in memory and gives every input to
 * both the flag and the counter decoder. The second writes a whole saved game to disk, damages
 * those bytes and reads them back through BinarySerializer. Both mark the log before each read, so
 * what is logged afterwards belongs to that read alone.
 */
using Engine;
using Robustness.Tests.Support;
using SaveKit;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damaged binary object format streams fed to the reader, both as the flattened flag and counter
/// dictionaries of a save and as a whole saved game in the binary format. A stream is either refused with a
/// log line or read whole: what is read writes back to the same dictionary.
/// </summary>
public sealed class NrbfFuzzTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-nrbffuzz-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    static byte[] Stream(string flattened) => Convert.FromBase64String(flattened);

    [Fact]
    public void Damaged_dictionary_streams_are_refused_with_a_warning_or_read_whole()
    {
        var late = SaveLoop.LateGameSave.Build();
        // Adds counters to the late-game data, one of them negative, so the counter seed covers
        // both signs.
        late.gameIntDatas["saves"] = 12;
        late.gameIntDatas["ke004 count"] = -3;
        var few = new Dictionary<string, bool> { ["keop1"] = true, ["ke046S"] = false, ["bg_game01_01 TP1 Item qerra_item001"] = true };
        // The empty dictionary is a seed too, so a stream without entries is also damaged.
        byte[][] flagSeeds = [Stream(late.gameBoolDatas.SaveDict()), Stream(few.SaveDict()), Stream(new Dictionary<string, bool>().SaveDict())];
        var counterSeed = Stream(late.gameIntDatas.SaveDict());
        using var log = new LogCapture();

        // About one input in four comes from the counter seed; the rest are spread over the three
        // flag seeds.
        new FuzzLoop("nrbf-dictionary", output).Bytes(Runs.Count(3_000, 100_000), Runs.Seed(6102),
            m => m.Next(4) == 0 ? m.Bytes(counterSeed) : m.Bytes(flagSeeds[m.Next(flagSeeds.Length)]),
            input =>
            {
                var text = Convert.ToBase64String(input);
                log.Mark();
                var flags = new Dictionary<string, bool>().LoadDict(text);
                // Must be read before the next Mark, or the flag decoder's warning would be lost
                // or confused with the counter decoder's.
                var flagsRefused = log.Any;
                log.Mark();
                // The same text goes to the other decoder, so a flag stream read as counters must
                // also be refused with an empty result or survive a round trip.
                var counters = new Dictionary<string, int>().LoadDict(text);
                var countersRefused = log.Any;
                if (flagsRefused) Assert.Empty(flags);
                else Assert.Equal(flags, new Dictionary<string, bool>().LoadDict(flags.SaveDict()));
                if (countersRefused) Assert.Empty(counters);
                else Assert.Equal(counters, new Dictionary<string, int>().LoadDict(counters.SaveDict()));
            });
    }

    [Fact]
    public void Damaged_saved_games_in_the_binary_format_are_refused_with_an_error()
    {
        World.Current.Device.DataPath = folder;
        var path = Path.Combine(folder, "save.bin");
        var serializer = new BinarySerializer();
        var data = SaveLoop.LateGameSave.Build();
        // Keeps the first four items, and below the first four log lines, so the seed stays small
        // and more mutations land on structure. RemoveRange would throw if the built save held
        // fewer than four.
        data.itemDatas.RemoveRange(4, data.itemDatas.Count - 4);
        data.logDatas.RemoveRange(4, data.logDatas.Count - 4);
        // The flags are flattened into their text field before serializing, so the seed carries a
        // flag stream inside the saved game.
        data.serizlizedGameBoolDatas = data.gameBoolDatas.SaveDict();
        serializer.Serialize(data, path);
        var seed = File.ReadAllBytes(path);
        using var log = new LogCapture();

        new FuzzLoop("nrbf-save", output).Bytes(Runs.Count(1_000, 100_000), Runs.Seed(6103), m => m.Bytes(seed), input =>
        {
            File.WriteAllBytes(path, input);
            log.Mark();
            var loaded = serializer.Deserialize<SaveData>(path);
            // The log and the result must agree both ways: null needs a log line, and a returned
            // save must have none.
            if (loaded == null) Assert.True(log.Any, "refused without a log line");
            else Assert.False(log.Any, string.Join(" | ", log.Problems));
        });
    }
}
