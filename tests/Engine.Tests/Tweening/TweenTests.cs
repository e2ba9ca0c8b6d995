/*
 * Checks the easing curves by themselves, then tweens run frame by frame in a test world.
 * Frames(n) moves the world on, with sixty frames to the second, so the expected values follow
 * from frame counts: thirty frames are half of a one-second tween. The tween tests cover timing,
 * replacing, stopping, going inactive, shaking, misuse, failing callbacks and reuse of memory.
 * Where a value is compared without a tolerance, the tween has to land on it exactly.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly()
    {
        // Goes through the enum itself, so an ease added later is checked without touching this
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Outside 0..1 the progress is held at the ends.
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    /// <summary>
    /// The values follow from the usual formulas. OutExpo is 1 - 2^(-10t): at 0.5 that is 1 - 1/32
    /// = 0.96875, at 0.1 it is 1 - 1/2 = 0.5. OutBounce at 0.5 is in its second arc: 7.5625 × (0.5
    /// - 1.5/2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Guards against clamping the result: only the progress is held to 0..1, while these curves
    /// have to leave that range in between.
    /// </summary>
    [Fact]
    public void BackOvershootsAndElasticRingsPastTheTarget()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}

public class TweenTests : EngineTest
{
    /// <summary>Starts a tween from its first update, the way game components do.</summary>
    sealed class Starter : Component
    {
        public Action? Once;
        /// <summary>
        /// Once is cleared after it has run, so the tween is started in one frame only. Anything
        /// the callback assigned to Once would be cleared with it.
        /// </summary>
        protected override void OnUpdate() { Once?.Invoke(); Once = null; }
    }

    static SceneObject Obj(string name = "obj") => new(name);

    [Fact]
    public void MoveHitsStartMidpointAndEndExactlyAndCompletesOnce()
    {
        var obj = Obj();
        var completions = 0;
        var h = Tween.Move(obj, new Vector3(6, -2, 0), 1f).Ease(Ease.Linear).OnComplete(() => completions++);

        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Frames(30);
        Assert.Equal(3f, obj.Transform.Position.X, 4);
        Assert.Equal(-1f, obj.Transform.Position.Y, 4);
        Assert.True(h.IsRunning);
        Frames(30);
        // No tolerance here, unlike at the midpoint: the last step must set the target itself, not
        // a sum of small steps.
        Assert.Equal(new Vector3(6, -2, 0), obj.Transform.Position);
        Assert.False(h.IsRunning);
        // Another second passes to show that the completion does not run again.
        Frames(60);
        Assert.Equal(1, completions);
        Assert.Equal(0, World.Tweens.RunningCount);
    }

    [Fact]
    public void DefaultsAreOneSecondAndExponentialEaseOut()
    {
        var obj = Obj();
        Tween.Scale(obj, new Vector3(3, 3, 1));
        Frames(30);
        // The scale goes from 1 to 3, and at half time the default ease has covered 0.96875 of the
        // way, giving 2.9375.
        Assert.Equal(1f + 2f * 0.96875f, obj.Transform.LocalScale.X, 4);
        // At frame 59 the tween still runs; the sixtieth ends it, which pins the default length to
        // one second.
        Frames(29);
        Assert.True(Tween.IsTweening(obj));
        Frames(1);
        Assert.False(Tween.IsTweening(obj));
        Assert.Equal(new Vector3(3, 3, 1), obj.Transform.LocalScale);
    }

    [Fact]
    public void ValueTweenMadeDuringAFrameReportsItsStartThatFrameAndEndsSixtyFramesLater()
    {
        var obj = Obj();
        var values = new List<float>();
        var completed = 0;
        // Starts the tween inside a component update, so it already exists when tweens are stepped
        // later in that same frame.
        obj.AddComponent<Starter>().Once = () =>
            Tween.Value(obj, 1f, 0f, 1f, values.Add).Ease(Ease.Linear).OnComplete(() => completed++);

        Frames(1);
        Assert.Equal(new[] { 1f }, values);
        Frames(30);
        Assert.Equal(0.5f, values[^1], 4);
        Frames(30);
        // One report of the start in the frame it was made, then one for each of the sixty frames
        // after it.
        Assert.Equal(61, values.Count);
        Assert.Equal(0f, values[^1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DelayedTweenWaitsThenStartsFromWhereTheObjectIsThen()
    {
        var obj = Obj();
        Tween.MoveLocal(obj, new Vector3(5, 0, 0), 1f).Delay(0.5f).Ease(Ease.Linear);
        Frames(15);
        obj.Transform.LocalPosition = new Vector3(1, 0, 0); // moved by something else while waiting
        Frames(15);
        // The half second of delay is just over, and the tween has not yet moved the object from
        // where it was put.
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 5);
        Frames(30);
        // Half way from 1 to 5 is 3. Had the start been taken when the tween was made, it would be
        // 2.5.
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 4);
        Frames(30);
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void ZeroTimeTweenEndsOnTheFirstStep()
    {
        var obj = Obj();
        var done = false;
        // A time of zero still waits for a frame; the value and the completion both come with the
        // first step.
        Tween.Rotate(obj, 45f, 0f).OnComplete(() => done = true);
        Frames(1);
        Assert.Equal(45f, obj.Transform.LocalRotation);
        Assert.True(done);
    }

    [Fact]
    public void SameKindReplacesWhenTheNewOneStartsAndOtherKindsRunAlongside()
    {
        var obj = Obj();
        var log = new List<string>();
        // A turn and its return, the return starting before the turn is over, cuts the turn short.
        var turn = Tween.Rotate(obj, 90f, 1f).Ease(Ease.Linear).OnComplete(() => log.Add("turn"));
        // Making the delayed tween leaves the turn alone; only its start at frame 30 cuts the
        // turn, at 45 degrees. It then runs from 45 to 0 and is at 22.5 by frame 60.
        Tween.Rotate(obj, 0f, 1f).Delay(0.5f).Ease(Ease.Linear).OnComplete(() => log.Add("back"));
        Tween.Scale(obj, new Vector3(2, 2, 1), 1f).OnComplete(() => log.Add("scale"));

        Frames(30);
        Assert.Equal(45f, obj.Transform.LocalRotation, 3);
        Assert.False(turn.IsRunning);
        Frames(30);
        Assert.Equal(22.5f, obj.Transform.LocalRotation, 3); // half way back from where the turn was cut
        Frames(30);
        Assert.Equal(0f, obj.Transform.LocalRotation);
        // The scale ends at frame 60 and the return at frame 90. The turn is missing because a
        // replaced tween does not call its completion.
        Assert.Equal(new[] { "scale", "back" }, log);
    }

    [Fact]
    public void ValueTweensOnOneObjectDoNotReplaceEachOther()
    {
        var obj = Obj();
        float a = -1, b = -1;
        Tween.Value(obj, 1f, 0.2f, 2f, v => a = v).Ease(Ease.Linear);
        Tween.Value(obj, 1f, 0f, 2f, v => b = v).Delay(1.5f).Ease(Ease.Linear);
        // 105 frames are 1.75 seconds. The first has done 0.875 of its way from 1 to 0.2, which
        // gives 0.3; the second has run 0.25 of its 2 seconds, which gives 0.875.
        Frames(105);
        Assert.Equal(0.3f, a, 4);
        Assert.Equal(0.875f, b, 4);
        // 240 frames in all, 4 seconds, are past the later end at 1.5 + 2 seconds.
        Frames(135);
        Assert.Equal(0.2f, a);
        Assert.Equal(0f, b);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop handle")]
    public void StoppedTweensEndQuietlyWithoutCompletion(string how)
    {
        var parent = Obj("parent");
        var obj = Obj();
        obj.SetParent(parent);
        var completed = false;
        var h = Tween.Move(obj, new Vector3(4, 0, 0), 1f).OnComplete(() => completed = true);
        // Belongs to another object and must run to its normal end, whichever way the first tween
        // is stopped.
        var other = Tween.Move(Obj("other"), new Vector3(4, 0, 0), 1f);
        Frames(10);
        var where = obj.Transform.LocalPosition;

        switch (how)
        {
            case "destroy": SceneObject.DestroyImmediate(obj); break;
            case "stop all": Tween.StopAll(obj); break;
            case "stop handle": h.Stop(); break;
        }
        Frames(2);
        parent.SetActive(true);
        Frames(60);

        Assert.False(completed);
        Assert.False(h.IsRunning);
        // A stopped move leaves the object where it was, neither back at the start nor on the
        // target.
        Assert.Equal(where, obj.Transform.LocalPosition);
        Assert.False(other.IsRunning);
        Assert.Equal(0, World.Tweens.RunningCount);
        h.Stop(); // stopping an ended tween does nothing
    }

    // Whatever waits for a completion (a busy flag) must not be left waiting when a room is left mid-effect.
    [Theory]
    [InlineData("value")]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("scale")]
    [InlineData("shake")]
    [InlineData("delayed move not yet begun")]
    public void ATweenOfAnObjectThatGoesInactiveEndsAtOnceWithItsCompletion(string kind)
    {
        var parent = Obj("parent");
        var obj = Obj();
        obj.SetParent(parent);
        var value = 0f;
        var h = kind switch
        {
            "value" => Tween.Value(obj, 0f, 5f, 1f, v => value = v),
            "move" => Tween.Move(obj, new Vector3(4, 0, 0), 1f),
            "rotate" => Tween.Rotate(obj, 90f, 1f),
            "scale" => Tween.Scale(obj, new Vector3(2, 2, 1), 1f),
            "shake" => Tween.Shake(obj, new Vector2(0.5f, 0.5f), 1f),
            _ => Tween.Move(obj, new Vector3(4, 0, 0), 1f).Delay(2f),
        };
        var completions = 0;
        h.OnComplete(() => completions++);
        Frames(10);

        // The parent is switched off, not the object itself, so being inactive through the
        // hierarchy has to count.
        parent.SetActive(false);
        Frames(1);
        Assert.Equal(1, completions);
        Assert.False(h.IsRunning);
        Assert.Equal(0, World.Tweens.RunningCount);
        // Ending early still means reaching the end value. A shake ends where it began, and the
        // delayed move arrives at its target although its delay was not over.
        var end = kind switch
        {
            "value" => value == 5f,
            "rotate" => obj.Transform.LocalRotation == 90f,
            "scale" => obj.Transform.LocalScale == new Vector3(2, 2, 1),
            "shake" => obj.Transform.LocalPosition == Vector3.Zero,
            _ => obj.Transform.Position == new Vector3(4, 0, 0),
        };
        Assert.True(end, $"{kind} did not reach its end");

        // Switching the parent on again must not revive the tween or repeat its completion.
        parent.SetActive(true);
        Frames(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ACompletionThatRestartsItsTweenOnAnInactiveObjectEndsOncePerFrame()
    {
        var obj = Obj();
        obj.SetActive(false);
        var completions = 0;
        // Each completion starts the next rotation while the object is inactive, so that one is
        // due to end at once too. It has to wait for the next frame, or the first frame would
        // never finish.
        void Again() { completions++; Tween.Rotate(obj, completions * 10f, 1f).OnComplete(Again); }
        Tween.Rotate(obj, 0f, 1f).OnComplete(Again);
        Frames(1);
        Assert.Equal(1, completions);
        Frames(2);
        Assert.Equal(3, completions);
        // The three completions ended rotations to 0, 10 and 20 degrees; the one to 30 has been
        // started but not stepped.
        Assert.Equal(20f, obj.Transform.LocalRotation);
    }

    [Fact]
    public void ShakeStaysWithinItsAmountInWorldUnitsAndReturnsToTheStart()
    {
        // Under a canvas-like parent the offsets are still world units.
        var parent = Obj("canvas");
        // At this scale an offset of 0.3 world units is 30 local ones, so the limits below would
        // fail if the amount were applied locally or left unscaled.
        parent.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var obj = Obj();
        obj.SetParent(parent);
        obj.Transform.LocalPosition = new Vector3(120, -40, 0);
        var start = obj.Transform.Position;

        Tween.Shake(obj, new Vector2(0.3f, 0.1f), 0.3f);
        var moved = false;
        // 0.3 seconds are 18 frames. The first 17 are checked against the limits and the last one
        // must put the object back.
        for (var i = 0; i < 17; i++)
        {
            Frames(1);
            var d = obj.Transform.Position - start;
            // The 1e-4 leaves room for rounding in the conversion between world and local
            // positions.
            Assert.InRange(MathF.Abs(d.X), 0f, 0.3f + 1e-4f);
            Assert.InRange(MathF.Abs(d.Y), 0f, 0.1f + 1e-4f);
            moved |= MathF.Abs(d.X) > 0.01f;
        }
        Assert.True(moved);
        Frames(1);
        Assert.Equal(new Vector3(120, -40, 0), obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("replace")]
    [InlineData("deactivate")]
    public void InterruptedShakePutsTheObjectBack(string how)
    {
        var obj = Obj();
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        Tween.Shake(obj, new Vector2(0.5f, 0.5f), 1f);
        Frames(10);
        Assert.NotEqual(new Vector3(1, 2, 0), obj.Transform.LocalPosition);
        switch (how)
        {
            // Stopping puts the object back within the call, with no frame in between, while going
            // inactive takes effect at the next frame.
            case "stop": Tween.StopAll(obj); break;
            // The second shake must take over the resting place of the first. If it took the
            // shaken position as its start, it would end there. Its 0.2 seconds are 12 frames, and
            // one more is run.
            case "replace": Tween.Shake(obj, new Vector2(0.2f, 0f), 0.2f); Frames(13); break;
            case "deactivate": obj.SetActive(false); Frames(1); break;
        }
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeKeepsAMoveMadeAtTheSameTime()
    {
        var obj = Obj();
        Tween.Shake(obj, new Vector2(0.3f, 0.3f), 0.5f);
        Tween.Move(obj, new Vector3(2, 0, 0), 1f);
        Frames(60);
        // The shake ends at frame 30, in the middle of the move. None of its offset may remain in
        // the position the move ends on.
        Assert.Equal(new Vector3(2, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void MisuseThrowsAtOnce()
    {
        var obj = Obj();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Move(obj, Vector3.One, -1f));
        // The check is made in the call to Delay, before any frame runs, so the error points at
        // the caller.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Move(obj, Vector3.One, 1f).Delay(float.NaN));
        Assert.Throws<ArgumentNullException>(() => Tween.Value(obj, 0, 1, 1, null!));
        var h = Tween.Rotate(obj, 10f, 0f);
        Frames(1);
        // The zero-time tween ended in the one frame above, so a completion added now could never
        // run. Stop, by contrast, accepts an ended tween.
        Assert.Throws<InvalidOperationException>(() => h.OnComplete(() => { }));
        SceneObject.DestroyImmediate(obj);
        Assert.Throws<InvalidOperationException>(() => Tween.Scale(obj, Vector3.One));
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheOtherTweensGoOn()
    {
        // Lets the failure go to the log; otherwise the exception would come out of Frames and end
        // the test.
        World.RethrowComponentExceptions = false;
        var errors = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        World.Log.AddSink(sink);
        try
        {
            var bad = Obj("bad");
            var good = Obj("good");
            Tween.Value(bad, 0, 1, 1, _ => throw new InvalidOperationException("boom"));
            Tween.Move(good, new Vector3(1, 0, 0), 0.5f);
            Frames(30);
            // Thirty frames but one error: a tween whose callback throws is not called again in
            // each later frame.
            Assert.Single(errors);
            Assert.Contains("bad", errors[0]);
            Assert.Equal(new Vector3(1, 0, 0), good.Transform.Position);
        }
        finally { World.Log.RemoveSink(sink); }
    }

    [Fact]
    public void SteadyTweeningReusesItsObjects()
    {
        var obj = Obj();
        // Made once outside the loops, so that the test itself adds no delegate per tween to the
        // measured memory.
        Action done = () => { };
        // The warm-up makes the same calls as the measured part: a first call may set up a cache once.
        for (var i = 0; i < 3; i++) { Tween.Move(obj, new Vector3(i, 0, 0), 0.1f).Ease(Ease.Linear).OnComplete(done); Frames(10); }

        // Ten frames are more than the six a 0.1 second tween needs, so each one has ended and can
        // be reused before the next is made.
        Assert.Equal(0, LeastAllocated(() => { for (var i = 0; i < 20; i++) { Tween.Move(obj, new Vector3(i, 1, 0), 0.1f).Ease(Ease.Linear).OnComplete(done); Frames(10); } }));
    }

    [Fact]
    public void AnEndedWorldsTweensAreGoneAndTheNextWorldsRun()
    {
        var obj = Obj();
        Tween.Move(obj, Vector3.One);
        BeginAnotherWorld(new Headless.HeadlessPlatform());
        // World now means the new world, which must not have taken over the tween still running in
        // the old one.
        Assert.Equal(0, World.Tweens.RunningCount);
        var fresh = Obj();
        Tween.Move(fresh, new Vector3(2, 0, 0), 0.5f);
        Frames(30);
        Assert.Equal(new Vector3(2, 0, 0), fresh.Transform.Position);
    }
}
