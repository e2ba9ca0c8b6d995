/*
 * Checks the bundle format by writing archives in memory and reading them back. Bundle goes
 * through BundleArchive.Write and gives valid files, while Zip builds plain zip files whose entry
 * names break the format's rules. The tests cover the round trip, refusal when a file is opened,
 * damage that shows only when an entry is read, and a path that does not exist. The failures in
 * the file itself surface as BundleFormatException.
 */
using System.IO.Compression;
using System.Text;
using Engine;

namespace ContentBuilder.Tests;

public class BundleArchiveTests
{
    static byte[] Bundle(params (BundleEntryKind, string, byte[])[] entries)
    {
        using var stream = new MemoryStream();
        BundleArchive.Write(stream, entries);
        return stream.ToArray();
    }

    /// <summary>
    /// Shared by several tests, so a test that alters bytes has to work on a clone.
    /// </summary>
    static readonly byte[] sample = Bundle(
        (BundleEntryKind.Text, "items", Encoding.UTF8.GetBytes("item001\tx\n")),
        (BundleEntryKind.Texture, "qerra_bg", [1, 2, 3, 4]),
        (BundleEntryKind.Template, "room01", Encoding.UTF8.GetBytes("room01\n")));

    [Fact]
    public void Entries_read_back_in_order_and_equal_content_gives_equal_files()
    {
        using var archive = BundleArchive.Open(sample, "sample");
        // Sizes are counts of UTF-8 bytes: item001, a tab, x and a line feed make 10.
        Assert.Equal(
            [new BundleEntry(BundleEntryKind.Text, "items", 10), new BundleEntry(BundleEntryKind.Texture, "qerra_bg", 4),
             new BundleEntry(BundleEntryKind.Template, "room01", 7)],
            archive.Entries);
        Assert.Equal([1, 2, 3, 4], archive.Read(BundleEntryKind.Texture, "qerra_bg"));
        Assert.Equal("room01\n", archive.ReadText(BundleEntryKind.Template, "room01"));
        // An entry is found by kind and name together, so room01 exists as a template but not as
        // text.
        Assert.False(archive.Contains(BundleEntryKind.Text, "room01"));
        Assert.Throws<KeyNotFoundException>(() => archive.Read(BundleEntryKind.Audio, "items"));

        // Writing the same entries again must give the same bytes, so nothing that varies between
        // writes, such as the current time, may get into the file.
        Assert.Equal(sample, Bundle(
            (BundleEntryKind.Text, "items", Encoding.UTF8.GetBytes("item001\tx\n")),
            (BundleEntryKind.Texture, "qerra_bg", [1, 2, 3, 4]),
            (BundleEntryKind.Template, "room01", Encoding.UTF8.GetBytes("room01\n"))));
    }

    static byte[] Zip(params string[] names)
    {
        using var stream = new MemoryStream();
        // The zip must be disposed before ToArray, because its central directory is written only
        // then; leaveOpen keeps the stream usable afterwards. Create mode accepts the same name
        // twice, which the duplicate case needs.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var name in names) using (var s = zip.CreateEntry(name).Open()) s.WriteByte(1);
        return stream.ToArray();
    }

    /// <summary>
    /// Each row gives a name to report, the bytes and a part of the reason. Half of the sample
    /// lacks the central directory at the end of a zip, so it is refused like garbage. The named
    /// entries hold one byte, as only their names matter.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "garbage", Encoding.ASCII.GetBytes("this is not a zip archive at all"), "not a bundle archive or truncated" },
        { "truncated", sample[..(sample.Length / 2)], "not a bundle archive or truncated" },
        { "empty", [], "not a bundle archive or truncated" },
        { "no kind", Zip("items"), "entry 'items' is not named kind/assetName" },
        { "unknown kind", Zip("model/cube"), "entry 'model/cube' is not named kind/assetName" },
        { "nested", Zip("text/a/b"), "entry 'text/a/b' is not named kind/assetName" },
        { "twice", Zip("text/items", "text/items"), "entry 'text/items' appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_bundle_is_refused_naming_file_and_reason(string file, byte[] bytes, string reason)
    {
        var e = Assert.Throws<BundleFormatException>(() => BundleArchive.Open(bytes, file));
        Assert.Equal(file, e.File);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void A_damaged_entry_is_refused_when_read()
    {
        var bytes = (byte[])sample.Clone();
        // The search works because the texture is stored uncompressed, so its bytes stand in the
        // file as they are.
        var at = bytes.AsSpan().IndexOf(new byte[] { 1, 2, 3, 4 });  // the stored texture bytes
        // Turning the 2 into a 9 leaves the zip structure whole. Open therefore succeeds, and the
        // damage comes to light only when this entry is read.
        bytes[at + 1] = 9;
        using var archive = BundleArchive.Open(bytes, "damaged");
        var e = Assert.Throws<BundleFormatException>(() => archive.Read(BundleEntryKind.Texture, "qerra_bg"));
        Assert.Contains("qerra_bg is damaged", e.Message);
        // Damage to one entry must not block the others.
        Assert.Equal("room01\n", archive.ReadText(BundleEntryKind.Template, "room01"));
    }

    [Fact]
    public void A_missing_file_is_a_format_error_of_that_file()
    {
        // The random part keeps the path from matching a file that exists. Callers get the same
        // exception type as for a malformed bundle, with the full path in File.
        var path = Path.Combine(Path.GetTempPath(), "qerra-no-such-bundle-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<BundleFormatException>(() => BundleArchive.Open(path));
        Assert.Equal(path, e.File);
    }
}
