using Engine;
using qerra;

namespace Game.Tests.Scenario;

/// <summary>Views of the fixture pack built as the game builds them and redrawn from the flags, and what they show.</summary>
public static class ViewSnapshot
{
    /// <summary>Every room view and close-up of the pack.</summary>
    public static IEnumerable<string> AllViews()
    {
        foreach (var room in RoomItems.roomItems) yield return room.roomId;
        foreach (var spare in SpareItems.spareItems) yield return spare.spareId;
    }

    /// <summary>
    /// A fresh copy of the view (a close-up, a room's main view or a sub-room view) from its template,
    /// redrawn by the game from the current flags. The caller destroys the returned root.
    /// </summary>
    public static (SceneObject Root, SceneObject View) Build(string viewId)
    {
        if (AssetBundleManager.Contains(BundleNames.Spare, viewId))
        {
            var closeUp = AssetBundleManager.GetAsset<SceneTemplate>(BundleNames.Spare, viewId)!.Instantiate(null);
            closeUp.Name = viewId;
            World.Current.Instance<GameManager>()!.RefreshItemAndObjectInRoom(closeUp);
            return (closeUp, closeUp);
        }
        var roomId = AssetBundleManager.Contains(BundleNames.Room, viewId) ? viewId : viewId[..^1];
        var room = AssetBundleManager.GetAsset<SceneTemplate>(BundleNames.Room, roomId)!.Instantiate(null);
        var view = room.FindChild(viewId) ?? throw new InvalidOperationException($"room {roomId} has no view {viewId}");
        World.Current.Instance<GameManager>()!.RefreshItemAndObjectInRoom(view);
        return (room, view);
    }

    /// <summary>One line per picture of the view's touch points: where, shown or not, which picture, how opaque.</summary>
    public static List<string> Of(SceneObject view)
    {
        var lines = new List<string>();
        if (view.FindChild("EventArea") is not { } area) return lines;
        foreach (var point in area.Children)
        {
            var index = 0;
            foreach (var child in point.Children)
            {
                if (child.Name is not ("Object" or "Item" or "TouchPoint")) continue;
                var image = child.GetComponent<Image>();
                var sprite = child.GetComponent<SpriteRenderer>();
                var name = image?.sprite?.Name ?? sprite?.sprite?.Name ?? "";
                var alpha = image?.color.A ?? sprite?.color.A ?? 1;
                lines.Add($"{view.Name}/{point.Name}/{child.Name}#{index++} active={child.ActiveSelf} picture={name} alpha={alpha:0.##}");
            }
        }
        return lines;
    }

    /// <summary>The pictures of every view of the pack, each built fresh.</summary>
    public static List<string> OfAllViews()
    {
        var lines = new List<string>();
        foreach (var id in AllViews())
        {
            var (root, view) = Build(id);
            lines.AddRange(Of(view));
            SceneObject.DestroyImmediate(root);
        }
        return lines;
    }
}
