using Engine;

namespace qerra;

// Building rooms, moving between them, the move buttons and the arrival remarks.
public partial class GameManager
{
    const float MAIN_ROOM_MOVE_DELAY = 0.3f;
    const float SUB_ROOM_MOVE_DELAY = 0.2f;
    const string CANVAS_CHILD = "Canvas";

    /// <summary>Remarks on the first arrival in a room, shown to Japanese players only: room, flag, message.</summary>
    static readonly (string Room, string Flag, string Message)[] ArrivalRemarks =
    [
        ("bg_game01_02", "keM01", "me_d000001"),
        ("bg_game01_03", "keM02", "me_d000002"),
        ("bg_game01_03a", "keM03", "me_d000003"),
        ("bg_game01_04", "keM04", "me_d000004"),
        ("bg_game02_01", "keM05", "me_d000005"),
        ("bg_game02_02", "keM06", "me_d000006"),
        ("bg_game02_03", "keM07", "me_d000007"),
        ("bg_game03_01", "keM08", "me_d000008"),
        ("bg_game03_01a", "keM09", "me_d000009"),
        ("bg_game03_02", "keM10", "me_d000010"),
        ("bg_game03_02a", "keM11", "me_d000011"),
        ("bg_game03_03", "keM12", "me_d000012"),
        ("bg_game04_01", "keM13", "me_d000013"),
        ("bg_game04_02", "keM14", "me_d000014"),
        ("bg_game04_03", "keM15", "me_d000015"),
        ("bg_game04_04", "keM16", "me_d000016"),
        ("bg_game05_01", "keM17", "me_d000017"),
        ("bg_game05_01a", "keM18", "me_d000018"),
        ("bg_game05_02", "keM19", "me_d000019"),
    ];

    // The start room's remark once the scenario has reached it, in every language.
    const string HOME_REMARK_ROOM = "bg_game01_01";
    const string HOME_REMARK_AFTER = "ke035";
    const string HOME_REMARK_FLAG = "ke038";
    const string HOME_REMARK_MESSAGE = "me_d000020";
    /// <summary>Said on arrival when the move stopped running water: the running tap is not kept.</summary>
    const string FAUCET_CLOSED_MESSAGE = "me_d000157";

    bool faucetClosedOnLeaving;

    /// <summary>Builds the main room from its template under the room base, inactive; null when there is no template.</summary>
    public SceneObject? CreateRoom(string roomId)
    {
        if (AssetBundleManager.GetAsset<SceneTemplate>(BundleNames.Room, roomId) is not { } template)
        {
            Log.Error($"GameManager: room {roomId} has no template in {BundleNames.Room}.");
            return null;
        }
        var baseRoom = World.Instance<RoomManager>()?.BaseRoom;
        var room = SceneObject.Instantiate(template.Root, baseRoom);
        room.Name = roomId;
        room.SetActive(false);
        foreach (var view in room.Children)
            if (view.FindChild(CANVAS_CHILD)?.GetComponent<Canvas>() is { } canvas) canvas.renderCamera = mainCamera;
        return room;
    }

    /// <summary>Moves to a main room: touch is blocked at once and the views swap after a short delay.</summary>
    public void MoveMainRoom(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId) || World.Instance<RoomManager>() is not { } rooms) return;
        restrictTouchFlag = true;
        if (!GetFlag(FLAG_MOVED_ONCE)) SetFlag(FLAG_MOVED_ONCE, true);
        var destination = rooms.CurrentParentRoom != null && rooms.CurrentParentRoom.Name == eventId
            ? rooms.CurrentParentRoom
            : CreateRoom(eventId);
        if (destination == null)
        {
            // Nothing to move to: give the player the room back rather than a frozen screen.
            restrictTouchFlag = false;
            return;
        }
        rooms.LastParentRoom = rooms.CurrentParentRoom;
        if (destination.FindChild(destination.Name) is { } mainView) RefreshItemAndObjectInRoom(mainView);
        PlaySoundEffect(Sounds.Move);
        fadeAnimation = true;
        CloseAllMoveButtons();
        if (RemoveAllActionItems()) faucetClosedOnLeaving = true;
        if (RoomNameText != null) RoomNameText.text = "";
        DelayMethod(MAIN_ROOM_MOVE_DELAY, () => FinishMainRoomMove(rooms, destination, eventId));
    }

    void FinishMainRoomMove(RoomManager rooms, SceneObject destination, string eventId)
    {
        if (rooms.CurrentSubRoomRect is { ActiveSelf: true } sub) sub.SetActive(false);
        if (rooms.LastRoomItem.roomId != eventId)
        {
            rooms.CurrentParentRoom?.SetActive(false);
            destination.SetActive(true);
        }
        if (rooms.CurrentParentRoom != null && rooms.CurrentParentRoom.Name != eventId && rooms.LastParentRoom != null)
        {
            SceneObject.Destroy(rooms.LastParentRoom);
            if (rooms.LastRoomItem.roomId != eventId && rooms.BaseRoom?.FindChild(rooms.LastRoomItem.roomId) is { } left)
                SceneObject.Destroy(left);
        }
        rooms.CurrentParentRoom = destination;
        rooms.RefreshCurrentRoomItem(eventId);
        ShowRoomName(rooms.CurrentRoomItem);
        rooms.LastRoomItem = rooms.CurrentRoomItem ?? rooms.LastRoomItem;
        FinishMove();
    }

    /// <summary>
    /// Lets go of what was destroyed (a room left, a close-up replaced, what was tapped in them), so that its
    /// pictures can leave the device. The sub-room's name stays in the saved game: a save without a sub-room
    /// view keeps the name it has.
    /// </summary>
    void ForgetDestroyed()
    {
        if (World.Has<RoomManager>() && World.Instance<RoomManager>() is { } rooms)
        {
            if (rooms.LastParentRoom is { IsDestroyed: true }) rooms.LastParentRoom = null;
            if (rooms.CurrentSubRoomRect is { IsDestroyed: true }) rooms.CurrentSubRoomRect = null;
        }
        if (linkedBackgroundObjectForPopup is { IsDestroyed: true }) linkedBackgroundObjectForPopup = null;
        if (currentTouchEvent is { SceneObject.IsDestroyed: true }) currentTouchEvent = null;
        if (currentTouchEventForGimmick is { SceneObject.IsDestroyed: true }) currentTouchEventForGimmick = null;
    }

    /// <summary>Moves into a sub-room of the built main room: its view comes up over the main view after a short delay.</summary>
    public void MoveSubRoom(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId) || World.Instance<RoomManager>() is not { } rooms) return;
        var parent = rooms.BaseRoom?.FindChild(eventId[..^1]);
        if (parent == null) return;
        restrictTouchFlag = true;
        PlaySoundEffect(Sounds.Move);
        fadeAnimation = true;
        CloseAllMoveButtons();
        if (RemoveAllActionItems()) faucetClosedOnLeaving = true;
        var view = parent.FindChild(eventId);
        if (view == null)
        {
            // The content lacks the view: undo the first phase so the game does not freeze.
            Log.Error($"GameManager: sub-room {eventId} has no view in room {parent.Name}; the move is undone.");
            fadeAnimation = false;
            restrictTouchFlag = false;
            RefreshMoveButtons();
            return;
        }
        RefreshItemAndObjectInRoom(view);
        if (RoomNameText != null) RoomNameText.text = "";
        DelayMethod(SUB_ROOM_MOVE_DELAY, () =>
        {
            view.SetActive(true);
            rooms.CurrentSubRoomRect = view;
            rooms.RefreshCurrentRoomItem(eventId);
            ShowRoomName(rooms.CurrentRoomItem);
            FinishMove();
        });
    }

    /// <summary>The common end of both moves: buttons, saved position, arrival remark, touch released.</summary>
    void FinishMove()
    {
        RefreshMoveButtons();
        fadeAnimation = false;
        SaveRoomManagerItem();
        DisplayMessageAboutMove();
        if (AutoSave) SaveProcess(false);
        restrictTouchFlag = false;
    }

    /// <summary>Shows each move button that leads somewhere; left alone while a message is shown.</summary>
    public void RefreshMoveButtons()
    {
        if (MessageArea is { ActiveInHierarchy: true }) return;
        var room = World.Has<RoomManager>() ? World.Instance<RoomManager>()?.CurrentRoomItem : null;
        LeftButton?.SetActive(!string.IsNullOrEmpty(room?.leftRoomId));
        BackButton?.SetActive(!string.IsNullOrEmpty(room?.backRoomId));
        RightButton?.SetActive(!string.IsNullOrEmpty(room?.rightRoomId));
    }

    public void CloseAllMoveButtons()
    {
        LeftButton?.SetActive(false);
        BackButton?.SetActive(false);
        RightButton?.SetActive(false);
    }

    public bool CheckAvailableToMove(string fromRoomId, string toRoomId) => true;

    /// <summary>The arrival remarks of the current room.</summary>
    public void DisplayMessageAboutMove()
    {
        var roomId = World.Instance<RoomManager>()?.CurrentRoomItem?.roomId;
        if (roomId == null) return;
        if (World.Device.IsJapanese)
        {
            foreach (var (room, flag, message) in ArrivalRemarks)
            {
                if (room != roomId || GetFlag(flag)) continue;
                DisplayMessages(NARRATION, message);
                SetFlag(flag, true);
            }
        }
        if (faucetClosedOnLeaving)
        {
            faucetClosedOnLeaving = false;
            DisplayMessages(PopupTypes.Message, FAUCET_CLOSED_MESSAGE);
        }
        if (roomId == HOME_REMARK_ROOM && GetFlag(HOME_REMARK_AFTER) && !GetFlag(HOME_REMARK_FLAG))
        {
            DisplayMessages(NARRATION, HOME_REMARK_MESSAGE);
            SetFlag(HOME_REMARK_FLAG, true);
        }
    }

    /// <summary>Copies where the player stands into the saved game.</summary>
    public void SaveRoomManagerItem()
    {
        if (saveData?.roomManagerItem is not { } saved || World.Instance<RoomManager>() is not { } rooms) return;
        if (rooms.CurrentParentRoom != null) saved.rmCurrentParentRoomName = rooms.CurrentParentRoom.Name;
        if (rooms.CurrentSubRoomRect != null) saved.rmCurrentSubRoomRectName = rooms.CurrentSubRoomRect.Name;
        saved.rmLastRoomItem = rooms.LastRoomItem;
        if (rooms.CurrentRoomItem != null) saved.rmCurrentRoomItem = rooms.CurrentRoomItem;
    }

    public void ButtonClickForLeft() => MoveByButton(World.Instance<RoomManager>()?.CurrentRoomItem?.leftRoomId);
    public void ButtonClickForBack() => MoveByButton(World.Instance<RoomManager>()?.CurrentRoomItem?.backRoomId);
    public void ButtonClickForRight() => MoveByButton(World.Instance<RoomManager>()?.CurrentRoomItem?.rightRoomId);

    void MoveByButton(string? roomId)
    {
        if (restrictTouchFlag || fadeAnimation) return;
        if (!string.IsNullOrEmpty(roomId)) MoveMainRoom(roomId);
    }
}
