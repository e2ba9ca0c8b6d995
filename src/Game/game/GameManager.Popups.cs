using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

// The popup stack: messages in the message area, the item popup, close-ups and puzzle views, and the log.
public partial class GameManager
{
    /// <summary>One entry of the popup stack. The last line of <see cref="popupCustomTextList"/> is the one on show.</summary>
    public class PopupItem
    {
        public int popupNumber;
        public int popupType;
        public List<string> popupCustomTextList = new();
        public bool getNewItemFlag;
        public bool synthItemFlag;
        public bool soundFlag;
        public KeyItem? popupKeyItem;
        public SpareItem? popupSpareItem;
        public GimmickItem? popupGimmickItem;
        public string? popupImageStateCode;
    }

    // The log's kind of an item used; its other kinds are the popup types.
    const int ITEM_USE_LOG = 5;

    const string EMPTY_TEXT = "……";
    const string MESSAGE_SEPARATOR = "\\n";

    /// <summary>The view put into a dialog holder most recently (replaced ones go only at the end of the frame).</summary>
    static SceneObject? LastChild(SceneObject? holder) => holder is { ChildCount: > 0 } ? holder.GetChild(holder.ChildCount - 1) : null;

    PopupItem? TopPopup => popupItems.Count > 0 ? popupItems[^1] : null;

    TextLabel? MessageText => MessageArea?.FindChild(GamePaths.Text)?.GetComponent<TextLabel>();

    /// <summary>Shows a message of the message table, its lines one after another.</summary>
    public void DisplayMessages(int type, string messageId)
    {
        var message = MessageItems.GetMessageItemFromId(messageId);
        if (message == null)
        {
            Log.Warning($"GameManager: message {messageId} is not in the message table.");
            return;
        }
        var pieces = (World.Device.IsJapanese ? message.messageTextJP : message.messageTextEN).Split(MESSAGE_SEPARATOR).ToList();
        pieces.Reverse();
        CreateAndOpenMessages(type, pieces);
    }

    /// <summary>Pushes one message popup with the lines (the last element is shown first) and logs them unless repeated.</summary>
    public void CreateAndOpenMessages(int type, List<string>? messages)
    {
        if (messages == null || messages.Count == 0) return;
        for (var i = 0; i < messages.Count; i++)
            CreatePopupItem(true, i == 0, type, messages[i], false, false, null, null, null, null);
        OpenPopupArea();
        var repeat = lastMessages != null && lastMessages.Count > 0 && lastMessages.SequenceEqual(messages);
        lastMessages = new List<string>(messages);
        if (repeat) return;
        for (var i = messages.Count - 1; i >= 0; i--) CreateNewLog(type, messages[i]);
    }

    /// <summary>Pushes a popup (<paramref name="createNew"/>) or adds a line to the top one.</summary>
    public void CreatePopupItem(bool multiLines, bool createNew, int type, string? message, bool getNewItem, bool synthFlag,
        KeyItem? keyItem, SpareItem? spareItem, GimmickItem? gimmickItem, string? stateCode)
    {
        if (MessageArea == null) return;
        PopupItem? popup;
        if (createNew)
        {
            popup = new PopupItem
            {
                popupNumber = popupItems.Count + 1,
                popupType = type,
                getNewItemFlag = getNewItem,
                synthItemFlag = synthFlag,
                soundFlag = true,
                popupImageStateCode = stateCode,
            };
            popupItems.Add(popup);
        }
        else popup = TopPopup;
        if (popup == null)
        {
            Log.Warning($"GameManager: no popup to add the line \"{message}\" to.");
            return;
        }

        var japanese = World.Device.IsJapanese;
        switch (type)
        {
            case > PopupTypes.Narration:
                popup.popupCustomTextList.Add(EMPTY_TEXT);
                break;
            case PopupTypes.Item:
                if (keyItem != null)
                    popup.popupCustomTextList.Add(!string.IsNullOrEmpty(message) ? message : OrEmptyText(japanese ? keyItem.keyDescriptionJP : keyItem.keyDescriptionEN));
                popup.popupKeyItem = keyItem;
                break;
            case PopupTypes.Spare:
                if (spareItem != null) popup.popupCustomTextList.Add(OrEmptyText(japanese ? spareItem.spareDescriptionJP : spareItem.spareDescriptionEN));
                popup.popupSpareItem = spareItem;
                break;
            case PopupTypes.Gimmick:
                if (gimmickItem != null) popup.popupCustomTextList.Add(OrEmptyText(japanese ? gimmickItem.gimmickDescriptionJP : gimmickItem.gimmickDescriptionEN));
                popup.popupGimmickItem = gimmickItem;
                break;
            default:
                popup.popupCustomTextList.Add(OrEmptyText(message));
                break;
        }
        if (MessageText is { } label) label.text = "";
        if (!multiLines && type is (PopupTypes.Message or PopupTypes.Item or PopupTypes.Narration) && !string.IsNullOrEmpty(message))
            CreateNewLog(type, message);
    }

    /// <summary>The line on show, read aloud; an item's line after its name.</summary>
    void ReadAloud(PopupItem shown)
    {
        var line = MessageText?.text;
        if (shown.popupType == PopupTypes.Item && shown.popupKeyItem is { } item)
            World.SelfVoicing.Read(ReadEvent.Item, World.Device.IsJapanese ? item.keyNameJP : item.keyNameEN, line);
        else World.SelfVoicing.Read(ReadEvent.Message, line);
    }

    static string OrEmptyText(string? text) => string.IsNullOrEmpty(text) ? EMPTY_TEXT : text;

    /// <summary>Shows the message area over the room and the top of the stack.</summary>
    public void OpenPopupArea()
    {
        if (MessageArea == null) return;
        CloseAllMoveButtons();
        MessageArea.SetActive(true);
        CloseButton?.SetActive(true);
        RefreshForPopupContents(false);
    }

    /// <summary>Shows the top of the stack, after dropping its line on show when <paramref name="removeFlag"/> is set.</summary>
    public void RefreshForPopupContents(bool removeFlag)
    {
        if (popupItems.Count == 0) return;
        CloseAllMoveButtons();
        popupBackground?.SetActive(true);
        if (removeFlag)
        {
            var top = popupItems[^1];
            if (top.popupCustomTextList.Count > 0) top.popupCustomTextList.RemoveAt(top.popupCustomTextList.Count - 1);
            if (top.popupCustomTextList.Count == 0) popupItems.RemoveAt(popupItems.Count - 1);
            if (popupItems.Count == 0)
            {
                CloseEmptyStack();
                return;
            }
        }
        var shown = popupItems[^1];
        if (MessageText is { } label) label.text = shown.popupCustomTextList.Count > 0 ? shown.popupCustomTextList[^1] : "";
        ReadAloud(shown);
        ChangeMessageBackgroundImage(shown.popupType);
        switch (shown.popupType)
        {
            case PopupTypes.Item:
                ShowOnlyDialog(popupDialog1);
                if (shown.getNewItemFlag)
                {
                    gettingItemFlag = true;
                    popupDialog1?.Find(GamePaths.ItemFramePath)?.SetActive(false);
                    popupDialog1?.Find(GamePaths.NewItemFramePath)?.SetActive(true);
                    if (shown.soundFlag)
                    {
                        PlaySoundEffect(shown.synthItemFlag ? Sounds.CombineItems : Sounds.GetItem);
                        shown.soundFlag = false;
                        if (shown.popupKeyItem != null) ChangeItemInPopupDialog1(shown.popupKeyItem.keyId);
                    }
                }
                else
                {
                    popupDialog1?.Find(GamePaths.ItemFramePath)?.SetActive(true);
                    popupDialog1?.Find(GamePaths.NewItemFramePath)?.SetActive(false);
                }
                break;
            case PopupTypes.Spare:
                ShowOnlyDialog(popupDialog2);
                // Back from a puzzle opened in it, the close-up shows what solving changed.
                ApplyDrawRules(LastChild(popupDialog2?.Find(GamePaths.SpareViewsPath)));
                break;
            case PopupTypes.Gimmick:
                ShowOnlyDialog(popupDialog3);
                break;
        }
    }

    void ShowOnlyDialog(SceneObject? dialog)
    {
        popupDialog1?.SetActive(dialog == popupDialog1);
        popupDialog2?.SetActive(dialog == popupDialog2);
        popupDialog3?.SetActive(dialog == popupDialog3);
    }

    /// <summary>The last popup has gone: the area closes, taps wait out the guard, the move buttons come back.</summary>
    void CloseEmptyStack()
    {
        restrictTouchFlag = true;
        spaceTime = 0;
        spaceFlag = true;
        HidePopupArea();
        popupDialog1?.SetActive(false);
        popupDialog3?.SetActive(false);
        RefreshMoveButtons();
        RemoveAllActionItems();
        ApplyDrawRulesOnShow();
    }

    void HidePopupArea()
    {
        popupBackground?.SetActive(false);
        popupDialog2?.SetActive(false);
        MessageArea?.SetActive(false);
        CloseButton?.SetActive(false);
    }

    /// <summary>Appends a log entry of a logged type, dropping the oldest beyond the limit; no two equal entries in a row.</summary>
    public void CreateNewLog(int type, string message)
    {
        if (type is not (PopupTypes.Message or PopupTypes.Item or PopupTypes.Narration or ITEM_USE_LOG) || saveData == null) return;
        var log = saveData.logDatas;
        if (log.Count > 0 && log[^1].logText == message) return;
        var item = new LogItem { logType = type, logText = message };
        if (log.Count >= Define.MAX_COUNT_FOR_LOGS)
        {
            log.RemoveAt(0);
            log.Add(item);
            return;
        }
        log.Add(item);
        MenuScreen?.AddNewLog();
    }

    /// <summary>True when the top popup is a message; unless <paramref name="checkOnly"/>, its line is then dismissed.</summary>
    public bool RemoveMessageOnlyItemInForegroundPopup(bool checkOnly)
    {
        if (TopPopup is not { popupType: PopupTypes.Message or PopupTypes.Narration }) return false;
        if (checkOnly) return true;
        PlaySoundEffect(Sounds.Button);
        RefreshForPopupContents(true);
        return true;
    }

    public int GetItemTypeInForegroundPopup() => TopPopup?.popupType ?? PopupTypes.Message;

    /// <summary>Removes every item popup from the stack without touching the screen.</summary>
    public void RemovePopupItem1InForeground()
    {
        for (var i = popupItems.Count - 1; i >= 0; i--)
            if (popupItems[i].popupType == PopupTypes.Item) popupItems.RemoveAt(i);
    }

    public void ChangeMessageBackgroundImage(int type)
    {
        MessageArea?.FindChild(GamePaths.NarrationPaper.Name)?.SetActive(type == PopupTypes.Narration);
        MessageArea?.FindChild(GamePaths.MessagePaper.Name)?.SetActive(type != PopupTypes.Narration);
    }

    /// <summary>Closes every popup, line by line, so a screen switch never leaves one behind.</summary>
    public void CloseAllPopupItems()
    {
        while (popupItems.Count > 0) RefreshForPopupContents(true);
    }

    // ---- close-ups and puzzle views ---------------------------------------------------------------------

    /// <summary>Puts the close-up into popup dialog 2 and gives it the look the flags describe.</summary>
    public void ChangeItemInPopupDialog2(string imageName)
    {
        if (ReplaceDialogView(popupDialog2, GamePaths.SpareViewsPath, BundleNames.Spare, imageName) is { } view) RefreshItemAndObjectInRoom(view);
    }

    public void PrepareOpenItemInPopupDialog2(string spareId)
    {
        var record = SpareItems.GetSpareItemFromId(spareId);
        if (record == null || popupDialog2 == null || MessageArea == null || CloseButton == null) return;
        CreatePopupItem(false, true, PopupTypes.Spare, null, false, false, null, record, null, null);
        OpenPopupArea();
    }

    /// <summary>Puts the puzzle view into popup dialog 3; the puzzle restores its own state.</summary>
    public void ChangeItemInPopupDialog3(string imageName) => ReplaceDialogView(popupDialog3, GamePaths.GimmickViewsPath, BundleNames.Gimmick, imageName);

    public void PrepareOpenItemInPopupDialog3(string gimmickId)
    {
        var record = GimmickItems.GetGimmickItemFromId(gimmickId);
        if (record == null || popupDialog3 == null || MessageArea == null || CloseButton == null) return;
        CreatePopupItem(false, true, PopupTypes.Gimmick, null, false, false, null, null, record, null);
        OpenPopupArea();
    }

    /// <summary>Empties the dialog's holder and puts a copy of the template there, named like it (the old one goes at the end of the frame).</summary>
    static SceneObject? ReplaceDialogView(SceneObject? dialog, string holderPath, string bundle, string templateName)
    {
        var holder = dialog?.Find(holderPath);
        if (dialog == null) return null;
        if (holder == null)
        {
            Log.Error($"GameManager: {dialog.Path} has no {holderPath}.");
            return null;
        }
        foreach (var old in holder.Children) SceneObject.Destroy(old);
        if (AssetBundleManager.GetAsset<SceneTemplate>(bundle, templateName) is not { } template)
        {
            Log.Error($"GameManager: {templateName} has no template in {bundle}.");
            return null;
        }
        var view = SceneObject.Instantiate(template.Root, holder);
        view.Name = templateName;
        return view;
    }

    /// <summary>Closes the close-up after a delay, unless the player has closed or changed it meanwhile.</summary>
    public void AutoClosePopupDialog2(string spareId, float time)
    {
        DelayMethod(time, () =>
        {
            if (!IsShown(popupDialog2) || string.IsNullOrEmpty(spareId)) return;
            if (popupDialog2!.Find(GamePaths.SpareViewsPath + "/" + spareId) is not { ActiveInHierarchy: true } spare || spare.Name != spareId) return;
            popupItems.Clear();
            HidePopupArea();
            RefreshMoveButtons();
            RemoveAllActionItems();
        });
    }

    /// <summary>Shows the state group of the open close-up that the suffix names, hiding the others.</summary>
    public bool ChangeStateOfObjectInPopupDialog2(string receivedRequirementId, string receivedEventIdSuffix)
    {
        if (!string.IsNullOrEmpty(receivedRequirementId) && currentSelectedItem != null && currentSelectedItem.keyId != receivedRequirementId)
            return false;
        var spares = popupDialog2?.Find(GamePaths.SpareViewsPath);
        var area = LastChild(spares)?.FindChild(EVENT_AREA);
        if (area == null || area.ChildCount == 0) return false;
        foreach (var group in area.Children) if (group.ActiveSelf) group.SetActive(false);
        if (area.FindChild(receivedEventIdSuffix) is not { } shown) return false;
        shown.SetActive(true);
        return true;
    }

    /// <summary>The footer's close button: one line or popup goes, unless this tap's press already dismissed a message.</summary>
    public void ButtonClickForClose()
    {
        chainSelectedItemFlag = false;
        gettingItemFlag = false;
        if (gestureDownAndRemoveMessagePopupFlag) return;
        PlaySoundEffect(Sounds.Button);
        RefreshForPopupContents(true);
    }
}
