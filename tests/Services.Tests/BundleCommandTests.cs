/*
 * Runs the bundle command in process against a loopback BundleServer and checks its exit code,
 * output and error text. Run and RunOn pass the verb, address and names to BundleCommand.Run, with
 * DataDir as the place for its files. State carries over between runs of one test through that
 * folder and the server's dictionaries, which is how an update check can follow a download. The
 * last tests cover BundleManifests.Write, which makes the manifests such a check compares.
 */
using Engine;
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class BundleCommandTests : ServiceTest
{
    readonly BundleServer server = new();
    readonly byte[] small = BundleServer.MakeBundle("small");
    /// <summary>
    /// The filler makes this a little over 128 KiB, so in pieces of 16 KiB it takes at least nine
    /// writes and partial progress can be seen.
    /// </summary>
    readonly byte[] large = BundleServer.MakeBundle("large", fillerBytes: 128 * 1024);

    public BundleCommandTests()
    {
        server.AddBundle("ab_small", small);
        server.AddBundle("ab_large", large);
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    (int Code, string Output, string Error) Run(string verb, string? url, params string[] names) => RunOn(false, verb, url, names);

    (int Code, string Output, string Error) RunOn(bool terminal, string verb, string? url, params string[] names)
    {
        // Each run gets new writers, so a second command in a test is not judged by the first
        // one's text.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BundleCommand.Run(new BundleCommand.Options(verb, url, DataDir, names), output, error, terminal);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Size_prints_the_total_of_the_named_bundles()
    {
        // The address goes in without its closing slash, so the command has to put the slash back
        // before the names.
        var (code, output, error) = Run("size", server.BaseUrl.TrimEnd('/'), "ab_small", "ab_large");

        Assert.Equal("", error);
        Assert.Equal(0, code);
        Assert.StartsWith($"{small.Length + large.Length} bytes (", output);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Download_shows_progress_and_a_later_update_check_sees_a_changed_manifest(bool terminal)
    {
        server.ChunkSize = 16 * 1024;
        server.ChunkDelayMs = 10;

        var (code, output, error) = RunOn(terminal, "download", server.BaseUrl, "ab_small", "ab_large");

        Assert.Equal((0, ""), (code, error));
        if (terminal)
        {
            Assert.Contains("\rab_large [" + new string('#', 30) + "] 100%", output);
            // At least one "-" must follow the "#" signs, so only a redraw made before the bundle
            // was complete can match.
            Assert.Matches(@"\rab_large \[#*-+\] +\d+%", output);
        }
        else
        {
            // Into a file or a pipe: no redraws, one line for the bundle when it is done.
            Assert.DoesNotContain("\r", output);
            // In .NET "$" matches before "\n" only, so the "\r" of a Windows line end has to be
            // matched by itself.
            Assert.Matches(@"(?m)^ab_large 128\.\d KiB\r?$", output);
        }
        Assert.Contains("2 bundle(s) in the cache at ", output);
        Assert.True(File.Exists(Path.Combine(DataDir, "BundleCache", "ab_large", "606587c5f30c073b56fe732abbfa1527", "ab_large")));

        Assert.Equal((0, "no changed bundles" + Environment.NewLine, ""), Run("check-update", server.BaseUrl, "ab_small", "ab_large"));
        // Only the manifest changes, not the bundle. The stored checksum no longer equals 21, so
        // ab_large counts with its full length and ab_small adds nothing.
        server.SetManifest("ab_large", 21);
        var (changedCode, changed, changedError) = Run("check-update", server.BaseUrl, "ab_small", "ab_large");
        Assert.Equal((0, ""), (changedCode, changedError));
        Assert.Matches($@"^{large.Length} bytes \(128\.\d KiB\) to update\r?\n$", changed);
    }

    [Theory]
    [InlineData("size", 404, "HTTP 404 Not Found")]
    [InlineData("download", 403, "HTTP 403 Forbidden")]
    public void A_failed_request_ends_with_its_address_and_status(string verb, int status, string statusText)
    {
        server.Failures["ab_large"] = status;

        var (code, _, error) = Run(verb, server.BaseUrl, "ab_small", "ab_large");

        Assert.Equal(1, code);
        Assert.Matches(@"(?m)^error: " + System.Text.RegularExpressions.Regex.Escape(server.BaseUrl + "ab_large?t=") + @"\d{14}: " + statusText + "$", error);
        // Said once: no warning repeats the error that ends the command.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(error, statusText));
    }

    [Theory]
    [InlineData("ftp://host/", "is not an http, https or file address")]
    [InlineData("", "no server address: give --url or set QERRA_BUNDLE_URL")]
    public void A_wrong_server_address_is_refused_before_any_request(string url, string problem)
    {
        var (code, output, error) = Run("size", url, "x");

        // Code 2 stands for a call that cannot be carried out as given, while a request that fails
        // on the way ends with 1.
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(problem, error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Manifests_written_for_a_server_folder_let_the_update_check_see_a_changed_bundle()
    {
        var folder = Path.Combine(DataDir, "served");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "ab_small"), small);
        File.WriteAllBytes(Path.Combine(folder, "ab_large"), large);
        File.WriteAllText(Path.Combine(folder, "README.txt"), "not a bundle");
        // Writes the manifests, then copies the whole folder to the server, replacing the files
        // and manifests the constructor put there.
        int Publish()
        {
            var code = BundleManifests.Write(folder, TextWriter.Null, TextWriter.Null);
            foreach (var file in Directory.GetFiles(folder)) server.Files[Path.GetFileName(file)] = File.ReadAllBytes(file);
            return code;
        }

        Assert.Equal(0, Publish());
        // Ordinal order puts capitals before small letters, hence README.txt first. It gets no
        // manifest because it is not a bundle.
        Assert.Equal(["README.txt", "ab_large", "ab_large.manifest", "ab_small", "ab_small.manifest"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal($"CRC: {Crc32.Compute(small)}\n", File.ReadAllText(Path.Combine(folder, "ab_small.manifest")));
        Assert.Equal(0, Run("download", server.BaseUrl, "ab_small", "ab_large").Code);

        // The filler comes from a fixed seed and stays the same; the longer text changes both
        // checksum and length. Publishing again must overwrite the old manifest, or the check
        // below would find no change.
        var changed = BundleServer.MakeBundle("large, second edition", fillerBytes: 128 * 1024);
        File.WriteAllBytes(Path.Combine(folder, "ab_large"), changed);
        Assert.Equal(0, Publish());

        var (code, output, error) = Run("check-update", server.BaseUrl, "ab_small", "ab_large");
        Assert.Equal((0, ""), (code, error));
        Assert.StartsWith($"{changed.Length} bytes (", output);
    }

    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "holds no bundle")]
    public void Manifests_for_a_missing_or_bundle_less_folder_are_refused(bool exists, string problem)
    {
        var folder = Path.Combine(DataDir, "served");
        if (exists) Directory.CreateDirectory(folder);
        var error = new StringWriter();

        Assert.Equal(2, BundleManifests.Write(folder, TextWriter.Null, error));
        Assert.Contains(problem, error.ToString());
    }
}
