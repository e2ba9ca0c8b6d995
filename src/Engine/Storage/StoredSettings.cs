using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small typed key/value settings kept in one file in the data folder.
/// Missing keys read as 0, 0.0, empty string or empty array. <see cref="Save"/> flushes atomically.
/// </summary>
public sealed class StoredSettings
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    const string FileName = "settings.json";

    readonly Storage storage;
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, string> strings = new();
    readonly Dictionary<string, int[]> intArrays = new();
    readonly Dictionary<string, bool[]> boolArrays = new();
    string? path;
    // Whether a value changed since the file was read, so that a session that changed nothing writes nothing.
    bool changed;

    internal StoredSettings(Storage storage) => this.storage = storage;

    /// <summary>The settings file in use, or null when settings live only in memory.</summary>
    public string? FilePath => path;

    /// <summary>
    /// Reads the settings file of the data folder. A damaged or unreadable file is kept aside and gives
    /// defaults; a single value of the wrong kind is only left out.
    /// </summary>
    public void Open(string dataDirectory)
    {
        Clear();
        path = Path.Combine(dataDirectory, FileName);
        storage.Writer.Flush(); // settings still on their way to the disk would be read as the ones before
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject()
                ?? throw new JsonException("the file holds no object");
            Read(root, "ints", ints, v => v!.GetValue<int>());
            // 1e400 reads as infinity, which could then never be written back.
            Read(root, "floats", floats, v => v!.GetValue<float>() is var f && float.IsFinite(f) ? f : throw new FormatException("out of range"));
            Read(root, "strings", strings, v => v!.GetValue<string>());
            Read(root, "intArrays", intArrays, v => v!.AsArray().Select(e => e!.GetValue<int>()).ToArray());
            Read(root, "boolArrays", boolArrays, v => v!.AsArray().Select(e => e!.GetValue<bool>()).ToArray());
        }
        // A name given twice in one object shows as an ArgumentException when the object is first read.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException
                                      or IOException or UnauthorizedAccessException or ArgumentException)
        {
            storage.Damaged.KeepAside(path, $"Stored settings {path} are damaged or unreadable ({e.Message}); starting from defaults");
            Clear();
        }
        changed = false;
    }

    void Clear()
    {
        ints.Clear(); floats.Clear(); strings.Clear(); intArrays.Clear(); boolArrays.Clear();
    }

    static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name) =>
        root[name] is JsonObject section ? section : Enumerable.Empty<KeyValuePair<string, JsonNode?>>();

    /// <summary>
    /// Takes a section's values; one of the wrong kind (a word where a number belongs) is left out with a
    /// warning and the others are kept: the file can still be read, so it is not kept aside.
    /// </summary>
    void Read<T>(JsonObject root, string name, Dictionary<string, T> into, Func<JsonNode?, T> convert)
    {
        foreach (var (k, v) in Section(root, name))
        {
            try { into[k] = convert(v); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                Log.Warning($"Stored setting \"{k}\" of {name} in {path} is not a value of that kind ({v?.ToJsonString() ?? "null"}); it is ignored.");
            }
        }
    }

    public bool HasKey(string key) =>
        ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key)
        || intArrays.ContainsKey(key) || boolArrays.ContainsKey(key);

    public void DeleteKey(string key) =>
        changed |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key) | intArrays.Remove(key) | boolArrays.Remove(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        DeleteKey(key);
        ints[key] = value;
        changed = true;
    }

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>A finite value; infinity and NaN have no form in the file and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Stored setting \"{key}\" must be a finite number.");
        if (floats.TryGetValue(key, out var old) && old == value) return;
        DeleteKey(key);
        floats[key] = value;
        changed = true;
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value) return;
        DeleteKey(key);
        strings[key] = value;
        changed = true;
    }

    /// <summary>Flags are stored as the integer 1 (true) or 0 (false); a missing key reads false.</summary>
    public bool GetFlag(string key) => GetInt(key) == 1;
    public void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    public int[] GetIntArray(string key) => intArrays.TryGetValue(key, out var v) ? (int[])v.Clone() : Array.Empty<int>();
    public void SetIntArray(string key, int[] value)
    {
        if (intArrays.TryGetValue(key, out var old) && old.AsSpan().SequenceEqual(value)) return;
        DeleteKey(key);
        intArrays[key] = (int[])value.Clone();
        changed = true;
    }

    public bool[] GetBoolArray(string key) => boolArrays.TryGetValue(key, out var v) ? (bool[])v.Clone() : Array.Empty<bool>();
    public void SetBoolArray(string key, bool[] value)
    {
        if (boolArrays.TryGetValue(key, out var old) && old.AsSpan().SequenceEqual(value)) return;
        DeleteKey(key);
        boolArrays[key] = (bool[])value.Clone();
        changed = true;
    }

    /// <summary>
    /// Writes every value to the settings file, atomically, through the world's <see cref="FileWriter"/>. Without a file, or
    /// when no value changed since the file was read, this does nothing. A write may still fail (a full disk),
    /// so once something changed every save writes again.
    /// </summary>
    public void Save()
    {
        if (path == null || !changed && File.Exists(path)) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(strings, v => JsonValue.Create(v)),
            ["intArrays"] = ToObject(intArrays, v => new JsonArray(v.Select(e => (JsonNode?)JsonValue.Create(e)).ToArray())),
            ["boolArrays"] = ToObject(boolArrays, v => new JsonArray(v.Select(e => (JsonNode?)JsonValue.Create(e)).ToArray())),
        };
        storage.Writer.Write(path, JsonSerializer.SerializeToUtf8Bytes(root, Indented));
    }

    static JsonObject ToObject<T>(Dictionary<string, T> source, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (var (k, v) in source.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = convert(v);
        return obj;
    }
}
