/*
 * Steps FadeController frame by frame and checks its opacity, its three state flags and the Image
 * it drives. A normal fade changes alfa by 0.05 per 1/60 s and takes 20 steps; a slow one changes
 * it by 0.01 and takes 100. Cases look one frame before the expected end and again at it, which
 * pins the exact length. The rest covers requests that meet a running fade and an overlay without
 * an image.
 */
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Effects;

public class FadeControllerTests : EffectsTest
{
    /// <summary>
    /// Three different colour parts, so a fade that altered more than the alpha would fail the
    /// colour comparison.
    /// </summary>
    static readonly Color Ink = new(0.1f, 0.2f, 0.3f, 0f);

    static (FadeController Fade, Image Image) Overlay(float opacity)
    {
        var obj = new SceneObject("FadeDialog1");
        // The Image goes on first, so it is there whenever the controller looks for it.
        var image = obj.AddComponent<Image>();
        image.color = Ink.WithAlpha(opacity);
        return (obj.AddComponent<FadeController>(), image);
    }

    static bool Fading(FadeController f) => f.isFadeIn || f.isFadeOut || f.isFadeOutIn;

    static void Start(FadeController f, string operation)
    {
        switch (operation)
        {
            case nameof(FadeController.StartFadeIn): f.StartFadeIn(); break;
            case nameof(FadeController.StartFadeOut): f.StartFadeOut(); break;
            case nameof(FadeController.StartFadeInSlowly): f.StartFadeInSlowly(); break;
            case nameof(FadeController.StartFadeOutSlowly): f.StartFadeOutSlowly(); break;
            // An operation missing from the switch fails its case instead of silently starting
            // nothing.
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [InlineData(nameof(FadeController.StartFadeOut), 0f, 20, 1f, true)]
    [InlineData(nameof(FadeController.StartFadeOutSlowly), 0f, 100, 1f, true)]
    [InlineData(nameof(FadeController.StartFadeIn), 1f, 20, 0f, false)]
    [InlineData(nameof(FadeController.StartFadeInSlowly), 1f, 100, 0f, false)]
    public void A_fade_takes_its_number_of_sixtieths_and_leaves_the_overlay_as_it_should(string operation, float from, int frames, float to, bool enabledAfter)
    {
        var (fade, image) = Overlay(from);
        Start(fade, operation);
        Frames(frames - 1);
        Assert.True(Fading(fade));
        Assert.True(image.Enabled);

        Frames(1);
        Assert.False(Fading(fade));
        Assert.Equal(to, fade.alfa, 1e-4f);
        Assert.Equal(Ink.WithAlpha(fade.alfa), image.color);
        // A finished fade-out stays enabled to keep covering the screen; a finished fade-in
        // switches the image off.
        Assert.Equal(enabledAfter, image.Enabled);

        // More frames after the end must not carry alfa past 0 or 1.
        Frames(10);
        Assert.Equal(to, fade.alfa, 1e-4f);
    }

    // The step is per 1/60 s of game time: a normal fade covers the screen in a third of a second at any rate.
    [Theory]
    [InlineData(30, 10)]
    [InlineData(60, 20)]
    [InlineData(144, 48)]
    public void A_fade_lasts_the_same_time_at_any_frame_rate(int hertz, int framesToCovered)
    {
        // At 30 Hz a frame is worth two steps, 0.1, so 10 frames cover the screen; at 144 Hz, 48
        // frames × 60/144 are again 20 steps.
        Platform.FrameTime = 1f / hertz;
        var (fade, _) = Overlay(0f);
        fade.StartFadeOut();
        Frames(framesToCovered / 2);
        Assert.Equal(0.5f, fade.alfa, 1e-4f);
        Frames(framesToCovered / 2 - 1);
        Assert.True(fade.isFadeOut);
        Frames(1);
        Assert.False(fade.isFadeOut);
        Assert.Equal(1f, fade.alfa, 1e-4f);
    }

    [Fact]
    public void A_request_for_the_fade_already_running_keeps_its_speed()
    {
        var (fade, _) = Overlay(0f);
        fade.StartFadeOut();
        fade.StartFadeOutSlowly();
        // The slow request is dropped while a fade-out runs; had it counted, 20 frames would not
        // have finished the fade.
        Assert.Equal(FadeController.NORMAL_FADE_SPEED, fade.fadeSpeed);
        Frames(20);
        Assert.False(fade.isFadeOut);
        Assert.Equal(1f, fade.alfa, 1e-4f);
    }

    [Fact]
    public void A_fade_in_during_a_fade_out_turns_back_from_where_it_is()
    {
        var (fade, image) = Overlay(0f);
        fade.StartFadeOut();
        // Ten steps bring alfa to 0.5, so the way back takes ten frames and not the twenty of a
        // full fade.
        Frames(10);
        fade.StartFadeIn();
        Assert.Equal((false, true, false), (fade.isFadeOut, fade.isFadeIn, fade.isFadeOutIn));
        Frames(9);
        Assert.True(fade.isFadeIn);
        Frames(1);
        Assert.False(Fading(fade));
        Assert.Equal(0f, fade.alfa, 1e-4f);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void Out_in_covers_after_twenty_steps_and_clears_twenty_later()
    {
        var (fade, image) = Overlay(0f);
        // Starts switched off, as a finished fade-in leaves it; the first step must enable the
        // image or the fade would not be seen.
        image.Enabled = false;
        fade.StartFadeOutIn();
        Frames(1);
        Assert.True(image.Enabled);
        Frames(19);
        // At full cover, step 20, the out-in flag gives way to isFadeIn, and the second half runs
        // as an ordinary fade-in of 20 steps.
        Assert.Equal((false, true, false), (fade.isFadeOut, fade.isFadeIn, fade.isFadeOutIn));
        Assert.Equal(1f, fade.alfa, 1e-4f);
        Assert.True(image.Enabled);

        Frames(19);
        Assert.True(fade.isFadeIn);
        Frames(1);
        Assert.False(Fading(fade));
        Assert.False(image.Enabled);
        Assert.Equal(0f, fade.alfa, 1e-4f);
    }

    [Fact]
    public void The_immediate_operations_end_any_fade_at_once()
    {
        var (fade, image) = Overlay(1f);
        fade.StartFadeIn();
        Frames(5);
        fade.StartFadeOutImmediately();
        Assert.False(Fading(fade));
        Assert.Equal(Ink.WithAlpha(1f), image.color);
        Assert.True(image.Enabled);
        // Idle frames show that the fade-in interrupted at 0.75 does not resume and pull the
        // overlay down again.
        Frames(10);
        Assert.Equal(1f, fade.alfa);

        fade.StartFadeOut();
        Frames(3);
        fade.StartFadeInImmediately();
        Frames(10);
        Assert.False(Fading(fade));
        Assert.Equal(Ink.WithAlpha(0f), image.color);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void With_fade_in_and_fade_out_both_set_one_step_drops_the_fade_out_and_changes_nothing()
    {
        var (fade, _) = Overlay(0.5f);
        // Sets the flags directly, since the Start methods leave just one of them set, as the
        // turned-back fade shows.
        fade.isFadeIn = fade.isFadeOut = true;
        Frames(1);
        Assert.Equal((false, true), (fade.isFadeOut, fade.isFadeIn));
        Assert.Equal(0.5f, fade.alfa);
        Frames(1);
        // The first step only cleared isFadeOut; the second is the first real one, 0.5 - 0.05.
        Assert.Equal(0.45f, fade.alfa, 1e-4f);
    }

    [Fact]
    public void An_overlay_without_an_image_is_reported_once_and_fades_do_nothing()
    {
        var fade = new SceneObject("FadeDialog1").AddComponent<FadeController>();
        fade.StartFadeOut();
        fade.StartFadeOutImmediately();
        fade.StartFadeOutIn();
        Frames(30);
        // Three requests and 30 frames produce a single error, which names the object so that the
        // faulty overlay can be found.
        Assert.Single(LoggedAt(LogLevel.Error), e => e.Contains("FadeDialog1"));
    }
}
