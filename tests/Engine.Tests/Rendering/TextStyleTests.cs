using System.Numerics;
using Engine.Headless;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class TextStyleTests : IDisposable
{
    // The headless measure: narrow characters half an em, CJK one em.
    static readonly HeadlessGraphics Device = new(new(750, 1334));

    public void Dispose() => World.Current.TextStyle.Scale = 1f;

    static TextLabel Label(string text) => new() { text = text, fontSize = 20f, lineSpacing = 1.5f, alignment = TextAlignment.MiddleLeft };

    [Theory]
    // Room to spare: the full step.
    [InlineData("abcd", 1.5f, 400f, 100f, 30f)]
    // One line of "abcdefgh" at 30 is 120 wide: in 100 it wraps to two lines, which need 30 × 1.5 + 30 = 75 > 40;
    // at 25 (100 wide) it is one line again.
    [InlineData("abcdefgh", 1.5f, 100f, 40f, 25f)]
    // At 30 the loan word would have to break inside itself; at 25 it is one line again.
    [InlineData("エレベーター", 1.5f, 150f, 200f, 25f)]
    // At 30 the particle would stand alone between the two words it joins (エレベーター|は|止まっていた);
    // at 27 it ends the first line.
    [InlineData("エレベーターは止まっていた", 1.5f, 190f, 200f, 27f)]
    // Nothing larger fits: the label's own size.
    [InlineData("abcdefghij", 1.5f, 100f, 25f, 20f)]
    [InlineData("abcd", 1f, 10f, 10f, 20f)]
    public void ALabelGrowsWhereItsBoxHasRoomAndStepsBackWhereItHasNot(string text, float scale, float w, float h, float expected)
    {
        World.Current.TextStyle.Scale = scale;

        Assert.Equal(expected, World.Current.TextStyle.FittedSize(Label(text), new Vector2(w, h), Device), 0.01f);
    }

    [Fact]
    public void ALabelInWorldUnitsGetsNoMoreSlackThanItsSize()
    {
        // A view's label: a font of 0.2 world units, one line in a box 0.25 high. At 150 % it would need 0.3.
        var label = new TextLabel { text = "abcd", fontSize = 0.2f, alignment = TextAlignment.MiddleLeft };
        World.Current.TextStyle.Scale = 1.5f;

        Assert.Equal(0.25f, World.Current.TextStyle.FittedSize(label, new Vector2(10f, 0.25f), Device), 0.001f);
    }

    [Fact]
    public void TheFittingIsRedoneWhenTheTextOrTheScaleChanges()
    {
        var label = Label("abcd");
        var box = new Vector2(100f, 100f);
        World.Current.TextStyle.Scale = 1.5f;
        Assert.Equal(30f, World.Current.TextStyle.FittedSize(label, box, Device), 0.01f);

        label.text = "abcdefghijklmnopqrstuvwxyz abcdefghijklmnopqrstuvwxyz abcdefghijklmnopqrstuvwxyz";
        Assert.True(World.Current.TextStyle.FittedSize(label, box, Device) < 30f);
        World.Current.TextStyle.Scale = 1f;
        Assert.Equal(20f, World.Current.TextStyle.FittedSize(label, box, Device));
    }
}
