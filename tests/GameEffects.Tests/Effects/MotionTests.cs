/*
 * Checks the components that turn, slide and shake an object, by starting a motion on one bare
 * object and reading its transform as frames pass. The base class starts a fresh engine before the
 * constructor makes that object. Cases either jump ahead with Seconds or step single frames where
 * the path matters as well as the end.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Effects;

public class MotionTests : EffectsTest
{
    const float Tolerance = 1e-4f;
    readonly SceneObject thing;

    public MotionTests() { thing = new SceneObject("Thing"); }

    [Fact]
    public void A_turn_with_recovery_turns_back_after_its_delay_and_then_is_free()
    {
        var rotater = thing.AddComponent<EventRotater>();
        rotater.Rotate(true, 45f, 0.5f, 1f);
        // Dropped because the first turn is running; the 45 degrees at 0.5 s prove it.
        rotater.Rotate(true, -90f, 0.5f, 1f);
        Seconds(0.5f);
        Assert.Equal(45f, thing.Transform.LocalRotation);
        Assert.True(rotater.tweenMoving);
        // The delay counts from the call: at 0.9 s the turn still holds, at 1 s it starts back,
        // and at 1.5 s it is done.
        Seconds(0.4f);
        Assert.Equal(45f, thing.Transform.LocalRotation);
        Seconds(0.6f);
        Assert.Equal(0f, thing.Transform.LocalRotation);
        Assert.False(rotater.tweenMoving);
    }

    [Fact]
    public void A_delay_shorter_than_the_turn_cuts_the_first_turn_short()
    {
        var rotater = thing.AddComponent<EventRotater>();
        rotater.Rotate(true, 90f, 1f, 0.2f);
        var highest = 0f;
        // 72 frames are 1.2 s: the 0.2 s delay plus the full second of the way back.
        for (var i = 0; i < 72; i++)
        {
            Frames(1);
            highest = Math.Max(highest, thing.Transform.LocalRotation);
        }
        Assert.InRange(highest, 1f, 90f - 1f);
        Assert.Equal(0f, thing.Transform.LocalRotation);
        Assert.False(rotater.tweenMoving);
    }

    [Fact]
    public void A_turn_without_recovery_stays_busy()
    {
        var rotater = thing.AddComponent<EventRotater>();
        rotater.Rotate(false, 30f, 0.5f, 0f);
        Seconds(2f);
        // Still refused long after the first turn ended, so the angle stays 30.
        rotater.Rotate(false, 60f, 0.5f, 0f);
        Seconds(1f);
        Assert.Equal(30f, thing.Transform.LocalRotation);
        Assert.True(rotater.tweenMoving);
    }

    [Fact]
    public void A_slide_moves_at_an_even_pace_to_the_world_coordinate()
    {
        var parent = new SceneObject("Shelf");
        parent.Transform.LocalPosition = new Vector3(0, 2f, 0);
        thing.SetParent(parent);
        thing.Transform.LocalPosition = new Vector3(1f, 0.5f, 0);
        thing.AddComponent<EventSlider>().Slide("x", 3f);

        Seconds(EventSlider.SLIDE_SECONDS / 2);
        // Half the time covers half the way from 1 to 3. World y stays 2 + 0.5 = 2.5 throughout.
        Assert.Equal(2f, thing.Transform.Position.X, Tolerance);
        Seconds(EventSlider.SLIDE_SECONDS / 2);
        Assert.Equal(new Vector3(3f, 2.5f, 0), thing.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0.3f, 0.1f)]
    [InlineData(true, 0.2f, 0f)]
    public void A_shake_stays_within_its_amplitude_and_ends_where_it_started(bool light, float ampX, float ampY)
    {
        var start = new Vector3(0.5f, -0.25f, 0);
        thing.Transform.LocalPosition = start;
        if (light) ObjectShaker.ShakeLight(thing); else ObjectShaker.ShakeNormal(thing);

        var moved = false;
        // Rounding keeps a product just under a whole number from losing its last frame, in which
        // the object must be back at its start.
        for (var i = 0; i < (int)MathF.Round(ObjectShaker.SHAKE_SECONDS * 60); i++)
        {
            Frames(1);
            var offset = thing.Transform.LocalPosition - start;
            // Without this, a shake that never moved the object would pass the range checks.
            moved |= offset != Vector3.Zero;
            Assert.InRange(MathF.Abs(offset.X), 0f, ampX + Tolerance);
            Assert.InRange(MathF.Abs(offset.Y), 0f, ampY + Tolerance);
        }
        Assert.True(moved);
        Assert.Equal(start, thing.Transform.LocalPosition);
    }
}
