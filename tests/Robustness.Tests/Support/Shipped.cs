namespace Robustness.Tests.Support;

/// <summary>Where the repository's content sources and the app's build output (with its built content) are.</summary>
static class Shipped
{
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root (Qerra.slnx) was not found above the test folder.");
        }
    }

    /// <summary>The app built beside these tests in the same configuration, with its bundles and resources.</summary>
    public static string AppFolder
    {
        get
        {
            var root = RepositoryRoot;
            var configuration = Path.GetRelativePath(Path.Combine(root, "tests", "Robustness.Tests"), AppContext.BaseDirectory);
            var folder = Path.GetFullPath(Path.Combine(root, "src", "App", configuration));
            if (!File.Exists(Path.Combine(folder, "qerra.dll"))) throw new FileNotFoundException($"The app was not built at {folder}.");
            return folder;
        }
    }

    public static string StreamingAssets => Path.Combine(AppFolder, "StreamingAssets");
    public static string Resources => Path.Combine(AppFolder, "Resources");
    public static string BundleFolder => Path.Combine(StreamingAssets, "Android");

    public static string Bundle(string name) => Path.Combine(BundleFolder, name);

    /// <summary>Content source files of a kind, e.g. ("tables", "*.tsv"), sorted by name.</summary>
    public static string[] Sources(string folder, string pattern) =>
        Directory.GetFiles(Path.Combine(RepositoryRoot, "content", folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
}
