using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Every mouse button change as the windowing layer reports it. Raylib only keeps each button's state
/// per frame, so a press and its release between two frames (a quick click, a touchpad tap) would leave
/// no trace; this puts a callback in front of raylib's own, which still runs. The windowing layer is
/// linked inside the raylib library without exports, so its function is found in the library's symbol
/// table; where that cannot be done (another platform, a stripped library) <see cref="Install"/> says no
/// and the input falls back on the per-frame state.
/// </summary>
static unsafe class ButtonEventHook
{
    const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    const string CheckSymbol = "InitWindow";

    public readonly record struct Change(int Button, bool Pressed, Vector2 Position);

    static readonly List<Change> changes = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    static bool installed;

    /// <summary>The changes since the last <see cref="Clear"/>, in order.</summary>
    public static IReadOnlyList<Change> Changes => changes;

    public static void Clear() => changes.Clear();

    // Finding the function reads the library's whole symbol table, longer than a frame: the platform starts it
    // on a worker while the window opens.
    static Task<(nint SetCallback, string? Problem)>? locating;

    /// <summary>Starts looking for the windowing layer's function; the library must be loaded.</summary>
    public static void LocateInBackground() => locating ??= Task.Run(Locate);

    /// <summary>Puts the callback in place for the open window; false when it cannot be done here.</summary>
    public static bool Install()
    {
        if (installed) return true;
        var (address, problem) = (locating ??= Task.FromResult(Locate())).GetAwaiter().GetResult();
        if (problem != null) Log.Warning($"Input: quick clicks are read once a frame ({problem}).");
        if (address == 0) return false;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)address;
        previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback((nint)Raylib.GetWindowHandle(), &OnButton);
        installed = true;
        return true;
    }

    /// <summary>The address of the windowing layer's function that sets the button callback; 0 where it cannot be found.</summary>
    static (nint, string?) Locate()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || FindRaylib() is not var (path, start)) return (0, null);
            var symbols = ElfSymbols.Read(path, SetCallbackSymbol, CheckSymbol);
            if (!symbols.TryGetValue(SetCallbackSymbol, out var set) || !symbols.TryGetValue(CheckSymbol, out var check)) return (0, null);
            // The check guards against a wrong base: the exported function must lie where the table says.
            var library = NativeLibrary.Load(path);
            if (NativeLibrary.GetExport(library, CheckSymbol) != (nint)(start + check)) return (0, null);
            return ((nint)(start + set), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or FormatException)
        {
            return (0, e.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's cursor state is up to date here: the events arrive in the order they happened.
        changes.Add(new Change(button, action != 0, Raylib.GetMousePosition()));
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>The loaded raylib file and the address it is mapped at.</summary>
    static (string Path, ulong Start)? FindRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !Path.GetFileName(parts[5]).StartsWith("libraylib", StringComparison.Ordinal)) continue;
            if (ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            var start = ulong.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (parts[5].Trim(), start);
        }
        return null;
    }
}
