/*
 * Keeps a world's tweens in one list and steps them in the order they were made. Create checks and
 * appends a state; the parameterless Advance then uses up its delay, lets Begin replace rivals and
 * read the start value, and lets Apply write the eased result, until a last step runs the
 * completion. Ending a tween only sets Done, so loops over the list are not upset by a Kill.
 * Compact, at the end of the pass, takes ended states out and returns them to the pool.
 */
using System.Numerics;

namespace Engine;

/// <summary>A world's running tweens (made through <see cref="Tween"/>), advanced once per frame.</summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<TweenState> running = new();
    readonly Stack<TweenState> pool = new();
    uint seeds;

    internal TweenRunner(World world) { this.world = world; }

    /// <summary>
    /// Setting the lowest bit keeps the seed from being zero, a value the xorshift in NextSigned
    /// could never leave.
    /// </summary>
    internal uint NextSeed() => ++seeds * 2654435761u | 1u;

    /// <summary>Ends every tween of the object without completion; a shake puts the object back.</summary>
    internal void StopAll(SceneObject target)
    {
        foreach (var s in running) if (!s.Done && s.Target == target) Kill(s);
    }

    internal bool IsTweening(SceneObject target)
    {
        // A tween still waiting out its delay counts too.
        foreach (var s in running) if (!s.Done && s.Target == target) return true;
        return false;
    }

    /// <summary>Tweens not yet ended (tests use it to see that everything has finished).</summary>
    public int RunningCount
    {
        // Ended states stay listed until Compact, so running.Count could be too high.
        get { var n = 0; foreach (var s in running) if (!s.Done) n++; return n; }
    }

    internal TweenState Create(TweenKind kind, SceneObject target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's time must be 0 or more seconds.");
        if (target.IsDestroyed) throw new InvalidOperationException($"Tween on destroyed object {target.Path}.");
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Kind = kind;
        s.Target = target;
        s.Seconds = world.Motion.Seconds(seconds);
        s.Ease = Tween.DefaultEase;
        s.CreatedFrame = world.Time.FrameCount;
        running.Add(s);
        return s;
    }

    internal static void Kill(TweenState s)
    {
        if (s.Done) return;
        s.Done = true;
        // Only a started shake has a From and Offset to undo; other kinds leave the object where
        // they brought it.
        if (s.Kind == TweenKind.Shake && s.Started && !s.Target.IsDestroyed) s.Target.Transform.LocalPosition = ShakeBase(s);
    }

    /// <summary>The frame's step of every running tween.</summary>
    internal void Advance()
    {
        var dt = world.Time.DeltaTime;
        try
        {
            // Callbacks may start tweens: those are appended and get their first (zero) step now.
            for (var i = 0; i < running.Count; i++)
            {
                var s = running[i];
                if (s.Done) continue;
                var isNew = s.CreatedFrame == world.Time.FrameCount;
                if (s.Target.IsDestroyed) Kill(s);
                else if (s.Target.ActiveInHierarchy) Advance(s, isNew ? 0f : dt);
                // Waiting a frame stops a completion that restarts its tween from looping here for ever.
                else if (!isNew) Advance(s, double.PositiveInfinity);
            }
        }
        finally
        {
            // Runs even when a callback's exception is rethrown, so ended states still leave the
            // list.
            Compact();
        }
    }

    void Advance(TweenState s, double step)
    {
        if (!s.Started)
        {
            if (s.DelayLeft > 0)
            {
                s.DelayLeft -= step;
                if (s.DelayLeft > 1e-6) return;
                // Time beyond the delay counts towards the tween: with 0.010 s left and a step of
                // 0.016 s, 0.006 s goes to Elapsed. Max covers a tiny positive remainder within
                // the tolerance.
                step = Math.Max(0, -s.DelayLeft);
                s.DelayLeft = 0;
            }
            Begin(s);
        }
        s.Elapsed += step;
        // The tolerance absorbs rounding in summed frame times, which could otherwise cost an
        // extra frame. Testing for zero seconds first avoids a division by zero.
        var t = s.Seconds <= 0f || s.Elapsed >= s.Seconds - 1e-5 ? 1f : (float)(s.Elapsed / s.Seconds);
        try
        {
            Apply(s, t);
        }
        catch (Exception e)
        {
            // Set before the rethrow, so a tween that threw is not stepped again; its completion
            // is skipped.
            s.Done = true;
            if (world.RethrowComponentExceptions) throw;
            Log.Error($"{s.Kind} tween of {s.Target.Path} threw: {e}");
            return;
        }
        if (t < 1f) return;
        // Done comes before the completion, so the callback already sees its handle as not
        // running.
        s.Done = true;
        try { s.OnComplete?.Invoke(); }
        catch (Exception e) when (!world.RethrowComponentExceptions) { Log.Error($"Completion of {s.Kind} tween of {s.Target.Path} threw: {e}"); }
    }

    void Begin(TweenState s)
    {
        s.Started = true;
        // Only started rivals are ended; one still in its delay lives on and replaces this tween
        // when its own turn comes.
        if (s.Kind != TweenKind.Value)
            foreach (var other in running)
                if (other != s && other.Started && !other.Done && other.Kind == s.Kind && other.Target == s.Target) Kill(other);
        // Read after the kills: a replaced shake has by now put the object back, so a new shake
        // does not take a jittered position as its start.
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
                // Returns at once, since the shared call below would invoke the callback a second
                // time with the progress.
                s.OnUpdate!(Lerp(s.From.X, s.To.X, e));
                return;
            case TweenKind.Move:
                var p = Vector3.Lerp(s.From, s.To, e);
                // Lands on the target exactly, whatever rounding the ease or Lerp brings.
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
                // Takes the last offset out before adding a new one, so offsets do not pile up.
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
        // With From 10 and Offset 2, Written is 12. If the object is still at 12, the base is 10
        // without rounding; if something moved it by 5 to 17, the base becomes 15.
        return now == s.Written ? s.From : now - s.Offset;
    }

    static Vector3 ShakeOffset(TweenState s, float strength)
    {
        var world = new Vector2(s.To.X * NextSigned(s), s.To.Y * NextSigned(s)) * strength;
        // TransformNormal leaves out translation, as the offset is a direction: under a parent
        // scaled by 2 it is halved, and so keeps its world size.
        var local = s.Target.Parent is { } parent ? Vector2.TransformNormal(world, parent.Transform.WorldToLocal) : world;
        return new Vector3(local, 0);
    }

    /// <summary>A uniform number in [-1, 1] from the tween's own sequence, so shakes repeat run to run.</summary>
    static float NextSigned(TweenState s)
    {
        var x = s.Seed;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        s.Seed = x;
        // The top 24 bits fit a float exactly: 0 gives -1, 2^23 gives 0.
        return (x >> 8) / (float)(1 << 24) * 2f - 1f;
    }

    // This form is exact at both ends.
    static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    void Compact()
    {
        // Closes gaps in place and keeps the order: for A, ended B, C, C moves to index 1 and the
        // tail is cut.
        var w = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Done) Release(s); else running[w++] = s;
        }
        running.RemoveRange(w, running.Count - w);
    }

    void Release(TweenState s)
    {
        // Clear raises Version, so handles to the ended tween no longer match once the state is
        // reused.
        s.Clear();
        pool.Push(s);
    }
}
