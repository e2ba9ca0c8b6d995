using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Full screen (a borderless window over the monitor; the renderer keeps the design aspect inside it) and
/// the window's place and size out of full screen. The input reads the keys that toggle it (F11, Alt+Enter).
/// </summary>
sealed class RaylibWindow : IWindowControl
{
    WindowPlacement windowed;

    public RaylibWindow() => windowed = Current();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public event Action? FullscreenChanged;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        FullscreenChanged?.Invoke();
    }

    public WindowPlacement Placement => IsFullscreen ? windowed : Current();

    static WindowPlacement Current()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Every monitor's place and size on the desktop.</summary>
    internal static List<WindowPlacement> Monitors()
    {
        var monitors = new List<WindowPlacement>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (w > 0 && h > 0) monitors.Add(new WindowPlacement((int)origin.X, (int)origin.Y, w, h));
        }
        return monitors;
    }
}
