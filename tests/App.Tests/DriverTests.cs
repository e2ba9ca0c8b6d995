/*
 * Covers the script driver from two sides. Some tests play short scripts in the headless app and
 * read the exit code and standard error, while the last two call ScriptParser directly and need no
 * game. A script that holds gives 0, and a false expectation or commands left over after a quit
 * give 1. The broken content test also uses a script, to read the error screen of an app copy with
 * one damaged bundle.
 */
using qerra;
using App.Automation;
using Xunit;

namespace App.Tests;

public class DriverTests
{
    [Fact]
    public void AScriptThatHoldsExitsZero()
    {
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, "# the title screen opens the game\nwait 3\nexpect-scene Game\n");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void AFalseExpectationStopsWithItsLineAndWhatWasFound()
    {
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, "wait 3\n\nexpect-scene Home\nexpect-scene Game\n");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 3: expected \"expect-scene Home\", but the scene is Game.", run.Errors);
    }

    [Theory]
    [InlineData("", 0, null)]
    [InlineData("wait 1\nexpect-scene Game\n", 1, "line 5: the game quit before this line ran (2 line(s) not run).")]
    public void AGameThatQuitsBeforeTheScriptEndsFails(string afterTheQuit, int status, string? fault)
    {
        const string Quit = "wait 3\nkey Back\nwait 0.5\ntap-node DialogCanvas/FinishDialog/Container/Button1\n";
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, Quit + afterTheQuit);
        Assert.True(run.ExitCode == status, run.ToString());
        if (fault != null) Assert.Contains(fault, run.Errors);
    }

    // Whatever is wrong with a shipped bundle, the player reads which file and what to do, in their language.
    [Theory]
    [InlineData("missing", "en")]
    [InlineData("empty", "en")]
    [InlineData("truncated", "en")]
    [InlineData("garbage", "ja")]
    public void BrokenShippedContentShowsAnErrorScreenNamingTheFile(string damage, string language)
    {
        var copy = Directory.CreateTempSubdirectory("qerra-app-").FullName;
        try
        {
            AppProcess.CopyTree(AppProcess.AppFolder, copy);
            var bundle = Path.Combine(copy, "StreamingAssets", "Android", BundleNames.Spare);
            var bytes = File.ReadAllBytes(bundle);
            switch (damage)
            {
                case "missing": File.Delete(bundle); break;
                case "empty": File.WriteAllBytes(bundle, []); break;
                case "truncated": File.WriteAllBytes(bundle, bytes[..(bytes.Length / 2)]); break;
                // A fixed formula gives the same 4096 bytes on every run, so a failure can be
                // repeated. For example, i = 1 gives 7919 >> 3 = 989, whose low byte is 221.
                case "garbage": File.WriteAllBytes(bundle, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 >> 3))]); break;
            }
            var shown = Path.Combine("StreamingAssets", "Android", BundleNames.Spare);
            // The doubled backslashes put a backslash and an n into the script instead of a real
            // line break, which would end the expect-text command in the middle of the notice.
            var notice = language == "ja"
                ? $"ゲームのファイルが壊れているか、\\n見つかりません。\\n\\n{shown}\\n\\nゲームを入れ直すと直ります。"
                : $"Some of the game’s files are damaged or missing.\\n\\n{shown}\\n\\nReinstalling the game fixes this.";

            // The scene must still be Home, where an undamaged app has moved on to Game after the
            // same wait.
            var run = AppProcess.PlayHeadless(copy, $"wait 3\nexpect-scene Home\nexpect-active Canvas/BrokenContent\nexpect-text Canvas/BrokenContent/Text {notice}\n", "--lang", language);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("Failed to load AssetBundle!", run.Errors);
            Assert.Contains(Path.Combine("Android", BundleNames.Spare) + " could not be loaded: ", run.Errors);
            Assert.Contains($"The game cannot start: {shown} could not be loaded; reinstalling the game fixes this.", run.Errors);
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    [Theory]
    [InlineData("tap 10\n", 1, "\"tap\" takes 2 argument(s), found 1.")]
    [InlineData("wait 1\nfly away\n", 2, "unknown command \"fly\"")]
    [InlineData("expect-text Node \"open\n", 1, "unterminated quote.")]
    public void BadScriptsAreRefusedWithTheirLine(string text, int line, string fault)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The quotes group the words into one argument and are not part of it. The command word is not
    /// counted among the arguments either.
    /// </summary>
    [Fact]
    public void QuotedArgumentsKeepTheirBlanks()
    {
        var c = Assert.Single(ScriptParser.Parse("expect-text UI/Text \"two words\"\n"));
        Assert.Equal(["UI/Text", "two words"], c.Args);
    }
}
