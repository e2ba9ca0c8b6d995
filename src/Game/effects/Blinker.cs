using System.Collections;
using Engine;

namespace qerra;

/// <summary>
/// Flashes an interface image for a while: after <see cref="Initialize"/> the flash lasts five seconds,
/// switching the image every <see cref="interval"/> seconds, and leaves it as the last switch did.
/// </summary>
public class Blinker : Component
{
    const float FLASH_BUDGET = 0.5f;

    public float interval = 0.1f;
    float elapsedTime = FLASH_BUDGET;
    public Image? blinkImage;

    public void Initialize(Image image)
    {
        elapsedTime = FLASH_BUDGET;
        blinkImage = image;
    }

    public void StartFlash()
    {
        if (blinkImage != null) StartTask(Blink());
    }

    // The budget runs down at the interval's rate: 0.5 at 0.1 per second is five seconds of flashing.
    protected override void OnUpdate() => elapsedTime -= interval * World.Time.DeltaTime;

    IEnumerator Blink()
    {
        while (elapsedTime > 0)
        {
            if (blinkImage == null || blinkImage.IsDestroyed) yield break;
            // With reduced motion the flash is a steady image for as long.
            blinkImage.Enabled = !World.Motion.Blinks || !blinkImage.Enabled;
            yield return Wait.Seconds(interval);
        }
    }
}

/// <summary>
/// Switches the interface image on its own scene object on and off at a fixed interval until stopped;
/// stopping leaves the image as it is.
/// </summary>
public abstract class RepeatingBlinker : Component
{
    bool warned;

    protected abstract float Interval { get; }

    protected void BeginBlinking() => StartEndlessTask(Blink());

    protected void EndBlinking() => StopAllTasks();

    IEnumerator Blink()
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            if (!warned) Log.Warning($"{GetType().Name} on {SceneObject.Path}: there is no image to blink.");
            warned = true;
            yield break;
        }
        while (true)
        {
            // With reduced motion the mark holds still, shown.
            image.Enabled = !World.Motion.Blinks || !image.Enabled;
            // Counted here rather than with a new wait object each time: blinking for ever allocates nothing.
            var until = World.Time.Now + Interval;
            while (World.Time.Now < until - 1e-9) yield return null;
        }
    }
}

/// <summary>The blinking scroll arrows of the item bar.</summary>
public class ArrowBlinker : RepeatingBlinker, IArrowBlinker
{
    readonly float interval = 0.6f;

    protected override float Interval => interval;

    public void startBlick() => BeginBlinking();

    public void stopBlick() => EndBlinking();

    void IArrowBlinker.StartBlink() => startBlick();

    void IArrowBlinker.StopBlink() => stopBlick();
}

/// <summary>A faster blink for any image of a scene set-up.</summary>
public class ImageBlinker : RepeatingBlinker
{
    readonly float interval = 0.3f;

    protected override float Interval => interval;

    public void startBlinck() => BeginBlinking();

    public void stopBlinck() => EndBlinking();
}

/// <summary>
/// The "continue" mark: blinks from the moment its node shows until it hides, and shows lit each time.
/// </summary>
public sealed class ContinueMark : RepeatingBlinker
{
    const float BlinkInterval = 0.5f;

    protected override float Interval => BlinkInterval;

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.Enabled = true;
        BeginBlinking();
    }

    protected override void OnDisable() => EndBlinking();
}
