using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

public enum SystemLanguage { English, Japanese }

/// <summary>Facts about the machine and the app, and the few things the desktop does for us, as one world sees them.</summary>
public sealed class Device
{
    /// <summary>The language of the system's interface: Japanese when the UI culture is Japanese.</summary>
    public static SystemLanguage SystemDefault =>
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ja" ? SystemLanguage.Japanese : SystemLanguage.English;

    SystemLanguage language = SystemDefault;

    /// <summary>The language texts are shown in: the system's unless the player or <c>--lang</c> chose one.</summary>
    public SystemLanguage Language
    {
        get => language;
        set
        {
            if (language == value) return;
            language = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Raised when <see cref="Language"/> changes, so texts on show can follow at once.</summary>
    public event Action? LanguageChanged;

    public bool IsJapanese => Language == SystemLanguage.Japanese;

    string? dataPath, dataFolderName;

    /// <summary>Folder of the saved game, stored settings and caches: unless set, the user's data folder under the game's name.</summary>
    public string DataPath
    {
        get => dataPath ??= DefaultDataPath(dataFolderName
            ?? throw new InvalidOperationException("The game has not named its data folder (RegisterDataFolder)."));
        set => dataPath = value;
    }

    /// <summary>The game names its folder inside the user's data folder at start-up.</summary>
    public void RegisterDataFolder(string name) => dataFolderName = name;

    /// <summary>Read-only folder of the content shipped with the app.</summary>
    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Folder of the app resources (sprites, sounds, texts shipped beside the bundles).</summary>
    public string ResourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The kind of machine; never its host name, which would tell who the player is.</summary>
    public string Model { get; set; } = $"Desktop ({RuntimeInformation.OSArchitecture})";
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>The window, when there is one (a headless run has none).</summary>
    public IWindowControl? Window { get; set; }

    /// <summary>Hands an address to the desktop, throwing when nothing takes it; tests and scripted runs record instead.</summary>
    public Action<string> Opener { get; set; }

    /// <summary>How long the desktop's opener may take to say it failed; one still running has found a program.</summary>
    static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(1.5);

    string clipboard = "";

    /// <summary>Clipboard stand-in; the window backend replaces it with the system clipboard.</summary>
    public Action<string> SetClipboard { get; set; }
    public Func<string> GetClipboard { get; set; }

    public Device()
    {
        Opener = OpenWithDesktop;
        SetClipboard = text => clipboard = text;
        GetClipboard = () => clipboard;
    }

    /// <summary>Set by <see cref="Quit"/>; the main loop ends when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens the address with the desktop; false (and a warning) when nothing could open it.</summary>
    public bool OpenUrl(string url)
    {
        if (string.IsNullOrEmpty(url)) { Log.Warning("OpenUrl: empty address ignored."); return false; }
        try
        {
            Opener(url);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    void OpenWithDesktop(string url)
    {
        // An argument list, never a shell: the address cannot become a command.
        var start = new ProcessStartInfo { UseShellExecute = false };
        // Explorer's exit status says nothing (it is 1 when it opened the address too).
        var windows = OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase);
        if (windows)
        { start.FileName = "explorer.exe"; start.ArgumentList.Add(url); }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        { start.FileName = "open"; start.ArgumentList.Add(url); }
        else
        { start.FileName = "xdg-open"; start.ArgumentList.Add(url); }
        using var opener = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        // xdg-open and open answer at once when no program takes the address; a browser they start keeps them waiting.
        if (!windows && opener.WaitForExit(OpenerVerdict) && opener.ExitCode != 0)
            throw new InvalidOperationException($"{start.FileName} found no program for it (exit status {opener.ExitCode}).");
    }

    static string DefaultDataPath(string folderName)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(root, folderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }
}

public static class WorldDevice
{
    extension(World world)
    {
        /// <summary>The machine and the app as this world sees them, made on first use.</summary>
        public Device Device => world.Slot<Device>();
    }
}
