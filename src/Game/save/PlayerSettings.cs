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
        if (StoredSettings.GetFlag(offKey)) return 0;
        var volume = StoredSettings.GetInt(key, MAX_VOLUME);
        return volume > 0 ? volume : MAX_VOLUME;
    }

    public static int TextSize => StoredSettings.GetInt(SettingKeys.TEXT_SIZE, DEFAULT_TEXT_SIZE);

    public static TextSpeed Speed => (TextSpeed)StoredSettings.GetInt(SettingKeys.TEXT_SPEED, (int)DEFAULT_TEXT_SPEED);

    /// <summary>Seconds the typewriter takes per character at the chosen pace.</summary>
    public static float CharacterInterval => SecondsPerCharacter[(int)Speed];

    /// <summary>The language the player chose, or null for the system's.</summary>
    public static SystemLanguage? Language => StoredSettings.GetString(SettingKeys.LANGUAGE) switch
    {
        JAPANESE => SystemLanguage.Japanese,
        ENGLISH => SystemLanguage.English,
        _ => null,
    };

    public static bool Fullscreen => StoredSettings.GetFlag(SettingKeys.FULLSCREEN);

    public static bool HighContrast => StoredSettings.GetFlag(SettingKeys.HIGH_CONTRAST);

    public static bool ReducedMotion => StoredSettings.GetFlag(SettingKeys.REDUCED_MOTION);

    // ---- changing ----------------------------------------------------------------------------

    public static void SetMusicVolume(int percent) => SetVolume(SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF, percent);

    public static void SetEffectsVolume(int percent) => SetVolume(SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF, percent);

    static void SetVolume(string key, string offKey, int percent)
    {
        percent = Math.Clamp(percent, 0, MAX_VOLUME);
        StoredSettings.SetInt(key, percent);
        StoredSettings.SetFlag(offKey, percent == 0);
        ApplyVolumes();
    }

    /// <summary>The old music switch: off keeps the volume to come back to; on plays at it, or full after a volume of 0.</summary>
    public static void SwitchMusic(bool on) => Switch(SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF, on);

    public static void SwitchEffects(bool on) => Switch(SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF, on);

    static void Switch(string key, string offKey, bool on)
    {
        StoredSettings.SetFlag(offKey, !on);
        if (on && StoredSettings.HasKey(key) && StoredSettings.GetInt(key) <= 0) StoredSettings.SetInt(key, MAX_VOLUME);
        ApplyVolumes();
    }

    public static void SetTextSize(int percent)
    {
        StoredSettings.SetInt(SettingKeys.TEXT_SIZE, NearestTextSize(percent));
        ApplyTextSize();
    }

    public static void SetSpeed(TextSpeed speed) => StoredSettings.SetInt(SettingKeys.TEXT_SPEED, (int)speed);

    /// <summary>Stores the language and switches to it at once.</summary>
    public static void SetLanguage(SystemLanguage language)
    {
        StoredSettings.SetString(SettingKeys.LANGUAGE, language == SystemLanguage.Japanese ? JAPANESE : ENGLISH);
        Device.Language = language;
    }

    /// <summary>Stores the choice and puts the window into or out of full screen.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        StoredSettings.SetFlag(SettingKeys.FULLSCREEN, fullscreen);
        if (Device.Window is { } window && window.IsFullscreen != fullscreen) window.SetFullscreen(fullscreen);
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
        StoredSettings.SetFlag(key, on);
        return refusal;
    }

    /// <summary>Keeps the window's state for the next start: full screen, and where it stood out of it.</summary>
    public static void RememberWindow(IWindowControl window)
    {
        StoredSettings.SetFlag(SettingKeys.FULLSCREEN, window.IsFullscreen);
        var (x, y, w, h) = window.Placement;
        if (w <= 0 || h <= 0) return;
        StoredSettings.SetInt(SettingKeys.WINDOW_X, x);
        StoredSettings.SetInt(SettingKeys.WINDOW_Y, y);
        StoredSettings.SetInt(SettingKeys.WINDOW_WIDTH, w);
        StoredSettings.SetInt(SettingKeys.WINDOW_HEIGHT, h);
    }

    /// <summary>The window's last place and size, or null when none was kept.</summary>
    public static WindowPlacement? RememberedWindow
    {
        get
        {
            var w = StoredSettings.GetInt(SettingKeys.WINDOW_WIDTH);
            var h = StoredSettings.GetInt(SettingKeys.WINDOW_HEIGHT);
            if (w <= 0 || h <= 0) return null;
            return new WindowPlacement(StoredSettings.GetInt(SettingKeys.WINDOW_X), StoredSettings.GetInt(SettingKeys.WINDOW_Y), w, h);
        }
    }

    // ---- start -------------------------------------------------------------------------------

    /// <summary>
    /// Checks what the file gave and applies it: volumes, text size and the language (the command line's
    /// <paramref name="languageOverride"/> wins for this run and is not stored).
    /// </summary>
    public static void Apply(SystemLanguage? languageOverride = null)
    {
        if (Check()) StoredSettings.Save();
        ApplyVolumes();
        ApplyTextSize();
        Device.Language = languageOverride ?? Language ?? Device.SystemDefault;
    }

    public static void ApplyVolumes()
    {
        AudioMixer.SetLevel(AudioGroup.Music, MusicVolume / (float)MAX_VOLUME);
        AudioMixer.SetLevel(AudioGroup.Effects, EffectsVolume / (float)MAX_VOLUME);
    }

    static void ApplyTextSize() => TextStyle.Scale = TextSize / 100f;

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
        if (StoredSettings.HasKey(SettingKeys.LANGUAGE) && Language == null)
        {
            Log.Warning($"Settings: \"{SettingKeys.LANGUAGE}\" is not ja or en ({StoredSettings.GetString(SettingKeys.LANGUAGE)}); the system's language is used.");
            StoredSettings.DeleteKey(SettingKeys.LANGUAGE);
            mended = true;
        }
        // The volumes and their old switches say the same thing: a volume of 0 is "off".
        foreach (var (key, offKey) in new[] { (SettingKeys.MUSIC_VOLUME, SettingKeys.MUSIC_OFF), (SettingKeys.EFFECTS_VOLUME, SettingKeys.SOUND_EFFECTS_OFF) })
        {
            if (StoredSettings.HasKey(key) && StoredSettings.GetInt(key) == 0 && !StoredSettings.GetFlag(offKey))
            {
                StoredSettings.SetFlag(offKey, true);
                mended = true;
            }
        }
        return mended;
    }

    /// <summary>An integer setting put right by <paramref name="fix"/>; a value that is no integer is removed.</summary>
    static bool CheckInt(string key, Func<int, int> fix)
    {
        if (!StoredSettings.HasKey(key)) return false;
        const int absent = int.MinValue;
        var value = StoredSettings.GetInt(key, absent);
        if (value == absent)
        {
            Log.Warning($"Settings: \"{key}\" is not a whole number; the default is used.");
            StoredSettings.DeleteKey(key);
            return true;
        }
        var fixedValue = fix(value);
        if (fixedValue == value) return false;
        Log.Warning($"Settings: \"{key}\" of {value} is out of range; {fixedValue} is used.");
        StoredSettings.SetInt(key, fixedValue);
        return true;
    }

    static int NearestTextSize(int percent) => TEXT_SIZES.MinBy(size => Math.Abs(size - percent));
}
