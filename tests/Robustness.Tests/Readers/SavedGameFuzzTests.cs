/*
 * Runs damaged save files through Saver and checks what the game would receive. Each input
 * replaces the contents of a temporary folder, is loaded, and must pass AssertSound whatever
 * happened to it. If a copy was kept aside, that copy must equal the input and the check ends
 * there. Otherwise nothing may have been logged, and the data is flattened, saved and loaded again
 * to prove that it survives. SavedGameRepairTests also uses AssertSound for its hand-written
 * cases.
 */
using System.Text.Json;
using JsonSerializer = System.Text.Json.JsonSerializer;
using Engine;
using qerra;
using Robustness.Tests.Support;
using SaveKit;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damaged saved games through the loader the game uses. Whatever the file holds: nothing escapes; a file
/// that is not taken as it stands is logged and kept aside byte for byte; a file taken silently saves and
/// loads back the same; and what the loader hands the game has no null lists, entries or texts.
/// </summary>
public sealed class SavedGameFuzzTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-savefuzz-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// System.Text.Json leaves out public fields by default. Without this option, data held in
    /// fields would be missing from both texts and a loss would go unnoticed.
    /// </summary>
    static readonly JsonSerializerOptions canonical = new() { IncludeFields = true };

    [Fact]
    public void Damaged_saved_games_are_refused_with_a_log_line_and_kept_or_taken_whole()
    {
        World.Current.Device.DataPath = folder;
        Saver.Initialize(FormatType.JSON);
        var seeds = SaveSeeds.Files(folder);
        var path = Saver.GetFilePath(SaveSeeds.FileName, PathType.PersistentDataPath);
        using var log = new LogCapture();

        new FuzzLoop("saved-game", output).Bytes(Runs.Count(1_000, 100_000), Runs.Seed(6101),
            m => SaveSeeds.Mutate(m, seeds),
            input =>
            {
                // Clears the save and any copy kept aside by the previous input; a leftover copy
                // would be taken for this input's and break the Single call below.
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                File.WriteAllBytes(path, input);
                log.Mark();
                var loaded = Saver.Load<SaveData>(SaveSeeds.FileName);
                var asides = Directory.GetFiles(folder, "*.damaged-*");

                // Checked before the branches, because a mended or refused save must be as
                // complete as one taken whole.
                AssertSound(loaded);
                if (asides.Length > 0)
                {
                    Assert.True(log.Any, "a file was kept aside without a log line");
                    // Single also demands that one damaged load leaves exactly one copy. A save
                    // that was set aside is not put through the round trip.
                    Assert.Equal(input, File.ReadAllBytes(asides.Single()));
                    return;
                }
                Assert.True(!log.Any, "logged, but the file was not kept aside: " + string.Join(" | ", log.Problems));
                // Loading alone must not rewrite a file that was accepted.
                Assert.Equal(input, File.ReadAllBytes(path));

                // Taken silently: the game's next save must carry everything back.
                var flags = loaded.gameBoolDatas.LoadDict(loaded.serizlizedGameBoolDatas);
                var counters = loaded.gameIntDatas.LoadDict(loaded.serizlizedGameIntDatas);
                // The flag and counter streams are decoded here, after the load, so this catches a
                // damaged stream that Saver.Load let through without a word.
                Assert.False(log.Any, string.Join(" | ", log.Problems));
                // The decoded dictionaries are flattened again before saving, because the second
                // load reads them back from these text fields.
                loaded.serizlizedGameBoolDatas = flags.SaveDict();
                loaded.serizlizedGameIntDatas = counters.SaveDict();
                Saver.Save(loaded, SaveSeeds.FileName);
                var again = Saver.Load<SaveData>(SaveSeeds.FileName);
                Assert.False(log.Any, "the save written back does not load: " + string.Join(" | ", log.Problems));
                Assert.Equal(flags, again.gameBoolDatas.LoadDict(again.serizlizedGameBoolDatas));
                Assert.Equal(counters, again.gameIntDatas.LoadDict(again.serizlizedGameIntDatas));
                // The flags and counters were just compared as dictionaries. Giving both saves the
                // same text here keeps the stream fields out of the JSON comparison, which then
                // covers the remaining data.
                again.serizlizedGameBoolDatas = loaded.serizlizedGameBoolDatas = "";
                again.serizlizedGameIntDatas = loaded.serizlizedGameIntDatas = "";
                Assert.Equal(JsonSerializer.Serialize(loaded, canonical), JsonSerializer.Serialize(again, canonical));
            });
    }

    /// <summary>What the game reads without checking: every list, entry, record and text is there.</summary>
    internal static void AssertSound(SaveData data)
    {
        Assert.NotNull(data);
        Assert.NotNull(data.serizlizedGameBoolDatas);
        Assert.NotNull(data.serizlizedGameIntDatas);
        Assert.NotNull(data.itemDatas);
        Assert.NotNull(data.hintDatas);
        Assert.NotNull(data.logDatas);
        foreach (var item in data.itemDatas)
        {
            Assert.NotNull(item);
            AssertTexts(item, item.keyId, item.keyIconFileName, item.keyNameJP, item.keyNameEN, item.keyDescriptionJP, item.keyDescriptionEN);
            // These two id lists may themselves be null, which counts as empty here, but a list
            // that exists may not hold a null id.
            Assert.DoesNotContain(null, item.keySynthesisItemIdList ?? []);
            Assert.DoesNotContain(null, item.keyMaterialItemIdList ?? []);
        }
        foreach (var hint in data.hintDatas)
        {
            Assert.NotNull(hint);
            AssertTexts(hint, hint.hintId, hint.hintTitleJP, hint.hintTitleEN, hint.hintDescriptionJP, hint.hintDescriptionEN,
                hint.hintAnswerDescriptionJP, hint.hintAnswerDescriptionEN);
        }
        foreach (var line in data.logDatas)
        {
            Assert.NotNull(line);
            AssertTexts(line, line.logText);
        }
        var rooms = data.roomManagerItem;
        Assert.NotNull(rooms);
        AssertTexts(rooms, rooms.rmCurrentParentRoomName, rooms.rmCurrentSubRoomRectName);
        // The last room is held to the same rule as the current one: even when no room has been
        // left yet, an object with non-null texts must be there.
        foreach (var room in new[] { rooms.rmCurrentRoomItem, rooms.rmLastRoomItem })
        {
            Assert.NotNull(room);
            AssertTexts(room, room.roomId, room.leftRoomId, room.backRoomId, room.rightRoomId, room.roomNameJP, room.roomNameEN);
        }
    }

    static void AssertTexts(object owner, params string?[] texts)
    {
        // Empty texts pass and only null fails. The owner serves just to name the type in the
        // message, since a bare null would not show which record it came from.
        if (texts.Contains(null)) Assert.Fail($"a {owner.GetType().Name} of the loaded save has a null text");
    }
}
