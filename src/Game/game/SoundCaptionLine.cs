using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The line at the bottom of the view that names a sound with meaning while the captions are switched on
/// ("[a door opens]"). It shows for a few seconds of real time (a paused game still lets it go) and
/// follows a change of language.
/// </summary>
public sealed class SoundCaptionLine : Component
{
    public const string PATH = "CaptionCanvas/SoundCaption";
    public const string TEXT = "Text";
    /// <summary>Long enough to read a short line twice.</summary>
    public const float SHOW_SECONDS = 3f;

    double hideAt;

    public static bool On => World.Current.Settings.GetFlag(SettingKeys.CAPTIONS);

    /// <summary>Shows the sound's caption, when captions are on and the sound has one.</summary>
    public static void ShowFor(string soundName)
    {
        if (!On || World.Current.SoundCaptions.Of(soundName) is not { } caption) return;
        if (World.Current.Scenes.Find(PATH, includeInactive: true)?.GetComponent<SoundCaptionLine>() is { } line) line.Show(caption);
    }

    public void Show(Caption caption)
    {
        SceneObject.Find(TEXT)?.GetComponent<LocalizedText>()?.Set(caption);
        hideAt = World.Time.RealNow + SHOW_SECONDS;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (World.Time.RealNow >= hideAt) SceneObject.SetActive(false);
    }
}
