namespace Engine;

/// <summary>One laid-out line: its text (trailing spaces dropped) and width in the label's units.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Text broken into lines that fit a width: line feeds always break; a line that is too long breaks after
/// a space or between CJK characters, never before closing punctuation nor after an opening bracket;
/// a word longer than the width breaks between characters. A layout is kept and rebuilt only when the
/// text, size, width or measuring device changes.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = new();
    string? text;
    float fontSize = float.NaN, maxWidth = float.NaN;
    IGraphicsDevice? measurer;

    public IReadOnlyList<TextLine> Lines => lines;

    public bool IsFor(string text, float fontSize, float maxWidth, IGraphicsDevice device) =>
        fontSize == this.fontSize && maxWidth == this.maxWidth && ReferenceEquals(device, measurer) && string.Equals(text, this.text, StringComparison.Ordinal);

    /// <summary>Lays out <paramref name="text"/> unless this layout already holds it.</summary>
    public TextLayout Update(string text, float fontSize, float maxWidth, IGraphicsDevice device)
    {
        if (IsFor(text, fontSize, maxWidth, device)) return this;
        this.text = text; this.fontSize = fontSize; this.maxWidth = maxWidth; measurer = device;
        lines.Clear();
        var start = 0;
        while (true)
        {
            var feed = text.IndexOf('\n', start);
            var end = feed < 0 ? text.Length : feed;
            // A CR before the LF is not part of the line.
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, contentEnd, device);
            if (feed < 0) break;
            start = feed + 1;
        }
        return this;
    }

    /// <summary>A new layout of the text (tests and one-off measuring).</summary>
    public static TextLayout Create(string text, float fontSize, float maxWidth, IGraphicsDevice device) =>
        new TextLayout().Update(text, fontSize, maxWidth, device);

    void WrapParagraph(string s, int start, int end, IGraphicsDevice device)
    {
        if (start == end) { lines.Add(new TextLine("", 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            var rest = s.Substring(lineStart, TrimmedEnd(s, lineStart, end) - lineStart);
            var restWidth = device.MeasureText(rest, fontSize);
            if (restWidth <= maxWidth) { lines.Add(new TextLine(rest, restWidth)); return; }
            // The last break that keeps words whole; failing that, the last one punctuation allows.
            var best = -1;
            var bestLine = default(TextLine);
            var fallback = -1;
            var fallbackLine = default(TextLine);
            for (var b = lineStart + 1; b < end; b++)
            {
                if (!CanBreakAt(s, b, lineStart)) continue;
                var candidate = s.Substring(lineStart, TrimmedEnd(s, lineStart, b) - lineStart);
                var w = device.MeasureText(candidate, fontSize);
                if (w > maxWidth) break;
                if (SplitsWord(s, b)) { fallback = b; fallbackLine = new TextLine(candidate, w); }
                else { best = b; bestLine = new TextLine(candidate, w); }
            }
            if (best < 0) (best, bestLine) = fallback >= 0 ? (fallback, fallbackLine) : BreakInsideWord(s, lineStart, end, device);
            lines.Add(bestLine);
            lineStart = best;
            // Spaces where a line wrapped are consumed by the break.
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>The longest run of whole characters from <paramref name="start"/> that fits; at least one.</summary>
    (int, TextLine) BreakInsideWord(string s, int start, int end, IGraphicsDevice device)
    {
        var b = Next(s, start, end);
        var first = s.Substring(start, b - start);
        var best = (b, new TextLine(first, device.MeasureText(first, fontSize)));
        while (b < end)
        {
            b = Next(s, b, end);
            var candidate = s.Substring(start, b - start);
            var w = device.MeasureText(candidate, fontSize);
            if (w > maxWidth) break;
            best = (b, new TextLine(candidate, w));
        }
        return best;
    }

    static int Next(string s, int i, int end) =>
        i + 1 < end && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]) ? i + 2 : i + 1;

    static int TrimmedEnd(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>Whether a line may end just before index <paramref name="i"/>.</summary>
    static bool CanBreakAt(string s, int i, int start)
    {
        var before = s[i - 1];
        var after = s[i];
        if (after == ' ' || char.IsLowSurrogate(after)) return false;
        if (before == ' ') return TrimmedEnd(s, start, i) > start;
        if (!IsWide(before) && !IsWide(after)) return false;
        return !NoBreakBefore(after) && !NoBreakAfter(before);
    }

    /// <summary>Longest bracketed phrase kept whole on one line, counting its brackets.</summary>
    const int ShortPhrase = 10;

    /// <summary>
    /// Whether a break just before index <paramref name="i"/> would split a word: inside a run of
    /// katakana (a loan word such as エレベーター), inside a run of kanji (a compound such as 洗濯機), before a
    /// hiragana that goes on a word of kanji or hiragana (止|まった, かかっ|ている, こ|の; a particle after a noun
    /// such as 鍵|が may follow a break), inside a compound joined by a verb's stem kana (差し|込み口, 受け|皿),
    /// between a number and its counter (1301号室), or inside a short bracketed phrase such as 「せき」 or （せき）.
    /// </summary>
    public static bool SplitsWord(string s, int i)
    {
        if (i <= 0 || i >= s.Length) return false;
        if (IsKatakana(s[i - 1]) && IsKatakana(s[i])) return true;
        if (IsKanji(s[i]) && (IsKanji(s[i - 1]) || char.IsAsciiDigit(s[i - 1]))) return true;
        if (IsKanji(s[i]) && i >= 2 && IsKanji(s[i - 2]) && StemKana.Contains(s[i - 1])) return true;
        if (IsHiragana(s[i]) && KanaGoesOn(s, i)) return true;
        var open = s.LastIndexOfAny(OpeningMarks.ToCharArray(), i - 1);
        if (open < 0 || s.IndexOfAny(ClosingBrackets.ToCharArray(), open, i - open) >= 0) return false;
        var close = s.IndexOfAny(ClosingBrackets.ToCharArray(), i);
        return close >= 0 && close - open + 1 <= ShortPhrase;
    }

    static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or 'ー';

    /// <summary>Whether the hiragana at <paramref name="i"/> belongs to the word before it.</summary>
    static bool KanaGoesOn(string s, int i)
    {
        var particle = Particles.Contains(s[i]);
        if (IsKanji(s[i - 1])) return !particle;
        if (!IsHiragana(s[i - 1])) return false;
        // A particle stays with the kana before it (この, そこへ, には).
        if (particle) return true;
        // After a particle that follows a noun (鍵が|かかる) a new phrase may start.
        return !(Particles.Contains(s[i - 1]) && i >= 2 && (IsKanji(s[i - 2]) || IsKatakana(s[i - 2])));
    }

    static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    // Kana that mostly start a particle rather than go on the word before them (か is left out: it goes on
    // verbs such as 動かない far more often than it asks a question mid-line).
    const string Particles = "はがをにでとへものやねよ";

    // Kana that end the stem of a verb inside a compound (差し込み, 取り出し, 受け皿, 置き時計). Not い, た,
    // な or て: after them a new word often starts (古い|石, 来た|道, 変な|音, 見て|回る).
    const string StemKana = "きぎしじちひびみりけげせべめれえ";

    static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or '々';

    /// <summary>Characters of scripts written without spaces (CJK, kana, full-width forms), between which lines may break.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
        // Supplementary ideographs arrive as surrogate pairs.
        or >= '\uD840' and <= '\uD8BF';

    // A line never starts with these.
    const string ClosingMarks = "、。，．,.・：；:;？！?!ー～…‥」』）］｝〉》〕】〙〗)]}ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    // A line never ends with these.
    const string OpeningMarks = "「『（［｛〈《〔【〘〖([{";
    // The closing marks that end a bracketed phrase.
    const string ClosingBrackets = "」』）］｝〉》〕】〙〗)]}";

    static bool NoBreakBefore(char c) => ClosingMarks.Contains(c);
    static bool NoBreakAfter(char c) => OpeningMarks.Contains(c);
}
