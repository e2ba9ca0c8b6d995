/*
 * Checks the command line in two ways. Most tests call CommandLine.Run inside the test process
 * with delegates that store the options object they receive, so a command line can be judged
 * without starting a game, a search or a download. Accepted lines go through Parse, which returns
 * the stored object; help and refusals use a Recorder directly, because there the exit code, the
 * captured text and the absence of a stored object matter. The last test starts the built app as a
 * child process, so it needs a build in the same configuration as the tests.
 */
using System.Reflection;
using qerra.Gallery;
using Engine;
using qerra;
using qerra.Verify;
using Xunit;

namespace App.Tests;

/// <summary>The one command line: what each command receives, help at every level, the version, and refusals.</summary>
public class CommandLineTests
{
    /// <summary>Runs the parser with commands that only record what they were given.</summary>
    sealed class Recorder
    {
        /// <summary>
        /// Stays null until a command delegate is called, which is how the help and refusal tests
        /// prove that nothing ran. It is an object because commands hand over different types, a
        /// plain string among them.
        /// </summary>
        public object? Received;
        public readonly StringWriter Output = new(), Errors = new();

        /// <summary>
        /// Each command leads to the same Record, and both writers are passed in so that a test can
        /// read the text back.
        /// </summary>
        public int Run(params string[] args) => CommandLine.Run(args, new CommandLine.Commands(
            Play: o => Record(o), Bundles: o => Record(o), BundleManifests: o => Record(o))
        { VerifyContent = o => Record(o), Gallery = o => Record(o) }, Output, Errors);

        /// <summary>
        /// Returns 0, so a nonzero code from Run comes from the parser and not from a command.
        /// </summary>
        int Record(object options)
        {
            Received = options;
            return 0;
        }
    }

    /// <summary>
    /// For command lines that must be accepted: on a refusal the assertion fails with the parser's
    /// own error text. Help also returns 0 but stores nothing, so it must not go through here.
    /// </summary>
    static object Parse(params string[] args)
    {
        var r = new Recorder();
        Assert.True(r.Run(args) == 0, r.Errors.ToString());
        return r.Received!;
    }

    [Fact]
    public void TheGameGetsItsOptionsWithOrWithoutAnEqualsSign()
    {
        // Two separate instances are compared, here and below, so these checks rely on AppOptions
        // being equal by value.
        Assert.Equal(new AppOptions(), Parse());
        var expected = new AppOptions
        {
            Headless = true,
            ScriptFile = "s.txt",
            Language = SystemLanguage.Japanese,
            DataDirectory = "d",
            WindowScale = 0.5f,
            Fullscreen = true,
            Frames = 7,
            Verbose = true,
        };
        // Both spellings are held against one expected object; an option added to it has to appear
        // in both lines.
        Assert.Equal(expected, Parse("--headless", "--script", "s.txt", "--lang", "ja", "--data-dir", "d", "--window-scale", "0.5", "--fullscreen", "--frames", "7", "--verbose"));
        Assert.Equal(expected, Parse("--headless", "--script=s.txt", "--lang=ja", "--data-dir=d", "--window-scale=0.5", "--fullscreen", "--frames=7", "--verbose"));
        // --watch takes a folder when one follows, and none before another option.
        Assert.Equal(new AppOptions { Watch = true, WatchFolder = "c", Headless = true }, Parse("--watch", "c", "--headless"));
        // The option after --watch must not be taken as its folder: Headless is set and
        // WatchFolder keeps its default.
        Assert.Equal(new AppOptions { Watch = true, Headless = true }, Parse("--watch", "--headless"));
        Assert.Equal(new AppOptions { Watch = true }, Parse("--watch"));
    }

    [Fact]
    public void SubcommandsGetTheirOptionsUnderTheSameNames()
    {
        var size = Assert.IsType<BundleCommand.Options>(Parse("bundles", "size", "--url", "http://h/b", "--data-dir", "d", "ab_a", "ab_b"));
        Assert.Equal(("size", "http://h/b", "d"), (size.Verb, size.Url, size.DataDir));
        // The names are compared element by element, in the order they were typed.
        Assert.Equal(["ab_a", "ab_b"], size.Names);
        // The older spelling of the data folder still works for scripts that use it.
        Assert.Equal("d", Assert.IsType<BundleCommand.Options>(Parse("bundles", "download", "--data=d", "ab_a")).DataDir);
        // This command receives the folder as a bare string, not an options object.
        Assert.Equal("pub", Parse("bundles", "manifest", "pub"));

        Assert.Equal(new VerifyCommand.Options(ContentVerifier.DefaultMaxStates, null, null, SystemLanguage.English, null), Parse("verify-content"));
        // Paths arrive as typed: "c" is still relative here, and VerifyCommand.Run makes it a full
        // path.
        Assert.Equal(new VerifyCommand.Options(9, "r.txt", "w.txt", SystemLanguage.Japanese, "c"),
            Parse("verify-content", "--max-states=9", "--report", "r.txt", "--script", "w.txt", "--lang", "ja", "--content", "c"));

        var gallery = Assert.IsType<GalleryOptions>(Parse("gallery", "--out", "o", "--lang", "en", "--outline", "--only", "spare,item", "--flags=K1,K2", "--window-scale", "2"));
        Assert.Equal(("o", SystemLanguage.English, true, 2f), (gallery.OutputDirectory, gallery.Language, gallery.Outline, gallery.WindowScale));
        // One comma-separated value becomes a list: "spare,item" gives two entries.
        Assert.Equal(["spare", "item"], gallery.Only);
        Assert.Equal(["K1", "K2"], gallery.Flags);
    }

    /// <summary>
    /// An empty path means the root command. The words after the usage need only occur somewhere in
    /// the help text; a row without them, such as "bundles manifest", checks the usage alone.
    /// </summary>
    [Theory]
    [InlineData("", "qerra [command] [options]", "bundles", "verify-content", "gallery")]
    [InlineData("bundles", "qerra bundles [command] [options]", "size", "check-update", "download", "manifest")]
    [InlineData("bundles size", "qerra bundles size <NAME>... [options]", "--url", "--data-dir")]
    [InlineData("bundles manifest", "qerra bundles manifest <DIR> [options]")]
    [InlineData("verify-content", "qerra verify-content [options]", "--max-states", "--report")]
    [InlineData("gallery", "qerra gallery [options]", "--out", "--only")]
    public void HelpAnswersAtEveryLevelWithoutRunningAnything(string path, string usage, params string[] listed)
    {
        foreach (var help in new[] { "--help", "-h" })
        {
            // A new Recorder for each spelling, so the output of --help cannot satisfy the checks
            // for -h.
            var r = new Recorder();
            // Without RemoveEmptyEntries the empty path would become one empty argument before the
            // help option.
            var code = r.Run([.. path.Split(' ', StringSplitOptions.RemoveEmptyEntries), help]);

            Assert.Equal(0, code);
            Assert.Null(r.Received);
            Assert.Contains(usage, r.Output.ToString());
            Assert.All(listed, word => Assert.Contains(word, r.Output.ToString()));
        }
    }

    /// <summary>
    /// The expected usage is that of the deepest command recognised: "bundles upload x" shows the
    /// usage of bundles, "bundles size a --version" that of size. Rows are split at each space, so
    /// no argument in them can contain one.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'", "qerra [command] [options]")]
    [InlineData("--lang=fr", "--lang takes ja or en, not \"fr\".", "qerra [command] [options]")]
    [InlineData("--window-scale 9", "--window-scale takes a factor between 0.1 and 4, not \"9\".", "qerra [command] [options]")]
    [InlineData("--frames -1", "--frames takes a count of 0 or more.", "qerra [command] [options]")]
    [InlineData("--frames x", "--frames takes a count of 0 or more.", "qerra [command] [options]")]
    [InlineData("--fullscreen=maybe", "--fullscreen takes no value, not \"maybe\".", "qerra [command] [options]")]
    [InlineData("--script", "Required argument missing for option: '--script'", "qerra [command] [options]")]
    [InlineData("bundles", "Required command was not provided.", "qerra bundles [command] [options]")]
    [InlineData("bundles upload x", "Unrecognized command or argument 'upload'", "qerra bundles [command] [options]")]
    [InlineData("bundles size --url http://h/", "Required argument 'NAME' missing for command: 'size'", "qerra bundles size <NAME>... [options]")]
    [InlineData("bundles manifest", "Required argument 'DIR' missing for command: 'manifest'", "qerra bundles manifest <DIR> [options]")]
    [InlineData("verify-content --max-states 0", "--max-states takes a positive whole number.", "qerra verify-content [options]")]
    [InlineData("verify-content --max-states x", "--max-states takes a positive whole number.", "qerra verify-content [options]")]
    [InlineData("bundles size a --version", "Unrecognized command or argument '--version'", "qerra bundles size <NAME>... [options]")]
    [InlineData("gallery --lang en", "Option '--out' is required.", "qerra gallery [options]")]
    public void AWrongCommandLineSaysWhatIsWrongWithTheUsageOfItsCommand(string args, string problem, string usage)
    {
        var r = new Recorder();
        var code = r.Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Null(r.Received);
        // A refusal writes to the error writer alone, which keeps standard output empty for a
        // caller that reads it.
        Assert.Equal("", r.Output.ToString());
        Assert.Contains("qerra: " + problem, r.Errors.ToString());
        Assert.Contains(usage, r.Errors.ToString());
    }

    [Fact]
    public void TheBuiltAppAnswersHelpAndItsAssemblysVersionAndRefusesABadOption()
    {
        var help = AppProcess.Run(AppProcess.AppFolder, "-h");
        // The whole result is the failure message, so a failed run shows its exit code and both
        // streams.
        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("verify-content", help.Output);

        var version = AppProcess.Run(AppProcess.AppFolder, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        // The expected version is read from the assembly loaded by the tests, so it follows the
        // build and needs no edit here. Trim removes the line end that the app prints.
        var assembly = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(assembly, version.Output.Trim());

        var bad = AppProcess.Run(AppProcess.AppFolder, "--frobnicate");
        Assert.True(bad.ExitCode == 2, bad.ToString());
        Assert.Contains("qerra [command] [options]", bad.Errors);
    }
}
