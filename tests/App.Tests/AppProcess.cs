using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game as a child process, the way a player or CI starts it.</summary>
static class AppProcess
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The repository's root folder, above the test binaries.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Qerra.slnx"))) return dir.FullName;
            throw new InvalidOperationException("No Qerra.slnx above the test folder.");
        }
    }

    /// <summary>The folder of the app's build output, with its bundles and resources.</summary>
    public static string AppFolder
    {
        get
        {
            var root = RepositoryRoot;
            var configuration = Path.GetRelativePath(Path.Combine(root, "tests", "App.Tests"), AppContext.BaseDirectory);
            return Path.GetFullPath(Path.Combine(root, "src", "App", configuration));
        }
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Result Run(string appFolder, params string[] args) => Run(appFolder, new Dictionary<string, string?>(), args);

    /// <summary>Runs with these environment variables changed (a null value removes one).</summary>
    public static Result Run(string appFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(appFolder, "qerra.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Copies a folder with everything in it (an app folder to damage, a content pack to change).</summary>
    public static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Writes a script into a fresh folder and plays it headless with a private data folder.</summary>
    public static Result PlayHeadless(string appFolder, string script, params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("qerra-script-").FullName;
        try
        {
            var file = Path.Combine(dir, "script.txt");
            File.WriteAllText(file, script);
            return Run(appFolder, ["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", file, .. extra]);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
