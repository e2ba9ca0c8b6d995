using Engine;

namespace qerra;

/// <summary>
/// Rewarded-video provider C: one player per world started with the app's media identifier. Starting it
/// prepares a video; it tells when a video finished playing, when it closed and when something failed.
/// </summary>
public sealed class MediaRewardedVideo
{
    public const string Provider = "C";

    bool ready, preparing;

    public string MediaId { get; private set; } = "";

    /// <summary>Test videos, as the app's advertisement test switch asks for.</summary>
    public bool TestMode { get; set; }

    public event Action? Finished;
    public event Action? Closed;
    public event Action<string>? Failed;

    /// <summary>Starts the player for the app and prepares a video; the answer comes in a later frame.</summary>
    public void Start(string mediaId)
    {
        ArgumentNullException.ThrowIfNull(mediaId);
        MediaId = mediaId;
        if (ready || preparing) return;
        preparing = true;
        World.Current.AdDispatch.Post(() =>
        {
            preparing = false;
            if (MediaId.Length > 0 && AdAvailability.HasRewardedVideo(Provider)) ready = true;
            else Failed?.Invoke(MediaId.Length == 0 ? "no media identifier" : "no video available");
        });
    }

    /// <summary>True when a video is prepared.</summary>
    public bool CanShow() => ready;

    public void Show()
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

public static class WorldMediaRewardedVideo
{
    extension(World world)
    {
        /// <summary>The world's player of provider C.</summary>
        public MediaRewardedVideo MediaRewardedVideo => world.Slot<MediaRewardedVideo>();
    }
}
