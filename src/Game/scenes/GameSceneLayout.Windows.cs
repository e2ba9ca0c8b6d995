using System.Numerics;
using Engine;

namespace qerra;

// The full-screen windows: the menu with its message log, the hint list with its detail page, the story,
// the ending and the pause menu. Menu and hint slide a parent by one screen width (750) between their two pages.
public static partial class GameSceneLayout
{
    internal const float PageWidth = Design.Width;
    const float WindowWidth = 640;
    const float WindowHeight = 900;
    // The paper of the window art starts 30 pixels in; the pages sit below the title.
    const float PagesX = 50;
    const float PagesY = 130;
    const float PagesWidth = WindowWidth - 2 * PagesX;
    const float PagesHeight = 720;
    internal const float LogRowHeight = 100;
    internal const float HintRowHeight = 150;

    static void BuildWindows()
    {
        var canvas = LayoutNode.CanvasRoot(GamePaths.WindowCanvas.Name, WindowOrder);
        BuildMenu(canvas);
        BuildHint(canvas);
        BuildStory(canvas);
        BuildEnding(canvas);
        BuildPause(canvas);
    }

    /// <summary>A dimmed full-screen window with a paper panel; returns "Container/Items" (clipped to the panel).</summary>
    static LayoutNode PaperWindow(LayoutNode canvas, string name, Caption title, float height = WindowHeight)
    {
        var window = canvas.Child(name, 0, 0, Design.Width, Design.Height).Flat(Palette.Night.WithAlpha(0.72f)).Off();
        var container = window.Centered(GamePaths.Container, WindowWidth, height, 0, 20).Picture("UI/dialog", Palette.Cream);
        container.Child(GamePaths.Title, 60, 48, WindowWidth - 120, 64).Label(title, 38, TextAlignment.MiddleCenter, Palette.DeepTeal);
        container.Child("Rule", 120, 116, WindowWidth - 240, 2).Flat(Palette.Brass.WithAlpha(0.5f), raycast: false);
        var items = container.Fill(GamePaths.Items).Clip();
        RoundButton(items, GamePaths.Close, WindowWidth - 92, 4, 84, "UI/icon_close");
        return items;
    }

    /// <summary>The back button of a second page, shown only while that page is.</summary>
    static void PageBackButton(LayoutNode items)
    {
        var back = items.Child(GamePaths.PageBack, 8, 4, 84, 84).Picture("UI/btn_small").Button().Off();
        back.Centered("Icon", 32, 64, -2).Picture("UI/arrow_left_small", raycast: false).Tint(Palette.Cream);
    }

    /// <summary>A vertical scroll view filling <paramref name="page"/>, with "Viewport/Content" growing downwards.</summary>
    static LayoutNode VerticalList(LayoutNode page, float padding, float spacing)
    {
        var (w, h) = (page.Rect.size.X, page.Rect.size.Y);
        var viewport = page.Fill("Viewport").Flat(Color.Clear).Clip();
        var content = viewport.Child("Content", 0, 0, w, h, new Vector2(0.5f, 1)).With<VerticalLayout>(l =>
        {
            l.padding = Padding.All(padding);
            l.spacing = spacing;
            l.childAlignment = ChildAlignment.UpperCenter;
            l.fitSize = true;
        });
        page.With<ScrollView>(s =>
        {
            s.viewport = viewport;
            s.content = content;
            s.horizontal = false;
            s.vertical = true;
        });
        return content;
    }

    static void BuildMenu(LayoutNode canvas)
    {
        var items = PaperWindow(canvas, GamePaths.MenuWindow.Name, MenuController.MenuTitle);
        var pages = items.Child(GamePaths.Pages, PagesX, PagesY, PagesWidth, PagesHeight);

        // The menu page fits without scrolling; its scroll view has no content to move.
        var menu = pages.Fill(GamePaths.MenuView.Name).With<ScrollView>(s => { s.horizontal = false; s.vertical = true; });
        float[] columns = [40, 220, 400];
        MenuToggle(menu, GamePaths.MenuBgm.Name, columns[0], 10, "Sprites/bt_bgm_on", "BGM");
        MenuToggle(menu, GamePaths.MenuSe.Name, columns[1], 10, "Sprites/bt_se_on", Caption("効果音", "Sound"));
        // Links whose address is not configured are left out; without advertising the review link is a
        // quiet offer to rate the game rather than a request.
        var config = AppConfig.Current;
        var review = config.HasAdvertising ? Caption("レビュー", "Review") : Caption("評価する", "Rate this game");
        MenuLink(menu, GamePaths.MenuShare.Name, columns[2], 10, "UI/icon_share", Caption("シェア", "Share"), config.StorePage);
        MenuLink(menu, GamePaths.MenuReview.Name, columns[0], 176, "UI/icon_review", review, config.StorePage);
        MenuLink(menu, GamePaths.MenuReport.Name, columns[1], 176, "UI/icon_report", Caption("不具合報告", "Report"), config.SupportMail);
        MenuLink(menu, GamePaths.MenuMoreApps.Name, columns[2], 176, "UI/icon_promo", Caption("他のアプリ", "More apps"), config.MoreAppsUrl);
        const float halfWidth = (PagesWidth - 20) / 2;
        WideButton(menu, GamePaths.MenuLog.Name, 0, 350, halfWidth, MenuController.LogTitle, 26);
        WideButton(menu, GamePaths.MenuSettings.Name, halfWidth + 20, 350, halfWidth, Caption("設定", "Settings"), 26);
        WideButton(menu, GamePaths.MenuExit.Name, 50, 450, 440, Caption("タイトルへ戻る", "Back to title"));
        menu.Child(GamePaths.MenuAdArea.Name, 0, 600, PagesWidth, 120);

        // The log page is one page width to the right; its rows are coloured by kind, so it is dark.
        var log = pages.Child(GamePaths.LogList.Name, PageWidth, 0, PagesWidth, PagesHeight).Flat(Palette.Ink).Off();
        VerticalList(log, 14, 8);

        var templates = pages.Child(GamePaths.Templates).Off();
        var row = templates.Child(GamePaths.LogRowTemplate.Name, 0, 0, PagesWidth - 28, LogRowHeight).Flat(Palette.Ink2, raycast: false).BacksText();
        row.Child("MessageText", 16, 10, PagesWidth - 60, LogRowHeight - 20).Label("", 22, TextAlignment.MiddleLeft, Color.White, 1.25f);

        PageBackButton(items);
    }

    static void MenuLink(LayoutNode menu, string name, float x, float y, string icon, Caption caption, string target)
    {
        const float cell = 100;
        var button = RoundButton(menu, name, x, y, cell, icon);
        CaptionBelow(button, cell, caption, Palette.DeepTeal);
        if (!IsSet(target)) button.Off();
    }

    static void MenuToggle(LayoutNode menu, string name, float x, float y, string sprite, Caption caption)
    {
        var button = menu.Child(name, x, y, 100, 100).Picture(sprite).Button();
        CaptionBelow(button, 100, caption, Palette.DeepTeal);
    }

    static void BuildHint(LayoutNode canvas)
    {
        var items = PaperWindow(canvas, GamePaths.HintWindow.Name, Caption("ヒント", "Hints"));
        var pages = items.Child(GamePaths.Pages, PagesX, PagesY, PagesWidth, PagesHeight);
        VerticalList(pages.Fill(GamePaths.HintList.Name), 6, 12);

        var detail = pages.Child(GamePaths.HintDetail.Name, PageWidth, 0, PagesWidth, PagesHeight).Off();
        var detailContent = VerticalList(detail, 0, 0);
        detailContent.Fill("Text").Label("", 30, TextAlignment.UpperLeft, Palette.Ink, 1.5f);

        var templates = pages.Child(GamePaths.Templates).Off();
        BuildHintRow(templates);
        PageBackButton(items);
    }

    /// <summary>
    /// One row of the hint list. Its origin is where the hint button stands; each lock sits 120 to the left
    /// of its button, so a row with an answer only moves the answer and its lock into the hint's place.
    /// </summary>
    static void BuildHintRow(LayoutNode templates)
    {
        const float rowWidth = PagesWidth - 12;
        var row = templates.Child(GamePaths.HintRowTemplate.Name, 0, 0, rowWidth, HintRowHeight, new Vector2(1f / 3f, 0.5f))
            .Flat(Palette.CreamDark.WithAlpha(0.55f), raycast: false);
        // Tall enough for a title of two lines, clear of the buttons below.
        row.Child("TitleText", 20, 12, rowWidth - 40, 60).Label("", 28, TextAlignment.MiddleLeft, Palette.Ink, 1.1f);
        var origin = rowWidth / 3f;
        const float buttonWidth = 170;
        const float answerX = 240;
        RowButton(row, "HintButton", origin, buttonWidth, Caption("ヒント", "Hint"));
        RowButton(row, "AnswerButton", origin + answerX, buttonWidth, Caption("答え", "Answer"));
        RowLock(row, "HintLockImage", origin - 120);
        RowLock(row, "AnswerLockImage", origin + answerX - 120);
    }

    static void RowButton(LayoutNode row, string name, float centreX, float w, Caption caption)
    {
        var h = w * 110f / 440f;
        var button = row.Child(name, centreX - w / 2, 96 - h / 2, w, h).Picture("UI/btn_wide").BacksText().Button();
        button.Child("Text", 0, h * 10f / 110f, w, h * 82f / 110f).Label(caption, 24, TextAlignment.MiddleCenter, Palette.Cream);
    }

    static void RowLock(LayoutNode row, string name, float centreX) =>
        row.Child(name, centreX - 24, 72, 48, 48).Picture("UI/icon_lock", raycast: false).Tint(Palette.DeepTeal);

    static void BuildStory(LayoutNode canvas)
    {
        var window = canvas.Child(GamePaths.StoryWindow.Name, 0, 0, Design.Width, Design.Height).Off();
        var container = window.Fill(GamePaths.Container);
        FullScreenPicture(container.Fill(GamePaths.Background), GamePaths.Image);
        var panel = container.Child(GamePaths.StoryPanel.Name, 36, 800, Design.Width - 72, 470).Flat(Palette.Ink.WithAlpha(0.82f), raycast: false).BacksText();
        panel.Child("Rule", 40, 0, Design.Width - 152, 3).Flat(Palette.Brass.WithAlpha(0.6f), raycast: false);
        panel.Child(GamePaths.StoryText.Name, 40, 38, Design.Width - 152, 400).Label("", 30, TextAlignment.UpperLeft, Palette.Cream, 1.45f);
        ContinueMark(panel, Design.Width - 72 - 64, 470 - 56, Palette.Glow).Off();
        WideButton(container, GamePaths.StorySkip.Name, Design.Width - 236, 40, 200, Caption("スキップ", "Skip"), 24);
    }

    static void BuildEnding(LayoutNode canvas)
    {
        var window = canvas.Child(GamePaths.EndingWindow.Name, 0, 0, Design.Width, Design.Height).Off();
        var container = window.Fill(GamePaths.Container);
        FullScreenPicture(container.Fill(GamePaths.Background), GamePaths.Image);
        var items = container.Fill(GamePaths.Items);
        // The wall above the open doors is dark enough for warm lettering.
        items.Child("Title", 0, 70, Design.Width, 110).Label(Caption("脱出成功", "You escaped!"), 56, TextAlignment.MiddleCenter, Palette.Glow);
        WideButton(items, GamePaths.EndingFinish.Name, (Design.Width - 440) / 2, 1120, 440, Caption("タイトルへ戻る", "Back to title"));
    }

    /// <summary>The pause menu of the back key in a room: resume, settings, back to the title, quit.</summary>
    static void BuildPause(LayoutNode canvas)
    {
        const float w = 600, buttonWidth = 440, top = 140, step = 130;
        (string Name, Caption Caption)[] buttons =
        [
            (GamePaths.PauseResume.Name, Caption("ゲームに戻る", "Resume")),
            (GamePaths.PauseSettings.Name, Caption("設定", "Settings")),
            (GamePaths.PauseTitle.Name, Caption("タイトルへ戻る", "Back to title")),
            (GamePaths.PauseQuit.Name, Caption("ゲームを終了", "Quit game")),
        ];
        var window = canvas.Child(GamePaths.PauseWindow.Name, 0, 0, Design.Width, Design.Height).Flat(Palette.Night.WithAlpha(0.72f)).Off();
        var container = window.Centered(GamePaths.Container, w, top + buttons.Length * step + 30).Picture("UI/dialog_small", Palette.Cream);
        container.Child(GamePaths.Title, 40, 40, w - 80, 64).Label(Caption("一時停止", "Paused"), 38, TextAlignment.MiddleCenter, Palette.DeepTeal);
        for (var i = 0; i < buttons.Length; i++)
            WideButton(container, buttons[i].Name, (w - buttonWidth) / 2, top + i * step, buttonWidth, buttons[i].Caption);
    }

    /// <summary>A full-screen picture whose sprite the game sets; until then the dark loading cover shows.</summary>
    internal static LayoutNode FullScreenPicture(LayoutNode parent, string name) =>
        parent.Child(name, 0, 0, Design.Width, Design.Height).Picture("UI/loading", Palette.Night);
}
