using Engine;

namespace qerra;

/// <summary>What one entry of a touch point's event list does.</summary>
public enum EventType
{
    EVENT_NULL = 0,
    GET_ITEM = 1,
    OBJECT_CHANGE_STATE = 2,
    MOVE_MAIN_ROOM = 3,
    MOVE_SUB_ROOM = 4,
    LOOK_SPARE = 5,
    KEY_EVENT = 6,
    ITEM_CHANGE_STATE = 7,
    ITEM_SYNTHESIZE = 8,
    ITEM_CHANGE_SELF = 9,
    OBJECT_ACTION = 10,
    ITEM_DISASSEMBLE = 11,
    LOOK_GIMMICK = 12,
    DISPLAY_MESSAGE = 13,
}

/// <summary>
/// One entry of a touch point's event list, filled by the room's content. <see cref="eventId"/> doubles as
/// the flag that marks the entry done.
/// </summary>
[Serializable]
public class EventItem
{
    public EventType eventType;
    public string eventId = "";
    /// <summary>The state group or item look to show.</summary>
    public string eventIdSuffix = "";
    /// <summary>The item that must be selected; for a take-apart, the item taken apart.</summary>
    public string eventRequirementId = "";
    public string eventLockId = "";
    /// <summary>Every id must be a true flag or a running object action before the entry acts.</summary>
    public List<string> eventLockIdList = new();
    public bool eventChecked;
    public string eventSeName = "";
    public int eventMessageType;
    public List<string> eventMessageList = new();
    public List<string> eventMessageListEN = new();
    public SceneObject? eventLinkedObject1;
    public SceneObject? eventLinkedObject2;
    public SceneObject? eventLinkedObject3;
}

/// <summary>The event list of a touch point.</summary>
public class TouchEvent : Component
{
    public List<EventItem> eventItemList = new();
}
