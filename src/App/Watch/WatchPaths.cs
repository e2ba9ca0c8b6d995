using System.Reflection;

namespace App.Watch;

/// <summary>
/// What the watch mode works on: the content sources, the content builder's program, its state (with the render
/// cache) and the folder the game reads its bundles and resources from.
/// </summary>
public sealed record WatchPaths(string Content, string Builder, string State, string Output)
{
    /// <summary>
    /// The paths the app's build used, with another content folder when <paramref name="content"/> is given (its state
    /// then lives beside the output, so the build's own state is left alone). Null with the reason when this app was
    /// not built from the source tree (a published game has no content builder).
    /// </summary>
    public static WatchPaths? FromBuild(string? content, out string? problem)
    {
        var metadata = typeof(WatchPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .ToDictionary(a => a.Key, a => a.Value ?? "");
        problem = null;
        var builder = metadata.GetValueOrDefault("ContentBuilder", "");
        if (builder.Length == 0 || !File.Exists(builder))
        {
            problem = "--watch needs a build from the source tree (dotnet run --project src/App -- --watch): this one has no content builder.";
            return null;
        }
        var output = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var source = Path.GetFullPath(content ?? metadata.GetValueOrDefault("ContentSource", ""));
        if (!Directory.Exists(source))
        {
            problem = $"--watch: the content folder {source} does not exist.";
            return null;
        }
        var state = content == null ? metadata.GetValueOrDefault("ContentState", "") : Path.Combine(output, ".content-state");
        return new WatchPaths(source, builder, state, output);
    }
}
