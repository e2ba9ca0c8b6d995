using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Moves and turns named by axis ("x", "y", "z"), as the faders and the slider take them.</summary>
internal static class EffectMotion
{
    public const string AXIS_X = "x";
    public const string AXIS_Y = "y";
    public const string AXIS_Z = "z";

    public static void CheckAxis(string axis, string paramName)
    {
        ArgumentNullException.ThrowIfNull(axis, paramName);
        if (axis is not (AXIS_X or AXIS_Y or AXIS_Z))
            throw new ArgumentException($"Axis must be \"x\", \"y\" or \"z\", not \"{axis}\".", paramName);
    }

    /// <summary>Moves the object until its world coordinate on the axis equals <paramref name="coordinate"/>; the other coordinates stay.</summary>
    public static TweenHandle MoveTo(SceneObject obj, string axis, float coordinate, float seconds)
    {
        var p = obj.Transform.Position;
        var target = axis switch
        {
            AXIS_X => p with { X = coordinate },
            AXIS_Y => p with { Y = coordinate },
            _ => p with { Z = coordinate },
        };
        return Tween.Move(obj, target, seconds);
    }
}

/// <summary>
/// Scale and turns of one object during an effect. The view is flat, so a turn about x or y, out of the
/// picture, shows as the object's height or width shrinking by the cosine of the angle; a turn about z is
/// the object's own rotation. Scaling and the flat turns both write the local scale, so they are kept
/// here and combined each time either changes.
/// </summary>
internal sealed class EffectPose
{
    readonly SceneObject target;
    Vector2 scale;
    float turnX, turnY;

    public EffectPose(SceneObject target)
    {
        this.target = target;
        var s = target.Transform.LocalScale;
        scale = new Vector2(s.X, s.Y);
    }

    public TweenHandle ScaleTo(float to, float seconds)
    {
        Vector2? from = null;
        var end = new Vector2(to, to);
        return Tween.Value(target, 0f, 1f, seconds, t =>
        {
            from ??= scale;
            scale = Vector2.Lerp(from.Value, end, t);
            Apply();
        });
    }

    public TweenHandle TurnTo(string axis, float degrees, float seconds) => axis switch
    {
        EffectMotion.AXIS_X => Tween.Value(target, turnX, degrees, seconds, v => { turnX = v; Apply(); }),
        EffectMotion.AXIS_Y => Tween.Value(target, turnY, degrees, seconds, v => { turnY = v; Apply(); }),
        _ => Tween.Rotate(target, degrees, seconds),
    };

    void Apply()
    {
        var z = target.Transform.LocalScale.Z;
        target.Transform.LocalScale = new Vector3(scale.X * Cos(turnY), scale.Y * Cos(turnX), z);
    }

    static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);
}
