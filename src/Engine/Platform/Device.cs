using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

public enum SystemLanguage { English, Japanese }

/// <summary>Facts about the machine and the app, and the few things the desktop does for us.</summary>
public static class Device
{
    /// <summary>Japanese when the UI culture is Japanese; <c>--lang</c> sets it explicitly.</summary>
    public static SystemLanguage Language { get; set; } =
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ja" ? SystemLanguage.Japanese : SystemLanguage.English;

    public static bool IsJapanese => Language == SystemLanguage.Japanese;

    /// <summary>Folder of the saved game, stored settings and caches.</summary>
    public static string DataPath { get; set; } = DefaultDataPath();

    /// <summary>Read-only folder of the content shipped with the app.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Folder of the app resources (sprites, sounds, texts shipped beside the bundles).</summary>
    public static string ResourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string Model { get; set; } = Environment.MachineName;
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public static string AppVersion { get; set; } = "1.0.0";

    /// <summary>Addresses handed to the desktop; tests replace the opener to see them.</summary>
    public static Action<string> Opener { get; set; } = OpenWithDesktop;

    static string clipboard = "";

    /// <summary>Clipboard stand-in; the window backend replaces it with the system clipboard.</summary>
    public static Action<string> SetClipboard { get; set; } = text => clipboard = text;
    public static Func<string> GetClipboard { get; set; } = () => clipboard;

    /// <summary>Set by <see cref="Quit"/>; the main loop ends when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;
    public static void ClearQuit() => QuitRequested = false;

    public static void OpenUrl(string url)
    {
        if (string.IsNullOrEmpty(url)) { Log.Warning("OpenUrl: empty address ignored."); return; }
        Opener(url);
    }

    static void OpenWithDesktop(string url)
    {
        // An argument list, never a shell: the address cannot become a command.
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase))
        { start.FileName = "explorer.exe"; start.ArgumentList.Add(url); }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        { start.FileName = "open"; start.ArgumentList.Add(url); }
        else
        { start.FileName = "xdg-open"; start.ArgumentList.Add(url); }
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        { Log.Warning($"Could not open {url}: {e.Message}"); }
    }

    static string DefaultDataPath()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(root, "qerra");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "qerra");
    }
}
