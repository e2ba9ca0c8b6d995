namespace ContentBuilder.Tests;

public class ShippedContentTests
{
    static string RepositoryContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content");
    }

    [Fact]
    public void The_content_pack_of_the_repository_builds_without_errors_and_warns_only_of_what_is_not_drawn_yet()
    {
        var output = Path.Combine(Path.GetTempPath(), "qerra-shipped-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = Builder.Build(RepositoryContent(), output);
            Assert.Empty(result.Errors);
            // While the pack is being filled in, rows may still lack their template or picture.
            Assert.All(result.Warnings, w => Assert.Matches("has no template|is not drawn", w.Fault));
        }
        finally { Directory.Delete(output, recursive: true); }
    }
}
