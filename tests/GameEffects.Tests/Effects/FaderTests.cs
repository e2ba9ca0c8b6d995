/*
 * Checks the components that fade, darken, scale, turn and move a touch point's picture:
 * EventFader, ObjectFader and ObjectSwitcher. TouchPointTest builds the common tree, and the
 * derived classes put the component under test on its "Object" node. A test starts an effect,
 * steps time with Seconds, mostly by the component's own constants, and reads colour, transform,
 * active state and sibling order. The tweenMoving flag marks a component as busy, and the tests
 * expect a second call made meanwhile to change nothing.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Effects;

/// <summary>A touch point as the rooms build it: the node, its picture "Object" and its hit area "TouchPoint".</summary>
public abstract class TouchPointTest : EffectsTest
{
    // Made in the constructor: field initialisers would run before the base class resets the engine.
    protected readonly SceneObject Room, Point, Obj, Hit;
    protected readonly Image Picture;

    protected TouchPointTest()
    {
        Room = new SceneObject("Room");
        Point = new SceneObject("Door");
        Obj = new SceneObject("Object");
        Hit = new SceneObject("TouchPoint");
        // The door goes in before the shelf and the window, so its sibling index is 0 and being
        // drawn over both shows as index 2.
        Point.SetParent(Room);
        new SceneObject("Shelf").SetParent(Room);
        new SceneObject("Window").SetParent(Room);
        Obj.SetParent(Point);
        Hit.SetParent(Point);
        // A new Image is opaque white, which is the state the fade-outs start from.
        Picture = Obj.AddComponent<Image>();
    }

    protected float Alpha => Picture.color.A;
}

public class EventFaderTests : TouchPointTest
{
    const float Tolerance = 1e-4f;
    readonly EventFader fader;

    /// <summary>
    /// The base constructor has already run at this point, so Obj exists and carries its Image.
    /// </summary>
    public EventFaderTests() { fader = Obj.AddComponent<EventFader>(); }

    /// <summary>
    /// A fade with the scale, turn and move options off. The axis names still have to be valid,
    /// because they are checked even when their option is off.
    /// </summary>
    void PlainFadeOut() => fader.FadeOut(false, 1, false, "z", 0, false, "x", 0);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_fade_out_runs_once_and_leaves_the_object_and_its_hit_area_off(bool withTouchPoint)
    {
        // Without a hit area the fade has to finish just the same.
        if (!withTouchPoint) SceneObject.DestroyImmediate(Hit);
        PlainFadeOut();
        // The second call falls into the running fade; the single running tween below shows that
        // it was dropped.
        PlainFadeOut();
        Assert.True(fader.tweenMoving);
        Assert.Equal(1, World.Tweens.RunningCount);

        Seconds(EventFader.FADE_SECONDS / 2);
        Assert.InRange(Alpha, Tolerance, 1f - Tolerance);
        Assert.True(Obj.ActiveSelf);

        Seconds(EventFader.FADE_SECONDS / 2);
        Assert.Equal(0f, Alpha);
        Assert.False(fader.tweenMoving);
        Assert.False(Obj.ActiveSelf);
        if (withTouchPoint) Assert.False(Hit.ActiveSelf);
        // Only the picture and its hit area go off. Their parent stays active.
        Assert.True(Point.ActiveSelf);
    }

    [Fact]
    public void A_fade_in_ends_opaque_and_stays_busy_so_nothing_else_takes_effect()
    {
        Picture.color = Color.Clear;
        fader.FadeIn();
        Seconds(EventFader.FADE_SECONDS);
        Assert.Equal(Color.White, Picture.color);
        // The flag stays set although the fade-in is over, so both fade-outs below are dropped and
        // the picture stays white. ObjectFader, by contrast, clears its flag after a fade-in.
        Assert.True(fader.tweenMoving);

        PlainFadeOut();
        fader.FadeOutWithBlack();
        Seconds(EventFader.FADE_SECONDS * 2);
        Assert.Equal(Color.White, Picture.color);
        Assert.True(Obj.ActiveSelf);
    }

    [Fact]
    public void Fade_out_options_scale_turn_and_move_to_a_world_coordinate()
    {
        // The object starts at world (0.75, -0.5). The move goes to the world coordinate y = 2 and
        // not by a distance of 2, which would end at 1.5; x keeps its 0.75.
        Point.Transform.LocalPosition = new Vector3(0.5f, -1f, 0);
        Obj.Transform.LocalPosition = new Vector3(0.25f, 0.5f, 0);
        fader.FadeOut(true, 1.5f, true, "z", 30f, true, "y", 2f);

        Seconds(EventFader.SCALE_SECONDS);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), Obj.Transform.LocalScale);
        Assert.Equal(30f, Obj.Transform.LocalRotation);
        // Scaling and moving start together, so only the rest of the move time is left to wait.
        Seconds(EventFader.MOVE_SECONDS - EventFader.SCALE_SECONDS);
        Assert.Equal(2f, Obj.Transform.Position.Y, Tolerance);
        Assert.Equal(0.75f, Obj.Transform.Position.X, Tolerance);
        // The move ends before the fade does, so the object has not been switched off yet.
        Assert.True(Obj.ActiveSelf);
    }

    // The view is flat: a turn about y narrows the picture, one about x flattens it.
    [Theory]
    [InlineData("y", 60f, 0.5f, 1f)]
    [InlineData("x", 60f, 1f, 0.5f)]
    public void A_turn_out_of_the_picture_shows_as_a_narrower_picture(string axis, float degrees, float scaleX, float scaleY)
    {
        fader.FadeOut(false, 1, true, axis, degrees, false, "x", 0);
        Seconds(EventFader.ROTATE_SECONDS);
        // The cosine of 60 degrees is 0.5, applied to the side that the turn narrows.
        // LocalRotation stays 0, as only a turn about z is stored there.
        Assert.Equal(scaleX, Obj.Transform.LocalScale.X, Tolerance);
        Assert.Equal(scaleY, Obj.Transform.LocalScale.Y, Tolerance);
        Assert.Equal(0f, Obj.Transform.LocalRotation);
    }

    /// <summary>
    /// The group has no picture of its own, so its fader looks in each child for a node named
    /// "Object". A has one and its sprite changes; B carries an Image itself but has no such node
    /// and stays white.
    /// </summary>
    [Fact]
    public void An_object_without_a_picture_fades_each_childs_Object()
    {
        var group = new SceneObject("Group");
        var groupFader = group.AddComponent<EventFader>();
        var withPicture = new SceneObject("A");
        withPicture.SetParent(group);
        var inner = new SceneObject("Object");
        inner.SetParent(withPicture);
        var sprite = inner.AddComponent<SpriteRenderer>();
        var plain = new SceneObject("B");
        plain.SetParent(group);
        var ownImage = plain.AddComponent<Image>();

        groupFader.SetEventFaderValue(0.4f);
        Assert.Equal(new Color(1, 1, 1, 0.4f), sprite.color);
        Assert.Equal(Color.White, ownImage.color);
        // The first setter writes white with the given alpha, this one a dark grey of 0.2 with the
        // given alpha.
        groupFader.SetEventFaderValue2(0.3f);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.3f), sprite.color);
    }

    [Fact]
    public void Fade_out_with_black_darkens_then_fades_and_ends_like_a_fade_out()
    {
        fader.FadeOutWithBlack();

        // This is the 1 s mark: only the darkening has run, so the picture is an even grey and
        // still opaque.
        Seconds(EventFader.BLACK_FADE_DELAY - 0.5f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(Picture.color.R, Picture.color.B);
        Assert.InRange(Picture.color.R, EventFader.DARK_LEVEL + Tolerance, 1f - Tolerance);

        // From 1.5 s to 2 s both tweens write the colour; the fade's grey wins once the darkening ends.
        Seconds(EventFader.DARKEN_SECONDS - 1f);
        Assert.InRange(Alpha, Tolerance, 1f - Tolerance);
        Assert.Equal(EventFader.DARK_LEVEL, Picture.color.R, Tolerance);

        // Brings the total to the delay plus the fade time, which is the end of the whole effect.
        Seconds(EventFader.BLACK_FADE_DELAY + EventFader.BLACK_FADE_SECONDS - EventFader.DARKEN_SECONDS);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0f), Picture.color);
        Assert.False(Obj.ActiveSelf);
        Assert.False(Hit.ActiveSelf);
        Assert.False(fader.tweenMoving);
    }

    /// <summary>
    /// The second row differs from a valid name only in its capital letter, so axis names are
    /// case-sensitive. Turn and move are both off here, and the names are refused all the same.
    /// </summary>
    [Theory]
    [InlineData("w", "x")]
    [InlineData("z", "Y")]
    public void An_unknown_axis_name_is_refused(string rotateForward, string moveForward)
    {
        Assert.Throws<ArgumentException>(() => fader.FadeOut(false, 1, false, rotateForward, 0, false, moveForward, 0));
        // A refused call must not leave the fader marked as busy, or later fades would be dropped.
        Assert.False(fader.tweenMoving);
    }
}

/// <summary>
/// Unlike EventFader, this fader brings the parent to the front of its siblings while it runs and
/// puts it back at the end.
/// </summary>
public class ObjectFaderTests : TouchPointTest
{
    readonly ObjectFader fader;

    public ObjectFaderTests() { fader = Obj.AddComponent<ObjectFader>(); }

    // The three swings of the object actions, and where they leave the picture when it switches off.
    [Theory]
    [InlineData(1f, "y", 70f, "x", 0.9f)]
    [InlineData(1f, "y", -55f, "x", -0.7f)]
    [InlineData(1.05f, "x", 80f, "y", 1.2f)]
    public void A_swing_fades_out_in_a_second_drawn_over_its_siblings_then_puts_the_parent_back(float scale, string turnAxis, float angle, string moveAxis, float distance)
    {
        fader.FadeOut(true, scale, true, turnAxis, angle, true, moveAxis, distance);
        // Comes while the swing runs and must be dropped; otherwise the scale and position checked
        // at the end would not be those of the first call.
        fader.FadeOut(false, 1, false, "y", 0, false, "x", 0);
        Assert.Equal(2, Point.SiblingIndex);
        Assert.Equal(0, fader.saveSiblingIndex);

        // After a tenth of a second the eased turn is half way and the scaling, which waits that long, has not begun.
        Seconds(ObjectFader.SCALE_DELAY);
        // Half the angle as a cosine, with degrees turned into radians: for 70 degrees this is cos
        // 35, about 0.819. The sign of the angle makes no difference to the width.
        var halfTurned = MathF.Cos(angle / 2 * MathF.PI / 180f);
        var early = turnAxis == "y" ? new Vector2(halfTurned, 1f) : new Vector2(1f, halfTurned);
        Assert.Equal(early.X, Obj.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(early.Y, Obj.Transform.LocalScale.Y, 1e-3f);
        Assert.True(fader.tweenMoving);

        Seconds(ObjectFader.FADE_SECONDS - ObjectFader.SCALE_DELAY);
        Assert.False(fader.tweenMoving);
        Assert.False(Obj.ActiveSelf);
        Assert.False(Hit.ActiveSelf);
        Assert.Equal(0, Point.SiblingIndex);
        Assert.Equal(0f, Alpha);

        var cos = MathF.Cos(angle * MathF.PI / 180f);
        // Once the swing is over, the scale applies to both sides and the cosine to one of them.
        // The third row gives 1.05 across and 1.05 × cos 80, about 0.182, in height.
        var expected = turnAxis == "y" ? new Vector2(scale * cos, scale) : new Vector2(scale, scale * cos);
        Assert.Equal(expected.X, Obj.Transform.LocalScale.X, 0.01f);
        Assert.Equal(expected.Y, Obj.Transform.LocalScale.Y, 0.01f);
        var position = Obj.Transform.Position;
        // Door and object both start at the origin, so the end position on the moved axis equals
        // the given value.
        Assert.Equal(distance, moveAxis == "x" ? position.X : position.Y, 1e-4f);
    }

    [Fact]
    public void A_fade_in_leaves_the_object_shown_and_active()
    {
        Picture.color = Color.Clear;
        fader.FadeIn();
        // A fade-in also brings the parent to the front, and the index is back at 0 once it ends.
        Assert.Equal(2, Point.SiblingIndex);
        Seconds(ObjectFader.FADE_SECONDS);
        Assert.Equal(Color.White, Picture.color);
        Assert.True(Obj.ActiveSelf);
        Assert.True(Hit.ActiveSelf);
        Assert.False(fader.tweenMoving);
        Assert.Equal(0, Point.SiblingIndex);
    }
}

public class ObjectSwitcherTests : TouchPointTest
{
    [Fact]
    public void The_switch_turns_off_in_its_time_then_on_again_and_never_goes_inactive()
    {
        var water = Obj.AddComponent<ObjectSwitcher>();
        Assert.True(water.GetSwitchStatus());

        water.FadeOut(0.3f);
        // Called while the switch is still turning off, so it is dropped: after 0.3 s the picture
        // is clear, not on its way back.
        water.FadeIn(0.5f);
        Assert.Equal(2, Point.SiblingIndex);
        Seconds(0.3f);
        Assert.False(water.tweenMoving);
        Assert.False(water.GetSwitchStatus());
        Assert.Equal(0f, Alpha);
        Assert.Equal(0, Point.SiblingIndex);

        water.FadeIn(0.5f);
        Seconds(0.25f);
        Assert.True(water.tweenMoving);
        // Half way up the switch still counts as off, because the status asks for a fully opaque
        // picture.
        Assert.False(water.GetSwitchStatus());
        Seconds(0.25f);
        Assert.True(water.GetSwitchStatus());
        Assert.True(Obj.ActiveSelf);
        Assert.True(Hit.ActiveSelf);
    }

    /// <summary>
    /// The status allows no margin: an alpha of 0.999 already counts as off. Where an object has
    /// both an Image and a SpriteRenderer, the Image decides, and an object with neither counts as
    /// off.
    /// </summary>
    public static TheoryData<string, bool> Pictures() => new()
    {
        { "white image", true },
        { "nearly opaque image", false },
        { "white sprite", true },
        { "white image over a clear sprite", true },
        { "no picture", false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_status_is_an_opaque_white_picture(string picture, bool shown)
    {
        var obj = new SceneObject("Water");
        var water = obj.AddComponent<ObjectSwitcher>();
        // "no picture" has no case on purpose of the row: the object stays bare and the status
        // must still answer.
        switch (picture)
        {
            case "white image": obj.AddComponent<Image>(); break;
            case "nearly opaque image": obj.AddComponent<Image>().color = new Color(1, 1, 1, 0.999f); break;
            case "white sprite": obj.AddComponent<SpriteRenderer>(); break;
            case "white image over a clear sprite":
                obj.AddComponent<SpriteRenderer>().color = Color.Clear;
                obj.AddComponent<Image>();
                break;
        }
        Assert.Equal(shown, water.GetSwitchStatus());
    }
}
