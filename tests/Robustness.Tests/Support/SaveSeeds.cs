/*
 * Supplies valid save files and damages them at a chosen layer. Files builds the seeds by writing
 * saves to disk and reading them back, and Mutate turns one of them into a fuzz input. A seed is
 * Base64 text around JSON, so Mutate can hit the outer text, the JSON inside it, or single members
 * through EditMember. EditMember takes its new values from Value or FlagString.
 */
using System.Text;
using System.Text.Json.Nodes;
using AppProperty;
using Engine;
using qerra;
using SaveKit;

namespace Robustness.Tests.Support;

/// <summary>Saved games to mutate, and the structure-aware edits of their JSON.</summary>
static class SaveSeeds
{
    /// <summary>The file bytes of a late game, a fresh game and a game in Japanese, written by the saver itself.</summary>
    public static byte[][] Files(string folder)
    {
        var fresh = new SaveData();
        fresh.gameBoolDatas["keop1"] = true;
        fresh.roomManagerItem.rmCurrentParentRoomName = "bg_game01_01";
        fresh.roomManagerItem.rmCurrentRoomItem = new RoomItem { roomId = "bg_game01_01", rightRoomId = "bg_game01_02", roomNameJP = "寝室", roomNameEN = "Bedroom" };
        var small = SaveLoop.LateGameSave.Build();
        // RemoveRange throws on a negative count, so the late game must have at least three items
        // here and two entries in each of the lists below.
        small.itemDatas.RemoveRange(3, small.itemDatas.Count - 3);
        small.logDatas.RemoveRange(2, small.logDatas.Count - 2);
        small.hintDatas.RemoveRange(2, small.hintDatas.Count - 2);
        return [Write(SaveLoop.LateGameSave.Build(), folder), Write(fresh, folder), Write(small, folder)];
    }

    static byte[] Write(SaveData data, string folder)
    {
        SaveLoop.LateGameSave.SaveProcess(data, "seed");
        var path = Saver.GetFilePath("seed", PathType.PersistentDataPath);
        var bytes = File.ReadAllBytes(path);
        // The bytes are already in memory, and deleting the file keeps the seed from remaining as
        // a save.
        File.Delete(path);
        return bytes;
    }

    /// <summary>
    /// One damaged save: raw bytes, the JSON inside the Base64, or one member of the JSON given the wrong
    /// kind of value, a huge string, an entry removed or a flag string that does not decode.
    /// </summary>
    public static byte[] Mutate(Mutator m, byte[][] seeds)
    {
        var seed = seeds[m.Next(seeds.Length)];
        // One in eight inputs damages the outer text, one the JSON bytes and one the JSON text.
        // The other five edit members, which keeps both the Base64 and the JSON well formed.
        switch (m.Next(8))
        {
            case 0: return m.Bytes(seed);
            case 1:
            {
                var json = Convert.FromBase64String(Encoding.ASCII.GetString(seed));
                // Encoding again after the damage lets the input pass the Base64 step and reach
                // the JSON reader.
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(m.Bytes(json)));
            }
            case 2:
            {
                var json = Encoding.UTF8.GetString(Convert.FromBase64String(Encoding.ASCII.GetString(seed)));
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(m.Text(json))));
            }
            default:
            {
                var root = JsonNode.Parse(Convert.FromBase64String(Encoding.ASCII.GetString(seed)))!;
                var edits = 1 + m.Next(3);
                for (var i = 0; i < edits; i++) EditMember(m, root);
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(root.ToJsonString())));
            }
        }
    }

    static void EditMember(Mutator m, JsonNode root)
    {
        // Walk down a random path, then replace or remove what is there.
        var parent = root;
        JsonNode? node = root;
        object? key = null;
        // Each level stops with a chance of one in four, after at most four steps. parent and key
        // always name the place that holds node, so the edit can be made there.
        for (var depth = 0; depth < 4 && node is JsonObject or JsonArray && m.Next(4) != 0; depth++)
        {
            if (node is JsonObject obj && obj.Count > 0)
            {
                var pick = obj.ElementAt(m.Next(obj.Count));
                (parent, key, node) = (obj, pick.Key, pick.Value);
            }
            else if (node is JsonArray array && array.Count > 0)
            {
                var index = m.Next(array.Count);
                (parent, key, node) = (array, index, array[index]);
            }
            else break;
        }
        // The walk stopped at the root, which has no parent to edit, so this edit does nothing.
        if (key == null) return;
        if (m.Next(10) == 0)
        {
            // The key is a string under an object and an int under an array, and the casts rely on
            // that pairing.
            if (parent is JsonObject o) o.Remove((string)key);
            else ((JsonArray)parent).RemoveAt((int)key);
            return;
        }
        // An earlier edit may have left a number or null under this name; FlagString then starts
        // from an empty string.
        var replacement = key is string name && name.StartsWith("serizlized", StringComparison.Ordinal) && m.Next(2) == 0
            ? FlagString(m, node is JsonValue v && v.TryGetValue<string>(out var text) ? text : "")
            : Value(m);
        if (parent is JsonObject target) target[(string)key] = replacement;
        else ((JsonArray)parent)[(int)key] = replacement;
    }

    /// <summary>
    /// Each call builds a new node, because a JsonNode that already has a parent cannot be attached
    /// to another. The null case is stored as a JSON null.
    /// </summary>
    static JsonNode? Value(Mutator m) => m.Next(14) switch
    {
        0 => null,
        1 => JsonValue.Create(0),
        2 => JsonValue.Create(-1),
        3 => JsonValue.Create(2147483648L),
        4 => JsonValue.Create(1e300),
        5 => JsonValue.Create(0.5),
        6 => JsonValue.Create(true),
        7 => JsonValue.Create(""),
        8 => JsonValue.Create(new string('x', m.Next(8) != 0 ? 100_000 : 3_000_000)),
        9 => new JsonArray(),
        10 => new JsonArray(null, JsonValue.Create(1)),
        11 => new JsonObject(),
        12 => new JsonObject { ["keyId"] = null, ["roomId"] = 5 },
        _ => JsonValue.Create("\uD800 bad \0 text"),
    };

    /// <summary>A flattened dictionary that is not Base64, or is Base64 of a damaged stream.</summary>
    static JsonNode FlagString(Mutator m, string current)
    {
        byte[] stream;
        // Text that does not decode counts as an empty stream, to which the first edit in Bytes
        // adds a random byte.
        try { stream = Convert.FromBase64String(current); }
        catch (FormatException) { stream = []; }
        // Valid Base64 has a length divisible by four, so cutting three characters, such as 8 to
        // 5, leaves a length that cannot decode. The last two cases do decode, but to damaged
        // bytes or to JSON text.
        return m.Next(4) switch
        {
            0 => JsonValue.Create("not base64 !!!"),
            1 => JsonValue.Create(current.Length > 4 ? current[..^3] : "A"),
            2 => JsonValue.Create(Convert.ToBase64String(m.Bytes(stream))),
            _ => JsonValue.Create(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"a\":true}"))),
        };
    }

    public const string FileName = Define.SAVE_FILE_NAME3;
}
