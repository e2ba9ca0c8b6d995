using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// The figures that need whole processes and a display, each paired in one run with the bare window of
/// <see cref="BareWindow"/> (same size, same flags, same virtual display):
///   launch → first frame → exit and the peak memory of that run;
///   CPU while standing in a room with nothing moving, against the bare loop drawing every frame;
///   peak memory over the whole walkthrough in a window;
///   optionally a soak of room-to-room walks of this build (resident memory after the first minute and at the end);
///   the content build clean and with nothing changed.
/// With --before APP.dll an older build of the game is measured in the same rounds, for before/after figures.
/// </summary>
static class Measurements
{
    const int Width = 750, Height = 1334;
    const double IdleSeconds = 5;
    const string MoveRight = "try-tap-node UI/FooterArea/MoveButtons/RightButton";

    sealed record Game(string Name, string Dll);

    public static int Run(IReadOnlyList<string> args)
    {
        var rounds = 7;
        string? before = null;
        var soakMinutes = 0.0;
        var walkthrough = true;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--before": before = Path.GetFullPath(args[++i]); break;
                case "--soak": soakMinutes = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--no-walkthrough": walkthrough = false; break;
                default: rounds = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }

        var report = new StringBuilder();
        void Line(string text) { Console.WriteLine(text); report.AppendLine(text); }
        var root = BenchContent.RepositoryRoot;
        var configuration = Path.GetRelativePath(Path.Combine(root, "bench", "Bench"), AppContext.BaseDirectory);
        var games = new List<Game> { new("game", Path.GetFullPath(Path.Combine(root, "src", "App", configuration, "qerra.dll"))) };
        if (before != null) games.Add(new("before", before));
        foreach (var g in games)
            if (!File.Exists(g.Dll)) throw new FileNotFoundException($"The app is not built at {g.Dll}.");
        var bench = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
        var work = Directory.CreateTempSubdirectory("qerra-measure-").FullName;
        Line($"rounds: {rounds}; {string.Join("; ", games.Select(g => $"{g.Name} {g.Dll}"))}; {Environment.ProcessorCount} cores; " +
             $"load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}; {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");

        using (var display = VirtualDisplay.Start())
        {
            if (display == null) Line("windowed figures: skipped (no Xvfb)");
            else
            {
                var window = new[] { "--window-scale", "1", "--lang", "en" };
                var firstFrame = Script(work, "first-frame.txt", "log first-frame\n");
                var idle = Script(work, "idle.txt", File.ReadAllText(Path.Combine(root, "tests", "scripts", "new-player.txt")) +
                    $"wait 1\nlog idle-start\nwait {IdleSeconds}\nlog idle-end\n");

                // Launch → first frame → exit, in rounds that pair the bare window with each build; a player's
                // data folder exists already (the warm-up round makes it).
                var data = games.ToDictionary(g => g, g => Fresh(work));
                var bare = new List<ChildProcess>();
                var starts = games.ToDictionary(g => g, _ => new List<ChildProcess>());
                for (var r = -1; r < rounds; r++)
                {
                    var b = ChildProcess.Run(bench, ["bare-window", $"{Width}", $"{Height}"], display.Name);
                    var s = games.Select(g => ChildProcess.Run(g.Dll, [.. window, "--data-dir", data[g], "--script", firstFrame], display.Name)).ToList();
                    if (r < 0) continue; // warm the disk cache and the runtime's own files
                    bare.Add(b);
                    for (var i = 0; i < games.Count; i++) starts[games[i]].Add(s[i]);
                }
                var bareMs = Median(bare.Select(c => c.WallMs));
                var barePeak = Median(bare.Select(c => (double)c.PeakBytes));
                Line($"launch → first frame → exit: bare {Ms(bare.Select(c => c.WallMs))}" +
                     string.Concat(games.Select(g => $"; {g.Name} {Ms(starts[g].Select(c => c.WallMs))}, {Median(starts[g].Select(c => c.WallMs)) / bareMs:0.00} ×")));
                Line($"peak memory of that run: bare {MiB(barePeak)}" +
                     string.Concat(games.Select(g => $"; {g.Name} {MiB(Median(starts[g].Select(c => (double)c.PeakBytes)))}, {Median(starts[g].Select(c => (double)c.PeakBytes)) / barePeak:0.00} ×")));

                // CPU standing in the start room, against the bare loop drawing a picture and a text every frame.
                var idleRounds = Math.Min(rounds, 3);
                var bareLoop = new List<double>();
                var idleCores = games.ToDictionary(g => g, _ => new List<double>());
                for (var r = 0; r < idleRounds; r++)
                {
                    bareLoop.Add(ChildProcess.Run(bench, ["bare-loop", $"{Width}", $"{Height}", $"{IdleSeconds}"], display.Name).Cores("idle-start", "idle-end"));
                    foreach (var g in games)
                        idleCores[g].Add(ChildProcess.Run(g.Dll, [.. window, "--data-dir", Fresh(work), "--script", idle], display.Name).Cores("idle-start", "idle-end"));
                }
                var bareCores = Median(bareLoop);
                Line($"CPU standing in a room: bare loop {Cores(bareLoop)}" +
                     string.Concat(games.Select(g => $"; {g.Name} {Cores(idleCores[g])}, {Median(idleCores[g]) / bareCores:0.00} × the bare loop")));

                // The long runs at once: their memory does not depend on sharing the machine.
                var full = Path.Combine(root, "tests", "walkthrough", "full.txt");
                // An older build may not play today's script to its end: it is named, and the others' figures stand.
                var walks = games.Where(_ => walkthrough).ToDictionary(g => g, g => Task.Run(() =>
                {
                    try { return (Peak: ChildProcess.Run(g.Dll, [.. window, "--data-dir", Fresh(work), "--script", full], display.Name).PeakBytes, Fault: ""); }
                    catch (InvalidOperationException e) { return (Peak: 0L, Fault: e.Message.Split('\n')[0]); }
                }));
                var moves = (int)(soakMinutes * 60);
                var soak = soakMinutes <= 0 ? null : Task.Run(() =>
                {
                    var script = Script(work, "soak.txt", File.ReadAllText(Path.Combine(root, "tests", "scripts", "new-player.txt")) +
                        "tap 375 205\nwait 0.5\nlog walk-start\n" + string.Concat(Enumerable.Repeat($"{MoveRight}\nwait 1\n", moves)) + "log walk-end\n");
                    return ChildProcess.Run(games[0].Dll, [.. window, "--data-dir", Fresh(work), "--script", script], display.Name, sampleResident: true, soakMinutes + 10);
                });
                if (walkthrough)
                    Line("peak memory over the walkthrough in a window: " +
                         string.Join("; ", games.Select(g => walks[g].Result is { Fault: "" } walk
                             ? $"{g.Name} {MiB(walk.Peak)}, {walk.Peak / barePeak:0.00} × the bare window"
                             : $"{g.Name} did not play it to the end ({walks[g].Result.Fault})")));
                if (soak?.Result is { } run)
                {
                    var from = run.Marks["walk-start"].Ms;
                    var minute = run.Samples.First(s => s.Ms >= from + 60_000).Resident;
                    var end = run.Marks["walk-end"].Resident;
                    Line($"soak in a window: {moves} room moves in {soakMinutes:0.#} min; resident after the first minute {MiB(minute)}, " +
                         $"at the end {MiB(end)} ({(end - minute) * 100.0 / minute:+0.0;-0.0;0.0} %), peak {MiB(run.PeakBytes)}");
                }
            }
        }

        var content = Path.Combine(root, "content");
        var clean = new List<double>();
        var unchanged = new List<double>();
        for (var r = 0; r < Math.Min(rounds, 3); r++)
        {
            var dir = Fresh(work);
            var clock = Stopwatch.StartNew();
            Require(ContentBuilder.Builder.Build(content, Path.Combine(dir, "out"), Path.Combine(dir, "state")));
            clean.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            Require(ContentBuilder.Builder.Build(content, Path.Combine(dir, "out"), Path.Combine(dir, "state")));
            unchanged.Add(clock.Elapsed.TotalMilliseconds);
        }
        Line($"content build: clean {Ms(clean)}, nothing changed {Ms(unchanged)}");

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

    static string Fresh(string work) => Directory.CreateDirectory(Path.Combine(work, $"run-{Interlocked.Increment(ref runs)}")).FullName;

    static string Script(string work, string name, string text)
    {
        var path = Path.Combine(work, name);
        File.WriteAllText(path, text);
        return path;
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static string Ms(IEnumerable<double> values)
    {
        var list = values.ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{Median(list):0} ms ({list.Min():0}–{list.Max():0})");
    }

    static string Cores(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(values):0.00} cores ({values.Min():0.00}–{values.Max():0.00})");

    static string MiB(double bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024 * 1024):0} MiB");

    /// <summary>An X server of our own for the windowed rounds, big enough for the window at its design size; null where Xvfb is not installed.</summary>
    sealed class VirtualDisplay : IDisposable
    {
        readonly Process server;
        public string Name { get; }

        VirtualDisplay(Process server, string name) { this.server = server; Name = name; }

        public static VirtualDisplay? Start()
        {
            var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
            if (xvfb == null) return null;
            // The first free display number from 90 on; the server refuses one that is taken. Without -noreset
            // the server starts over whenever its last client leaves, and a run that connects then can fail.
            for (var n = 90 + Environment.ProcessId % 100; ; n++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1400x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                _ = server.StandardError.ReadToEndAsync();
                // The server is ready once its socket exists.
                var socket = $"/tmp/.X11-unix/X{n}";
                for (var i = 0; i < 100 && !File.Exists(socket) && !server.HasExited; i++) Thread.Sleep(50);
                if (!server.HasExited) return new VirtualDisplay(server, $":{n}");
            }
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
