/*
 * Checks StoredSettings against a real settings.json in a temporary folder: values come back after
 * reopening, a damaged file gives defaults and is kept under another name, and Save touches the
 * file only when a value differs. Calling Open again on the same folder plays the part of a
 * restart, so what is read afterwards has to come from the file.
 */
using Xunit;

namespace Engine.Tests.Storage;

public class StoredSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-settings-").FullName;
    readonly StoredSettings settings = new Engine.Storage().Settings;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        settings.Open(dir);
        settings.SetInt("CFIAS", 3);
        settings.SetFlag("BGM", true);
        settings.SetFloat("volume", 0.25f);
        settings.SetString("name", "封じられたフロア");
        settings.SetIntArray("qerraSGMK001", [1, 0, 2]);
        settings.SetBoolArray("lamps", [true, false]);
        settings.Save();

        settings.Open(dir);
        Assert.Equal(3, settings.GetInt("CFIAS"));
        Assert.True(settings.GetFlag("BGM"));
        Assert.Equal(0.25f, settings.GetFloat("volume"));
        Assert.Equal("封じられたフロア", settings.GetString("name"));
        Assert.Equal([1, 0, 2], settings.GetIntArray("qerraSGMK001"));
        Assert.Equal([true, false], settings.GetBoolArray("lamps"));
        // A missing key gives false or an empty array instead of throwing.
        Assert.False(settings.GetFlag("missing"));
        Assert.Empty(settings.GetIntArray("missing"));
    }

    /// <summary>
    /// The three cases are broken syntax, valid JSON that is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void DamagedFileGivesDefaultsAWarningAndIsKeptAside(string content)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), content);
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        World.Current.Log.AddSink(sink);
        try { settings.Open(dir); }
        finally { World.Current.Log.RemoveSink(sink); }

        Assert.Equal(0, settings.GetInt("a"));
        Assert.Single(warnings);
        Assert.Contains("damaged", warnings[0]);
        Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"));
        // After the damage the settings must still be usable: a new value is saved to a fresh file
        // and read back.
        settings.SetInt("a", 1);
        settings.Save();
        settings.Open(dir);
        Assert.Equal(1, settings.GetInt("a"));
    }

    /// <summary>
    /// Each row holds a label, a change and whether Save must then write. The starting values are i
    /// = 1, f = 0.5, s = "x" and a = [1, 2]. Arrays are compared by content and order, so a new [1,
    /// 2] is no change while [2, 1] is one. The string "1" in place of the int 1 counts as a
    /// change.
    /// </summary>
    public static TheoryData<string, Action<StoredSettings>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "the same int", s => s.SetInt("i", 1), false },
        { "the same float", s => s.SetFloat("f", 0.5f), false },
        { "the same string", s => s.SetString("s", "x"), false },
        { "the same array", s => s.SetIntArray("a", [1, 2]), false },
        { "a missing key deleted", s => s.DeleteKey("missing"), false },
        { "a new int", s => s.SetInt("i", 2), true },
        { "a new float", s => s.SetFloat("f", 0.25f), true },
        { "a new string", s => s.SetString("s", "y"), true },
        { "a new array", s => s.SetIntArray("a", [2, 1]), true },
        { "a new bool array", s => s.SetBoolArray("b", [true]), true },
        { "a key deleted", s => s.DeleteKey("i"), true },
        { "a key of another kind", s => s.SetString("i", "1"), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASaveWritesOnlyWhenAValueChanged(string change, Action<StoredSettings> apply, bool writes)
    {
        settings.Open(dir);
        settings.SetInt("i", 1);
        settings.SetFloat("f", 0.5f);
        settings.SetString("s", "x");
        settings.SetIntArray("a", [1, 2]);
        settings.Save();
        // Reopening makes the saved values the baseline, with no change pending.
        settings.Open(dir);
        // Written behind the settings' back: a save that writes replaces it.
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, "{}");

        apply(settings);
        settings.Save();
        // The "{}" works as a marker: "the same int" must leave it, "a new int" must overwrite it.
        // Even "a key deleted" leaves three other keys, so a real save never produces "{}" itself.
        Assert.True(writes == (File.ReadAllText(file) != "{}"), change);
    }
}
