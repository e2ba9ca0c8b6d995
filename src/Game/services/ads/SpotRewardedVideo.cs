using Engine;

namespace qerra;

/// <summary>What a watched video of the spot provider pays.</summary>
public readonly record struct SpotReward(string CurrencyName, int Amount);

/// <summary>
/// Rewarded-video provider A: a video made for an advertising spot and its API key, loaded ahead of time and
/// shown on request. It tells when a load failed, when its reward was granted and when the video closed.
/// </summary>
public sealed class SpotRewardedVideo
{
    public const string Provider = "A";
    static readonly SpotReward Reward = new("hint", 1);

    readonly bool configured;
    bool loading, released;

    public SpotRewardedVideo(string spotId, string apiKey)
    {
        SpotId = spotId ?? throw new ArgumentNullException(nameof(spotId));
        ArgumentNullException.ThrowIfNull(apiKey);
        configured = spotId.Length == 6 && spotId.All(char.IsAsciiDigit);
        if (!configured) Log.Warning($"Rewarded video A: the spot identifier \"{spotId}\" is not six digits; no video will load.");
    }

    public string SpotId { get; }
    public bool IsLoaded { get; private set; }

    public event Action<string>? LoadFailed;
    public event Action<SpotReward>? RewardGranted;
    public event Action? Closed;

    /// <summary>Asks for a video; the answer comes in a later frame (loaded, or <see cref="LoadFailed"/>).</summary>
    public void Load()
    {
        ThrowIfReleased();
        if (IsLoaded || loading) return;
        loading = true;
        World.Current.AdDispatch.Post(() =>
        {
            loading = false;
            if (released) return;
            if (configured && AdAvailability.HasRewardedVideo(Provider)) IsLoaded = true;
            else LoadFailed?.Invoke("no video available");
        });
    }

    /// <summary>Plays the loaded video; without one it does nothing.</summary>
    public void Show()
    {
        ThrowIfReleased();
        if (!IsLoaded)
        {
            Log.Warning("Rewarded video A: Show without a loaded video.");
            return;
        }
        if (!RewardedVideoOverlay.Play(Provider, false, OnWatched, OnClosed))
        {
            Log.Warning("Rewarded video A: another video is playing.");
            return;
        }
        IsLoaded = false;
    }

    void OnWatched()
    {
        if (!released) RewardGranted?.Invoke(Reward);
    }

    void OnClosed()
    {
        if (!released) Closed?.Invoke();
    }

    /// <summary>Lets go of the video; its notifications stop.</summary>
    public void Release()
    {
        released = true;
        IsLoaded = false;
        LoadFailed = null;
        RewardGranted = null;
        Closed = null;
    }

    void ThrowIfReleased()
    {
        if (released) throw new InvalidOperationException("Rewarded video A: the video has been released.");
    }
}
