/*
 * Checks the game's saving through Saver: what a record looks like on disk, how it comes back, and
 * what happens when the file is missing, damaged, oversized or cannot be written. A SaverScope
 * gives a test its folder and world, a LogCapture collects messages, and two callbacks note in
 * events the order of saves and loads. The flag and counter dictionaries are not written
 * themselves: LateGameSave.SaveProcess flattens them into strings before saving, while Saver.Save
 * alone writes the strings as they stand. After Saver.Load the dictionaries must therefore be
 * rebuilt, which LoadLikeTheGame does.
 */
using System.Text.Json;
using System.Text;
using AppProperty;
using Engine;
using SaveKit;
using SaveLoop;
using qerra;

namespace Data.Tests;

public sealed class SaverTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom before the constructor body, so the scope exists before
    /// the log is made and before the callbacks are added.
    /// </summary>
    readonly SaverScope scope = new();
    readonly LogCapture log = new();
    readonly List<string> events = new();

    public SaverTests()
    {
        Saver.OnSaved += OnSaved;
        Saver.OnLoaded += OnLoaded;
    }

    /// <summary>
    /// Undoes the setup in reverse: callbacks first, then the log, and the scope last, since the
    /// others were set up while it was in place.
    /// </summary>
    public void Dispose()
    {
        Saver.OnSaved -= OnSaved;
        Saver.OnLoaded -= OnLoaded;
        log.Dispose();
        scope.Dispose();
    }

    void OnSaved(object obj) => events.Add("saved");
    void OnLoaded(object obj) => events.Add("loaded");

    /// <summary>
    /// The asserts name the file literally, while the tests save under Define.SAVE_FILE_NAME3, so a
    /// change to that constant or to the default extension shows up here.
    /// </summary>
    string SaveFile => scope.PathOf("SQERRA003.json");

    /// <summary>
    /// Undoes the file's outer Base64 layer by hand instead of through Saver, so the tests see the
    /// member names and their order as really written.
    /// </summary>
    static JsonElement ReadJson(string path) =>
        JsonDocument.Parse(Convert.FromBase64String(File.ReadAllText(path))).RootElement;

    /// <summary>What the game does on loading: read the record, then rebuild both dictionaries.</summary>
    static SaveData LoadLikeTheGame()
    {
        // Load fills only the flattened strings. LoadDict returns the rebuilt dictionary, so its
        // result has to be assigned back; without these assignments the flags and counters would
        // not reflect the file.
        var data = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);
        data.gameBoolDatas = data.gameBoolDatas.LoadDict(data.serizlizedGameBoolDatas);
        data.gameIntDatas = data.gameIntDatas.LoadDict(data.serizlizedGameIntDatas);
        return data;
    }

    [Fact]
    public void The_first_start_writes_a_new_record_in_one_line_of_Base64_JSON()
    {
        var data = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);

        Assert.Empty(data.itemDatas);
        // With no file present, Load creates the record and saves it at once. That raises the
        // saved callback and not the loaded one, unlike the load of an existing file.
        Assert.Equal(["saved"], events); // written, not loaded
        var text = File.ReadAllText(SaveFile);
        Assert.DoesNotContain('\n', text);
        var json = ReadJson(SaveFile);
        // The sequence is compared in order, so renaming, reordering or adding a member of the
        // record fails here. The dictionaries themselves are absent from the list; only their
        // flattened strings are stored.
        Assert.Equal(["itemDatas", "roomManagerItem", "serizlizedGameBoolDatas", "serizlizedGameIntDatas", "hintDatas", "logDatas", "saved"],
            json.EnumerateObject().Select(p => p.Name));
        Assert.Equal("", json.GetProperty("serizlizedGameBoolDatas").GetString());
        Assert.Equal(0, json.GetProperty("logDatas").GetArrayLength());
        Assert.False(json.GetProperty("saved").GetBoolean());
        Assert.Equal(["rmCurrentParentRoomName", "rmCurrentSubRoomRectName", "rmLastRoomItem", "rmCurrentRoomItem"],
            json.GetProperty("roomManagerItem").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_late_game_comes_back_whole()
    {
        var data = LateGameSave.Build();
        // Set before SaveProcess, because the counters reach the file only through the string made
        // there.
        data.gameIntDatas["saves"] = 12;
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);

        var loaded = LoadLikeTheGame();

        SaveAssert.Same(data, loaded);
        Assert.Equal(Define.MAX_COUNT_FOR_LOGS, loaded.logDatas.Count);
        Assert.Equal("古い鍵 3", loaded.itemDatas[3].keyNameJP);
        Assert.Equal(["saved", "loaded"], events);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        var items = ReadJson(SaveFile).GetProperty("itemDatas")[0];
        Assert.Equal(["keyId", "keyIconFileName", "keyNameJP", "keyNameEN", "keyDescriptionJP", "keyDescriptionEN",
            "keyCount", "keySynthesisItemIdList", "keyMaterialItemIdList"], items.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Flags_only_read_are_saved_as_false_and_no_counters_stay_empty()
    {
        var data = new SaveData();
        data.gameBoolDatas.AddOrReplace("a", false);
        data.gameBoolDatas.AddOrReplace("a", true);
        // Reading an absent flag returns the default and also stores it under that key. That is
        // why "ke004B", which is never added here, comes back as false below.
        Assert.False(data.gameBoolDatas.TryGetValueEx("ke004B", false));
        Assert.True(data.gameBoolDatas.TryGetValueEx("a", false));
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);

        var loaded = LoadLikeTheGame();

        Assert.Equal(new Dictionary<string, bool> { ["a"] = true, ["ke004B"] = false }, loaded.gameBoolDatas);
        Assert.Empty(loaded.gameIntDatas);
        Assert.Equal(5, ((Dictionary<string, int>?)null).TryGetValueEx("x", 5)); // an absent dictionary reads the default
    }

    [Fact]
    public void The_first_initialize_wins()
    {
        // Only the first Initialize of a world counts, and the other tests save without calling
        // it, so the scope's saver is ready already. A fresh world is needed for the calls below
        // to be the first ones.
        scope.BeginWorld();
        Saver.Initialize(FormatType.JSON);
        // Differs from the first call in format, serializer, path and extension, so the asserts
        // show that none of these arguments replaces an earlier setting.
        Saver.Initialize(FormatType.XML, new BinarySerializer(), PathType.StreamingAssetsPath, ".sav");

        Assert.Equal(FormatType.JSON, Saver.Format);
        Assert.Equal(".json", Saver.FileExtension);
        Assert.IsType<SaveKit.JsonSerializer>(Saver.Serializer);
        Assert.Equal(PathType.PersistentDataPath, Saver.SavePath);
        Assert.Equal(scope.Folder, Saver.GetSavePath(PathType.PersistentDataPath));
    }

    /// <summary>
    /// A null or empty extension falls back to the format's own, as in XML giving ".xml", while a
    /// given one wins over it: JSON with ".sav" gives ".sav". The serializer depends on the format
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(FormatType.Binary, null, ".bin", typeof(BinarySerializer))]
    [InlineData(FormatType.XML, null, ".xml", typeof(SaveKitXmlSerializer))]
    [InlineData(FormatType.XML, "", ".xml", typeof(SaveKitXmlSerializer))]
    [InlineData(FormatType.JSON, ".sav", ".sav", typeof(SaveKit.JsonSerializer))]
    public void Each_format_brings_its_extension_and_serializer(FormatType format, string? extension, string expectedExtension, Type serializer)
    {
        scope.BeginWorld();
        Saver.Initialize(format, extension!);
        Assert.Equal(expectedExtension, Saver.FileExtension);
        Assert.IsType(serializer, Saver.Serializer);
    }

    [Theory]
    [InlineData(typeof(BinarySerializer), ".bin")]
    [InlineData(typeof(SaveKitXmlSerializer), ".xml")]
    public void The_other_formats_round_trip_a_late_game(Type serializerType, string extension)
    {
        var serializer = (ISerializer)Activator.CreateInstance(serializerType)!;
        var data = LateGameSave.Build();
        // Called for its side effect on data: it fills the flattened strings. The Save that
        // follows writes those strings with the serializer under test but would not make them
        // itself.
        LateGameSave.SaveProcess(data, "warmup");
        Saver.Save(data, "late", serializer, extension);

        var loaded = Saver.Load<SaveData>("late", serializer, extension);
        // Only the flags are rebuilt, because they are the dictionary compared below; the counters
        // stay in their flattened string.
        loaded.gameBoolDatas = loaded.gameBoolDatas.LoadDict(loaded.serizlizedGameBoolDatas);

        Assert.True(File.Exists(scope.PathOf("late" + extension)));
        Assert.Equal(data.gameBoolDatas, loaded.gameBoolDatas);
        if (serializer is SaveKitXmlSerializer)
            foreach (var item in data.itemDatas) // XML cannot tell an absent list from an empty one
            {
                // Changes the expected record, not the loaded one: a null list written as XML is
                // read back as an empty list, and the JSON comparison below would tell the two
                // apart.
                item.keySynthesisItemIdList ??= [];
                item.keyMaterialItemIdList ??= [];
            }
        Assert.Equal(SaveAssert.JsonOf(data), SaveAssert.JsonOf(loaded));
    }

    [Fact]
    public void A_reset_saves_a_record_without_flags_and_forgets_the_puzzle_entries()
    {
        // Puzzle entries live in the world's settings, not in the save record, so emptying the
        // record would leave them behind. They are stored here to give DeleteAll something to
        // remove.
        PuzzleEntries.StoreIntegers(13, [4, 1, 2, 3, 5, 0]);
        PuzzleEntries.StoreBooleans(4, [true, false]);
        var data = LateGameSave.Build();
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);

        // The game's reset: forget the puzzle entries, empty everything, save without flattening.
        PuzzleEntries.DeleteAll();
        data.itemDatas.Clear();
        data.roomManagerItem = new RoomManagerItem();
        data.gameBoolDatas.Clear();
        data.gameIntDatas.Clear();
        data.hintDatas.Clear();
        data.logDatas.Clear();
        // Must be emptied by hand, since the direct Save below does not flatten again. Otherwise
        // the flags of the late game would be written once more from the old strings, although the
        // dictionaries are empty.
        data.serizlizedGameBoolDatas = data.serizlizedGameIntDatas = "";
        data.saved = false;
        Saver.Save(data, Define.SAVE_FILE_NAME3);

        var json = ReadJson(SaveFile);
        Assert.Equal("", json.GetProperty("serizlizedGameBoolDatas").GetString());
        Assert.Equal("", json.GetProperty("serizlizedGameIntDatas").GetString());
        Assert.False(json.GetProperty("saved").GetBoolean());
        Assert.Empty(LoadLikeTheGame().gameBoolDatas);
        Assert.All(PuzzleEntries.AllKeys, key => Assert.False(World.Current.Settings.HasKey(key), key));
    }

    [Fact]
    public void An_unreadable_save_gives_a_new_record_and_is_kept_aside_before_the_next_save()
    {
        // Not Base64: without its spaces the text has 13 characters, and a valid length is a
        // multiple of 4.
        File.WriteAllText(SaveFile, "not a saved game");

        var data = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);

        Assert.Empty(data.itemDatas);
        // An unreadable file still raises the loaded callback, and no save follows by itself. A
        // missing file does the opposite.
        Assert.Equal(["loaded"], events);
        Assert.Equal("not a saved game", File.ReadAllText(SaveFile)); // not written back
        Assert.Contains(log.Errors, e => e.Contains(SaveFile));
        Saver.Save(data, Define.SAVE_FILE_NAME3);
        // Single demands exactly one copy set aside. It must hold the old text, which shows that
        // the bad file was kept before the new record took its place.
        var aside = Directory.GetFiles(scope.Folder, "SQERRA003.json.damaged-*").Single();
        Assert.Equal("not a saved game", File.ReadAllText(aside));
    }

    [Fact]
    public void A_save_whose_flags_do_not_decode_is_kept_aside_and_the_flags_start_empty()
    {
        var data = LateGameSave.Build();
        LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);
        // Only the inner string is cut, to its first 100 characters. The record around it stays
        // valid Base64 and JSON, so the items still load while the flags fail. Saver.Save is used
        // directly because SaveProcess would flatten the intact flags again.
        data.serizlizedGameBoolDatas = data.serizlizedGameBoolDatas[..100];
        Saver.Save(data, Define.SAVE_FILE_NAME3);

        var loaded = LoadLikeTheGame();

        Assert.Empty(loaded.gameBoolDatas);
        Assert.Equal(data.itemDatas.Count, loaded.itemDatas.Count);
        // No save follows the load in this test, so the copy must already have been made while
        // loading.
        Assert.Single(Directory.GetFiles(scope.Folder, "SQERRA003.json.damaged-*"));
        Assert.Contains(log.Warnings, w => w.Contains("does not decode"));
    }

    /// <summary>
    /// The cases cover members that are absent, members that are null at the top or one level down,
    /// and a member the record does not know. None of them may leave a null for the game or log an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"roomManagerItem":{"rmLastRoomItem":null,"rmCurrentRoomItem":{}},"itemDatas":null,"logDatas":null}""")]
    [InlineData("""{"roomManagerItem":null,"saved":true,"unknownMember":[1,2]}""")]
    public void Absent_or_null_parts_read_as_empty_ones(string json)
    {
        // Wrapped in Base64 as a real save is, so that only the shape of the JSON is tested.
        File.WriteAllText(SaveFile, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

        var data = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);

        Assert.NotNull(data.itemDatas);
        Assert.NotNull(data.logDatas);
        Assert.Equal("", data.roomManagerItem.rmLastRoomItem.roomId);
        Assert.Equal("", data.roomManagerItem.rmCurrentRoomItem.roomId);
        Assert.Equal("", data.serizlizedGameBoolDatas);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_log_longer_than_the_limit_keeps_its_newest_entries_on_load()
    {
        // Every save writes the whole log, so an edited file of thousands of lines made each tap slow.
        var data = new SaveData();
        // Numbered texts make it visible which end of the log was cut, not just how many lines
        // were left.
        for (var i = 0; i < 20_000; i++) data.logDatas.Add(new LogItem { logType = 4, logText = $"line {i}" });
        Saver.Save(data, Define.SAVE_FILE_NAME3);

        var loaded = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);

        Assert.Equal(Enumerable.Range(20_000 - Define.MAX_COUNT_FOR_LOGS, Define.MAX_COUNT_FOR_LOGS).Select(i => $"line {i}"),
            loaded.logDatas.Select(line => line.logText));
    }

    [Fact]
    public void A_failed_write_is_logged_and_still_reported_as_saved_to_the_callbacks()
    {
        Directory.CreateDirectory(SaveFile); // a folder stands where the file should go

        // Save does not throw when the write fails. The error goes to the log and the saved
        // callback still runs, so that callback is no proof that a file was written.
        Saver.Save(new SaveData(), Define.SAVE_FILE_NAME3);

        Assert.Equal(["saved"], events);
        Assert.Contains(log.Errors, e => e.Contains(SaveFile));
    }

    [Fact]
    public void Callbacks_are_added_once_and_can_be_taken_back()
    {
        // The constructor has already added this handler, and adding it again has no effect. One
        // removal then takes it off entirely, so the two saves give 1 + 0 events; an ordinary C#
        // event would give 2 + 1.
        Saver.OnSaved += OnSaved;
        Saver.Save(new SaveData(), "once");
        Saver.OnSaved -= OnSaved;
        Saver.Save(new SaveData(), "once");
        Assert.Equal(["saved"], events);
    }

    /// <summary>
    /// The backslash case is refused on every platform, even where a backslash is a legal character
    /// in a file name. The empty name is refused too.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData(@"sub\file")]
    [InlineData("..")]
    [InlineData("")]
    public void File_names_that_leave_the_folder_are_refused(string fileName)
    {
        Assert.ThrowsAny<ArgumentException>(() => Saver.Save(new SaveData(), fileName));
    }

    [Fact]
    public void Using_the_saver_before_initialize_is_refused()
    {
        scope.BeginWorld();
        // Comes after BeginWorld so that the new world's saver is the one left without a
        // serializer. Save must then throw instead of logging and carrying on as it does for a
        // failed write.
        Saver.Serializer = null;
        Assert.Throws<InvalidOperationException>(() => Saver.Save(new SaveData(), "early"));
    }

    [Fact]
    public void The_save_component_loads_on_creation_logs_and_lets_go_when_destroyed()
    {
        var holder = new SceneObject("SaveHolder");
        // Adding the component already runs its load, with no frame in between. As no file exists
        // yet, that load writes one, which gives the first "Saved" message.
        var save = holder.AddComponent<Save>();

        Assert.True(File.Exists(scope.PathOf("saveData.json")));
        Assert.Contains("Saved Succesfully: SaveKit.SaveData", log.Infos);
        SceneObject.DestroyImmediate(holder);
        // The destroyed component's data can still be read and saved. Had its callback remained,
        // this save would log a second line and Single below would fail.
        Saver.Save(save.saveData, save.fileName);
        Assert.Single(log.Infos, line => line.StartsWith("Saved Succesfully", StringComparison.Ordinal));
    }
}
