using Engine;

namespace qerra;

/// <summary>
/// Shows or hides the picture of the scene object it sits on by fading, as a toggle (running water).
/// The object stays active either way, so it can be switched again.
/// </summary>
public class ObjectSwitcher : Component
{
    public bool tweenMoving;
    public int saveSiblingIndex;
    TweenHandle running;

    public void FadeIn(float actionTime) => Switch(EffectLook.TRANSPARENT, EffectLook.OPAQUE, actionTime);

    public void FadeOut(float actionTime) => Switch(EffectLook.OPAQUE, EffectLook.TRANSPARENT, actionTime);

    /// <summary>True when the picture is opaque white; false without a picture.</summary>
    public bool GetSwitchStatus() => EffectLook.TryGetColor(SceneObject, out var color) && color == Color.White;

    public void SetValue(float alpha) => EffectLook.TrySetColor(SceneObject, EffectLook.Gray(EffectLook.OPAQUE, alpha));

    /// <summary>Hides the picture at once; a switch under way ends there, so nothing is left busy or fading on.</summary>
    public void SwitchOffNow()
    {
        if (tweenMoving)
        {
            running.Stop();
            OnCompleteHandler();
        }
        SetValue(EffectLook.TRANSPARENT);
    }

    public void OnCompleteHandler()
    {
        tweenMoving = false;
        if (SceneObject.Parent is { } parent) parent.SiblingIndex = saveSiblingIndex;
    }

    void Switch(float from, float to, float actionTime)
    {
        if (!float.IsFinite(actionTime) || actionTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(actionTime), actionTime, "A switch takes 0 or more seconds.");
        if (tweenMoving) return;
        tweenMoving = true;
        if (SceneObject.Parent is { } parent)
        {
            saveSiblingIndex = parent.SiblingIndex;
            parent.SetAsLastSibling();
        }
        running = Tween.Value(SceneObject, from, to, actionTime, SetValue).OnComplete(OnCompleteHandler);
    }
}
