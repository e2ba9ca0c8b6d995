using Game.Tests.Support;

namespace Game.Tests.Fixtures;

/// <summary>
/// The small test pack of Fixtures/pack (two main rooms, a sub-room, two close-ups, a dozen items),
/// built once per run by the real content builder. The screens' own art, the sounds and the fonts come
/// (with their captions) from the repository's content, so the pack holds only what the rooms need.
/// </summary>
public static class FixturePack
{
    static readonly string[] SharedFolders = ["fonts", "audio", Path.Combine("art", "ui"), Path.Combine("art", "resources")];

    static readonly Lazy<string> output = new(Build);

    /// <summary>Folder holding StreamingAssets/ and Resources/.</summary>
    public static string Folder => output.Value;

    static string Build()
    {
        var root = BuiltContent.RepositoryRoot;
        var source = Path.Combine(AppContext.BaseDirectory, "fixture-pack-src");
        if (Directory.Exists(source)) Directory.Delete(source, recursive: true);
        CopyTree(Path.Combine(root, "tests", "Game.Tests", "Fixtures", "pack"), source);
        foreach (var shared in SharedFolders) CopyTree(Path.Combine(root, "content", shared), Path.Combine(source, shared));
        // The sounds are the repository's, so their captions are too.
        File.Copy(Path.Combine(root, "content", "tables", "captions.tsv"), Path.Combine(source, "tables", "captions.tsv"));
        var outDir = Path.Combine(AppContext.BaseDirectory, "fixture-pack-out");
        var state = Path.Combine(AppContext.BaseDirectory, "fixture-pack-state");
        // The pack holds steps on the wrong objects and the like on purpose, to show the game refusing them.
        var result = ContentBuilder.Builder.Build(source, outDir, state, new ContentBuilder.BuildOptions { GameRuleFaultsAreWarnings = true });
        if (!result.Succeeded) throw new InvalidOperationException("The fixture pack does not build:\n" + string.Join("\n", result.Errors));
        return outDir;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest, overwrite: true);
        }
    }
}
