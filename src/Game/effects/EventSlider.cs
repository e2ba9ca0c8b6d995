using Engine;

namespace qerra;

/// <summary>Slides the scene object it sits on to a world coordinate, for scene content.</summary>
public class EventSlider : Component
{
    public const float SLIDE_SECONDS = 0.6f;
    public const Ease SLIDE_EASE = Ease.Linear;

    /// <summary>Moves at an even pace until the world coordinate on <paramref name="moveForward"/> equals <paramref name="moveDistance"/>.</summary>
    public void Slide(string moveForward, float moveDistance)
    {
        EffectMotion.CheckAxis(moveForward, nameof(moveForward));
        EffectMotion.MoveTo(SceneObject, moveForward, moveDistance, SLIDE_SECONDS).Ease(SLIDE_EASE);
    }
}
