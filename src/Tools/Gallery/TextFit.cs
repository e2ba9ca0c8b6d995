using Engine;

namespace qerra.Gallery;

/// <summary>
/// Finds the text labels on show whose laid-out lines do not fit their rectangle, and Japanese paragraphs
/// whose wrapping leaves a stub of a few characters alone on a line or has to split a word.
/// </summary>
public static class TextFit
{
    /// <summary>One line per label that overflows: its path, the room it needs and the room it has.</summary>
    public static List<string> Overflowing(IGraphicsDevice device)
    {
        var found = new List<string>();
        var roots = new List<SceneObject>();
        World.Current.Scenes.CollectRoots(roots);
        var labels = new List<TextLabel>();
        foreach (var root in roots)
            if (root.ActiveSelf) root.CollectComponents(labels, includeInactive: false);
        foreach (var label in labels)
        {
            if (!label.Enabled || label.text.Length == 0 || label.fontSize <= 0 || label.color.A <= 0 || label.Rect is not { } rect) continue;
            var (_, size) = rect.LocalRect;
            // The size the label is drawn at, with the text size setting applied.
            var fontSize = World.Current.TextStyle.FittedSize(label, size, device);
            var layout = TextLayout.Create(label.text, fontSize, size.X, device);
            var needed = TextStyle.NeededHeight(layout.Lines.Count, fontSize, label.lineSpacing, label.alignment);
            var widest = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
            var slack = TextStyle.Tolerance(fontSize);
            if (needed > size.Y + slack || widest > size.X + slack)
                found.Add($"overflow: {label.SceneObject.Path}: {layout.Lines.Count} lines need {widest:0}x{needed:0}, the box is {size.X:0}x{size.Y:0}: \"{Shorten(label.text)}\"");
            foreach (var paragraph in label.text.Split('\n'))
            {
                if (!paragraph.Any(IsJapanese)) continue;
                var wrapped = TextLayout.Create(paragraph, fontSize, size.X, device).Lines;
                if (TextStyle.StubLine(wrapped) is var stub and >= 0)
                    found.Add($"stub: {label.SceneObject.Path}: \"{wrapped[stub].Text}\" is left alone on line {stub + 1} of \"{Shorten(paragraph)}\"");
                // Where a line had to break inside a word, the text wants rewording or a wider box.
                if (TextStyle.SplitWordAfter(paragraph, wrapped) is var l and >= 0)
                    found.Add($"split word: {label.SceneObject.Path}: \"{wrapped[l].Text}|{wrapped[l + 1].Text}\" in \"{Shorten(paragraph)}\"");
            }
        }
        return found;
    }

    static bool IsJapanese(char c) => c is >= '\u3040' and <= '\u30ff' or >= '\u4e00' and <= '\u9fff';

    static string Shorten(string text)
    {
        var one = text.Replace("\n", "\\n");
        return one.Length <= 60 ? one : one[..57] + "...";
    }
}
