using Xunit;

namespace Game.Tests.Support;

/// <summary>The repository's content pack, built once per test run by the real content builder.</summary>
public static class BuiltContent
{
    static readonly Lazy<string> output = new(Build);

    /// <summary>Folder holding StreamingAssets/ and Resources/.</summary>
    public static string Folder => output.Value;

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root (Qerra.slnx) was not found above the test folder.");
        }
    }

    static string Build()
    {
        var root = RepositoryRoot;
        // The render cache lives beside the test binaries, so later runs only pack.
        var state = Path.Combine(AppContext.BaseDirectory, "content-state");
        var outDir = Path.Combine(AppContext.BaseDirectory, "content-out");
        var result = ContentBuilder.Builder.Build(Path.Combine(root, "content"), outDir, state);
        if (!result.Succeeded) throw new InvalidOperationException("The content pack does not build:\n" + string.Join("\n", result.Errors));
        return outDir;
    }

    /// <summary>A private copy of the built output, for tests that damage or delete bundle files.</summary>
    public static string CopyTo(string target)
    {
        foreach (var file in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
        return target;
    }
}
