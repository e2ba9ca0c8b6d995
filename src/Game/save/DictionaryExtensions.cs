using Engine;

namespace SaveKit;

/// <summary>
/// Flattening of the saved game's dictionaries into strings, and the two access rules of the scenario
/// flags: read with get-or-insert (<see cref="TryGetValueEx"/>), write with <see cref="AddOrReplace"/>.
/// </summary>
public static class DictionaryExtensions
{
    /// <summary>The dictionary as Base64 text of a binary object format stream.</summary>
    public static string SaveDict<TKey, TValue>(this Dictionary<TKey, TValue> dict) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dict);
        return Serialize(dict);
    }

    /// <summary>
    /// A new dictionary rebuilt from <paramref name="serizlizedDict"/>; <paramref name="dict"/> is not used,
    /// the caller assigns the result. An empty string is an empty dictionary. A string that does not
    /// decode gives an empty dictionary and a logged warning.
    /// </summary>
    public static Dictionary<TKey, TValue> LoadDict<TKey, TValue>(this Dictionary<TKey, TValue>? dict, string serizlizedDict)
        where TKey : notnull
    {
        if (TryDeserialize<Dictionary<TKey, TValue>>(serizlizedDict, out var result, out var problem)) return result;
        Log.Warning($"A flattened {typeof(TKey).Name} → {typeof(TValue).Name} dictionary of the saved game does not decode ({problem}); it starts empty.");
        return new Dictionary<TKey, TValue>();
    }

    /// <summary>The stored value; an absent key is first inserted with <paramref name="defaultValue"/>, so reading creates it.</summary>
    public static TValue TryGetValueEx<TKey, TValue>(this Dictionary<TKey, TValue>? dict, TKey key, TValue defaultValue)
        where TKey : notnull
    {
        dict ??= new Dictionary<TKey, TValue>(); // for this call only
        if (!dict.TryGetValue(key, out var value))
        {
            value = defaultValue;
            dict.Add(key, value);
        }
        return value;
    }

    public static void AddOrReplace<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, TValue value)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dict);
        dict[key] = value;
    }

    /// <summary>Whether <see cref="LoadDict"/> would rebuild the string without loss.</summary>
    internal static bool CanLoad<TKey, TValue>(string serizlizedDict, out string? problem) where TKey : notnull =>
        TryDeserialize<Dictionary<TKey, TValue>>(serizlizedDict, out _, out problem);

    static string Serialize<T>(T obj) where T : notnull
    {
        using var buffer = new MemoryStream();
        NrbfWriter.Write(buffer, obj);
        // The whole backing array, zero tail included: the stored form has always carried it.
        return Convert.ToBase64String(buffer.GetBuffer());
    }

    static bool TryDeserialize<T>(string str, out T value, out string? problem) where T : class, new()
    {
        problem = null;
        if (string.IsNullOrEmpty(str)) { value = new T(); return true; }
        try
        {
            if (str.Length > NrbfReader.MaxPayloadBytes / 3 * 4 + 4)
                throw new FormatException($"{str.Length} characters, more than a stream of {NrbfReader.MaxPayloadBytes} bytes takes");
            value = NrbfReader.Read<T>(Convert.FromBase64String(str));
            return true;
        }
        catch (Exception e) when (NrbfReader.IsPayloadFault(e))
        {
            problem = e.Message;
            value = new T();
            return false;
        }
    }
}
