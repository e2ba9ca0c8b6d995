using Engine;

namespace qerra;

/// <summary>A small typewriter over a fixed list of lines; a tap starts the next line at once.</summary>
public class TextController : Component
{
    public string[] scenarios = [];
    public TextLabel? uiText;
    float intervalForCharacterDisplay = StoryController.CHARACTER_INTERVAL;
    int currentLine;
    string currentText = "";
    float timeUntilDisplay;
    double timeElapsed = 1;
    int lastUpdateCharacter = -1;
    public string editedText = "";

    protected override void OnStart() => SetNextLine();

    public void SetNextLine()
    {
        if (currentLine >= scenarios.Length) return;
        currentText = scenarios[currentLine];
        currentLine++;
        // The player's pace, read per line so a change in the settings applies to the next line.
        intervalForCharacterDisplay = PlayerSettings.CharacterInterval;
        timeUntilDisplay = currentText.Length * intervalForCharacterDisplay;
        timeElapsed = World.Time.Now;
        lastUpdateCharacter = -1;
    }

    protected override void OnUpdate()
    {
        if (currentLine < scenarios.Length && StoryController.TappedThisFrame()) SetNextLine();
        var shown = StoryController.TypedCharacters(World.Time.Now, timeElapsed, timeUntilDisplay, currentText.Length);
        if (shown == lastUpdateCharacter) return;
        if (uiText != null) uiText.text = currentText[..shown];
        lastUpdateCharacter = shown;
    }
}
