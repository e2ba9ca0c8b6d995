using System.Text.Json.Serialization;
using System.Xml.Serialization;
using qerra;

namespace SaveKit;

/// <summary>
/// The player's progress. Field order is the member order of the saved file. The two dictionaries
/// travel in the file only as their flattened strings, filled just before a save.
/// </summary>
[Serializable]
public class SaveData : IJsonOnDeserialized, ILoadCheck
{
    /// <summary>The inventory in display order; each entry counts its own pick-ups.</summary>
    public List<KeyItem> itemDatas = new();
    public RoomManagerItem roomManagerItem = new();
    /// <summary>Scenario flags.</summary>
    [JsonIgnore, XmlIgnore]
    public Dictionary<string, bool> gameBoolDatas = new();
    /// <summary>Scenario counters.</summary>
    [JsonIgnore, XmlIgnore]
    public Dictionary<string, int> gameIntDatas = new();
    /// <summary><c>gameBoolDatas</c> flattened by <see cref="DictionaryExtensions.SaveDict{TKey,TValue}"/>.</summary>
    public string serizlizedGameBoolDatas = "";
    public string serizlizedGameIntDatas = "";
    /// <summary>The hints with their unlock states.</summary>
    public List<HintItem> hintDatas = new();
    /// <summary>The message log, oldest first, at most <c>MAX_COUNT_FOR_LOGS</c> entries.</summary>
    public List<LogItem> logDatas = new();
    /// <summary>True once ordinary play has saved; cleared by a reset of the whole game.</summary>
    public bool saved;

    // A file may hold null or nothing for these; the game expects empty ones.
    void IJsonOnDeserialized.OnDeserialized()
    {
        itemDatas ??= new();
        roomManagerItem ??= new();
        serizlizedGameBoolDatas ??= "";
        serizlizedGameIntDatas ??= "";
        hintDatas ??= new();
        logDatas ??= new();
    }

    /// <summary>A flattened dictionary that will not decode would be lost by the next save.</summary>
    string? ILoadCheck.FindDamage()
    {
        if (!DictionaryExtensions.CanLoad<string, bool>(serizlizedGameBoolDatas, out var problem))
            return $"serizlizedGameBoolDatas does not decode ({problem})";
        if (!DictionaryExtensions.CanLoad<string, int>(serizlizedGameIntDatas, out problem))
            return $"serizlizedGameIntDatas does not decode ({problem})";
        return null;
    }
}
