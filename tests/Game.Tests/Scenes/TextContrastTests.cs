using Engine;
using Game.Tests.Support;
using qerra;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Layout;

/// <summary>The contrast of every text read on a panel of the game screen, as laid out, against what may lie behind it.</summary>
public class TextContrastTests : GameTest
{
    const string SceneName = "LayoutOnly";
    /// <summary>Body text wants 7:1.</summary>
    const double Wanted = 7.0;

    readonly ITestOutputHelper output;
    readonly TextContrast contrast = new();

    public TextContrastTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        contrast.Dispose();
        base.Dispose();
    }

    [Fact]
    public void With_high_contrast_every_text_stands_out_from_its_panel_by_seven_to_one_whatever_lies_below()
    {
        World.Scenes.Register(SceneName, _ => GameSceneLayout.Build());
        World.Scenes.LoadNow(SceneName);
        // The loading picture stands in for the story's and the ending's own pictures, which may be bright anywhere.
        var roots = new List<SceneObject>();
        World.Scenes.CollectRoots(roots);
        var images = new List<Image>();
        foreach (var root in roots) root.CollectComponents(images, includeInactive: true);
        foreach (var image in images.Where(i => i.sprite?.Texture.Name == "loading")) image.Enabled = false;

        var normal = Ratios();
        PlayerSettings.SetSwitch(SaveKit.SettingKeys.HIGH_CONTRAST, true);
        var high = Ratios();

        foreach (var (path, ratio) in high.OrderBy(r => r.Value).Take(8))
            output.WriteLine($"{ratio,6:0.0}:1 (normally {normal[path],4:0.0}:1)  {path}");
        var low = high.Where(r => r.Value < Wanted).Select(r => $"{r.Key}: {r.Value:0.0}:1").ToList();
        Assert.True(low.Count == 0, "below 7:1 with high contrast:\n" + string.Join("\n", low));
        // The switch is what makes the difference: some text falls short without it.
        Assert.Contains(normal, r => r.Value < Wanted);
    }

    /// <summary>
    /// The texts read on panels: messages with item names and descriptions, hints and answers, dialogs,
    /// story pages, captions, window titles, and the captions of buttons and settings. (The hint list's rows
    /// and page are placed only while the window is shown: the hint screen's tests measure them there.)
    /// </summary>
    static readonly string[] Read =
    [
        "MessageArea/Text", "MessageBlock/Message", "StoryItems/Text", "SoundCaption/Text",
        "Container/Title", "Button/Text", "Button1/Text", "Button2/Text", "/Options/", "LogRow/MessageText", "RoomNameText",
    ];

    /// <summary>The worst-case ratio of every text label read on a panel, shown or not, by its path.</summary>
    Dictionary<string, double> Ratios()
    {
        var roots = new List<SceneObject>();
        World.Scenes.CollectRoots(roots);
        var labels = new List<TextLabel>();
        foreach (var root in roots) root.CollectComponents(labels, includeInactive: true);
        var ratios = new Dictionary<string, double>();
        foreach (var label in labels)
        {
            if (!label.Enabled || label.color.A <= 0f || label.Rect == null || !Read.Any(label.SceneObject.Path.Contains)) continue;
            ratios[label.SceneObject.Path] = contrast.Ratio(label);
        }
        return ratios;
    }
}
