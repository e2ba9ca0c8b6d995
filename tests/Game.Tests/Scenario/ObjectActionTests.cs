using qerra;
using System.Numerics;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>
/// Object actions: played on the touch point's "Object", recorded while they last (their ids then open
/// locks), ended by closing the popups or leaving the room, which puts moved things back and stops loops.
/// </summary>
public class ObjectActionTests : ScenarioTest
{
    static readonly At Hall = new("bg_game02_01");
    static readonly At PanelCloseUp = new("bg_game02_01", CloseUpFrom: "Panel");

    static bool Recorded(string code) => Gm.actionItems.Exists(a => a.actionCode == code);

    /// <summary>
    /// Vector3 is a value type, so a position read before a tap keeps its numbers after the object
    /// has moved.
    /// </summary>
    static Vector3 Where(Engine.SceneObject point, string child) => point.FindChild(child)!.Transform.Position;

    [Fact]
    public void TheFridgeDoorSwingsOpenOnceAndWhileOpenUnlocksTheShelf()
    {
        GoTo(Hall);
        var fridge = RoomPoint("Fridge");
        TapRoom("Fridge");
        Assert.Equal([Sounds.OpenFridge], StepSounds());
        Assert.True(Recorded("ac001"));

        Seconds(0.3f);
        TapRoom("Fridge");   // still swinging: refused, the record stays
        Assert.Equal([Sounds.OpenFridge], StepSounds());
        Assert.Single(Gm.actionItems);

        Seconds(1f);
        Assert.False(fridge.FindChild("Object")!.ActiveSelf);
        Assert.False(fridge.FindChild("TouchPoint")!.ActiveSelf);
        TapRoom("Shelf");    // the door's hit area is gone, and ac001 opens the shelf's lock
        Assert.Equal(["This is the study."], LogLines());

        CloseAll();          // the last popup closes: the action's record ends
        Assert.False(Recorded("ac001"));
        Mark();
        TapRoom("Shelf");
        Assert.Empty(LogLines());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("item013", true)]
    [InlineData("item001", false)]
    public void AnActionWithARequirementPlaysWithThatItemOrNone(string? selected, bool plays)
    {
        GoTo(PanelCloseUp, ["item013", "item001"]);
        if (selected != null) Select(selected);
        TapCloseUp("Panel");
        Assert.Equal(plays, Recorded("ac004"));
        Assert.Equal(plays ? [Sounds.PutDown] : [], StepSounds());
    }

    [Fact]
    public void ThePanelSlidesAsideAndComesBackWhenTheCloseUpCloses()
    {
        GoTo(PanelCloseUp);
        var panel = CloseUpPoint("Panel");
        var (obj, hit) = (Where(panel, "Object"), Where(panel, "TouchPoint"));
        TapCloseUp("Panel");
        Assert.Equal(obj + new Vector3(3.5f, 0, 0), Where(panel, "Object"));
        Assert.Equal(hit + new Vector3(3.5f, 0, 0), Where(panel, "TouchPoint"));

        // A second tap puts it back and slides it out again.
        Gm.ObjectActionPlay(panel.GetComponent<qerra.TouchEvent>()!.eventItemList[0], panel.FindChild("Object"), panel.FindChild("TouchPoint"));
        Assert.Equal(obj + new Vector3(3.5f, 0, 0), Where(panel, "Object"));
        Assert.Equal([Sounds.PutDown, Sounds.PutDown], StepSounds());
        Assert.Single(Gm.actionItems);

        CloseAll();
        Assert.Equal(obj, Where(panel, "Object"));
        Assert.Equal(hit, Where(panel, "TouchPoint"));
        Assert.Empty(Gm.actionItems);
    }

    [Fact]
    public void TheTapRunsStopsAndRunsAgainAndALoopEndsWithARoomMove()
    {
        Resume("bg_game05_02");
        var water = RoomPoint("Sink").FindChild("Object")!.GetComponent<qerra.ObjectSwitcher>()!;
        TapRoom("Sink");
        Assert.Contains(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
        Seconds(0.6f);
        TapRoom("Sink");
        Assert.Equal([Sounds.WaterOn, Sounds.WaterOff], StepSounds());
        Assert.DoesNotContain(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
        Assert.Null(Assert.Single(Gm.actionItems).actionSoundCode);
        Seconds(0.6f);
        TapRoom("Sink");
        Assert.Contains(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
        Assert.Equal(Sounds.WaterOn, Assert.Single(Gm.actionItems).actionSoundCode);

        Seconds(0.6f);
        Assert.True(water.GetSwitchStatus());
        Mark();
        Gm.MoveMainRoom("bg_game02_01");
        Assert.DoesNotContain(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
        Assert.Empty(Gm.actionItems);
        Assert.False(water.GetSwitchStatus());   // shown off as it sounds: one tap runs it again
        // and the player is told on arrival, once
        Seconds(2f);
        Assert.Equal(Says("me_d000157"), LogLines());
        DismissMessages();
        Mark();
        Gm.MoveMainRoom("bg_game05_02");
        Seconds(2f);
        Assert.Empty(LogLines());
    }

    // Ending the actions (a popup closed, the room left) while the water fades in: the fade went on after
    // the tap was shown off, so the water ran silently; left mid-fade it stayed busy for good.
    [Fact]
    public void EndingTheActionsWhileTheWaterFadesInShowsTheTapOffAndFreeToRunAgain()
    {
        Resume("bg_game05_02");
        var water = RoomPoint("Sink").FindChild("Object")!.GetComponent<qerra.ObjectSwitcher>()!;
        TapRoom("Sink");
        Seconds(0.1f);
        Gm.RemoveAllActionItems();
        Seconds(1f);
        Assert.False(water.tweenMoving);
        Assert.False(water.GetSwitchStatus());

        TapRoom("Sink");
        Seconds(0.6f);
        Assert.True(water.GetSwitchStatus());
        Assert.Contains(Sounds.WaterOn, Platform.RecordingAudio.PlayingNow);
    }

    [Fact]
    public void TheCrateOpensAndMarksItsBox()
    {
        GoTo(Hall);
        TapRoom("Crate");
        Assert.True(Flag("ke009"));
        Assert.Equal([Sounds.OpenBox], StepSounds());
        Seconds(1.2f);
        Mark();
        TapRoom("Crate");   // faded out and switched off: nothing more to open
        Assert.Empty(StepSounds());
    }

    [Fact]
    public void TheRopeLiftsItsThingUntilThePlayerLeaves()
    {
        GoTo(Hall);
        var rope = RoomPoint("Rope");
        var start = Where(rope, "Object");
        TapRoom("Rope");
        Assert.Equal(start + new Vector3(0, 0.5f, 0), Where(rope, "Object"));
        Assert.Equal([Sounds.Rope], StepSounds());
        Gm.MoveMainRoom("bg_game04_03");
        Assert.Equal(start, Where(rope, "Object"));
    }

    [Fact]
    public void AnIdThatIsNoActionIsOnlyRecorded()
    {
        GoTo(Hall);
        var odd = RoomPoint("Odd");
        var start = Where(odd, "Object");
        TapRoom("Odd");
        Assert.True(Recorded("ac099"));
        Assert.Empty(StepSounds());
        Assert.Equal(start, Where(odd, "Object"));
    }
}
