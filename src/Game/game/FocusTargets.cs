using System.Numerics;
using Engine;

namespace qerra;

/// <summary>One thing the keyboard can tap: its node, where a tap reaches it, and its outline (window pixels).</summary>
public readonly record struct FocusTarget(SceneObject Node, Vector2 TapPoint, PixelRect Bounds, bool InView);

/// <summary>
/// Everything tappable in front, in reading order: the buttons a tap at their centre reaches (a dialog's
/// dimming covers what lies below it) and the touch points and puzzle pieces of the view in front, each
/// with a point where it is the topmost of its layer.
/// </summary>
public static class FocusTargets
{
    /// <summary>Height of a reading row in design pixels: things whose centres share one read left to right.</summary>
    const float RowHeight = 60f;
    const int Probes = 9;

    /// <summary>A world's scratch lists, kept so that walking the focus ring allocates nothing.</summary>
    sealed class Scratch
    {
        public readonly List<SceneObject> Roots = new();
        public readonly BoxCollider2D?[] Hits = new BoxCollider2D?[1];
    }

    public static void Collect(List<FocusTarget> into)
    {
        into.Clear();
        var manager = World.Current.Has<GameManager>() ? World.Current.Instance<GameManager>() : null;
        var viewMask = manager != null && manager.TakesViewPress() ? manager.ViewMask() : 0;
        var roots = World.Current.Slot<Scratch>().Roots;
        roots.Clear();
        World.Current.Scenes.CollectRoots(roots);
        foreach (var root in roots) Visit(root, viewMask, into);
        roots.Clear();
        // The interface above the view first, then the view, then the rest of the interface; each in rows
        // by top edge, left to right. An insertion sort: stable (things in one place keep the tree's order)
        // and it allocates nothing.
        var viewTop = float.MaxValue;
        foreach (var t in into) if (t.InView) viewTop = MathF.Min(viewTop, t.TapPoint.Y);
        var row = RowHeight * World.Current.ScreenSize.Y / Design.Height;
        for (var i = 1; i < into.Count; i++)
        {
            var t = into[i];
            var j = i - 1;
            while (j >= 0 && ReadsBefore(t, into[j], viewTop, row)) { into[j + 1] = into[j]; j--; }
            into[j + 1] = t;
        }
    }

    static bool ReadsBefore(in FocusTarget a, in FocusTarget b, float viewTop, float row)
    {
        int Group(in FocusTarget t) => t.InView ? 1 : t.TapPoint.Y < viewTop ? 0 : 2;
        var (ga, gb) = (Group(a), Group(b));
        if (ga != gb) return ga < gb;
        var ra = MathF.Floor(a.Bounds.Y / row);
        var rb = MathF.Floor(b.Bounds.Y / row);
        return ra < rb || (ra == rb && a.Bounds.X < b.Bounds.X);
    }

    static void Visit(SceneObject node, int viewMask, List<FocusTarget> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node.GetComponent<Button>() is { IsActiveAndEnabled: true, interactable: true } && node.GetComponent<UiRect>() is { } rect
            && ScreenBounds(rect) is var bounds && bounds.Width > 0)
        {
            var centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
            if (ButtonUnder(World.Current.UiEvents.Raycast(centre)) == node) into.Add(new FocusTarget(node, centre, bounds, false));
        }
        else if (viewMask != 0 && (viewMask & (1 << node.Layer)) != 0 && node.GetComponent<BoxCollider2D>() is { Enabled: true } box
                 && ActsOnTap(node) && ViewTarget(node, box, viewMask) is { } target)
        {
            into.Add(target);
        }
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), viewMask, into);
    }

    static SceneObject? ButtonUnder(SceneObject? hit)
    {
        for (var n = hit; n != null; n = n.Parent) if (n.GetComponent<Button>() is { IsActiveAndEnabled: true }) return n;
        return null;
    }

    /// <summary>The first of a grid of points over the collider where a tap finds it on top; none when it is covered everywhere.</summary>
    static FocusTarget? ViewTarget(SceneObject node, BoxCollider2D box, int mask)
    {
        if (World.Current.Cameras.Main is not { } camera) return null;
        var (min, max) = WorldBounds(box);
        var bounds = ToScreen(camera, min, max);
        var uiMask = World.Current.HitLayers.GetMask(GameLayers.Ui);
        for (var i = 0; i < Probes * Probes; i++)
        {
            // From the centre outwards, so a free centre is preferred.
            var (u, v) = (Spiral(i % Probes), Spiral(i / Probes));
            var world = new Vector2(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v);
            if (!box.OverlapPoint(world)) continue;
            // The header and the footer take a press before the view does.
            var hits = World.Current.Slot<Scratch>().Hits;
            var top = World.Current.HitTest.OverlapPoint(world, hits, uiMask) == 0 && World.Current.HitTest.OverlapPoint(world, hits, mask) > 0 ? hits[0] : null;
            hits[0] = null;
            if (top == box) return new FocusTarget(node, camera.WorldToScreenPoint(world), bounds, true);
        }
        return null;
    }

    /// <summary>0.5, then alternately either side of it out to 0.05 and 0.95.</summary>
    static float Spiral(int k) => 0.5f + (k % 2 == 1 ? -1 : 1) * ((k + 1) / 2) * (0.45f / (Probes / 2));

    static (Vector2 Min, Vector2 Max) WorldBounds(BoxCollider2D box)
    {
        Vector2 half;
        if (box.radius > 0) half = new Vector2(box.radius);
        else if (box.size != Vector2.Zero) half = box.size / 2;
        else if (box.SceneObject.GetComponent<UiRect>() is { } rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
        }
        else return (box.Transform.Position.AsVector2(), box.Transform.Position.AsVector2());
        var a = box.Transform.TransformPoint(box.offset - half);
        var b = box.Transform.TransformPoint(box.offset + half);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    internal static PixelRect ScreenBounds(UiRect rect)
    {
        if (World.Current.Cameras.Main is not { } camera) return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return ToScreen(camera, Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    static PixelRect ToScreen(Camera camera, Vector2 min, Vector2 max)
    {
        var a = camera.WorldToScreenPoint(min);
        var b = camera.WorldToScreenPoint(max);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The outline of a node's collider in window pixels, or null without a collider or a camera.</summary>
    public static PixelRect? ColliderBounds(SceneObject node)
    {
        if (World.Current.Cameras.Main is not { } camera || node.GetComponent<BoxCollider2D>() is not { } box) return null;
        var (min, max) = WorldBounds(box);
        return ToScreen(camera, min, max);
    }

    /// <summary>Whether a click at the window pixel would reach a button, a touch point or a puzzle piece.</summary>
    public static bool TappableAt(Vector2 screen)
    {
        var picture = World.Current.UiEvents.Raycast(screen);
        if (ButtonUnder(picture) != null) return true;
        if (!World.Current.Has<GameManager>() || World.Current.Instance<GameManager>() is not { } manager || !manager.TakesViewPress()) return false;
        if (picture?.GetComponentInParent<IClickableParts>() is { } puzzle && puzzle.AnswersClick(picture)) return true;
        var world = World.Current.Cameras.ScreenToWorld(screen);
        var hits = World.Current.Slot<Scratch>().Hits;
        var top = World.Current.HitTest.OverlapPoint(world, hits, World.Current.HitLayers.GetMask(GameLayers.Ui)) == 0 && World.Current.HitTest.OverlapPoint(world, hits, manager.ViewMask()) > 0 ? hits[0] : null;
        hits[0] = null;
        return top != null && ActsOnTap(top.SceneObject);
    }

    /// <summary>A collider of the view that a tap sets off: a touch point's, or a puzzle piece's (the fade overlay's takes taps to do nothing).</summary>
    static bool ActsOnTap(SceneObject node) =>
        node.GetComponentInParent<TouchEvent>() != null || node.Layer == World.Current.HitLayers.NameToLayer(PieceHitTest.LAYER);

    /// <summary>The button under a point of the window, or null.</summary>
    public static SceneObject? ButtonAt(Vector2 screen) => ButtonUnder(World.Current.UiEvents.Raycast(screen));

    // Buttons that show a picture and no words, by node name.
    static readonly Dictionary<string, Caption> IconNames = new(StringComparer.Ordinal)
    {
        ["HintButton"] = new("ヒント", "Hints"),
        ["MenuButton"] = new("メニュー", "Menu"),
        ["LeftButton"] = new("左へ", "Go left"),
        ["RightButton"] = new("右へ", "Go right"),
        ["BackButton"] = new("戻る", "Back"),
        ["CloseButton"] = new("閉じる", "Close"),
        ["Close"] = new("閉じる", "Close"),
        ["SettingsButton"] = new("設定", "Settings"),
        ["Reset"] = new("リセット", "Reset"),
    };

    /// <summary>What the player hears for a target: its own words, else the name of its picture; nothing for a bare picture.</summary>
    public static string SpokenName(SceneObject node)
    {
        foreach (var label in node.GetComponentsInChildren<TextLabel>())
            if (!string.IsNullOrWhiteSpace(label.text)) return label.text;
        return IconNames.TryGetValue(node.Name, out var name) ? name.Text : "";
    }

    /// <summary>The target of a node, when it is among those in front now.</summary>
    public static FocusTarget? Find(List<FocusTarget> targets, SceneObject? node)
    {
        foreach (var t in targets) if (t.Node == node) return t;
        return null;
    }
}
