/*
 * Ties one window's scene nodes to the stored player settings, in both directions. Wire binds the
 * controls, and a second call would bind them again. From then on a pointer or arrow key goes
 * through a slider's write delegate, and a button goes through Choose or Switch. The display is
 * never the source of a value: Refresh reads the settings, the device and the live window again
 * and repaints the rows. Nodes are found by path from row and choice names, so those names must
 * match the scene.
 */
using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The settings window: music and effects volume (heard while the slider moves), text size, the
/// typewriter's pace, the language (switched at once), full screen and the accessibility switches. Every change is stored; the file is
/// written when a slider is let go and when a choice is made. Opened from the title and from the menu.
/// </summary>
public sealed class SettingsWindow : Component, IKeyboardTurn
{
    public const string NAME = "PopupDialogSettings";
    const string ITEMS = GamePaths.WindowItemsPath + "/";
    /// <summary>Percent an arrow key moves a focused slider.</summary>
    const int KEY_STEP = 5;
    /// <summary>The effects slider plays its sample at most this often while it moves.</summary>
    const float SAMPLE_INTERVAL = 0.12f;

    /// <summary>
    /// ShowChoice paints plates with these; ChosenLight replaces Chosen only under high contrast.
    /// </summary>
    static readonly Color Chosen = Palette.BrassDark;
    static readonly Color NotChosen = Palette.Teal;
    static readonly Color ChosenLight = Palette.Amber;

    (string Row, Func<int> Read, Action<int> Write)[] Sliders => sliders ??=
    [
        ("Music", () => PlayerSettings.MusicVolume, PlayerSettings.SetMusicVolume),
        ("Effects", () => PlayerSettings.EffectsVolume, SetEffectsVolume),
    ];
    (string Row, Func<int> Read, Action<int> Write)[]? sliders;

    /// <summary>
    /// Minus infinity makes the time since the last sample infinite, so the first change is never
    /// held back by SAMPLE_INTERVAL.
    /// </summary>
    double lastSample = double.NegativeInfinity;
    /// <summary>
    /// The window whose event is subscribed to, kept so that OnDisable unsubscribes from that same
    /// object even if the device's window has changed since; null while disabled.
    /// </summary>
    IWindowControl? watchedWindow;

    /// <summary>Binds the window's controls; run once when the scene is set up.</summary>
    public void Wire()
    {
        SceneObject.Find(GamePaths.WindowClosePath)?.GetComponent<Button>()?.onClick.AddListener(Close);
        foreach (var (row, _, write) in Sliders)
        {
            // A row whose slider node is missing is skipped, and the other rows still bind.
            if (Node(row + "/Slider")?.AddComponent<EventTrigger>() is not { } trigger) continue;
            // Serves press and drag alike, so a press on the track moves the knob there without a
            // drag.
            void Follow(PointerData data) => MoveSlider(row, data.WorldPosition, write);
            trigger.AddListener(UiEventKind.PointerDown, Follow);
            trigger.AddListener(UiEventKind.Drag, Follow);
            trigger.AddListener(UiEventKind.PointerUp, _ => World.Settings.Save());
            trigger.AddListener(UiEventKind.EndDrag, _ => World.Settings.Save());
        }
        // The node name doubles as the value handed to Choose, so names in the TextSize row must
        // parse as integers and those in TextSpeed as TextSpeed members.
        foreach (var (row, _, choices) in GameSceneLayout.SettingsChoices)
            foreach (var (name, _) in choices)
            {
                var choice = name;
                Node(row + "/Options/" + name)?.GetComponent<Button>()?.onClick.AddListener(() => Choose(row, choice));
            }
        foreach (var (row, _, key) in GameSceneLayout.SettingsSwitches)
            foreach (var on in new[] { false, true })
            {
                var (flag, value) = (key, on);
                Node(row + "/Options/" + (on ? GameSceneLayout.SwitchOn : GameSceneLayout.SwitchOff))?.GetComponent<Button>()?.onClick.AddListener(() => Switch(row, flag, value));
            }
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        // Refresh is needed on each opening because full screen changes are not followed while the
        // window is disabled.
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        // Saving here also keeps a slider value whose release has not been seen yet. An already
        // closed window writes nothing.
        if (!IsOpen) return;
        World.Settings.Save();
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The window's keys (F11, Alt+Enter) can change full screen while the window is open.
        watchedWindow = World.Device.Window;
        if (watchedWindow != null) watchedWindow.FullscreenChanged += Refresh;
    }

    protected override void OnDisable()
    {
        if (watchedWindow != null) watchedWindow.FullscreenChanged -= Refresh;
        watchedWindow = null;
    }

    SceneObject? Node(string path) => SceneObject.Find(ITEMS + path);

    /// <summary>Shows every stored value.</summary>
    void Refresh()
    {
        // Only the display is touched, not the write delegates, so a refresh changes no setting
        // and plays no sample.
        foreach (var (row, read, _) in Sliders) ShowSlider(row, read());
        ShowChoice("TextSize", PlayerSettings.TextSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowChoice("TextSpeed", PlayerSettings.Speed.ToString());
        ShowChoice("Language", World.Device.IsJapanese ? "ja" : "en");
        // The live window's state wins over the stored setting, which serves only when the device
        // has no window.
        ShowChoice("Fullscreen", (World.Device.Window?.IsFullscreen ?? PlayerSettings.Fullscreen) ? "On" : "Off");
        foreach (var (row, _, key) in GameSceneLayout.SettingsSwitches)
            ShowChoice(row, World.Settings.GetFlag(key) ? GameSceneLayout.SwitchOn : GameSceneLayout.SwitchOff);
    }

    void MoveSlider(string row, Vector2 world, Action<int> write)
    {
        if (Node(row + "/Slider")?.GetComponent<UiRect>() is not { } rect) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 supply the track's left and right X. With a track from 100 to 300, a
        // pointer at 250 gives 0.75; one at 320 gives 1.1, which is clamped to 1 below.
        var share = (world.X - corners[0].X) / (corners[2].X - corners[0].X);
        var percent = (int)MathF.Round(Math.Clamp(share, 0f, 1f) * PlayerSettings.MAX_VOLUME);
        write(percent);
        ShowSlider(row, percent);
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.RefreshSoundSwitches();
    }

    /// <summary>The arrow keys move a slider whose knob has the keyboard's focus.</summary>
    public bool Turn(SceneObject part, int steps)
    {
        // Returns false when the part is not one of these knobs. The result is clamped: from 3,
        // one step down gives -2 and so 0. Each key press saves, as no pointer release follows it.
        foreach (var (row, read, write) in Sliders)
        {
            if (Node(row + "/Slider/Knob") != part) continue;
            var percent = Math.Clamp(read() + steps * KEY_STEP, 0, PlayerSettings.MAX_VOLUME);
            write(percent);
            ShowSlider(row, percent);
            if (World.Has<GameManager>()) World.Instance<GameManager>()?.RefreshSoundSwitches();
            World.Settings.Save();
            return true;
        }
        return false;
    }

    void SetEffectsVolume(int percent)
    {
        // Must be read before the setter runs, or the test below would find no change and the
        // sample would stay silent.
        var before = PlayerSettings.EffectsVolume;
        PlayerSettings.SetEffectsVolume(percent);
        // The sample lets the player hear the new level; not for every pixel of a drag.
        if (percent == before || percent == 0 || World.Time.RealNow - lastSample < SAMPLE_INTERVAL) return;
        // Stamped only when a sample plays, so changes that were skipped do not postpone the next
        // one.
        lastSample = World.Time.RealNow;
        World.SeManager.PlayImmediately(Sounds.Button);
    }

    void ShowSlider(string row, int percent)
    {
        var share = percent / (float)PlayerSettings.MAX_VOLUME;
        if (Node(row + "/Value")?.GetComponent<TextLabel>() is { } value) value.text = $"{percent}%";
        if (Node(row + "/Slider/Fill")?.GetComponent<UiRect>() is { } fill && Node(row + "/Slider")?.GetComponent<UiRect>() is { } track)
            fill.size = new Vector2(track.size.X * share, fill.size.Y);
        if (Node(row + "/Slider/Knob") is { } knob && Node(row + "/Slider")?.GetComponent<UiRect>() is { } bar)
        {
            // The knob is a child of the track, so its X is measured in the track's own space,
            // starting at the left edge: with Min.X at -100, a width of 200 and a share of 0.75,
            // it lands at 50.
            var p = knob.Transform.LocalPosition;
            knob.Transform.LocalPosition = p with { X = bar.LocalRect.Min.X + bar.size.X * share };
        }
    }

    void Choose(string row, string choice)
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.PlaySoundEffect(Sounds.Button);
        // A row not listed here sets nothing, yet the save and refresh still run. Any language
        // choice but "ja" selects English.
        switch (row)
        {
            case "TextSize": PlayerSettings.SetTextSize(int.Parse(choice, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "TextSpeed": PlayerSettings.SetSpeed(Enum.Parse<TextSpeed>(choice)); break;
            case "Language": PlayerSettings.SetLanguage(choice == "ja" ? SystemLanguage.Japanese : SystemLanguage.English); break;
            case "Fullscreen": PlayerSettings.SetFullscreen(choice == "On"); break;
        }
        World.Settings.Save();
        Refresh();
    }

    void Switch(string row, string key, bool on)
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.PlaySoundEffect(Sounds.Button);
        // Null means the switch was accepted. Otherwise the refusal is shown in the row's note,
        // which stays until a later press in that row is accepted; Refresh does not touch it.
        var refusal = PlayerSettings.SetSwitch(key, on);
        if (Node(row + "/Note") is { } note)
        {
            note.GetComponent<LocalizedText>()?.Set(refusal ?? "");
            note.SetActive(refusal != null);
        }
        World.Settings.Save();
        Refresh();
    }

    void ShowChoice(string row, string chosen)
    {
        if (Node(row + "/Options") is not { } options) return;
        // Every option is repainted, not just the chosen one, so the previous highlight clears.
        // Names are compared exactly, and a value without a matching node leaves the whole row
        // unchosen.
        for (var i = 0; i < options.ChildCount; i++)
        {
            var choice = options.GetChild(i);
            var picked = choice.Name == chosen;
            // With high contrast the dark plates all look alike: the chosen one turns light, with dark letters.
            var light = picked && World.Contrast.High;
            if (choice.GetComponent<Image>() is { } plate)
            {
                plate.color = light ? ChosenLight : picked ? Chosen : NotChosen;
                plate.backsText = !light;
            }
            if (choice.FindChild("Text")?.GetComponent<TextLabel>() is { } text) text.color = light ? Palette.Ink : Palette.Cream;
        }
    }
}
