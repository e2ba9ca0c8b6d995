using System.Numerics;

namespace Engine;

public enum GestureKind { Down, Up, Drag, Flick }

/// <summary>One recognised gesture of the pointer; positions in window pixels, origin top left.</summary>
public readonly struct GestureInfo
{
    public GestureInfo(GestureKind kind, Vector2 screenPosition, Vector2 startPosition, Vector2 delta, Vector2 velocity, float duration, int pointerId)
    {
        Kind = kind;
        ScreenPosition = screenPosition;
        StartPosition = startPosition;
        Delta = delta;
        Velocity = velocity;
        Duration = duration;
        PointerId = pointerId;
    }

    public GestureKind Kind { get; }
    public Vector2 ScreenPosition { get; }
    /// <summary>Where the press began.</summary>
    public Vector2 StartPosition { get; }
    /// <summary>Movement since the previous pointer change of this press.</summary>
    public Vector2 Delta { get; }
    /// <summary>Window pixels per second just before the release (flicks; zero otherwise).</summary>
    public Vector2 Velocity { get; }
    /// <summary>Seconds since the press.</summary>
    public float Duration { get; }
    public int PointerId { get; }

    public Vector2 TotalDelta => ScreenPosition - StartPosition;
}

/// <summary>Receives gestures from <see cref="GestureDispatcher"/>, lowest <see cref="Order"/> first.</summary>
public interface IGestureHandler
{
    /// <summary>Read when the handler is registered.</summary>
    int Order { get; }
    /// <summary>Asked before each gesture; false skips this handler for it.</summary>
    bool IsGestureProcess(GestureInfo g);
    void OnGestureDown(GestureInfo g);
    void OnGestureUp(GestureInfo g);
    void OnGestureDrag(GestureInfo g);
    void OnGestureFlick(GestureInfo g);
}

/// <summary>
/// Turns a world's pointer into press, drag, flick and release and hands each to the registered handlers.
/// Runs on the input step of the frame, each pointer change after the interface events; it sees every press, also those on the interface.
/// </summary>
public sealed class GestureDispatcher
{
    /// <summary>Design pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;
    /// <summary>Design pixels per second over the last moments of a press that make its release a flick.</summary>
    public const float FlickMinSpeed = 800f;
    /// <summary>Seconds before the release over which the flick speed is measured.</summary>
    public const float FlickWindow = 0.1f;

    const int SampleCount = 8;

    struct Sample { public double Time; public Vector2 Position; }

    readonly World world;
    readonly List<IGestureHandler> handlers = new();
    IGestureHandler[] snapshot = Array.Empty<IGestureHandler>();
    bool snapshotDirty;
    readonly Sample[] samples = new Sample[SampleCount];
    int sampleNext, sampleFilled;
    bool installed, pressed, dragging;
    int pointerId;
    Vector2 start, last;
    double pressTime;

    internal GestureDispatcher(World world) { this.world = world; }

    internal void ForgetPress() => pressed = dragging = false;

    /// <summary>Feeds the dispatcher from the frame's input, and the interface events with it. Idempotent.</summary>
    public void Install()
    {
        if (installed) return;
        world.UiEvents.Install();
        installed = true;
    }

    public bool IsInstalled => installed;

    /// <summary>Adds a handler after those of lower or equal order; registering twice does nothing. Safe during dispatch.</summary>
    public void Register(IGestureHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handlers.Contains(handler)) return;
        var order = handler.Order;
        var at = handlers.Count;
        while (at > 0 && handlers[at - 1].Order > order) at--;
        handlers.Insert(at, handler);
        snapshotDirty = true;
    }

    /// <summary>Removes a handler; one removed during a dispatch gets no further gestures. Safe during dispatch.</summary>
    public void Unregister(IGestureHandler handler)
    {
        if (handlers.Remove(handler)) snapshotDirty = true;
    }

    public IReadOnlyList<IGestureHandler> Handlers => handlers;

    internal void Handle(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (pressed) Release(Vector2.Zero, flick: false);
                pressed = true;
                dragging = false;
                pointerId = e.PointerId;
                start = last = e.ScreenPosition;
                pressTime = world.Time.RealNow;
                sampleNext = sampleFilled = 0;
                AddSample(e.ScreenPosition);
                Dispatch(new GestureInfo(GestureKind.Down, start, start, Vector2.Zero, Vector2.Zero, 0f, pointerId));
                break;
            case PointerPhase.Move:
                if (!pressed || e.PointerId != pointerId) return;
                var delta = e.ScreenPosition - last;
                last = e.ScreenPosition;
                AddSample(last);
                if (!dragging && world.Cameras.DesignDistance(start, last) >= DragThreshold) dragging = true;
                if (dragging)
                    Dispatch(new GestureInfo(GestureKind.Drag, last, start, delta, Vector2.Zero, Duration, pointerId));
                break;
            case PointerPhase.Up:
                if (!pressed || e.PointerId != pointerId) return;
                var moved = e.ScreenPosition - last;
                last = e.ScreenPosition;
                AddSample(last);
                Release(moved, flick: true);
                break;
        }
    }

    float Duration => (float)(world.Time.RealNow - pressTime);

    void Release(Vector2 delta, bool flick)
    {
        pressed = false;
        if (flick && world.Cameras.DesignDistance(start, last) >= DragThreshold)
        {
            var velocity = ReleaseVelocity();
            // The mapping to design pixels is affine, so the image of a velocity's length is its design speed.
            if (world.Cameras.DesignDistance(Vector2.Zero, velocity) >= FlickMinSpeed)
                Dispatch(new GestureInfo(GestureKind.Flick, last, start, delta, velocity, Duration, pointerId));
        }
        Dispatch(new GestureInfo(GestureKind.Up, last, start, delta, Vector2.Zero, Duration, pointerId));
        dragging = false;
    }

    void AddSample(Vector2 position)
    {
        samples[sampleNext] = new Sample { Time = world.Time.RealNow, Position = position };
        sampleNext = (sampleNext + 1) % SampleCount;
        if (sampleFilled < SampleCount) sampleFilled++;
    }

    /// <summary>Average velocity from the oldest sample inside the window to the release.</summary>
    Vector2 ReleaseVelocity()
    {
        var newest = samples[(sampleNext - 1 + SampleCount) % SampleCount];
        var oldest = newest;
        for (var k = 2; k <= sampleFilled; k++)
        {
            var s = samples[(sampleNext - k + SampleCount) % SampleCount];
            if (newest.Time - s.Time > FlickWindow + 1e-6) break;
            oldest = s;
        }
        var dt = newest.Time - oldest.Time;
        return dt <= 0 ? Vector2.Zero : (newest.Position - oldest.Position) / (float)dt;
    }

    void Dispatch(GestureInfo g)
    {
        if (snapshotDirty)
        {
            snapshot = handlers.ToArray();
            snapshotDirty = false;
        }
        var list = snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            var h = list[i];
            if (snapshotDirty && !handlers.Contains(h)) continue;
            if (h is Component { IsDestroyed: true }) { Unregister(h); continue; }
            try
            {
                if (!h.IsGestureProcess(g)) continue;
                switch (g.Kind)
                {
                    case GestureKind.Down: h.OnGestureDown(g); break;
                    case GestureKind.Up: h.OnGestureUp(g); break;
                    case GestureKind.Drag: h.OnGestureDrag(g); break;
                    case GestureKind.Flick: h.OnGestureFlick(g); break;
                }
            }
            catch (Exception e) when (!world.RethrowComponentExceptions)
            {
                Log.Error($"Gesture handler {Describe(h)} failed on {g.Kind}: {e}");
            }
        }
    }

    static string Describe(IGestureHandler h) =>
        h is Component c ? $"{c.GetType().Name} on {c.SceneObject.Path}" : h.GetType().Name;
}

/// <summary>
/// Base of the game's gesture managers: a component that is a gesture handler, registered from its creation
/// to its destruction. Overrides of the hooks call the base first.
/// </summary>
public abstract class GestureManagerBase : Component, IGestureHandler
{
    public virtual int Order => 0;
    public virtual bool IsGestureProcess(GestureInfo g) => true;
    public abstract void OnGestureDown(GestureInfo g);
    public abstract void OnGestureUp(GestureInfo g);
    public abstract void OnGestureDrag(GestureInfo g);
    public abstract void OnGestureFlick(GestureInfo g);

    protected override void OnCreate()
    {
        World.Gestures.Install();
        World.Gestures.Register(this);
    }

    protected override void OnDestroy() => World.Gestures.Unregister(this);
}
