using Engine;

namespace qerra;

// The effects that the key events are made of, each under the name the steps use for it.
public partial class GameManager
{
    /// <summary>Which picture of the target names its object record.</summary>
    enum PictureForm
    {
        /// <summary>The interface image; its sprite name less the last character (the state letter).</summary>
        Image,
        /// <summary>The sprite renderer; its sprite name whole.</summary>
        Sprite,
    }

    const float SHOWN = 1f;
    const float HIDDEN = 0f;
    // A plain fade of an event fader: no scaling, turning or moving, so the axes are only placeholders.
    const float PLAIN_FADE_SCALE = 1f;
    const string PLAIN_FADE_AXIS = "z";
    const string PLAIN_MOVE_AXIS = "x";
    const float NO_TURN = 0f;
    const float NO_MOVE = 0f;

    // ---- the selected item ----------------------------------------------------------------------

    /// <summary>An item with an id is selected.</summary>
    bool AnyItemSelected => currentSelectedItem is { keyId.Length: > 0 };

    bool IsSelected(string itemId) => AnyItemSelected && currentSelectedItem!.keyId == itemId;

    /// <summary>Uses up one of the selected item when it is <paramref name="itemId"/>; true when one was taken out.</summary>
    bool UseSelectedItem(string itemId) => IsSelected(itemId) && RemoveKeyItem(itemId);

    /// <summary>
    /// Turns the selected <paramref name="usedId"/> into <paramref name="newId"/>. An item the table lacks is
    /// refused before anything is used up, so a content fault does not eat the player's item.
    /// </summary>
    bool ExchangeSelectedItem(string usedId, string newId)
    {
        if (!IsSelected(usedId)) return false;
        if (KeyItems.GetKeyItemFromId(newId) == null)
        {
            Log.Error($"GameManager: item {newId} that {usedId} turns into is not in the item table; {usedId} is kept.");
            return false;
        }
        return RemoveKeyItem(usedId) && AddKeyItem(newId, false, false);
    }

    // ---- feedback ---------------------------------------------------------------------------------

    void Message(string messageId) => DisplayMessages(PopupTypes.Message, messageId);

    void Sound(string soundName) => PlaySoundEffect(soundName);

    void After(float seconds, Action action) => DelayMethod(seconds, action);

    /// <summary>The target's remark as a message, when it has a record with a remark in the player's language.</summary>
    void DescribeTarget(ObjectItem? record)
    {
        if (record == null) return;
        var text = World.Device.IsJapanese ? record.objectDescriptionJP : record.objectDescriptionEN;
        if (string.IsNullOrEmpty(text)) return;
        CreatePopupItem(false, true, PopupTypes.Message, text, false, false, null, null, null, null);
        OpenPopupArea();
    }

    // ---- items and views -----------------------------------------------------------------------------

    void GiveItem(string itemId)
    {
        AddKeyItem(itemId, false, false);
        OpenPopupArea();
    }

    /// <summary>Drops the foreground popup line and puts the close-up, rebuilt from the flags, in front again.</summary>
    void ReopenCloseUp(string spareId)
    {
        RefreshForPopupContents(true);
        ShowCloseUp(spareId);
    }

    void ShowCloseUp(string spareId)
    {
        ChangeItemInPopupDialog2(spareId);
        PrepareOpenItemInPopupDialog2(spareId);
    }

    /// <summary>Redraws the main view of the current room from the flags.</summary>
    void RefreshRoom()
    {
        if (World.Instance<RoomManager>()?.CurrentParentRoom is not { } room) return;
        RefreshItemAndObjectInRoom(room.FindChild(room.Name));
    }

    /// <summary>Redraws the current sub-room view of the current room from the flags.</summary>
    void RefreshSubRoom()
    {
        if (World.Instance<RoomManager>() is not { CurrentParentRoom: { } room, CurrentSubRoomRect: { } sub }) return;
        RefreshItemAndObjectInRoom(room.FindChild(sub.Name));
    }

    // ---- pictures ----------------------------------------------------------------------------------------

    /// <summary>The object record of the picture the target shows, read in the step's form; none without one.</summary>
    static ObjectItem? RecordOf(SceneObject? target, PictureForm form)
    {
        var name = form == PictureForm.Image
            ? target?.GetComponent<Image>()?.sprite?.Name
            : target?.GetComponent<SpriteRenderer>()?.sprite?.Name;
        if (string.IsNullOrEmpty(name)) return null;
        return ObjectItems.GetObjectItemFromId(form == PictureForm.Image ? name[..^1] : name);
    }

    /// <summary>Makes the node's picture of that form white with the given opacity; an absent node is left out.</summary>
    static void SetOpacity(SceneObject? node, PictureForm form, float alpha)
    {
        if (node == null) return;
        var color = new Color(1, 1, 1, alpha);
        if (form == PictureForm.Image && node.GetComponent<Image>() is { } image) image.color = color;
        else if (form == PictureForm.Sprite && node.GetComponent<SpriteRenderer>() is { } renderer) renderer.color = color;
        else Log.Warning($"GameManager: {node.Path} has no {(form == PictureForm.Image ? "image" : "sprite renderer")} to show or hide.");
    }

    static void FadeOutNode(SceneObject? node)
    {
        if (FaderOf(node) is { } fader) fader.FadeOut(false, PLAIN_FADE_SCALE, false, PLAIN_FADE_AXIS, NO_TURN, false, PLAIN_MOVE_AXIS, NO_MOVE);
    }

    static void FadeInNode(SceneObject? node) => FaderOf(node)?.FadeIn();

    static EventFader? FaderOf(SceneObject? node)
    {
        if (node == null || node.IsDestroyed) return null;
        var fader = node.GetComponent<EventFader>();
        if (fader == null) Log.Warning($"GameManager: {node.Path} has no EventFader to fade it.");
        return fader;
    }
}
