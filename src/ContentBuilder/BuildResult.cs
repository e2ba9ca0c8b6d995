namespace ContentBuilder;

/// <summary>A fault or a remark about one content source. <see cref="File"/> is relative to the content
/// folder with '/' separators; <see cref="Line"/> is 1-based, 0 when it concerns the whole file.</summary>
public sealed record ContentMessage(string File, int Line, string Fault)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Fault}" : $"{File}: {Fault}";
}

/// <summary>What one build did.</summary>
public sealed class BuildResult
{
    public List<ContentMessage> Errors { get; } = new();
    public List<ContentMessage> Warnings { get; } = new();

    /// <summary>Time taken by each phase, in order.</summary>
    public List<(string Phase, TimeSpan Time)> Timings { get; } = new();

    public bool Succeeded => Errors.Count == 0;

    /// <summary>True when nothing had changed since the last build, so nothing was read past the file list.</summary>
    public bool UpToDate { get; internal set; }

    /// <summary>Pictures rasterised and sounds synthesised in this build (not taken from the cache).</summary>
    public int Rendered { get; internal set; }

    /// <summary>Output files written (or removed) in this build.</summary>
    public int Written { get; internal set; }

    public TimeSpan Total => Timings.Aggregate(TimeSpan.Zero, (sum, t) => sum + t.Time);
}
