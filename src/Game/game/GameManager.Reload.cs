using Engine;

namespace qerra;

// Building what is on show again after the content under a running game changed (the authors' watch mode).
public partial class GameManager
{
    /// <summary>
    /// Reads the tables again and rebuilds the room from its template, from the saved state: flags, items, the room
    /// and the close-ups, puzzles and item views that were open stay as they were, so playing goes on where it was.
    /// </summary>
    public void RebuildInPlace()
    {
        if (saveData == null) return;
        var open = popupItems
            .Select(p => (p.popupType, Id: p.popupSpareItem?.spareId ?? p.popupGimmickItem?.gimmickId ?? p.popupKeyItem?.keyId))
            .Where(p => p.popupType is PopupTypes.Item or PopupTypes.Spare or PopupTypes.Gimmick && p.Id != null)
            .ToList();
        StopAllTasks();
        LoadTables();
        // The save keeps whole room records (names too): the new table's rows replace them.
        var place = saveData.roomManagerItem;
        place.rmCurrentRoomItem = RoomItems.roomItems.Find(r => r.roomId == place.rmCurrentRoomItem.roomId) ?? place.rmCurrentRoomItem;
        place.rmLastRoomItem = RoomItems.roomItems.Find(r => r.roomId == place.rmLastRoomItem.roomId) ?? place.rmLastRoomItem;
        KeepPlaceOrMainView();
        SaveProcess(!saveData.saved);
        CloseAllPopupItems();
        ResetSelectedStatusForItemList();
        RemoveAllActionItems();
        fadeAnimation = false;
        LoadProcess();
        foreach (var (type, id) in open) Reopen(type, id!);
    }

    /// <summary>A sub-room that the content no longer has (its row or its view) gives way to the room's main view, with a warning.</summary>
    void KeepPlaceOrMainView()
    {
        var saved = saveData!.roomManagerItem;
        if (!saved.rmCurrentRoomItem.subRoomFlag || RoomItems.roomItems.Find(r => r.roomId == saved.rmCurrentParentRoomName) is not { } main) return;
        // The load that follows destroys this probe with the other rooms.
        if (RoomItems.roomItems.Exists(r => r.roomId == saved.rmCurrentRoomItem.roomId)
            && CreateRoom(saved.rmCurrentParentRoomName)?.FindChild(saved.rmCurrentSubRoomRectName) != null) return;
        Log.Warning($"GameManager: room {main.roomId} no longer has the view {saved.rmCurrentSubRoomRectName}; its main view is shown.");
        saved.rmCurrentRoomItem = main;
        saved.rmCurrentSubRoomRectName = "";
    }

    void Reopen(int type, string id)
    {
        switch (type)
        {
            case PopupTypes.Spare when SpareItems.spareItems.Exists(s => s.spareId == id):
                ChangeItemInPopupDialog2(id);
                PrepareOpenItemInPopupDialog2(id);
                break;
            case PopupTypes.Gimmick when GimmickItems.gimmickItems.Exists(g => g.gimmickId == id):
                ChangeItemInPopupDialog3(id);
                PrepareOpenItemInPopupDialog3(id);
                break;
            case PopupTypes.Item when KeyItems.GetKeyItemFromId(id) is { } item:
                ChangeItemInPopupDialog1(id);
                PrepareOpenItemInPopupDialog1(item, false, false);
                OpenPopupArea();
                break;
            default:
                Log.Warning($"GameManager: {id} is no longer in the content; it stays closed.");
                break;
        }
    }
}
