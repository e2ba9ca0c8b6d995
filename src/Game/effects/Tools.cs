using System.Collections;
using System.Numerics;
using Engine;

namespace qerra;

/// <summary>A light whose reach a transition can change.</summary>
public interface IRangedLight
{
    float Range { get; set; }
}

/// <summary>
/// Timed transitions for delayed tasks (the caller starts them with StartTask), each advancing once per
/// frame by the frame's duration (shortened with reduced motion), and two small colour and size helpers.
/// </summary>
public static class Tools
{
    /// <summary>Scales the object to <paramref name="desireScale"/> in a straight line over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator ChangeScale(SceneObject obj, Vector3 desireScale, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        CheckDuration(duration);
        var start = obj.Transform.LocalScale;
        return Straight(duration, t =>
        {
            if (!obj.IsDestroyed) obj.Transform.LocalScale = Vector3.Lerp(start, desireScale, t);
        });
    }

    public static IEnumerator ChangeLightRange(IRangedLight light, float startRange, float desireRange, float duration)
    {
        ArgumentNullException.ThrowIfNull(light);
        CheckDuration(duration);
        return Straight(duration, t => light.Range = startRange + (desireRange - startRange) * t);
    }

    /// <summary>Blends the sprite's colour to <paramref name="color"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator ChangeSpriteColor(SpriteRenderer target, float duration, Color color)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckDuration(duration);
        var start = target.color;
        return Blend(duration, t => target.color = Color.Lerp(start, color, t));
    }

    /// <summary>
    /// Up to <paramref name="blinkQTY"/> passes while the image's object is shown: an image at one of the two
    /// colours blends to the other over <paramref name="duration"/> seconds; at neither, the pass changes nothing.
    /// Each pass ends with a one-frame wait.
    /// </summary>
    public static IEnumerator ColorSmoothBlink(Image target, int blinkQTY, float duration, Color colorStart, Color colorEnd)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckDuration(duration);
        return SmoothBlink(target, blinkQTY, duration, colorStart, colorEnd);
    }

    static IEnumerator SmoothBlink(Image target, int blinkQTY, float duration, Color colorStart, Color colorEnd)
    {
        // Without blinking, only the colour the passes would end on is blended to.
        var passes = World.Current.Motion.Blinks ? blinkQTY : blinkQTY % 2;
        for (var pass = 0; pass < passes && target.SceneObject.ActiveInHierarchy; pass++)
        {
            if (target.color == colorStart) yield return Blend(duration, t => target.color = Color.Lerp(colorStart, colorEnd, t));
            else if (target.color == colorEnd) yield return Blend(duration, t => target.color = Color.Lerp(colorEnd, colorStart, t));
            yield return null;
        }
    }

    /// <summary>The colour made fully transparent; <paramref name="alpha"/> is not used.</summary>
    public static Color GetColorTransparent(Color color, float alpha) => color.WithAlpha(0f);

    /// <summary>The world size of the object's sprite with the object's own scale applied.</summary>
    public static Vector2 TrueSize(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var scale = obj.Transform.LocalScale;
        if (obj.GetComponent<SpriteRenderer>()?.sprite is not { } sprite) return Vector2.Zero;
        return new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit * scale.X, sprite.Rect.Height / sprite.PixelsPerUnit * scale.Y);
    }

    static void CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A transition takes 0 or more seconds.");
    }

    // Progress i rises by the frame's share of 1 / duration and is applied every frame, the first at once;
    // the task ends after the frame in which i reached 1.
    static IEnumerator Straight(float duration, Action<float> apply)
    {
        duration = World.Current.Motion.Seconds(duration);
        var i = 0f;
        while (true)
        {
            i = duration > 0f ? i + World.Current.Time.DeltaTime / duration : 1f;
            apply(Math.Min(i, 1f));
            if (i >= 1f) yield break;
            yield return null;
        }
    }

    // Time passed rises by the frame's duration while it is below the duration; each step applies its share.
    static IEnumerator Blend(float duration, Action<float> apply)
    {
        duration = World.Current.Motion.Seconds(duration);
        if (duration <= 0f)
        {
            apply(1f);
            yield break;
        }
        var passed = 0f;
        while (passed < duration)
        {
            passed += World.Current.Time.DeltaTime;
            apply(Math.Min(passed / duration, 1f));
            yield return null;
        }
    }
}
