/*
 * Holds the one-off steps of the escape, each a method that returns true only when the step took
 * effect. They follow one pattern: refuse if the step's flag is set or a condition fails, use or
 * exchange the item, set the flag, then show the result through sounds, messages and redraws. The
 * flags are the shared memory between steps: some steps wait for the flags of others, and paired
 * steps set or clear each other's. Refusals differ, some giving a message or sound and others
 * staying silent.
 */
using Engine;

namespace qerra;

// The key events that share no procedure with others, in the order of their ids.
public partial class GameManager
{
    const float LINKED_PICTURE_DELAY = 0.5f;
    const float TAP_SCREW_DELAY = 1f;

    bool CallKeyEvent001()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_001)) return false;
        // This call is both the test and the use of the item, so it comes after the flag check;
        // otherwise a finished step could take the item again.
        if (!UseSelectedItem("item001"))
        {
            Message("me_d000022");
            return false;
        }
        Sound(Sounds.Battery);
        Message("me_d000021");
        SetFlag(KeyEvent.KEY_EVENT_001, true);
        return true;
    }

    bool CallKeyEvent002(SceneObject? target)
    {
        if (GetFlag(KeyEvent.KEY_EVENT_002)) return false;
        if (!UseSelectedItem("item003"))
        {
            Message("me_d000024");
            return false;
        }
        Sound(Sounds.PutDown);
        Message("me_d000023");
        SetOpacity(target, PictureForm.Image, SHOWN);
        SetFlag(KeyEvent.KEY_EVENT_002, true);
        return true;
    }

    /// <summary>The stove: lit once its puzzle is solved and both things are in place.</summary>
    bool CallKeyEvent004B(EventItem entry)
    {
        // Sounds before any check, so the switch clicks even when the stove does not light.
        Sound(Sounds.Switch);
        if (!GetFlag("gimmick003"))
        {
            Message("me_d000031");
            return false;
        }
        // With the puzzle solved, a missing thing or an already lit stove gives no message, only
        // the click.
        if (GetFlag(KeyEvent.KEY_EVENT_004B) || !GetFlag(KeyEvent.KEY_EVENT_004) || !GetFlag(KeyEvent.KEY_EVENT_004A)) return false;
        SetFlag(KeyEvent.KEY_EVENT_004B, true);
        Sound(Sounds.Stove);
        SwapLinkedPicturesLater(entry);
        Message("me_d000030");
        return true;
    }

    /// <summary>After a moment the first linked picture fades out and the second fades in.</summary>
    void SwapLinkedPicturesLater(EventItem entry)
    {
        // Both pictures are read now and held for the callback, so a later change to the entry
        // does not alter what fades.
        var leaving = entry.eventLinkedObject1;
        var coming = entry.eventLinkedObject2;
        After(LINKED_PICTURE_DELAY, () =>
        {
            FadeOutNode(leaving);
            FadeInNode(coming);
        });
    }

    /// <summary>item007 for item008, in the close-up spare010.</summary>
    bool CallKeyEvent006(SceneObject? target)
    {
        // This step and 006S are two routes to the same item008. Each checks both flags and sets
        // both, so whichever comes first shuts the other and the item is given once.
        if (GetFlag(KeyEvent.KEY_EVENT_006) || RecordOf(target, PictureForm.Image) == null || GetFlag(KeyEvent.KEY_EVENT_006S)) return false;
        if (!UseSelectedItem("item007"))
        {
            Message("me_d000033");
            return false;
        }
        // Both flags are set before the close-up is reopened and the room refreshed, so the
        // rebuilt views find the exchange done.
        SetFlag(KeyEvent.KEY_EVENT_006, true);
        SetFlag(KeyEvent.KEY_EVENT_006S, true);
        ReopenCloseUp("spare010");
        GiveItem("item008");
        RefreshRoom();
        return true;
    }

    /// <summary>item008 straight from the room; item007 goes if the player holds it, selected or not.</summary>
    bool CallKeyEvent006S(SceneObject? target)
    {
        if (GetFlag(KeyEvent.KEY_EVENT_006S) || RecordOf(target, PictureForm.Sprite) == null || GetFlag(KeyEvent.KEY_EVENT_006)) return false;
        // The result is ignored on purpose of the rule above: this route works with or without
        // item007.
        RemoveKeyItem("item007");
        SetFlag(KeyEvent.KEY_EVENT_006S, true);
        SetFlag(KeyEvent.KEY_EVENT_006, true);
        SetOpacity(target, PictureForm.Sprite, HIDDEN);
        RefreshForPopupContents(true);
        GiveItem("item008");
        RefreshRoom();
        return true;
    }

    bool CallKeyEvent017()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_017)) return false;
        if (!UseSelectedItem("item017"))
        {
            Message("me_d000041");
            return false;
        }
        Sound(Sounds.Water);
        Message("me_d000040");
        // Only the second sound is delayed; the flag below is set at once and does not wait for
        // it.
        After(TAP_SCREW_DELAY, () => Sound(Sounds.Screw));
        SetFlag(KeyEvent.KEY_EVENT_017, true);
        return true;
    }

    bool CallKeyEvent024()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_024)) return false;
        Sound(Sounds.Polish);
        Message("me_d000046");
        SetFlag(KeyEvent.KEY_EVENT_024, true);
        return true;
    }

    /// <summary>item023 is filled to item024 while the water runs (object action ac011 with its sound).</summary>
    bool CallKeyEvent025()
    {
        // The action must match in both code and sound, so ac011 with another sound does not count
        // as running water. Without a match the step ends before any item is exchanged.
        var water = actionItems.Find(action => action.actionCode == ActionEvent.ACT_EVENT_011 && action.actionSoundCode == Sounds.WaterOn);
        if (water == null || GetFlag(KeyEvent.KEY_EVENT_025)) return false;
        if (!ExchangeSelectedItem("item023", "item024")) return false;
        Sound(Sounds.Liquid);
        OpenPopupArea();
        SetFlag(KeyEvent.KEY_EVENT_025, true);
        return true;
    }

    /// <summary>The key of object059; without it only the hook rattles.</summary>
    bool CallKeyEvent029(EventItem entry, SceneObject? target)
    {
        // The pattern also fails on a null record, so a target without one is refused like a wrong
        // object. A repeated try after success gives the same rattle.
        if (GetFlag(KeyEvent.KEY_EVENT_029) || !IsSelected("item030") || RecordOf(target, PictureForm.Sprite) is not { objectId: "object059" })
        {
            Sound(Sounds.Hook);
            return false;
        }
        RemoveKeyItem("item030");
        Sound(Sounds.Key);
        SetFlag(KeyEvent.KEY_EVENT_029, true);
        Sound(Sounds.SprayCan);
        SwapLinkedPicturesLater(entry);
        Message("me_d000050");
        return true;
    }

    bool CallKeyEvent032()
    {
        // The flag is tested first and the exchange last, so item033 is exchanged only when the
        // step can go through.
        if (GetFlag(KeyEvent.KEY_EVENT_032) || !ExchangeSelectedItem("item033", "item034")) return false;
        Sound(Sounds.Stove);
        OpenPopupArea();
        SetFlag(KeyEvent.KEY_EVENT_032, true);
        return true;
    }

    bool CallKeyEvent035()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_035) || !UseSelectedItem("item032")) return false;
        Sound(Sounds.Key);
        SetFlag(KeyEvent.KEY_EVENT_035, true);
        Message("me_d000052");
        return true;
    }

    bool CallKeyEvent038(SceneObject? target)
    {
        // Needs no item, only the right object; the record is kept because its id is also what
        // marks the slot.
        if (RecordOf(target, PictureForm.Sprite) is not { } record || GetFlag(KeyEvent.KEY_EVENT_038) || record.objectId != "object069") return false;
        Sound(Sounds.OpenLid);
        FadeOutNode(target);
        MarkSlot(target, record.objectId);
        SetFlag(KeyEvent.KEY_EVENT_038, true);
        return true;
    }

    /// <summary>The wall of object094 breaks with item039; the sound and message come whether or not the removal worked.</summary>
    bool CallKeyEvent040(SceneObject? target)
    {
        const string hammer = "item039";
        if (RecordOf(target, PictureForm.Sprite) is not { } record || GetFlag(KeyEvent.KEY_EVENT_040)) return false;
        if (!IsSelected(hammer) || record.objectId != "object094") return false;
        var used = RemoveKeyItem(hammer);
        Sound(Sounds.BreakWall);
        Message("me_d000054");
        // Leaving here keeps the flag unset and the wall standing, so the step can be tried again.
        if (!used) return false;
        SetFlag(KeyEvent.KEY_EVENT_040, true);
        FadeOutNode(target);
        MarkSlot(target, record.objectId);
        return true;
    }

    /// <summary>The last item, once both things of key events 042 and 043 are in place.</summary>
    bool CallKeyEvent044(SceneObject? target)
    {
        if (GetFlag(KeyEvent.KEY_EVENT_044) || !GetFlag(KeyEvent.KEY_EVENT_042)) return false;
        if (RecordOf(target, PictureForm.Sprite) == null || !GetFlag(KeyEvent.KEY_EVENT_043)) return false;
        SetFlag(KeyEvent.KEY_EVENT_044, true);
        SetOpacity(target, PictureForm.Sprite, HIDDEN);
        // This is the item that must be selected for the closing sequence of key event 045.
        GiveItem("item042");
        RefreshRoom();
        return true;
    }

    bool CallKeyEvent046()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_046)) return false;
        SetFlag(KeyEvent.KEY_EVENT_046, true);
        // Unlike the 006 pair, where both flags end up true, the S flag is cleared here.
        SetFlag(KeyEvent.KEY_EVENT_046S, false);
        Sound(Sounds.PutDown);
        RefreshForPopupContents(true);
        // The item given here is the one key event 043 puts in place, which in turn key event 044
        // waits for.
        GiveItem("item041");
        return true;
    }
}
