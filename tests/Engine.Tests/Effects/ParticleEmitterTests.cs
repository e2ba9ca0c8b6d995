/*
 * Checks the particle emitter by what it draws and how many particles stay alive. A case builds an
 * emitter with Emitter, sets its fields, calls Emit and steps the loop with Frames to age the
 * particles. Draw then clears the ShapeRecorder and has the emitter draw into it directly, without
 * a renderer or camera, so the assertions see the shapes of that one draw. Sizes in world units
 * become pixels through WorldToScreen, at 100 pixels per unit.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Effects;

/// <summary>Remembers the rings and quads of the last draw.</summary>
sealed class ShapeRecorder : IGraphicsDevice
{
    public readonly List<(Vector2 Center, float Inner, float Outer, Color Color)> Rings = new();
    public readonly List<(object? Texture, Matrix3x2 Matrix, Color Color)> Quads = new();

    /// <summary>
    /// The centre of this size, (375, 667), is the origin used by WorldToScreen.
    /// </summary>
    public Vector2 ScreenSize => new(750, 1334);
    public int TextureCount => 0;
    public object? CreateTexture(byte[] png, string name) => null;
    public void DestroyTexture(object handle) { }
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawQuad(object? texture, PixelRect source, Matrix3x2 unitToScreen, Color tint) => Quads.Add((texture, unitToScreen, tint));
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) => Rings.Add((center, innerRadius, outerRadius, color));
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    public float MeasureText(string text, float fontSize) => 0;
    public void PushClip(PixelRect rect) { }
    public void PopClip() { }
    public bool SaveScreenshot(string path) => false;

    public void Clear() { Rings.Clear(); Quads.Clear(); }
}

public class ParticleEmitterTests : EngineTest
{
    // 100 pixels per world unit, y down, world origin at (375, 667).
    static readonly Matrix3x2 WorldToScreen = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(375, 667);
    readonly ShapeRecorder shapes = new();

    static ParticleEmitter Emitter(ParticleLook look)
    {
        var e = new SceneObject("Effect").AddComponent<ParticleEmitter>();
        e.SetLook(look);
        return e;
    }

    void Draw(ParticleEmitter e)
    {
        shapes.Clear();
        // Passes the emitter's own local-to-screen matrix, as it stands now. Particles that should
        // stay behind when the emitter moves therefore have to make up for that movement.
        e.Draw(shapes, e.Transform.LocalToWorld * WorldToScreen);
    }

    [Fact]
    public void RippleGrowsAndFadesWhereItWasEmittedThenGoes()
    {
        var e = Emitter(ParticleLook.Ring);
        e.lifetime = 0.5f;
        e.startSize = 0.1f;
        e.endSize = 0.5f;
        e.sizeEase = Ease.Linear;
        e.ringWidth = 0.05f;
        e.startColor = Color.White;
        e.endColor = Color.White.WithAlpha(0);
        e.Transform.Position = new Vector3(1, 2, 10);
        e.Emit(1);
        e.Transform.Position = Vector3.Zero; // the next tap moves the emitter; the ring stays

        Draw(e);
        var ring = Assert.Single(shapes.Rings);
        // World (1, 2) maps to (375 + 100, 667 - 200). The size is the outer radius, 0.1 × 100 =
        // 10 pixels, and the ring's width of 5 pixels is taken inwards.
        Assert.Equal(new Vector2(475, 467), ring.Center);
        Assert.Equal(10f, ring.Outer, 3);
        Assert.Equal(5f, ring.Inner, 3);
        Assert.Equal(1f, ring.Color.A, 3);

        // 15 frames are half of the 0.5 s lifetime: the size is midway from 0.1 to 0.5, so 30
        // pixels, and alpha is midway from 1 to 0.
        Frames(15);
        Draw(e);
        ring = Assert.Single(shapes.Rings);
        Assert.Equal(new Vector2(475, 467), ring.Center);
        Assert.Equal(30f, ring.Outer, 2);
        Assert.Equal(0.5f, ring.Color.A, 2);

        Frames(15);
        Assert.Equal(0, e.LiveCount);
        Draw(e);
        Assert.Empty(shapes.Rings);
    }

    [Fact]
    public void SparkleBurstFliesApartFallsAndEndsWithinItsLifetime()
    {
        var e = Emitter(ParticleLook.Sparkle);
        e.lifetime = 1f;
        e.lifetimeJitter = 0.5f;
        e.burst = 12;
        // With no starting speed, gravity alone moves the particles, so the distance fallen can be
        // calculated.
        e.speed = 0f;
        e.gravity = 2f;
        e.Emit(1);
        // The count passed to Emit is multiplied by burst: 1 × 12.
        Assert.Equal(12, e.LiveCount);
        Draw(e);
        Assert.Equal(24, shapes.Quads.Count); // each star is two crossed points
        Assert.All(shapes.Quads, q => Assert.Null(q.Texture));

        Frames(30);
        Draw(e);
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), shapes.Quads[0].Matrix);
        // The fall of 0.25 units is 25 pixels, towards larger y on screen; the check asks for more
        // than 20 to leave room for stepwise integration.
        Assert.True(centre.Y > 667 + 100 * 0.2f, $"fell to {centre.Y}"); // ½ g t² = 0.25 units down

        // At the full lifetime nothing may be left, so jitter can shorten a life but not extend it
        // past 1 s.
        Frames(30);
        Assert.Equal(0, e.LiveCount);
    }

    [Fact]
    public void SparkleSpriteIsDrawnWithItsTexture()
    {
        var e = Emitter(ParticleLook.Sparkle);
        // Just enough of a PNG header for the texture to learn its size; there is no pixel data.
        var png = new byte[24];
        png[0] = 0x89; png[1] = (byte)'P'; png[12] = (byte)'I'; png[15] = (byte)'R';
        png[19] = 8; png[23] = 4; // 8 × 4 pixels
        e.sprite = Sprite.FromTexture(new Texture("star", png));
        e.burst = 1;
        e.startSize = 0.2f;
        e.Emit(1);
        Draw(e);
        var quad = Assert.Single(shapes.Quads);
        Assert.Equal("star", quad.Texture); // the headless device names its handles
        var m = quad.Matrix;
        // Measuring the transformed unit axes gives the side lengths whatever the quad's rotation.
        // The width is twice startSize, 2 × 0.2 × 100 = 40, and the 8:4 image makes the height
        // half of that.
        var width = (Vector2.Transform(Vector2.UnitX, m) - Vector2.Transform(Vector2.Zero, m)).Length();
        var height = (Vector2.Transform(Vector2.UnitY, m) - Vector2.Transform(Vector2.Zero, m)).Length();
        Assert.Equal(40f, width, 2);
        Assert.Equal(20f, height, 2);
    }

    [Fact]
    public void FullEmitterReplacesItsOldestAndDisablingClears()
    {
        var e = Emitter(ParticleLook.Ring);
        e.maxParticles = 3;
        e.lifetime = 1f;
        e.Emit(2);
        Frames(30);
        // Two are alive and three fit, so the second new particle has to take the place of one of
        // the first pair.
        e.Emit(2);
        Assert.Equal(3, e.LiveCount);
        Frames(30); // the two first ones would end now; one was replaced, one goes
        Assert.Equal(2, e.LiveCount);

        // Disabling must clear at once, since no frame runs before the count is read.
        e.Enabled = false;
        Assert.Equal(0, e.LiveCount);
        e.Emit(1); // a disabled emitter shows nothing
        Assert.Equal(0, e.LiveCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject().AddComponent<ParticleEmitter>().Emit(-1));
    }

    [Fact]
    public void AtRestNothingIsAllocated()
    {
        var e = Emitter(ParticleLook.Sparkle);
        e.Emit(1);
        Frames(60);
        Assert.Equal(0, e.LiveCount);
        e.Emit(1); // storage already there
        Frames(60);

        // The emitter is empty here, so this measures idle frames and draws; the recorder's lists
        // stay empty and do not grow either.
        Assert.Equal(0, LeastAllocated(() => { for (var i = 0; i < 100; i++) { Frames(1); Draw(e); } }));
    }
}
