using Engine;

namespace qerra;

// The settings window: two volume sliders, rows of choices (text size, text speed, language, full
// screen), then the accessibility switches, one line each. It has a canvas of its own above the title
// view, since it opens from the title too.
public static partial class GameSceneLayout
{
    internal const int SettingsOrder = 370;
    const float SettingsRowTop = 126;
    const float SettingsRowHeight = 112;
    const float SettingsControlTop = 46;
    const float SettingsControlHeight = 62;
    const float SwitchRowHeight = 84;
    const float SwitchOptionWidth = 110;
    internal const string SwitchOff = "Off";
    internal const string SwitchOn = "On";

    /// <summary>The accessibility switches: row name, title and the stored flag each one sets (all off at first).</summary>
    internal static readonly (string Row, Caption Title, string Key)[] SettingsSwitches =
    [
        ("Captions", Caption("効果音の字幕", "Sound captions"), SaveKit.SettingKeys.CAPTIONS),
        ("SelfVoicing", Caption("読み上げ", "Read texts aloud"), SaveKit.SettingKeys.SELF_VOICING),
        ("HighContrast", Caption("ハイコントラスト", "High contrast"), SaveKit.SettingKeys.HIGH_CONTRAST),
        ("ReducedMotion", Caption("動きを減らす", "Reduce motion"), SaveKit.SettingKeys.REDUCED_MOTION),
    ];

    /// <summary>The choices of each row: the node name of each choice and its caption.</summary>
    internal static readonly (string Row, Caption Title, (string Name, Caption Caption)[] Choices)[] SettingsChoices =
    [
        ("TextSize", Caption("文字の大きさ", "Text size"), [("100", "100%"), ("125", "125%"), ("150", "150%")]),
        ("TextSpeed", Caption("文字の速さ", "Text speed"),
            [("Slow", Caption("ゆっくり", "Slow")), ("Normal", Caption("ふつう", "Normal")), ("Fast", Caption("はやい", "Fast")), ("Instant", Caption("一瞬", "Instant"))]),
        ("Language", Caption("言語", "Language"), [("ja", "日本語"), ("en", "English")]),
        ("Fullscreen", Caption("全画面表示", "Full screen"), [("Off", Caption("オフ", "Off")), ("On", Caption("オン", "On"))]),
    ];

    static void BuildSettings()
    {
        var canvas = LayoutNode.CanvasRoot(GamePaths.SettingsCanvas.Name, SettingsOrder);
        var height = SettingsRowTop + (2 + SettingsChoices.Length) * SettingsRowHeight + SettingsSwitches.Length * SwitchRowHeight + 70;
        var items = PaperWindow(canvas, GamePaths.SettingsWindow.Name, Caption("設定", "Settings"), height);
        var row = 0;
        SettingsSlider(items, "Music", Caption("音楽の音量", "Music volume"), row++);
        SettingsSlider(items, "Effects", Caption("効果音の音量", "Effects volume"), row++);
        foreach (var (name, title, choices) in SettingsChoices)
        {
            var node = SettingsRow(items, name, title, row++);
            const float gap = 12;
            var w = (PagesWidth - (choices.Length - 1) * gap) / choices.Length;
            var options = node.Child("Options", 0, SettingsControlTop, PagesWidth, SettingsControlHeight);
            for (var i = 0; i < choices.Length; i++)
            {
                var choice = options.Child(choices[i].Name, i * (w + gap), 0, w, SettingsControlHeight).Flat(Palette.Teal).BacksText().Button();
                choice.Fill("Text").Label(choices[i].Caption, 24, TextAlignment.MiddleCenter, Palette.Cream);
            }
        }
        var top = SettingsRowTop + row * SettingsRowHeight;
        for (var i = 0; i < SettingsSwitches.Length; i++) SettingsSwitch(items, SettingsSwitches[i].Row, SettingsSwitches[i].Title, top + i * SwitchRowHeight);
    }

    /// <summary>A switch: its title on the left, Off and On on the right of the same line, and a note under it for a refusal.</summary>
    static void SettingsSwitch(LayoutNode items, string name, Caption title, float y)
    {
        var row = items.Child(name, PagesX, y, PagesWidth, SwitchRowHeight);
        const float gap = 12;
        var optionsWidth = 2 * SwitchOptionWidth + gap;
        row.Child("Title", 0, 0, PagesWidth - optionsWidth - gap, SettingsControlHeight).Label(title, 26, TextAlignment.MiddleLeft, Palette.DeepTeal);
        var options = row.Child("Options", PagesWidth - optionsWidth, 0, optionsWidth, SettingsControlHeight);
        (string Name, Caption Caption)[] choices = [(SwitchOff, Caption("オフ", "Off")), (SwitchOn, Caption("オン", "On"))];
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = options.Child(choices[i].Name, i * (SwitchOptionWidth + gap), 0, SwitchOptionWidth, SettingsControlHeight).Flat(Palette.Teal).BacksText().Button();
            choice.Fill("Text").Label(choices[i].Caption, 24, TextAlignment.MiddleCenter, Palette.Cream);
        }
        row.Child("Note", 0, SettingsControlHeight, PagesWidth, SwitchRowHeight - SettingsControlHeight).Label("", 18, TextAlignment.MiddleLeft, Palette.Sepia)
            .With<LocalizedText>(_ => { }).Off();
    }

    static LayoutNode SettingsRow(LayoutNode items, string name, Caption title, int index)
    {
        var row = items.Child(name, PagesX, SettingsRowTop + index * SettingsRowHeight, PagesWidth, SettingsRowHeight);
        row.Child("Title", 0, 0, PagesWidth - 110, 40).Label(title, 26, TextAlignment.MiddleLeft, Palette.DeepTeal);
        return row;
    }

    /// <summary>A slider: the track takes the pointer; the fill and the knob show the value.</summary>
    static void SettingsSlider(LayoutNode items, string name, Caption title, int index)
    {
        var row = SettingsRow(items, name, title, index);
        row.Child("Value", PagesWidth - 110, 0, 110, 40).Label("100%", 26, TextAlignment.MiddleRight, Palette.DeepTeal);
        // The track node is taller than its bar, so the knob is easy to take.
        var slider = row.Child("Slider", 0, SettingsControlTop, PagesWidth, SettingsControlHeight).Flat(Color.Clear);
        const float bar = 14;
        var barY = (SettingsControlHeight - bar) / 2;
        slider.Child("Track", 0, barY, PagesWidth, bar).Flat(Palette.TealLight.WithAlpha(0.5f), raycast: false);
        slider.Child("Fill", 0, barY, PagesWidth, bar, new System.Numerics.Vector2(0, 0.5f)).Flat(Palette.Brass, raycast: false);
        // The knob is a button only so that the keyboard's focus can rest on it (the arrows move it); a drag
        // that starts on it still reaches the track.
        slider.Child("Knob", PagesWidth - 22, (SettingsControlHeight - 44) / 2, 44, 44).Picture("UI/btn_small", Palette.Amber).Button();
    }
}
