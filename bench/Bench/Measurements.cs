/*
 * Takes the figures that need separate processes, a display or a whole content build, and prints
 * them while collecting the same lines for measurements.txt. Run passes each kind of trial to
 * Rounds, which returns one row of numbers per round, and Ms and Median reduce a column of those
 * rows to text. Process trials go through Timed, which reads marker lines from the child's output,
 * while PeakMemory polls the child's status instead. Windowed trials run only while a
 * VirtualDisplay is alive.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// The figures that need whole processes or a display, each a median of several rounds in one run:
///   start to the first drawn frame of the game against a bare window (both under one virtual display
///   this harness starts), start to the "Game" scene, headless and windowed;
///   the content build clean and with nothing changed;
///   peak resident memory of the windowed game over the automation scripts of tests/scripts.
/// </summary>
static class Measurements
{
    const int WindowWidth = 375, WindowHeight = 667;

    public static int Run(int rounds)
    {
        var report = new StringBuilder();
        void Line(string text) { Console.WriteLine(text); report.AppendLine(text); }
        var root = BenchContent.RepositoryRoot;
        // The benchmark's own output folder relative to its project, such as bin/Release/net10.0,
        // is reused under src/App, so the app measured has the same configuration and framework as
        // this harness.
        var configuration = Path.GetRelativePath(Path.Combine(root, "bench", "Bench"), AppContext.BaseDirectory);
        var app = Path.GetFullPath(Path.Combine(root, "src", "App", configuration, "qerra.dll"));
        if (!File.Exists(app)) throw new FileNotFoundException($"The app is not built at {app}.");
        var work = Directory.CreateTempSubdirectory("qerra-measure-").FullName;
        var startScript = Path.Combine(work, "start.txt");
        // The two log commands print the marker lines that Timed looks for; the words here and in
        // the calls below must match.
        File.WriteAllText(startScript, "log first-frame\nwait-scene Game 60\nlog game-ready\n");
        Line($"rounds: {rounds}; app {app}; {Environment.ProcessorCount} cores; {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");

        // Fresh is called inside the lambda, so each round starts with an empty data folder and no
        // saved game from the round before.
        var headless = Rounds(rounds, () => Timed(app, ["--headless", "--data-dir", Fresh(work), "--script", startScript], null, "first-frame", "game-ready"));
        Line($"headless: first frame {Ms(headless, 0)}, Game scene ready {Ms(headless, 1)}");

        using (var display = VirtualDisplay.Start())
        {
            if (display == null) Line("windowed: skipped (no Xvfb)");
            else
            {
                var bench = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
                // The bare window is a run of this same assembly, so its time includes starting
                // the runtime just as the game's does, which makes the ratio comparable.
                var bare = Rounds(rounds, () => Timed(bench, ["bare-window", $"{WindowWidth}", $"{WindowHeight}"], display.Name, "frame"));
                var game = Rounds(rounds, () => Timed(app, ["--data-dir", Fresh(work), "--window-scale", "0.5", "--script", startScript], display.Name, "first-frame", "game-ready"));
                Line($"windowed: bare window first frame {Ms(bare, 0)}; game first frame {Ms(game, 0)} " +
                     $"(ratio {Median(game, 0) / Median(bare, 0):0.00}), Game scene ready {Ms(game, 1)}");
                Line($"windowed peak resident memory over the walkthrough: {PeakMemory(app, root, work, display.Name) / (1024 * 1024.0):0} MiB");
            }
        }

        var content = Path.Combine(root, "content");
        // Builds are capped at three rounds. Each row holds two times: column 0 for a build into
        // an empty folder, column 1 for a repeat with the same output and state folders.
        var clean = Rounds(Math.Min(rounds, 3), () =>
        {
            var dir = Fresh(work);
            var clock = Stopwatch.StartNew();
            Require(ContentBuilder.Builder.Build(content, Path.Combine(dir, "out"), Path.Combine(dir, "state")));
            var first = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            Require(ContentBuilder.Builder.Build(content, Path.Combine(dir, "out"), Path.Combine(dir, "state")));
            return [first, clock.Elapsed.TotalMilliseconds];
        });
        Line($"content build: clean {Ms(clean, 0)}, nothing changed {Ms(clean, 1)}");

        Directory.Delete(work, recursive: true);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "measurements.txt"), report.ToString());
        return 0;
    }

    static void Require(ContentBuilder.BuildResult result)
    {
        if (!result.Succeeded) throw new InvalidOperationException(string.Join("\n", result.Errors));
    }

    /// <summary>
    /// Numbers the folders across the whole run, so no two trials under the same work folder share
    /// one.
    /// </summary>
    static int runs;

    static string Fresh(string work) => Directory.CreateDirectory(Path.Combine(work, $"run-{++runs}")).FullName;

    /// <summary>
    /// The first call's figures are dropped, so 7 rounds call the delegate eight times. ToList
    /// matters: a lazy sequence would run the trials again each time Median, Min or Max walked it.
    /// At least one round is needed for a median.
    /// </summary>
    static List<double[]> Rounds(int rounds, Func<double[]> round)
    {
        round(); // warm the disk cache and the runtime's own files
        return Enumerable.Range(0, rounds).Select(_ => round()).ToList();
    }

    static double Median(List<double[]> rounds, int column)
    {
        // With an odd count the middle value is taken: 410, 400, 450 gives 410. With an even count
        // the two middle values are averaged: 400, 410, 430, 450 gives 420.
        var sorted = rounds.Select(r => r[column]).Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static string Ms(List<double[]> rounds, int column) =>
        $"{Median(rounds, column).ToString("0", CultureInfo.InvariantCulture)} ms (median; {rounds.Min(r => r[column]):0}–{rounds.Max(r => r[column]):0})";

    /// <summary>Milliseconds from process start to each marker line on standard output.</summary>
    static double[] Timed(string dll, string[] args, string? display, params string[] markers)
    {
        using var process = Start(dll, args, display);
        var clock = Stopwatch.StartNew();
        var times = new double[markers.Length];
        var next = 0;
        // Markers are matched in order against whole trimmed lines, so other output is passed over
        // and a later marker counts only after the earlier ones. The loop ends at the last marker
        // or when the output closes.
        while (next < markers.Length && process.StandardOutput.ReadLine() is { } line)
            if (line.Trim() == markers[next]) times[next++] = clock.Elapsed.TotalMilliseconds;
        // Drains what is left, so the child cannot block on a full output pipe before it exits.
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000)) { process.Kill(); throw new TimeoutException($"{dll} did not finish"); }
        // A round counts only if all markers were seen and the exit code is 0; otherwise the whole
        // measurement stops instead of reporting a partial row.
        if (next < markers.Length || process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)}: exit {process.ExitCode}, saw {next} of {markers.Length} markers:\n{process.StandardError.ReadToEnd()}");
        return times;
    }

    static Process Start(string dll, string[] args, string? display)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Passing arguments one by one leaves quoting to the platform, so paths with blanks arrive
        // whole.
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // With null the child inherits the environment unchanged.
        if (display != null) start.Environment["DISPLAY"] = display;
        return Process.Start(start) ?? throw new InvalidOperationException($"could not start {dll}");
    }

    /// <summary>Highest resident size of the windowed game over the scripts of tests/scripts, in their order of play.</summary>
    static long PeakMemory(string app, string root, string work, string display)
    {
        var scripts = new[] { "new-player.txt", "continue-before.txt", "continue-after.txt", "menu-exit.txt" };
        var data = Fresh(work);
        long peak = 0;
        foreach (var script in scripts)
        {
            // continue-before leaves the saved game that continue-after expects; menu-exit starts anew.
            if (script == "menu-exit.txt") data = Fresh(work);
            using var process = Start(app, ["--lang", "en", "--data-dir", data, "--window-scale", "0.5", "--script", Path.Combine(root, "tests", "scripts", script)], display);
            // Both streams are read in the background while the loop below polls; unread output
            // could fill a pipe and stall the game.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            while (!process.WaitForExit(50)) peak = Math.Max(peak, HighWaterMark(process.Id));
            if (process.ExitCode != 0) throw new InvalidOperationException($"{script}: exit {process.ExitCode}\n{errors.Result}");
            _ = output.Result;
        }
        return peak;
    }

    /// <summary>VmHWM of a running process in bytes (0 once it is gone).</summary>
    static long HighWaterMark(int pid)
    {
        try
        {
            // A line such as "VmHWM: 204800 kB" yields 204800, times 1024 for bytes, which is 200
            // MiB. The kernel keeps this value as a maximum, so polling need not hit the moment of
            // the peak.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        catch (IOException) { }
        // Zero leaves the caller's maximum as it was when the process ends between two polls.
        return 0;
    }

    /// <summary>An X server of our own for the windowed rounds; null where Xvfb is not installed.</summary>
    sealed class VirtualDisplay : IDisposable
    {
        readonly Process server;
        public string Name { get; }

        VirtualDisplay(Process server, string name) { this.server = server; Name = name; }

        public static VirtualDisplay? Start()
        {
            var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
            if (xvfb == null) return null;
            // Derives a display number from 90 to 189 from the process id, so harnesses running
            // side by side seldom collide: id 12345 gives ":135", whose socket is X135.
            var name = $":{90 + Environment.ProcessId % 100}";
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            // Keeps the server's error pipe empty so that it cannot block on writing.
            _ = server.StandardError.ReadToEndAsync();
            // The server is ready once its socket exists.
            var socket = $"/tmp/.X11-unix/X{name[1..]}";
            // Polls every 50 ms, for up to about 5 s.
            for (var i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            return new VirtualDisplay(server, name);
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
