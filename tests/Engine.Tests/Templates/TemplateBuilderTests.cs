/*
 * Checks how template text becomes scene objects: rectangles to positions, names to components and
 * fields, "@" references and clicks to objects of the same copy, and faults to messages with a
 * line number. Most tests go through Build, which registers this assembly on the current world and
 * then parses and instantiates the text. Component types, hit layers and event lines belong to a
 * world, so some tests begin a second world to show that nothing carries over.
 */
using System.Numerics;
using Engine.Templates;
using Xunit;

namespace Engine.Tests.Templates;

public class TemplateBuilderTests : EngineTest
{
    /// <summary>
    /// Has a field for each kind of value the templates set here: a reference, a list of
    /// references, a whole number, an enum and a colour. Poke is what a click is bound to.
    /// </summary>
    public sealed class Linker : Component
    {
        public SceneObject? target;
        public List<SceneObject> many = new();
        public int count;
        public TextAlignment align;
        public Color tint;
        public void Poke() => count++;
    }

    public sealed class Tap { public string type = ""; }
    public sealed class Taps : Component { public List<Tap> taps = new(); }
    /// <summary>
    /// Describes event lines for these tests: a line such as "&gt; TAP" adds a Tap to the taps list
    /// of a Taps component, with the word in its type field.
    /// </summary>
    static readonly EventLines TapLines = new(nameof(Taps), nameof(Taps.taps), [("type", nameof(Tap.type))], new HashSet<string>(), new HashSet<string>());

    static readonly byte[] Png = MakePng(4, 2);

    /// <summary>
    /// Registers on every call because a test may have begun another world since the last one. Only
    /// "pic" resolves to a texture; any other picture name gives null, which the template reports
    /// as a fault.
    /// </summary>
    static SceneObject Build(string text)
    {
        World.Current.Components.RegisterAssembly(typeof(TemplateBuilderTests).Assembly);
        return SceneTemplate.FromText("t", text, name => name == "pic" ? new Texture(name, Png) : null).Instantiate();
    }

    [Fact]
    public void RectanglesArePixelsUnderACanvasAndWorldUnitsElsewhere()
    {
        var root = Build("""
            room
              Canvas +Canvas
                Panel rect=100,200,300,100
                  Inner rect=0,0,100,50 pivot=0,1
              EventArea
                TP rect=375,667,133.4,266.8 hit=MainRoom
            """);
        var panel = root.Find("Canvas/Panel")!;
        // The panel's centre is at (250, 250) from the top left: (-125, 417) from the screen centre, y up.
        Assert.Equal(new Vector3(-125, 417, 0), panel.Transform.LocalPosition);
        Assert.Equal(new Vector2(300, 100), panel.GetComponent<UiRect>()!.size);
        // Top-left pivot at the panel's top-left corner: (-150, +50) from the panel's centre.
        Assert.Equal(new Vector3(-150, 50, 0), root.Find("Canvas/Panel/Inner")!.Transform.LocalPosition);

        // The rectangle starts at the screen centre (375, 667), and 133.4 pixels make one world
        // unit. Its centre lies 66.7 right and 133.4 down, which is (0.5, -1), and its size is 1
        // by 2.
        var tp = root.Find("EventArea/TP")!;
        var p = tp.Transform.LocalPosition;
        Assert.Equal(0.5f, p.X, 4);
        Assert.Equal(-1f, p.Y, 4);
        Assert.Equal(new Vector2(1, 2), tp.GetComponent<UiRect>()!.size);
        Assert.Equal(World.HitLayers.NameToLayer("MainRoom"), tp.Layer);
        // The box reaches from y = 0 down to y = -2, so -1.9 is inside and -2.1 outside.
        Assert.True(tp.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(0.5f, -1.9f)));
        Assert.False(tp.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(0.5f, -2.1f)));
    }

    [Fact]
    public void FieldsReferencesAndCallsAreSetOnTheCopies()
    {
        var root = Build("""
            root
              A +Linker target=@B count=3 align=MiddleCenter tint=#ff000080 many=@B,@C
              B image=pic click=@A:Linker.Poke
              C sprite=pic off
            """);
        var a = root.Find("A")!.GetComponent<Linker>()!;
        // B stands after A in the text, so a reference may point forward to an object not yet
        // read.
        Assert.Same(root.Find("B"), a.target);
        Assert.Equal([root.Find("B")!, root.FindChild("C")!], a.many);
        Assert.Equal(TextAlignment.MiddleCenter, a.align);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), a.tint);
        Assert.Equal(3, a.count);
        Assert.False(root.FindChild("C")!.ActiveSelf);
        Assert.Equal("pic", root.FindChild("C")!.GetComponent<SpriteRenderer>()!.sprite!.Name);

        // A click on B calls Poke on A of the same copy.
        var b = root.Find("B")!;
        Assert.Single(b.GetComponent<Button>()!.onClick.bindings);
        // The binding must point at the instantiated A, the same object that the root finds, not
        // at the template's own.
        Assert.Same(root.Find("A"), b.GetComponent<Button>()!.onClick.bindings[0].target);
    }

    [Fact]
    public void LayersAndEventLinesAreTheWorldsOwn()
    {
        // Must be set before Build, which needs it to read the "> TAP" line.
        World.TemplateEvents = TapLines;
        var tp = Build("room\n  TP hit=MainRoom\n    > TAP\n").Find("TP")!;
        Assert.Equal(2, tp.Layer);
        Assert.Equal("TAP", Assert.Single(tp.GetComponent<Taps>()!.taps).type);

        // A world that was named neither reads neither.
        BeginAnotherWorld(new Headless.HeadlessPlatform());
        // Build registers the assembly on the new world too, so the missing layer name is the only
        // thing left to fail.
        Assert.Contains("unknown hit layer 'MainRoom'", Assert.Throws<TemplateException>(() => Build("room\n  TP hit=MainRoom\n")).Message);
        Assert.Contains("none are registered", Assert.Throws<TemplateException>(() => Build("room\n  TP\n    > TAP\n")).Message);
    }

    [Theory]
    [InlineData("root\n  A +NoSuchThing\n", "unknown component type 'NoSuchThing'")]
    [InlineData("root\n  A +Linker nofield=1\n", "Linker has no field 'nofield'")]
    [InlineData("root\n  A +Linker count=many\n", "expected a whole number")]
    [InlineData("root\n  A image=missing\n", "no picture 'missing'")]
    public void FaultsNameTheFileAndLine(string text, string fault)
    {
        var e = Assert.Throws<TemplateException>(() => Build(text));
        Assert.Contains(fault, e.Message);
        // Every faulty text has its fault on the second line, hence ":2".
        Assert.Contains(":2", e.Message);
    }

    [Fact]
    public void A_world_knows_the_engines_components_and_only_the_assemblies_registered_on_it()
    {
        Assert.NotNull(Build("root\n  A +Linker\n").Find("A")!.GetComponent<Linker>());

        // A world beside it, as another test's would be.
        BeginAnotherWorld(new Headless.HeadlessPlatform());
        // Calls FromText directly, since Build would register this assembly and make Linker known
        // here as well.
        Assert.NotNull(SceneTemplate.FromText("t", "root\n  B +Button\n", _ => null).Root.Find("B")!.GetComponent<Button>());
        Assert.Contains("unknown component type 'Linker'",
            Assert.Throws<TemplateException>(() => SceneTemplate.FromText("t", "root\n  A +Linker\n", _ => null)).Message);
    }

    static byte[] MakePng(int w, int h)
    {
        // Just enough of a PNG for the size reader: signature and IHDR.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // Width and height follow the 16 bytes of signature, chunk length and chunk type, both
        // big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        return bytes;
    }
}
