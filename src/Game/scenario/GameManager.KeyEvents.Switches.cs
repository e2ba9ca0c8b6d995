using Engine;

namespace qerra;

// Switches and two-state things: the three-way switch of close-up spare003, the door pair of
// bg_game04_03 and the switch of object016.
public partial class GameManager
{
    const string SWITCH_CLOSE_UP = "spare003";

    /// <summary>A position of the spare003 switch: its flag, the other position's flag, its object and remark.</summary>
    sealed record SwitchPosition(string Flag, string OtherFlag, string Object, string Message);

    static readonly SwitchPosition SwitchPositionA = new(KeyEvent.KEY_EVENT_003A, KeyEvent.KEY_EVENT_003B, "object005", "me_d000026");
    static readonly SwitchPosition SwitchPositionB = new(KeyEvent.KEY_EVENT_003B, KeyEvent.KEY_EVENT_003A, "object006", "me_d000027");

    /// <summary>Back to neutral; from neutral only the click sounds.</summary>
    bool CallKeyEvent003()
    {
        Sound(Sounds.Switch);
        if (!GetFlag(KeyEvent.KEY_EVENT_003A) && !GetFlag(KeyEvent.KEY_EVENT_003B)) return false;
        SetFlag(KeyEvent.KEY_EVENT_003A, false);
        SetFlag(KeyEvent.KEY_EVENT_003B, false);
        ShowSwitchCloseUpAgain();
        Message("me_d000025");
        return true;
    }

    bool CallKeyEvent003A(SceneObject? target) => MoveSwitch(SwitchPositionA, target);
    bool CallKeyEvent003B(SceneObject? target) => MoveSwitch(SwitchPositionB, target);

    bool MoveSwitch(SwitchPosition position, SceneObject? target)
    {
        Sound(Sounds.Switch);
        var record = RecordOf(target, PictureForm.Image);
        if (GetFlag(position.Flag) && !GetFlag(position.OtherFlag) && record != null) return false;
        if (record == null || record.objectId != position.Object) return false;
        SetFlag(position.Flag, true);
        SetFlag(position.OtherFlag, false);
        ShowSwitchCloseUpAgain();
        Message(position.Message);
        return true;
    }

    /// <summary>Drops the switch's line and the close-up's own line, then shows the close-up rebuilt.</summary>
    void ShowSwitchCloseUpAgain()
    {
        RefreshForPopupContents(true);
        RefreshForPopupContents(true);
        ShowCloseUp(SWITCH_CLOSE_UP);
    }

    // ---- the door pair of bg_game04_03 ----------------------------------------------------------------

    /// <summary>A state of the door pair: its flag, the other state's flag, its sound and whether the door is closed.</summary>
    sealed record DoorPairState(string Flag, string OtherFlag, string Sound, bool Closed);

    static readonly DoorPairState DoorPairClosed = new(KeyEvent.KEY_EVENT_011, KeyEvent.KEY_EVENT_012, Sounds.DoorClose, true);
    static readonly DoorPairState DoorPairOpen = new(KeyEvent.KEY_EVENT_012, KeyEvent.KEY_EVENT_011, Sounds.DoorOpen, false);

    const string DOOR_CLOSED_PICTURE = "object083";
    const string DOOR_OPEN_PICTURE = "object082";
    const string DOOR_BEYOND_PICTURE = "object081";

    bool CallKeyEvent011(EventItem entry) => SwingDoorPair(DoorPairClosed, entry);
    bool CallKeyEvent012(EventItem entry) => SwingDoorPair(DoorPairOpen, entry);

    bool SwingDoorPair(DoorPairState state, EventItem entry)
    {
        if (GetFlag(state.Flag) || entry.eventLinkedObject1 is not { } first) return false;
        Sound(state.Sound);
        var closed = state.Closed ? SHOWN : HIDDEN;
        var open = state.Closed ? HIDDEN : SHOWN;
        SetOpacityOfSibling(first.Parent, DOOR_CLOSED_PICTURE, closed);
        SetOpacityOfSibling(first.Parent, DOOR_OPEN_PICTURE, open);
        if (entry.eventLinkedObject2 is { } second) SetOpacityOfSibling(second.Parent, DOOR_BEYOND_PICTURE, open);
        SetFlag(state.Flag, true);
        SetFlag(state.OtherFlag, false);
        return true;
    }

    /// <summary>The "Object" children of <paramref name="parent"/> whose sprite shows <paramref name="objectId"/> (whole name) get that opacity.</summary>
    void SetOpacityOfSibling(SceneObject? parent, string objectId, float alpha)
    {
        if (parent == null) return;
        var spriteName = TITLE_PREFIX + objectId;
        foreach (var child in parent.Children)
            if (child.Name == OBJECT_CHILD && child.GetComponent<SpriteRenderer>() is { sprite.Name: var name } && name == spriteName)
                SetOpacity(child, PictureForm.Sprite, alpha);
    }

    // ---- the switch of object016 --------------------------------------------------------------------------

    bool CallKeyEvent031(SceneObject? target)
    {
        if (GetFlag(KeyEvent.KEY_EVENT_031) || RecordOf(target, PictureForm.Image) is not { objectId: "object016" }) return false;
        Sound(Sounds.Switch);
        SetOpacity(target, PictureForm.Image, SHOWN);
        SetFlag(KeyEvent.KEY_EVENT_031, true);
        return true;
    }

    bool CallKeyEvent031S(SceneObject? target)
    {
        if (!GetFlag(KeyEvent.KEY_EVENT_031)) return false;
        Sound(Sounds.Switch);
        SetOpacity(target, PictureForm.Image, HIDDEN);
        SetFlag(KeyEvent.KEY_EVENT_031, false);
        return true;
    }
}
