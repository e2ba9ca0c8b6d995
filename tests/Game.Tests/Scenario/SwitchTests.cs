using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>Two-state and three-state things: the switch of spare003, the door pair of bg_game04_03, a lamp.</summary>
public class SwitchTests : ScenarioTest
{
    static readonly At SwitchCloseUp = new("bg_game01_03", CloseUpFrom: "Switch");

    /// <summary>A tap on the switch, and what follows: the flags, the remark, the two positions' pictures.</summary>
    void Turn(string point, bool a, bool b, string? message, bool clicks = true)
    {
        Mark();
        TapCloseUp(point);
        Assert.Equal(clicks ? [Sounds.Switch] : [], StepSounds());
        Assert.Equal(a, Flag("ke003A"));
        Assert.Equal(b, Flag("ke003B"));
        Assert.Equal(message == null ? [] : Says(message), LogLines());
        Assert.Equal(a ? 1 : 0, Alpha(CloseUpPoint("PositionA")));
        Assert.Equal(b ? 1 : 0, Alpha(CloseUpPoint("PositionB")));
        Seconds(0.4f);   // moving the switch closes and reopens the close-up: the touch guard runs
    }

    [Fact]
    public void TheSwitchMovesBetweenNeutralAndItsTwoPositions()
    {
        GoTo(SwitchCloseUp);
        Turn("Neutral", false, false, null);            // already neutral: only the click
        Turn("Label", false, false, null);              // another object under position A's entry
        Turn("PositionA", true, false, "me_d000026");
        Turn("PositionA", true, false, null, clicks: false);   // already there: its entry is passed over
        Turn("PositionB", false, true, "me_d000027");
        Turn("PositionB", false, true, null, clicks: false);
        Turn("PositionA", true, false, "me_d000026");   // from B straight to A
        Turn("Neutral", false, false, "me_d000025");
    }

    [Fact]
    public void APositionAlreadyTakenOnlyClicks()
    {
        GoTo(SwitchCloseUp, [], "ke003B");
        var point = CloseUpPoint("PositionB");
        var entry = point.GetComponent<qerra.TouchEvent>()!.eventItemList[0];
        Assert.True(Gm.CallKeyEvent(entry, point.FindChild("Object")));
        Assert.Equal([Sounds.Switch], StepSounds());
        Assert.Empty(LogLines());
        Assert.True(Flag("ke003B"));
    }

    [Fact]
    public void TheDoorPairTurnsOverWithEveryTap()
    {
        Resume("bg_game04_03");
        var door = RoomPoint("Door");
        var closed = door.Children.First(c => c.Name == "Object");
        var open = door.Children.Last(c => c.Name == "Object");
        var beyond = RoomPoint("Beyond").FindChild("Object")!;
        foreach (var shut in new[] { true, false, true })
        {
            Mark();
            TapRoom("Handle");
            Assert.Equal([shut ? Sounds.DoorClose : Sounds.DoorOpen], StepSounds());
            Assert.Equal(shut, Flag("ke011"));
            Assert.Equal(!shut, Flag("ke012"));
            Assert.Equal(shut ? 1 : 0, closed.GetComponent<Engine.SpriteRenderer>()!.color.A);
            Assert.Equal(shut ? 0 : 1, open.GetComponent<Engine.SpriteRenderer>()!.color.A);
            Assert.Equal(shut ? 0 : 1, beyond.GetComponent<Engine.SpriteRenderer>()!.color.A);
        }
    }

    [Fact]
    public void TheLampGoesOnAndOffAndOnlyForItsOwnObject()
    {
        GoTo(new("bg_game04_02", CloseUpFrom: "Lamp"));
        TapCloseUp("Shade");
        Assert.Empty(StepSounds());
        Assert.False(Flag("ke031"));
        foreach (var on in new[] { true, false, true })
        {
            Mark();
            TapCloseUp("Lamp");
            Assert.Equal([Sounds.Switch], StepSounds());
            Assert.Equal(on, Flag("ke031"));
            Assert.Equal(on ? 1 : 0, Alpha(CloseUpPoint("Lamp")));
        }
    }
}
