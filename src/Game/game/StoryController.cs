using System.Text;
using Engine;

namespace qerra;

/// <summary>
/// The typewriter of the story window: pages of lines typed letter by letter. A tap completes the line
/// being typed, then brings the next line, then the next page, and after the last page closes the story.
/// </summary>
public partial class StoryController : Component
{
    /// <summary>Seconds per character.</summary>
    public const float CHARACTER_INTERVAL = 0.05f;
    /// <summary>The start gate: the countdown runs from here at this many units per second, so one second.</summary>
    const float START_GATE = 1.5f;
    /// <summary>Before any story begins, the countdown waits above the gate.</summary>
    const float START_IDLE = 10f;
    const string LineSeparator = "\n\n";

    public List<ScenarioList> scenarioList = new();
    public TextLabel? uiText;
    /// <summary>Shown while the typing is done and a tap is awaited.</summary>
    public SceneObject? continueMark;
    float intervalForCharacterDisplay = CHARACTER_INTERVAL;
    public string storyId = "";
    int currentPage;
    int currentLine;
    string currentText = "";
    float timeUntilDisplay;
    double timeElapsed = 1;
    int lastUpdateCharacter = -1;
    public bool messageFlow = true;
    bool startFlag;
    float timeForStart = START_IDLE;
    bool readyFlag = true;

    readonly StringBuilder pageText = new();

    /// <summary>Prepares a story whose pages are in <see cref="scenarioList"/>; the first line starts a second later.</summary>
    public void InitAndStart(string receivedStoryId)
    {
        storyId = receivedStoryId;
        currentPage = 0;
        currentLine = 0;
        lastUpdateCharacter = -1;
        messageFlow = true;
        startFlag = false;
        readyFlag = true;
        currentText = "";
        timeUntilDisplay = 0;
        timeElapsed = 1;
        timeForStart = START_GATE;
        if (uiText != null) uiText.text = "";
    }

    /// <summary>Begins typing the next line of the current page.</summary>
    public void SetNextLine()
    {
        var lines = CurrentLines;
        if (lines == null || currentLine >= lines.Count)
        {
            // A story without pages or lines would otherwise stall the window with nothing to close it.
            Log.Error($"StoryController: story \"{storyId}\" has no line {currentLine + 1} on page {currentPage + 1}; the story closes.");
            Close();
            return;
        }
        currentText = lines[currentLine];
        currentLine++;
        World.SelfVoicing.Read(ReadEvent.StoryPage, currentText);
        // The player's pace, read per line so a change in the settings applies to the next line.
        intervalForCharacterDisplay = PlayerSettings.CharacterInterval;
        timeUntilDisplay = currentText.Length * intervalForCharacterDisplay;
        timeElapsed = World.Time.Now;
        lastUpdateCharacter = -1;
    }

    public void ButtonClickForSkipStory() => Close();

    List<string>? CurrentLines => currentPage < scenarioList.Count ? scenarioList[currentPage]?.List : null;

    void Close()
    {
        readyFlag = false;
        startFlag = false;
        if (World.Has<GameController>()) World.Instance<GameController>()?.ClosePopupDialogStory(storyId);
    }

    protected override void OnUpdate()
    {
        if (readyFlag)
        {
            if (timeForStart <= START_GATE) timeForStart -= START_GATE * World.Time.DeltaTime;
            if (timeForStart <= 0)
            {
                readyFlag = false;
                startFlag = true;
                SetNextLine();
            }
        }
        ShowContinueMark(startFlag && !messageFlow);
        if (!startFlag) return;

        if (TappedThisFrame())
        {
            var count = CurrentLines?.Count ?? 0;
            if (messageFlow && currentLine <= count)
            {
                messageFlow = false;
                ShowPage(currentText.Length);
            }
            else if (currentLine < count)
            {
                messageFlow = true;
                SetNextLine();
            }
            else if (currentPage + 1 < scenarioList.Count)
            {
                currentLine = 0;
                if (uiText != null) uiText.text = "";
                messageFlow = true;
                currentPage++;
                SetNextLine();
            }
            else
            {
                Close();
                return;
            }
        }

        if (!messageFlow) return;
        var shown = TypedCharacters(World.Time.Now, timeElapsed, timeUntilDisplay, currentText.Length);
        if (shown != lastUpdateCharacter)
        {
            ShowPage(shown);
            lastUpdateCharacter = shown;
        }
        else if (shown >= 1 && shown == currentText.Length)
        {
            messageFlow = false;
        }
    }

    void ShowContinueMark(bool waiting)
    {
        if (continueMark != null && continueMark.ActiveSelf != waiting) continueMark.SetActive(waiting);
    }

    /// <summary>How many characters of a line are shown at <paramref name="now"/>.</summary>
    internal static int TypedCharacters(double now, double started, float duration, int length)
    {
        var t = duration > 0 ? Math.Clamp((now - started) / duration, 0, 1) : 1;
        return (int)(t * length);
    }

    /// <summary>Earlier lines of the page, each followed by a blank line, then the current line's first characters.</summary>
    void ShowPage(int characters)
    {
        if (uiText == null) return;
        pageText.Clear();
        var lines = CurrentLines;
        for (var i = 0; lines != null && i < currentLine - 1 && i < lines.Count; i++) pageText.Append(lines[i]).Append(LineSeparator);
        pageText.Append(currentText, 0, Math.Min(characters, currentText.Length));
        uiText.text = pageText.ToString();
    }

    /// <summary>A press of the pointer anywhere in this frame.</summary>
    internal static bool TappedThisFrame()
    {
        var events = World.Current.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++) if (events[i].Phase == PointerPhase.Down) return true;
        return false;
    }
}
