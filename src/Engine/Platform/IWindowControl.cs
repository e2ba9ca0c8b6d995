namespace Engine;

/// <summary>The window's place and size on the desktop, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

/// <summary>What a backend with a window lets the game do with it; headless runs have none.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    /// <summary>Full screen is a borderless window over the whole monitor; the view keeps its aspect inside it.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Where the window stands and how large it is out of full screen.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Raised after the window went into or out of full screen, by the game or by its keys.</summary>
    event Action? FullscreenChanged;
}
