using Engine;

namespace qerra;

// The key-event dispatcher: a KEY_EVENT entry names a step by id; the step answers whether it acted.
public partial class GameManager
{
    /// <summary>One key event: the manager, the entry that named it and the target node ("Object", else "Item", else none).</summary>
    delegate bool KeyStep(GameManager game, EventItem entry, SceneObject? target);

    /// <summary>
    /// The ids that run a step, with the arguments each one uses. Ids missing here ("ke009", "keop1", the
    /// remark flags …) are flags only.
    /// </summary>
    static readonly Lazy<Dictionary<string, KeyStep>> KeyEventTable = new(() => new Dictionary<string, KeyStep>
    {
        [KeyEvent.KEY_EVENT_001] = (g, e, t) => g.CallKeyEvent001(),
        [KeyEvent.KEY_EVENT_002] = (g, e, t) => g.CallKeyEvent002(t),
        [KeyEvent.KEY_EVENT_003] = (g, e, t) => g.CallKeyEvent003(),
        [KeyEvent.KEY_EVENT_003A] = (g, e, t) => g.CallKeyEvent003A(t),
        [KeyEvent.KEY_EVENT_003B] = (g, e, t) => g.CallKeyEvent003B(t),
        [KeyEvent.KEY_EVENT_004] = (g, e, t) => g.CallKeyEvent004(t),
        [KeyEvent.KEY_EVENT_004A] = (g, e, t) => g.CallKeyEvent004A(t),
        [KeyEvent.KEY_EVENT_004B] = (g, e, t) => g.CallKeyEvent004B(e),
        [KeyEvent.KEY_EVENT_005] = (g, e, t) => g.CallKeyEvent005(e, t),
        [KeyEvent.KEY_EVENT_006] = (g, e, t) => g.CallKeyEvent006(t),
        [KeyEvent.KEY_EVENT_006S] = (g, e, t) => g.CallKeyEvent006S(t),
        [KeyEvent.KEY_EVENT_007] = (g, e, t) => g.CallKeyEvent007(t),
        [KeyEvent.KEY_EVENT_008] = (g, e, t) => g.CallKeyEvent008(e, t),
        [KeyEvent.KEY_EVENT_011] = (g, e, t) => g.CallKeyEvent011(e),
        [KeyEvent.KEY_EVENT_012] = (g, e, t) => g.CallKeyEvent012(e),
        [KeyEvent.KEY_EVENT_013] = (g, e, t) => g.CallKeyEvent013(t),
        [KeyEvent.KEY_EVENT_014] = (g, e, t) => g.CallKeyEvent014(t),
        [KeyEvent.KEY_EVENT_015] = (g, e, t) => g.CallKeyEvent015(e, t),
        [KeyEvent.KEY_EVENT_016] = (g, e, t) => g.CallKeyEvent016(t),
        [KeyEvent.KEY_EVENT_017] = (g, e, t) => g.CallKeyEvent017(),
        [KeyEvent.KEY_EVENT_018] = (g, e, t) => g.CallKeyEvent018(e, t),
        [KeyEvent.KEY_EVENT_019] = (g, e, t) => g.CallKeyEvent019(t),
        [KeyEvent.KEY_EVENT_020] = (g, e, t) => g.CallKeyEvent020(t),
        [KeyEvent.KEY_EVENT_021] = (g, e, t) => g.CallKeyEvent021(t),
        [KeyEvent.KEY_EVENT_022] = (g, e, t) => g.CallKeyEvent022(t),
        [KeyEvent.KEY_EVENT_023] = (g, e, t) => g.CallKeyEvent023(t),
        [KeyEvent.KEY_EVENT_024] = (g, e, t) => g.CallKeyEvent024(),
        [KeyEvent.KEY_EVENT_025] = (g, e, t) => g.CallKeyEvent025(),
        [KeyEvent.KEY_EVENT_026] = (g, e, t) => g.CallKeyEvent026(t),
        [KeyEvent.KEY_EVENT_027] = (g, e, t) => g.CallKeyEvent027(t),
        [KeyEvent.KEY_EVENT_028] = (g, e, t) => g.CallKeyEvent028(t),
        [KeyEvent.KEY_EVENT_028S] = (g, e, t) => g.CallKeyEvent028S(t),
        [KeyEvent.KEY_EVENT_029] = (g, e, t) => g.CallKeyEvent029(e, t),
        [KeyEvent.KEY_EVENT_030] = (g, e, t) => g.CallKeyEvent030(t),
        [KeyEvent.KEY_EVENT_030S] = (g, e, t) => g.CallKeyEvent030S(t),
        [KeyEvent.KEY_EVENT_031] = (g, e, t) => g.CallKeyEvent031(t),
        [KeyEvent.KEY_EVENT_031S] = (g, e, t) => g.CallKeyEvent031S(t),
        [KeyEvent.KEY_EVENT_032] = (g, e, t) => g.CallKeyEvent032(),
        [KeyEvent.KEY_EVENT_033] = (g, e, t) => g.CallKeyEvent033(t),
        [KeyEvent.KEY_EVENT_033S] = (g, e, t) => g.CallKeyEvent033S(t),
        [KeyEvent.KEY_EVENT_034] = (g, e, t) => g.CallKeyEvent034(t),
        [KeyEvent.KEY_EVENT_035] = (g, e, t) => g.CallKeyEvent035(),
        [KeyEvent.KEY_EVENT_036] = (g, e, t) => g.CallKeyEvent036(t),
        [KeyEvent.KEY_EVENT_038] = (g, e, t) => g.CallKeyEvent038(t),
        [KeyEvent.KEY_EVENT_040] = (g, e, t) => g.CallKeyEvent040(t),
        [KeyEvent.KEY_EVENT_041] = (g, e, t) => g.CallKeyEvent041(t),
        [KeyEvent.KEY_EVENT_042] = (g, e, t) => g.CallKeyEvent042(t),
        [KeyEvent.KEY_EVENT_043] = (g, e, t) => g.CallKeyEvent043(t),
        [KeyEvent.KEY_EVENT_044] = (g, e, t) => g.CallKeyEvent044(t),
        [KeyEvent.KEY_EVENT_045] = (g, e, t) => g.CallKeyEvent045(),
        [KeyEvent.KEY_EVENT_046] = (g, e, t) => g.CallKeyEvent046(),
    });

    /// <summary>
    /// Runs the key event that <paramref name="thisEventItem"/> names on the target node. True lets the tap go
    /// on to the next touch point under the finger: the step did nothing or only explained why not.
    /// </summary>
    public bool CallKeyEvent(EventItem thisEventItem, SceneObject? objectTransform)
    {
        ArgumentNullException.ThrowIfNull(thisEventItem);
        var id = thisEventItem.eventId;
        if (string.IsNullOrEmpty(id) || !KeyEventTable.Value.TryGetValue(id, out var step)) return true;
        return !step(this, thisEventItem, objectTransform);
    }
}
