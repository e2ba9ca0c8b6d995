using System.Globalization;
using System.Numerics;
using Engine;

namespace qerra;

// The item bar, the selection, the item popup and what can be done there: look, change, combine, take apart.
public partial class GameManager
{
    const int VISIBLE_SLOTS = 5;
    /// <summary>The right arrow hides once the first visible slot is past this one (a bar of 20 slots, 5 visible).</summary>
    const int LAST_FIRST_VISIBLE_SLOT = 14;
    const float DIMMED_ARROW_ALPHA = 0.3f;
    const string SLOT_ICON = "Image";
    const string SLOT_COUNT = "Text";
    const string SLOT_BACKGROUND = "BackgroundImage";
    const string SLOT_FRAME = "Frame";
    const string SLOT_EMPTY_SPRITE = "Sprites/bg_item01";
    const string SLOT_FILLED_SPRITE = "Sprites/bg_item02";

    /// <summary>Japanese players are told where an item came from before it is named: item, lead-in line.</summary>
    static readonly (string Item, string LeadIn)[] TakenLeadIns =
    [
        ("item003", "小さな箱からアイテムを取り出した。\n"),
        ("item006", "鍋の中からアイテムを取り出した。\n"),
        ("item011", "ゴミ袋の中からアイテムを取り出した。\n"),
        ("item041", "手記からアイテムを取り出した。\n"),
    ];

    /// <summary>
    /// Loaded on first use by SlotBackground and kept; a load that gave null is tried again at the
    /// next redraw.
    /// </summary>
    Sprite? emptySlotSprite, filledSlotSprite;

    List<KeyItem> Inventory => saveData?.itemDatas ?? EmptyInventory;

    /// <summary>The first slot the bar shows, as its arrows were last set for.</summary>
    int firstVisibleSlot;
    /// <summary>
    /// One shared list for the time without a save, so nothing may be added to it. AddKeyItem keeps
    /// that rule by leaving early when saveData is null; the removals find no entry in it.
    /// </summary>
    static readonly List<KeyItem> EmptyInventory = new();

    /// <summary>
    /// 0 while there is no content, which turns the loops over the slots into no-ops.
    /// </summary>
    int SlotCount => content?.SceneObject.ChildCount ?? 0;

    /// <summary>
    /// Null for an index outside the bar, so callers may pass a remembered index without checking
    /// it. The range test also covers a missing content, because SlotCount is then 0.
    /// </summary>
    SceneObject? Slot(int index) => index >= 0 && index < SlotCount ? content!.SceneObject.GetChild(index) : null;

    static string ItemName(KeyItem item) => World.Current.Device.IsJapanese ? item.keyNameJP : item.keyNameEN;

    static string TakenText(KeyItem item) => World.Current.Device.IsJapanese ? "『" + item.keyNameJP + "』を手に入れた。" : "Got the " + item.keyNameEN + "!";

    static string UsedUpText(KeyItem item) => World.Current.Device.IsJapanese ? "『" + item.keyNameJP + "』を使った。" : "Used the " + item.keyNameEN + ".";

    static string EmptiedText(KeyItem item) => World.Current.Device.IsJapanese ? "『" + item.keyNameJP + "』の中身を取り出した。" : "Emptied the " + item.keyNameEN + ".";

    // ---- taking and using up ---------------------------------------------------------------------

    /// <summary>Takes one item into the bar and shows it in the item popup; false when it has no slot or no record.</summary>
    public bool AddKeyItem(string eventId, bool allRefresh, bool synthFlag)
    {
        if (saveData == null) return false;
        var row = KeyItems.GetKeyItemFromId(eventId);
        var entry = Inventory.Find(item => item.keyId == eventId);
        // An item already held is stacked on its entry and needs no new slot, nor a row in the
        // item table.
        if (entry != null)
        {
            entry.keyCount++;
            if (RefreshItemListDisplay(allRefresh, true, entry) == null) return false;
        }
        else
        {
            if (row == null)
            {
                Log.Warning($"GameManager: item {eventId} is not in the item table.");
                return false;
            }
            // A new object rather than the table's row, so that counting up and down changes the
            // save and leaves the item table as it is.
            entry = new KeyItem
            {
                keyId = row.keyId,
                keyIconFileName = row.keyIconFileName,
                keyNameJP = row.keyNameJP,
                keyNameEN = row.keyNameEN,
                keyDescriptionJP = row.keyDescriptionJP,
                keyDescriptionEN = row.keyDescriptionEN,
                keyCount = 1,
                keySynthesisItemIdList = row.keySynthesisItemIdList,
                keyMaterialItemIdList = row.keyMaterialItemIdList,
            };
            Inventory.Add(entry);
            // Null means that no slot shows the item. The entry is then taken out again, so the
            // list doesn't hold an item the player can't see or tap.
            if (RefreshItemListDisplay(allRefresh, false, entry) == null)
            {
                Inventory.Remove(entry);
                return false;
            }
        }
        // Puts the view in place and makes this item currentItemInPopup. The popup pushed next
        // stays unseen until the caller runs OpenPopupArea, which lets a caller take several items
        // and open once.
        ChangeItemInPopupDialog1(entry.keyId);
        PrepareOpenItemInPopupDialog1(entry, true, synthFlag);
        return true;
    }

    /// <summary>Uses up one item; the last one leaves the bar and the later items move one slot to the left.</summary>
    public bool RemoveKeyItem(string? keyId)
    {
        if (keyId == null) return false;
        var entry = Inventory.Find(item => item.keyId == keyId);
        if (entry == null || entry.keyCount <= 0) return false;
        // The last one changes the positions of the later entries, so the remembered selection
        // would point at another item; it is cancelled after the redraw. With 2 or more the
        // positions hold and the selection may stay.
        if (entry.keyCount == 1)
        {
            entry.keyCount = 0;
            Inventory.Remove(entry);
            RefreshItemListDisplay(true, false, null);
            CancelSelectedItemInList(lastSelectedItemIndex);
        }
        else
        {
            entry.keyCount--;
            RefreshItemListDisplay(true, false, null);
        }
        CreateNewLog(ITEM_USE_LOG, UsedUpText(entry));
        return true;
    }

    /// <summary>Subtracts one, dropping the entry at 0; false when the item is not held.</summary>
    bool UseOne(string keyId)
    {
        // Touches only the list: no redraw, no log line, no change of selection. Callers follow it
        // with AddKeyItem and a full refresh, which draws the result of all the steps at once.
        var entry = Inventory.Find(item => item.keyId == keyId);
        if (entry == null || entry.keyCount <= 0) return false;
        // Removing the entry at 0 keeps the rule that a held entry has a count of at least 1.
        if (--entry.keyCount == 0) Inventory.Remove(entry);
        return true;
    }

    // ---- the bar -------------------------------------------------------------------------------------

    /// <summary>Updates the slots; the result is the icon of the slot that shows <paramref name="item"/>, or null.</summary>
    public Image? RefreshItemListDisplay(bool allRefresh, bool alreadyExist, KeyItem? item)
    {
        Image? result = null;
        var count = SlotCount;
        if (allRefresh)
        {
            for (var i = 0; i < count; i++)
            {
                var icon = Slot(i)!.FindChild(SLOT_ICON);
                if (icon is not { ActiveSelf: true }) continue;
                if (icon.GetComponent<Image>() is { } image) image.sprite = null;
                SetCount(Slot(i)!, "", false);
                icon.SetActive(false);
            }
            for (var i = 0; i < Inventory.Count && i < count; i++)
            {
                var entry = Inventory[i];
                var slot = Slot(i)!;
                var image = ShowIcon(slot, entry);
                SetCount(slot, entry.keyCount > 1 ? entry.keyCount.ToString(CultureInfo.InvariantCulture) : "", true);
                if (item != null && result == null && image != null && SameIconFamily(entry.keyIconFileName, item.keyIconFileName)) result = image;
            }
        }
        else if (item != null && alreadyExist)
        {
            var iconName = TITLE_PREFIX + item.keyIconFileName;
            for (var i = 0; i < count && result == null; i++)
            {
                var icon = Slot(i)!.FindChild(SLOT_ICON);
                if (icon is not { ActiveSelf: true } || icon.GetComponent<Image>() is not { } image || image.sprite?.Name != iconName) continue;
                SetCount(Slot(i)!, item.keyCount.ToString(CultureInfo.InvariantCulture), true);
                result = image;
            }
        }
        else if (item != null)
        {
            for (var i = 0; i < count && result == null; i++)
                if (Slot(i)!.FindChild(SLOT_ICON) is { ActiveSelf: false }) result = ShowIcon(Slot(i)!, item);
        }

        for (var i = 0; i < count; i++)
        {
            var slot = Slot(i)!;
            var filled = slot.FindChild(SLOT_ICON) is { ActiveSelf: true };
            if (slot.FindChild(SLOT_BACKGROUND)?.GetComponent<Image>() is { } background) background.sprite = SlotBackground(filled);
        }
        ShowScrollArrows(firstVisibleSlot);
        return result;
    }

    /// <summary>Whether a slot's icon belongs to the item: equal once the slot's last character is dropped, from either name.</summary>
    static bool SameIconFamily(string slotIcon, string itemIcon)
    {
        // For example, slot "bottle2" gives the stem "bottle", which fits the item names "bottle"
        // and "bottle1" but not "bottles12". Equal names also fit, as both lose the same last
        // character. The length tests keep the slice from failing on an empty name.
        var slotStem = slotIcon.Length > 0 ? slotIcon[..^1] : slotIcon;
        return slotStem == itemIcon || (itemIcon.Length > 0 && slotStem == itemIcon[..^1]);
    }

    /// <summary>Puts the item's icon on the slot and shows it; the slot's icon image, or null when the slot has none.</summary>
    Image? ShowIcon(SceneObject slot, KeyItem item)
    {
        var icon = slot.FindChild(SLOT_ICON);
        var image = icon?.GetComponent<Image>();
        if (icon == null || image == null) return null;
        var name = TITLE_PREFIX + item.keyIconFileName;
        if (AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, name) is { } texture) image.sprite = WholeSprite(texture, LowerLeftPivot);
        else Log.Warning($"GameManager: icon {name} of item {item.keyId} is not in {BundleNames.Sprite}.");
        icon.SetActive(true);
        return image;
    }

    static void SetCount(SceneObject slot, string text, bool active)
    {
        // The text is written even when the node is being hidden, so no old number is left for the
        // next item in this slot.
        var node = slot.FindChild(SLOT_COUNT);
        if (node == null) return;
        if (node.GetComponent<TextLabel>() is { } label) label.text = text;
        node.SetActive(active);
    }

    Sprite? SlotBackground(bool filled)
    {
        if (filled) return filledSlotSprite ??= ResourceSprite(SLOT_FILLED_SPRITE);
        return emptySlotSprite ??= ResourceSprite(SLOT_EMPTY_SPRITE);
    }

    static Sprite? ResourceSprite(string path) =>
        World.Current.Resources.LoadTexture(path) is { } texture ? WholeSprite(texture, LowerLeftPivot) : null;

    /// <summary>Empties every slot.</summary>
    public void ResetItemListDisplay()
    {
        // Clears the display only; the entries stay in the list, and a full RefreshItemListDisplay
        // brings them back.
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = Slot(i)!;
            if (slot.FindChild(SLOT_ICON) is { } icon)
            {
                if (icon.GetComponent<Image>() is { } image) image.sprite = null;
                icon.SetActive(false);
            }
            SetCount(slot, "", false);
            if (slot.FindChild(SLOT_BACKGROUND)?.GetComponent<Image>() is { } background) background.sprite = SlotBackground(false);
        }
    }

    // ---- selection -----------------------------------------------------------------------------------

    /// <summary>A tap on a slot: select, then open in the item popup, then close and deselect.</summary>
    public void TouchItemInList(int index)
    {
        if (IsShown(MessageArea) && !IsShown(popupDialog1) && !IsShown(popupDialog2) && !IsShown(popupDialog3))
        {
            if (TopPopup is { popupType: PopupTypes.Narration }) return;
            if (popupItems.TrueForAll(p => p.popupType == PopupTypes.Message))
            {
                popupItems.Clear();
                MessageArea!.SetActive(false);
            }
        }
        if (IsShown(popupDialog3) || index < 0 || index >= Inventory.Count) return;
        selectedItemIndex = index;
        var entry = Inventory[index];
        if (Slot(index)?.FindChild(SLOT_ICON) is { ActiveSelf: true })
        {
            SetFrame(lastSelectedItemIndex, false);
            SetFrame(index, true);
            if (selectedItemFlag && index == lastSelectedItemIndex)
            {
                ChangeItemInPopupDialog1(entry.keyId);
                if (!chainSelectedItemFlag && currentItemInPopup != null && currentSelectedItem != null && currentItemInPopup.keyId == currentSelectedItem.keyId)
                {
                    RemovePopupItem1InForeground();
                    PrepareOpenItemInPopupDialog1(entry, false, false);
                    OpenPopupArea();
                    chainSelectedItemFlag = true;
                    PlaySoundEffect(Sounds.OpenItem);
                }
                else
                {
                    if (IsShown(popupDialog1)) RefreshForPopupContents(true);
                    CancelSelectedItemInList(lastSelectedItemIndex);
                    selectedItemFlag = false;
                    chainSelectedItemFlag = false;
                    PlaySoundEffect(Sounds.SelectItem);
                }
            }
            else
            {
                currentSelectedItem = entry;
                selectedItemFlag = true;
                chainSelectedItemFlag = false;
                PlaySoundEffect(Sounds.SelectItem);
            }
        }
        lastSelectedItemIndex = index;
    }

    void SetFrame(int index, bool shown)
    {
        if (Slot(index)?.FindChild(SLOT_FRAME) is { } frame && frame.ActiveSelf != shown) frame.SetActive(shown);
    }

    /// <summary>
    /// Setting lastSelectedItemIndex to 0 doesn't select slot 0, because a tap counts as a repeat
    /// only while selectedItemFlag is set.
    /// </summary>
    public void CancelSelectedItemInList(int index)
    {
        SetFrame(index, false);
        currentSelectedItem = null;
        selectedItemFlag = false;
        chainSelectedItemFlag = false;
        lastSelectedItemIndex = 0;
    }

    public void ResetSelectedStatusForItemList()
    {
        // Clears the frame on each filled slot, not just the remembered one, before the selection
        // itself is dropped.
        for (var i = 0; i < SlotCount; i++)
            if (Slot(i)!.FindChild(SLOT_ICON) is { ActiveSelf: true }) SetFrame(i, false);
        CancelSelectedItemInList(lastSelectedItemIndex);
    }

    // ---- scrolling -----------------------------------------------------------------------------------

    /// <summary>Scrolls the bar so the slot is visible and sparkles over its icon.</summary>
    public void AnimationForGetNewItemInItemList(int index)
    {
        if (content == null) return;
        var grid = headerScrollContent?.GetComponent<GridLayout>();
        var w = grid != null ? grid.cellSize.X + grid.spacing.X : 0f;
        var first = w > 0 ? Math.Max(0, (int)(MathF.Abs(content.Transform.LocalPosition.X) / w)) : 0;
        if (w > 0 && (index < first || index >= first + VISIBLE_SLOTS))
        {
            World.Layouts.ForceUpdateAll();
            first = index < first ? index : index - (VISIBLE_SLOTS - 1);
            var y = content.Transform.LocalPosition.Y;
            var x = -w * first;
            if (content.SceneObject.GetComponentInParent<ScrollView>() is { } scroll) scroll.SetContentPosition(new Vector2(x, y));
            else content.Transform.LocalPosition = new Vector3(x, y, content.Transform.LocalPosition.Z);
        }
        OnChangedScrollByGetItem(first);
        if (newItemEffect != null && Slot(index)?.FindChild(SLOT_ICON) is { } icon)
        {
            var p = icon.Transform.Position;
            newItemEffect.Transform.Position = new Vector3(p.X, p.Y, TAP_DEPTH);
            newItemEffect.Emit(1);
        }
    }

    /// <summary>The arrows at the bar's ends show whether slots lie beyond the visible ones.</summary>
    public void OnChangedScrollByScroll(int position) => ShowScrollArrows(Math.Abs(position));

    public void OnChangedScrollByGetItem(int position) => ShowScrollArrows(Math.Abs(position));

    /// <summary>
    /// The right arrow is dimmed while only empty slots lie beyond the visible ones: it still says the bar
    /// goes on, but no longer promises an item there.
    /// </summary>
    void ShowScrollArrows(int first)
    {
        firstVisibleSlot = first;
        SetArrowAlpha(arrowLeft, first <= 0 ? 0 : 1);
        var itemBeyond = first + VISIBLE_SLOTS < Inventory.Count;
        SetArrowAlpha(arrowRight, first > LAST_FIRST_VISIBLE_SLOT ? 0 : itemBeyond ? 1 : DIMMED_ARROW_ALPHA);
    }

    static void SetArrowAlpha(SceneObject? arrow, float alpha)
    {
        // Only the alpha changes, so the arrow's node stays active.
        if (arrow?.GetComponent<Image>() is { } image) image.color = new Color(1, 1, 1, alpha);
    }

    // ---- the item popup ---------------------------------------------------------------------------------

    /// <summary>Pushes an item popup: a newly taken item announces itself, an inspected one shows its description.</summary>
    public void PrepareOpenItemInPopupDialog1(KeyItem? item, bool getEvent, bool synthFlag)
    {
        if (item == null || popupDialog1 == null || MessageArea == null || CloseButton == null) return;
        var text = "";
        if (getEvent)
        {
            text = TakenText(item);
            // Where the item came from, for Japanese players, on the line before its name.
            if (World.Device.IsJapanese)
                foreach (var (id, leadIn) in TakenLeadIns)
                    if (id == item.keyId) text = leadIn + text;
            var slot = Inventory.FindIndex(entry => entry.keyId == item.keyId);
            if (slot >= 0) AnimationForGetNewItemInItemList(slot);
        }
        CreatePopupItem(false, true, PopupTypes.Item, text, getEvent, synthFlag, item, null, null, null);
    }

    /// <summary>Puts the item's view into the item popup.</summary>
    public void ChangeItemInPopupDialog1(string imageName)
    {
        if (popupDialog1 == null) return;
        ReplaceDialogView(popupDialog1, GamePaths.ItemViewsPath, BundleNames.Item, imageName);
        currentItemInPopup = KeyItems.keyItems.Find(item => item.keyId == imageName);
    }

    /// <summary>Shows the look of the item view that the entry names.</summary>
    public bool ChangeStateOfItemInPopupDialog1(EventItem receivedEventItem)
    {
        var required = receivedEventItem.eventRequirementId;
        if (!string.IsNullOrEmpty(required) && currentSelectedItem?.keyId != required) return false;
        var view = LastChild(popupDialog1?.Find(GamePaths.ItemViewsPath));
        if (view == null) return false;
        foreach (var look in view.Children) if (look.ActiveSelf) look.SetActive(false);
        if (view.FindChild(receivedEventItem.eventIdSuffix) is not { } shown) return false;
        shown.SetActive(true);
        return true;
    }

    /// <summary>Combines the item in the popup with the selected item into the first item whose materials hold both.</summary>
    public bool CheckAndSynthesizeItemInPopupDialog1()
    {
        if (!IsShown(popupDialog1) || currentItemInPopup is not { } inPopup || !selectedItemFlag || currentSelectedItem is not { } selected) return false;
        if (inPopup.keySynthesisItemIdList is not { Count: > 0 } || selected.keySynthesisItemIdList is not { Count: > 0 }) return false;

        KeyItem? result = null;
        foreach (var id in inPopup.keySynthesisItemIdList.Concat(selected.keySynthesisItemIdList))
        {
            foreach (var candidate in KeyItems.keyItems)
            {
                if (candidate.keyId != id || !MadeOf(candidate, inPopup.keyId, selected.keyId)) continue;
                result = candidate;
                break;
            }
            if (result != null) break;
        }
        if (result == null) return false;

        var a = Inventory.Find(item => item.keyId == inPopup.keyId);
        var b = Inventory.Find(item => item.keyId == selected.keyId);
        if (a is not { keyCount: > 0 } || b is not { keyCount: > 0 } || (a == b && a.keyCount < 2)) return false;
        var freed = (a.keyCount == 1 ? 1 : 0) + (b != a && b.keyCount == 1 ? 1 : 0) + (a == b && a.keyCount == 2 ? 1 : 0);
        if (!BarHasRoomFor([result.keyId], freed)) return false;
        CreateNewLog(ITEM_USE_LOG, UsedUpText(inPopup));
        CreateNewLog(ITEM_USE_LOG, UsedUpText(selected));
        UseOne(inPopup.keyId);
        UseOne(selected.keyId);

        RemovePopupItem1InForeground();
        AddKeyItem(result.keyId, true, true);
        OpenPopupArea();
        CancelSelectedItemInList(lastSelectedItemIndex);
        return true;
    }

    /// <summary>The candidate's materials, in order, use up both ids before they run out.</summary>
    static bool MadeOf(KeyItem candidate, string first, string second)
    {
        if (candidate.keyMaterialItemIdList == null) return false;
        // Each material strikes out one matching id at most. For materials A, B and the ids B, A,
        // the A leaves B and the B leaves nothing, so it fits in either order. Two of the same id
        // need that material listed twice.
        var pair = new List<string>(2) { first, second };
        foreach (var material in candidate.keyMaterialItemIdList)
        {
            pair.Remove(material);
            if (pair.Count == 0) return true;
        }
        return false;
    }

    /// <summary>Takes the item in the popup apart: it is used up and each of its materials is taken.</summary>
    public bool CheckAndDisassembleItemInPopupDialog1(string receivedItemId)
    {
        if (!IsShown(popupDialog1) || currentItemInPopup is not { keyMaterialItemIdList: { Count: > 0 } materials } inPopup) return false;
        selectedItemIndex = Inventory.FindIndex(item => item.keyId == inPopup.keyId);
        RemovePopupItem1InForeground();
        if (!string.IsNullOrEmpty(receivedItemId) && (!selectedItemFlag || inPopup.keyId != receivedItemId)) return false;

        var entry = Inventory.Find(item => item.keyId == inPopup.keyId);
        if (entry is not { keyCount: > 0 } || !BarHasRoomFor(materials, entry.keyCount == 1 ? 1 : 0)) return false;
        CreateNewLog(ITEM_USE_LOG, EmptiedText(inPopup));
        UseOne(entry.keyId);

        RemovePopupItem1InForeground();
        var added = false;
        foreach (var material in materials)
        {
            var row = KeyItems.keyItems.Find(item => item.keyId == material);
            if (row != null && AddKeyItem(row.keyId, true, false)) added = true;
        }
        OpenPopupArea();
        CancelSelectedItemInList(lastSelectedItemIndex);
        return added;
    }

    /// <summary>Replaces the item in the popup by another: one is used up, the other taken.</summary>
    public bool CheckAndChangeItemInPopupDialog1(string receivedItemId)
    {
        if (!IsShown(popupDialog1) || string.IsNullOrEmpty(currentItemInPopup?.keyId)) return false;
        var entry = Inventory.Find(item => item.keyId == currentItemInPopup.keyId);
        var takable = KeyItems.GetKeyItemFromId(receivedItemId) != null || Inventory.Exists(item => item.keyId == receivedItemId);
        if (entry is not { keyCount: > 0 } || !takable || !BarHasRoomFor([receivedItemId], entry.keyCount == 1 ? 1 : 0)) return false;
        RemoveKeyItem(entry.keyId);
        RefreshForPopupContents(true);
        if (!AddKeyItem(receivedItemId, false, false)) return false;
        OpenPopupArea();
        return true;
    }

    /// <summary>
    /// Whether the bar takes the items (those the table has) once <paramref name="freedSlots"/> slots are
    /// emptied. Asked before anything is used up, so a refusal loses nothing and logs nothing.
    /// </summary>
    bool BarHasRoomFor(IEnumerable<string> ids, int freedSlots)
    {
        var newSlots = ids.Distinct().Count(id => KeyItems.GetKeyItemFromId(id) != null && !Inventory.Exists(item => item.keyId == id));
        return Inventory.Count - freedSlots + newSlots <= SlotCount;
    }

    // ---- puzzles ------------------------------------------------------------------------------------------

    /// <summary>A puzzle in popup dialog 3 has been solved: its flag, its unlock message and its effects on the room.</summary>
    public void UnlockItem()
    {
        var list = currentTouchEventForGimmick?.eventItemList;
        if (!IsShown(popupDialog3) || list == null || currentTouchEventIndexForGimmick >= list.Count) return;
        var entry = list[currentTouchEventIndexForGimmick];
        var gimmickId = entry.eventId;
        SetFlag(gimmickId, true);
        RefreshForPopupContents(true);
        var record = GimmickItems.GetGimmickItemFromId(gimmickId);
        var message = record == null ? "" : World.Device.IsJapanese ? record.gimmickUnlockMessageJP : record.gimmickUnlockMessageEN;
        if (!string.IsNullOrEmpty(message))
        {
            CreatePopupItem(false, true, PopupTypes.Message, message, false, false, null, null, null, null);
            OpenPopupArea();
        }
        switch (gimmickId)
        {
            case "gimmick001": PlaySoundEffect(Sounds.DoorOpen); break;
            case "gimmick012": SetFlag("ke037", true); break;
            case "gimmick013": RefreshItemAndObjectInRoom(popupDialog2?.Find(GamePaths.SpareViewsPath + "/spare036")); break;
        }
        if (gimmickId is "gimmick001" or "gimmick003" or "gimmick009" or "gimmick013"
            && World.Instance<RoomManager>()?.CurrentParentRoom is { } room)
            RefreshItemAndObjectInRoom(room.FindChild(room.Name));
    }
}
