using System.Numerics;

namespace Engine;

public enum UiEventKind { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

/// <summary>
/// A component that takes interface pointer events. An event goes to the nearest node at or above the
/// topmost graphic under the pointer that has an active receiver for its kind, and to every such receiver there.
/// </summary>
public interface IUiEventReceiver
{
    bool Receives(UiEventKind kind);
    void OnUiEvent(UiEventKind kind, PointerData data);
}

/// <summary>The pointer as interface events see it. One instance is reused: read it during the call.</summary>
public sealed class PointerData
{
    public int PointerId { get; internal set; }
    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 WorldPosition { get; internal set; }
    /// <summary>Design pixels, origin top left.</summary>
    public Vector2 DesignPosition { get; internal set; }
    /// <summary>Window pixels moved since the previous pointer change.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    /// <summary>The node that took the press (its pointer-down receiver, or else its click receiver).</summary>
    public SceneObject? PressedObject { get; internal set; }
    /// <summary>The topmost graphic's node under the pointer now.</summary>
    public SceneObject? HitObject { get; internal set; }
    public bool IsDragging { get; internal set; }
}

/// <summary>
/// A world's interface pointer events: press, release, click (a release over the receiver that took the press, with no
/// drag in between) and drags (after <see cref="DragThreshold"/> design pixels). Single pointer: other pointers
/// are ignored while one is held.
/// </summary>
public sealed class UiEvents
{
    /// <summary>Design pixels the pointer travels before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    readonly World world;
    readonly List<SceneObject> roots = new();
    readonly PointerData data = new();
    bool installed, pressed, dragging, clickEligible;
    Vector2 pressDesign;
    SceneObject? downNode, upNode, clickNode, dragNode;
    SceneObject? best;
    int bestOrder;


    internal UiEvents(World world) { this.world = world; }

    /// <summary>Starts delivering interface events from the frame's input. Idempotent.</summary>
    public void Install()
    {
        if (installed) return;
        installed = true;
    }

    public bool IsInstalled => installed;

    /// <summary>True when a raycast target of the interface lies under the window pixel.</summary>
    public bool IsPointerOverInterface(Vector2 screenPosition) => Raycast(screenPosition) != null;

    public bool IsPointerOverInterface() => IsPointerOverInterface(world.Input.PointerPosition);

    /// <summary>The node of the topmost active raycast-target graphic under the window pixel, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => RaycastWorld(world.Cameras.ScreenToWorld(screenPosition));

    SceneObject? RaycastWorld(Vector2 point)
    {
        best = null;
        bestOrder = int.MinValue;
        roots.Clear();
        world.Scenes.CollectRoots(roots);
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], point, 0);
        roots.Clear();
        var hit = best;
        best = null;
        return hit;
    }

    // Same drawing order as the 2D hit test: the nearest canvas or sprite order, then later in the tree on top.
    void Visit(SceneObject node, Vector2 point, int order)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.ComponentList;
        UiRect? rect = null;
        var target = false;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas canvas when canvas.Enabled: order = canvas.sortOrder; break;
                case SpriteRenderer sr when sr.Enabled: order = sr.sortingOrder; break;
                case UiRect r when r.Enabled: rect ??= r; break;
                case Graphic g when g.Enabled && g.raycastTarget: target = true; break;
                case Mask m when m.Enabled: masked = true; break;
            }
        }
        var inside = rect != null && rect.ContainsWorld(point);
        if (masked && rect != null && !inside) return;
        if (target && inside && order >= bestOrder)
        {
            best = node;
            bestOrder = order;
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], point, order);
    }

    internal void OnPointer(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (pressed) Cancel();
                Press(e);
                break;
            case PointerPhase.Move:
                if (pressed && e.PointerId == data.PointerId) Move(e.ScreenPosition);
                break;
            case PointerPhase.Up:
                if (pressed && e.PointerId == data.PointerId) Release(e.ScreenPosition);
                break;
        }
    }

    void Press(PointerEvent e)
    {
        pressed = true;
        dragging = false;
        clickEligible = true;
        data.PointerId = e.PointerId;
        data.IsDragging = false;
        data.ScreenPosition = e.ScreenPosition;
        UpdatePosition(e.ScreenPosition);
        data.PressScreenPosition = e.ScreenPosition;
        pressDesign = data.DesignPosition;
        var hit = data.HitObject;
        downNode = FindReceiver(hit, UiEventKind.PointerDown);
        upNode = FindReceiver(hit, UiEventKind.PointerUp);
        clickNode = FindReceiver(hit, UiEventKind.PointerClick);
        dragNode = FindDragReceiver(hit);
        data.PressedObject = downNode ?? clickNode;
        Send(downNode, UiEventKind.PointerDown);
    }

    void Move(Vector2 screen)
    {
        UpdatePosition(screen);
        if (dragging)
        {
            Send(dragNode, UiEventKind.Drag);
            return;
        }
        if (dragNode == null || Vector2.Distance(data.DesignPosition, pressDesign) < DragThreshold) return;
        dragging = true;
        data.IsDragging = true;
        clickEligible = false;
        // A press taken by something else than the drag ends as the drag begins.
        if (upNode != null && upNode != dragNode)
        {
            Send(upNode, UiEventKind.PointerUp);
            upNode = null;
        }
        Send(dragNode, UiEventKind.BeginDrag);
        Send(dragNode, UiEventKind.Drag);
    }

    void Release(Vector2 screen)
    {
        UpdatePosition(screen);
        pressed = false;
        if (dragging) Send(dragNode, UiEventKind.EndDrag);
        Send(upNode, UiEventKind.PointerUp);
        if (clickEligible && clickNode != null && FindReceiver(data.HitObject, UiEventKind.PointerClick) == clickNode)
            Send(clickNode, UiEventKind.PointerClick);
        Clear();
    }

    /// <summary>A press that never saw its release (a second press came first): ends without a click.</summary>
    void Cancel()
    {
        pressed = false;
        if (dragging) Send(dragNode, UiEventKind.EndDrag);
        Send(upNode, UiEventKind.PointerUp);
        Clear();
    }

    /// <summary>A press made in a scene that is gone ends without any event.</summary>
    internal void Forget()
    {
        pressed = false;
        Clear();
    }

    void Clear()
    {
        dragging = false;
        data.IsDragging = false;
        downNode = upNode = clickNode = dragNode = null;
    }

    void UpdatePosition(Vector2 screen)
    {
        data.Delta = screen - data.ScreenPosition;
        data.ScreenPosition = screen;
        data.WorldPosition = world.Cameras.ScreenToWorld(screen);
        data.DesignPosition = Design.ToDesign(data.WorldPosition);
        data.HitObject = RaycastWorld(data.WorldPosition);
    }

    SceneObject? FindReceiver(SceneObject? from, UiEventKind kind)
    {
        for (var n = from; n != null; n = n.Parent) if (NodeReceives(n, kind)) return n;
        return null;
    }

    SceneObject? FindDragReceiver(SceneObject? from)
    {
        for (var n = from; n != null; n = n.Parent)
            if (NodeReceives(n, UiEventKind.BeginDrag) || NodeReceives(n, UiEventKind.Drag) || NodeReceives(n, UiEventKind.EndDrag))
                return n;
        return null;
    }

    bool NodeReceives(SceneObject node, UiEventKind kind)
    {
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IUiEventReceiver r && comps[i].IsActiveAndEnabled && r.Receives(kind)) return true;
        return false;
    }

    void Send(SceneObject? node, UiEventKind kind)
    {
        if (node == null || !node.ActiveInHierarchy) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IUiEventReceiver r || !c.IsActiveAndEnabled || !r.Receives(kind)) continue;
            try { r.OnUiEvent(kind, data); }
            catch (Exception e) when (!world.RethrowComponentExceptions)
            {
                Log.Error($"{c.GetType().Name} on {node.Path} failed on {kind}: {e}");
            }
        }
    }
}
