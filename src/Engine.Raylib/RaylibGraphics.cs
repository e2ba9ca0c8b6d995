using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Drawing into the window. A frame is drawn into an off-screen target at the window's real pixel size and
/// then copied to the window, so the last frame can be saved at any time. Coordinates are the window's
/// logical pixels (the same as the mouse's); on a high-DPI screen they are scaled up to real pixels.
/// </summary>
sealed unsafe class RaylibGraphics : IGraphicsDevice, IDisposable
{
    sealed class NativeTexture(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        /// <summary>
        /// Set by the first DestroyTexture, so a second destroy does nothing and a later DrawQuad
        /// with this handle draws nothing.
        /// </summary>
        public bool Unloaded;
    }

    // A kept frame is still shown again now and then, so a window the desktop lost the pixels of
    // (uncovered, restored) does not stay blank for long.
    const double RepresentSeconds = 0.5;

    // Made when text is first measured or drawn, so a first frame without text (the title's cover) waits neither
    // for the glyphs nor for their upload.
    Task<RaylibFont.Rasterised>? rasterising;
    RaylibFont? font;
    readonly double framePeriod;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double frameEnded, presented;
    readonly List<PixelRect> clipStack = new();
    RenderTexture2D target;
    bool hasTarget, inFrame, frameDrawn;
    float scale = 1f;
    int textures;

    // The picture the first frame shows, decoded while the window opened; for that frame only.
    Task<DecodedPicture?>? decodedAhead;

    public RaylibGraphics(Task<RaylibFont.Rasterised> font, int framesPerSecond, Task<DecodedPicture?>? decodedAhead = null)
    {
        rasterising = font;
        framePeriod = 1.0 / framesPerSecond;
        this.decodedAhead = decodedAhead;
    }

    /// <summary>Seconds from the end of the frame before the last to the end of the last, drawn or kept.</summary>
    public float FrameSeconds { get; private set; }

    void FrameEnded()
    {
        var now = clock.Elapsed.TotalSeconds;
        FrameSeconds = (float)(now - frameEnded);
        frameEnded = now;
    }

    public bool UsesBuiltinFont => Font.IsBuiltin;

    RaylibFont Font
    {
        get
        {
            if (font != null) return font;
            font = RaylibFont.Load(rasterising!.GetAwaiter().GetResult());
            rasterising = null;
            return font;
        }
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public int TextureCount => textures;

    // ---- textures

    public object? CreateTexture(byte[] png, string name)
    {
        if (TakeDecodedAhead(png) is not { } image)
        {
            if (Decode(png) is not { } decoded)
            {
                Log.Error($"Texture {name}: the PNG data could not be decoded; it is not drawn.");
                return null;
            }
            image = decoded;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"Texture {name}: the graphics device refused it; it is not drawn.");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures++;
        return new NativeTexture(texture);
    }

    /// <summary>A picture's file bytes and the pixels a texture is made from.</summary>
    public sealed record DecodedPicture(byte[] Png, Rl.Image Pixels);

    /// <summary>A PNG as the pixels a texture is made from; needs no window, so any thread may call it. Null when it cannot be decoded.</summary>
    public static Rl.Image? Decode(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image)) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        BleedIntoTransparent(image);
        return image;
    }

    /// <summary>The pixels decoded ahead for these bytes, or null; either way the picture decoded ahead is used up.</summary>
    Rl.Image? TakeDecodedAhead(byte[] png)
    {
        if (decodedAhead == null) return null;
        var ahead = decodedAhead.GetAwaiter().GetResult();
        decodedAhead = null;
        if (ahead == null) return null;
        if (ahead.Png.AsSpan().SequenceEqual(png)) return ahead.Pixels;
        Raylib.UnloadImage(ahead.Pixels);
        return null;
    }

    void DropDecodedAhead()
    {
        if (decodedAhead == null) return;
        if (decodedAhead.GetAwaiter().GetResult() is { } ahead) Raylib.UnloadImage(ahead.Pixels);
        decodedAhead = null;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so filtering at the edge of a
    /// shape blends towards the shape's colour instead of towards black.
    /// </summary>
    static void BleedIntoTransparent(Rl.Image image)
    {
        var px = (Rl.Color*)image.Data;
        int w = image.Width, h = image.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                ref var p = ref px[y * w + x];
                // Only pixels with zero alpha are rewritten, and they keep that alpha, so visible
                // pixels stay as they were.
                if (p.A != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var yy = y + dy;
                    if (yy < 0 || yy >= h) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var xx = x + dx;
                        if (xx < 0 || xx >= w) continue;
                        var q = px[yy * w + xx];
                        // Pixels already recoloured still have zero alpha and are skipped here.
                        // The colour therefore spreads exactly one pixel outwards, and editing in
                        // place does not depend on scan order.
                        if (q.A == 0) continue;
                        r += q.R; g += q.G; b += q.B; n++;
                    }
                }
                // Plain average of the visible neighbours: two with red 200 and 100 give 150. With
                // none in reach the pixel is left alone.
                if (n > 0) p = new Rl.Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)0);
            }
        }
    }

    public void DestroyTexture(object handle)
    {
        if (handle is not NativeTexture t || t.Unloaded) return;
        t.Unloaded = true;
        Raylib.UnloadTexture(t.Texture);
        textures--;
    }

    // ---- frames

    public void BeginFrame(Engine.Color clear)
    {
        if (inFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        inFrame = true;
        // Must come before BeginTextureMode, since it may replace the target, and before the
        // scaling below, since it sets the scale.
        EnsureTarget();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToNative(clear));
        // Mirrored quads (negative scale) keep their pixels.
        Rlgl.DisableBackfaceCulling();
        // Callers keep using logical pixels: at scale 2, x = 640 lands on target column 1280.
        if (scale != 1f) Rlgl.Scalef(scale, scale, 1f);
    }

    public void EndFrame()
    {
        if (!inFrame) throw new InvalidOperationException("EndFrame called without BeginFrame.");
        inFrame = false;
        if (clipStack.Count > 0)
        {
            Log.Warning($"{clipStack.Count} clip rectangle(s) still pushed at the end of the frame; dropped.");
            clipStack.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        Raylib.EndTextureMode();
        Show();
        frameDrawn = true;
        DropDecodedAhead();
    }

    /// <summary>Copies the target to the window; the window library then waits out the frame and polls input.</summary>
    void Show()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rl.Color.Black);
        // Copied as it is: the target's alpha must not blend the picture with the window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var tex = target.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Rl.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
        presented = clock.Elapsed.TotalSeconds;
        FrameEnded();
    }

    public bool KeepLastFrame()
    {
        if (!frameDrawn || !hasTarget || target.Texture.Width != Raylib.GetRenderWidth() || target.Texture.Height != Raylib.GetRenderHeight())
            return false;
        if (clock.Elapsed.TotalSeconds - presented >= RepresentSeconds)
        {
            Show();
            return true;
        }
        // What the window library does after a frame, without the drawing: wait out the frame, then poll.
        var wait = framePeriod - (clock.Elapsed.TotalSeconds - frameEnded);
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        Raylib.PollInputEvents();
        FrameEnded();
        return true;
    }

    void EnsureTarget()
    {
        var w = Math.Max(1, Raylib.GetRenderWidth());
        var h = Math.Max(1, Raylib.GetRenderHeight());
        scale = w / (float)Math.Max(1, Raylib.GetScreenWidth());
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = LoadColourTarget(w, h);
        hasTarget = true;
        frameDrawn = false;
    }

    /// <summary>
    /// An off-screen target with a colour buffer only. The library's own adds a depth buffer, which 2D drawing
    /// never tests: on a software GL that is another full-window block of the process's memory.
    /// </summary>
    static RenderTexture2D LoadColourTarget(int w, int h)
    {
        var target = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            },
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    // ---- drawing

    public void DrawQuad(object? texture, PixelRect source, Matrix3x2 m, Engine.Color tint)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture is NativeTexture t)
        {
            if (t.Unloaded) return;
            id = t.Texture.Id;
            float tw = t.Texture.Width, th = t.Texture.Height;
            u0 = source.X / tw; v0 = source.Y / th;
            u1 = (source.X + source.Width) / tw; v1 = (source.Y + source.Height) / th;
        }
        else id = Rlgl.GetTextureIdDefault();

        var c = ToNative(tint);
        // The matrix maps the unit square to logical pixels: scale (100, 50) with translation (10,
        // 20) puts the corners at (10, 20) and (110, 70).
        var tl = Vector2.Transform(new Vector2(0, 0), m);
        var bl = Vector2.Transform(new Vector2(0, 1), m);
        var br = Vector2.Transform(new Vector2(1, 1), m);
        var tr = Vector2.Transform(new Vector2(1, 0), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Zero segments lets the library choose the count from the radius.
    /// </summary>
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Engine.Color color) =>
        Raylib.DrawRing(center, innerRadius, outerRadius, 0f, 360f, 0, ToNative(color));

    public void DrawText(string text, Vector2 position, float fontSize, Engine.Color color) =>
        Font.Draw(text, position, fontSize, ToNative(color));

    public float MeasureText(string text, float fontSize) => Font.Measure(text, fontSize);

    // ---- clipping

    public void PushClip(PixelRect rect)
    {
        // A nested clip can only narrow the one around it.
        var r = clipStack.Count > 0 ? rect.Intersect(clipStack[^1]) : rect;
        clipStack.Add(r);
        ApplyScissor(r);
    }

    public void PopClip()
    {
        if (clipStack.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clipStack.RemoveAt(clipStack.Count - 1);
        if (clipStack.Count > 0) { ApplyScissor(clipStack[^1]); return; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    void ApplyScissor(PixelRect r)
    {
        // The scissor applies when the batch is sent, so earlier quads go out under the previous
        // box.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // Edges are rounded, not sizes, so neighbouring clips meet without a gap: at scale 1.5, x
        // 1 to 2 becomes 2 to 3, and a clip starting at 2 begins at 3.
        var x0 = (int)MathF.Round(r.X * scale);
        var y0 = (int)MathF.Round(r.Y * scale);
        var x1 = (int)MathF.Round((r.X + r.Width) * scale);
        var y1 = (int)MathF.Round((r.Y + r.Height) * scale);
        // The scissor box counts rows from the bottom of the target.
        Rlgl.Scissor(x0, target.Texture.Height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- screenshots

    public bool SaveScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"Screenshots are PNG files; '{path}' does not end in .png.", nameof(path));
        // False before the first finished frame, and again after a resize until the next one ends.
        if (!frameDrawn) return false;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        if (!Raylib.IsImageValid(image)) { Log.Error($"Screenshot {path}: the frame could not be read back."); return false; }
        try
        {
            // The read-back has the target's bottom-up rows, while a PNG starts at the top.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The target's alpha is a by-product of blending; the window shows the picture opaque.
            var px = (Rl.Color*)image.Data;
            for (var i = 0; i < image.Width * image.Height; i++) px[i].A = 255;
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path)) return true;
            Log.Error($"Screenshot {path} could not be written.");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    static Rl.Color ToNative(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    /// <summary>
    /// Out-of-range channels are clamped rather than wrapped: 1.2 gives 306, stored as 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        DropDecodedAhead();
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        font?.Dispose();
        rasterising?.GetAwaiter().GetResult().Discard();
    }
}
