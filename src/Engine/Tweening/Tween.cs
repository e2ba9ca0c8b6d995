using System.Numerics;

namespace Engine;

/// <summary>What a tween changes. At most one tween of each kind but <see cref="Value"/> runs on an object.</summary>
public enum TweenKind { Value, Move, Rotate, Scale, Shake }

/// <summary>
/// Changes a scene object's position, rotation or scale, or a number handed to a callback, over time.
/// <code>Tween.Move(obj, target, 1.5f).Delay(0.1f).Ease(Ease.Linear).OnComplete(Done);</code>
/// Tweens advance once per frame after the component updates, in the game time of the object's world. A tween's clock starts at the
/// end of the frame that made it, so a 1 s tween made in a frame ends 60 frames of 1/60 s later.
/// When a tween starts (after its delay) it replaces a running tween of the same kind on the same object,
/// which ends without its completion; value tweens never replace each other. A tween whose object goes
/// inactive (a room left mid-effect) jumps to its end at once and runs its completion, so whatever waits
/// for it is never left busy (one made for an inactive object ends so a frame later).
/// A tween whose object is destroyed stops quietly, without completion. Times, delays and shakes go
/// through <see cref="Motion"/>, so reduced motion shortens every tween and stills every shake.
/// </summary>
public static class Tween
{
    public const float DefaultSeconds = 1f;
    public const Ease DefaultEase = Ease.OutExpo;

    /// <summary>Calls <paramref name="onUpdate"/> each frame with a number going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenHandle Value(SceneObject owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = owner.World.Tweens.Create(TweenKind.Value, owner, seconds);
        s.From = new Vector3(from, 0, 0);
        s.To = new Vector3(to, 0, 0);
        s.OnUpdate = onUpdate;
        return new TweenHandle(s);
    }

    /// <summary>Moves the object to a world position.</summary>
    public static TweenHandle Move(SceneObject target, Vector3 position, float seconds = DefaultSeconds)
    {
        var s = target.World.Tweens.Create(TweenKind.Move, target, seconds);
        s.To = position;
        return new TweenHandle(s);
    }

    /// <summary>Moves the object to a position in its parent's space.</summary>
    public static TweenHandle MoveLocal(SceneObject target, Vector3 localPosition, float seconds = DefaultSeconds)
    {
        var s = target.World.Tweens.Create(TweenKind.Move, target, seconds);
        s.To = localPosition;
        s.Local = true;
        return new TweenHandle(s);
    }

    /// <summary>Turns the object's local z rotation to <paramref name="degrees"/> (counter-clockwise), the straight way from where it is.</summary>
    public static TweenHandle Rotate(SceneObject target, float degrees, float seconds = DefaultSeconds)
    {
        var s = target.World.Tweens.Create(TweenKind.Rotate, target, seconds);
        s.To = new Vector3(degrees, 0, 0);
        return new TweenHandle(s);
    }

    /// <summary>Scales the object to a local scale.</summary>
    public static TweenHandle Scale(SceneObject target, Vector3 scale, float seconds = DefaultSeconds)
    {
        var s = target.World.Tweens.Create(TweenKind.Scale, target, seconds);
        s.To = scale;
        return new TweenHandle(s);
    }

    /// <summary>
    /// Jitters the object's position by up to <paramref name="amount"/> world units on each axis, dying away
    /// linearly (shakes ignore the ease); the object ends where it started. Moves made meanwhile are kept.
    /// </summary>
    public static TweenHandle Shake(SceneObject target, Vector2 amount, float seconds = DefaultSeconds)
    {
        var s = target.World.Tweens.Create(TweenKind.Shake, target, seconds);
        s.To = new Vector3(target.World.Motion.ShakeAmount(amount), 0);
        s.Seed = target.World.Tweens.NextSeed();
        return new TweenHandle(s);
    }

    /// <summary>Ends every tween of the object without completion; a shake puts the object back.</summary>
    public static void StopAll(SceneObject target) => target.World.Tweens.StopAll(target);

    public static bool IsTweening(SceneObject target) => target.World.Tweens.IsTweening(target);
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
        s.DelayLeft = s.Target.World.Motion.Delay(seconds, s.Seconds);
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
        if (IsRunning) TweenRunner.Kill(state!);
    }

    TweenState Live() =>
        IsRunning ? state! : throw new InvalidOperationException("The tween has already ended.");
}
