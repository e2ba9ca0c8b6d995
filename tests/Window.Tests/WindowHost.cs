using System.Diagnostics;

namespace Window.Tests;

/// <summary>Runs the window probe as a child process, under a virtual display when there is no real one.</summary>
static class WindowHost
{
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    static string? VirtualDisplay => FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || VirtualDisplay != null;

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the file.
    /// </summary>
    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    static string RepoRoot
    {
        get
        {
            // Climbs from the output folder until the solution file is found, so the depth of that
            // folder does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) return dir.FullName;
            throw new InvalidOperationException($"No Qerra.slnx above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>The probe built beside this project, in the same configuration.</summary>
    static string ProbePath
    {
        get
        {
            var root = RepoRoot;
            // The part of the output path below this project, such as bin/Debug and the framework
            // folder. Reusing it below the probe's project picks the build of the same
            // configuration.
            var configuration = Path.GetRelativePath(Path.Combine(root, "tests", "Window.Tests"), AppContext.BaseDirectory);
            var probe = Path.Combine(root, "tests", "WindowProbe", configuration, "WindowProbe.dll");
            if (!File.Exists(probe)) throw new FileNotFoundException($"The window probe was not built at {probe}.");
            return probe;
        }
    }

    /// <summary>The shipped font from the content sources, else the system's copy; null when neither is there.</summary>
    public static string? FontPath =>
        new[] { Path.Combine(RepoRoot, "content", "fonts", "Mplus1-Regular.otf"), "/usr/share/fonts/opentype/mplus/Mplus1-Regular.otf" }
            .FirstOrDefault(File.Exists);

    public sealed record Run(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// Tests pass this text as the assertion message, so a failure shows the child's whole
        /// output.
        /// </summary>
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Run RunProbe(params string[] args) => RunInWindow(ProbePath, args);

    /// <summary>The game built beside this project, in the same configuration, with its content.</summary>
    public static string AppPath
    {
        get
        {
            var root = RepoRoot;
            var configuration = Path.GetRelativePath(Path.Combine(root, "tests", "Window.Tests"), AppContext.BaseDirectory);
            // The same relative output path as for the probe, this time below the game's project.
            var app = Path.Combine(root, "src", "App", configuration, "qerra.dll");
            if (!File.Exists(app)) throw new FileNotFoundException($"The game was not built at {app}.");
            return app;
        }
    }

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>True when real X events can be sent to a window (xdotool is installed).</summary>
    public static bool CanSendEvents => CanOpenWindow && FindOnPath("xdotool") != null;

    /// <summary>Runs a program that opens a window, under a virtual display when there is no real one.</summary>
    public static Run RunInWindow(string program, params string[] args) => RunUnderDisplay([Dotnet, program, .. args], DefaultTimeout);

    /// <summary>The same, for a run whose work takes longer than a start and a few screens.</summary>
    public static Run RunInWindow(TimeSpan timeout, string program, params string[] args) => RunUnderDisplay([Dotnet, program, .. args], timeout);

    /// <summary>Runs a shell script on the display (it starts the game and sends it events); its first arguments are dotnet and the game.</summary>
    public static Run RunScriptOnDisplay(string script, params string[] args) => RunUnderDisplay(["bash", script, Dotnet, AppPath, .. args], DefaultTimeout);

    // xvfb-run exits 5 when it cannot remove its own authority folder, in place of the program's status: the
    // program's result is lost, not wrong, so such a run is made once more.
    const int VirtualDisplayCleanupFailed = 5;

    static Run RunUnderDisplay(string[] command, TimeSpan timeout)
    {
        var run = RunOnce(command, timeout);
        if (!HasDisplay && run.ExitCode == VirtualDisplayCleanupFailed && run.Errors.Contains("xvfb-run: error: problem while cleaning up"))
            run = RunOnce(command, timeout);
        return run;
    }

    static Run RunOnce(string[] command, TimeSpan timeout)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay) start.FileName = command[0];
        else
        {
            start.FileName = VirtualDisplay!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", command[0] }) start.ArgumentList.Add(a);
        }
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        var program = command.Length > 1 ? command[1] : command[0];

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish within {timeout.TotalSeconds} s.");
        }
        return new Run(process.ExitCode, output.Result, errors.Result);
    }
}
