using Engine;

namespace qerra.Gallery;

/// <summary>
/// The room a player stands in when a close-up or puzzle is open: the room or sub-room whose touch point
/// opens it, else the room of the close-up that does. The tour shows that room's name in the header, as
/// the game does, rather than the name of the last room it toured.
/// </summary>
internal static class OpeningRooms
{
    public static Dictionary<string, RoomItem> Find()
    {
        var rooms = RoomItems.roomItems.ToDictionary(r => r.roomId, StringComparer.Ordinal);
        // A view's id → the room or close-up whose touch point opens it (the first one found).
        var openers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var room in RoomItems.roomItems.Where(r => !r.subRoomFlag))
            Collect(AssetBundleManager.GetAsset<SceneTemplate>(BundleNames.Room, room.roomId), rooms, openers);
        foreach (var spare in SpareItems.spareItems)
            Collect(AssetBundleManager.GetAsset<SceneTemplate>(BundleNames.Spare, spare.spareId), rooms, openers);
        var found = new Dictionary<string, RoomItem>(StringComparer.Ordinal);
        foreach (var id in openers.Keys)
        {
            var at = id;
            // Close-ups opening each other in a ring lead to no room.
            for (var hops = 0; hops <= openers.Count && openers.TryGetValue(at, out var opener); hops++)
            {
                if (rooms.TryGetValue(opener, out var room))
                {
                    found[id] = room;
                    break;
                }
                at = opener;
            }
        }
        return found;
    }

    static void Collect(SceneTemplate? template, Dictionary<string, RoomItem> rooms, Dictionary<string, string> openers)
    {
        if (template == null) return;
        foreach (var touch in template.Root.GetComponentsInChildren<TouchEvent>(includeInactive: true))
        {
            // A room's template holds its main view and its sub-rooms' views, each named by its room.
            var view = touch.SceneObject;
            while (view.Parent != null && !rooms.ContainsKey(view.Name)) view = view.Parent;
            foreach (var e in touch.eventItemList)
                if (e.eventType is EventType.LOOK_SPARE or EventType.LOOK_GIMMICK) openers.TryAdd(e.eventId, view.Name);
        }
    }
}
