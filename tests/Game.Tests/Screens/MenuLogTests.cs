/*
 * Covers the message log page of the menu, starting from a save that already holds log entries.
 * ContinueWithLog fills that save and continues the game, and the cases then open the menu and
 * move between its pages by tapping. The pages share one parent that slides 750 to the left for
 * the log, so PagesX tells which page is in view.
 */
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Screens;

public class MenuLogTests : ScreenSceneTest
{
    static readonly string Pages = GamePaths.MenuPages;
    static readonly string LogRows = Pages + "/LogListView/Viewport/Content";
    static readonly string LogButton = Pages + "/MenuView/Log";
    static readonly string Back = GamePaths.MenuPageBack;

    /// <summary>
    /// The log types given to the entries in rotation, so that the first four rows cover each of
    /// them once.
    /// </summary>
    static readonly int[] Kinds = [0, 1, 4, 5];

    void ContinueWithLog(int entries) => ContinueIn("bg_game01_01", d =>
    {
        for (var i = 0; i < entries; i++) d.logDatas.Add(new LogItem { logType = Kinds[i % Kinds.Length], logText = $"line {i + 1}" });
    });

    static TextLabel RowLabel(int row) => Node(LogRows).GetChild(row).Find("MessageText")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Read afresh on each use; cases keep the value from before a slide to compare with.
    /// </summary>
    float PagesX => Node(Pages).Transform.LocalPosition.X;

    [Fact]
    public void TheLogPageColoursEachKindAndAFullLogDropsItsOldestWithoutANewRow()
    {
        ContinueWithLog(50);
        TapNode(GamePaths.MenuButton);
        var menuX = PagesX;
        TapNode(LogButton);
        Seconds(0.2f);

        Assert.Equal(50, Node(LogRows).ChildCount);
        Assert.Equal(["line 1", "line 2", "line 3", "line 4"], Enumerable.Range(0, 4).Select(i => RowLabel(i).text));
        Assert.Equal(Color.White, RowLabel(0).color);
        Assert.Equal(new Color(0.419f, 0.831f, 0.219f), RowLabel(1).color);
        Assert.Equal(new Color(0.945f, 0.513f, 0.388f), RowLabel(2).color);
        Assert.Equal(new Color(0.584f, 0.705f, 0.952f), RowLabel(3).color);
        Assert.Equal(menuX - 750, PagesX);
        Assert.Equal(0f, Node(Pages + "/LogListView").GetComponent<ScrollView>()!.NormalizedPosition.Y, 3);
        Assert.Equal("Message log", Text(GamePaths.MenuTitle));

        Gm.CreateNewLog(4, "line 51");
        TapNode(Back);
        Assert.Equal("Menu", Text(GamePaths.MenuTitle));
        TapNode(GamePaths.MenuClose);
        TapNode(GamePaths.MenuButton);

        Assert.Equal(50, Node(LogRows).ChildCount);
        Assert.Equal("line 2", RowLabel(0).text);
        Assert.Equal("line 51", RowLabel(49).text);
    }

    [Fact]
    public void TheLogPageOpensOnceAndBackReturnsSilentlyWhenEffectsAreOff()
    {
        ContinueWithLog(3);
        TapNode(GamePaths.MenuButton);
        var menuX = PagesX;
        Assert.False(Shown(Back));

        TapNode(LogButton);
        // Calls the handler again while the log is open. A second slide would put the pages at
        // 1500 instead of 750 to the left.
        Gm.ButtonClickForLog();
        Assert.Equal(menuX - 750, PagesX);
        Assert.True(Shown(Back));
        Assert.False(Shown(Pages + "/MenuView"));

        // A true flag means effects are off. The click count is taken after that, so only the tap
        // on the back button could raise it.
        World.Settings.SetFlag("SE", true);
        var clicks = SoundCount(Sounds.Button);
        TapNode(Back);

        Assert.Equal(clicks, SoundCount(Sounds.Button));
        Assert.Equal(menuX, PagesX);
        Assert.True(Shown(Pages + "/MenuView"));
        Assert.False(Shown(Back));
    }
}
