using Engine;

namespace qerra;

/// <summary>Turns the scene object it sits on, for scene content; optionally turns it back after a while.</summary>
public class EventRotater : Component
{
    public const float REST_ANGLE = 0f;

    /// <summary>True while a turn runs; a turn without recovery leaves it set.</summary>
    public bool tweenMoving;

    /// <summary>
    /// Turns to <paramref name="angle"/> degrees about z over <paramref name="time"/> seconds; with
    /// <paramref name="recover"/> it turns back to rest after <paramref name="delay"/> seconds. The turn
    /// back replaces the first turn when it starts, so a delay shorter than the time cuts the first turn short.
    /// </summary>
    public void Rotate(bool recover, float angle, float time, float delay)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "A turn takes 0 or more seconds.");
        if (!float.IsFinite(delay) || delay < 0f) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be 0 or more seconds.");
        if (tweenMoving) return;
        tweenMoving = true;
        Tween.Rotate(SceneObject, angle, time);
        if (recover)
            Tween.Rotate(SceneObject, REST_ANGLE, time).Delay(delay).OnComplete(OnEventRotaterCompleteHandler);
    }

    public void OnEventRotaterCompleteHandler() => tweenMoving = false;
}
