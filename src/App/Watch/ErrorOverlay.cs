using System.Numerics;
using Engine;

namespace App.Watch;

/// <summary>The content faults of the watch mode, over whatever the game shows, until a build succeeds.</summary>
public sealed class ErrorOverlay
{
    public const string Name = "ContentErrors";
    const int SortOrder = 30000;
    const float Margin = 24f;
    const float FontSize = 22f;
    const int MaxLines = 16;
    /// <summary>The faults take the top of the window; the game stays in sight below.</summary>
    const float PanelHeight = 560f;
    static readonly Color Backdrop = new(0.35f, 0.02f, 0.04f, 0.92f);

    SceneObject? root;
    TextLabel? label;

    public void Show(IReadOnlyList<string> faults)
    {
        if (root == null || root.IsDestroyed) Build();
        var lines = faults.Take(MaxLines).ToList();
        if (faults.Count > MaxLines) lines.Add($"… and {faults.Count - MaxLines} more (see the console)");
        label!.text = "Content faults: the game keeps the last good content.\n\n" + string.Join("\n", lines);
        root!.SetActive(true);
    }

    public void Hide() => root?.SetActive(false);

    void Build()
    {
        root = new SceneObject(Name);
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var panel = new SceneObject("Panel");
        panel.SetParent(root);
        panel.AddComponent<UiRect>().size = new Vector2(Design.Width, PanelHeight);
        panel.Transform.LocalPosition = new Vector3(0, (Design.Height - PanelHeight) / 2, 0);
        var image = panel.AddComponent<Image>();
        image.color = Backdrop;
        // It takes no taps: the author plays on with the last good content.
        image.raycastTarget = false;
        var text = new SceneObject("Text");
        text.SetParent(panel);
        text.AddComponent<UiRect>().size = new Vector2(Design.Width - 2 * Margin, PanelHeight - 2 * Margin);
        label = text.AddComponent<TextLabel>();
        label.fontSize = FontSize;
        label.alignment = TextAlignment.UpperLeft;
        label.color = Color.White;
    }
}
