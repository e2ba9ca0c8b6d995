using System.Globalization;
using Engine;

namespace qerra;

/// <summary>
/// The stand-in providers' rewarded video: a full-screen overlay that counts down the configured length in
/// real time (a paused game does not stop it) with a close button. The video has been watched once the
/// countdown has run out; closing it before then forfeits the reward. One video plays at a time. Its texts
/// are English only, as the providers' own screens are, and drawn with the glyphs every font has.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const string NodeName = "RewardedVideoOverlay";
    const float ProgressWidth = 560f;

    TextLabel? countdownLabel, statusLabel;
    Image? progressFill;
    float length, remaining;
    bool completed, closed;
    Action? onCompleted, onClosed;

    /// <summary>The world's video on screen, if any.</summary>
    sealed class Showing { public RewardedVideoOverlay? Overlay; }

    /// <summary>The video on screen, or null.</summary>
    public static RewardedVideoOverlay? Current => World.Current.Slot<Showing>().Overlay is { IsDestroyed: false, closed: false } shown ? shown : null;

    /// <summary>Seconds left of the countdown.</summary>
    public float Remaining => remaining;
    public bool Completed => completed;

    /// <summary>
    /// Starts a video of <paramref name="provider"/>; <paramref name="onCompleted"/> runs when the countdown
    /// runs out, <paramref name="onClosed"/> when the player closes it. False when a video is already playing.
    /// </summary>
    public static bool Play(string provider, bool testMode, Action onCompleted, Action onClosed)
    {
        if (Current != null) return false;
        var root = AdScreen.Root(NodeName);
        var overlay = World.Current.Slot<Showing>().Overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay.onCompleted = onCompleted;
        overlay.onClosed = onClosed;
        overlay.length = overlay.remaining = Math.Max(0f, AppConfig.Current.RewardedVideoSeconds);
        overlay.Build(root, provider, testMode);
        if (overlay.length <= 0f) overlay.Complete();
        return true;
    }

    void Build(SceneObject root, string provider, bool testMode)
    {
        var panel = AdScreen.Rect(root, "Panel", 60, 360, 630, 560);
        AdScreen.Flat(panel, AdScreen.Panel);
        var header = World.Device.IsJapanese
            ? (testMode ? "テスト動画" : "スポンサー動画")
            : (testMode ? "TEST VIDEO" : "SPONSORED VIDEO");
        AdScreen.Label(AdScreen.Rect(panel, "Title", 30, 30, 570, 50), header, 30, TextAlignment.MiddleCenter, AdScreen.Accent);
        AdScreen.Label(AdScreen.Rect(panel, "Provider", 30, 82, 570, 36), (World.Device.IsJapanese ? "提供 " : "Provider ") + provider, 22, TextAlignment.MiddleCenter, AdScreen.Dim);
        countdownLabel = AdScreen.Label(AdScreen.Rect(panel, "Countdown", 30, 150, 570, 160), "", 120, TextAlignment.MiddleCenter, AdScreen.Text);
        var track = AdScreen.Rect(panel, "Progress", 35, 350, ProgressWidth, 18);
        AdScreen.Flat(track, AdScreen.Dim.WithAlpha(0.35f));
        progressFill = AdScreen.Flat(AdScreen.Rect(track, "Fill", 0, 0, ProgressWidth, 18), AdScreen.Accent);
        statusLabel = AdScreen.Label(AdScreen.Rect(panel, "Status", 30, 400, 570, 120), "", 26, TextAlignment.MiddleCenter, AdScreen.Text);
        AdScreen.CloseButton(root, 630, 40, 90, Close);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (completed || closed) return;
        remaining = Math.Max(0f, remaining - World.Time.UnscaledDeltaTime);
        if (remaining <= 0f) Complete();
        else Refresh();
    }

    void Complete()
    {
        remaining = 0f;
        completed = true;
        Refresh();
        if (onCompleted is { } done) AdDispatch.Run(done, "a finished video");
    }

    void Refresh()
    {
        if (countdownLabel != null) countdownLabel.text = completed ? "0" : ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        if (progressFill != null) progressFill.fillAmount = length > 0f ? 1f - remaining / length : 1f;
        if (statusLabel != null)
            statusLabel.text = World.Device.IsJapanese
                ? (completed ? "報酬を獲得しました。\n閉じて続けてください。" : "最後まで見ると報酬がもらえます。")
                : (completed ? "Reward earned!\nClose to continue." : "Watch to the end to earn the reward.");
    }

    /// <summary>The close button: the overlay goes and the provider hears that its video closed.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        SceneObject.Destroy(SceneObject);
        if (onClosed is { } handler) AdDispatch.Run(handler, "a closed video");
    }

    protected override void OnDestroy()
    {
        var showing = World.Slot<Showing>();
        if (showing.Overlay == this) showing.Overlay = null;
    }
}
