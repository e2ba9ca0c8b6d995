/*
 * Opens the doors, lids and box that the player sees in close-ups. Four steps share OpenDoor and
 * differ only in their row of the DoorOpenings table; key event 027 runs separately, asking for a
 * solved puzzle instead of an item. Each step checks its conditions first and, when refused, plays
 * the locked sound and returns false with its flags untouched. On success the flags are set at
 * once, while the fade and the closing of the close-up wait in After callbacks, so the game state
 * runs ahead of the picture.
 */
using Engine;

namespace qerra;

// Door openings: a door or lid in a close-up opens (with its key where it needs one), the close-up is
// retired from the room, fades and then closes by itself.
public partial class GameManager
{
    /// <summary>
    /// The sound and fade delays count from the step itself, so a door is heard at 0.5 and fades at
    /// 1.3. The closing time of 3 is handed on only when the fade callback runs.
    /// </summary>
    const float DOOR_OPEN_SOUND_DELAY = 0.5f;
    const float DOOR_FADE_DELAY = 1.3f;
    const float BOX_FADE_DELAY = 1.5f;
    const float CLOSE_UP_AUTO_CLOSE_SECONDS = 3f;

    /// <summary>
    /// One door. <see cref="Item"/> null: no key needed. <see cref="FadesBackground"/> fades the room thing behind
    /// the close-up too; <see cref="MarksSlot"/> records that thing as changed.
    /// </summary>
    sealed record DoorOpening(string Flag, string? Item, string Object, string CloseUp, string Message,
        (string Flag, bool Value)[] ExtraFlags, bool FadesBackground, bool MarksSlot, bool RefreshesRoom);

    /// <summary>
    /// Keyed by each row's own Flag: two rows with one flag would throw while the static fields are
    /// set up, and a caller whose flag has no row would throw on lookup.
    /// </summary>
    static readonly Dictionary<string, DoorOpening> DoorOpenings = new DoorOpening[]
    {
        new(KeyEvent.KEY_EVENT_005, "item006", "object017", "spare009", "me_d000032", [], FadesBackground: true, MarksSlot: true, RefreshesRoom: false),
        new(KeyEvent.KEY_EVENT_008, null, "object024", "spare013", "me_d000035",
            [(KeyEvent.KEY_EVENT_011, false), (KeyEvent.KEY_EVENT_012, true)], FadesBackground: false, MarksSlot: false, RefreshesRoom: true),
        new(KeyEvent.KEY_EVENT_015, "item015", "object035", "spare017", "me_d000038", [], FadesBackground: true, MarksSlot: true, RefreshesRoom: false),
        new(KeyEvent.KEY_EVENT_018, "item018", "object043", "spare023", "me_d000042", [], FadesBackground: true, MarksSlot: true, RefreshesRoom: false),
    }.ToDictionary(door => door.Flag);

    bool CallKeyEvent005(EventItem entry, SceneObject? target) => OpenDoor(DoorOpenings[KeyEvent.KEY_EVENT_005], entry, target);
    bool CallKeyEvent008(EventItem entry, SceneObject? target) => OpenDoor(DoorOpenings[KeyEvent.KEY_EVENT_008], entry, target);
    bool CallKeyEvent015(EventItem entry, SceneObject? target) => OpenDoor(DoorOpenings[KeyEvent.KEY_EVENT_015], entry, target);
    bool CallKeyEvent018(EventItem entry, SceneObject? target) => OpenDoor(DoorOpenings[KeyEvent.KEY_EVENT_018], entry, target);

    bool OpenDoor(DoorOpening door, EventItem entry, SceneObject? target)
    {
        var record = RecordOf(target, PictureForm.Image);
        // The key is asked for before the object is looked at, and used up only when everything fits.
        var opens = record != null && !GetFlag(door.Flag)
            && (door.Item == null || IsSelected(door.Item))
            && record.objectId == door.Object
            && (door.Item == null || RemoveKeyItem(door.Item));
        // An already opened door ends here too, as does a missing record, which is passed on to
        // DescribeTarget as null.
        if (!opens)
        {
            Sound(Sounds.DoorLocked);
            DescribeTarget(record);
            return false;
        }
        Sound(Sounds.Key);
        After(DOOR_OPEN_SOUND_DELAY, () => Sound(Sounds.DoorOpen));
        Message(door.Message);
        SetFlag(door.CloseUp, true);
        // Set before the delayed part, so a second tap during the wait is refused by the flag
        // check above.
        SetFlag(door.Flag, true);
        foreach (var (flag, value) in door.ExtraFlags) SetFlag(flag, value);
        // Kept in a local because the callback runs later, when the field may already point to
        // another thing.
        var background = linkedBackgroundObjectForPopup;
        if (door.MarksSlot) MarkSlot(background, door.Object);
        var doorNode = entry.eventLinkedObject1?.Parent?.Parent;
        After(DOOR_FADE_DELAY, () =>
        {
            // The player may have closed the close-up during the wait; the fades are then skipped,
            // but the automatic closing is still requested.
            if (IsShown(popupDialog2))
            {
                FadeOutNode(doorNode);
                if (door.FadesBackground) FadeOutNode(background);
            }
            AutoClosePopupDialog2(door.CloseUp, CLOSE_UP_AUTO_CLOSE_SECONDS);
        });
        if (door.RefreshesRoom) RefreshRoom();
        return true;
    }

    /// <summary>The box of close-up spare032, locked by puzzle gimmick010.</summary>
    bool CallKeyEvent027(SceneObject? target)
    {
        const string closeUp = "spare032";
        // The puzzle is asked for before the target is even looked at; neither refusal here
        // describes the target, unlike OpenDoor.
        if (!GetFlag("gimmick010"))
        {
            Sound(Sounds.DoorLocked);
            return false;
        }
        var record = RecordOf(target, PictureForm.Image);
        if (record == null || GetFlag(KeyEvent.KEY_EVENT_027) || record.objectId != "object053")
        {
            Sound(Sounds.DoorLocked);
            return false;
        }
        Sound(Sounds.OpenBox);
        After(DOOR_OPEN_SOUND_DELAY, () => Sound(Sounds.DoorOpen));
        Message("me_d000048");
        SetFlag(closeUp, true);
        SetFlag(KeyEvent.KEY_EVENT_027, true);
        After(BOX_FADE_DELAY, () =>
        {
            if (IsShown(popupDialog2)) FadeOutNode(target);
            AutoClosePopupDialog2(closeUp, CLOSE_UP_AUTO_CLOSE_SECONDS);
        });
        // Runs at once, before the fade scheduled above, and after both flags are set, so the room
        // refresh that follows already finds the box open.
        SwapToRelated(target, record);
        RefreshRoom();
        return true;
    }
}
