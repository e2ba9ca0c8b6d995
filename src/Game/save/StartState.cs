using System.Globalization;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// A new game in a given state, for trying a part of the escape: a room, flags and items. It becomes the saved game
/// when the game scene first loads, so the game's own load step builds it. Only the command line makes one; no menu
/// of the game offers it.
/// </summary>
public sealed record StartState
{
    /// <summary>The room to stand in (a sub-room id puts the player inside it); null keeps the start room.</summary>
    public string? Room { get; init; }
    public IReadOnlyList<KeyValuePair<string, bool>> Flags { get; init; } = [];
    public IReadOnlyList<(string Id, int Count)> Items { get; init; } = [];

    /// <summary>"K1,K2=false,…": each key is set true unless "=false" follows it.</summary>
    public static IReadOnlyList<KeyValuePair<string, bool>> ParseFlags(string text) => Entries(text).Select(entry =>
    {
        var eq = entry.IndexOf('=');
        if (eq < 0) return new KeyValuePair<string, bool>(entry, true);
        var value = entry[(eq + 1)..];
        if (eq == 0 || value is not ("true" or "false")) throw new ArgumentException($"--flags takes KEY or KEY=true|false, not \"{entry}\".");
        return new KeyValuePair<string, bool>(entry[..eq], value == "true");
    }).ToList();

    /// <summary>"ID[:COUNT],…" with a count of at least 1 (default 1).</summary>
    public static IReadOnlyList<(string Id, int Count)> ParseItems(string text) => Entries(text).Select(entry =>
    {
        var colon = entry.IndexOf(':');
        if (colon < 0) return (entry, 1);
        if (colon > 0 && int.TryParse(entry[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
            return (entry[..colon], count);
        throw new ArgumentException($"--items takes ID or ID:COUNT with a count of 1 or more, not \"{entry}\".");
    }).ToList();

    static string[] Entries(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Takes the pending state, once.</summary>
    internal static StartState? TakePending(GameSession session)
    {
        var start = session.PendingStart;
        session.PendingStart = null;
        return start;
    }

    /// <summary>Names what the content lacks (with close names), or null when the tables hold the room and every item.</summary>
    internal string? Check()
    {
        var problems = new List<string>();
        if (Room != null && !RoomItems.roomItems.Exists(r => r.roomId == Room))
            problems.Add(Unknown("room", Room, RoomItems.roomItems.Select(r => r.roomId)));
        foreach (var (id, _) in Items)
            if (KeyItems.GetKeyItemFromId(id) == null) problems.Add(Unknown("item", id, KeyItems.keyItems.Select(k => k.keyId)));
        return problems.Count == 0 ? null : string.Join("\n", problems);
    }

    static string Unknown(string kind, string id, IEnumerable<string> known)
    {
        var close = CloseNames.Of(id, known);
        return $"There is no {kind} \"{id}\"" + (close.Count > 0 ? $"; close names: {string.Join(", ", close)}." : ".");
    }

    /// <summary>Refuses the state: the reason is kept for the command line, which says it once, and the game quits.</summary>
    internal static void Refuse(World world, string reason)
    {
        world.Session.StartRefusal = reason;
        Log.Info(reason);
        world.Device.Quit();
    }

    /// <summary>A saved game standing in <paramref name="roomId"/> with the flags, the items and the hints given.</summary>
    public static SaveData Compose(IEnumerable<KeyValuePair<string, bool>> flags, IEnumerable<(string Id, int Count)> items, string roomId, IEnumerable<HintItem> hints)
    {
        var data = new SaveData { saved = true, hintDatas = new List<HintItem>(hints) };
        foreach (var (key, value) in flags) data.gameBoolDatas[key] = value;
        foreach (var (id, count) in items)
        {
            var row = KeyItems.GetKeyItemFromId(id);
            data.itemDatas.Add(new KeyItem
            {
                keyId = id,
                keyIconFileName = row?.keyIconFileName ?? id,
                keyCount = count,
                keySynthesisItemIdList = row?.keySynthesisItemIdList,
                keyMaterialItemIdList = row?.keyMaterialItemIdList,
            });
        }
        var here = RoomItems.GetRoomItemAtIndex(RoomItems.GetRoomItemIndexFromId(roomId)) ?? new RoomItem { roomId = roomId };
        var main = here.subRoomFlag ? roomId[..^1] : roomId;
        data.roomManagerItem = new RoomManagerItem
        {
            rmCurrentParentRoomName = main,
            rmCurrentSubRoomRectName = here.subRoomFlag ? roomId : "",
            rmCurrentRoomItem = here,
            rmLastRoomItem = RoomItems.GetRoomItemAtIndex(RoomItems.GetRoomItemIndexFromId(main)) ?? new RoomItem { roomId = main },
        };
        return data;
    }
}
