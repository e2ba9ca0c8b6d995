using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

// Loading the saved game or starting a new one, and the start of play.
public partial class GameManager
{
    const string START_ROOM = "bg_game01_01";
    const string STORY_OPENING = "story001";
    const string FLAG_OPENING_SHOWN = "keop1";
    const string FLAG_OPENING_SHOWN_TOO = "ke046S";
    /// <summary>
    /// Set by the first MoveMainRoom; until then StartProcess repeats the start message each time
    /// it runs.
    /// </summary>
    const string FLAG_MOVED_ONCE = "ke000";
    /// <summary>
    /// The key is also a room id. CheckAndGoTouchEvent passes over entries whose event id is a true
    /// flag, so while this one is true no touch entry leads to that room.
    /// </summary>
    const string FLAG_CLEARED_ON_LOAD = "bg_game02_01";
    const string MESSAGE_START = "me_d000000";
    const int NARRATION = 4;

    /// <summary>Loads the tables and the saved game, then rebuilds the saved room or starts a new game.</summary>
    public void LoadProcess()
    {
        LoadTables();

        Saver.Initialize(FormatType.JSON);
        if (StartState.TakePending(World.Session) is { } start) SaveStartState(start);
        saveData = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);
        var flagsLoaded = DictionaryExtensions.CanLoad<string, bool>(saveData.serizlizedGameBoolDatas, out _);
        if (!string.IsNullOrEmpty(saveData.serizlizedGameBoolDatas))
        {
            saveData.gameBoolDatas = saveData.gameBoolDatas.LoadDict(saveData.serizlizedGameBoolDatas);
            // Earlier versions stored the empty key that entries without an id were read under.
            saveData.gameBoolDatas.Remove("");
            saveData.serizlizedGameBoolDatas = "";
        }
        if (!string.IsNullOrEmpty(saveData.serizlizedGameIntDatas))
        {
            saveData.gameIntDatas = saveData.gameIntDatas.LoadDict(saveData.serizlizedGameIntDatas);
            saveData.serizlizedGameIntDatas = "";
        }
        RefreshItemInfo();
        // The load has kept such a file aside. The flags are the progress: items held without the flags that
        // record where they were taken could be taken again, so a new game is the sound state.
        if (DebugAllInit || !flagsLoaded) AllInitProcess();

        var rooms = World.Instance<RoomManager>();
        var saved = saveData.roomManagerItem;
        if (rooms != null && !string.IsNullOrEmpty(saved?.rmCurrentParentRoomName) && !RestoreSavedRoom(rooms, saved))
        {
            EnterStartRoom(rooms);
            SaveRoomManagerItem();
        }

        if (saveData.saved && !string.IsNullOrEmpty(saved?.rmCurrentRoomItem?.roomId)) RefreshSavedHints();
        else if (rooms != null) StartNewGame(rooms);

        var hints = HintScreen;
        if (!createHintButtonOnceFlag && hints != null)
        {
            createHintButtonOnceFlag = true;
            hints.createSelectHintButtons();
        }
        if (GetFlag(FLAG_CLEARED_ON_LOAD))
        {
            SetFlag(FLAG_CLEARED_ON_LOAD, false);
            SaveProcess(false);
        }
        RefreshItemListDisplay(true, false, null);
        MenuScreen?.InitializeLogViewList();
        RefreshMoveButtons();
        if (World.Has<GameController>()) World.Instance<GameController>()?.TellDamagedFiles();
    }

    void LoadTables()
    {
        StoryItems.InitProcess(TITLE_ID);
        KeyItems.InitProcess(TITLE_ID);
        RoomItems.InitProcess(TITLE_ID);
        SpareItems.InitProcess(TITLE_ID);
        GimmickItems.InitProcess(TITLE_ID);
        ObjectItems.InitProcess(TITLE_ID);
        HintItems.InitProcess(TITLE_ID);
        MessageItems.InitProcess(TITLE_ID);
    }

    /// <summary>
    /// Rebuilds the room the player stood in. False, with the file kept aside, when the saved place does not exist
    /// in the content (an edited or foreign file): the caller then puts the player in the start room.
    /// </summary>
    bool RestoreSavedRoom(RoomManager rooms, RoomManagerItem saved)
    {
        DestroyRooms(rooms);
        var here = saved.rmCurrentRoomItem;
        var room = RoomItems.roomItems.Exists(r => r.roomId == here.roomId) ? CreateRoom(saved.rmCurrentParentRoomName) : null;
        var subRoom = room?.FindChild(saved.rmCurrentSubRoomRectName);
        if (room == null || (here.subRoomFlag && subRoom == null))
        {
            // The room made here, if any, goes with the others when the start room is entered.
            Saver.KeepAside(Define.SAVE_FILE_NAME3, $"the room it was saved in ({saved.rmCurrentParentRoomName} " +
                $"{saved.rmCurrentSubRoomRectName}, {here.roomId}) does not exist; the game goes on in the start room");
            return false;
        }
        rooms.CurrentParentRoom = room;
        room.SetActive(false);
        rooms.CurrentSubRoomRect?.SetActive(false);
        if (subRoom != null) rooms.CurrentSubRoomRect = subRoom;
        rooms.LastRoomItem = saved.rmLastRoomItem;
        rooms.CurrentRoomItem = saved.rmCurrentRoomItem;
        ShowRoomName(rooms.CurrentRoomItem);
        if (room.FindChild(room.Name) is { } mainView) RefreshItemAndObjectInRoom(mainView);
        room.SetActive(true);
        if (rooms.CurrentRoomItem.subRoomFlag && subRoom != null)
        {
            RefreshItemAndObjectInRoom(subRoom);
            subRoom.SetActive(true);
        }
        return true;
    }

    /// <summary>
    /// Brings the saved hints' texts up to date with the table: a hint the table no longer holds is dropped,
    /// and one it holds that the save lacks is added; titles and unlock marks stay as saved.
    /// </summary>
    void RefreshSavedHints()
    {
        var saved = saveData!.hintDatas;
        // Dropping unknown ids first guarantees that the lookup in the next loop finds a row.
        saved.RemoveAll(hint => HintItems.GetHintItemFromId(hint.hintId) == null);
        foreach (var hint in saved)
        {
            var row = HintItems.GetHintItemFromId(hint.hintId)!;
            hint.hintDescriptionJP = row.hintDescriptionJP;
            hint.hintDescriptionEN = row.hintDescriptionEN;
            hint.hintAnswerDescriptionJP = row.hintAnswerDescriptionJP;
            hint.hintAnswerDescriptionEN = row.hintAnswerDescriptionEN;
        }
        for (var i = 0; i < HintItems.hintItems.Count; i++)
        {
            var row = HintItems.hintItems[i];
            if (saved.Exists(hint => hint.hintId == row.hintId)) continue;
            // A missing hint goes in at its table position: with A, B, C in the table and A, C
            // saved, B is inserted at 1 and the order is A, B, C again.
            saved.Insert(Math.Min(i, saved.Count), row);
        }
    }

    void StartNewGame(RoomManager rooms)
    {
        EnterStartRoom(rooms);
        CancelSelectedItemInList(lastSelectedItemIndex);
        selectedItemFlag = false;
        chainSelectedItemFlag = false;
        popupDialog1?.SetActive(false);
        popupDialog2?.SetActive(false);
        popupDialog3?.SetActive(false);
        popupItems.Clear();
        actionItems.Clear();
        saveData!.hintDatas = new List<HintItem>(HintItems.hintItems);
        if (HintScreen is { } hints)
        {
            hints.ButtonClickForBack();
            hints.ResetScrollPositionForParentList();
            hints.ResetScrollPositionForParentDetail();
            hints.ResetUnlockDataForParentList();
        }
        if (AutoSave) SaveProcessAtFirst();
    }

    /// <summary>Puts the player in the start room's main view, with no room before it.</summary>
    void EnterStartRoom(RoomManager rooms)
    {
        DestroyRooms(rooms);
        rooms.LastRoomItem.roomId = "";
        rooms.LastRoomItem.leftRoomId = "";
        rooms.LastRoomItem.backRoomId = "";
        rooms.LastRoomItem.rightRoomId = "";
        rooms.LastRoomItem.subRoomFlag = false;
        rooms.RefreshCurrentRoomItem(START_ROOM);
        ShowRoomName(rooms.CurrentRoomItem);
        rooms.CurrentParentRoom = CreateRoom(START_ROOM);
        rooms.LastParentRoom = rooms.CurrentParentRoom;
        if (rooms.CurrentParentRoom is { } room)
        {
            room.SetActive(true);
            if (room.FindChild(room.Name) is { } mainView) RefreshItemAndObjectInRoom(mainView);
        }
    }

    /// <summary>
    /// Writes a new game in the given state as the saved game, for the load that follows to build; the opening story
    /// and narration count as seen unless the state's flags say otherwise. A room or item the content lacks refuses it.
    /// </summary>
    static void SaveStartState(StartState start)
    {
        if (start.Check() is { } problem)
        {
            StartState.Refuse(World.Current, problem);
            return;
        }
        PuzzleEntries.DeleteAll();
        KeyValuePair<string, bool>[] seen = [new(FLAG_OPENING_SHOWN, true), new(FLAG_OPENING_SHOWN_TOO, true), new(FLAG_MOVED_ONCE, true)];
        var data = StartState.Compose(seen.Concat(start.Flags), start.Items, start.Room ?? START_ROOM, HintItems.hintItems);
        // The file holds the flags only in their flattened form.
        data.serizlizedGameBoolDatas = data.gameBoolDatas.SaveDict();
        Saver.Save(data, Define.SAVE_FILE_NAME3);
    }

    static void DestroyRooms(RoomManager rooms)
    {
        if (rooms.BaseRoom == null) return;
        foreach (var child in rooms.BaseRoom.Children) SceneObject.Destroy(child);
    }

    /// <summary>Begins play after the top view's start or continue command.</summary>
    public void StartProcess()
    {
        if (!GetFlag(FLAG_OPENING_SHOWN))
        {
            DisplayStory(STORY_OPENING, START_ROOM);
            SetFlag(FLAG_OPENING_SHOWN, true);
            SetFlag(FLAG_OPENING_SHOWN_TOO, true);
        }
        if (!GetFlag(FLAG_MOVED_ONCE)) DisplayMessages(NARRATION, MESSAGE_START);
        // Releases only the general block; OnGestureDown still ignores presses while the story
        // dialog is up.
        restrictTouchFlag = false;
    }

    /// <summary>Wipes the saved game and the puzzles' entries and writes the empty save.</summary>
    public void AllInitProcess()
    {
        PuzzleEntries.DeleteAll();
        World.Settings.Save();
        if (saveData == null) return;
        saveData.itemDatas.Clear();
        saveData.roomManagerItem = new RoomManagerItem();
        saveData.gameBoolDatas.Clear();
        saveData.gameIntDatas.Clear();
        saveData.hintDatas.Clear();
        saveData.logDatas.Clear();
        saveData.serizlizedGameBoolDatas = "";
        saveData.serizlizedGameIntDatas = "";
        saveData.saved = false;
        SaveProcess(true);
    }

    /// <summary>Refreshes the inventory's names, descriptions and lists from the item table; ids and counts stay.</summary>
    public void RefreshItemInfo()
    {
        if (saveData == null) return;
        foreach (var item in saveData.itemDatas)
        {
            var row = KeyItems.keyItems.Find(k => k.keyId == item.keyId);
            // An item the table no longer holds keeps its saved texts.
            if (row == null) continue;
            item.keyIconFileName = row.keyIconFileName;
            item.keyNameJP = row.keyNameJP;
            item.keyNameEN = row.keyNameEN;
            item.keyDescriptionJP = row.keyDescriptionJP;
            item.keyDescriptionEN = row.keyDescriptionEN;
            item.keySynthesisItemIdList = row.keySynthesisItemIdList;
            item.keyMaterialItemIdList = row.keyMaterialItemIdList;
        }
    }

    void ShowRoomName(RoomItem? room)
    {
        if (RoomNameText == null || room == null) return;
        RoomNameText.text = World.Device.IsJapanese ? room.roomNameJP : room.roomNameEN;
        World.SelfVoicing.Read(ReadEvent.RoomArrival, RoomNameText.text);
    }
}
