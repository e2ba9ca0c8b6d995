/*
 * Gives drawing tests a platform without a window: every drawing call becomes a Call appended to
 * one list, which a test reads once the frame is drawn. RecordingPlatform hands out its one
 * recorder as the graphics device and reports a fixed frame time and no input. Build makes the
 * cameras, canvases, nodes and textures that such tests draw. The list starts afresh at
 * BeginFrame, so calls must be read before the next frame begins.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>A drawing device that writes down every call, for checking what the renderer asked for and in which order.</summary>
sealed class RecordingGraphics : IGraphicsDevice
{
    /// <summary>
    /// One shape serves all operations, and whatever an operation has no use for stays at its
    /// default. Rect is the source rectangle for "quad" but the clip for "push"; Text is the
    /// texture's name for "quad" but the written text for "text".
    /// </summary>
    public readonly record struct Call(string Op, Color Color, Matrix3x2 Matrix, PixelRect Rect, string? Text = null, Vector2 Position = default, float Size = 0);

    public readonly List<Call> Calls = new();
    public Vector2 ScreenSize { get; set; } = new(Design.Width, Design.Height);
    public int TextureCount => 0;

    /// <summary>
    /// The name itself is the handle, which is how DrawQuad can record the texture by casting the
    /// handle back to a string.
    /// </summary>
    public object? CreateTexture(byte[] png, string name) => name;
    public void DestroyTexture(object handle) { }
    public void BeginFrame(Color clear) { Calls.Clear(); Calls.Add(new("begin", clear, default, default)); }
    public void EndFrame() => Calls.Add(new("end", default, default, default));
    public void DrawQuad(object? texture, PixelRect source, Matrix3x2 unitToScreen, Color tint) => Calls.Add(new("quad", tint, unitToScreen, source, texture as string));
    /// <summary>
    /// Only the colour is kept; the centre and the radii are not recorded.
    /// </summary>
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) => Calls.Add(new("ring", color, default, default));
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls.Add(new("text", color, default, default, text, position, fontSize));

    /// <summary>Half an em for narrow characters, one em for CJK, like the headless device.</summary>
    public float MeasureText(string text, float fontSize) => text.Sum(ch => ch >= 0x2E80 ? fontSize : fontSize * 0.5f);

    public void PushClip(PixelRect rect) => Calls.Add(new("push", default, default, rect));
    public void PopClip() => Calls.Add(new("pop", default, default, default));
    public bool SaveScreenshot(string path) => false;

    /// <summary>
    /// The filter runs over Calls anew at each enumeration, so a result kept across BeginFrame
    /// shows the new frame's quads.
    /// </summary>
    public IEnumerable<Call> Quads => Calls.Where(c => c.Op == "quad");
}

sealed class RecordingPlatform : IPlatform
{
    public readonly RecordingGraphics Recorder = new();
    public IGraphicsDevice Graphics => Recorder;
    public IAudioDevice Audio { get; } = new Headless.RecordingAudio();
    public float FrameTime => 1f / 60f;
    public bool CloseRequested => false;
    public bool HasFocus => true;
    public bool Speaks => false;
    public void PollInput(InputFrame into) { }
    public void Dispose() { }
}

/// <summary>Builders for drawing tests: a camera at the origin and a PNG-shaped texture of any size.</summary>
static class Build
{
    public static Camera Camera(Color? background = null)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        if (background is { } b) cam.backgroundColor = b;
        return cam;
    }

    /// <summary>
    /// The 33 bytes are the 8-byte signature and one 25-byte IHDR chunk, with the width at offset
    /// 16 and the height at 20, both big-endian. There is no pixel data and the checksum stays
    /// zero, so this serves for reading the size, not for decoding.
    /// </summary>
    public static Texture Texture(string name, int width, int height)
    {
        var png = new byte[33];
        byte[] head = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(png, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return new Texture(name, png);
    }

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().sortOrder = sortOrder;
        return o;
    }

    /// <summary>
    /// The position is set after the parent and is therefore local to it. Without a size the node
    /// gets no UiRect at all.
    /// </summary>
    public static SceneObject Node(string name, SceneObject? parent, Vector2 position = default, Vector2? size = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        if (size is { } s) o.AddComponent<UiRect>().size = s;
        return o;
    }

    public static Image Image(SceneObject parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var image = Node(name, parent, position, size).AddComponent<Image>();
        image.color = color;
        return image;
    }
}
