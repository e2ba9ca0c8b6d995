/*
 * Supplies the benchmarks with real game content, built on the first read of Folder. That read
 * runs Build through a Lazy, which finds the repository root, runs the content builder over its
 * content folder and keeps the output path for later reads. Bundle goes through Folder, so asking
 * for a bundle path can trigger the build too.
 */
namespace Bench;

/// <summary>The repository's content pack, built by the real builder into a folder kept between runs.</summary>
static class BenchContent
{
    /// <summary>
    /// A failed build is kept as well: later reads of Folder rethrow the same exception without
    /// building again.
    /// </summary>
    static readonly Lazy<string> folder = new(Build);

    /// <summary>Folder holding StreamingAssets/ and Resources/.</summary>
    public static string Folder => folder.Value;

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root (Qerra.slnx) was not found above the benchmark.");
        }
    }

    public static string Bundle(string name) => Path.Combine(Folder, "StreamingAssets", "Android", name);

    static string Build()
    {
        var root = Path.Combine(Path.GetTempPath(), "qerra-bench-content");
        var output = Path.Combine(root, "out");
        var result = ContentBuilder.Builder.Build(Path.Combine(RepositoryRoot, "content"), output, Path.Combine(root, "state"));
        if (!result.Succeeded) throw new InvalidOperationException("The content pack does not build:\n" + string.Join("\n", result.Errors));
        return output;
    }
}
