/*
 * Compares the game's own dictionary and binary-save code with the platform's formatter, reached
 * through Oracle, in both directions: each side reads what the other wrote. Dictionaries travel as
 * Base64 text through SaveDict and LoadDict, whole saves as files in a temporary folder that lives
 * as long as one test. Further tests feed damaged input and check that reading ends in an empty
 * dictionary or null plus a log entry, not in an exception.
 */
using SaveKit;
using SaveLoop;

namespace Data.Tests;

/// <summary>Our flattened dictionaries and binary saves against the platform's binary formatter.</summary>
public sealed class NrbfCompatibilityTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-nrbf-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Shapes => new() { "empty", "one entry", "500 entries", "keys with spaces", "Japanese keys" };

    static IEnumerable<string> KeysOf(string shape) => shape switch
    {
        "empty" => [],
        "one entry" => ["ke001"],
        "500 entries" => Enumerable.Range(0, 500).Select(i => $"ke{i:D3}"),
        "keys with spaces" => ["bg_game01_01 TP1 Object qerra_item009", " leading", "trailing ", "two  spaces"],
        "Japanese keys" => ["鍵", "引き出し 開いた", "ｶﾀｶﾅ と 漢字", "絵文字🗝"],
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// Mixes both values from two entries on: positions 1, 4, 7 and so on are false, the others
    /// true.
    /// </summary>
    static Dictionary<string, bool> Flags(string shape) =>
        KeysOf(shape).Select((key, i) => (key, i)).ToDictionary(p => p.key, p => p.i % 3 != 1);

    /// <summary>
    /// The first two positions take the extremes of int; the rest follow the formula, so position 2
    /// gives 2 × 37 - 500 = -426 and position 14 gives 18, which covers both signs.
    /// </summary>
    static Dictionary<string, int> Counters(string shape) =>
        KeysOf(shape).Select((key, i) => (key, i)).ToDictionary(p => p.key, p => p.i switch { 0 => int.MinValue, 1 => int.MaxValue, _ => p.i * 37 - 500 });

    [Theory, MemberData(nameof(Shapes))]
    public void The_formatter_reads_our_dictionaries(string shape)
    {
        var flags = Flags(shape);
        var counters = Counters(shape);
        Assert.Equal(flags, Oracle.Deserialize(Convert.FromBase64String(flags.SaveDict())));
        Assert.Equal(counters, Oracle.Deserialize(Convert.FromBase64String(counters.SaveDict())));
    }

    [Theory, MemberData(nameof(Shapes))]
    public void We_read_the_formatters_dictionaries(string shape)
    {
        using var log = new LogCapture();
        var flags = Flags(shape);
        var counters = Counters(shape);
        Assert.Equal(flags, new Dictionary<string, bool>().LoadDict(Oracle.Flatten(flags)));
        Assert.Equal(counters, new Dictionary<string, int>().LoadDict(Oracle.Flatten(counters)));
        // A failed read also returns an empty dictionary, so for the "empty" shape only the
        // absence of a warning shows that the stream was really understood.
        Assert.Empty(log.Warnings);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void A_dictionary_filled_from_empty_is_written_byte_for_byte_as_the_formatter_writes_it(string shape)
    {
        // The formatter writes a dictionary's version and bucket count along with its entries, and
        // both depend on how it was filled. Adding one by one from empty fixes that history; a
        // copy or a presized dictionary could give other bytes.
        var counters = new Dictionary<string, int>();
        foreach (var (key, value) in Counters(shape)) counters.Add(key, value);
        var expected = Oracle.Serialize(counters);

        var ours = Convert.FromBase64String(counters.SaveDict());

        // Only the length of the formatter's stream is compared, because SaveDict returns a longer
        // buffer whose tail is checked on its own. Hex text makes the differing position visible
        // when the assert fails.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(ours, 0, expected.Length));
        Assert.All(ours.Skip(expected.Length), b => Assert.Equal(0, b)); // the rest of the write buffer
    }

    [Fact]
    public void The_formatter_reads_a_binary_save_and_we_read_its_own()
    {
        var data = LateGameSave.Build();
        data.gameIntDatas["saves"] = 7;
        var ours = Path.Combine(folder, "ours.bin");
        new BinarySerializer().Serialize(data, ours);
        SaveAssert.Same(data, Assert.IsType<SaveData>(Oracle.Deserialize(File.ReadAllBytes(ours))));

        var theirs = Path.Combine(folder, "theirs.bin");
        File.WriteAllBytes(theirs, Oracle.Serialize(data));
        SaveAssert.Same(data, new BinarySerializer().Deserialize<SaveData>(theirs)!);
    }

    public static TheoryData<string, string> DamagedStreams
    {
        get
        {
            // A sound stream that the truncated and altered cases are cut from. The stream header
            // takes 17 bytes, so index 17 is the kind byte of the first record after it. The
            // oversized case is 24 Mi characters of valid Base64, which would decode to 18 MiB.
            var good = Convert.FromBase64String(Oracle.Flatten(Flags("500 entries")));
            return new()
            {
                { "not Base64", "this is not Base64!" },
                { "noise", Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 7919 % 251)).ToArray()) },
                { "truncated", Convert.ToBase64String(good, 0, good.Length / 2) },
                { "unknown record kind", Convert.ToBase64String(good.Select((b, i) => i == 17 ? (byte)0x7F : b).ToArray()) },
                { "values of another type", Oracle.Flatten(Counters("one entry")) },
                { "another root", Oracle.Flatten(new List<string> { "ke001" }) },
                { "oversized", new string('A', 24 * 1024 * 1024) },
            };
        }
    }

    [Theory, MemberData(nameof(DamagedStreams))]
    public void A_damaged_flattened_dictionary_gives_an_empty_one_and_a_warning(string damage, string flattened)
    {
        using var log = new LogCapture();
        var flags = new Dictionary<string, bool>().LoadDict(flattened);
        Assert.True(flags.Count == 0, $"{damage}: {flags.Count} entries read");
        // Exactly one warning is expected for each kind of damage, so a reader that logs at
        // several levels would fail here.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void An_empty_string_is_an_empty_dictionary_without_decoding()
    {
        using var log = new LogCapture();
        Assert.Empty(new Dictionary<string, int>().LoadDict(""));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_damaged_binary_save_reads_as_nothing_and_is_logged()
    {
        using var log = new LogCapture();
        var path = Path.Combine(folder, "damaged.bin");
        var bytes = Oracle.Serialize(LateGameSave.Build());
        // Dropping the last 100 bytes leaves a valid beginning, so the fault shows only once
        // reading is well under way.
        File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length - 100).ToArray());
        Assert.Null(new BinarySerializer().Deserialize<SaveData>(path));
        Assert.Contains(log.Errors, e => e.Contains(path));
    }
}
