using System.Text.Json.Serialization;
using System.Xml.Serialization;
using AppProperty;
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

    /// <summary>What <see cref="IJsonOnDeserialized.OnDeserialized"/> had to mend; such a file is kept aside.</summary>
    [NonSerialized]
    string? mended;

    // A file may hold null or nothing for these; the game expects empty ones. Our writer never writes a null
    // entry or text, so one found is damage: the game goes on without it and the file is kept aside.
    void IJsonOnDeserialized.OnDeserialized()
    {
        itemDatas ??= new();
        roomManagerItem ??= new();
        serizlizedGameBoolDatas ??= "";
        serizlizedGameIntDatas ??= "";
        hintDatas ??= new();
        logDatas ??= new();
        var found = new List<string>();
        if (itemDatas.RemoveAll(item => item == null) > 0) found.Add("null entries in itemDatas");
        if (hintDatas.RemoveAll(hint => hint == null) > 0) found.Add("null entries in hintDatas");
        if (logDatas.RemoveAll(line => line == null) > 0) found.Add("null entries in logDatas");
        // Every save writes the whole log: an edited file with thousands of lines would make each tap slow.
        if (logDatas.Count > Define.MAX_COUNT_FOR_LOGS) logDatas.RemoveRange(0, logDatas.Count - Define.MAX_COUNT_FOR_LOGS);
        var texts = 0;
        foreach (var item in itemDatas)
        {
            texts += Mend(ref item.keyId) + Mend(ref item.keyIconFileName) + Mend(ref item.keyNameJP) + Mend(ref item.keyNameEN)
                + Mend(ref item.keyDescriptionJP) + Mend(ref item.keyDescriptionEN);
            if (item.keySynthesisItemIdList?.RemoveAll(id => id == null) > 0) found.Add("null ids in keySynthesisItemIdList");
            if (item.keyMaterialItemIdList?.RemoveAll(id => id == null) > 0) found.Add("null ids in keyMaterialItemIdList");
        }
        foreach (var hint in hintDatas)
            texts += Mend(ref hint.hintId) + Mend(ref hint.hintTitleJP) + Mend(ref hint.hintTitleEN) + Mend(ref hint.hintDescriptionJP)
                + Mend(ref hint.hintDescriptionEN) + Mend(ref hint.hintAnswerDescriptionJP) + Mend(ref hint.hintAnswerDescriptionEN);
        foreach (var line in logDatas) texts += Mend(ref line.logText);
        foreach (var room in new[] { roomManagerItem.rmCurrentRoomItem, roomManagerItem.rmLastRoomItem })
            texts += Mend(ref room.roomId) + Mend(ref room.leftRoomId) + Mend(ref room.backRoomId) + Mend(ref room.rightRoomId)
                + Mend(ref room.roomNameJP) + Mend(ref room.roomNameEN);
        if (texts > 0) found.Add($"{texts} null texts");
        mended = found.Count > 0 ? string.Join(", ", found.Distinct()) : null;
    }

    static int Mend(ref string text)
    {
        if (text != null) return 0;
        text = "";
        return 1;
    }

    /// <summary>A flattened dictionary that will not decode would be lost by the next save.</summary>
    string? ILoadCheck.FindDamage()
    {
        if (mended != null) return $"it held {mended}";
        if (!DictionaryExtensions.CanLoad<string, bool>(serizlizedGameBoolDatas, out var problem))
            return $"serizlizedGameBoolDatas does not decode ({problem})";
        if (!DictionaryExtensions.CanLoad<string, int>(serizlizedGameIntDatas, out problem))
            return $"serizlizedGameIntDatas does not decode ({problem})";
        return null;
    }
}
