/*
 * Holds three rewarded video providers to the same behaviour: load, become ready a frame later,
 * show, grant the reward at the end of the countdown, then close. Make wraps each provider in a
 * Probe whose delegates drive it and whose Heard list records its events in order. That lets one
 * theory body run for A, B and C, while the last two cases address providers directly. The shared
 * settings make a video last one second unless a case configures another length.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class RewardedVideoProviderTests : ScreensTest
{
    /// <summary>One provider behind a common face, so each case runs against all three.</summary>
    sealed class Probe
    {
        /// <summary>
        /// Events in the order they were raised, as plain text, so reward-before-close can be
        /// checked by comparing one list.
        /// </summary>
        public readonly List<string> Heard = new();
        public Action Load = () => { };
        public Func<bool> Ready = () => false;
        public Action Show = () => { };
    }

    /// <summary>
    /// Handlers are attached before the probe is returned, so nothing raised by a later Load is
    /// missed. The three providers differ in their event types, and each is reduced to the same few
    /// strings.
    /// </summary>
    static Probe Make(string provider)
    {
        var probe = new Probe();
        switch (provider)
        {
            case "A":
                var a = new SpotRewardedVideo("123456", "");
                a.RewardGranted += r => probe.Heard.Add($"reward {r.CurrencyName} {r.Amount}");
                a.Closed += () => probe.Heard.Add("closed");
                a.LoadFailed += _ => probe.Heard.Add("load failed");
                (probe.Load, probe.Ready, probe.Show) = (a.Load, () => a.IsLoaded, a.Show);
                break;
            case "B":
                var b = new UnitRewardedAd("unit");
                b.OnUserEarnedReward += r => probe.Heard.Add($"reward {r.Type} {r.Amount}");
                b.OnAdClosed += () => probe.Heard.Add("closed");
                b.OnAdFailedToLoad += _ => probe.Heard.Add("load failed");
                (probe.Load, probe.Ready, probe.Show) = (() => b.LoadAd(AdRequest.Default), b.IsLoaded, b.Show);
                break;
            default:
                // This event carries no reward data, so the text is fixed to match what the other
                // two build from a reward named "hint" with amount 1.
                World.Current.MediaRewardedVideo.Finished += () => probe.Heard.Add("reward hint 1");
                World.Current.MediaRewardedVideo.Closed += () => probe.Heard.Add("closed");
                World.Current.MediaRewardedVideo.Failed += _ => probe.Heard.Add("load failed");
                (probe.Load, probe.Ready, probe.Show) = (() => World.Current.MediaRewardedVideo.Start("media"), World.Current.MediaRewardedVideo.CanShow, World.Current.MediaRewardedVideo.Show);
                break;
        }
        return probe;
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void AVideoWatchedToTheEndRewardsBeforeItClosesAndIsGoneUntilLoadedAgain(string provider)
    {
        var probe = Make(provider);
        probe.Load();
        // Loading is not finished within the call: readiness appears only after a frame, and Show
        // below uses the video up at once.
        Assert.False(probe.Ready());
        Frames(1);
        Assert.True(probe.Ready());

        probe.Show();
        Assert.False(probe.Ready());
        Seconds(0.5f);
        Assert.Empty(probe.Heard);
        // 0.5 and 0.6 seconds make 1.1, just past the one-second video. The reward is there while
        // the overlay is still open, and closing adds only "closed".
        Seconds(0.6f);
        Assert.Equal(["reward hint 1"], probe.Heard);
        CloseVideo();

        Assert.Equal(["reward hint 1", "closed"], probe.Heard);
        // Asks the scene directly because Overlay() of this base class throws when no video is on
        // screen.
        Assert.Null(World.Scenes.Find(RewardedVideoOverlay.NodeName));
        Assert.False(probe.Ready());
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void AVideoClosedBeforeTheCountdownRanOutOnlyCloses(string provider)
    {
        var probe = Make(provider);
        probe.Load();
        Frames(1);
        probe.Show();
        Seconds(0.8f);

        CloseVideo();
        // Closed at 0.8 seconds, the video would have ended 0.2 later. The extra second shows that
        // no late reward follows.
        Seconds(1f);

        Assert.Equal(["closed"], probe.Heard);
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void AProviderWithoutVideosReportsTheFailedLoad(string provider)
    {
        // Leaves the tested provider out of the list and keeps the other two, so the failure comes
        // from its own absence and not from an empty configuration.
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, RewardedVideoProviders = new[] { "A", "B", "C" }.Where(p => p != provider).ToArray() });
        var probe = Make(provider);

        probe.Load();
        Frames(1);

        Assert.False(probe.Ready());
        Assert.Equal(["load failed"], probe.Heard);
    }

    [Fact]
    public void TheCountdownRunsInRealTimeWhileTheGameIsPausedAndShowsTheSecondsLeft()
    {
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, RewardedVideoSeconds = 3f });
        var video = new SpotRewardedVideo("123456", "");
        var rewarded = false;
        video.RewardGranted += _ => rewarded = true;
        video.Load();
        Frames(1);
        // Stops game time, so a countdown driven by scaled time would stand still and never grant
        // the reward.
        World.Time.TimeScale = 0f;

        video.Show();
        Seconds(1.2f);
        // After 1.2 of 3 seconds, 1.8 remain and the label reads 2. Two more seconds bring the
        // total to 3.2, past the end.
        Assert.Equal("2", Overlay().Find("Panel/Countdown")!.GetComponent<TextLabel>()!.text);
        Seconds(2f);

        Assert.True(rewarded);
    }

    [Fact]
    public void OneVideoAtATime()
    {
        var a = new SpotRewardedVideo("123456", "");
        var b = new UnitRewardedAd("unit");
        a.Load();
        b.LoadAd(AdRequest.Default);
        Frames(1);

        a.Show();
        b.Show();

        // The refused provider keeps its loaded video for a later Show, and the scene root holds a
        // single overlay.
        Assert.True(b.IsLoaded());
        Assert.Single(World.Scenes.Active.Roots, r => r.Name == RewardedVideoOverlay.NodeName);
    }
}
