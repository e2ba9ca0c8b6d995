using Engine;

namespace qerra;

/// <summary>
/// The full-screen overlay of the game screen: fades it in (the scene shows) or out (the scene is covered)
/// by a fixed opacity step. The step is taken once per 1/60 s of game time rather than once per drawn
/// frame, so a fade lasts as long on a fast display as on a 60 Hz one (a normal fade 20 steps, a slow one 100).
/// The overlay's colour is its image's own colour at creation. With reduced motion a slow fade takes no
/// longer than any other effect.
/// </summary>
public class FadeController : Component
{
    public const float NORMAL_FADE_SPEED = 0.05f;
    public const float SLOW_FADE_SPEED = 0.01f;
    /// <summary>Game time between two opacity steps.</summary>
    public const float FADE_STEP_SECONDS = 1f / 60f;
    public const float CLEAR = 0f;
    public const float COVERED = 1f;
    // Opacity within this of an end counts as there, so float steps of 0.01 reach 1 in 100 steps, not 101.
    const float OPACITY_TOLERANCE = 1e-5f;
    // Frame times are floats: a sum a hair short of a step still is one.
    const double STEP_TOLERANCE = 1e-6;

    /// <summary>Change of opacity per step.</summary>
    public float fadeSpeed = NORMAL_FADE_SPEED;
    public float red, green, blue, alfa;
    public bool isFadeOut, isFadeIn, isFadeOutIn;
    public Image? fadeImage;

    double unstepped;
    bool missingReported;

    protected override void OnCreate() => TakeImage();

    public void StartFadeIn() => StartFade(isFadeIn, NORMAL_FADE_SPEED, fadeOut: false, fadeIn: true, fadeOutIn: false);
    public void StartFadeOut() => StartFade(isFadeOut, NORMAL_FADE_SPEED, fadeOut: true, fadeIn: false, fadeOutIn: false);
    public void StartFadeOutIn() => StartFade(isFadeOutIn, NORMAL_FADE_SPEED, fadeOut: false, fadeIn: false, fadeOutIn: true);
    public void StartFadeInSlowly() => StartFade(isFadeIn, SLOW_FADE_SPEED, fadeOut: false, fadeIn: true, fadeOutIn: false);
    public void StartFadeOutSlowly() => StartFade(isFadeOut, SLOW_FADE_SPEED, fadeOut: true, fadeIn: false, fadeOutIn: false);

    public void StartFadeInImmediately() => Jump(CLEAR, overlayEnabled: false);
    public void StartFadeOutImmediately() => Jump(COVERED, overlayEnabled: true);

    // A request for the fade already running keeps it, with its speed.
    void StartFade(bool alreadyRunning, float speed, bool fadeOut, bool fadeIn, bool fadeOutIn)
    {
        if (alreadyRunning) return;
        TakeImage();
        // A fade lasts 1 / speed steps; reduced motion shortens a slow one.
        fadeSpeed = speed * World.Motion.Pace(FADE_STEP_SECONDS / speed);
        (isFadeOut, isFadeIn, isFadeOutIn) = (fadeOut, fadeIn, fadeOutIn);
    }

    void Jump(float opacity, bool overlayEnabled)
    {
        TakeImage();
        (isFadeOut, isFadeIn, isFadeOutIn) = (false, false, false);
        alfa = opacity;
        ApplyOpacity();
        SetOverlayEnabled(overlayEnabled);
    }

    protected override void OnUpdate()
    {
        if (!Fading) { unstepped = 0; return; }
        unstepped += World.Time.DeltaTime;
        while (Fading && unstepped >= FADE_STEP_SECONDS - STEP_TOLERANCE)
        {
            unstepped -= FADE_STEP_SECONDS;
            FadeStep();
        }
        if (!Fading) unstepped = 0;
    }

    bool Fading => isFadeOut || isFadeIn || isFadeOutIn;

    void FadeStep()
    {
        if (isFadeOutIn)
        {
            SetOverlayEnabled(true);
            alfa += fadeSpeed;
            ApplyOpacity();
            // Covered: fade back in from the next step at the same speed.
            if (alfa >= COVERED - OPACITY_TOLERANCE) (isFadeOut, isFadeOutIn, isFadeIn) = (false, false, true);
        }
        else if (isFadeIn && isFadeOut)
        {
            isFadeOut = false;
        }
        else if (isFadeIn)
        {
            alfa -= fadeSpeed;
            ApplyOpacity();
            if (alfa <= CLEAR + OPACITY_TOLERANCE)
            {
                isFadeIn = false;
                SetOverlayEnabled(false);
            }
        }
        else if (isFadeOut)
        {
            SetOverlayEnabled(true);
            alfa += fadeSpeed;
            ApplyOpacity();
            if (alfa >= COVERED - OPACITY_TOLERANCE) isFadeOut = false;
        }
    }

    // Requests may come before the overlay's object was first active; the image is taken then.
    void TakeImage()
    {
        if (fadeImage != null) return;
        fadeImage = GetComponent<Image>();
        if (fadeImage == null)
        {
            if (!missingReported) Log.Error($"FadeController on {SceneObject.Path} has no overlay image: fades do nothing.");
            missingReported = true;
            return;
        }
        var c = fadeImage.color;
        (red, green, blue, alfa) = (c.R, c.G, c.B, c.A);
    }

    void ApplyOpacity()
    {
        if (fadeImage != null) fadeImage.color = new Color(red, green, blue, alfa);
    }

    // A disabled overlay neither draws nor catches touches.
    void SetOverlayEnabled(bool value)
    {
        if (fadeImage != null) fadeImage.Enabled = value;
    }
}
