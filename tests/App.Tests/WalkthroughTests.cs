using Xunit;

namespace App.Tests;

/// <summary>
/// The whole game played by the built app, headless, from the top view to the ending window through taps
/// and drags only, and once with the keyboard alone. The scripts hold their own checkpoints (flags, items, views after every stage), the
/// ending window and the stored clear mark, so a failure names the line where the play went wrong.
/// </summary>
public class WalkthroughTests
{
    [Theory]
    [InlineData("en", "full.txt")]
    [InlineData("ja", "full-ja.txt")]
    [InlineData("en", "keyboard.txt")]
    public void ANewGameReachesTheEnding(string language, string script)
    {
        var path = Path.Combine(ScriptFolder, script);
        var data = Directory.CreateTempSubdirectory("qerra-walkthrough-").FullName;
        try
        {
            var run = AppProcess.Run(AppProcess.AppFolder, "--headless", "--lang", language, "--data-dir", data, "--script", path);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("expect-active WindowCanvas/PopupDialogEnding", File.ReadAllText(path));
            Assert.Contains("expect-setting qerraCLR 1", File.ReadAllText(path));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void TheKeyboardWalkthroughPressesKeysOnly()
    {
        var verbs = File.ReadAllLines(Path.Combine(ScriptFolder, "keyboard.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ')[0]).Distinct();
        Assert.All(verbs, verb => Assert.True(verb == "key" || verb.StartsWith("wait", StringComparison.Ordinal) || verb.StartsWith("expect-", StringComparison.Ordinal), verb));
    }

    // Leaving the sink corner while the water fades in cut the fade short and left the tap busy for good.
    [Fact]
    public void TheSinkTapStillTurnsOffAfterTheCornerWasLeftDuringItsFade()
    {
        const string TapStage = "# the tap's handle turns the water on";
        var walk = File.ReadAllLines(Path.Combine(ScriptFolder, "full.txt"));
        Assert.Contains(TapStage, walk);
        string[] leaveAndComeBack =
        [
            "tap 300 364", "wait 0.1", "tap-node UI/FooterArea/MoveButtons/BackButton", "wait 1",
            // the line that the faucet was turned off
            "expect-active UI/FooterArea/MessageArea", "tap 375 205", "wait 0.5",
            "tap 445 483", "wait 1", "expect-text UI/HeaderArea/RoomNameText \"Sink Corner\"",
            "tap 300 364", "wait 1", "tap 300 364", "wait 1", "tap 300 364", "wait 1", "tap 300 364", "wait 1",
            "expect-sound se_water_off",
        ];
        var script = string.Join('\n', walk.TakeWhile(line => line != TapStage).Concat(leaveAndComeBack)) + "\n";
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, script, "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    static string ScriptFolder => Path.Combine(AppProcess.RepositoryRoot, "tests", "walkthrough");
}
