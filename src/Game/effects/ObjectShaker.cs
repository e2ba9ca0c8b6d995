using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Shakes a scene object in place; it ends where it started.</summary>
public static class ObjectShaker
{
    public const float SHAKE_SECONDS = 0.3f;
    /// <summary>World units on x and y.</summary>
    public static readonly Vector2 NORMAL_AMPLITUDE = new(0.3f, 0.1f);
    public static readonly Vector2 LIGHT_AMPLITUDE = new(0.2f, 0f);

    public static void ShakeNormal(SceneObject shakeObj) => Tween.Shake(shakeObj, NORMAL_AMPLITUDE, SHAKE_SECONDS);

    public static void ShakeLight(SceneObject shakeObj) => Tween.Shake(shakeObj, LIGHT_AMPLITUDE, SHAKE_SECONDS);
}
