using System.Numerics;
using Engine;

namespace qerra;

// Object actions: short, undoable changes of a thing (a door swings open, a box opens, a tap runs). A
// recorded action satisfies lock ids of its code; records end on popup close, room moves and load.
public partial class GameManager
{
    /// <summary>One recorded object action.</summary>
    public class ActionItem
    {
        /// <summary>The number of records plus one when it was made; nothing reads it.</summary>
        public int actionNumber;
        /// <summary>The touch point's "Object": the thing that changes.</summary>
        public SceneObject? actionObject;
        /// <summary>The touch point's "TouchPoint": its hit area.</summary>
        public SceneObject? actionCollider;
        /// <summary>The action moved both nodes; ending it puts them back.</summary>
        public bool actionNeedPosition;
        public Vector3 actionDefaultObjectPosition;
        public Vector3 actionDefaultColliderPosition;
        public string actionCode = "";
        /// <summary>The looping sound that runs while the action is recorded.</summary>
        public string? actionSoundCode;
    }

    const float WATER_ON_SECONDS = 0.5f;
    const float WATER_OFF_SECONDS = 0.3f;

    enum ActionEffect { Fade, FadeAndMarkBox, Move, Tap }

    /// <summary>An ObjectFader fade-out with its motion: scale, turn about an axis, move along an axis.</summary>
    sealed record SwingMotion(bool Enlarge, float Scale, bool Rotate, string RotateAxis, float RotateAngle, bool Move, string MoveAxis, float MoveDistance);

    /// <summary>
    /// An action: its sound (none for the tap, which picks its own), its effect, the fade's motion and, for
    /// the moving actions, the world offset.
    /// </summary>
    sealed record ObjectAction(string? Sound, ActionEffect Effect, SwingMotion? Motion = null, Vector3 Offset = default);

    static readonly SwingMotion PlainFade = new(false, PLAIN_FADE_SCALE, false, "y", NO_TURN, false, PLAIN_MOVE_AXIS, NO_MOVE);
    static readonly SwingMotion FridgeDoorSwing = new(true, 1, true, "y", 70, true, "x", 0.9f);
    static readonly SwingMotion LidSwing = new(true, 1, true, "y", -55, true, "x", -0.7f);
    static readonly SwingMotion FlapSwing = new(true, 1.05f, true, "x", 80, true, "y", 1.2f);
    /// <summary>World units that a sliding thing moves to the right, and a lifted thing up.</summary>
    static readonly Vector3 SlideOffset = new(3.5f, 0, 0);
    static readonly Vector3 LiftOffset = new(0, 0.5f, 0);

    static ObjectAction FadeAction(string sound, SwingMotion motion) => new(sound, ActionEffect.Fade, motion);
    static ObjectAction MoveAction(string sound, Vector3 offset) => new(sound, ActionEffect.Move, Offset: offset);

    static readonly Dictionary<string, ObjectAction> ObjectActions = new()
    {
        [ActionEvent.ACT_EVENT_001] = FadeAction(Sounds.OpenFridge, FridgeDoorSwing),
        [ActionEvent.ACT_EVENT_002] = FadeAction(Sounds.OpenBox, PlainFade),
        [ActionEvent.ACT_EVENT_003] = new(Sounds.OpenBox, ActionEffect.FadeAndMarkBox, PlainFade),
        [ActionEvent.ACT_EVENT_004] = MoveAction(Sounds.PutDown, SlideOffset),
        [ActionEvent.ACT_EVENT_005] = FadeAction(Sounds.OpenFridge, FridgeDoorSwing),
        [ActionEvent.ACT_EVENT_006] = FadeAction(Sounds.OpenBox, LidSwing),
        [ActionEvent.ACT_EVENT_007] = MoveAction(Sounds.PutDown, SlideOffset),
        [ActionEvent.ACT_EVENT_008] = FadeAction(Sounds.OpenBox, FlapSwing),
        [ActionEvent.ACT_EVENT_009] = FadeAction(Sounds.OpenBox, PlainFade),
        [ActionEvent.ACT_EVENT_010] = MoveAction(Sounds.PutDown, SlideOffset),
        [ActionEvent.ACT_EVENT_011] = new(null, ActionEffect.Tap),
        [ActionEvent.ACT_EVENT_012] = FadeAction(Sounds.OpenBox, PlainFade),
        [ActionEvent.ACT_EVENT_013] = FadeAction(Sounds.OpenFridge, PlainFade),
        [ActionEvent.ACT_EVENT_014] = FadeAction(Sounds.OpenBox, PlainFade),
        [ActionEvent.ACT_EVENT_015] = FadeAction(Sounds.OpenFridge, PlainFade),
        [ActionEvent.ACT_EVENT_016] = FadeAction(Sounds.OpenBox, PlainFade),
        [ActionEvent.ACT_EVENT_017] = MoveAction(Sounds.Rope, LiftOffset),
    };

    /// <summary>Codes that a second tap plays again (the box, the slide, the tap) instead of only ending them.</summary>
    static readonly HashSet<string> ReplayedActions = [ActionEvent.ACT_EVENT_003, ActionEvent.ACT_EVENT_004, ActionEvent.ACT_EVENT_011];

    /// <summary>
    /// Plays the object action the entry names on the touch point's "Object" and records it. False when
    /// nothing was played: a node is missing or switched off, another item is selected, the thing is still
    /// moving, or the tap ended an action that is not replayed.
    /// </summary>
    public bool ObjectActionPlay(EventItem thisEventItem, SceneObject? actionObjectTransform, SceneObject? actionColliderTransform)
    {
        ArgumentNullException.ThrowIfNull(thisEventItem);
        if (actionObjectTransform == null || actionColliderTransform == null || !actionObjectTransform.ActiveInHierarchy) return false;
        var required = thisEventItem.eventRequirementId;
        if (!string.IsNullOrEmpty(required) && AnyItemSelected && currentSelectedItem!.keyId != required) return false;

        var running = actionItems.Find(a => a.actionObject == actionObjectTransform && a.actionCollider == actionColliderTransform);
        if (running != null)
        {
            if (running.actionNeedPosition) PutBack(running);
            if (IsBusy(actionObjectTransform)) return false;
            RemoveActionItemFromId(running.actionCode);
            if (!ReplayedActions.Contains(running.actionCode)) return false;
        }

        var record = new ActionItem
        {
            actionNumber = actionItems.Count + 1,
            actionObject = actionObjectTransform,
            actionCollider = actionColliderTransform,
            actionDefaultObjectPosition = actionObjectTransform.Transform.LocalPosition,
            actionDefaultColliderPosition = actionColliderTransform.Transform.LocalPosition,
            actionCode = thisEventItem.eventId,
        };
        actionItems.Add(record);
        if (string.IsNullOrEmpty(record.actionCode) || !ObjectActions.TryGetValue(record.actionCode, out var action)) return true;
        PlayObjectAction(record, action);
        return true;
    }

    static bool IsBusy(SceneObject obj) =>
        obj.GetComponent<ObjectFader>() is { tweenMoving: true } || obj.GetComponent<ObjectSwitcher>() is { tweenMoving: true };

    void PlayObjectAction(ActionItem record, ObjectAction action)
    {
        var obj = record.actionObject!;
        if (action.Sound != null) Sound(action.Sound);
        switch (action.Effect)
        {
            case ActionEffect.Fade:
            case ActionEffect.FadeAndMarkBox:
                if (FaderFor(obj) is { } fader && action.Motion is { } m)
                    fader.FadeOut(m.Enlarge, m.Scale, m.Rotate, m.RotateAxis, m.RotateAngle, m.Move, m.MoveAxis, m.MoveDistance);
                if (action.Effect == ActionEffect.FadeAndMarkBox) SetFlag(KeyEvent.KEY_EVENT_009, true);
                break;
            case ActionEffect.Move:
                Shift(record, action.Offset);
                break;
            case ActionEffect.Tap:
                ToggleTap(record);
                break;
        }
    }

    /// <summary>Water off when it runs, else on with its looping sound kept on the record.</summary>
    void ToggleTap(ActionItem record)
    {
        var obj = record.actionObject!;
        if (obj.GetComponent<ObjectSwitcher>() is not { } tap)
        {
            Log.Warning($"GameManager: {obj.Path} has no ObjectSwitcher for action {record.actionCode}.");
            return;
        }
        if (tap.GetSwitchStatus())
        {
            Sound(Sounds.WaterOff);
            tap.FadeOut(WATER_OFF_SECONDS);
            return;
        }
        record.actionSoundCode = Sounds.WaterOn;
        PlaySoundEffectLoop(Sounds.WaterOn);
        tap.FadeIn(WATER_ON_SECONDS);
    }

    static ObjectFader? FaderFor(SceneObject obj)
    {
        var fader = obj.GetComponent<ObjectFader>();
        if (fader == null) Log.Warning($"GameManager: {obj.Path} has no ObjectFader for its action.");
        return fader;
    }

    /// <summary>
    /// Moves both nodes by a world offset from where they stand; ending the action puts their local positions
    /// back, so a move and its end cancel wherever the touch point lies.
    /// </summary>
    static void Shift(ActionItem record, Vector3 worldOffset)
    {
        record.actionNeedPosition = true;
        foreach (var node in new[] { record.actionObject, record.actionCollider })
            if (node != null) node.Transform.Position += worldOffset;
    }

    static void PutBack(ActionItem record)
    {
        if (record.actionObject is { IsDestroyed: false } obj) obj.Transform.LocalPosition = record.actionDefaultObjectPosition;
        if (record.actionCollider is { IsDestroyed: false } hit) hit.Transform.LocalPosition = record.actionDefaultColliderPosition;
    }

    /// <summary>Ends the newest recorded action with that code: puts moved things back and stops its loop.</summary>
    public void RemoveActionItemFromId(string actionId)
    {
        var index = actionItems.FindLastIndex(a => a.actionCode == actionId);
        if (index < 0) return;
        EndAction(actionItems[index]);
        actionItems.RemoveAt(index);
    }

    /// <summary>
    /// Ends every recorded action, newest first. Running water stops with its sound, so the tap is shown
    /// off too: a player coming back finds it as it sounds, one tap away from running again. True when
    /// water was running.
    /// </summary>
    public bool RemoveAllActionItems()
    {
        var waterStopped = false;
        for (var i = actionItems.Count - 1; i >= 0; i--)
        {
            var action = actionItems[i];
            if (action.actionSoundCode == Sounds.WaterOn) waterStopped = true;
            EndAction(action);
            if (action.actionSoundCode == Sounds.WaterOn && action.actionObject is { IsDestroyed: false } water)
                water.GetComponent<ObjectSwitcher>()?.SwitchOffNow();
        }
        actionItems.Clear();
        return waterStopped;
    }

    void EndAction(ActionItem action)
    {
        if (action.actionNeedPosition) PutBack(action);
        if (!string.IsNullOrEmpty(action.actionSoundCode)) StopSoundEffect(action.actionSoundCode);
    }
}
