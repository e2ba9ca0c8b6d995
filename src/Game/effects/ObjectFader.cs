using Engine;

namespace qerra;

/// <summary>
/// Fades the scene object it sits on for the object actions (a door or lid swinging open), drawing the
/// object's parent over its siblings meanwhile. A faded-out object ends inactive together with its
/// "TouchPoint" sibling.
/// </summary>
public class ObjectFader : Component
{
    public const float FADE_SECONDS = 1f;
    public const float SCALE_DELAY = 0.1f;
    public const float SCALE_SECONDS = Tween.DefaultSeconds;
    public const float ROTATE_SECONDS = 1f;
    public const float MOVE_SECONDS = 1f;

    public bool tweenMoving;
    /// <summary>The parent's drawing position among its siblings before the effect.</summary>
    public int saveSiblingIndex;

    public void FadeOut(bool enlarge, float scale, bool rotate, string rotateForward, float rotateAngle, bool move, string moveForward, float moveDistance)
    {
        EffectMotion.CheckAxis(rotateForward, nameof(rotateForward));
        EffectMotion.CheckAxis(moveForward, nameof(moveForward));
        if (tweenMoving) return;
        tweenMoving = true;
        RaiseParent();
        // Motions first, so those that end with the fade take their last step before the object is hidden.
        var pose = new EffectPose(SceneObject);
        if (enlarge) pose.ScaleTo(scale, SCALE_SECONDS).Delay(SCALE_DELAY);
        if (rotate) pose.TurnTo(rotateForward, rotateAngle, ROTATE_SECONDS);
        if (move) EffectMotion.MoveTo(SceneObject, moveForward, moveDistance, MOVE_SECONDS);
        Tween.Value(SceneObject, EffectLook.OPAQUE, EffectLook.TRANSPARENT, FADE_SECONDS, SetValue)
            .OnComplete(OnCompleteHandler);
    }

    /// <summary>Fades the object in; it stays shown and active afterwards.</summary>
    public void FadeIn()
    {
        if (tweenMoving) return;
        tweenMoving = true;
        RaiseParent();
        Tween.Value(SceneObject, EffectLook.TRANSPARENT, EffectLook.OPAQUE, FADE_SECONDS, SetValue)
            .OnComplete(OnFadeInComplete);
    }

    public void SetValue(float alpha) => EffectLook.TrySetColor(SceneObject, EffectLook.Gray(EffectLook.OPAQUE, alpha));

    public void OnCompleteHandler()
    {
        OnFadeInComplete();
        SceneObject.SetActive(false);
        SceneObject.Parent?.FindChild(EventFader.TOUCH_POINT_NAME)?.SetActive(false);
    }

    void OnFadeInComplete()
    {
        tweenMoving = false;
        if (SceneObject.Parent is { } parent) parent.SiblingIndex = saveSiblingIndex;
    }

    void RaiseParent()
    {
        if (SceneObject.Parent is not { } parent) return;
        saveSiblingIndex = parent.SiblingIndex;
        parent.SetAsLastSibling();
    }
}
