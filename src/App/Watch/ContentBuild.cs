/*
 * Runs the content builder as a child process under the dotnet host and turns its exit status and
 * printed lines into one result. Run blocks until the child ends, so ContentWatch calls it through
 * Task.Run and takes the result in on a later frame. A failed start also comes back as a result,
 * with one error, so the caller handles it like a build with faults.
 */
using System.Diagnostics;

namespace App.Watch;

/// <summary>One run of the content builder, in its own process as the app's build runs it; it writes nothing when it finds faults.</summary>
public sealed record ContentBuild(bool Succeeded, IReadOnlyList<string> Errors, string Summary, TimeSpan Time)
{
    const string ErrorMark = ": error CONTENT: ";

    public static ContentBuild Run(WatchPaths paths)
    {
        var clock = Stopwatch.StartNew();
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { paths.Builder, "--content", paths.Content, "--out", paths.Output, "--state", paths.State })
            start.ArgumentList.Add(arg);
        string output, errors;
        int code;
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
            // Both pipes have to be drained at the same time: a child that fills the unread one
            // blocks, and reading them in turn could wait forever.
            var errorText = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            errors = errorText.Result;
            code = process.ExitCode;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return new ContentBuild(false, [$"the content builder could not be started: {e.Message}"], "", clock.Elapsed);
        }
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var faults = lines.Where(l => l.Contains(ErrorMark, StringComparison.Ordinal)).Select(l => Shorten(l, paths.Content)).ToList();
        // A nonzero status without a marked line, such as a crash, still has to tell the author
        // something, so the whole output becomes one fault.
        if (code != 0 && faults.Count == 0) faults.Add($"the content builder stopped with status {code}: {(errors + output).Trim()}");
        return new ContentBuild(code == 0, faults, lines.LastOrDefault() ?? "", clock.Elapsed);
    }

    /// <summary>"/abs/content/tables/rooms.tsv(4): error CONTENT: text" becomes "tables/rooms.tsv(4): text".</summary>
    static string Shorten(string line, string content)
    {
        var mark = line.IndexOf(ErrorMark, StringComparison.Ordinal);
        var where = line[..mark];
        // Ending the prefix in exactly one separator keeps "/abs/content2/a.tsv" from matching the
        // folder "/abs/content"; a path outside the folder stays whole.
        var prefix = content.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (where.StartsWith(prefix, StringComparison.Ordinal)) where = where[prefix.Length..].Replace(Path.DirectorySeparatorChar, '/');
        return where + ": " + line[(mark + ErrorMark.Length)..];
    }

    // The running host when the app was started through it (dotnet run, tests), else the one on the path.
    static string DotnetHost =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
