using AppProperty;
using Engine;

namespace qerra;

/// <summary>
/// Rewarded-video providers A and B as both the hint list and the ending replay use them: each loads ahead,
/// a granted reward is remembered for the showing, and a video that closes after its reward calls the
/// owner's unlock before the provider loads the next one.
/// </summary>
public sealed class RewardedVideoPair
{
    const string CURRENCY_NAME_LOG = "CurrencyName = ";
    const string CURRENCY_AMOUNT_LOG = "CurrencyAmount = ";

    readonly Action unlock;

    public RewardedVideoPair(Action unlock) { this.unlock = unlock; }

    /// <summary>The running video has granted its reward; cleared when a video is about to be shown.</summary>
    public bool Rewarded { get; set; }

    /// <summary>Provider A's video, made once and loaded again after each showing.</summary>
    public SpotRewardedVideo? VideoA { get; private set; }

    /// <summary>Provider B's ad object, made anew after each showing.</summary>
    public UnitRewardedAd? AdB { get; private set; }

    /// <summary>Both providers begin loading.</summary>
    public void Start()
    {
        var config = AppConfig.Current;
        VideoA = new SpotRewardedVideo(config.RewardedSpotId, config.RewardedSpotApiKey);
        VideoA.Closed += OnVideoAClosed;
        VideoA.RewardGranted += OnVideoARewarded;
        VideoA.Load();
        CreateAndLoadAdB();
    }

    public void ReloadVideoA() => VideoA?.Load();

    /// <summary>A new ad object of provider B with its handlers, asked for an ad with the default request.</summary>
    public void CreateAndLoadAdB()
    {
        AdB = new UnitRewardedAd(AppConfig.Current.RewardedAdUnitId);
        AdB.OnUserEarnedReward += OnAdBRewarded;
        AdB.OnAdClosed += OnAdBClosed;
        AdB.LoadAd(AdRequest.Default);
    }

    /// <summary>Shows a video of A, else of B; false when neither is ready.</summary>
    public bool TryShow()
    {
        if (VideoA is { IsLoaded: true }) VideoA.Show();
        else if (AdB != null && AdB.IsLoaded()) AdB.Show();
        else return false;
        return true;
    }

    /// <summary>Releases A's video and leaves B's current ad object.</summary>
    public void Release()
    {
        VideoA?.Release();
        VideoA = null;
        if (AdB == null) return;
        AdB.OnUserEarnedReward -= OnAdBRewarded;
        AdB.OnAdClosed -= OnAdBClosed;
    }

    void OnVideoAClosed()
    {
        if (Rewarded) unlock();
        ReloadVideoA();
    }

    void OnVideoARewarded(SpotReward reward)
    {
        Log.Info(CURRENCY_NAME_LOG + reward.CurrencyName);
        Log.Info(CURRENCY_AMOUNT_LOG + reward.Amount);
        Rewarded = true;
    }

    void OnAdBRewarded(UnitReward reward) => Rewarded = true;

    void OnAdBClosed()
    {
        if (Rewarded) unlock();
        CreateAndLoadAdB();
    }
}
