using System.Numerics;

namespace Engine;

/// <summary>What a tween changes. At most one tween of each kind but <see cref="Value"/> runs on an object.</summary>
public enum TweenKind { Value, Move, Rotate, Scale, Shake }

/// <summary>
/// Changes a scene object's position, rotation or scale, or a number handed to a callback, over time.
/// <code>Tween.Move(obj, target, 1.5f).Delay(0.1f).Ease(Ease.Linear).OnComplete(Done);</code>
/// Tweens advance once per frame after the component updates, in game time. A tween's clock starts at the
/// end of the frame that made it, so a 1 s tween made in a frame ends 60 frames of 1/60 s later.
/// When a tween starts (after its delay) it replaces a running tween of the same kind on the same object,
/// which ends without its completion; value tweens never replace each other. A tween whose object goes
/// inactive (a room left mid-effect) jumps to its end at once and runs its completion, so whatever waits
/// for it is never left busy (one made for an inactive object ends so a frame later).
/// A tween whose object is destroyed stops quietly, without completion.
/// </summary>
public static class Tween
{
    public const float DefaultSeconds = 1f;
    public const Ease DefaultEase = Ease.OutExpo;

    static readonly List<TweenState> running = new();
    static readonly Stack<TweenState> pool = new();
    static uint seeds;

    static Tween() { Loop.ResetHandlers += ResetState; }

    /// <summary>Calls <paramref name="onUpdate"/> each frame with a number going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenHandle Value(SceneObject owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = Create(TweenKind.Value, owner, seconds);
        s.From = new Vector3(from, 0, 0);
        s.To = new Vector3(to, 0, 0);
        s.OnUpdate = onUpdate;
        return new TweenHandle(s);
    }

    /// <summary>Moves the object to a world position.</summary>
    public static TweenHandle Move(SceneObject target, Vector3 position, float seconds = DefaultSeconds)
    {
        var s = Create(TweenKind.Move, target, seconds);
        s.To = position;
        return new TweenHandle(s);
    }

    /// <summary>Moves the object to a position in its parent's space.</summary>
    public static TweenHandle MoveLocal(SceneObject target, Vector3 localPosition, float seconds = DefaultSeconds)
    {
        var s = Create(TweenKind.Move, target, seconds);
        s.To = localPosition;
        s.Local = true;
        return new TweenHandle(s);
    }

    /// <summary>Turns the object's local z rotation to <paramref name="degrees"/> (counter-clockwise), the straight way from where it is.</summary>
    public static TweenHandle Rotate(SceneObject target, float degrees, float seconds = DefaultSeconds)
    {
        var s = Create(TweenKind.Rotate, target, seconds);
        s.To = new Vector3(degrees, 0, 0);
        return new TweenHandle(s);
    }

    /// <summary>Scales the object to a local scale.</summary>
    public static TweenHandle Scale(SceneObject target, Vector3 scale, float seconds = DefaultSeconds)
    {
        var s = Create(TweenKind.Scale, target, seconds);
        s.To = scale;
        return new TweenHandle(s);
    }

    /// <summary>
    /// Jitters the object's position by up to <paramref name="amount"/> world units on each axis, dying away
    /// linearly (shakes ignore the ease); the object ends where it started. Moves made meanwhile are kept.
    /// </summary>
    public static TweenHandle Shake(SceneObject target, Vector2 amount, float seconds = DefaultSeconds)
    {
        var s = Create(TweenKind.Shake, target, seconds);
        s.To = new Vector3(amount, 0);
        s.Seed = ++seeds * 2654435761u | 1u;
        return new TweenHandle(s);
    }

    /// <summary>Ends every tween of the object without completion; a shake puts the object back.</summary>
    public static void StopAll(SceneObject target)
    {
        foreach (var s in running) if (!s.Done && s.Target == target) Kill(s);
    }

    public static bool IsTweening(SceneObject target)
    {
        foreach (var s in running) if (!s.Done && s.Target == target) return true;
        return false;
    }

    /// <summary>Tweens not yet ended (tests use it to see that everything has finished).</summary>
    public static int RunningCount
    {
        get { var n = 0; foreach (var s in running) if (!s.Done) n++; return n; }
    }

    static TweenState Create(TweenKind kind, SceneObject target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's time must be 0 or more seconds.");
        if (target.IsDestroyed) throw new InvalidOperationException($"Tween on destroyed object {target.Path}.");
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Kind = kind;
        s.Target = target;
        s.Seconds = seconds;
        s.Ease = DefaultEase;
        s.CreatedFrame = World.Current.Time.FrameCount;
        running.Add(s);
        return s;
    }

    internal static void Kill(TweenState s)
    {
        if (s.Done) return;
        s.Done = true;
        if (s.Kind == TweenKind.Shake && s.Started && !s.Target.IsDestroyed) s.Target.Transform.LocalPosition = ShakeBase(s);
    }

    /// <summary>The frame's step of every running tween.</summary>
    internal static void Advance()
    {
        var dt = World.Current.Time.DeltaTime;
        try
        {
            // Callbacks may start tweens: those are appended and get their first (zero) step now.
            for (var i = 0; i < running.Count; i++)
            {
                var s = running[i];
                if (s.Done) continue;
                var isNew = s.CreatedFrame == World.Current.Time.FrameCount;
                if (s.Target.IsDestroyed) Kill(s);
                else if (s.Target.ActiveInHierarchy) Advance(s, isNew ? 0f : dt);
                // Waiting a frame stops a completion that restarts its tween from looping here for ever.
                else if (!isNew) Advance(s, double.PositiveInfinity);
            }
        }
        finally
        {
            Compact();
        }
    }

    static void Advance(TweenState s, double step)
    {
        if (!s.Started)
        {
            if (s.DelayLeft > 0)
            {
                s.DelayLeft -= step;
                if (s.DelayLeft > 1e-6) return;
                step = Math.Max(0, -s.DelayLeft);
                s.DelayLeft = 0;
            }
            Begin(s);
        }
        s.Elapsed += step;
        var t = s.Seconds <= 0f || s.Elapsed >= s.Seconds - 1e-5 ? 1f : (float)(s.Elapsed / s.Seconds);
        try
        {
            Apply(s, t);
        }
        catch (Exception e)
        {
            s.Done = true;
            if (World.Current.RethrowComponentExceptions) throw;
            Log.Error($"{s.Kind} tween of {s.Target.Path} threw: {e}");
            return;
        }
        if (t < 1f) return;
        s.Done = true;
        try { s.OnComplete?.Invoke(); }
        catch (Exception e) when (!World.Current.RethrowComponentExceptions) { Log.Error($"Completion of {s.Kind} tween of {s.Target.Path} threw: {e}"); }
    }

    static void Begin(TweenState s)
    {
        s.Started = true;
        if (s.Kind != TweenKind.Value)
            foreach (var other in running)
                if (other != s && other.Started && !other.Done && other.Kind == s.Kind && other.Target == s.Target) Kill(other);
        var tr = s.Target.Transform;
        switch (s.Kind)
        {
            case TweenKind.Move: s.From = s.Local ? tr.LocalPosition : tr.Position; break;
            case TweenKind.Rotate: s.From = new Vector3(tr.LocalRotation, 0, 0); break;
            case TweenKind.Scale: s.From = tr.LocalScale; break;
            case TweenKind.Shake: s.From = s.Written = tr.LocalPosition; break;
        }
    }

    static void Apply(TweenState s, float t)
    {
        var e = s.Kind == TweenKind.Shake ? t : Easing.Evaluate(s.Ease, t);
        var tr = s.Target.Transform;
        switch (s.Kind)
        {
            case TweenKind.Value:
                s.OnUpdate!(Lerp(s.From.X, s.To.X, e));
                return;
            case TweenKind.Move:
                var p = Vector3.Lerp(s.From, s.To, e);
                if (t >= 1f) p = s.To;
                if (s.Local) tr.LocalPosition = p; else tr.Position = p;
                break;
            case TweenKind.Rotate:
                tr.LocalRotation = t >= 1f ? s.To.X : Lerp(s.From.X, s.To.X, e);
                break;
            case TweenKind.Scale:
                tr.LocalScale = t >= 1f ? s.To : Vector3.Lerp(s.From, s.To, e);
                break;
            case TweenKind.Shake:
                var basePos = ShakeBase(s);
                s.From = basePos;
                s.Offset = t >= 1f ? Vector3.Zero : ShakeOffset(s, 1f - t);
                s.Written = tr.LocalPosition = basePos + s.Offset;
                break;
        }
        s.OnUpdate?.Invoke(e);
    }

    /// <summary>Where the object would be without the shake: exactly the start unless something else moved it.</summary>
    static Vector3 ShakeBase(TweenState s)
    {
        var now = s.Target.Transform.LocalPosition;
        return now == s.Written ? s.From : now - s.Offset;
    }

    static Vector3 ShakeOffset(TweenState s, float strength)
    {
        var world = new Vector2(s.To.X * NextSigned(s), s.To.Y * NextSigned(s)) * strength;
        var local = s.Target.Parent is { } parent ? Vector2.TransformNormal(world, parent.Transform.WorldToLocal) : world;
        return new Vector3(local, 0);
    }

    /// <summary>A uniform number in [-1, 1] from the tween's own sequence, so shakes repeat run to run.</summary>
    static float NextSigned(TweenState s)
    {
        var x = s.Seed;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        s.Seed = x;
        return (x >> 8) / (float)(1 << 24) * 2f - 1f;
    }

    // This form is exact at both ends.
    static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    static void Compact()
    {
        var w = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Done) Release(s); else running[w++] = s;
        }
        running.RemoveRange(w, running.Count - w);
    }

    static void Release(TweenState s)
    {
        s.Clear();
        pool.Push(s);
    }

    static void ResetState()
    {
        foreach (var s in running) s.Clear();
        running.Clear();
        pool.Clear();
    }
}

/// <summary>One tween's state; pooled, so a handle checks the version it was given.</summary>
internal sealed class TweenState
{
    public int Version;
    public TweenKind Kind;
    public SceneObject Target = null!;
    public float Seconds;
    public Ease Ease;
    public double DelayLeft, Elapsed;
    public int CreatedFrame;
    public bool Started, Done, Local;
    public Vector3 From, To, Offset, Written;
    public uint Seed;
    public Action<float>? OnUpdate;
    public Action? OnComplete;

    public void Clear()
    {
        Version++;
        Target = null!;
        DelayLeft = Elapsed = 0;
        Started = Done = Local = false;
        From = To = Offset = Written = Vector3.Zero;
        OnUpdate = null;
        OnComplete = null;
    }
}

/// <summary>A running tween, for setting its options fluently right after it was made, or stopping it.</summary>
public readonly struct TweenHandle
{
    readonly TweenState? state;
    readonly int version;

    internal TweenHandle(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>False once the tween completed, was replaced or was stopped.</summary>
    public bool IsRunning => state != null && state.Version == version && !state.Done;

    /// <summary>Waits this many seconds before starting; what the tween starts from is read then.</summary>
    public TweenHandle Delay(float seconds)
    {
        var s = Live();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more seconds.");
        if (s.Started) throw new InvalidOperationException($"The {s.Kind} tween of {s.Target.Path} has already started.");
        s.DelayLeft = seconds;
        return this;
    }

    public TweenHandle Ease(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Live().Ease = ease;
        return this;
    }

    /// <summary>Called each frame after the tween applied its step, with the eased progress 0..1, or the value for a value tween.</summary>
    public TweenHandle OnUpdate(Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = Live();
        s.OnUpdate = s.Kind == TweenKind.Value ? s.OnUpdate + onUpdate : onUpdate;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is stopped or replaced).</summary>
    public TweenHandle OnComplete(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Live().OnComplete = onComplete;
        return this;
    }

    /// <summary>Ends the tween where it is, without completion; stopping an ended tween does nothing.</summary>
    public void Stop()
    {
        if (IsRunning) Tween.Kill(state!);
    }

    TweenState Live() =>
        IsRunning ? state! : throw new InvalidOperationException("The tween has already ended.");
}
