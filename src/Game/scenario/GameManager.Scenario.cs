using System.Numerics;
using Engine;

namespace qerra;

// Stand-ins for the scenario script (key events, object actions, room state rules) until it is written.
public partial class GameManager
{
    /// <summary>A running object action.</summary>
    public class ActionItem
    {
        public int actionNumber;
        public SceneObject? actionObject;
        public SceneObject? actionCollider;
        public bool actionNeedPosition;
        public Vector3 actionDefaultObjectPosition;
        public Vector3 actionDefaultColliderPosition;
        public string actionCode = "";
        public string? actionSoundCode;
    }

    public bool CallKeyEvent(EventItem thisEventItem, SceneObject? objectTransform)
    {
        Log.Warning($"key event {thisEventItem.eventId} not available");
        return false;
    }

    public bool ObjectActionPlay(EventItem thisEventItem, SceneObject? actionObjectTransform, SceneObject? actionColliderTransform)
    {
        Log.Warning($"object action {thisEventItem.eventId} not available");
        return false;
    }

    public void RemoveAllActionItems() => actionItems.Clear();

    public bool CheckAndSetupExceptedObject(string keyName, string roomId, SceneObject exObject) => false;

    public bool CheckAndSetupExceptedItem(string keyName, string roomId, SceneObject itemObject) => false;
}
