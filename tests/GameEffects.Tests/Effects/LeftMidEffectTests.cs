/*
 * Runs one effect on two identical rooms in the same world, switches one room off for a single
 * frame part way through, and requires both objects to end up alike. The Effects table supplies
 * the action, TouchPoint builds the rooms, and Outcome.Of reduces each object to a record that can
 * be compared by value. Time passes only through Seconds and Frames, which step the whole world,
 * so both rooms see the same number of frames.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Effects;

/// <summary>
/// A player who leaves a room while one of its effects runs comes back to the effect as if it had run its
/// course: the same picture and pose, and no fader, switcher or rotater left busy (the sink tap stuck so).
/// </summary>
public class LeftMidEffectTests : EffectsTest
{
    /// <summary>
    /// At the default 1/60 s frame this is 6 frames.
    /// </summary>
    const float Midway = 0.1f;
    const float LongerThanAnyEffect = 5f;

    /// <summary>
    /// Each action expects an object that already carries an Image. The effects that bring a
    /// picture in call Hide first, so that there is something to fade in.
    /// </summary>
    static readonly Dictionary<string, Action<SceneObject>> Effects = new()
    {
        ["EventFader fade in"] = o => { Hide(o); o.AddComponent<EventFader>().FadeIn(); },
        ["EventFader plain fade out"] = o => o.AddComponent<EventFader>().FadeOut(false, 1, false, "z", 0, false, "x", 0),
        ["EventFader fade out with motions"] = o => o.AddComponent<EventFader>().FadeOut(true, 1.5f, true, "y", 60, true, "x", 2f),
        ["EventFader fade out with black"] = o => o.AddComponent<EventFader>().FadeOutWithBlack(),
        ["ObjectFader swing"] = o => o.AddComponent<ObjectFader>().FadeOut(true, 1.05f, true, "x", 80, true, "y", 1.2f),
        ["ObjectFader fade in"] = o => { Hide(o); o.AddComponent<ObjectFader>().FadeIn(); },
        ["ObjectSwitcher on"] = o => { Hide(o); o.AddComponent<ObjectSwitcher>().FadeIn(0.5f); },
        ["ObjectSwitcher off"] = o => o.AddComponent<ObjectSwitcher>().FadeOut(0.3f),
        ["EventRotater with recovery"] = o => o.AddComponent<EventRotater>().Rotate(true, 45f, 0.5f, 1f),
        ["EventRotater without recovery"] = o => o.AddComponent<EventRotater>().Rotate(false, 30f, 0.5f, 0f),
        ["EventSlider"] = o => o.AddComponent<EventSlider>().Slide("x", 1.5f),
        ["ObjectShaker normal"] = ObjectShaker.ShakeNormal,
        ["ObjectShaker light"] = ObjectShaker.ShakeLight,
    };

    public static TheoryData<string> EffectNames() => new(Effects.Keys);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Leaving_the_room_mid_effect_ends_it_as_if_it_had_run_its_course(string effect)
    {
        var (stayed, stayedRoom) = TouchPoint("Stayed");
        var (left, leftRoom) = TouchPoint("Left");
        Effects[effect](stayed);
        Effects[effect](left);

        Seconds(Midway);
        // The room is switched off, not the object, so the object's own ActiveSelf remains
        // something the effect alone answers for.
        leftRoom.SetActive(false);
        Frames(1);
        leftRoom.SetActive(true);
        Seconds(LongerThanAnyEffect);

        Assert.Equal(Outcome.Of(stayed, stayedRoom), Outcome.Of(left, leftRoom));
        // The count covers the whole world, so a tween left over from the undisturbed room fails
        // the case too.
        Assert.Equal(0, World.Tweens.RunningCount);
    }

    static void Hide(SceneObject o) => o.GetComponent<Image>()!.color = Color.Clear;

    /// <summary>A room at the origin with a touch point among two siblings: "Door" holding "Object" and "TouchPoint".</summary>
    static (SceneObject Obj, SceneObject Room) TouchPoint(string roomName)
    {
        // Door is parented before Shelf and Window, so an effect that moves it among its siblings
        // shows in DrawnAt.
        var room = new SceneObject(roomName);
        var point = new SceneObject("Door");
        point.SetParent(room);
        new SceneObject("Shelf").SetParent(room);
        new SceneObject("Window").SetParent(room);
        var obj = new SceneObject("Object");
        obj.SetParent(point);
        new SceneObject("TouchPoint").SetParent(point);
        obj.AddComponent<Image>();
        return (obj, room);
    }

    sealed record Outcome(Color Color, bool Active, bool HitActive, int DrawnAt, Vector3 Position, float Rotation, Vector3 Scale, bool Busy)
    {
        /// <summary>
        /// Busy takes the first of the four components that exists, even when its value is false.
        /// With the slider or the shaker none exists, and it falls through to false.
        /// </summary>
        public static Outcome Of(SceneObject obj, SceneObject room) => new(
            obj.GetComponent<Image>()!.color,
            obj.ActiveSelf,
            obj.Parent!.FindChild("TouchPoint")!.ActiveSelf,
            obj.Parent.SiblingIndex,
            Round(obj.Transform.Position - room.Transform.Position),
            MathF.Round(obj.Transform.LocalRotation, 3),
            Round(obj.Transform.LocalScale),
            obj.GetComponent<EventFader>()?.tweenMoving ?? obj.GetComponent<ObjectFader>()?.tweenMoving
                ?? obj.GetComponent<ObjectSwitcher>()?.tweenMoving ?? obj.GetComponent<EventRotater>()?.tweenMoving ?? false);

        /// <summary>
        /// Rounding hides float noise from the interrupted run: 1.0004 and 0.9997 both become 1.
        /// </summary>
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
    }
}
