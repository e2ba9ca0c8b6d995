using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// How large text is drawn. Labels grow by <see cref="Scale"/> where their box has room; where it has not,
/// they step back towards their own size until the text fits (and no Japanese paragraph leaves a few
/// characters alone on a line or breaks inside a word), so a larger setting never makes text spill out of its box. The
/// lines wrap anew at the size drawn.
/// </summary>
public sealed class TextStyle
{
    /// <summary>Steps, as a share of the label's own size, by which a label too large for its box shrinks back.</summary>
    const float Step = 0.05f;
    const float MinScale = 0.5f, MaxScale = 2f;

    float scale = 1f;
    readonly ConditionalWeakTable<TextLabel, Fit> fits = new();

    /// <summary>Text size as a factor of the design size (1.5 draws text at 150 % where it fits).</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 1f;
    }

    /// <summary>The size a label is drawn at in a box of <paramref name="box"/> (its width may be infinite).</summary>
    public float FittedSize(TextLabel label, Vector2 box, IGraphicsDevice device)
    {
        var own = label.fontSize;
        if (scale <= 1f || !float.IsFinite(box.X) || label.text.Length == 0) return own * scale;
        var fit = fits.GetOrCreateValue(label);
        if (fit.IsFor(label, scale, box, device)) return fit.Size;
        var size = own;
        // Counted steps, so that rounding does not creep in: 1.5, 1.45, … down to just above 1.
        var steps = (int)MathF.Round((scale - 1f) / Step);
        for (var k = 0; k < steps; k++)
        {
            var candidate = own * (scale - k * Step);
            var lines = fit.Probe.Update(label.text, candidate, box.X, device).Lines;
            if (FitsIn(lines, candidate, label, box) && !LeavesStub(label.text, candidate, box.X, device, fit.Probe)) { size = candidate; break; }
        }
        fit.Remember(label, scale, box, device, size);
        return size;
    }

    /// <summary>
    /// The height a block of lines needs: lines are centred in their spacing, so a centred block needs the glyphs
    /// of its first and last lines, a block hung from the top or the bottom also the half spacing beyond them.
    /// </summary>
    public static float NeededHeight(int lines, float fontSize, float lineSpacing, TextAlignment alignment)
    {
        var lineHeight = fontSize * lineSpacing;
        var needed = (Math.Max(lines, 1) - 1) * lineHeight + fontSize;
        if (alignment is not (TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight))
            needed += (lineHeight - fontSize) / 2;
        return needed;
    }

    /// <summary>
    /// Slack for rounding: a block this much larger than its box still fits. It goes with the font size, because
    /// labels are laid out in design pixels on the screens and in world units (a 133rd of that) in the views.
    /// </summary>
    public static float Tolerance(float fontSize) => fontSize * 0.02f;

    static bool FitsIn(IReadOnlyList<TextLine> lines, float fontSize, TextLabel label, Vector2 box)
    {
        var slack = Tolerance(fontSize);
        if (NeededHeight(lines.Count, fontSize, label.lineSpacing, label.alignment) > box.Y + slack) return false;
        foreach (var line in lines) if (line.Width > box.X + slack) return false;
        return true;
    }

    /// <summary>A line of a wrapped Japanese paragraph with no more characters than this reads badly.</summary>
    public const int StubLength = 3;

    /// <summary>
    /// The first line of a wrapped paragraph that holds only a few characters, or -1: the last line's tail
    /// (…し|た。), or a particle stranded between two words kept whole (咳|は|止まらなかった).
    /// </summary>
    public static int StubLine(IReadOnlyList<TextLine> lines)
    {
        if (lines.Count < 2) return -1;
        for (var l = 0; l < lines.Count; l++)
            if (lines[l].Text.Length <= StubLength) return l;
        return -1;
    }

    /// <summary>
    /// Whether a paragraph written without spaces wraps badly: a few characters stand alone on a line, or a
    /// line had to break inside a word.
    /// </summary>
    static bool LeavesStub(string text, float fontSize, float width, IGraphicsDevice device, TextLayout probe)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            if (!paragraph.Any(TextLayout.IsWide)) continue;
            var lines = probe.Update(paragraph, fontSize, width, device).Lines;
            if (StubLine(lines) >= 0) return true;
            if (SplitWordAfter(paragraph, lines) >= 0) return true;
        }
        return false;
    }

    /// <summary>The first line of a wrapped paragraph whose end breaks inside a word, or -1.</summary>
    public static int SplitWordAfter(string paragraph, IReadOnlyList<TextLine> lines)
    {
        var at = 0;
        for (var l = 0; l + 1 < lines.Count; l++)
        {
            var start = paragraph.IndexOf(lines[l].Text, at, StringComparison.Ordinal);
            if (start < 0) break;
            at = start + lines[l].Text.Length;
            if (TextLayout.SplitsWord(paragraph, at)) return l;
        }
        return -1;
    }

    /// <summary>The last fitting of one label, kept until its text, size, box or the scale change.</summary>
    sealed class Fit
    {
        public readonly TextLayout Probe = new();
        string? text;
        float own, scale;
        Vector2 box;
        IGraphicsDevice? device;
        public float Size { get; private set; }

        public bool IsFor(TextLabel label, float s, Vector2 b, IGraphicsDevice d) =>
            string.Equals(text, label.text, StringComparison.Ordinal) && own == label.fontSize && scale == s && box == b && ReferenceEquals(device, d);

        public void Remember(TextLabel label, float s, Vector2 b, IGraphicsDevice d, float size)
        {
            text = label.text; own = label.fontSize; scale = s; box = b; device = d; Size = size;
        }
    }
}

public static class WorldTextStyle
{
    extension(World world)
    {
        /// <summary>How large the world's texts are drawn, made on first use.</summary>
        public TextStyle TextStyle => world.Slot<TextStyle>();
    }
}
