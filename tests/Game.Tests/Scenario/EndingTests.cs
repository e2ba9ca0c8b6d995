/*
 * Taps the Exit of bg_game05_01 with different items and flags, first where something is missing
 * and then where item042 is selected and both ke041 and gimmick013 are set. The refusals must
 * leave sounds, header and item alone. The full sequence is followed by advancing time in steps
 * that stop just before and just after each expected event.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>The way out: three reasons it stays shut, and the closing sequence with its timeline.</summary>
public class EndingTests : ScenarioTest
{
    /// <summary>
    /// The rows fix the order of the checks: without item042 selected the answer is me_d000058 even
    /// with both flags set, then a missing ke041 gives me_d000059 and a missing gimmick013
    /// me_d000060.
    /// </summary>
    [Theory]
    [InlineData(null, "", "me_d000058")]
    [InlineData("item001", "ke041 gimmick013", "me_d000058")]
    [InlineData("item042", "gimmick013", "me_d000059")]
    [InlineData("item042", "ke041", "me_d000060")]
    public void TheWayOutExplainsWhatIsMissing(string? selected, string flags, string message)
    {
        // Removing empty entries turns "" into no flags at all, not one flag with an empty name.
        Resume("bg_game05_01", items: ["item042", "item001"], flags: flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (selected != null) Select(selected);
        TapRoom("Exit");
        Assert.Equal(Says(message), LogLines());
        Assert.Empty(StepSounds());
        Assert.True(Shown(GamePaths.Header));
        Assert.Equal(1, Held("item042"));
    }

    [Fact]
    public void TheEndingBlocksTapsAndRunsOnItsTimeline()
    {
        Resume("bg_game05_01", items: ["item042"], flags: ["ke041", "gimmick013"]);
        Select("item042");
        var fade = Gm.fadeDialog1!.GetComponent<FadeController>()!;
        TapRoom("Exit");
        Assert.Equal([Sounds.Elevator], StepSounds());
        Assert.Contains(Platform.RecordingAudio.History, p => p.Name == "qerra_bgm_game02");
        Assert.False(Shown(GamePaths.Header));
        Assert.False(Shown(GamePaths.Footer));
        Assert.False(Flag("ke045"));
        Assert.Equal(1, Held("item042"));

        TapRoom("Stand");   // touch is blocked: the stand keeps its gem
        Assert.False(Flag("ke046"));

        // Counted from the tap, the fade starts between 3.3 and 3.6 s, the moving sound between
        // 4.9 and 5.1 s, and the story window between 9.9 and 10.2 s.
        Seconds(3.3f);
        Assert.False(fade.isFadeOut);
        Seconds(0.3f);
        Assert.True(fade.isFadeOut);
        Seconds(1.3f);
        Assert.DoesNotContain(Sounds.ElevatorMove, StepSounds());
        Seconds(0.2f);
        Assert.Equal([Sounds.Elevator, Sounds.ElevatorMove], StepSounds());
        Seconds(4.8f);
        Assert.False(Shown(GamePaths.StoryWindow));
        Seconds(0.3f);
        Assert.True(Shown(GamePaths.StoryWindow));
        Assert.False(Flag("ke045"));
    }
}
