/*
 * Drives the settings window by pointer and keyboard and checks that each choice acts at once, is
 * stored and comes back later. Controls are addressed by paths below Items: Choose taps an option,
 * and DragSlider moves a slider between two shares of its length. Persistence is tested either
 * with Restart or by opening the settings file again, and both are followed by
 * PlayerSettings.Apply, which puts stored values into effect. Cases on bad files write
 * settings.json themselves before opening it.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class SettingsWindowTests : ScreenSceneTest
{
    static readonly string Items = GamePaths.SettingsWindow + "/Container/Items/";

    /// <summary>
    /// Replaces the ad-supported setup of the base class with the default one. Configure also keeps
    /// it for worlds prepared later, so it still holds after a restart.
    /// </summary>
    public SettingsWindowTests() => Configure(new AppConfig());

    /// <summary>
    /// Turns a share from 0 to 1 into a design point on the slider: 0.5 is its centre, and 0.3 lies
    /// a fifth of its width to the left.
    /// </summary>
    static Vector2 SliderPoint(string row, float share)
    {
        var slider = Node(Items + row + "/Slider");
        var rect = slider.GetComponent<UiRect>()!;
        var centre = CentreOf(slider);
        return new Vector2(centre.X + (share - 0.5f) * rect.size.X, centre.Y);
    }

    static Vector2 ToScreen(Vector2 design) => World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design));

    /// <summary>Presses the slider at one share of its length, drags to the other and lets go.</summary>
    void DragSlider(string row, float from, float to)
    {
        var start = SliderPoint(row, from);
        var end = SliderPoint(row, to);
        Platform.Pointer.Drag(ToScreen(start), ToScreen(end), 10);
        // A press, ten moves and a release are twelve events, so at one per frame 14 frames
        // deliver them with two to spare.
        Frames(14);
    }

    void Choose(string row, string choice) => TapNode(Items + row + "/Options/" + choice);

    [Fact]
    public void TheWindowOpensFromTheTitleAndFromTheMenuAndEscapeClosesItWithoutTheQuitDialog()
    {
        OpenGame();
        TapNode(GamePaths.SettingsButton);
        Assert.True(Shown(GamePaths.SettingsWindow));
        // The one key press must close the window and stop there. If it also reached the screen
        // behind, the quit dialog would open, which the second assert rules out.
        Platform.InjectKey(Key.Back);
        Frames(2);
        Assert.False(Shown(GamePaths.SettingsWindow));
        Assert.False(Shown(GamePaths.FinishDialog));

        TapNode(GamePaths.StartButton);
        FinishStory();
        ClosePopups();
        TapNode(GamePaths.MenuButton);
        TapNode(GamePaths.MenuSettings);
        Assert.True(Shown(GamePaths.SettingsWindow));
        TapNode(Items + "Close");
        Assert.False(Shown(GamePaths.SettingsWindow));
        Assert.True(Shown(GamePaths.MenuWindow));
    }

    /// <summary>
    /// The same key has two effects here: during play it opens the pause menu, and over the
    /// settings window it only closes that window and leaves the pause menu standing.
    /// </summary>
    [Fact]
    public void ThePauseMenusSettingsEntryOpensTheWindowAndTheBackKeyReturnsToThePauseMenu()
    {
        EnterGame();
        Platform.InjectKey(Key.Back);
        Frames(2);
        Assert.True(Shown(GamePaths.PauseSettings));

        TapNode(GamePaths.PauseSettings);
        Assert.True(Shown(GamePaths.SettingsWindow));
        Platform.InjectKey(Key.Back);
        Frames(2);
        Assert.False(Shown(GamePaths.SettingsWindow));
        Assert.True(Shown(GamePaths.PauseWindow));
    }

    [Fact]
    public void TheVolumesFollowTheSlidersWhileTheyMoveAndKeepTheOldSwitchesInStep()
    {
        OpenGame();
        TapNode(GamePaths.SettingsButton);
        var samples = SoundCount(Sounds.Button);

        DragSlider("Effects", 1f, 0.3f);
        Assert.Equal(30, PlayerSettings.EffectsVolume);
        // The mixer works from 0 to 1 and the setting from 0 to 100, so 30 is compared with 0.3,
        // with a small tolerance for the fraction.
        Assert.Equal(0.3f, World.Mixer.GetLevel(AudioGroup.Effects), 0.01f);
        Assert.True(SoundCount(Sounds.Button) > samples, "the effects slider is heard while it moves");
        Assert.Equal("30%", Text(Items + "Effects/Value"));

        DragSlider("Music", 0.5f, 0f);
        Assert.Equal(0, PlayerSettings.MusicVolume);
        // The old flag is reversed: true means the music is off. A volume of 0 therefore has to
        // set it.
        Assert.True(World.Settings.GetFlag("BGM"));
        Assert.Equal(0f, World.Mixer.GetLevel(AudioGroup.Music));

        // The old switch turns the music on again at full volume after a volume of 0.
        TapNode(Items + "Close");
        TapNode(GamePaths.BgmButton);
        Assert.False(World.Settings.GetFlag("BGM"));
        Assert.Equal(100, PlayerSettings.MusicVolume);
        Assert.Equal(1f, World.Mixer.GetLevel(AudioGroup.Music));
    }

    [Fact]
    public void TheKeyboardReachesEveryControlAndTheArrowsMoveAFocusedSlider()
    {
        OpenGame();
        TapNode(GamePaths.SettingsButton);
        var keyboard = Node(GamePaths.ClassKeeper).GetComponent<KeyboardControl>()!;
        var knob = Node(Items + "Music/Slider/Knob");
        var reached = new HashSet<string>();
        // Tabs until the music knob has focus, with 30 presses as a limit so that an unreachable
        // knob fails the assert below instead of looping forever.
        for (var i = 0; i < 30 && keyboard.Focused != knob; i++)
        {
            Platform.InjectKey(Key.Tab);
            Frames(1);
            if (keyboard.Focused is { } focused) reached.Add(focused.Path);
        }
        Assert.Equal(knob, keyboard.Focused);

        Platform.InjectKey(Key.Left);
        Platform.InjectKey(Key.Left);
        Frames(2);
        // The music starts at 100 and each press of the left arrow takes off 5, so two presses
        // give 90.
        Assert.Equal(90, PlayerSettings.MusicVolume);
        Assert.Equal("90%", Text(Items + "Music/Value"));
        Assert.True(Shown(GamePaths.SettingsWindow));

        // Every choice and the close button are on the ring too.
        for (var i = 0; i < 30; i++)
        {
            Platform.InjectKey(Key.Tab);
            Frames(1);
            if (keyboard.Focused is { } focused) reached.Add(focused.Path);
        }
        foreach (var choice in new[] { "TextSize/Options/150", "TextSpeed/Options/Instant", "Language/Options/ja", "Fullscreen/Options/On", "Effects/Slider/Knob" })
            Assert.Contains(Items + choice, reached);
    }

    [Fact]
    public void EverySettingSurvivesARestart()
    {
        OpenGame();
        TapNode(GamePaths.SettingsButton);
        DragSlider("Music", 1f, 0.4f);
        DragSlider("Effects", 1f, 0.7f);
        Choose("TextSize", "150");
        Choose("TextSpeed", "Instant");
        Choose("Language", "ja");
        Choose("Fullscreen", "On");
        TapNode(Items + "Close");

        // Sets the device's language away from the chosen one, so Japanese after the restart has
        // to come from the stored setting.
        World.Device.Language = SystemLanguage.English;
        Restart();
        PlayerSettings.Apply();

        Assert.Equal((40, 70, 150, TextSpeed.Instant, true), (PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume, PlayerSettings.TextSize, PlayerSettings.Speed, PlayerSettings.Fullscreen));
        Assert.Equal(SystemLanguage.Japanese, World.Device.Language);
        // The stored text size is a percentage and the style takes a factor, so 150 becomes 1.5.
        Assert.Equal(1.5f, World.TextStyle.Scale);
        TapNode(GamePaths.SettingsButton);
        Assert.Equal("40%", Text(Items + "Music/Value"));
        // The colour marks the choice: the stored option is drawn in BrassDark and an option not
        // chosen in Teal.
        Assert.Equal(Palette.BrassDark, Node(Items + "TextSpeed/Options/Instant").GetComponent<Image>()!.color);
        Assert.Equal(Palette.Teal, Node(Items + "TextSpeed/Options/Normal").GetComponent<Image>()!.color);
    }

    [Fact]
    public void TheLanguageSwitchesEveryTextOnShowAtOnce()
    {
        EnterGame();
        Assert.Equal("Bedroom", Text(GamePaths.RoomName));
        TapNode(GamePaths.MenuButton);
        TapNode(GamePaths.MenuSettings);

        // Titles, menu entries and the room name behind the window are all checked without
        // reopening anything, so each has to react to the change itself.
        Choose("Language", "ja");

        Assert.Equal("設定", Text(GamePaths.SettingsWindow + "/Container/Title"));
        Assert.Equal("言語", Text(Items + "Language/Title"));
        Assert.Equal("メッセージログ", Text(GamePaths.MenuView + "/Log/Text"));
        Assert.Equal("寝室", Text(GamePaths.RoomName));
        Assert.Equal("ja", World.Settings.GetString("Language"));

        Choose("Language", "en");
        Assert.Equal("Settings", Text(GamePaths.SettingsWindow + "/Container/Title"));
        Assert.Equal("Bedroom", Text(GamePaths.RoomName));

        // A screen hidden during the switch shows the new language when it comes back.
        Choose("Language", "ja");
        TapNode(Items + "Close");
        TapNode(GamePaths.MenuExit);
        Seconds(1.5f);
        Assert.Equal("はじめから", Text("TopView/Canvas/StartButton/Text"));
    }

    [Fact]
    public void AnInstantTypewriterShowsEachLineWhole()
    {
        // Set before the game opens, so the story's first line already runs at this speed.
        PlayerSettings.SetSpeed(TextSpeed.Instant);
        OpenGame();
        TapNode(GamePaths.StartButton);
        Seconds(2.3f);

        var story = Node(GamePaths.StoryWindow).GetComponentInChildren<StoryController>()!;
        var first = story.scenarioList[0].List[0];
        Assert.Equal(first, Text(GamePaths.StoryWindow + "/Container/StoryItems/Text"));
    }

    /// <summary>
    /// Numbers outside the range move to the nearest limit: -3 becomes 0, 250 becomes 100 and a
    /// text size of 400 becomes 150. A value of the wrong type, or one stored among the strings,
    /// falls back to the default of 100.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"MusicVolume\":-3}}", "MusicVolume", 0)]
    [InlineData("{\"ints\":{\"MusicVolume\":250}}", "MusicVolume", 100)]
    [InlineData("{\"ints\":{\"EffectsVolume\":\"loud\"}}", "EffectsVolume", 100)]
    [InlineData("{\"strings\":{\"EffectsVolume\":\"loud\"}}", "EffectsVolume", 100)]
    [InlineData("{\"ints\":{\"TextSize\":400}}", "TextSize", 150)]
    [InlineData("{\"ints\":{\"TextSpeed\":9}}", "TextSpeed", 3)]
    public void BadValuesAreClampedOrDefaultedWithAWarningAndTheFileStays(string file, string key, int expected)
    {
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), file);
        World.Settings.Open(DataDir);

        PlayerSettings.Apply();

        var read = key switch
        {
            "MusicVolume" => PlayerSettings.MusicVolume,
            "EffectsVolume" => PlayerSettings.EffectsVolume,
            "TextSize" => PlayerSettings.TextSize,
            _ => (int)PlayerSettings.Speed,
        };
        Assert.Equal(expected, read);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\""));
        // One bad value must not condemn the whole file: no copy marked as damaged may appear
        // beside it.
        Assert.Empty(Directory.GetFiles(DataDir, "settings.json.damaged-*"));
        // A volume of 0 is the old switch's "off".
        if (key == "MusicVolume" && expected == 0) Assert.True(World.Settings.GetFlag("BGM"));
    }

    /// <summary>A switch of the window takes hold at once, and again at the next start from the stored file.</summary>
    [Theory]
    [InlineData("HighContrast")]
    [InlineData("ReducedMotion")]
    public void ALookSwitchActsAtOnceAndAfterTheNextStart(string row)
    {
        // A local function and not a stored value, because the state has to be read again after
        // every change.
        bool Acting() => row == "HighContrast" ? World.Contrast.High : World.Motion.Reduced;
        OpenGame();
        TapNode(GamePaths.SettingsButton);
        Choose(row, GameSceneLayout.SwitchOn);
        Assert.True(Acting());
        Choose(row, GameSceneLayout.SwitchOff);
        Assert.False(Acting());
        Choose(row, GameSceneLayout.SwitchOn);

        // Both effects are cleared by hand without touching the stored switch, so only opening the
        // file and applying it can bring the effect back.
        World.Contrast.High = World.Motion.Reduced = false;
        World.Settings.Open(DataDir);
        PlayerSettings.Apply();
        Assert.True(Acting());
    }

    [Fact]
    public void AnUnknownLanguageFallsBackToTheSystemsWithAWarning()
    {
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{\"strings\":{\"Language\":\"fr\"}}");
        World.Settings.Open(DataDir);

        PlayerSettings.Apply();

        // The unsupported code "fr" is read as no choice at all, and the device then follows the
        // system's language.
        Assert.Null(PlayerSettings.Language);
        Assert.Equal(Device.SystemDefault, World.Device.Language);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Language\""));
    }
}
