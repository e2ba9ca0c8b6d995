namespace Engine;

/// <summary>The frame clock. The main loop advances it once per frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Now { get; private set; }
    public static double RealNow { get; private set; }
    public static int FrameCount { get; private set; }
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frame times are capped so a stall (a breakpoint, a slow disk) does not make everything jump.</summary>
    public const float MaxFrameTime = 0.1f;

    internal static void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = Math.Min(Math.Max(unscaledSeconds, 0f), MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Now += DeltaTime;
        RealNow += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0; Now = RealNow = 0; FrameCount = 0; TimeScale = 1f;
    }
}
