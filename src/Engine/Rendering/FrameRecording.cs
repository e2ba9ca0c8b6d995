using System.Numerics;

namespace Engine;

/// <summary>
/// The drawing calls of one frame, written down instead of drawn. Two recordings that match draw the same
/// picture, so a frame that asks for exactly what the last one drew need not be drawn again: whatever
/// changes the picture (an activation, a transform, a sprite, a colour, a text, a tween, a custom drawing)
/// shows up as a different call without having to say so. Measuring and device facts pass through to the
/// real device. Recording allocates nothing once the buffer has grown to the frame's size.
/// </summary>
sealed class FrameRecording : IGraphicsDevice
{
    enum Op : byte { Quad, Ring, Text, PushClip, PopClip }

    struct Call
    {
        public Op Op;
        public object? Handle;
        public PixelRect Rect;
        public Matrix3x2 Matrix;
        public Color Color;
        public Vector2 Point;
        public float A, B;

        public readonly bool SameAs(in Call o) =>
            Op == o.Op && (ReferenceEquals(Handle, o.Handle) || Op == Op.Text && (string)Handle! == (string)o.Handle!) && Rect == o.Rect && Matrix == o.Matrix &&
            Color == o.Color && Point == o.Point && A == o.A && B == o.B;
    }

    Call[] calls = new Call[256], last = new Call[256];
    int count, lastCount;
    Color clear, lastClear;
    Vector2 screen, lastScreen;
    IGraphicsDevice? device;

    public Color ClearColor => clear;

    /// <summary>The device the frame is for; texts are laid out with its measures.</summary>
    public IGraphicsDevice Target => device!;

    /// <summary>Starts writing down a new frame; the one before is kept to compare with.</summary>
    public void Begin(IGraphicsDevice target, Color clear)
    {
        (calls, last) = (last, calls);
        (count, lastCount) = (0, count);
        lastClear = this.clear;
        lastScreen = screen;
        // References of two frames ago go, so a destroyed texture is not kept reachable.
        Array.Clear(calls);
        if (!ReferenceEquals(device, target)) lastCount = -1;
        device = target;
        this.clear = clear;
        screen = target.ScreenSize;
    }

    /// <summary>True when this frame asks for exactly what the frame before it drew.</summary>
    public bool SameAsLast()
    {
        if (count != lastCount || clear != lastClear || screen != lastScreen) return false;
        for (var i = 0; i < count; i++)
            if (!calls[i].SameAs(last[i])) return false;
        return true;
    }

    /// <summary>Adds the textures of the frame being written down, or written down last, and of the one before.</summary>
    public void AddTextures(HashSet<object> into)
    {
        for (var i = 0; i < count; i++)
            if (calls[i] is { Op: Op.Quad, Handle: { } texture }) into.Add(texture);
        for (var i = 0; i < lastCount; i++)
            if (last[i] is { Op: Op.Quad, Handle: { } texture }) into.Add(texture);
    }

    /// <summary>Draws the recorded calls on the real device, between its BeginFrame and EndFrame.</summary>
    public void Replay(IGraphicsDevice g)
    {
        for (var i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            switch (c.Op)
            {
                case Op.Quad: g.DrawQuad(c.Handle, c.Rect, c.Matrix, c.Color); break;
                case Op.Ring: g.DrawRing(c.Point, c.A, c.B, c.Color); break;
                case Op.Text: g.DrawText((string)c.Handle!, c.Point, c.A, c.Color); break;
                case Op.PushClip: g.PushClip(c.Rect); break;
                case Op.PopClip: g.PopClip(); break;
            }
        }
    }

    ref Call Add(Op op)
    {
        if (count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        ref var c = ref calls[count++];
        c.Op = op;
        return ref c;
    }

    public void DrawQuad(object? texture, PixelRect source, Matrix3x2 unitToScreen, Color tint)
    {
        // A quad that covers no pixel centre of the window (a curtain parked aside) is left out, so its picture
        // counts as not drawn and may leave the device.
        if (OffScreen(unitToScreen)) return;
        ref var c = ref Add(Op.Quad);
        c.Handle = texture; c.Rect = source; c.Matrix = unitToScreen; c.Color = tint;
    }

    /// <summary>Whether the unit square drawn through <paramref name="m"/> covers no pixel centre of the window.</summary>
    public bool OffScreen(in Matrix3x2 m)
    {
        var left = m.M31 + MathF.Min(0, m.M11) + MathF.Min(0, m.M21);
        var right = m.M31 + MathF.Max(0, m.M11) + MathF.Max(0, m.M21);
        var top = m.M32 + MathF.Min(0, m.M12) + MathF.Min(0, m.M22);
        var bottom = m.M32 + MathF.Max(0, m.M12) + MathF.Max(0, m.M22);
        return right < 0.5f || left > screen.X - 0.5f || bottom < 0.5f || top > screen.Y - 0.5f;
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        ref var c = ref Add(Op.Ring);
        c.Point = center; c.A = innerRadius; c.B = outerRadius; c.Color = color;
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        ref var c = ref Add(Op.Text);
        c.Handle = text; c.Point = position; c.A = fontSize; c.Color = color;
    }

    public void PushClip(PixelRect rect) => Add(Op.PushClip).Rect = rect;
    public void PopClip() => Add(Op.PopClip);

    public Vector2 ScreenSize => Target.ScreenSize;
    public int TextureCount => Target.TextureCount;
    public float MeasureText(string text, float fontSize) => Target.MeasureText(text, fontSize);
    public object? CreateTexture(byte[] png, string name) => Target.CreateTexture(png, name);
    public void DestroyTexture(object handle) => Target.DestroyTexture(handle);
    public void BeginFrame(Color clear) => throw new InvalidOperationException("A recording is begun with Begin.");
    public void EndFrame() { }
    public bool SaveScreenshot(string path) => Target.SaveScreenshot(path);
}
