/*
 * Turns a press on the game view into game events and redraws rooms from the flags those events
 * set. OnGestureDown filters the press through dialogs, interface and messages, collects the
 * colliders on the layer ViewMask picks, and hands each TouchEvent found to CheckAndGoTouchEvent,
 * which walks its entry list until one reports itself done. The returned value decides whether
 * touch points further down the hit list get the press as well. TakeItem writes flags under
 * RoomStateKey names, and RefreshItemAndObjectInRoom later builds keys from the scene nodes to
 * hide or swap pictures. The current touch event, its index and the linked background nodes are
 * shared state that later presses overwrite.
 */
using System.Numerics;
using Engine;
using SaveKit;

namespace qerra;

// Every press on the game view: which touch points it reaches, their event lists, and the room look that the
// taken-item and changed-object flags describe.
public partial class GameManager
{
    const string EVENT_AREA = "EventArea";
    const string OBJECT_CHILD = "Object";
    const string ITEM_CHILD = "Item";
    const string TOUCH_POINT_CHILD = "TouchPoint";
    /// <summary>
    /// KEY_OBJECT and KEY_ITEM hold the same words as the child node names above but go into flag
    /// keys. Changing them leaves flags already set under the old words unfound.
    /// </summary>
    const string KEY_OBJECT = "Object";
    const string KEY_ITEM = "Item";
    const string ITEM_ID_PREFIX = "item";
    /// <summary>
    /// Taking this item also sets the flag named below it at once, in TakeItem; the item039 pair
    /// works the same way.
    /// </summary>
    const string ITEM_SETTING_KE010 = "item009";
    const string FLAG_KE010 = "ke010";
    const string ITEM_SETTING_KE039 = "item039";
    const string FLAG_KE039 = "ke039";
    const int PLAIN_MESSAGE = 0;

    /// <summary>Close-ups that only open with the right item selected until their key event: room, close-up, free-once flag, refusal.</summary>
    static readonly (string Room, string Spare, string FreeFlag, string Message)[] GuardedCloseUps =
    [
        ("bg_game03_03", "spare033", "ke028", "me_d000061"),
        ("bg_game05_02", "spare035", "ke030", "me_d000062"),
        ("bg_game02_03", "spare036", "ke033", "me_d000063"),
    ];

    // ---- press and release -------------------------------------------------------------------

    public void OnGestureDown(GestureInfo gesture)
    {
        Log.Info("OnGestureDown");
        var screen = gesture.ScreenPosition;
        var world = (mainCamera ?? World.Cameras.Main)?.ScreenToWorldPoint(screen, TAP_DEPTH).AsVector2() ?? World.Cameras.ScreenToWorld(screen);
        // The tap effect comes before the checks below, so a press shows its sparkle even when a
        // dialog or the touch restriction then swallows it.
        if (tapEffect != null)
        {
            var effectPoint = effectCamera != null ? effectCamera.ScreenToWorldPoint(screen, TAP_DEPTH) : new Vector3(world, TAP_DEPTH);
            tapEffect.Transform.Position = effectPoint;
            tapEffect.Emit(1);
        }

        if (restrictTouchFlag || IsShown(StoryDialog) || IsShown(EndingDialog) || IsShown(topView) || IsShown(MenuDialog) || IsShown(HintDialog) || IsShown(PauseDialog))
            return;
        // A press on the interface layer never reaches the room. Its one effect here is on the
        // message panel, where it removes a message as a press on the view would.
        if (World.HitTest.OverlapPoint(world, hit2DArray, World.HitLayers.GetMask(GameLayers.Ui)) > 0)
        {
            if (OnMessagePanel(screen)) RemoveMessageOnlyItemInForegroundPopup(false);
            return;
        }

        // Read before any message is removed, because it must describe the screen as the player
        // pressed it.
        var messageOnly = IsShown(MessageArea) && !IsShown(popupDialog1) && !IsShown(popupDialog2) && !IsShown(popupDialog3);
        // The hits are also collected before the removal calls, so they belong to the view that
        // was in front at the press. This overwrites the buffer used for the interface check.
        var count = World.HitTest.OverlapPoint(world, hit2DArray, ViewMask());

        gestureDownAndRemoveMessagePopupFlag = RemoveMessageOnlyItemInForegroundPopup(false);
        // With only a message in front, removing it uses up the press. With a popup open, a
        // removal by the first call does not end the press; the second call, made with true,
        // decides. Short-circuiting skips that second call in the first case.
        if ((messageOnly && gestureDownAndRemoveMessagePopupFlag) || RemoveMessageOnlyItemInForegroundPopup(true)) return;

        // Does not return: after the name is shown, the same press still goes on to the touch
        // points.
        if (gettingItemFlag && IsShown(popupDialog1) && TopPopup is { popupType: PopupTypes.Item, getNewItemFlag: true } top
            && top.popupKeyItem?.keyId.StartsWith(ITEM_ID_PREFIX, StringComparison.Ordinal) == true)
            AnnounceNewItemName(top);

        // With only a message in front the press ends here even if nothing was removed, so the
        // room behind a message does not react.
        if (count == 0 || messageOnly) return;
        for (var i = 0; i < count; i++)
        {
            var node = hit2DArray[i]?.SceneObject;
            // An event run for an earlier hit may have destroyed a later node, so each is checked
            // just before use.
            if (node == null || node.IsDestroyed) continue;
            var touch = node.GetComponentInParent<TouchEvent>();
            // A collider with no TouchEvent above it is skipped and does not block the hits after
            // it.
            if (touch == null) continue;
            currentTouchEvent = touch;
            if (!CheckAndGoTouchEvent(node.GetComponentInParent<UiRect>())) break;
        }
        // Reached once per press that hit something, after all events have run, so one save covers
        // every change they made.
        if (AutoSave) SaveProcess(false);
    }

    /// <summary>
    /// Whether a press lands on the message panel away from its buttons: the panel reads on like the view
    /// behind it, so the player need not aim past it.
    /// </summary>
    bool OnMessagePanel(Vector2 screen) =>
        IsShown(MessageArea) && World.UiEvents.Raycast(screen) is { } under && under.GetComponentInParent<Button>() == null
        && FooterArea != null && under.IsChildOf(FooterArea);

    /// <summary>Whether a press would reach the view in front now (nothing covers it, nothing holds it back).</summary>
    internal bool TakesViewPress() =>
        !restrictTouchFlag && !IsShown(StoryDialog) && !IsShown(EndingDialog) && !IsShown(topView) && !IsShown(MenuDialog)
        && !IsShown(HintDialog) && !IsShown(PauseDialog) && TopDialog() == null && OpenOverlay() == null;

    /// <summary>
    /// The mark that a press removed a message lasts only until the release.
    /// </summary>
    public void OnGestureUp(GestureInfo gesture) => gestureDownAndRemoveMessagePopupFlag = false;
    public void OnGestureDrag(GestureInfo gesture) { }
    public void OnGestureFlick(GestureInfo gesture) { }

    /// <summary>
    /// A null object counts as hidden, so dialogs that were not wired block nothing.
    /// </summary>
    static bool IsShown(SceneObject? obj) => obj is { ActiveSelf: true };

    /// <summary>The layer of whatever is in front: the overlay, a puzzle, the item popup, a close-up, or the room.</summary>
    internal int ViewMask()
    {
        var layer = World.Instance<RoomManager>()?.CurrentRoomItem?.subRoomFlag == true ? GameLayers.SubRoom : GameLayers.MainRoom;
        // Each later test overrides the earlier ones, so the order of these lines is the stacking
        // order. With popupDialog2 and popupDialog1 both shown the result is the ItemPopup layer
        // alone, and the close-up beneath gets no hits.
        if (IsShown(popupDialog2)) layer = GameLayers.SparePopup;
        if (IsShown(popupDialog1)) layer = GameLayers.ItemPopup;
        if (IsShown(popupDialog3)) layer = GameLayers.GimmickPopup;
        if (IsShown(fadeDialog1) && fadeDialog1!.GetComponent<Image>() is { Enabled: true }) layer = GameLayers.GameParts;
        return World.HitLayers.GetMask(layer);
    }

    /// <summary>The second look at a newly taken item: its name, and the frame of an item being inspected.</summary>
    void AnnounceNewItemName(PopupItem top)
    {
        // Both flags are conditions of the caller's check, so clearing them makes the announcement
        // happen once per item.
        top.getNewItemFlag = false;
        gettingItemFlag = false;
        var row = KeyItems.GetKeyItemFromId(top.popupKeyItem!.keyId);
        var name = row == null ? "" : World.Device.IsJapanese ? row.keyNameJP : row.keyNameEN;
        // The name is stored in the popup as well as on the label, replacing its first text, so
        // the two agree.
        if (top.popupCustomTextList.Count > 0) top.popupCustomTextList[0] = name;
        else top.popupCustomTextList.Add(name);
        if (MessageText is { } label) label.text = name;
        popupDialog1!.Find(GamePaths.ItemFramePath)?.SetActive(true);
        popupDialog1.Find(GamePaths.NewItemFramePath)?.SetActive(false);
    }

    // ---- event lists ---------------------------------------------------------------------------------

    /// <summary>Runs the first entry of <see cref="currentTouchEvent"/> that applies. True: the touch point under this one may act too.</summary>
    public bool CheckAndGoTouchEvent(UiRect? rectTransform)
    {
        // A touch point without entries returns true, so it lets the press through.
        var list = currentTouchEvent?.eventItemList;
        if (list == null || list.Count == 0) return true;
        // The node whose Object, Item and TouchPoint children the entries work on. Without a rect
        // it is the node carrying the TouchEvent.
        var point = rectTransform?.SceneObject ?? currentTouchEvent!.SceneObject;
        var done = false;
        var passOn = true;
        for (var i = 0; i < list.Count && !done; i++)
        {
            currentTouchEventIndex = i;
            var entry = list[i];
            // An entry whose own eventId is a true flag is passed over, which lets the next entry
            // take its turn.
            if (entry == null || GetFlag(entry.eventId)) continue;
            if (!LocksOpen(entry)) continue;
            var roomId = World.Instance<RoomManager>()?.CurrentRoomItem?.roomId ?? "";
            // CheckAvailableToTouch refuses only LOOK_SPARE entries. A refusal ends the walk, and
            // the false returned also stops OnGestureDown from trying the remaining hits.
            if (!CheckAvailableToTouch(roomId, rectTransform, entry) && entry.eventType is not (EventType.KEY_EVENT or EventType.DISPLAY_MESSAGE or EventType.EVENT_NULL))
                return false;

            // A case that leaves done false hands the tap to the next entry. EVENT_NULL has no
            // case, so it does nothing and the walk goes on.
            switch (entry.eventType)
            {
                case EventType.GET_ITEM:
                    done = TakeItem(point, entry, ref passOn);
                    break;
                case EventType.OBJECT_CHANGE_STATE:
                    done = ChangeStateOfObjectInPopupDialog2(entry.eventRequirementId, entry.eventIdSuffix);
                    break;
                case EventType.MOVE_MAIN_ROOM:
                    MoveMainRoom(entry.eventId);
                    done = true;
                    break;
                case EventType.MOVE_SUB_ROOM:
                    MoveSubRoom(entry.eventId);
                    done = true;
                    break;
                case EventType.LOOK_SPARE:
                    LinkBackground(point);
                    ChangeItemInPopupDialog2(entry.eventId);
                    PrepareOpenItemInPopupDialog2(entry.eventId);
                    done = true;
                    break;
                case EventType.KEY_EVENT:
                    // The handler's result becomes passOn, while done is true regardless: no later
                    // entry runs after a key event.
                    passOn = CallKeyEvent(entry, point.FindChild(OBJECT_CHILD) ?? point.FindChild(ITEM_CHILD));
                    done = true;
                    break;
                case EventType.ITEM_CHANGE_STATE:
                    done = ChangeStateOfItemInPopupDialog1(entry);
                    break;
                case EventType.ITEM_SYNTHESIZE:
                    done = CheckAndSynthesizeItemInPopupDialog1();
                    if (done) PlaySoundEffect(Sounds.CombineItems);
                    break;
                case EventType.ITEM_CHANGE_SELF:
                    done = CheckAndChangeItemInPopupDialog1(entry.eventId);
                    break;
                case EventType.OBJECT_ACTION:
                    done = ObjectActionPlay(entry, point.FindChild(OBJECT_CHILD), point.FindChild(TOUCH_POINT_CHILD));
                    // Touch points beneath are held back even if the action did not play; in that
                    // case later entries of this list still get their chance.
                    passOn = false;
                    break;
                case EventType.ITEM_DISASSEMBLE:
                    done = CheckAndDisassembleItemInPopupDialog1(entry.eventRequirementId);
                    // The state change follows whether or not the disassembly worked, and its
                    // result is dropped: done depends on the disassembly alone.
                    if (!string.IsNullOrEmpty(entry.eventIdSuffix)) ChangeStateOfItemInPopupDialog1(entry);
                    break;
                case EventType.LOOK_GIMMICK:
                    // Kept apart from currentTouchEvent, which the next press on a touch point
                    // replaces, so the entry that opened the gimmick stays known.
                    currentTouchEventForGimmick = currentTouchEvent;
                    currentTouchEventIndexForGimmick = i;
                    LinkBackground(point);
                    ChangeItemInPopupDialog3(entry.eventId);
                    PrepareOpenItemInPopupDialog3(entry.eventId);
                    done = true;
                    break;
                case EventType.DISPLAY_MESSAGE:
                    if (!string.IsNullOrEmpty(entry.eventId))
                    {
                        DisplayMessages(PLAIN_MESSAGE, entry.eventId);
                        done = true;
                    }
                    else done = DisplayObjectMessage(point);
                    break;
            }
        }
        return passOn;
    }

    /// <summary>Every lock id is empty, a true flag, or the code of a running object action.</summary>
    bool LocksOpen(EventItem entry)
    {
        var locks = entry.eventLockIdList;
        // No list means no locks. Otherwise every id must pass: with "" and "ke010" the entry
        // opens once ke010 is true or an action with that code runs.
        if (locks == null) return true;
        for (var i = 0; i < locks.Count; i++)
        {
            var id = locks[i];
            if (string.IsNullOrEmpty(id) || GetFlag(id) || IsActionRunning(id)) continue;
            return false;
        }
        return true;
    }

    bool IsActionRunning(string code)
    {
        // A null slot yields null, which cannot equal the non-empty code LocksOpen passes.
        for (var i = 0; i < actionItems.Count; i++) if (actionItems[i]?.actionCode == code) return true;
        return false;
    }

    void LinkBackground(SceneObject point)
    {
        // Both links are replaced on each opening, with null where the point lacks that child, so
        // none is left over from an earlier popup.
        linkedBackgroundObjectForPopup = point.FindChild(OBJECT_CHILD);
        linkedBackgroundItemForPopup = point.FindChild(ITEM_CHILD);
    }

    /// <summary>Takes the touch point's item into the bar and records the taken-item flags of its view.</summary>
    bool TakeItem(SceneObject point, EventItem entry, ref bool passOn)
    {
        var picture = point.FindChild(OBJECT_CHILD);
        // A hidden picture fails before AddKeyItem is called, so nothing is added for it. On false
        // the walk moves to the next entry.
        if (picture is not { ActiveSelf: true } || !AddKeyItem(entry.eventId, false, false)) return false;
        if (entry.eventId == ITEM_SETTING_KE010) { SetFlag(FLAG_KE010, true); passOn = false; }
        if (entry.eventId == ITEM_SETTING_KE039) { SetFlag(FLAG_KE039, true); passOn = false; }
        OpenPopupArea();
        picture.SetActive(false);

        var spriteName = SpriteNameOf(picture);
        // The hierarchy is view, area, point, picture, so the view is two levels above the point,
        // matching how RefreshItemAndObjectInRoom descends.
        var view = point.Parent?.Parent;
        var roomId = World.Instance<RoomManager>()?.CurrentRoomItem?.roomId ?? "";
        // Without a view the item still counts as taken, but no room flag is recorded.
        if (view == null) return true;
        if (view.Name == roomId)
        {
            SetFlag(RoomStateKey(roomId, point.Name, KEY_OBJECT, spriteName), true);
        }
        else if (view.Name.Length != 1)
        {
            // A take inside a close-up can set two flags: one for the close-up's own picture and,
            // if LinkBackground found an Item child, one for that picture in the room behind,
            // which is hidden at once.
            var name = WithoutStateLetter(spriteName, out _);
            SetFlag(RoomStateKey(view.Name, point.Name, KEY_OBJECT, name), true);
            if (linkedBackgroundItemForPopup is { } background)
            {
                SetFlag(RoomStateKey(roomId, background.Parent?.Name ?? "", KEY_ITEM, name), true);
                background.SetActive(false);
            }
        }
        return true;
    }

    /// <summary>The room rule: some close-ups only open with their item selected until their key event has happened.</summary>
    public bool CheckAvailableToTouch(string roomId, UiRect? rectTransform, EventItem eventItem)
    {
        if (eventItem.eventType != EventType.LOOK_SPARE) return true;
        // Room and close-up must both match a row. In bg_game03_03, spare033 opens if ke028 is
        // true or the selected item's keyId equals the entry's eventRequirementId; otherwise
        // me_d000061 is shown and the tap refused. In a different room spare033 is not guarded.
        foreach (var (room, spare, freeFlag, message) in GuardedCloseUps)
        {
            if (room != roomId || spare != eventItem.eventId) continue;
            if (GetFlag(freeFlag)) return true;
            if (currentSelectedItem != null && currentSelectedItem.keyId == eventItem.eventRequirementId) return true;
            DisplayMessages(PLAIN_MESSAGE, message);
            return false;
        }
        return true;
    }

    // ---- room look from the flags -------------------------------------------------------------------

    /// <summary>Hides taken items and swaps the pictures of changed objects in a view, as the flags say.</summary>
    public void RefreshItemAndObjectInRoom(SceneObject? baseParent)
    {
        var area = baseParent?.FindChild(EVENT_AREA);
        if (area == null) return;
        // Node names become part of the flag keys, so renaming a view or a touch point in the
        // scene disconnects it from flags already set.
        var viewName = baseParent!.Name;
        foreach (var point in area.Children)
        {
            foreach (var child in point.Children)
            {
                if (child.Name == ITEM_CHILD) RefreshItemPicture(viewName, point, child);
                else if (child.Name == OBJECT_CHILD) RefreshObjectPicture(viewName, point, child);
            }
        }
    }

    void RefreshItemPicture(string viewName, SceneObject point, SceneObject child)
    {
        var spriteName = SpriteNameOf(child);
        if (spriteName.Length == 0) return;
        var name = WithoutStateLetter(spriteName, out _);
        CheckAndSetupExceptedItem(name, viewName, child);
        // Sets visibility both ways: an item whose flag is no longer set comes back.
        child.SetActive(!GetFlag(RoomStateKey(viewName, point.Name, KEY_ITEM, name)));
    }

    void RefreshObjectPicture(string viewName, SceneObject point, SceneObject child)
    {
        var spriteName = SpriteNameOf(child);
        if (spriteName.Length == 0) return;
        var name = WithoutStateLetter(spriteName, out var hadLetter);
        var key = RoomStateKey(viewName, point.Name, KEY_OBJECT, name);
        var record = ObjectItems.GetObjectItemFromId(name);
        // A related id means the object changes its picture and stays visible; without one, the
        // flag means the object is gone and it is hidden below.
        if (!string.IsNullOrEmpty(record?.objectRelationalId))
        {
            if (CheckAndSetupExceptedObject(name, viewName, child)) return;
            if (!GetFlag(key)) return;
            // A picture with a state letter gets the new one in state "a": related id R gives
            // qerra_Ra, or qerra_R if there was no letter. The new sprite is named after its
            // texture, so the next refresh builds its key from that name.
            SwapPicture(child, TITLE_PREFIX + record.objectRelationalId + (hadLetter ? "a" : ""));
            CheckAndSetupExceptedObject(record.objectRelationalId, viewName, child);
            return;
        }
        if (!CheckAndSetupExceptedObject(name, viewName, child) && GetFlag(key)) point.FindChild(TOUCH_POINT_CHILD)?.SetActive(false);
        CheckAndSetupExceptedItem(name, viewName, child);
        // Runs last, so the flag alone settles the picture's visibility, whatever the exception
        // steps did to it.
        child.SetActive(!GetFlag(key));
    }

    /// <summary>A changed object's new picture: world sprites keep their pivot in the centre, interface images at the lower left.</summary>
    static void SwapPicture(SceneObject child, string assetName)
    {
        if (AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, assetName) is not { } texture)
        {
            // A missing texture keeps the old picture and is only logged, so the room stays
            // usable.
            Log.Warning($"GameManager: changed picture {assetName} of {child.Path} is not in {BundleNames.Sprite}.");
            return;
        }
        if (child.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = WholeSprite(texture, CentrePivot);
        else if (child.GetComponent<Image>() is { } image) image.sprite = WholeSprite(texture, LowerLeftPivot);
    }

    /// <summary>Shows the remark of the touch point's object as a message; never takes the tap.</summary>
    public bool DisplayObjectMessage(SceneObject? point)
    {
        var picture = point?.FindChild(OBJECT_CHILD);
        if (picture == null) return false;
        var name = picture.GetComponent<Image>()?.sprite?.Name ?? picture.GetComponent<SpriteRenderer>()?.sprite?.Name ?? "";
        // An empty name has to stop here, because name[..^1] throws on an empty string.
        if (name.Length == 0) return false;
        // The name less its last character is tried first, so a picture "box7a" finds the record
        // "box7"; the full name is the fallback.
        var record = ObjectItems.GetObjectItemFromId(name[..^1]) ?? ObjectItems.GetObjectItemFromId(name);
        var text = record == null ? "" : World.Device.IsJapanese ? record.objectDescriptionJP : record.objectDescriptionEN;
        if (string.IsNullOrEmpty(text)) return false;
        CreatePopupItem(false, true, PLAIN_MESSAGE, text, false, false, null, null, null, null);
        OpenPopupArea();
        // False even after showing text, so CheckAndGoTouchEvent goes on to the entries after this
        // one.
        return false;
    }

    /// <summary>Shows (white) or hides (fully transparent) a picture without switching it off.</summary>
    public void ChangeColorForImageAndSprite(bool available, SceneObject? obj)
    {
        if (obj == null) return;
        // Only the colour changes: the node stays active, so checks on ActiveSelf still count it
        // as present. Showing it again resets any other tint to white.
        var color = new Color(1, 1, 1, available ? 1 : 0);
        if (obj.GetComponent<SpriteRenderer>() is { } renderer) renderer.color = color;
        else if (obj.GetComponent<Image>() is { } image) image.color = color;
    }

    // ---- room state keys -------------------------------------------------------------------------------

    /// <summary>The flag of a taken item or changed object: four words joined by single spaces.</summary>
    internal static string RoomStateKey(string viewName, string pointName, string kind, string pictureName) =>
        viewName + " " + pointName + " " + kind + " " + pictureName;

    /// <summary>The picture's sprite name: the sprite renderer's, else the image's.</summary>
    static string SpriteNameOf(SceneObject node) =>
        node.GetComponent<SpriteRenderer>()?.sprite?.Name ?? node.GetComponent<Image>()?.sprite?.Name ?? "";

    /// <summary>The name without a final ASCII letter (a picture's state letter).</summary>
    internal static string WithoutStateLetter(string name, out bool removed)
    {
        // At most one letter goes: "item009a" gives "item009" and true, "item009" stays as it is
        // with false, and an empty name stays empty.
        removed = name.Length > 0 && char.IsAsciiLetter(name[^1]);
        return removed ? name[..^1] : name;
    }
}
