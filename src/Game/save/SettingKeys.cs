using AppProperty;

namespace SaveKit;

/// <summary>
/// Every stored-settings key the game uses. Flags are the integers 1 (true) and 0 (false) through
/// <c>StoredSettings.GetFlag</c>/<c>SetFlag</c>; a missing key reads 0, false or empty.
/// </summary>
public static class SettingKeys
{
    /// <summary>Flag: the first-run preparation has been done.</summary>
    public const string FIRST_RUN_DONE = "V1.0.0";

    /// <summary>Integer: interstitial counter, set to 0 on the first run.</summary>
    public const string INTER_AD_COUNT = Define.COUNT_FOR_INTER_AD_SHOW;

    /// <summary>Flag: the game scene has started at least once on this device (title id + "PLY").</summary>
    public const string PLAYED = "qerraPLY";

    /// <summary>Flag: the game has been cleared (title id + "CLR").</summary>
    public const string CLEARED = "qerraCLR";

    /// <summary>Flag: the hint about replaying from the data saved before the clear has been shown.</summary>
    public const string CLEAR_INTRODUCTION_SHOWN = "CLR_INTRO";

    /// <summary>Flag: music is switched off.</summary>
    public const string MUSIC_OFF = "BGM";

    /// <summary>Flag: sound effects are switched off.</summary>
    public const string SOUND_EFFECTS_OFF = "SE";

    /// <summary>Integer 0–100: music volume in percent; 0 goes with <see cref="MUSIC_OFF"/> set, and back.</summary>
    public const string MUSIC_VOLUME = "MusicVolume";

    /// <summary>Integer 0–100: effects volume in percent; 0 goes with <see cref="SOUND_EFFECTS_OFF"/> set, and back.</summary>
    public const string EFFECTS_VOLUME = "EffectsVolume";

    /// <summary>Integer: text size in percent of the design size (100, 125 or 150).</summary>
    public const string TEXT_SIZE = "TextSize";

    /// <summary>Integer: the typewriter's speed (0 slow, 1 normal, 2 fast, 3 instant).</summary>
    public const string TEXT_SPEED = "TextSpeed";

    /// <summary>String "ja" or "en": the language the player chose; absent, the system's.</summary>
    public const string LANGUAGE = "Language";

    /// <summary>Flag: the window covers the screen.</summary>
    public const string FULLSCREEN = "Fullscreen";

    /// <summary>Flag: a line at the bottom of the view names sounds that carry meaning.</summary>
    public const string CAPTIONS = "Captions";

    /// <summary>Flag: the game speaks the texts the player reads through the system's speech service.</summary>
    public const string SELF_VOICING = "SelfVoicing";

    /// <summary>Flag: darker panels behind texts, thicker focus ring and touch-point outlines.</summary>
    public const string HIGH_CONTRAST = "HighContrast";

    /// <summary>Flag: shakes, flashes and long fades become short or cuts; blinking marks hold still.</summary>
    public const string REDUCED_MOTION = "ReducedMotion";

    /// <summary>Integers: the window's place and size in screen pixels when it last closed out of full screen.</summary>
    public const string WINDOW_X = "WindowX";
    public const string WINDOW_Y = "WindowY";
    public const string WINDOW_WIDTH = "WindowWidth";
    public const string WINDOW_HEIGHT = "WindowHeight";

    /// <summary>Integer 0–2: the counter the ending gate and the review request share.</summary>
    public const string WATCH_ENDING_COUNT = Define.KEY_FOR_AD_COUNT_FOR_WATCH_ENDING;

    /// <summary>String (decimal checksum) per bundle: this prefix + the bundle name.</summary>
    public const string BUNDLE_CHECKSUM_PREFIX = "vq_assetbundleversioncache_";

    /// <summary>Prefix of the puzzle entry keys: this + the puzzle number in three digits.</summary>
    public const string PUZZLE_ENTRY_PREFIX = "qerraSGMK";
}
