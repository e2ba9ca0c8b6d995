using Engine;

namespace App;

/// <summary>The game's options, read by <see cref="CommandLine"/>.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    /// <summary>With a script: its taps and drags are made by keys, and the key-only script is written here.</summary>
    public string? RecordKeysFile { get; init; }
    public SystemLanguage? Language { get; init; }
    public string? DataDirectory { get; init; }
    public float? WindowScale { get; init; }
    public bool Fullscreen { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Runs without a script, headless or in a window, stop after this many frames (0: run until quit).</summary>
    public int Frames { get; init; }
    /// <summary>A new game in a given state (--room, --flags, --items); null to play the saved game.</summary>
    public qerra.StartState? Start { get; init; }
    /// <summary>For authors: rebuild the content when it changes and show it in the running game.</summary>
    public bool Watch { get; init; }
    /// <summary>The content folder to watch; null for the one the app was built from.</summary>
    public string? WatchFolder { get; init; }
}
