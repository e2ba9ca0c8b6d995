using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// One whole run of a program under measurement: wall time from launch to exit, the peak resident size
/// (the kernel's high-water mark, read until the process is gone), and for each line it prints the time,
/// the CPU time used so far and the resident size then. Optionally the resident size once a second.
/// </summary>
sealed class ChildProcess
{
    public readonly record struct Mark(double Ms, double CpuSeconds, long Resident);

    public double WallMs { get; private set; }
    public long PeakBytes { get; private set; }
    public Dictionary<string, Mark> Marks { get; } = new();
    public List<(double Ms, long Resident)> Samples { get; } = new();

    /// <summary>CPU cores in use on average between two printed lines.</summary>
    public double Cores(string from, string to) =>
        (Marks[to].CpuSeconds - Marks[from].CpuSeconds) / ((Marks[to].Ms - Marks[from].Ms) / 1000);

    public static ChildProcess Run(string dll, IEnumerable<string> args, string? display, bool sampleResident = false, double timeoutMinutes = 30)
    {
        var child = new ChildProcess();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;

        using var process = new Process { StartInfo = start };
        var clock = new Stopwatch();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            var mark = new Mark(clock.Elapsed.TotalMilliseconds, CpuSeconds(process.Id), Status(process.Id, "VmRSS:"));
            lock (child.Marks) child.Marks.TryAdd(line.Trim(), mark);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        clock.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var nextSample = 0.0;
        while (!process.WaitForExit(2))
        {
            child.PeakBytes = Math.Max(child.PeakBytes, Status(process.Id, "VmHWM:"));
            if (sampleResident && clock.Elapsed.TotalSeconds >= nextSample)
            {
                child.Samples.Add((clock.Elapsed.TotalMilliseconds, Status(process.Id, "VmRSS:")));
                nextSample += 1;
            }
            if (clock.Elapsed.TotalMinutes > timeoutMinutes)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not finish in {timeoutMinutes} minutes");
            }
        }
        child.WallMs = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit(); // the rest of the output
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)}: exit {process.ExitCode}\n{errors}");
        return child;
    }

    /// <summary>A size line of /proc/PID/status in bytes (0 once the process is gone).</summary>
    static long Status(int pid, string key)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(key, StringComparison.Ordinal)) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>User and system time of every thread so far, from /proc/PID/stat (clock ticks of 1/100 s).</summary>
    static double CpuSeconds(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // Fields after the command name, which is in parentheses and may hold spaces: utime is the 12th, stime the 13th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException) { return double.NaN; }
    }
}
