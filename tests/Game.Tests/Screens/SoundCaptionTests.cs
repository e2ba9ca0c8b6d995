/*
 * Plays single sound effects in an entered game and reads the caption node through its path, one
 * frame after the sound. The captions switch and the effects volume are set before EnterGame, so
 * each case starts with its settings in place.
 */
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Screens;

public class SoundCaptionTests : ScreenSceneTest
{
    const string Line = SoundCaptionLine.PATH;
    const string LineText = Line + "/" + SoundCaptionLine.TEXT;

    [Fact]
    public void A_sound_with_meaning_shows_its_caption_in_the_language_of_the_moment_for_a_while()
    {
        World.Settings.SetFlag(SettingKeys.CAPTIONS, true);
        EnterGame();

        Gm.PlaySoundEffect(Sounds.Solved);
        Frames(1);
        Assert.True(Shown(Line));
        Assert.Equal("[a lock clicks open]", Text(LineText));

        // No frame runs between this change and the next read, so a caption already on show has to
        // follow the language without waiting for a step.
        World.Device.Language = SystemLanguage.Japanese;
        Assert.Equal("[カチリと鍵が開く音]", Text(LineText));

        // Sixty steps make a second; the ten extra frames cover the fraction lost in the cast.
        Frames((int)(SoundCaptionLine.SHOW_SECONDS * 60) + 10);
        Assert.False(Shown(Line));
    }

    [Theory]
    [InlineData(true, Sounds.Button)]   // a decoration
    [InlineData(false, Sounds.DoorOpen)] // captions switched off
    public void No_caption_shows_for_a_decoration_or_with_the_switch_off(bool captions, string sound)
    {
        World.Settings.SetFlag(SettingKeys.CAPTIONS, captions);
        EnterGame();

        Gm.PlaySoundEffect(sound);
        Frames(1);
        Assert.False(Shown(Line));
    }

    [Fact]
    public void The_caption_shows_with_the_effects_muted()
    {
        World.Settings.SetFlag(SettingKeys.CAPTIONS, true);
        PlayerSettings.SetEffectsVolume(0);
        EnterGame();

        Gm.PlaySoundEffect(Sounds.DoorOpen);
        Frames(1);
        Assert.Equal("[a door opens]", Text(LineText));
        // The zero count shows that the caption does not depend on the effect being played.
        Assert.Equal(0, SoundCount(Sounds.DoorOpen));
    }
}
