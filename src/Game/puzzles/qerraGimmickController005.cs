using Engine;

namespace qerra;

/// <summary>
/// A button of the blink lock. While its manager shows a wrong sequence it turns dark red and flickers,
/// toggling every 0.07 s, until half a second has passed on either button; otherwise it is plain white.
/// </summary>
public sealed class qerraGimmickController005 : Component
{
    public const float defaultAllTimeOut = 0.5f;
    public const float defaultAllTimeElapsed = 0f;
    public const float defaultTimeOut = 0.07f;
    public const float defaultTimeElapsed = 0f;

    static readonly Color BlinkColour = new(0.5f, 0f, 0f, 0.5f);

    public Image? buttonImage;
    qerraGimmickController005Manager? manager;
    public float allTimeOut = defaultAllTimeOut;
    public float allTimeElapsed = defaultAllTimeElapsed;
    public float timeOut = defaultTimeOut;
    public float timeElapsed = defaultTimeElapsed;

    protected override void OnCreate()
    {
        buttonImage ??= GetComponent<Image>();
        // Looks at the direct parent alone; without a manager there, clicks and updates do
        // nothing.
        manager = SceneObject.Parent?.GetComponent<qerraGimmickController005Manager>();
        if (manager == null) Log.Warning($"qerraGimmickController005 on {SceneObject.Path}: its parent carries no qerraGimmickController005Manager.");
        if (buttonImage == null) Log.Warning($"qerraGimmickController005 on {SceneObject.Path} has no image.");
        else if (manager != null && !manager.selectList.Contains(buttonImage.sprite?.Name))
            Log.Warning($"qerraGimmickController005 on {SceneObject.Path} shows {buttonImage.sprite?.Name ?? "no picture"}, not one of the lock's buttons: its presses are always wrong.");
    }

    /// <summary>Bound to the button's click.</summary>
    public void OnButtonClick()
    {
        // Presses count during the blink too, since Press checks only for a solved lock and an
        // open sequence.
        if (manager != null && buttonImage != null) manager.Press(buttonImage.sprite?.Name ?? "");
    }

    public void InitializeBlinkTime()
    {
        allTimeOut = defaultAllTimeOut;
        allTimeElapsed = defaultAllTimeElapsed;
        timeOut = defaultTimeOut;
        timeElapsed = defaultTimeElapsed;
    }

    protected override void OnUpdate()
    {
        if (manager == null || buttonImage == null) return;
        if (!manager.blinkFlag)
        {
            if (buttonImage.color != Color.White) buttonImage.color = Color.White;
            if (!buttonImage.Enabled) buttonImage.Enabled = true;
            InitializeBlinkTime();
            return;
        }
        if (buttonImage.color != BlinkColour) buttonImage.color = BlinkColour;
        timeElapsed += World.Time.DeltaTime;
        if (timeElapsed >= timeOut)
        {
            // With reduced motion the button stays dark red for the half second instead of flickering.
            buttonImage.Enabled = !World.Motion.Blinks || !buttonImage.Enabled;
            timeElapsed = 0;
        }
        allTimeElapsed += World.Time.DeltaTime;
        if (allTimeElapsed >= allTimeOut)
        {
            allTimeElapsed = 0;
            manager.blinkFlag = false;
        }
    }
}
