using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>The window could not open because the session has no display; the message says how to run without one.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// Asks the desktop for a display before raylib does: its window library, failing to reach one, goes on
/// and crashes the process instead of reporting it.
/// </summary>
static unsafe class DisplayProbe
{
    const string Advice = "run with --headless (and --script FILE), or under a virtual display: xvfb-run -a qerra";

    /// <summary>Throws <see cref="NoDisplayException"/> when no window can be opened here.</summary>
    public static void Require()
    {
        // Windows and macOS always have their desktop; a Linux session may have none.
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return;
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
            close(display);
        }
        finally { NativeLibrary.Free(library); }
    }
}
