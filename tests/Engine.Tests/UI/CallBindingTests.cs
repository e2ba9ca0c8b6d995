/*
 * Checks that a CallBinding, which finds its method through a node, a component name and a method
 * name, reaches the right objects once a scene tree has been copied, and that a name it cannot
 * resolve costs only a warning. Template builds a detached tree, which the first test instantiates
 * twice and taps at points lying on one child of each copy. PuzzleButton records the calls it
 * receives, so its counters tell which copy was reached.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class CallBindingTests : EngineTest
{
    sealed class PuzzleButton : Component
    {
        public int clicks;
        public readonly List<Vector2> presses = new();
        public void OnButtonClick() => clicks++;
        public void OnPointerDown(PointerData data) => presses.Add(data.ScreenPosition);
    }

    /// <summary>A detached template: a panel with a clickable "Button" and a pressable "Pad" whose handler sits on the panel.</summary>
    static SceneObject Template()
    {
        var template = SceneObject.CreateDetached("view");
        template.AddComponent<UiRect>().size = new Vector2(400, 400);
        template.AddComponent<PuzzleButton>();

        var button = SceneObject.CreateDetached("Button");
        button.SetParent(template);
        button.Transform.LocalPosition = new Vector3(-100, 0, 0);
        button.AddComponent<UiRect>().size = new Vector2(100, 100);
        button.AddComponent<Image>();
        button.AddComponent<PuzzleButton>();
        var b = button.AddComponent<Button>();
        b.onClick.AddBinding(new CallBinding(button, nameof(PuzzleButton), nameof(PuzzleButton.OnButtonClick)));
        // Adds a code listener beside the binding, so the test can show that instantiating carries
        // the binding over but not the delegate.
        b.onClick.AddListener(() => { });

        var pad = SceneObject.CreateDetached("Pad");
        pad.SetParent(template);
        pad.Transform.LocalPosition = new Vector3(100, 0, 0);
        pad.AddComponent<UiRect>().size = new Vector2(100, 100);
        pad.AddComponent<Image>();
        // The target is the panel, an ancestor of the pad, so a copy must redirect a reference
        // that leaves the pad's own subtree yet stays inside the copied tree.
        pad.AddComponent<EventTrigger>().AddBinding(UiEventKind.PointerDown, CallBinding.Parse(template, "PuzzleButton.OnPointerDown"));
        return template;
    }

    [Fact]
    public void BindingsOfACopyCallTheCopiesAndCodeListenersStayWithTheTemplate()
    {
        var template = Template();
        var canvas = Canvas();
        var left = SceneObject.Instantiate(template, canvas);
        left.Transform.LocalPosition = new Vector3(-150, 300, 0);
        var right = SceneObject.Instantiate(template, canvas);
        right.Transform.LocalPosition = new Vector3(150, -300, 0);

        // Positions add up from copy to child: -150 - 100 = -250 here, and 150 + 100 = 250 for the
        // right pad.
        Platform.Tap(-250, 300);          // left copy's button
        Platform.Tap(250, -300);          // right copy's pad

        Assert.Equal(1, left.Find("Button")!.GetComponent<PuzzleButton>()!.clicks);
        Assert.Equal(0, right.Find("Button")!.GetComponent<PuzzleButton>()!.clicks);
        Assert.Equal(0, template.Find("Button")!.GetComponent<PuzzleButton>()!.clicks);
        Assert.Equal(new[] { Screen(250, -300) }, right.GetComponent<PuzzleButton>()!.presses);
        Assert.Empty(left.GetComponent<PuzzleButton>()!.presses);
        // ListenerCount leaves bindings out: the template's button holds one binding and one
        // listener, yet reports 1.
        Assert.Equal(0, left.Find("Button")!.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.Equal(1, template.Find("Button")!.GetComponent<Button>()!.onClick.ListenerCount);
    }

    [Theory]
    [InlineData("Missing", "OnButtonClick", "has no component Missing")]
    [InlineData("PuzzleButton", "Nope", "has no method Nope")]
    public void ABrokenBindingIsLoggedWithItsNodeAndTheGameGoesOn(string component, string method, string fault)
    {
        var warnings = new List<string>();
        Log.Sink sink = (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };
        World.Log.AddSink(sink);
        try
        {
            var node = Rect("b", Canvas(), 0, 0, 100, 100);
            var target = node.AddComponent<PuzzleButton>();
            var button = node.AddComponent<Button>();
            // A null node makes the binding look on the node that owns the button. The broken
            // binding goes first, so the click counted below proves that the event carried on past
            // it.
            button.onClick.AddBinding(new CallBinding(null, component, method));
            button.onClick.AddBinding(new CallBinding(null, nameof(PuzzleButton), nameof(PuzzleButton.OnButtonClick)));

            Platform.Tap(0, 0);

            Assert.Equal(1, target.clicks);
            Assert.Contains(warnings, w => w.Contains("Canvas/b") && w.Contains(fault));
        }
        finally { World.Log.RemoveSink(sink); }
    }

    [Fact]
    public void ParseRejectsACallWithoutAComponent()
    {
        Assert.Throws<FormatException>(() => CallBinding.Parse(null, "OnButtonClick"));
        // The split is at the last dot, so a dotted component name stays whole; with no dot at all
        // there is no component part and Parse throws.
        var b = CallBinding.Parse(null, "qerra.Game.Controller.OnReset");
        Assert.Equal(("qerra.Game.Controller", "OnReset"), (b.component, b.method));
    }
}
