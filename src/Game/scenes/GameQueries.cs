using Engine;

namespace qerra;

/// <summary>Read-only questions about the running game, for the automation driver.</summary>
public static class GameQueries
{
    /// <summary>The flag's value (false when never set), or null while no game scene runs.</summary>
    public static bool? Flag(string key)
    {
        var data = RunningSave();
        if (data == null) return null;
        return data.gameBoolDatas.TryGetValue(key, out var value) && value;
    }

    /// <summary>How many of the item the player holds (0 when none), or null while no game scene runs.</summary>
    public static int? ItemCount(string itemId)
    {
        var data = RunningSave();
        if (data == null) return null;
        return data.itemDatas.Find(item => item.keyId == itemId)?.keyCount ?? 0;
    }

    static SaveKit.SaveData? RunningSave() => World.Current.Has<GameManager>() ? World.Current.Instance<GameManager>()?.saveData : null;
}
