using Engine;
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class BundleCommandTests : ServiceTest
{
    readonly BundleServer server = new();
    readonly byte[] small = BundleServer.MakeBundle("small");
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

    static (int Code, string Output, string Error) Run(params string[] args) => RunOn(false, args);

    static (int Code, string Output, string Error) RunOn(bool terminal, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BundleCommand.Run(args, output, error, terminal);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Size_prints_the_total_of_the_named_bundles()
    {
        var (code, output, error) = Run("size", "--url", server.BaseUrl.TrimEnd('/'), "--data", DataDir, "ab_small", "ab_large");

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

        var (code, output, error) = RunOn(terminal, "download", "--url", server.BaseUrl, "--data", DataDir, "ab_small", "ab_large");

        Assert.Equal((0, ""), (code, error));
        if (terminal)
        {
            Assert.Contains("\rab_large [" + new string('#', 30) + "] 100%", output);
            Assert.Matches(@"\rab_large \[#*-+\] +\d+%", output);
        }
        else
        {
            // Into a file or a pipe: no redraws, one line for the bundle when it is done.
            Assert.DoesNotContain("\r", output);
            Assert.Matches(@"(?m)^ab_large 128\.\d KiB\r?$", output);
        }
        Assert.Contains("2 bundle(s) in the cache at ", output);
        Assert.True(File.Exists(Path.Combine(DataDir, "BundleCache", "ab_large", "606587c5f30c073b56fe732abbfa1527", "ab_large")));

        Assert.Equal((0, "no changed bundles" + Environment.NewLine, ""), Run("check-update", "--url", server.BaseUrl, "--data", DataDir, "ab_small", "ab_large"));
        server.SetManifest("ab_large", 21);
        var (changedCode, changed, changedError) = Run("check-update", "--url", server.BaseUrl, "--data", DataDir, "ab_small", "ab_large");
        Assert.Equal((0, ""), (changedCode, changedError));
        Assert.Matches($@"^{large.Length} bytes \(128\.\d KiB\) to update\r?\n$", changed);
    }

    [Theory]
    [InlineData("size", 404, "HTTP 404 Not Found")]
    [InlineData("download", 403, "HTTP 403 Forbidden")]
    public void A_failed_request_ends_with_its_address_and_status(string verb, int status, string statusText)
    {
        server.Failures["ab_large"] = status;

        var (code, _, error) = Run(verb, "--url", server.BaseUrl, "--data", DataDir, "ab_small", "ab_large");

        Assert.Equal(1, code);
        Assert.Matches(@"(?m)^error: " + System.Text.RegularExpressions.Regex.Escape(server.BaseUrl + "ab_large?t=") + @"\d{14}: " + statusText + "$", error);
        // Said once: no warning repeats the error that ends the command.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(error, statusText));
    }

    [Theory]
    [InlineData(new string[0], "no operation given")]
    [InlineData(new[] { "upload", "x" }, "unknown operation \"upload\"")]
    [InlineData(new[] { "size", "--url", "ftp://host/", "x" }, "is not an http, https or file address")]
    [InlineData(new[] { "size", "--url", "http://127.0.0.1:9/" }, "no bundle names given")]
    [InlineData(new[] { "size", "--url" }, "--url needs a value")]
    [InlineData(new[] { "size", "--fast", "x" }, "unknown option \"--fast\"")]
    public void Wrong_arguments_print_the_problem_and_the_usage(string[] args, string problem)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(problem, error);
        Assert.Contains("usage: bundles", error);
        Assert.Empty(server.Requests);
    }
}
