using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>The window could not open because the session has no display; the message says how to run without one.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// Asks the desktop for a display before raylib does: its window library, failing to reach one, goes on
/// and crashes the process instead of reporting it. The probe's connection stays open until the window has
/// its own: a virtual display whose last client leaves starts over, and a window connecting meanwhile fails.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    const string Advice = "run with --headless (and --script FILE), or under a virtual display: xvfb-run -a qerra";

    readonly nint library, display;
    readonly delegate* unmanaged<nint, int> close;

    DisplayProbe(nint library, nint display, delegate* unmanaged<nint, int> close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>Throws <see cref="NoDisplayException"/> when no window can be opened here.</summary>
    public static DisplayProbe? Require()
    {
        // Windows and macOS always have their desktop; a Linux session may have none.
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            var wayland = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "no X display (DISPLAY is unset; the window needs X or XWayland)";
            throw new NoDisplayException($"There is {wayland}: {Advice}.");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            throw new NoDisplayException($"There is no display library (libX11.so.6 is missing): {Advice}.");
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var display = open(0);
            if (display == 0) throw new NoDisplayException($"There is no display at DISPLAY={x11}: {Advice}.");
            return new DisplayProbe(library, display, close);
        }
        catch
        {
            NativeLibrary.Free(library);
            throw;
        }
    }

    public void Dispose()
    {
        close(display);
        NativeLibrary.Free(library);
    }
}
