/*
 * Checks the background music player: tracks registered by clip name, immediate starts and stops,
 * and cross-fades that swap between two audio sources. A test makes a manager, registers clips,
 * starts a track and steps frames, 60 to the second, then compares against Audio, which keeps each
 * start in History and tells what plays now and how loud. Clips have to be registered before they
 * are played, since an unknown name only logs an error. The last tests cover the manager's own
 * life: one survives scene changes, and asking for it when there is none gives null.
 */
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Audio;

public class BgmManagerTests : EffectsTest
{
    const string Main = "qerra_bgm_main";
    const string Rooms = "qerra_bgm_game01";
    const float Tolerance = 1e-4f;

    /// <summary>
    /// The name can be chosen so that the scene test can look for the second manager's object by
    /// its own name.
    /// </summary>
    static BgmManager NewManager(string objectName = "BgmManager") =>
        new SceneObject(objectName).AddComponent<BgmManager>();

    static BgmManager ManagerWithTracks()
    {
        var m = NewManager();
        m.AddAudioClipFromAssetBundle(Clip(Main));
        m.AddAudioClipFromAssetBundle(Clip(Rooms));
        return m;
    }

    /// <summary>The main track playing at full volume, as the game starts it with music on.</summary>
    BgmManager PlayingMain()
    {
        var m = ManagerWithTracks();
        m.PlayImmediately(Main);
        // PlayImmediately starts a track at volume 0, so the volume has to be raised by hand
        // before fades from 1 can be measured.
        m.CurrentAudioSource!.Volume = 1f;
        Frames(10);
        return m;
    }

    [Fact]
    public void PlayImmediately_starts_a_looping_track_and_the_same_track_again_changes_nothing()
    {
        var m = ManagerWithTracks();
        m.PlayImmediately(Main);
        Assert.Same(m.AudioSources![0], m.CurrentAudioSource);
        var start = Assert.Single(Audio.History);
        Assert.Equal((Main, true, 0f), (start.Name, start.Loop, start.Volume));

        // Music switched on later: the caller raises the volume of the running track, no restart.
        Frames(30);
        m.CurrentAudioSource!.Volume = 1f;
        // Asking for the running track again must neither add a start to History nor put the
        // volume back to 0.
        m.PlayImmediately(Main);
        Frames(30);
        Assert.Single(Audio.History);
        Assert.Equal(1f, Audio.VolumeOf(Main));

        // An immediate change stays on the first source, so the new track takes over the volume of
        // 1 that was set there.
        m.PlayImmediately(Rooms);
        Frames(1);
        Assert.Equal([Rooms], Audio.PlayingNow);
        Assert.Same(m.AudioSources[0], m.CurrentAudioSource);
        Assert.Equal(1f, Audio.VolumeOf(Rooms));
    }

    [Fact]
    public void Unknown_track_logs_its_name_and_the_current_track_keeps_playing()
    {
        var m = PlayingMain();
        m.PlayImmediately("qerra_bgm_none");
        m.Play("qerra_bgm_none");
        Frames(5);
        // One error from PlayImmediately and one from Play. The single start in History is the
        // main track's own.
        Assert.Equal(2, LoggedAt(LogLevel.Error).Count(e => e == "BGM名[qerra_bgm_none]が見つかりません。"));
        Assert.Equal([Main], Audio.PlayingNow);
        Assert.Single(Audio.History);
    }

    // The fade-in waits TimeToFade × (1 − ratio): 0 is a full cross-fade, a ratio of 0 plays one after the other.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 2f)]
    public void Play_fades_the_old_track_out_and_the_new_one_in_over_two_seconds(float ratio, float wait)
    {
        var m = PlayingMain();
        m.CrossFadeRatio = ratio;
        var startedAt = World.Time.Now;
        m.Play(Rooms);

        // The durations as frames: with a ratio of 0.5 the wait is 60 frames and the fade 120, so
        // the loop runs 180.
        var fadeFrames = (int)Math.Round(BgmManager.DEFAULT_TIME_TO_FADE * 60);
        var waitFrames = (int)Math.Round(wait * 60);
        for (var frame = 1; frame <= waitFrames + fadeFrames; frame++)
        {
            Frames(1);
            var t = frame / 60f;
            // The old track falls from the first frame whatever the ratio is. With a wait of 1 s,
            // frame 90 is t = 1.5: the old track is at 1 - 1.5 / 2 = 0.25 and the new one at 0.5 /
            // 2 = 0.25.
            if (t < BgmManager.DEFAULT_TIME_TO_FADE)
                Assert.Equal(1f - t / BgmManager.DEFAULT_TIME_TO_FADE, Audio.VolumeOf(Main), Tolerance);
            // The frame on which the wait runs out is left unchecked, because the start falls
            // right on its edge.
            if (frame > waitFrames)
                Assert.Equal((t - wait) / BgmManager.DEFAULT_TIME_TO_FADE, Audio.VolumeOf(Rooms), Tolerance);
            else if (frame < waitFrames)
                Assert.DoesNotContain(Rooms, Audio.PlayingNow);
        }
        // One more frame lets the finished fades settle: the old source stops and the new one sits
        // on its target volume.
        Frames(1);
        Assert.Equal([Rooms], Audio.PlayingNow);
        Assert.Equal(BgmManager.DEFAULT_TARGET_VOLUME, Audio.VolumeOf(Rooms));
        Assert.Equal(0f, m.AudioSources![0].Volume);
        Assert.Same(m.AudioSources[1], m.CurrentAudioSource);
        // The start recorded in History must lie the full wait after the call, to three decimals.
        Assert.Equal(startedAt + wait, Audio.History.Last().Time, 3);
    }

    [Fact]
    public void Play_during_a_cross_fade_takes_over_the_source_that_was_fading_out()
    {
        var m = PlayingMain();
        m.Play(Rooms);
        // One second into the two-second fade, the main track is down to half volume on the first
        // source.
        Frames(60);
        m.Play(Main);
        // 120 frames cover a whole two-second fade and one more settles its end.
        Frames(121);
        // Main restarted on the first source from where its fade-out had brought it; nothing else plays.
        Assert.Equal([Main], Audio.PlayingNow);
        Assert.Equal(1f, Audio.VolumeOf(Main));
        Assert.Same(m.AudioSources![0], m.CurrentAudioSource);
    }

    [Fact]
    public void Stop_fades_out_in_game_time_and_the_track_can_be_started_again()
    {
        var m = PlayingMain();
        m.Stop();
        Frames(60);
        Assert.Equal(0.5f, Audio.VolumeOf(Main), Tolerance);

        // The clock of the fades stands still with the game's time scale.
        World.Time.TimeScale = 0f;
        Frames(60);
        Assert.Equal(0.5f, Audio.VolumeOf(Main), Tolerance);
        World.Time.TimeScale = 1f;
        // The second half of the fade, 60 frames, and one to stop the source. The frames spent at
        // time scale 0 did not count.
        Frames(61);
        Assert.Empty(Audio.PlayingNow);

        // A track that has faded out no longer counts as running, so the same name starts again
        // and History grows to two.
        m.PlayImmediately(Main);
        Frames(1);
        Assert.Equal([Main], Audio.PlayingNow);
        Assert.Equal(2, Audio.History.Count);
    }

    [Fact]
    public void StopImmediately_silences_both_sources_and_ends_the_fades()
    {
        var m = PlayingMain();
        // This ratio holds the new track back for one second, so after 30 frames it is still
        // waiting when the stop comes.
        m.CrossFadeRatio = 0.5f;
        m.Play(Rooms);
        Frames(30);
        m.StopImmediately();
        // Three seconds outlast the wait and the fade together, so a fade-in left pending would
        // have started by now.
        Frames(180);
        Assert.Null(m.CurrentAudioSource);
        Assert.Empty(Audio.PlayingNow);
        // The pending fade-in did not start the new track behind the caller's back.
        Assert.DoesNotContain(Audio.History, p => p.Name == Rooms);
    }

    [Fact]
    public void Tracks_come_from_the_music_resources_and_from_bundles_by_their_own_name()
    {
        // The clip must be in place before the manager is made, as its dictionary is checked right
        // after creation.
        AddSound("Audio/BGM", "qerra_bgm_extra");
        var m = NewManager();
        Assert.Equal(["qerra_bgm_extra"], m.AudioClipDict!.Keys);

        var shortMain = Clip(Main, 1f);
        var longMain = Clip(Main, 3f);
        m.AddAudioClipFromAssetBundle(shortMain);
        // A second clip of the same name replaces the first, and null is passed over, which leaves
        // two entries: the extra track and the main one.
        m.AddAudioClipFromAssetBundle(longMain);
        m.AddAudioClipFromAssetBundle(null);
        Assert.Same(longMain, m.AudioClipDict[Main]);
        Assert.Equal(2, m.AudioClipDict.Count);

        m.PlayImmediately("qerra_bgm_extra");
        Assert.Equal("qerra_bgm_extra", Audio.History.Single().Name);
    }

    [Fact]
    public void The_first_manager_lives_on_across_scenes_and_a_later_one_removes_its_object()
    {
        World.Scenes.Register("Home", _ => NewManager());
        World.Scenes.Register("Game", _ => NewManager("SecondBgmManager"));
        World.Scenes.LoadNow("Home");
        var first = World.Current.BgmManager!;
        first.AddAudioClipFromAssetBundle(Clip(Main));
        first.PlayImmediately(Main);

        World.Scenes.Load("Game");
        // Gives the scene load and the removal of the second manager's object time to take effect.
        Frames(2);
        Assert.Same(first, World.Current.BgmManager);
        Assert.Same(World.Scenes.Persistent, first.SceneObject.Scene);
        Assert.Null(World.Scenes.Find("SecondBgmManager"));
        Assert.Equal([Main], Audio.PlayingNow);
        Assert.Empty(LoggedAt(LogLevel.Error));
    }

    [Fact]
    public void Instance_without_a_manager_logs_that_it_is_nothing()
    {
        // Reading the property is what logs the error, so this line has to come before the look at
        // the log.
        Assert.Null(World.Current.BgmManager);
        Assert.Contains("BgmManager is nothing", LoggedAt(LogLevel.Error));
    }
}
