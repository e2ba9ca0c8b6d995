using Engine;

namespace qerra;

// The room state keys that the key events write for the things they change. Flags themselves are read
// with GetFlag (an absent key is inserted as false) and written with SetFlag (add or replace).
public partial class GameManager
{
    /// <summary>
    /// The room state key of the slot a node fills: the view three levels above it (node → touch point →
    /// "EventArea" → view), the touch point, the node's own name and the picture <paramref name="objectId"/>
    /// with the title prefix. Null when the node does not sit in a view.
    /// </summary>
    string? SlotKey(SceneObject? node, string objectId)
    {
        var point = node?.Parent;
        var view = point?.Parent?.Parent;
        if (node == null) return null;
        if (view == null)
        {
            Log.Warning($"GameManager: {node.Path} lies in no view; the change of {objectId} is not recorded.");
            return null;
        }
        return RoomStateKey(view.Name, point!.Name, node.Name, TITLE_PREFIX + objectId);
    }

    /// <summary>Records the slot of the node as changed, so that the next refresh of its view treats it so.</summary>
    void MarkSlot(SceneObject? node, string objectId)
    {
        if (SlotKey(node, objectId) is { } key && !GetFlag(key)) SetFlag(key, true);
    }

    /// <summary>
    /// Records that the node's slot now shows the related object of <paramref name="record"/>: the related
    /// object's key is cleared first, then the slot's key set, so the next refresh swaps the picture.
    /// </summary>
    void SwapToRelated(SceneObject? node, ObjectItem record)
    {
        if (SlotKey(node, record.objectId) is not { } key || GetFlag(key)) return;
        if (SlotKey(node, record.objectRelationalId) is { } related) SetFlag(related, false);
        SetFlag(key, true);
    }
}
