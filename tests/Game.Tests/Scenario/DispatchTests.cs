using Xunit;

namespace Game.Tests.Scenario;

/// <summary>How a key event's answer steers the tap: stacked touch points in bg_game01_03 over a remark.</summary>
public class DispatchTests : ScenarioTest
{
    const string StudyRemark = "This is the study.";

    [Theory]
    [InlineData("FlagOnly", true)]   // ke009 is a flag, not a step
    [InlineData("Unknown", true)]    // an id outside the table
    [InlineData("Battery", true)]    // ke001 without its item only explains
    [InlineData("Polish", false)]    // ke024 acts and keeps the tap
    public void OnlyAStepThatActsKeepsTheTapFromTheTouchPointUnderIt(string point, bool reachesRemark)
    {
        Resume("bg_game01_03");
        TapRoom(point);
        Assert.Equal(reachesRemark, LogLines().Contains(StudyRemark));
    }

    [Fact]
    public void AFlagThatAStepTestedIsSavedAsFalse()
    {
        Resume("bg_game01_03");
        Assert.False(Gm.saveData!.gameBoolDatas.ContainsKey("ke001"));
        TapRoom("Battery");
        var saved = ReadSave().gameBoolDatas;
        Assert.True(saved.TryGetValue("ke001", out var value));
        Assert.False(value);
    }

    [Theory]
    [InlineData("ke000")]
    [InlineData("ke010")]
    [InlineData("ke037")]
    [InlineData("ke046S")]
    [InlineData("keop1")]
    [InlineData("keed1")]
    [InlineData("keM07")]
    [InlineData("")]
    public void FlagOnlyIdsRunNothingAndPassTheTapOn(string id)
    {
        Resume("bg_game01_03");
        var before = new Dictionary<string, bool>(Gm.saveData!.gameBoolDatas);
        Assert.True(Gm.CallKeyEvent(new qerra.EventItem { eventType = qerra.EventType.KEY_EVENT, eventId = id }, null));
        Assert.Equal(before, Gm.saveData.gameBoolDatas);
        Assert.Empty(StepSounds());
    }
}
