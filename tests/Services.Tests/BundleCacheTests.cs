/*
 * Checks that BundleCache gives each bundle a file path inside its own root, refuses names that
 * cannot end in a file name, and clears one entry at a time. The path tests only look at the
 * returned strings; the clearing test writes real files first.
 */
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class BundleCacheTests : ServiceTest
{
    [Theory]
    [InlineData("", BundleNames.Text)]
    [InlineData("Android/", BundleNames.Text)]
    [InlineData("", "../../outside")]
    [InlineData("../", "outside")]
    [InlineData("", "sub/../../../etc/passwd")]
    [InlineData("/abs/", "olute")]
    [InlineData("", "%2e%2e/x")]
    [InlineData("C:", "x")]
    public void Every_cache_file_lies_inside_the_cache_folder(string subDirectory, string name)
    {
        var path = BundleCache.FilePath(subDirectory + name, name, out var error);

        Assert.Null(error);
        var root = Path.GetFullPath(BundleCache.Root) + Path.DirectorySeparatorChar;
        // The root ends in a separator here, so a sibling folder whose name merely begins like the
        // cache folder's cannot pass.
        Assert.StartsWith(root, path);
        // One folder for the entry, one for the version, then the bundle's own file name.
        Assert.Equal(3, path![root.Length..].Split(Path.DirectorySeparatorChar).Length);
        Assert.Equal(BundleCache.LastPart(name), Path.GetFileName(path));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("a/..")]
    [InlineData("a/.")]
    [InlineData("trailing/")]
    [InlineData("back\\slash")]
    public void A_name_that_cannot_be_a_file_name_is_refused(string name)
    {
        Assert.Null(BundleCache.FilePath(name, name, out var error));
        Assert.Contains(name, error);
    }

    [Fact]
    public void Different_entry_names_never_share_a_folder()
    {
        // Escaping "/" as "%2F" without also escaping "%" would put the first two names in one
        // folder.
        var names = new[] { "a/b", "a%2Fb", "a.b", "a%2Eb", "A_b" };
        var folders = names.Select(n => Path.GetDirectoryName(BundleCache.FilePath(n, "b", out _))).ToArray();
        Assert.Equal(names.Length, folders.Distinct().Count());
    }

    [Fact]
    public void Clearing_an_entry_removes_only_that_entry()
    {
        // Both paths end in the file name ab_x and differ only in the entry, so clearing by file
        // name would delete both.
        var kept = BundleCache.FilePath("Android/ab_x", "ab_x", out _)!;
        var cleared = BundleCache.FilePath("ab_x", "ab_x", out _)!;
        foreach (var p in new[] { kept, cleared }) { Directory.CreateDirectory(Path.GetDirectoryName(p)!); File.WriteAllText(p, "x"); }

        BundleCache.ClearAllVersions("ab_x");

        Assert.False(File.Exists(cleared));
        Assert.True(File.Exists(kept));
    }
}
