using Xunit;

namespace Engine.Tests.Storage;

public class StoredSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-settings-").FullName;

    public void Dispose()
    {
        StoredSettings.Reset();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        StoredSettings.Open(dir);
        StoredSettings.SetInt("CFIAS", 3);
        StoredSettings.SetFlag("BGM", true);
        StoredSettings.SetFloat("volume", 0.25f);
        StoredSettings.SetString("name", "封じられたフロア");
        StoredSettings.SetIntArray("qerraSGMK001", [1, 0, 2]);
        StoredSettings.SetBoolArray("lamps", [true, false]);
        StoredSettings.Save();

        StoredSettings.Open(dir);
        Assert.Equal(3, StoredSettings.GetInt("CFIAS"));
        Assert.True(StoredSettings.GetFlag("BGM"));
        Assert.Equal(0.25f, StoredSettings.GetFloat("volume"));
        Assert.Equal("封じられたフロア", StoredSettings.GetString("name"));
        Assert.Equal([1, 0, 2], StoredSettings.GetIntArray("qerraSGMK001"));
        Assert.Equal([true, false], StoredSettings.GetBoolArray("lamps"));
        Assert.False(StoredSettings.GetFlag("missing"));
        Assert.Empty(StoredSettings.GetIntArray("missing"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void DamagedFileGivesDefaultsAWarningAndIsKeptAside(string content)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), content);
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try { StoredSettings.Open(dir); }
        finally { Log.RemoveSink(sink); }

        Assert.Equal(0, StoredSettings.GetInt("a"));
        Assert.Single(warnings);
        Assert.Contains("damaged", warnings[0]);
        Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"));
        StoredSettings.SetInt("a", 1);
        StoredSettings.Save();
        StoredSettings.Open(dir);
        Assert.Equal(1, StoredSettings.GetInt("a"));
    }

    public static TheoryData<string, Action, bool> Changes => new()
    {
        { "nothing", () => { }, false },
        { "the same int", () => StoredSettings.SetInt("i", 1), false },
        { "the same float", () => StoredSettings.SetFloat("f", 0.5f), false },
        { "the same string", () => StoredSettings.SetString("s", "x"), false },
        { "the same array", () => StoredSettings.SetIntArray("a", [1, 2]), false },
        { "a missing key deleted", () => StoredSettings.DeleteKey("missing"), false },
        { "a new int", () => StoredSettings.SetInt("i", 2), true },
        { "a new float", () => StoredSettings.SetFloat("f", 0.25f), true },
        { "a new string", () => StoredSettings.SetString("s", "y"), true },
        { "a new array", () => StoredSettings.SetIntArray("a", [2, 1]), true },
        { "a new bool array", () => StoredSettings.SetBoolArray("b", [true]), true },
        { "a key deleted", () => StoredSettings.DeleteKey("i"), true },
        { "a key of another kind", () => StoredSettings.SetString("i", "1"), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASaveWritesOnlyWhenAValueChanged(string change, Action apply, bool writes)
    {
        StoredSettings.Open(dir);
        StoredSettings.SetInt("i", 1);
        StoredSettings.SetFloat("f", 0.5f);
        StoredSettings.SetString("s", "x");
        StoredSettings.SetIntArray("a", [1, 2]);
        StoredSettings.Save();
        StoredSettings.Open(dir);
        // Written behind the settings' back: a save that writes replaces it.
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, "{}");

        apply();
        StoredSettings.Save();
        Assert.True(writes == (File.ReadAllText(file) != "{}"), change);
    }
}
