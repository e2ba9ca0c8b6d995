/*
 * Plays each effect in the table twice, at full and at reduced motion, and measures what it does
 * to its object. Run sets the motion flag, starts the effect, then steps one frame at a time,
 * comparing Snapshot for any change and Shown for brightness. The result is a Seen record, which
 * the theory checks against Motion.LongestSeconds. The full run is the control: an effect that the
 * measurements cannot see fails there instead of passing unnoticed.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Effects;

/// <summary>
/// Every kind of effect the game plays, watched frame by frame: with reduced motion none changes the
/// picture for longer than the longest allowed, none shakes, and none flashes (shows, hides and shows again).
/// Without it the same effects do run longer, shake or flash, so the watch would see them.
/// </summary>
public class ReducedMotionTests : EffectsTest
{
    const float Watch = 3f;
    /// <summary>
    /// Must equal the platform's frame time, which the base class sets to 1/60 s by default;
    /// otherwise the times Run reports drift from game time.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>What one effect did to its object over the watch.</summary>
    sealed record Seen(float LastChange, float FarthestShake, int Flashes);

    /// <summary>Starts an effect on a fresh object and names what to watch: the object and whether it should end where it started.</summary>
    static readonly Dictionary<string, Func<(SceneObject Target, bool Shake)>> Effects = new()
    {
        ["slow screen fade"] = () =>
        {
            // Black gives a Shown of 0 at any alpha, so this fade is measured through the colour
            // in Snapshot and not through brightness.
            var overlay = Pictured("Overlay", Color.Black.WithAlpha(0f));
            overlay.AddComponent<FadeController>().StartFadeOutSlowly();
            return (overlay, false);
        },
        ["event fade-out"] = () =>
        {
            var obj = Pictured("Object", Color.White);
            obj.AddComponent<EventFader>().FadeOut(false, 1, false, "z", 0, false, "x", 0);
            return (obj, false);
        },
        ["event fade-in"] = () =>
        {
            var obj = Pictured("Object", Color.White.WithAlpha(0f));
            obj.AddComponent<EventFader>().FadeIn();
            return (obj, false);
        },
        ["darken and fade"] = () =>
        {
            var obj = Pictured("Object", Color.White);
            obj.AddComponent<EventFader>().FadeOutWithBlack();
            return (obj, false);
        },
        ["fade with scale, turn and move"] = () =>
        {
            var obj = Pictured("Object", Color.White);
            obj.AddComponent<ObjectFader>().FadeOut(true, 1.05f, true, "x", 80, true, "y", 1.2f);
            return (obj, false);
        },
        ["turn and turn back"] = () =>
        {
            // Without an Image, Shown stays at 1 while the object is active, so only the transform
            // can register a change.
            var obj = new SceneObject("Object");
            obj.AddComponent<EventRotater>().Rotate(true, 45, 1f, 1f);
            return (obj, false);
        },
        ["slide"] = () =>
        {
            var obj = new SceneObject("Object");
            obj.AddComponent<EventSlider>().Slide("x", 3f);
            return (obj, false);
        },
        ["shake"] = () =>
        {
            var obj = new SceneObject("Object");
            ObjectShaker.ShakeNormal(obj);
            // True turns on the distance measurement. Slides and moves leave their start on
            // purpose, so they pass false.
            return (obj, true);
        },
        ["curtain clip"] = () =>
        {
            var obj = new SceneObject("Curtain");
            var player = obj.AddComponent<AnimationPlayer>();
            player.clips.Add(new MotionClip("Close").Track("", MotionProperty.PositionX, Ease.InOutQuad, (0f, -4f), (1f, 0f)));
            player.Play("Close");
            return (obj, false);
        },
        ["sparkle burst"] = () =>
        {
            var obj = new SceneObject("Sparkle");
            // Particles alter neither transform nor colour here; the burst is seen through
            // LiveCount in Snapshot, whose last change is the last particle's end.
            var emitter = obj.AddComponent<ParticleEmitter>();
            emitter.SetLook(ParticleLook.Sparkle);
            emitter.Emit(1);
            return (obj, false);
        },
        ["flash"] = () =>
        {
            var obj = Pictured("Flash", Color.White);
            var blinker = obj.AddComponent<Blinker>();
            blinker.Initialize(obj.GetComponent<Image>()!);
            blinker.StartFlash();
            return (obj, false);
        },
        ["blinking mark"] = () =>
        {
            var obj = Pictured("Mark", Color.White);
            obj.AddComponent<ImageBlinker>().startBlinck();
            return (obj, false);
        },
        ["colour blink"] = () =>
        {
            var obj = Pictured("Lamp", Color.White);
            var image = obj.GetComponent<Image>()!;
            // White to black at full alpha swings Shown between 1 and 0, so each turn back counts
            // as a flash.
            obj.AddComponent<TaskHost>().StartTask(Tools.ColorSmoothBlink(image, 4, 0.5f, Color.White, Color.Black));
            return (obj, false);
        },
    };

    /// <summary>
    /// Empty on purpose: the colour blink is a bare task, and StartTask needs a component to run it
    /// on.
    /// </summary>
    sealed class TaskHost : Component;

    public static TheoryData<string> Kinds() => new(Effects.Keys);

    static SceneObject Pictured(string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.SetParent(new SceneObject(name + "Parent"));
        obj.AddComponent<Image>().color = color;
        return obj;
    }

    /// <summary>
    /// Each call starts the effect on a new object, so the two runs of a theory case do not share a
    /// target.
    /// </summary>
    Seen Run(string kind, bool reduced)
    {
        // Set before the effect starts, so that an effect which reads the flag only at its start
        // still obeys it.
        World.Current.Motion.Reduced = reduced;
        var (target, shake) = Effects[kind]();
        // The baseline is taken after the start call, so whatever the effect changes at once,
        // before the first frame, is not counted.
        var start = target.Transform.LocalPosition;
        var last = Snapshot(target);
        var lastChange = 0f;
        var farthest = 0f;
        var flashes = 0;
        var shown = Shown(target);
        var trend = 0;
        for (var t = Frame; t <= Watch; t += Frame)
        {
            Frames(1);
            var now = Snapshot(target);
            // Keeps the time of the latest change: an effect that alters its object in frames 1 to
            // 18 and then rests gives about 0.3 s, and one that never alters it gives 0.
            if (now != last) lastChange = t;
            if (shake) farthest = Math.Max(farthest, Vector3.Distance(start, target.Transform.LocalPosition));
            // A flash is a turn of the picture's visibility: brighter after dimmer, or dimmer after brighter.
            var visible = Shown(target);
            // Steps under 0.0005 from one frame to the next round to 0 and count as no movement.
            var step = Math.Sign(MathF.Round((visible - shown) * 1000f));
            // Brightness 1, 0, 1 sets the trend to -1 and then meets +1, which is one flash; a
            // plain fade-out has one direction and gives none. Frames without a step keep the
            // trend, so a pause between dimming and brightening does not hide the turn.
            if (step != 0 && trend != 0 && step != trend) flashes++;
            if (step != 0) trend = step;
            (last, shown) = (now, visible);
        }
        return new Seen(lastChange, farthest, flashes);
    }

    /// <summary>
    /// Tuples compare element by element and without tolerance, so the smallest difference counts
    /// as a change. A missing Image or emitter yields constants and never registers.
    /// </summary>
    static (Vector3, float, Vector3, Color, bool, bool, int) Snapshot(SceneObject o)
    {
        var image = o.GetComponent<Image>();
        return (o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale, image?.color ?? default, image?.Enabled ?? true, o.ActiveSelf,
            o.GetComponent<ParticleEmitter>()?.LiveCount ?? 0);
    }

    static float Shown(SceneObject o)
    {
        // An inactive object counts as 0 and an active one without an Image as 1. Otherwise it is
        // alpha times the mean of the channels: white at half alpha gives 0.5.
        if (!o.ActiveSelf || o.GetComponent<Image>() is not { } image) return o.ActiveSelf ? 1f : 0f;
        return image.Enabled ? image.color.A * (image.color.R + image.color.G + image.color.B) / 3f : 0f;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_reduced_motion_no_effect_moves_fades_or_flashes_for_longer_than_the_limit(string kind)
    {
        var full = Run(kind, reduced: false);
        var reduced = Run(kind, reduced: true);

        // The effect shows on the watch at all: it runs past the limit, shakes or flashes at its own pace.
        Assert.True(full.LastChange > Motion.LongestSeconds + 2 * Frame || full.FarthestShake > 0.01f || full.Flashes > 0, $"{kind}: {full}");
        // Two frames of slack, about 0.033 s, allow for an effect's end falling between steps.
        Assert.True(reduced.LastChange <= Motion.LongestSeconds + 2 * Frame, $"{kind}: still changing at {reduced.LastChange:0.00} s");
        // Only the shake measures distance; for the other kinds this is 0 by construction.
        Assert.Equal(0f, reduced.FarthestShake);
        Assert.Equal(0, reduced.Flashes);
    }
}
