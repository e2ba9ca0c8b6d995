using System.Numerics;

namespace Engine;

/// <summary>
/// A dragging scroll view. <see cref="content"/> is a child of <see cref="viewport"/> (or of this node when
/// there is none) and is moved within it; both need a <see cref="UiRect"/>. Content smaller than the viewport
/// rests at the side its pivot names. Derived views (paging) override the drag and lifecycle hooks and call the base first.
/// </summary>
public class ScrollView : Component, IUiEventReceiver
{
    public SceneObject? content;
    /// <summary>The visible window, usually carrying a <see cref="Mask"/>; null: this node.</summary>
    public SceneObject? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    /// <summary>Past the edges the content follows the finger partly and springs back; false: hard stops.</summary>
    public bool elastic = true;
    /// <summary>Time constant in seconds of the spring back.</summary>
    public float elasticity = 0.1f;
    /// <summary>The content keeps moving after a drag and slows down.</summary>
    public bool inertia = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Raised after an update in which the content moved, with the normalised position.</summary>
    public event Action<Vector2>? PositionChanged;
    public event Action<PointerData>? DragBegan;
    public event Action<PointerData>? DragEnded;

    const float StopSpeed = 1f;
    const float SnapDistance = 0.5f;
    const float VelocityBlend = 0.5f;
    // Drags and glides land on a 1/256 design-pixel grid, so float noise of the transforms (a pull of exactly
    // one and a half pages reading as 1.49999) never decides a rounding made on the content position.
    const float PositionGrid = 256f;

    Vector2 velocity, pointerStart, contentStart, lastReported;
    bool dragging, reported, warned;
    int lastDragFrame;

    public bool IsDragging => dragging;
    /// <summary>Content speed in the viewport's units (design pixels) per second.</summary>
    public Vector2 Velocity => velocity;

    SceneObject View => viewport ?? SceneObject;

    /// <summary>The content's local position (design pixels in the viewport).</summary>
    public Vector2 ContentPosition
    {
        get => content?.Transform.LocalPosition.AsVector2() ?? Vector2.Zero;
        set => SetContentPosition(value);
    }

    /// <summary>Places the content and stops any glide; a drag in progress carries on from there.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (content == null) return;
        if (dragging) contentStart += position - ContentPosition;
        Place(position);
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>0..1 per axis: x 0 shows the content's left edge, y 0 its bottom edge, 1 the opposite edges.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(ContentPosition, out var b)) return Vector2.Zero;
            return new Vector2(Normalized(b, 0), Normalized(b, 1));
        }
        set
        {
            if (!TryBounds(ContentPosition, out var b)) return;
            var p = ContentPosition;
            var hidden = b.ContentSize - b.ViewSize;
            if (hidden.X > 0) p.X += b.ViewMin.X - value.X * hidden.X - b.ContentMin.X;
            if (hidden.Y > 0) p.Y += b.ViewMin.Y - value.Y * hidden.Y - b.ContentMin.Y;
            SetContentPosition(p);
        }
    }

    static float Normalized(in Bounds b, int axis)
    {
        var hidden = b.ContentSize[axis] - b.ViewSize[axis];
        return hidden > 0 ? (b.ViewMin[axis] - b.ContentMin[axis]) / hidden : 0f;
    }

    // ---- events --------------------------------------------------------------------------

    protected override void OnCreate() => World.UiEvents.Install();

    protected override void OnStart()
    {
        if (content != null && content.Parent != View)
            Log.Warning($"ScrollView on {SceneObject.Path}: content {content.Path} is not a child of its viewport {View.Path}.");
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    bool IUiEventReceiver.Receives(UiEventKind kind) =>
        kind is UiEventKind.BeginDrag or UiEventKind.Drag or UiEventKind.EndDrag;

    void IUiEventReceiver.OnUiEvent(UiEventKind kind, PointerData data)
    {
        switch (kind)
        {
            case UiEventKind.BeginDrag: OnBeginDrag(data); break;
            case UiEventKind.Drag: OnDrag(data); break;
            case UiEventKind.EndDrag: OnEndDrag(data); break;
        }
    }

    protected virtual void OnBeginDrag(PointerData data)
    {
        if (content == null) return;
        velocity = Vector2.Zero;
        dragging = true;
        lastDragFrame = World.Time.FrameCount;
        pointerStart = View.Transform.InverseTransformPoint(data.WorldPosition);
        contentStart = ContentPosition;
        DragBegan?.Invoke(data);
    }

    protected virtual void OnDrag(PointerData data)
    {
        if (!dragging || content == null) return;
        var delta = View.Transform.InverseTransformPoint(data.WorldPosition) - pointerStart;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        var target = contentStart + delta;
        if (TryBounds(target, out var b))
        {
            var offset = b.Offset(horizontal, vertical);
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] == 0) continue;
                target[axis] += elastic ? offset[axis] + Rubber(-offset[axis], b.ViewSize[axis]) : offset[axis];
            }
        }
        var dt = World.Time.UnscaledDeltaTime;
        var before = ContentPosition;
        target = OnGrid(target);
        Place(target);
        if (dt > 0) velocity = Vector2.Lerp(velocity, (target - before) / dt, VelocityBlend);
        lastDragFrame = World.Time.FrameCount;
    }

    protected virtual void OnEndDrag(PointerData data)
    {
        if (!dragging) return;
        dragging = false;
        if (!inertia) velocity = Vector2.Zero;
        DragEnded?.Invoke(data);
    }

    // How far the content shows past an edge when the finger has pulled it <paramref name="over"/> past it.
    static float Rubber(float over, float view) =>
        view <= 0 ? 0 : over * view / (view + MathF.Abs(over)) * 0.5f;

    // ---- per frame -----------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (content == null) return;
        if (World.Input.Wheel != 0 && !dragging && World.Input.Hover is { } hover && View.GetComponent<UiRect>() is { } view
            && view.ContainsWorld(World.Cameras.ScreenToWorld(hover)))
            OnWheel(World.Input.Wheel);
        if (dragging)
        {
            // A finger held still lets the release speed fall off.
            if (lastDragFrame != World.Time.FrameCount) velocity *= VelocityBlend;
        }
        else Settle(World.Time.UnscaledDeltaTime);
        var now = ContentPosition;
        if (reported && now == lastReported) return;
        var first = !reported;
        reported = true;
        lastReported = now;
        if (!first) PositionChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>Design pixels a wheel notch scrolls.</summary>
    public const float WheelStep = 80f;

    /// <summary>The wheel turned over the view: it scrolls by whole notches, within the content's ends.</summary>
    protected virtual void OnWheel(float notches)
    {
        var p = ContentPosition;
        // Turning the wheel away brings back what lies above (or, side-on, to the left).
        if (vertical) p.Y -= notches * WheelStep;
        else if (horizontal) p.X += notches * WheelStep;
        if (TryBounds(p, out var b)) p += b.Offset(horizontal, vertical);
        SetContentPosition(p);
    }

    void Settle(float dt)
    {
        if (!inertia) velocity = Vector2.Zero;
        var position = ContentPosition;
        var outside = false;
        var offset = Vector2.Zero;
        if (TryBounds(position, out var b))
        {
            offset = b.Offset(horizontal, vertical);
            outside = offset != Vector2.Zero;
        }
        if (!outside && velocity == Vector2.Zero) return;
        var next = position;
        for (var axis = 0; axis < 2; axis++)
        {
            if (offset[axis] != 0)
            {
                velocity[axis] = 0;
                var step = elastic && elasticity > 0 ? offset[axis] * (1 - MathF.Exp(-dt / elasticity)) : offset[axis];
                if (MathF.Abs(offset[axis] - step) < SnapDistance) step = offset[axis];
                next[axis] += step;
            }
            else if (velocity[axis] != 0)
            {
                next[axis] += velocity[axis] * dt;
                velocity[axis] *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < StopSpeed) velocity[axis] = 0;
            }
        }
        if (!elastic && TryBounds(next, out var nb))
        {
            var clamp = nb.Offset(horizontal, vertical);
            next += clamp;
            if (clamp.X != 0) velocity.X = 0;
            if (clamp.Y != 0) velocity.Y = 0;
        }
        Place(OnGrid(next));
    }

    static Vector2 OnGrid(Vector2 p) => new(MathF.Round(p.X * PositionGrid) / PositionGrid, MathF.Round(p.Y * PositionGrid) / PositionGrid);

    void Place(Vector2 position)
    {
        var t = content!.Transform;
        t.LocalPosition = new Vector3(position, t.LocalPosition.Z);
    }

    // ---- bounds ----------------------------------------------------------------------------

    readonly struct Bounds
    {
        public readonly Vector2 ViewMin, ViewSize, ContentMin, ContentSize;

        public Bounds(Vector2 viewMin, Vector2 viewSize, Vector2 contentMin, Vector2 contentSize)
        {
            ViewMin = viewMin; ViewSize = viewSize; ContentMin = contentMin; ContentSize = contentSize;
        }

        /// <summary>The move that brings the content back to cover the viewport, on the scrolling axes.</summary>
        public Vector2 Offset(bool horizontal, bool vertical)
        {
            var o = Vector2.Zero;
            if (horizontal) o.X = AxisOffset(0);
            if (vertical) o.Y = AxisOffset(1);
            return o;
        }

        float AxisOffset(int axis)
        {
            var cMin = ContentMin[axis];
            var cMax = cMin + ContentSize[axis];
            var vMin = ViewMin[axis];
            var vMax = vMin + ViewSize[axis];
            if (cMin > vMin) return vMin - cMin;
            if (cMax < vMax) return vMax - cMax;
            return 0f;
        }
    }

    /// <summary>Content and viewport rectangles in the viewport's space with the content at <paramref name="position"/>.</summary>
    bool TryBounds(Vector2 position, out Bounds bounds)
    {
        bounds = default;
        if (content == null) return false;
        var viewRect = View.GetComponent<UiRect>();
        var contentRect = content.GetComponent<UiRect>();
        if (viewRect == null || contentRect == null)
        {
            if (!warned) Log.Warning($"ScrollView on {SceneObject.Path}: its viewport and content need a UiRect.");
            warned = true;
            return false;
        }
        var (vMin, vSize) = viewRect.LocalRect;
        var (rMin, rSize) = contentRect.LocalRect;
        var scale = content.Transform.LocalScale.AsVector2();
        var cMin = position + rMin * scale;
        var cSize = rSize * scale;
        // Content smaller than the view fills it from the side its pivot names.
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = vSize[axis] - cSize[axis];
            if (excess <= 0) continue;
            cMin[axis] -= excess * contentRect.pivot[axis];
            cSize[axis] = vSize[axis];
        }
        bounds = new Bounds(vMin, vSize, cMin, cSize);
        return true;
    }
}
