/*
 * Checks the six-slider lock on a view opened by the base class, driven by knob taps, track clicks
 * and arrow steps. Three things are compared: Puzzle.Notches, which changes as soon as a move
 * starts; the sliders' positions, which glide there; and the stored entry, written on arrival.
 * Tests therefore wait for the sliders before reading final positions or the entry. Heights count
 * from a bottom position that must be read from a slider resting at notch 0.
 */
using System.Numerics;
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Puzzles;

public class SliderTests : PuzzleTest
{
    /// <summary>
    /// World distance between neighbouring notches, about 0.675. Dividing a height by it gives a
    /// notch number, fractional while the slider moves.
    /// </summary>
    const float Notch = 90 / 133.4f;

    qerraGimmickController013 Puzzle => Get<qerraGimmickController013>("Sliders");
    SceneObject Slider(int i) => Node($"Sliders/Slider{i + 1}");
    float Height(int i, float bottom) => (Slider(i).Transform.Position.Y - bottom) / Notch;

    /// <summary>
    /// Waits for the arrival after each tap, because a moving slider ignores knob taps and repeats
    /// would be lost.
    /// </summary>
    void TapSlider(int i, int times = 1)
    {
        for (var k = 0; k < times; k++)
        {
            Press(ScreenOf(Slider(i)));
            Release(ScreenOf(Slider(i)));
            WaitForTheSliders();
        }
    }

    /// <summary>Window pixel on slider <paramref name="i"/>'s track, <paramref name="notches"/> above the bottom notch.</summary>
    Vector2 OnTrack(int i, float notches, float bottom, float sideways = 0) =>
        ScreenOfWorld(new Vector2(Centre(Slider(i)).X + sideways, bottom + notches * Notch));

    static Vector2 Centre(SceneObject node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<UiRect>()!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    void WaitForTheSliders()
    {
        // The three-second limit ends the wait without failing; the assertions after the call have
        // to notice a slider that is still moving.
        var end = World.Time.Now + 3;
        while (Puzzle.IsMoving && World.Time.Now < end) World.Step();
    }

    [Fact]
    public void NotchesFourOneTwoThreeFiveZeroOpenTheLockWhenTheLastSliderArrives()
    {
        Open("gimmick013");
        int[] answer = [4, 1, 2, 3, 5, 0];
        for (var i = 0; i < 4; i++) TapSlider(i, answer[i]);
        // Index 4 stops at 4, one short of its 5, and index 5 already rests at its answer 0, so
        // one more tap completes the lock.
        TapSlider(4, 4);
        Assert.Equal([4, 1, 2, 3, 4, 0], PuzzleEntries.LoadIntegers(13));
        Assert.Equal(0, SoundsPlayed(Sounds.Solved));

        Press(ScreenOf(Slider(4)));
        Assert.False(Puzzle.GetClearStatus()); // the notch is set, the check waits for the arrival
        Release(ScreenOf(Slider(4)));
        // Index 5 hasn't been moved, so its height serves as the bottom for index 4.
        var bottom = Slider(5).Transform.Position.Y;
        while (Height(4, bottom) < 5 - 1e-3f) World.Step();
        var arrivedAt = World.Time.Now;

        Assert.True(Puzzle.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.False(World.Settings.HasKey("qerraSGMK013"));
        // One second after arrival, from 1.5 frames early to half a frame late at 60 frames a
        // second: about 0.975 to 1.008 s.
        Assert.InRange(SecondsUntilUnlock(arrivedAt), 1 - 1.5 / 60, 1 + 0.5 / 60);

        // A solved lock must ignore input: this tap would otherwise raise index 5 from 0 to 1.
        TapSlider(5);
        Seconds(2);
        Assert.Equal(answer, Puzzle.Notches);
        Assert.Single(Unlocks);
        Assert.False(World.Settings.HasKey("qerraSGMK013"));
    }

    [Fact]
    public void FromTheTopNotchATapSendsTheSliderBackToTheBottom()
    {
        Open("gimmick013");
        var bottom = Slider(2).Transform.Position;
        TapSlider(2, 5);
        Assert.Equal(5, Puzzle.Notches[2]);
        Assert.Equal(5f, Height(2, bottom.Y), 3);
        TapSlider(2);
        Assert.Equal(0, Puzzle.Notches[2]);
        Assert.Equal(bottom, Slider(2).Transform.Position);
        Assert.Equal([0, 0, 0, 0, 0, 0], PuzzleEntries.LoadIntegers(13));
    }

    [Fact]
    public void AMovingSliderIgnoresTapsAndTheNotchesAreStoredOnArrival()
    {
        Open("gimmick013");
        // Press and Release are used without TapSlider's wait, so the second pair lands while the
        // slider still moves. Had it counted, the notch would end at 2, not 1.
        Press(ScreenOf(Slider(0)));
        Release(ScreenOf(Slider(0)));
        Assert.True(Puzzle.IsMoving);
        Assert.False(World.Settings.HasKey("qerraSGMK013"));
        Press(ScreenOf(Slider(0)));
        Release(ScreenOf(Slider(0)));
        WaitForTheSliders();
        Assert.Equal(1, Puzzle.Notches[0]);
        Assert.Equal([1, 0, 0, 0, 0, 0], PuzzleEntries.LoadIntegers(13));
    }

    [Fact]
    public void OnReopeningTheSlidersGlideUpToTheStoredNotches()
    {
        Open("gimmick013");
        var bottom = Slider(0).Transform.Position.Y;
        TapSlider(0, 4);
        TapSlider(1);
        Close();
        World.Settings.Open(DataDir);

        Open("gimmick013");
        Assert.Equal([4, 1, 0, 0, 0, 0], Puzzle.Notches);
        Assert.True(Puzzle.IsMoving);
        Assert.InRange(Height(0, bottom), 0.01f, 1f);
        WaitForTheSliders();
        Assert.Equal(4f, Height(0, bottom), 3);
        Assert.Equal(1f, Height(1, bottom), 3);
        Assert.Equal(0f, Height(2, bottom), 3);

        // The glide's end is an arrival like any other: the entry goes on from there.
        TapSlider(0);
        Assert.Equal([5, 1, 0, 0, 0, 0], PuzzleEntries.LoadIntegers(13));
    }

    /// <summary>
    /// Arguments are the starting notch, the clicked height and sideways offset in notches, and the
    /// expected notch. An offset of 0.2, about 0.135 world units, still hits the track; 0.51, about
    /// 0.344, misses it and leaves the slider at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 0f, 3)] // up the track
    [InlineData(4, 1f, 0f, 1)] // down the track
    [InlineData(2, 4.4f, 0f, 4)] // between two notches, the nearer
    [InlineData(1, 5f, 0.2f, 5)] // beside the groove, on its notch marks
    [InlineData(1, 3f, 0.51f, 1)] // between two tracks: nothing
    [InlineData(0, -0.3f, 0f, 1)] // on the knob at the bottom: its own tap raises it
    public void AClickOnATrackSendsItsSliderToTheNotchThere(int from, float clicked, float sidewaysNotches, int expected)
    {
        Open("gimmick013");
        var bottom = Centre(Slider(1)).Y;
        TapSlider(1, from);
        Tap(OnTrack(1, clicked, bottom, sidewaysNotches * Notch));
        WaitForTheSliders();
        Assert.Equal(expected, Puzzle.Notches[1]);
        Assert.Equal(expected, (Centre(Slider(1)).Y - bottom) / Notch, 3);
        Assert.Equal([0, expected, 0, 0, 0, 0], PuzzleEntries.LoadIntegers(13));
    }

    [Fact]
    public void AClickOnTheTrackRedirectsAMovingSliderAndTheTracksCanSolveTheLock()
    {
        Open("gimmick013");
        var bottom = Centre(Slider(0)).Y;
        Press(ScreenOf(Slider(0)));
        Release(ScreenOf(Slider(0)));
        Assert.True(Puzzle.IsMoving);
        Tap(OnTrack(0, 4, bottom));
        WaitForTheSliders();
        Assert.Equal(4f, (Centre(Slider(0)).Y - bottom) / Notch, 3);

        int[] answer = [4, 1, 2, 3, 5, 0];
        // The clicks don't wait for one another, so several sliders glide at once. Index 0 is
        // already at 4 and index 5 at 0, which is why the loop covers 1 to 4.
        for (var i = 1; i < 5; i++) Tap(OnTrack(i, answer[i], bottom));
        WaitForTheSliders();
        Assert.True(Puzzle.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.False(World.Settings.HasKey("qerraSGMK013"));
    }

    [Theory]
    [InlineData(0, +1, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(0, -1, 0)] // the ends hold: keys do not wrap round as taps do
    [InlineData(5, +1, 5)]
    public void ArrowsStepAFocusedSliderUpOrDown(int from, int steps, int expected)
    {
        Open("gimmick013");
        var bottom = Slider(3).Transform.Position.Y;
        TapSlider(3, from);
        // Turn answers whether the node is a slider, not whether it moved: it is true even at an
        // end, where 0 stepped by -1 stays 0, and false for the plate.
        Assert.True(Puzzle.Turn(Slider(3), steps));
        WaitForTheSliders();
        Assert.Equal(expected, Puzzle.Notches[3]);
        Assert.Equal(expected, Height(3, bottom), 3);
        Assert.False(Puzzle.Turn(Node("Plate"), steps));
    }
}
