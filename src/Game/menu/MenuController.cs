using System.Numerics;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The menu window's two pages: the menu and, one screen width to the right, the message log with one row
/// per entry coloured by the entry's kind. Sits on "Container/Items/ScrollViews" of the menu window.
/// </summary>
public class MenuController : Component, IMenuScreen
{
    public const float PAGE_SLIDE = 750f;
    /// <summary>Rows filled at most: the log keeps this many entries.</summary>
    public const int MAX_ROWS = AppProperty.Define.MAX_COUNT_FOR_LOGS;
    const string ROW_CONTENT = "Viewport/Content";
    const string ROW_TEXT = "MessageText";

    static readonly Color ItemColor = new(0.419f, 0.831f, 0.219f, 1f);
    static readonly Color EventColor = new(0.945f, 0.513f, 0.388f, 1f);
    static readonly Color NarrationColor = new(0.584f, 0.705f, 0.952f, 1f);

    public SceneObject? parentView;
    public SceneObject? menuView;
    public SceneObject? logListView;
    public SceneObject? viewTemplate;
    public SceneObject? backButton;
    /// <summary>The window's title: it names the page on show.</summary>
    public TextLabel? titleLabel;
    public List<SceneObject> logViewList = new();
    public bool logListActive;

    public static readonly Caption MenuTitle = new("メニュー", "Menu");
    public static readonly Caption LogTitle = new("メッセージログ", "Message log");

    /// <summary>The window's title names the page on show, in the language of the moment and after a switch.</summary>
    void ShowTitle(Caption title)
    {
        if (titleLabel?.GetComponent<LocalizedText>() is { } localized) localized.Set(title);
        else if (titleLabel != null) titleLabel.text = title.Text;
    }

    static SaveData? SavedGame => World.Current.Has<GameManager>() ? World.Current.Instance<GameManager>()?.saveData : null;

    SceneObject? RowContent => logListView?.Find(ROW_CONTENT);

    protected override void OnCreate() => OpenMenuView();

    /// <summary>The row colour of a log entry's kind.</summary>
    public static Color ColorOf(int logType) => logType switch
    {
        1 => ItemColor,
        4 => EventColor,
        5 => NarrationColor,
        _ => Color.White,
    };

    /// <summary>Empty rows, one per entry of the current log.</summary>
    public void InitializeLogViewList()
    {
        // Destroys whatever the content holds, including children that logViewList does not know;
        // the loop after it covers listed rows when no content is found.
        if (RowContent is { } content)
            foreach (var child in content.Children) SceneObject.Destroy(child);
        foreach (var row in logViewList) SceneObject.Destroy(row);
        logViewList.Clear();
        var log = SavedGame?.logDatas;
        if (log == null) return;
        for (var i = 0; i < log.Count; i++) AddNewLog();
    }

    /// <summary>
    /// Adds one row at the end, blank until the next UpdateLogList. An entry added to the log needs
    /// its own call, or it has no row to appear in.
    /// </summary>
    public void AddNewLog()
    {
        var content = RowContent;
        if (content == null || viewTemplate == null)
        {
            Log.Warning($"MenuController on {SceneObject.Path}: no log content or row template; the log shows no rows.");
            return;
        }
        var row = SceneObject.Instantiate(viewTemplate, content);
        if (row.Find(ROW_TEXT)?.GetComponent<TextLabel>() is { } label) label.text = "";
        logViewList.Add(row);
    }

    /// <summary>Writes the entries into the rows, at most <see cref="MAX_ROWS"/>.</summary>
    public void UpdateLogList()
    {
        var log = SavedGame?.logDatas;
        if (log == null || log.Count == 0) return;
        // Stops at the shortest of log, limit and rows: 5 entries with 3 rows fill 3.
        for (var i = 0; i < log.Count && i < MAX_ROWS && i < logViewList.Count; i++)
        {
            // A row without a label is skipped and keeps its place, so later entries still match
            // their rows.
            if (logViewList[i].Find(ROW_TEXT)?.GetComponent<TextLabel>() is not { } label) continue;
            label.color = ColorOf(log[i].logType);
            label.text = log[i].logText;
        }
    }

    public void RefreshLogListView()
    {
        if (logListActive) return;
        backButton?.SetActive(true);
        logListActive = true;
        ShowTitle(LogTitle);
        OpenLogListView();
        Slide(-PAGE_SLIDE);
    }

    public void ButtonClickForBack()
    {
        if (!logListActive) return;
        PlaySoundEffect(Sounds.Button);
        backButton?.SetActive(false);
        logListActive = false;
        ShowTitle(MenuTitle);
        OpenMenuView();
        Slide(PAGE_SLIDE);
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.RefreshAdView();
    }

    /// <summary>
    /// Relative and immediate, so each slide must be paired with its opposite: 0, -750, 0.
    /// </summary>
    void Slide(float dx)
    {
        if (parentView == null) return;
        var p = parentView.Transform.LocalPosition;
        parentView.Transform.LocalPosition = p with { X = p.X + dx };
    }

    public void ButtonClickForClose()
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.ButtonClickForMenuClose();
    }

    /// <summary>
    /// Switches visibility only; sliding and logListActive are the callers' part.
    /// </summary>
    public void OpenMenuView()
    {
        menuView?.SetActive(true);
        logListView?.SetActive(false);
    }

    public void OpenLogListView()
    {
        menuView?.SetActive(false);
        logListView?.SetActive(true);
    }

    /// <summary>
    /// False also when a parent, such as the window itself, is inactive, which logListActive alone
    /// would not tell.
    /// </summary>
    public bool LogListViewIsActive() => logListView is { ActiveInHierarchy: true };

    public void ResetScrollPositionForParentList()
    {
        if (menuView?.GetComponent<ScrollView>() is { } scroll) scroll.NormalizedPosition = new Vector2(0, 1);
    }

    /// <summary>The log page, when shown, scrolls to its bottom, where the newest entries are.</summary>
    public void ResetScrollPositionForLogListView()
    {
        // Tests the page's own switch only, so it also scrolls while a parent is still inactive.
        // Vertical 0 is the bottom.
        if (logListView is { ActiveSelf: true } && logListView.GetComponent<ScrollView>() is { } scroll)
            scroll.NormalizedPosition = Vector2.Zero;
    }

    public void PlaySoundEffect(string key)
    {
        if (!World.Settings.GetFlag(SettingKeys.SOUND_EFFECTS_OFF)) World.SeManager.PlayImmediately(key);
    }
}
