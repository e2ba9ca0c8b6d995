/*
 * Runs a StoryController on a bare node with a label, without opening a scene. Begin sets the
 * pages and restarts the story, so one test can call it twice.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using qerra;
using Xunit;

namespace Game.Tests.GamePlay;

public class StoryControllerTests : GameTest
{
    const string Forty = "0123456789012345678901234567890123456789";

    readonly TextLabel label;
    readonly StoryController story;

    public StoryControllerTests()
    {
        var node = new SceneObject("Text");
        label = node.AddComponent<TextLabel>();
        story = node.AddComponent<StoryController>();
        story.uiText = label;
    }

    void Begin(params string[][] pages)
    {
        story.scenarioList = pages.Select(p => new StoryController.ScenarioList(p.ToList())).ToList();
        story.InitAndStart("story001");
    }

    void Tap()
    {
        Platform.Pointer.Tap(new Vector2(375, 600));
        Frames(2);
    }

    [Fact]
    public void ALineTypesAtTwentyCharactersASecondAndATapCompletesIt()
    {
        Begin([Forty, "next"]);
        Tap();
        Assert.Equal("", label.text);
        // The text starts about a second after Begin, and the early tap does not hurry it. Two
        // seconds in, some 20 of the 40 characters stand, and 1.1 s more cover the rest.
        Seconds(1f);
        Seconds(1f);
        Assert.InRange(label.text.Length, 18, 22);
        Seconds(1.1f);
        Assert.Equal(Forty, label.text);

        Begin([Forty, "next"]);
        Seconds(1.5f);
        Tap();
        Assert.Equal(Forty, label.text);
        Tap();
        Seconds(0.5f);
        Assert.Equal(Forty + "\n\nnext", label.text);
    }

    [Fact]
    public void LinesOfAPageAccumulateAndANewPageStartsEmpty()
    {
        Begin(["one", "two", "three"], ["four"]);
        Seconds(1.2f);
        // A tap on a finished line starts the next; at 20 characters a second, 0.3 s are enough
        // for the five of "three".
        for (var i = 0; i < 2; i++) { Tap(); Seconds(0.3f); }
        Assert.Equal("one\n\ntwo\n\nthree", label.text);
        Tap();
        Seconds(0.3f);
        Assert.Equal("four", label.text);
    }
}
