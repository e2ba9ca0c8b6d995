/*
 * Takes the screws out one at a time, each with its own flag, through the shared TakeOutScrew. The
 * screws can go in any order, since a step looks only at its own flag until the final check over
 * ScrewFlags.
 */
using Engine;

namespace qerra;

// The four screws of object047: each comes out with item021, which is used up with the last one.
public partial class GameManager
{
    const string SCREWDRIVER = "item021";
    const string SCREWED_PLATE = "object047";

    static readonly string[] ScrewFlags =
        [KeyEvent.KEY_EVENT_019, KeyEvent.KEY_EVENT_020, KeyEvent.KEY_EVENT_021, KeyEvent.KEY_EVENT_022];

    bool CallKeyEvent019(SceneObject? target) => TakeOutScrew(KeyEvent.KEY_EVENT_019, target);
    bool CallKeyEvent020(SceneObject? target) => TakeOutScrew(KeyEvent.KEY_EVENT_020, target);
    bool CallKeyEvent021(SceneObject? target) => TakeOutScrew(KeyEvent.KEY_EVENT_021, target);
    bool CallKeyEvent022(SceneObject? target) => TakeOutScrew(KeyEvent.KEY_EVENT_022, target);

    bool TakeOutScrew(string flag, SceneObject? target)
    {
        var record = RecordOf(target, PictureForm.Image);
        if (record == null || GetFlag(flag)) return false;
        if (!IsSelected(SCREWDRIVER) || record.objectId != SCREWED_PLATE)
        {
            DescribeTarget(record);
            return false;
        }
        Sound(Sounds.Screw);
        Message("me_d000043");
        target!.SetActive(false);
        SetFlag(flag, true);
        MarkSlot(target, record.objectId);
        // Must follow SetFlag: with 019, 020 and 021 already set, taking out 022 completes the
        // list only once its own flag is stored, and only then does the screwdriver go.
        if (Array.TrueForAll(ScrewFlags, GetFlag)) RemoveKeyItem(SCREWDRIVER);
        return true;
    }
}
