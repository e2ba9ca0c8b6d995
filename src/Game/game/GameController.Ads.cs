using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

// The rewarded video in front of the ending replay, the review request after a real ending and the
// one-time hint after clearing.
public partial class GameController
{
    const float REVIEW_DELAY = 2f;
    const string CLEAR_INTRODUCTION_JP = "LOAD GAMEからクリア直前のゲームデータで遊ぶことができます。";
    const string CLEAR_INTRODUCTION_EN = "Tap LOAD GAME to play on from just before the ending.";

    RewardedVideoPair? videos;

    /// <summary>A video closed after its reward unlocks the ending replay.</summary>
    RewardedVideoPair Videos => videos ??= new RewardedVideoPair(UnlockEnding);

    /// <summary>The running rewarded video has granted its reward; cleared when a video is about to be shown.</summary>
    public bool movieAdRewarded { get => Videos.Rewarded; set => Videos.Rewarded = value; }
    /// <summary>Provider B's ad object, made anew after each showing.</summary>
    public UnitRewardedAd? rewardedAd => Videos.AdB;
    /// <summary>Provider A's video, made once and loaded again after each showing.</summary>
    public SpotRewardedVideo? m_RewardedVideoAd => Videos.VideoA;

    /// <summary>Steps 1 and 2 of the start: both providers begin loading before the scene is wired.</summary>
    void PrepareRewardedVideos()
    {
        if (AppConfig.Current.HasAdvertising) Videos.Start();
    }

    public void RequestRewardedVideoA() => Videos.ReloadVideoA();

    public void CreateAndLoadRewardedAd() => Videos.CreateAndLoadAdB();

    /// <summary>
    /// The gate in front of the ending replay: the first of every three replays costs a video, the others
    /// unlock at once. The counter is the one the review request shares. Without advertising it is open.
    /// </summary>
    public void CheckMovieAdCountForWatchEnding()
    {
        if (!AppConfig.Current.HasAdvertising)
        {
            UnlockEnding();
            return;
        }
        var count = World.Settings.GetInt(Define.KEY_FOR_AD_COUNT_FOR_WATCH_ENDING);
        if (count != 0) UnlockEnding();
        else OnShowAd();
        World.Settings.SetInt(Define.KEY_FOR_AD_COUNT_FOR_WATCH_ENDING, NextCount(count, Define.AD_COUNT_FOR_WATCH_ENDING));
        World.Settings.Save();
    }

    /// <summary>Shows a video of A, else of B; with neither ready the ending unlocks without one.</summary>
    public void OnShowAd()
    {
        movieAdRewarded = false;
        if (!Videos.TryShow()) UnlockEnding();
    }

    /// <summary>
    /// After a real ending: two seconds later, the review dialog when the shared counter is at 0. The
    /// desktop edition asks nothing over the ending; its menu offers the store page instead.
    /// </summary>
    public void RequestReview()
    {
        if (AppConfig.Current.HasAdvertising) DelayMethod(REVIEW_DELAY, AskForReview);
    }

    void AskForReview()
    {
        var count = World.Settings.GetInt(Define.KEY_FOR_REVIEW_COUNT_FOR_ANDROID);
        if (count == 0 && reviewDialog is { ActiveSelf: false }) reviewDialog.SetActive(true);
        World.Settings.SetInt(Define.KEY_FOR_REVIEW_COUNT_FOR_ANDROID, NextCount(count, Define.REVIEW_COUNT_FOR_ANDROID));
        World.Settings.Save();
    }

    static int NextCount(int count, int wrap) => count + 1 >= wrap ? 0 : count + 1;

    public void ButtonClickForReviewOk()
    {
        Links.Open(AppConfig.Current.StorePage);
        HideReviewDialog();
    }

    public void ButtonClickForReviewCancel() => HideReviewDialog();

    void HideReviewDialog()
    {
        if (reviewDialog is { ActiveSelf: true }) reviewDialog.SetActive(false);
    }

    /// <summary>Once ever: tells a player who cleared the game that the data saved before the clear can be loaded.</summary>
    public bool DisplayMessageForClearIntroduction()
    {
        if (World.Settings.GetFlag(SettingKeys.CLEAR_INTRODUCTION_SHOWN)) return false;
        DisplayMessage(World.Device.IsJapanese ? CLEAR_INTRODUCTION_JP : CLEAR_INTRODUCTION_EN);
        World.Settings.SetFlag(SettingKeys.CLEAR_INTRODUCTION_SHOWN, true);
        World.Settings.Save();
        return true;
    }

    protected override void OnDestroy()
    {
        videos?.Release();
        base.OnDestroy();
    }
}
