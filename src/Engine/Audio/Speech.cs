using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Speaks a line through the system's speech service: speech-dispatcher or espeak-ng on Linux, say on
/// macOS, the speech API on Windows. A new line cuts the one before short. Nothing here waits for the
/// voice: processes start on a worker, take the text on standard input or as one argument after "--",
/// and never go through a shell. Each world has its own; a world whose platform does not speak (headless
/// tests and scripts) takes lines and says nothing.
/// </summary>
public sealed class Speech : IDisposable
{
    /// <summary>The languages lines are spoken in.</summary>
    public enum Voice { Japanese, English }

    readonly object gate = new();
    Process? speaking;
    object? sapiVoice;
    string? backend;
    bool probed;

    /// <summary>The service found on this system ("spd-say", "espeak-ng", "say", "sapi"), or null when there is none.</summary>
    public string? Backend
    {
        get
        {
            if (!probed) { backend = Probe(); probed = true; }
            return backend;
        }
    }

    public bool Available => Backend != null;

    /// <summary>Starts speaking <paramref name="text"/>, cutting off what was being said; returns at once.</summary>
    public void Say(string text, Voice voice)
    {
        if (World.Current.Platform?.Speaks != true || string.IsNullOrWhiteSpace(text) || Backend is not { } service) return;
        _ = Task.Run(() =>
        {
            lock (gate)
            {
                try { Start(service, text, voice); }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or TargetInvocationException)
                {
                    Log.Warning($"Speech: {service} could not speak: {e.Message}");
                }
            }
        });
    }

    /// <summary>The arguments of espeak-ng for a line read from standard input, written to <paramref name="wavFile"/> when given.</summary>
    public static IReadOnlyList<string> EspeakArguments(Voice voice, string? wavFile = null)
    {
        var args = new List<string> { "-v", voice == Voice.Japanese ? "ja" : "en", "--stdin" };
        if (wavFile != null) args.AddRange(["-w", wavFile]);
        return args;
    }

    void Start(string service, string text, Voice voice)
    {
        if (service == "sapi")
        {
            SpeakSapi(text);
            return;
        }
        StopProcess();
        switch (service)
        {
            case "spd-say":
                // The daemon speaks; -C first clears what it is still saying.
                Run("spd-say", ["-C"], null)?.WaitForExit(1000);
                speaking = Run("spd-say", ["-l", voice == Voice.Japanese ? "ja" : "en", "--", text], null);
                break;
            case "espeak-ng":
                speaking = Run("espeak-ng", EspeakArguments(voice), text);
                break;
            case "say":
                speaking = Run("say", ["-f", "-"], text);
                break;
        }
    }

    static Process? Run(string program, IEnumerable<string> arguments, string? input)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = input != null, CreateNoWindow = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = Process.Start(info);
        if (process != null && input != null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        return process;
    }

    void StopProcess()
    {
        if (speaking is not { } process) return;
        speaking = null;
        try { if (!process.HasExited) process.Kill(); }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    // SVSFlagsAsync | SVSFPurgeBeforeSpeak: return at once and cut off the line before.
    const int SapiAsyncPurge = 1 | 2;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The COM voice is late bound; its Speak method is the automation interface's own.")]
    void SpeakSapi(string text)
    {
        if (!OperatingSystem.IsWindows()) return;
        sapiVoice ??= Type.GetTypeFromProgID("SAPI.SpVoice") is { } type ? Activator.CreateInstance(type) : null;
        sapiVoice?.GetType().InvokeMember("Speak", BindingFlags.InvokeMethod, null, sapiVoice, [text, SapiAsyncPurge], System.Globalization.CultureInfo.InvariantCulture);
    }

    static string? Probe()
    {
        if (OperatingSystem.IsWindows()) return Type.GetTypeFromProgID("SAPI.SpVoice") != null ? "sapi" : null;
        if (OperatingSystem.IsMacOS()) return OnPath("say") ? "say" : null;
        if (OnPath("spd-say")) return "spd-say";
        return OnPath("espeak-ng") ? "espeak-ng" : null;
    }

    /// <summary>True when an executable of that name is in one of the PATH folders.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Stops speaking; the world's end does this.</summary>
    public void Dispose()
    {
        lock (gate) StopProcess();
    }
}

public static class WorldSpeech
{
    extension(World world)
    {
        /// <summary>The world's voice, made on first use.</summary>
        public Speech Speech => world.Slot<Speech>();
    }
}
