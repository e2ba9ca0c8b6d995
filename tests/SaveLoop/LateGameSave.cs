/*
 * Builds one large, fixed SaveData and writes it to storage, so that a save loop has a record of
 * late-game size to work on. Build uses index arithmetic and no randomness, so repeated calls give
 * the same content. The caller keeps the returned record, changes its dictionaries and hands it to
 * SaveProcess for each save; the loop program calls Saver.Initialize before the first one.
 */
using qerra;
using SaveKit;

namespace SaveLoop;

/// <summary>A saved game as it looks near the end: 400 flags, 25 items, a full log and 20 hints.</summary>
public static class LateGameSave
{
    public const int FlagCount = 400;
    public const int ItemCount = 25;
    public const int HintCount = 20;

    public static SaveData Build()
    {
        var data = new SaveData { saved = true };
        // Every fourth key names a room object and the other 300 are short: i = 4 gives
        // "bg_game01_04 TP4 Object qerra_object004", i = 5 gives "ke005". The index is part of
        // each key, so none overwrites another and FlagCount entries remain.
        for (var i = 0; i < FlagCount; i++)
            data.gameBoolDatas[i % 4 == 0 ? $"bg_game01_{i % 16:D2} TP{i % 7} Object qerra_object{i:D3}" : $"ke{i:D3}"] = i % 3 != 0;
        // Ids in the two lists point at later items. The highest is item023, from i = 21, so they
        // stay inside ItemCount; a smaller count could leave them dangling.
        for (var i = 0; i < ItemCount; i++)
            data.itemDatas.Add(new KeyItem
            {
                keyId = $"item{i:D3}",
                keyIconFileName = $"item{i:D3}",
                keyNameJP = $"古い鍵 {i}",
                keyNameEN = $"Old key {i}",
                keyDescriptionJP = "錆びた小さな鍵。どこかの引き出しに合いそうだ。",
                keyDescriptionEN = "A small rusty key. It looks like it fits a drawer somewhere.",
                keyCount = 1 + i % 3,
                keySynthesisItemIdList = i % 5 == 0 ? [$"item{i + 1:D3}"] : null,
                keyMaterialItemIdList = i % 7 == 0 ? [$"item{i + 2:D3}", $"item{i + 3:D3}"] : null,
            });
        for (var i = 0; i < AppProperty.Define.MAX_COUNT_FOR_LOGS; i++)
            data.logDatas.Add(new LogItem { logType = i % 2 == 0 ? 0 : 4, logText = $"引き出しが開いた。 The drawer opened. ({i})" });
        for (var i = 0; i < HintCount; i++)
            data.hintDatas.Add(new HintItem
            {
                hintId = $"hint{i:D3}",
                hintTitleJP = $"ヒント {i}",
                hintTitleEN = $"Hint {i}",
                hintDescriptionJP = "時計の針をよく見てみよう。",
                hintDescriptionEN = "Look closely at the hands of the clock.",
                hintAnswerDescriptionJP = "三時十五分に合わせる。",
                hintAnswerDescriptionEN = "Set it to a quarter past three.",
                unlockHint = i < 12,
                unlockAnswer = i < 5,
            });
        var room = new RoomItem { roomId = "bg_game02_03", leftRoomId = "bg_game02_02", backRoomId = "", rightRoomId = "bg_game02_04", roomNameJP = "書斎", roomNameEN = "Study" };
        data.roomManagerItem = new RoomManagerItem
        {
            rmCurrentParentRoomName = "bg_game02_03",
            rmLastRoomItem = new RoomItem { roomId = "bg_game02_02", roomNameJP = "廊下", roomNameEN = "Hall" },
            rmCurrentRoomItem = room,
        };
        return data;
    }

    /// <summary>Flattens the dictionaries and saves, as the game does after each tap.</summary>
    public static void SaveProcess(SaveData data, string fileName)
    {
        // Both flattened copies are rebuilt on each call, because the caller goes on changing the
        // dictionaries between saves.
        data.serizlizedGameBoolDatas = data.gameBoolDatas.SaveDict();
        data.serizlizedGameIntDatas = data.gameIntDatas.SaveDict();
        data.saved = true;
        Saver.Save(data, fileName);
    }
}
