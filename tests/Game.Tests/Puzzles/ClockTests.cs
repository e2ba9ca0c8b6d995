using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Puzzles;

public class ClockTests : PuzzleTest
{
    // Distances from the centre (design pixels) of each hand's touch area, as the view lays them out.
    static readonly Dictionary<string, float> grip = new() { ["First"] = 110, ["Second"] = 185, ["Third"] = 250 };

    qerraGimmickController003 Clock => Get<qerraGimmickController003>("Dial");
    Vector2 Centre => ScreenOfWorld(Node("Dial/First").Transform.Position.AsVector2());

    /// <summary>Window pixel at a distance from the centre, <paramref name="clockwise"/> degrees from the top.</summary>
    Vector2 At(float radius, float clockwise)
    {
        var a = clockwise * MathF.PI / 180f;
        return Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>Grips a hand where it points now and drags the finger round to <paramref name="clockwise"/> degrees.</summary>
    void Turn(string hand, float clockwise)
    {
        var r = grip[hand];
        var now = -Node("Dial/" + hand).Transform.Rotation;
        Drag(At(r, now), At(r + 14, now), At(r, (now + clockwise) / 2), At(r, clockwise));
    }

    [Fact]
    public void HandsAtThreeSixAndHalfPastSevenOpenTheLockOneSecondAfterTheLastRelease()
    {
        Open("gimmick003");
        Assert.Equal((0f, 0f, 0f), Clock.Positions);
        Turn("First", 88);
        Assert.Equal(-90f, Node("Dial/First").Transform.Rotation, 3);
        Turn("Second", 170);
        Assert.Equal((2f, 4f, 8f), Clock.Positions);
        Assert.Equal(0, SoundsPlayed(Sounds.Solved));

        Turn("Third", 230);
        var solvedAt = World.Time.Now;

        Assert.Equal((2f, 4f, 5f), Clock.Positions);
        Assert.True(Clock.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.InRange(SecondsUntilUnlock(solvedAt), 1 - 1.5 / 60, 1 + 0.5 / 60);

        // Solved: a drag moves nothing, and the report stays single.
        Turn("First", 200);
        Seconds(2);
        Assert.Equal(-90f, Node("Dial/First").Transform.Rotation, 3);
        Assert.Single(Unlocks);
    }

    /// <summary>Releases through real drags: the finger's angle, the snapped rotation and the position counted.</summary>
    [Theory]
    [InlineData(100f, -90f, 2f)]
    [InlineData(23.5f, -45f, 1f)]
    [InlineData(21.5f, 0f, 8f)]
    [InlineData(0f, 0f, 8f)]
    [InlineData(359f, 0f, 8f)]
    [InlineData(200f, -180f, 4f)]
    [InlineData(250f, -270f, 6f)]
    public void AReleasedHandSnapsToTheNearestMark(float clockwise, float rotation, float position)
    {
        Open("gimmick003");
        Turn("Second", clockwise);
        Assert.Equal(rotation, Node("Dial/Second").Transform.Rotation, 3);
        Assert.Equal(position, Clock.Positions.Second);
        Assert.Equal(8f, Clock.Positions.First);
    }

    /// <summary>The finger's angle as the dial reports it (0 up, negative clockwise) to the snapped angle.</summary>
    [Theory]
    [InlineData(-100f, -90f)]
    [InlineData(-22.5f, 0f)]
    [InlineData(-23f, -45f)]
    [InlineData(-67.5f, -45f)]
    [InlineData(-67.6f, -90f)]
    [InlineData(22.5f, 0f)]
    [InlineData(30f, 45f)]
    [InlineData(-270f, -270f)]
    [InlineData(-247.6f, -270f)]
    [InlineData(0f, 0f)]
    public void SnappingGoesToTheNearestStepAndAHalfStepTowardsZero(float angle, float snapped) =>
        Assert.Equal(snapped, qerraGimmickController003.Snap(angle, 45f));

    /// <summary>Angles read back after snapping sit a hair either side of a mark; the position must not drop.</summary>
    [Theory]
    [InlineData(270f, 2f)]
    [InlineData(270.00003f, 2f)]
    [InlineData(269.99997f, 2f)]
    [InlineData(0f, 8f)]
    [InlineData(0.00002f, 8f)]
    [InlineData(359.99997f, 8f)]
    [InlineData(45f, 7f)]
    [InlineData(44.99998f, 7f)]
    [InlineData(135.00002f, 5f)]
    [InlineData(300f, 1f)]
    [InlineData(10f, 7f)]
    public void PositionsAreCountedClockwiseFromTheTopAndImmuneToFloatError(float lastAngle, float position) =>
        Assert.Equal(position, qerraGimmickController003.PositionOf(lastAngle, 45f));

    [Fact]
    public void ADragBesideTheHandsTurnsNothingAndTheHandsStartAtTheTopOnEveryOpening()
    {
        Open("gimmick003");
        Turn("First", 90);
        Drag(At(150, 150), At(165, 150), At(150, 200));
        Assert.Equal(-90f, Node("Dial/First").Transform.Rotation, 3);
        Assert.Equal((2f, 8f, 8f), Clock.Positions);
        Close();

        Open("gimmick003");
        foreach (var hand in new[] { "First", "Second", "Third" }) Assert.Equal(0f, Node("Dial/" + hand).Transform.Rotation);
        Assert.Contains(Logged, l => l.Message == "OnBeginDrag");
    }

    [Fact]
    public void TheDraggedHandFollowsTheFingerBeforeTheRelease()
    {
        Open("gimmick003");
        var r = grip["Third"];
        Platform.Inject(new PointerEvent(PointerPhase.Down, At(r, 0)));
        Platform.Inject(new PointerEvent(PointerPhase.Move, At(r + 14, 0)));
        Platform.Inject(new PointerEvent(PointerPhase.Move, At(r, 60)));
        Platform.Inject(new PointerEvent(PointerPhase.Move, At(r, 100)));
        Frames(4);
        Assert.Equal(-100f, Node("Dial/Third").Transform.Rotation, 2);
        Release(At(r, 100));
        Assert.Equal(-90f, Node("Dial/Third").Transform.Rotation, 3);
        Assert.Equal(2f, Clock.Positions.Third);
    }
}
