/*
 * Walks the focus ring over the controls of six screens, each with high contrast off and on, and
 * measures how far the ring stands out at each stop. Open brings up the screen, Tab moves the
 * focus, and TextContrast.RingRatio works out the worst ratio from the ring's colours and the
 * images under its bars. Ratios are gathered first and judged together at the end, so a failure
 * lists the weak controls of that screen at once.
 */
using Engine;
using Game.Tests.GamePlay;
using Game.Tests.Support;
using qerra;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Touch;

/// <summary>
/// The focus ring against what it is laid over, on every kind of screen, with and without high contrast:
/// cream paper, dark panels, a chosen setting drawn light, and a room's picture, which may be any shade.
/// </summary>
public class FocusRingContrastTests : GameSceneTest
{
    /// <summary>What a control's outline wants against its surroundings.</summary>
    const double Wanted = 3.0;

    readonly ITestOutputHelper output;
    readonly TextContrast contrast = new();

    public FocusRingContrastTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        contrast.Dispose();
        base.Dispose();
    }

    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in new[] { "title", "settings", "message", "hints", "room", "pause" })
        {
            data.Add(screen, false);
            data.Add(screen, true);
        }
        return data;
    }

    /// <summary>
    /// A name without a branch opens nothing, so a name added to Screens needs its case here.
    /// </summary>
    void Open(string screen)
    {
        switch (screen)
        {
            case "title":
                OpenGame();
                break;
            case "settings":
                OpenGame();
                TapNode(GamePaths.SettingsButton);
                break;
            case "message":
                StartNewGame();
                break;
            case "hints":
                StartNewGame();
                TapNode(GamePaths.HintButton);
                break;
            case "room":
                EnterGame();
                break;
            case "pause":
                EnterGame();
                Gm.OpenPauseMenu();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheRingStandsOutFromWhatItLiesOnAroundEveryControl(string screen, bool highContrast)
    {
        // Set before the screen opens, so that it is drawn and measured under the same contrast
        // setting.
        PlayerSettings.SetSwitch(SaveKit.SettingKeys.HIGH_CONTRAST, highContrast);
        Open(screen);
        var keyboard = Node(GamePaths.ClassKeeper).GetComponent<KeyboardControl>()!;
        var ring = Node(FocusRing.CANVAS + "/" + FocusRing.FOCUS);
        var targets = new List<FocusTarget>();
        FocusTargets.Collect(targets);
        Assert.NotEmpty(targets);

        var ratios = new Dictionary<string, double>();
        for (var i = 0; i < targets.Count; i++)
        {
            // One Tab for each target collected above, which makes a full round as long as the set
            // of targets stays the same.
            Platform.InjectKey(Key.Tab);
            Frames(1);
            // A stop without focus or without a visible ring leaves no ratio; the check after the
            // loop keeps a run of only such stops from passing.
            if (keyboard.Focused is not { } focused || !ring.ActiveInHierarchy) continue;
            var bars = new List<Image>();
            ring.CollectComponents(bars, includeInactive: false);
            var tones = bars.Select(b => b.color).Distinct().ToList();
            var areas = bars.Select(b => TextContrast.WorldRect(b.Rect!));
            // At each backdrop the line that stands out most counts: black and white lines
            // together are weakest at luminance 0.179, where both give about 4.58, while a white
            // line alone could fall to 1 on white.
            ratios[focused.Path] = contrast.RingRatio(tones, focused, areas);
        }

        Assert.NotEmpty(ratios);
        var worst = ratios.MinBy(r => r.Value);
        output.WriteLine($"{screen}, high contrast {highContrast}: worst {worst.Value:0.00}:1 around {worst.Key}");
        var low = ratios.Where(r => r.Value < Wanted).Select(r => $"{r.Key}: {r.Value:0.00}:1").ToList();
        Assert.True(low.Count == 0, $"the ring fades into its backdrop on {screen}:\n" + string.Join("\n", low));
    }
}
