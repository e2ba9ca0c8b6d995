/*
 * Exercises a two-button lock that collects left and right presses and judges them in groups of
 * seven. The right group, RRLLRLR, plays the solved sound at once and unlocks a second later; a
 * wrong one empties the list and makes both buttons blink dark red. The tests click the real
 * buttons, then read the manager's flags and the images while stepping frames.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Puzzles;

public class BlinkTests : PuzzleTest
{
    static readonly Color DarkRed = new(0.5f, 0, 0, 0.5f);

    qerraGimmickController005Manager Manager => Get<qerraGimmickController005Manager>("Panel");
    Image Left => Get<Image>("Panel/Left");
    Image Right => Get<Image>("Panel/Right");

    void Press(string sequence)
    {
        // Any letter other than R presses the left button.
        foreach (var c in sequence) Click(c == 'R' ? "Panel/Right" : "Panel/Left");
    }

    [Fact]
    public void TheRightSevenPressesOpenTheLockOneSecondLaterAndLaterPressesDoNothing()
    {
        Open("gimmick005");
        Press("RRLLRL");
        Assert.Equal(0, SoundsPlayed(Sounds.Solved));
        Press("R");
        var solvedAt = World.Time.Now;

        Assert.True(Manager.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.Null(Manager.inputList);
        // The allowed range is about 0.975 to 1.008 s, which leaves room for frame rounding at 60
        // frames a second.
        Assert.InRange(SecondsUntilUnlock(solvedAt), 1 - 1.5 / 60, 1 + 0.5 / 60);
        Press("RRLLRLR");
        Seconds(2);
        Assert.Single(Unlocks);
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.False(Manager.blinkFlag);
    }

    [Fact]
    public void AWrongSequenceBlinksDarkRedForHalfASecondThenTheNextSevenAreJudgedAfresh()
    {
        Open("gimmick005");
        Press("RRRRRR");
        Press("L");
        Assert.True(Manager.blinkFlag);
        Assert.Empty(Manager.inputList!);
        Assert.Equal(DarkRed, Left.color);
        Assert.Equal(DarkRed, Right.color);

        // Record the image's visibility frame by frame until the blink ends.
        var shown = new List<bool> { Right.Enabled };
        var start = World.Time.Now;
        // The two-second limit ends the loop if the blink never stops, and the length check then
        // fails instead of the test hanging.
        while (Manager.blinkFlag && World.Time.Now - start < 2) { World.Step(); shown.Add(Right.Enabled); }
        var length = World.Time.Now - start;
        Assert.InRange(length, 0.5 - 1.5 / 60, 0.5 + 1.5 / 60);
        var toggles = shown.Zip(shown.Skip(1), (a, b) => a != b).Count(t => t);
        // At 60 frames a second a 0.07 s interval is first passed after five frames, about 0.083
        // s, so half a second holds about six toggles.
        Assert.InRange(toggles, 5, 7);
        Frames(1);
        Assert.Equal(Color.White, Left.color);
        Assert.Equal(Color.White, Right.color);
        Assert.True(Left.Enabled && Right.Enabled);
        Assert.Equal(0, SoundsPlayed(Sounds.Solved));

        Press("RRLLRLR");
        Assert.True(Manager.GetClearStatus());
    }

    [Fact]
    public void ABlinkTogglesAboutEverySeventyMilliseconds()
    {
        Open("gimmick005");
        Press("LLLLLLL");
        var changes = new List<double>();
        var last = Right.Enabled;
        while (Manager.blinkFlag) { World.Step(); if (Right.Enabled != last) { changes.Add(World.Time.Now); last = Right.Enabled; } }
        // Gaps run from one toggle to the next, so the wait before the first toggle is not
        // measured.
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.InRange(g, 0.07, 0.07 + 1.5 / 60));
    }

    [Fact]
    public void AButtonShowingAnotherPictureIsAlwaysWrongAndTheSequenceIsNotKept()
    {
        Open("gimmick005");
        var right = Right.sprite!;
        Right.sprite = new Sprite(right.Texture, right.Rect, right.Pivot, right.PixelsPerUnit, "qerra_gimmick005_bt_up");
        Press("RRLLRLR");
        Assert.False(Manager.GetClearStatus());
        Assert.True(Manager.blinkFlag);

        Right.sprite = right;
        Press("RRLL");
        Close();
        Open("gimmick005");
        Assert.Empty(Manager.inputList!);
        Press("RRL");
        // Four presses before closing and three after would make a full seven; a count of three
        // shows that the list started over.
        Assert.Equal(3, Manager.inputList!.Count);
    }
}
