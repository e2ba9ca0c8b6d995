namespace Engine.RaylibBackend;

/// <summary>How the window opens. Without a scale it is about nine tenths of the monitor's height, in the design's portrait aspect.</summary>
public sealed record WindowOptions
{
    /// <summary>Window size as a factor of the design size (0.5: 375 × 667); null: fit the monitor.</summary>
    public float? WindowScale { get; init; }
    /// <summary>Cover the whole monitor with a borderless window.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Where the window stood last time, used when no scale is given; fitted to the monitors there are now.</summary>
    public WindowPlacement? Placement { get; init; }
    public string Title { get; init; } = "Qerra";
    /// <summary>A PNG file the first frame shows, decoded while the window opens instead of on that frame.</summary>
    public string? OpeningPicture { get; init; }
}
