/*
 * Checks the timing of a toy that drops three coloured balls in a five-second cycle: four seconds
 * with releases, then one of rest. The tests step the game clock themselves and watch each ball's
 * visibility and height. Run turns those observations into a list of timed releases, which two
 * tests compare with the expected rhythm; the other reads positions at chosen moments.
 */
using qerra;
using Engine;
using Xunit;

namespace Game.Tests.Puzzles;

public class BallToyTests : PuzzleTest
{
    static readonly string[] balls = ["Red", "Blue", "Yellow"];

    /// <summary>Runs the toy with the given frame times, in turn, and gives every release: ball, game time.</summary>
    List<(string Ball, double Time)> Run(double seconds, params float[] frameTimes)
    {
        var releases = new List<(string, double)>();
        // The state before the first step is the baseline, so a ball already visible then is not
        // taken for a release.
        var was = balls.ToDictionary(b => b, b => (Active: Ball(b).ActiveSelf, Y: Ball(b).Transform.LocalPosition.Y));
        var start = World.Time.Now;
        for (var i = 0; World.Time.Now - start < seconds; i++)
        {
            World.Step(frameTimes[i % frameTimes.Length]);
            foreach (var b in balls)
            {
                var now = (Active: Ball(b).ActiveSelf, Y: Ball(b).Transform.LocalPosition.Y);
                // A release shows the ball, or puts a falling one back up at the chute.
                if (now.Active && (!was[b].Active || now.Y > was[b].Y + 1e-4f)) releases.Add((b, World.Time.Now - start));
                was[b] = now;
            }
        }
        return releases;
    }

    SceneObject Ball(string name) => Node("Balls/" + name);

    [Fact]
    public void EachCycleDropsRedThreeTimesBlueTwiceAndYellowFourTimesThenRests()
    {
        Open("spare016", BundleNames.Spare);
        Assert.All(balls, b => Assert.False(Ball(b).ActiveSelf));

        var releases = Run(11.5, 1 / 60f);

        // Gives the sorted initials of the balls released in the second ending at t. The windows
        // end on half seconds, so the first spans 0.5 to 1.5 s and a release near 1 s falls well
        // inside despite frame rounding.
        string Second(double t) => string.Concat(releases.Where(r => r.Time > t - 1 && r.Time <= t).Select(r => r.Ball[0]).OrderBy(c => c));
        Assert.Equal(["BRY", "BRY", "RY", "Y", "", "BRY", "BRY", "RY", "Y", "", "BRY"], Enumerable.Range(1, 11).Select(s => Second(s + 0.5)).ToArray());
    }

    [Fact]
    public void AFallStartsAtTheChuteAndTheFifthSecondHidesEverything()
    {
        Open("spare016", BundleNames.Spare);
        var top = Ball("Yellow").Transform.LocalPosition;
        Seconds(1.1f);
        var fallen = Ball("Yellow").Transform.LocalPosition;
        Assert.True(Ball("Yellow").ActiveSelf);
        Assert.Equal(top.X, fallen.X);
        Assert.InRange(top.Y - fallen.Y, 0.01f, 0.2f);
        // Now at about 2.05 s, just after the second release.
        Seconds(0.95f);
        Assert.InRange(top.Y - Ball("Yellow").Transform.LocalPosition.Y, 0f, 0.2f); // back at the chute for its second fall

        Seconds(3.05f); // 5.1 s: the rest has reset the toy
        Assert.All(balls, b => Assert.False(Ball(b).ActiveSelf));
        Assert.All(balls, b => Assert.Equal(top.Y, Ball(b).Transform.LocalPosition.Y));
        // At about 5.9 s the rest still holds; the next 0.2 s crosses the 6 s mark, where the new
        // cycle releases all three.
        Seconds(0.8f);
        Assert.All(balls, b => Assert.False(Ball(b).ActiveSelf));
        Seconds(0.2f);
        Assert.All(balls, b => Assert.True(Ball(b).ActiveSelf));
    }

    [Fact]
    public void WithAVaryingFrameTimeEachReleaseStillComesASecondAfterThePreviousOne()
    {
        Open("spare016", BundleNames.Spare);
        float[] frames = [1 / 30f, 1 / 90f, 1 / 45f, 1 / 120f, 0.05f, 1 / 60f];
        var releases = Run(10.5, frames);

        foreach (var ball in balls)
        {
            var times = releases.Where(r => r.Ball == ball).Select(r => r.Time).ToList();
            // 10.5 s takes in two cycles and stops before the third begins near 11 s, hence twice
            // 3, 2 and 4 releases.
            Assert.Equal(ball == "Red" ? 6 : ball == "Blue" ? 4 : 8, times.Count);
            var perCycle = times.Count / 2;
            for (var cycle = 0; cycle < 2; cycle++)
                for (var k = cycle * perCycle + 1; k < (cycle + 1) * perCycle; k++)
                    Assert.InRange(times[k] - times[k - 1], 1 - 1e-3, 1 + frames.Max() + 1e-3);
        }
    }
}
