namespace Engine;

/// <summary>A world's frame clock. The world advances it once per frame.</summary>
public sealed class Clock
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frame times are capped so a stall (a breakpoint, a slow disk) does not make everything jump.</summary>
    public const float MaxFrameTime = 0.1f;

    internal void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = Math.Min(Math.Max(unscaledSeconds, 0f), MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Now += DeltaTime;
        RealNow += UnscaledDeltaTime;
        FrameCount++;
    }
}
