using Engine;
using Robustness.Tests.Support;

namespace Robustness.Tests.Readers;

/// <summary>
/// Settings files the fuzzer found or a crash can leave. A name given twice used to escape the reader as an
/// exception, and the app opens the settings before anything else, so it did not start at all. A float beyond
/// range read as infinity, and the next save then threw (at quit, losing every setting). A single value of
/// the wrong kind leaves out only that value: the rest of the player's settings stay.
/// </summary>
public sealed class StoredSettingsDamageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-settingsdamage-").FullName;
    readonly StoredSettings settings = new Storage().Settings;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("{\"ints\":{\"BGM\":1},\"ints\":{\"BGM\":0}}")]
    [InlineData("{\"ints\":{\"BGM\":1,\"BGM\":0}}")]
    [InlineData("{\"ints\":{\"BGM\":1}")]
    [InlineData("")]
    public void A_damaged_settings_file_gives_defaults_with_a_warning_and_is_kept(string text)
    {
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        settings.Open(folder);

        Assert.False(settings.HasKey("BGM"));
        Assert.Contains(log.Problems, p => p.StartsWith("[Warning] Stored settings", StringComparison.Ordinal) && p.Contains("damaged"));
        Assert.Equal(text, File.ReadAllText(Directory.GetFiles(folder, "settings.json.damaged-*").Single()));
    }

    [Theory]
    [InlineData("{\"ints\":{\"BGM\":1e400,\"SE\":1}}", "BGM")]
    [InlineData("{\"ints\":{\"SE\":1},\"floats\":{\"volume\":-1e39}}", "volume")]
    [InlineData("{\"ints\":{\"BGM\":\"1\",\"SE\":1}}", "BGM")]
    [InlineData("{\"ints\":{\"SE\":1},\"intArrays\":{\"gimmick003\":[1,null]}}", "gimmick003")]
    public void A_value_of_the_wrong_kind_is_left_out_with_a_warning_and_the_rest_is_kept_in_place(string text, string bad)
    {
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        settings.Open(folder);

        Assert.False(settings.HasKey(bad));
        Assert.True(settings.GetFlag("SE"));
        Assert.Contains(log.Problems, p => p.StartsWith("[Warning] Stored setting", StringComparison.Ordinal) && p.Contains($"\"{bad}\""));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
        // What was left out can be written back: the next save does not fail.
        settings.Save();
        settings.Open(folder);
        Assert.True(settings.GetFlag("SE"));
    }

    [Fact]
    public void A_setting_that_could_not_be_written_is_refused_when_it_is_set()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetFloat("volume", float.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetFloat("volume", float.NaN));
        Assert.False(settings.HasKey("volume"));
    }
}
