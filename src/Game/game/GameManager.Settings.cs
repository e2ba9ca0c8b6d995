using Engine;
using SaveKit;

namespace qerra;

// The settings window's meeting points with the game: opening it, the sound switches it moves, and the
// texts on show that follow a change of language.
public partial class GameManager
{
    public SceneObject? SettingsDialog;

    SettingsWindow? Settings => SettingsDialog?.GetComponent<SettingsWindow>();

    /// <summary>Opens the settings window (the title's gear, the menu's and the pause menu's entry).</summary>
    public void ButtonClickForSettings()
    {
        PlaySoundEffect(Sounds.MenuButton);
        Settings?.Open();
    }

    /// <summary>Closes the settings window when it is open; true when it was.</summary>
    public bool CloseSettings()
    {
        if (Settings is not { IsOpen: true } settings) return false;
        PlaySoundEffect(Sounds.Button);
        settings.Close();
        return true;
    }

    /// <summary>A volume changed: the music plays or is muted by its switch, and the switch buttons show it.</summary>
    internal void RefreshSoundSwitches()
    {
        SetMusicVolume(World.Settings.GetFlag(SETTING_MUSIC_OFF) || DebugSoundOff ? MUTED_VOLUME : FULL_VOLUME);
        RefreshSwitchButtonImages();
    }

    protected override void OnEnable()
    {
        World.Device.LanguageChanged += OnLanguageChanged;
        // The pause menu shows its Settings entry while something answers it.
        if (SettingsDialog != null) SettingsRequested += ButtonClickForSettings;
    }

    protected override void OnDisable()
    {
        World.Device.LanguageChanged -= OnLanguageChanged;
        SettingsRequested -= ButtonClickForSettings;
    }

    /// <summary>
    /// The texts the game writes itself follow the new language: the room's name, the title picture and
    /// the hint list. The screens' captions follow by themselves (<see cref="LocalizedText"/>).
    /// </summary>
    void OnLanguageChanged()
    {
        ShowRoomName(World.Instance<RoomManager>()?.CurrentRoomItem);
        GameController.SetTopBackground();
        HintScreen?.RefreshTexts();
    }
}
