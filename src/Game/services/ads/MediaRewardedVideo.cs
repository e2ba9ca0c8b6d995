using Engine;

namespace qerra;

/// <summary>
/// Rewarded-video provider C: one app-wide player started with the app's media identifier. Starting it
/// prepares a video; it tells when a video finished playing, when it closed and when something failed.
/// </summary>
public static class MediaRewardedVideo
{
    public const string Provider = "C";

    static bool ready, preparing;
    static int generation;

    static MediaRewardedVideo()
    {
        Loop.ResetHandlers += () =>
        {
            ready = preparing = false;
            TestMode = false;
            MediaId = "";
            generation++;
            Finished = null;
            Closed = null;
            Failed = null;
        };
    }

    public static string MediaId { get; private set; } = "";

    /// <summary>Test videos, as the app's advertisement test switch asks for.</summary>
    public static bool TestMode { get; set; }

    public static event Action? Finished;
    public static event Action? Closed;
    public static event Action<string>? Failed;

    /// <summary>Starts the player for the app and prepares a video; the answer comes in a later frame.</summary>
    public static void Start(string mediaId)
    {
        ArgumentNullException.ThrowIfNull(mediaId);
        MediaId = mediaId;
        if (ready || preparing) return;
        preparing = true;
        var asked = generation;
        AdDispatch.Post(() =>
        {
            if (asked != generation) return;
            preparing = false;
            if (MediaId.Length > 0 && AdAvailability.HasRewardedVideo(Provider)) ready = true;
            else Failed?.Invoke(MediaId.Length == 0 ? "no media identifier" : "no video available");
        });
    }

    /// <summary>True when a video is prepared.</summary>
    public static bool CanShow() => ready;

    public static void Show()
    {
        if (!ready)
        {
            Failed?.Invoke("no video prepared");
            return;
        }
        if (!RewardedVideoOverlay.Play(Provider, TestMode, () => Finished?.Invoke(), () => Closed?.Invoke()))
        {
            Failed?.Invoke("another video is playing");
            return;
        }
        ready = false;
    }
}
