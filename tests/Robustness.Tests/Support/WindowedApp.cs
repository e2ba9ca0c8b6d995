using System.Diagnostics;

namespace Robustness.Tests.Support;

/// <summary>The built app as a child process in a real window, under a virtual display when there is no real one.</summary>
static class WindowedApp
{
    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? VirtualDisplay =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "xvfb-run")).FirstOrDefault(File.Exists);

    public static string? SkipReason => HasDisplay || VirtualDisplay != null ? null : "No display: DISPLAY is not set and xvfb-run is not installed.";

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <summary>Starts qerra.dll of <paramref name="appFolder"/> (windowed unless told --headless) and waits for it.</summary>
    public static Result Run(string appFolder, TimeSpan timeout, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay || args.Contains("--headless")) start.FileName = dotnet;
        else
        {
            start.FileName = VirtualDisplay!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(appFolder, "qerra.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A private copy of the app folder, for runs that take files away or damage them.</summary>
    public static string CopyApp(string target)
    {
        var source = Shipped.AppFolder;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
        return target;
    }
}

/// <summary>A theory that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? WindowedApp.SkipReason;
        set => base.Skip = value;
    }
}
