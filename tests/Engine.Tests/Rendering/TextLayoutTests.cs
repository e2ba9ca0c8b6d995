using Engine.Headless;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    // The headless measure: narrow characters half an em, CJK one em. At size 10: 5 px and 10 px.
    static readonly HeadlessGraphics Device = new(new(750, 1334));

    [Theory]
    [InlineData("the quick brown fox", 50f, "the quick|brown fox")]
    [InlineData("one two", 1000f, "one two")]
    [InlineData("wide   spaces between", 50f, "wide|spaces|between")]
    [InlineData("  indented line", 1000f, "  indented line")]
    [InlineData("abcdefghijkl", 25f, "abcde|fghij|kl")]
    [InlineData("one\ntwo", 1000f, "one|two")]
    [InlineData("a\n\nb\n", 1000f, "a||b|")]
    [InlineData("a\r\nb", 1000f, "a|b")]
    [InlineData("あいうえおかきくけこさ", 50f, "あいうえお|かきくけこ|さ")]
    [InlineData("鍵をKEYと呼ぶ", 40f, "鍵をKEY|と呼ぶ")]
    // No line starts with closing punctuation, none ends with an opening bracket.
    [InlineData("あいうえ。かき", 40f, "あいう|え。かき")]
    [InlineData("あいう、」えお", 40f, "あい|う、」|えお")]
    [InlineData("あいう「えお」", 40f, "あいう|「えお」")]
    // Words are kept whole where another break fits: a katakana word, a kanji compound, a number with its
    // counter, a short bracketed phrase.
    [InlineData("あいエレベーター", 60f, "あい|エレベーター")]
    [InlineData("あいう大型洗濯機", 60f, "あいう|大型洗濯機")]
    [InlineData("あいうえ止まった", 50f, "あいうえ|止まった")]
    [InlineData("あいうえ鍵がある", 50f, "あいうえ鍵|がある")]
    [InlineData("鍵がかかっている", 60f, "鍵が|かかっている")]
    [InlineData("あいう差し込み口", 60f, "あいう|差し込み口")]
    [InlineData("あいう古い石油", 60f, "あいう古い|石油")]
    // A word longer than the line is split where punctuation allows.
    [InlineData("かかっている。", 40f, "かかって|いる。")]
    [InlineData("あいうえお1301号室", 80f, "あいうえお|1301号室")]
    [InlineData("あいうえCOUGH（せき）", 100f, "あいうえCOUGH|（せき）")]
    [InlineData("あいうえおかきく（せき）", 100f, "あいうえおかきく|（せき）")]
    [InlineData("", 100f, "")]
    public void BreaksLinesToFitTheWidth(string text, float width, string expected)
    {
        var lines = TextLayout.Create(text, 10f, width, Device).Lines;
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Text)));
        // A single character wider than the limit may still stand alone on a line, hence the
        // length exception.
        foreach (var line in lines)
            Assert.True(line.Width <= width || line.Text.Length == 1, $"'{line.Text}' is {line.Width} wide");
    }

    [Fact]
    public void RebuildsOnlyWhenTextSizeOrWidthChange()
    {
        var layout = new TextLayout();
        layout.Update("one two", 10f, 20f, Device);
        var first = layout.Lines[0].Text;
        // Equal text in a new string object must count as unchanged. Width 20 forces a break (35
        // px needed), so the first line is the piece "one", which a rebuild would create anew.
        layout.Update(new string("one two".ToCharArray()), 10f, 20f, Device);
        Assert.Same(first, layout.Lines[0].Text);

        Assert.Equal(new[] { "one two" }, layout.Update("one two", 10f, 100f, Device).Lines.Select(l => l.Text));
        Assert.Equal(new[] { "one", "two" }, layout.Update("one two", 20f, 60f, Device).Lines.Select(l => l.Text));
        Assert.Equal(new[] { "three" }, layout.Update("three", 20f, 60f, Device).Lines.Select(l => l.Text));
    }
}
