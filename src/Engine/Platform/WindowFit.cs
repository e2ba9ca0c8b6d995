namespace Engine;

/// <summary>Puts a remembered window back on the desktop as it is now.</summary>
public static class WindowFit
{
    /// <summary>
    /// Where a remembered window goes on the monitors there are now: no larger than its monitor, and centred
    /// on the first monitor when its title bar would lie on none of them.
    /// </summary>
    public static WindowPlacement OnMonitors(WindowPlacement wanted, IReadOnlyList<WindowPlacement> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return wanted;
        var home = monitors[0];
        foreach (var m in monitors)
            if (wanted.X >= m.X && wanted.X < m.X + m.Width && wanted.Y >= m.Y && wanted.Y < m.Y + m.Height) { home = m; break; }
        var w = Math.Clamp(wanted.Width, Math.Min(minWidth, home.Width), home.Width);
        var h = Math.Clamp(wanted.Height, Math.Min(minHeight, home.Height), home.Height);
        // The title bar, a strip across the window's top, must be reachable to move the window.
        const int grip = 48;
        var reachable = monitors.Any(m =>
            wanted.X + w - grip > m.X && wanted.X + grip < m.X + m.Width && wanted.Y >= m.Y && wanted.Y + grip <= m.Y + m.Height);
        if (!reachable) return new WindowPlacement(home.X + (home.Width - w) / 2, home.Y + (home.Height - h) / 2, w, h);
        var x = Math.Clamp(wanted.X, home.X, home.X + home.Width - w);
        var y = Math.Clamp(wanted.Y, home.Y, home.Y + home.Height - h);
        return new WindowPlacement(x, y, w, h);
    }
}
