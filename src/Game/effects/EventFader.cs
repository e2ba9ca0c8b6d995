using Engine;

namespace qerra;

/// <summary>
/// Fades the scene object it sits on in or out for the key events, optionally scaling, turning and moving
/// it. A faded-out object ends inactive together with its "TouchPoint" sibling, so it can no longer be touched.
/// </summary>
public class EventFader : Component
{
    public const float FADE_SECONDS = 2.5f;
    public const float SCALE_SECONDS = 1f;
    public const float ROTATE_SECONDS = 1f;
    public const float MOVE_SECONDS = 1.5f;
    public const float DARKEN_SECONDS = 2f;
    /// <summary>Grey level the darkening ends at (20 %).</summary>
    public const float DARK_LEVEL = 0.2f;
    public const float BLACK_FADE_DELAY = 1.5f;
    public const float BLACK_FADE_SECONDS = 2f;
    public const float LIT_LEVEL = 1f;
    public const string OBJECT_CHILD_NAME = "Object";
    public const string TOUCH_POINT_NAME = "TouchPoint";

    /// <summary>True while an effect runs. After <see cref="FadeIn"/> it stays set: the fader takes no further effect.</summary>
    public bool tweenMoving;

    public void FadeIn()
    {
        if (tweenMoving) return;
        tweenMoving = true;
        Tween.Value(SceneObject, EffectLook.TRANSPARENT, EffectLook.OPAQUE, FADE_SECONDS, SetEventFaderValue);
    }

    public void FadeOut(bool enlarge, float scale, bool rotate, string rotateForward, float rotateAngle, bool move, string moveForward, float moveDistance)
    {
        EffectMotion.CheckAxis(rotateForward, nameof(rotateForward));
        EffectMotion.CheckAxis(moveForward, nameof(moveForward));
        if (tweenMoving) return;
        tweenMoving = true;
        // The motions go first so that, in the frame the fade completes and hides the object, they have
        // already taken their last step.
        var pose = new EffectPose(SceneObject);
        if (enlarge) pose.ScaleTo(scale, SCALE_SECONDS);
        if (rotate) pose.TurnTo(rotateForward, rotateAngle, ROTATE_SECONDS);
        if (move) EffectMotion.MoveTo(SceneObject, moveForward, moveDistance, MOVE_SECONDS);
        Tween.Value(SceneObject, EffectLook.OPAQUE, EffectLook.TRANSPARENT, FADE_SECONDS, SetEventFaderValue)
            .OnComplete(OnEventFaderCompleteHandler);
    }

    /// <summary>Darkens the object to 20 % grey, then fades it out; the two overlap for half a second.</summary>
    public void FadeOutWithBlack()
    {
        if (tweenMoving) return;
        tweenMoving = true;
        Tween.Value(SceneObject, LIT_LEVEL, DARK_LEVEL, DARKEN_SECONDS, SetEventColorValue);
        Tween.Value(SceneObject, EffectLook.OPAQUE, EffectLook.TRANSPARENT, BLACK_FADE_SECONDS, SetEventFaderValue2)
            .Delay(BLACK_FADE_DELAY)
            .OnComplete(OnEventFaderCompleteHandler);
    }

    public void SetEventFaderValue(float alpha) => SetFaded(EffectLook.Gray(LIT_LEVEL, alpha));

    public void SetEventFaderValue2(float alpha) => SetFaded(EffectLook.Gray(DARK_LEVEL, alpha));

    /// <summary>Greys the object's own picture only.</summary>
    public void SetEventColorValue(float color) => EffectLook.TrySetColor(SceneObject, EffectLook.Gray(color, EffectLook.OPAQUE));

    public void OnEventFaderCompleteHandler()
    {
        tweenMoving = false;
        SceneObject.SetActive(false);
        SceneObject.Parent?.FindChild(TOUCH_POINT_NAME)?.SetActive(false);
    }

    // An object without a picture of its own stands for a group: each child's "Object" is faded instead.
    void SetFaded(Color color)
    {
        if (EffectLook.TrySetColor(SceneObject, color)) return;
        foreach (var child in SceneObject.Children)
            if (child.FindChild(OBJECT_CHILD_NAME) is { } grandchild) EffectLook.TrySetColor(grandchild, color);
    }
}
