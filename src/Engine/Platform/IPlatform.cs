using System.Numerics;

namespace Engine;

/// <summary>What a backend supplies: a screen to draw on, sound, input and the frame clock.</summary>
public interface IPlatform : IDisposable
{
    IGraphicsDevice Graphics { get; }
    IAudioDevice Audio { get; }

    /// <summary>Fills <paramref name="into"/> with what happened since the last call.</summary>
    void PollInput(InputFrame into);

    /// <summary>Seconds since the previous frame (a fixed step for headless runs).</summary>
    float FrameTime { get; }

    /// <summary>True when the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Whether the app has the input focus (the window is the active one).</summary>
    bool HasFocus { get; }

    /// <summary>Whether lines may be read aloud through the system's speech service (not headless: tests and scripts stay quiet).</summary>
    bool Speaks { get; }
}

/// <summary>A rectangle in pixels, origin top left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public PixelRect Intersect(PixelRect o)
    {
        var x0 = Math.Max(X, o.X); var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + Width, o.X + o.Width); var y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// Drawing in window pixels. Quads are the unit square [0,1]² (y down) mapped by an affine matrix into
/// the window, so any position, rotation and scale draws exactly.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Makes a native texture of PNG bytes; null when the device draws nothing (headless).</summary>
    object? CreateTexture(byte[] png, string name);
    void DestroyTexture(object handle);

    /// <summary>Native textures alive now (leak checks).</summary>
    int TextureCount { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>
    /// Called instead of a frame when nothing in it would change the picture: keep showing the last frame
    /// and hold the frame's pace (input keeps coming). False when the device cannot (no frame yet, the
    /// window was resized); the frame is then drawn.
    /// </summary>
    bool KeepLastFrame() => false;

    /// <summary>Draws the part <paramref name="source"/> (texture pixels) of a texture, or a flat colour when it is null.</summary>
    void DrawQuad(object? texture, PixelRect source, Matrix3x2 unitToScreen, Color tint);

    void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color);

    /// <summary>Draws one line of text with its top left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Width in pixels of one line of text at this size.</summary>
    float MeasureText(string text, float fontSize);

    void PushClip(PixelRect rect);
    void PopClip();

    /// <summary>Writes the last drawn frame as PNG; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Sound output. Voices are handles the device gives out.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened: everything then plays silently.</summary>
    bool IsAvailable { get; }

    object? CreateClip(byte[] wav, string name);
    void DestroyClip(object clip);

    /// <summary>Starts a clip; returns a voice handle.</summary>
    object? Play(object? clip, string name, bool loop, float volume);
    void Stop(object voice);
    void SetVolume(object voice, float volume);
    bool IsPlaying(object voice);

    /// <summary>Called once per frame (streaming and finished voices).</summary>
    void Update();
}
