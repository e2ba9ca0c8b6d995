namespace ContentBuilder.Tests;

public class ShippedContentTests
{
    static string RepositoryContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content");
    }

    /// <summary>While the pack is being filled in, ids may still lack their template or picture.</summary>
    static bool NotMadeYet(ContentMessage warning) =>
        warning.Fault.Contains("has no template") || warning.Fault.Contains("is not drawn");

    /// <summary>
    /// Characters of the game's own literals that never reach the screen: the defect mail's subject
    /// brackets and the arrows of log and console lines.
    /// </summary>
    static readonly HashSet<int> NeverDrawn = ['【', '】', '→'];

    [Fact]
    public void The_content_pack_of_the_repository_builds_without_errors_and_warns_only_of_what_is_not_made_yet()
    {
        var output = Path.Combine(Path.GetTempPath(), "qerra-shipped-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = Builder.Build(RepositoryContent(), output);
            Assert.True(result.Errors.Count == 0, "errors:\n" + string.Join("\n", result.Errors));
            // Any other warning is a fault; once nothing is missing, no warning is left at all.
            var others = result.Warnings.Where(w => !NotMadeYet(w)).ToList();
            Assert.True(others.Count == 0, "warnings:\n" + string.Join("\n", others));

            // Every character any text uses (tables, templates, the game's own lines) has a glyph in the
            // font the game draws with; a missing one would show as a blank.
            var fonts = Path.Combine(output, ContentLayout.ResourceFolder, "Fonts");
            var glyphs = FontCmap.Read(Path.Combine(fonts, "Mplus1-Regular.otf"));
            var missing = File.ReadAllLines(Path.Combine(fonts, "codepoints.txt"))
                .Select(line => Convert.ToInt32(line, 16)).Where(c => !glyphs.Contains(c) && !NeverDrawn.Contains(c))
                .Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();
            Assert.True(missing.Count == 0, "no glyph for: " + string.Join(", ", missing));
        }
        finally { Directory.Delete(output, recursive: true); }
    }
}
