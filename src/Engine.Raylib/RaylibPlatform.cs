using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop backend: a portrait, resizable, high-DPI aware window with vsync at 60 frames a second,
/// drawing through <see cref="RaylibGraphics"/>, the mouse and keys as input, and the sound device.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    const float MonitorShare = 0.9f;
    const int TargetFps = 60;
    /// <summary>The smallest window keeps the smallest captions (20 design pixels) about 9 pixels high.</summary>
    const int MinimumHeight = 600;
    const string IconResource = "UI/app_icon.png";

    readonly RaylibGraphics graphics;
    readonly RaylibAudio audio;
    readonly RaylibInput input = new();
    readonly RaylibWindow window;
    readonly IWindowControl? previousWindow;
    readonly Action<string> previousSetClipboard;
    readonly Func<string> previousGetClipboard;
    bool disposed;

    /// <summary>
    /// Opens the window; throws <see cref="NoDisplayException"/> when no window can be opened. With
    /// <paramref name="settle"/>, the window opens at the size <paramref name="options"/> give and under their
    /// title, and then takes the title, full screen and placement <paramref name="settle"/> returns: the caller
    /// reads those (the player's settings, the configuration) while the window opens.
    /// </summary>
    public RaylibPlatform(WindowOptions? options = null, Func<WindowOptions>? settle = null)
    {
        options ??= new WindowOptions();
        if (options.WindowScale is { } s && !(s > 0f && float.IsFinite(s)))
            throw new ArgumentOutOfRangeException(nameof(options), s, "WindowScale must be a positive factor of the design size.");

        using var probe = DisplayProbe.Require();
        NativeHeap.ReturnBigBlocks();
        // Rasterising the font takes longer than opening the window: both at once.
        var font = RaylibFont.RasteriseAsync(World.Current.Device.ResourcesPath);
        var picture = options.OpeningPicture is { } file ? Task.Run(() => DecodeFile(file)) : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ButtonEventHook.LocateInBackground(); // the library is loaded now
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        var (w, h) = DesignSize(options.WindowScale ?? 0.5f);
        Raylib.InitWindow(w, h, options.Title);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException("The window could not be opened: run with --headless (and --script FILE), or under a virtual display: xvfb-run -a qerra.");
        // The sound device opens on a worker from here on, not before: its probe lowers the library's log level
        // for a moment, which must not hide what opening the window reports.
        audio = new RaylibAudio();
        if (settle != null)
        {
            var title = options.Title;
            options = settle() with { WindowScale = options.WindowScale };
            if (options.Title != title) Raylib.SetWindowTitle(options.Title);
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(TargetFps);
        SetIcon();
        PlaceWindow(options);
        window = new RaylibWindow();
        if (options.Fullscreen) window.SetFullscreen(true);
        previousWindow = World.Current.Device.Window;
        World.Current.Device.Window = window;

        graphics = new RaylibGraphics(font, TargetFps, picture);

        previousSetClipboard = World.Current.Device.SetClipboard;
        previousGetClipboard = World.Current.Device.GetClipboard;
        World.Current.Device.SetClipboard = text => Raylib.SetClipboardText(text);
        World.Current.Device.GetClipboard = () => Raylib.GetClipboardText_() ?? "";
    }

    /// <summary>The file's bytes and pixels; null when it cannot be read or decoded, which the texture made from it reports.</summary>
    static RaylibGraphics.DecodedPicture? DecodeFile(string path)
    {
        byte[] png;
        try { png = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return RaylibGraphics.Decode(png) is { } pixels ? new(png, pixels) : null;
    }

    static (int, int) DesignSize(float factor) =>
        (Math.Max(1, (int)MathF.Round(Design.Width * factor)), Math.Max(1, (int)MathF.Round(Design.Height * factor)));

    static void PlaceWindow(WindowOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var minHeight = mh > 0 ? Math.Min(MinimumHeight, mh) : MinimumHeight;
        var minWidth = (int)(minHeight * Design.Width / Design.Height);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        if (mh <= 0) return; // no monitor facts: keep the opening size
        var origin = Raylib.GetMonitorPosition(monitor);
        int w, h;
        if (options.WindowScale is { } factor) (w, h) = DesignSize(factor);
        else if (options.Placement is { } remembered)
        {
            // The last place and size, on the monitors there are now.
            var placed = WindowFit.OnMonitors(remembered, MonitorsFrom(monitor), minWidth, minHeight);
            Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib.SetWindowPosition(placed.X, placed.Y);
            return;
        }
        else
        {
            h = (int)(mh * MonitorShare);
            w = (int)MathF.Round(h * Design.Width / Design.Height);
        }
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    /// <summary>The monitors, the current one first (a window off every monitor is centred on it).</summary>
    static List<WindowPlacement> MonitorsFrom(int current)
    {
        var monitors = RaylibWindow.Monitors();
        var origin = Raylib.GetMonitorPosition(current);
        var index = monitors.FindIndex(m => m.X == (int)origin.X && m.Y == (int)origin.Y);
        if (index > 0) (monitors[0], monitors[index]) = (monitors[index], monitors[0]);
        return monitors;
    }

    /// <summary>The window icon the content builder renders; without it the desktop's default icon stays.</summary>
    static void SetIcon()
    {
        var path = Path.Combine(World.Current.Device.ResourcesPath, IconResource);
        if (!File.Exists(path))
        {
            Log.Warning($"Window icon {path} is missing; the desktop's default icon is shown.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width <= 0) { Log.Warning($"Window icon {path} could not be read."); return; }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public IGraphicsDevice Graphics => graphics;
    public IAudioDevice Audio => audio;

    /// <summary>True when text falls back to the built-in font (no font file or an unreadable one).</summary>
    public bool UsesBuiltinFont => graphics.UsesBuiltinFont;

    // Kept frames skip the window library's frame, so its frame clock would miss them.
    public float FrameTime => graphics.FrameSeconds;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool Speaks => true;

    public void PollInput(InputFrame into)
    {
        input.Poll(into);
        if (input.FullscreenKeyPressed) window.SetFullscreen(!window.IsFullscreen);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Current.Device.SetClipboard = previousSetClipboard;
        World.Current.Device.Window = previousWindow;
        World.Current.Device.GetClipboard = previousGetClipboard;
        audio.Dispose();
        graphics.Dispose();
        Raylib.CloseWindow();
    }
}
