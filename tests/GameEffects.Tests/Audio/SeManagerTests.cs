/*
 * Checks the sound effect player, which keeps one audio source per effect name and plays it once
 * or as a loop. The constructor registers three clips under Audio/SE, and the tests then take the
 * manager from World.Current without adding one themselves. A frame is run after a start or stop
 * before the playing sounds are read. The manager belongs to its scene, so it must be fetched
 * again after a scene change.
 */
using Engine;
using qerra;
using Xunit;

namespace GameEffects.Tests.Audio;

public class SeManagerTests : EffectsTest
{
    public SeManagerTests()
    {
        AddSound("Audio/SE", Sounds.DoorOpen, 1f);
        AddSound("Audio/SE", Sounds.Key, 1f);
        AddSound("Audio/SE", Sounds.WaterOn, 0.5f);
    }

    /// <summary>
    /// Fetches the manager on each read, so after a scene change it counts the sources of the new
    /// one.
    /// </summary>
    int SourceCount => World.Current.SeManager.SceneObject.Components.OfType<AudioSource>().Count();

    [Fact]
    public void An_effect_played_again_restarts_and_different_effects_play_together()
    {
        World.Current.SeManager.PlayImmediately(Sounds.DoorOpen);
        // The clip lasts a second, so it is still sounding when it is played again. History then
        // holds three starts, while only two sounds play.
        Frames(10);
        World.Current.SeManager.PlayImmediately(Sounds.DoorOpen);
        World.Current.SeManager.PlayImmediately(Sounds.Key);
        Frames(1);

        Assert.Equal([Sounds.DoorOpen, Sounds.DoorOpen, Sounds.Key], Audio.History.Select(p => p.Name));
        Assert.All(Audio.History, p => Assert.False(p.Loop));
        Assert.Equal([Sounds.DoorOpen, Sounds.Key], Audio.PlayingNow.Order());
        // One source per name, reused.
        Assert.Equal(2, SourceCount);
        Assert.Equal(SeManager.OBJECT_NAME, World.Current.SeManager.SceneObject.Name);
    }

    [Fact]
    public void A_loop_runs_until_stopped_and_its_volume_turns_off_and_on()
    {
        var se = World.Current.SeManager;
        se.PlayImmediatelyLoop(Sounds.WaterOn);
        // One second is twice the length of this clip, so it could not still be playing without
        // the loop.
        Frames(60);
        Assert.True(Audio.History.Single().Loop);
        Assert.Contains(Sounds.WaterOn, Audio.PlayingNow);

        se.TurnOffSoundVolume(Sounds.WaterOn);
        Frames(1);
        Assert.Equal(SeManager.VOLUME_OFF, Audio.VolumeOf(Sounds.WaterOn));
        se.TurnOnSoundVolume(Sounds.WaterOn);
        Assert.Equal(SeManager.VOLUME_ON, Audio.VolumeOf(Sounds.WaterOn));

        se.Stop(Sounds.WaterOn);
        Frames(1);
        Assert.Empty(Audio.PlayingNow);
        Assert.Single(Audio.History);
    }

    [Fact]
    public void A_name_without_a_clip_is_logged_and_neither_played_nor_recorded()
    {
        var se = World.Current.SeManager;
        se.PlayImmediately("se_missing");
        se.PlayImmediatelyLoop("se_missing");
        se.TurnOffSoundVolume("se_missing");
        se.TurnOnSoundVolume("se_missing");
        se.Stop("se_missing");
        Frames(1);

        Assert.Empty(Audio.History);
        // No source is made for a name without a clip.
        Assert.Equal(0, SourceCount);
        Assert.All(LoggedAt(LogLevel.Warning).Where(w => w.Contains("se_missing")), w => Assert.Contains("Audio/SE", w));
        // Five calls with the missing name give only two warnings in all.
        Assert.Equal(2, LoggedAt(LogLevel.Warning).Count(w => w.Contains("se_missing")));
    }

    [Fact]
    public void A_new_scene_gets_a_new_manager_with_an_empty_pool_and_effects_still_play()
    {
        World.Scenes.Register("Home", _ => { });
        World.Scenes.Register("Game", _ => { });
        World.Scenes.LoadNow("Home");
        var first = World.Current.SeManager;
        first.PlayImmediately(Sounds.DoorOpen);

        // Loading the next scene destroys the first manager together with its pool.
        World.Scenes.Load("Game");
        Frames(1);
        Assert.True(first.IsDestroyed);
        var second = World.Current.SeManager;
        Assert.NotSame(first, second);
        Assert.Same(World.Scenes.Active, second.SceneObject.Scene);
        Assert.Equal(0, SourceCount);

        second.PlayImmediately(Sounds.DoorOpen);
        Frames(1);
        // History runs on across scenes, so it holds one start from each manager.
        Assert.Equal(2, Audio.History.Count(p => p.Name == Sounds.DoorOpen));
        Assert.Contains(Sounds.DoorOpen, Audio.PlayingNow);
    }
}
