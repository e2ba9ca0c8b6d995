using Engine;

namespace qerra;

/// <summary>Targeting of an ad request; the stand-in takes the default one.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}

/// <summary>What a watched ad of the unit provider pays.</summary>
public readonly record struct UnitReward(string Type, double Amount);

/// <summary>
/// Rewarded-video provider B: one ad object per showing, made for an ad unit and loaded with a request.
/// It tells when it loaded or failed to, when the user earned the reward and when the ad closed.
/// </summary>
public sealed class UnitRewardedAd
{
    public const string Provider = "B";
    static readonly UnitReward Reward = new("hint", 1);

    readonly bool configured;
    bool loaded, loading, shown, destroyed;

    public UnitRewardedAd(string adUnitId)
    {
        AdUnitId = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));
        configured = adUnitId.Length > 0;
        if (!configured) Log.Warning("Rewarded video B: no ad unit identifier; no ad will load.");
    }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<UnitReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Asks for an ad; the answer comes in a later frame. An ad object shows at most once.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfDestroyed();
        if (loaded || loading || shown) return;
        loading = true;
        World.Current.AdDispatch.Post(() =>
        {
            loading = false;
            if (destroyed) return;
            if (configured && AdAvailability.HasRewardedVideo(Provider))
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
            else OnAdFailedToLoad?.Invoke("no fill");
        });
    }

    public void Show()
    {
        ThrowIfDestroyed();
        if (!loaded)
        {
            Log.Warning("Rewarded video B: Show before the ad loaded.");
            return;
        }
        if (!RewardedVideoOverlay.Play(Provider, false, OnWatched, OnClosed))
        {
            Log.Warning("Rewarded video B: another video is playing.");
            return;
        }
        loaded = false;
        shown = true;
    }

    void OnWatched()
    {
        if (!destroyed) OnUserEarnedReward?.Invoke(Reward);
    }

    void OnClosed()
    {
        if (!destroyed) OnAdClosed?.Invoke();
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }

    void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException("Rewarded video B: the ad object has been destroyed.");
    }
}
