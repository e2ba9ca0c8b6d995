using Engine;
using SaveKit;

namespace qerra;

/// <summary>The typewriter's pace.</summary>
public enum TextSpeed { Slow, Normal, Fast, Instant }

/// <summary>
/// The player's settings over the stored settings: volumes, text size and speed, language and full screen.
/// The volumes keep the old on/off switches in step (a volume of 0 is "off"; the switch turned on again
/// plays at the volume it had, or full). Values read from the file are checked once at start: out of range
/// they are clamped, of the wrong kind or unknown they fall back to the default, with a warning each.
/// </summary>
public static class PlayerSettings
{
    public const int MAX_VOLUME = 100;
    public const int DEFAULT_TEXT_SIZE = 100;
    public const TextSpeed DEFAULT_TEXT_SPEED = TextSpeed.Normal;
    /// <summary>Text sizes offered, in percent of the design size.</summary>
    public static readonly int[] TEXT_SIZES = [100, 125, 150];
    const string JAPANESE = "ja";
    const string ENGLISH = "en";
    // Seconds per character by pace; instant shows a line whole.
    static readonly float[] SecondsPerCharacter = [0.08f, StoryController.CHARACTER_INTERVAL, 0.025f, 0f];

    // ---- reading -----------------------------------------------------------------------------

    public static int MusicVolume => Volume(SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF);

    public static int EffectsVolume => Volume(SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF);

    static int Volume(string key, string offKey)
    {
        if (World.Current.Settings.GetFlag(offKey)) return 0;
        var volume = World.Current.Settings.GetInt(key, MAX_VOLUME);
        return volume > 0 ? volume : MAX_VOLUME;
    }

    public static int TextSize => World.Current.Settings.GetInt(SettingKeys.TEXT_SIZE, DEFAULT_TEXT_SIZE);

    public static TextSpeed Speed => (TextSpeed)World.Current.Settings.GetInt(SettingKeys.TEXT_SPEED, (int)DEFAULT_TEXT_SPEED);

    /// <summary>Seconds the typewriter takes per character at the chosen pace.</summary>
    public static float CharacterInterval => SecondsPerCharacter[(int)Speed];

    /// <summary>The language the player chose, or null for the system's.</summary>
    public static SystemLanguage? Language => World.Current.Settings.GetString(SettingKeys.LANGUAGE) switch
    {
        JAPANESE => SystemLanguage.Japanese,
        ENGLISH => SystemLanguage.English,
        _ => null,
    };

    public static bool Fullscreen => World.Current.Settings.GetFlag(SettingKeys.FULLSCREEN);

    public static bool HighContrast => World.Current.Settings.GetFlag(SettingKeys.HIGH_CONTRAST);

    public static bool ReducedMotion => World.Current.Settings.GetFlag(SettingKeys.REDUCED_MOTION);

    // ---- changing ----------------------------------------------------------------------------

    public static void SetMusicVolume(int percent) => SetVolume(SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF, percent);

    public static void SetEffectsVolume(int percent) => SetVolume(SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF, percent);

    static void SetVolume(string key, string offKey, int percent)
    {
        percent = Math.Clamp(percent, 0, MAX_VOLUME);
        World.Current.Settings.SetInt(key, percent);
        World.Current.Settings.SetFlag(offKey, percent == 0);
        ApplyVolumes();
    }

    /// <summary>The old music switch: off keeps the volume to come back to; on plays at it, or full after a volume of 0.</summary>
    public static void SwitchMusic(bool on) => Switch(SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF, on);

    public static void SwitchEffects(bool on) => Switch(SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF, on);

    static void Switch(string key, string offKey, bool on)
    {
        World.Current.Settings.SetFlag(offKey, !on);
        if (on && World.Current.Settings.HasKey(key) && World.Current.Settings.GetInt(key) <= 0) World.Current.Settings.SetInt(key, MAX_VOLUME);
        ApplyVolumes();
    }

    public static void SetTextSize(int percent)
    {
        World.Current.Settings.SetInt(SettingKeys.TEXT_SIZE, NearestTextSize(percent));
        ApplyTextSize();
    }

    public static void SetSpeed(TextSpeed speed) => World.Current.Settings.SetInt(SettingKeys.TEXT_SPEED, (int)speed);

    /// <summary>Stores the language and switches to it at once.</summary>
    public static void SetLanguage(SystemLanguage language)
    {
        World.Current.Settings.SetString(SettingKeys.LANGUAGE, language == SystemLanguage.Japanese ? JAPANESE : ENGLISH);
        World.Current.Device.Language = language;
    }

    /// <summary>Stores the choice and puts the window into or out of full screen.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        World.Current.Settings.SetFlag(SettingKeys.FULLSCREEN, fullscreen);
        if (World.Current.Device.Window is { } window && window.IsFullscreen != fullscreen) window.SetFullscreen(fullscreen);
    }

    /// <summary>
    /// Sets an accessibility switch; returns why it stays off (no speech service on this system), or null.
    /// </summary>
    public static Caption? SetSwitch(string key, bool on)
    {
        Caption? refusal = null;
        if (key == SettingKeys.SELF_VOICING && on && !SelfVoicing.Available)
        {
            refusal = SelfVoicing.Unavailable;
            on = false;
        }
        World.Current.Settings.SetFlag(key, on);
        ApplyLooks();
        return refusal;
    }

    /// <summary>Keeps the window's state for the next start: full screen, and where it stood out of it.</summary>
    public static void RememberWindow(IWindowControl window)
    {
        World.Current.Settings.SetFlag(SettingKeys.FULLSCREEN, window.IsFullscreen);
        var (x, y, w, h) = window.Placement;
        if (w <= 0 || h <= 0) return;
        World.Current.Settings.SetInt(SettingKeys.WINDOW_X, x);
        World.Current.Settings.SetInt(SettingKeys.WINDOW_Y, y);
        World.Current.Settings.SetInt(SettingKeys.WINDOW_WIDTH, w);
        World.Current.Settings.SetInt(SettingKeys.WINDOW_HEIGHT, h);
    }

    /// <summary>The window's last place and size, or null when none was kept.</summary>
    public static WindowPlacement? RememberedWindow
    {
        get
        {
            var w = World.Current.Settings.GetInt(SettingKeys.WINDOW_WIDTH);
            var h = World.Current.Settings.GetInt(SettingKeys.WINDOW_HEIGHT);
            if (w <= 0 || h <= 0) return null;
            return new WindowPlacement(World.Current.Settings.GetInt(SettingKeys.WINDOW_X), World.Current.Settings.GetInt(SettingKeys.WINDOW_Y), w, h);
        }
    }

    // ---- start -------------------------------------------------------------------------------

    /// <summary>
    /// Checks what the file gave and applies it: volumes, text size, reduced motion, high contrast and the language (the command line's
    /// <paramref name="languageOverride"/> wins for this run and is not stored).
    /// </summary>
    public static void Apply(SystemLanguage? languageOverride = null)
    {
        if (Check()) World.Current.Settings.Save();
        ApplyVolumes();
        ApplyTextSize();
        ApplyLooks();
        World.Current.Device.Language = languageOverride ?? Language ?? Device.SystemDefault;
    }

    public static void ApplyVolumes()
    {
        World.Current.Mixer.SetLevel(AudioGroup.Music, MusicVolume / (float)MAX_VOLUME);
        World.Current.Mixer.SetLevel(AudioGroup.Effects, EffectsVolume / (float)MAX_VOLUME);
    }

    static void ApplyTextSize() => World.Current.TextStyle.Scale = TextSize / 100f;

    static void ApplyLooks()
    {
        World.Current.Motion.Reduced = ReducedMotion;
        World.Current.Contrast.High = HighContrast;
    }

    /// <summary>Puts every value in its range; true when something had to be mended.</summary>
    static bool Check()
    {
        var mended = false;
        mended |= CheckInt(SettingKeys.MUSIC_VOLUME, v => Math.Clamp(v, 0, MAX_VOLUME));
        mended |= CheckInt(SettingKeys.EFFECTS_VOLUME, v => Math.Clamp(v, 0, MAX_VOLUME));
        mended |= CheckInt(SettingKeys.TEXT_SIZE, NearestTextSize);
        mended |= CheckInt(SettingKeys.TEXT_SPEED, v => Math.Clamp(v, 0, (int)TextSpeed.Instant));
        mended |= CheckInt(SettingKeys.FULLSCREEN, v => v == 1 ? 1 : 0);
        foreach (var key in new[] { SettingKeys.CAPTIONS, SettingKeys.SELF_VOICING, SettingKeys.HIGH_CONTRAST, SettingKeys.REDUCED_MOTION })
            mended |= CheckInt(key, v => v == 1 ? 1 : 0);
        if (World.Current.Settings.HasKey(SettingKeys.LANGUAGE) && Language == null)
        {
            Log.Warning($"Settings: \"{SettingKeys.LANGUAGE}\" is not ja or en ({World.Current.Settings.GetString(SettingKeys.LANGUAGE)}); the system's language is used.");
            World.Current.Settings.DeleteKey(SettingKeys.LANGUAGE);
            mended = true;
        }
        // The volumes and their old switches say the same thing: a volume of 0 is "off".
        foreach (var (key, offKey) in new[] { (SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF), (SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF) })
        {
            if (World.Current.Settings.HasKey(key) && World.Current.Settings.GetInt(key) == 0 && !World.Current.Settings.GetFlag(offKey))
            {
                World.Current.Settings.SetFlag(offKey, true);
                mended = true;
            }
        }
        return mended;
    }

    /// <summary>An integer setting put right by <paramref name="fix"/>; a value that is no integer is removed.</summary>
    static bool CheckInt(string key, Func<int, int> fix)
    {
        if (!World.Current.Settings.HasKey(key)) return false;
        const int absent = int.MinValue;
        var value = World.Current.Settings.GetInt(key, absent);
        if (value == absent)
        {
            Log.Warning($"Settings: \"{key}\" is not a whole number; the default is used.");
            World.Current.Settings.DeleteKey(key);
            return true;
        }
        var fixedValue = fix(value);
        if (fixedValue == value) return false;
        Log.Warning($"Settings: \"{key}\" of {value} is out of range; {fixedValue} is used.");
        World.Current.Settings.SetInt(key, fixedValue);
        return true;
    }

    static int NearestTextSize(int percent) => TEXT_SIZES.MinBy(size => Math.Abs(size - percent));
}
