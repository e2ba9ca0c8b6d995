using System.Numerics;

namespace Engine;

/// <summary>
/// How much the picture may move and flash. Every effect takes its times and sizes from here, so the
/// player's reduced-motion choice reaches them all: with <see cref="Reduced"/> on, no tween (with its delay),
/// fade, clip or particle lasts longer than <see cref="LongestSeconds"/>, a shake leaves its object where it is, particles
/// keep to where they appear, and blinking marks hold still, shown.
/// </summary>
public sealed class Motion
{
    /// <summary>Longest an effect lasts with reduced motion: a quick change rather than a cut that jumps.</summary>
    public const float LongestSeconds = 0.4f;

    public bool Reduced { get; set; }

    /// <summary>An effect's time: as given, or at most <see cref="LongestSeconds"/> with reduced motion.</summary>
    public float Seconds(float seconds) => Reduced ? MathF.Min(seconds, LongestSeconds) : seconds;

    /// <summary>
    /// The wait before an effect of <paramref name="seconds"/> starts: with reduced motion short enough that the
    /// wait and the effect together end within <see cref="LongestSeconds"/>, so a chain of steps is no longer than one.
    /// </summary>
    public float Delay(float delay, float seconds) => Reduced ? MathF.Min(delay, MathF.Max(0f, LongestSeconds - seconds)) : delay;

    /// <summary>How much faster than its own pace an effect of <paramref name="seconds"/> runs (1 or more).</summary>
    public float Pace(float seconds) => seconds > 0f ? seconds / Seconds(seconds) : 1f;

    /// <summary>A shake's reach: none with reduced motion.</summary>
    public Vector2 ShakeAmount(Vector2 amount) => Reduced ? Vector2.Zero : amount;

    /// <summary>A speed of something flying about (particles): none with reduced motion.</summary>
    public float Speed(float speed) => Reduced ? 0f : speed;

    /// <summary>False with reduced motion: a blinking thing stays shown instead of switching.</summary>
    public bool Blinks => !Reduced;
}

public static class WorldMotion
{
    extension(World world)
    {
        /// <summary>How much the world's effects may move, made on first use.</summary>
        public Motion Motion => world.Slot<Motion>();
    }
}
