/*
 * Checks how story rows become pages. A test puts parsed rows into the static
 * StoryItems.storyItems, sets the device language and, where it matters, the session's
 * NeedTutorial, and then asks for one story through Pages. These are shared state, so the language
 * and the tutorial flag have to be set before the pages are asked for, and Dispose puts both back.
 */
using Engine;
using qerra;
using static Data.Tests.TableText;

namespace Data.Tests;

public sealed class StoryPagesTests : IDisposable
{
    readonly SystemLanguage language = World.Current.Device.Language;

    public void Dispose()
    {
        World.Current.Device.Language = language;
        World.Current.Session.NeedTutorial = false;
    }

    static List<List<string>> Pages(string storyId) =>
        StoryItems.GetStoryListFromId(storyId).Select(page => page.List).ToList();

    /// <summary>
    /// A page starts whenever the number differs from that of the story's previous row; the size of
    /// the step does not matter. So 1, 2, 1 gives three pages, and 2, 5, 5 gives two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2, 2, 3 }, new[] { 2, 2, 1 })]
    [InlineData(new[] { 1, 2, 1 }, new[] { 1, 1, 1 })]   // any change of page number starts a page
    [InlineData(new[] { 2, 5, 5 }, new[] { 1, 2 })]      // numbers need not be consecutive
    [InlineData(new[] { 0, 1, 1 }, new[] { 2 })]         // a first row of page 0 has no page to go to
    public void Page_numbers_group_consecutive_rows(int[] pageNumbers, int[] linesPerPage)
    {
        World.Current.Device.Language = SystemLanguage.Japanese;
        // A row of another story follows each row, so "consecutive" has to mean consecutive within
        // the requested story.
        var rows = pageNumbers.SelectMany((page, i) => new[] { $"story002|{page}|行{i}|line {i}", $"story003|{page}|他|other" });
        StoryItems.storyItems = StoryItems.Parse(Rows(rows.ToArray()));

        var pages = Pages("story002");

        Assert.Equal(linesPerPage, pages.Select(p => p.Count));
        // Checks that no line is lost or moved. For 0, 1, 1 the first line is dropped and 行1 and
        // 行2 remain.
        Assert.Equal(pageNumbers.Select((_, i) => $"行{i}").Skip(pageNumbers[0] == 0 ? 1 : 0), pages.SelectMany(p => p));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "扉が閉まった。")]
    [InlineData(SystemLanguage.English, "The door closed.")]
    public void Lines_come_in_the_players_language(SystemLanguage lang, string expected)
    {
        World.Current.Device.Language = lang;
        StoryItems.storyItems = StoryItems.Parse(Rows("story001|1|扉が閉まった。|The door closed."));
        Assert.Equal(expected, Pages("story001").Single().Single());
    }

    /// <summary>
    /// Both conditions are needed: story002 gets no tutorial on a first run, and story001 gets none
    /// later.
    /// </summary>
    [Theory]
    [InlineData(true, "story001", new[] { "s1", "s2", "t1", "t2" })]
    [InlineData(true, "story002", new[] { "e1" })]
    [InlineData(false, "story001", new[] { "s1", "s2" })]
    public void Tutorial_pages_follow_only_the_opening_story_on_a_first_run(bool needTutorial, string storyId, string[] firstLines)
    {
        World.Current.Device.Language = SystemLanguage.English;
        World.Current.Session.NeedTutorial = needTutorial;
        StoryItems.storyItems = StoryItems.Parse(Rows(
            "story001|1|J|s1", "story001|2|J|s2", "story002|1|J|e1", "tutorial001|1|J|t1", "tutorial001|2|J|t2"));

        Assert.Equal(firstLines, Pages(storyId).Select(p => p[0]));
    }

    [Fact]
    public void A_tutorial_row_of_page_zero_joins_the_last_story_page()
    {
        World.Current.Device.Language = SystemLanguage.English;
        World.Current.Session.NeedTutorial = true;
        // Page 0 opens no page, so t0 is added to the page already open, that of s1. The following
        // 1 then opens a new page for t1.
        StoryItems.storyItems = StoryItems.Parse(Rows("story001|1|J|s1", "tutorial001|0|J|t0", "tutorial001|1|J|t1"));

        Assert.Equal([["s1", "t0"], ["t1"]], Pages("story001"));
    }
}
