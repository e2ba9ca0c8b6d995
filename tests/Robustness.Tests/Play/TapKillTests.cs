using System.Diagnostics;
using System.Globalization;
using AppProperty;
using Engine;
using Robustness.Tests.Support;
using SaveKit;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// Kills the game at random moments while it plays seeded taps with autosave (the test assembly as a child,
/// TapLoop/Program.cs), then loads what it left. Every save must load, and hold the state before or after the
/// last completed tap: one of the saves a whole run writes between that tap and the next one.
/// </summary>
public sealed class TapKillTests(ITestOutputHelper output) : IDisposable
{
    const int Taps = 60;
    const int PlaySeed = 11;
    readonly string folder = Directory.CreateTempSubdirectory("qerra-tapkill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Killing_the_game_between_and_during_taps_leaves_the_save_of_the_last_tap_or_the_next()
    {
        var rounds = Runs.Count(100, 1_000);
        var seed = Runs.Seed(6301);
        var prepared = Path.Combine(folder, "prepared");
        var (_, prepareLines, _) = await RunChild(prepared, 0, kill: null);
        Assert.Contains(prepareLines, l => l.StartsWith("ready ", StringComparison.Ordinal));

        var referenceDir = CopyOf(prepared, "reference");
        var (exit, reference, playTime) = await RunChild(referenceDir, Taps, kill: null);
        Assert.True(exit == 0, $"the reference run ended with {exit}:\n{string.Join("\n", reference)}");
        Assert.True(reference.Count(l => l.StartsWith("save ", StringComparison.Ordinal)) >= 5, "the taps saved too little to test:\n" + string.Join("\n", reference));

        // Each kill waits for a random tap to complete, then up to one and a half taps' time more: kills spread
        // over the whole play however slowly the children run side by side.
        var random = new Random(seed);
        var perTap = playTime.TotalMilliseconds / Taps;
        var kills = Enumerable.Range(0, rounds).Select(_ => (Tap: random.Next(Taps), Delay: TimeSpan.FromMilliseconds(random.NextDouble() * 1.5 * perTap))).ToArray();
        var midWrite = 0;
        var landed = new int[Taps + 2];
        using var gate = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount - 1));
        var failures = new List<string>();

        await Task.WhenAll(Enumerable.Range(0, rounds).Select(async round =>
        {
            await gate.WaitAsync();
            try
            {
                var dir = CopyOf(prepared, $"round{round}");
                var (_, lines, _) = await RunChild(dir, Taps, kills[round]);
                var problem = Check(dir, lines, reference, out var lastTap, out var tempLeft);
                lock (failures)
                {
                    if (problem != null) failures.Add($"round {round} (seed {seed}, killed {kills[round].Delay.TotalMilliseconds:0} ms after tap {kills[round].Tap}): {problem}");
                    if (tempLeft) midWrite++;
                    landed[lastTap + 1]++;
                }
                if (problem == null) Directory.Delete(dir, recursive: true);
            }
            finally { gate.Release(); }
        }));

        output.WriteLine($"{rounds} kills (seed {seed}) over a {Taps}-tap play of {playTime.TotalSeconds:0.00} s; " +
            $"{midWrite} left a half-written temporary file; kills before the first tap {landed[0] + landed[1]}, after the last {landed[Taps + 1]}.");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    /// <summary>Null when the save left behind is sound and one the last completed tap allows.</summary>
    static string? Check(string dir, List<string> lines, List<string> reference, out int lastTap, out bool tempLeft)
    {
        var file = Path.Combine(dir, Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION);
        tempLeft = Directory.GetFiles(dir, Path.GetFileName(file) + AtomicFile.TemporaryMark + "*").Length > 0;
        lastTap = -1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (i >= reference.Count || lines[i] != reference[i]) return $"line {i + 1} is \"{lines[i]}\", the reference run has \"{(i < reference.Count ? reference[i] : "")}\"";
            if (lines[i].StartsWith("ready ", StringComparison.Ordinal)) lastTap = 0;
            else if (lines[i].StartsWith("tap ", StringComparison.Ordinal)) lastTap = int.Parse(lines[i].Split(' ')[1], CultureInfo.InvariantCulture);
        }

        var data = new SaveKit.JsonSerializer().Deserialize<SaveData>(file);
        if (data == null) return "the save does not load";
        var hash = TapLoop.Program.HashOf(file);
        var allowed = Allowed(reference, lastTap);
        return allowed.Contains(hash) ? null : $"after tap {lastTap} the save is {hash}; allowed are {string.Join(", ", allowed)}";
    }

    /// <summary>The saved file after the tap, every save up to the end of the next tap, and that end.</summary>
    static HashSet<string> Allowed(List<string> reference, int lastTap)
    {
        var start = lastTap <= 0 ? reference.FindIndex(l => l.StartsWith("ready ", StringComparison.Ordinal)) : reference.FindIndex(l => l.StartsWith($"tap {lastTap} ", StringComparison.Ordinal));
        var allowed = new HashSet<string>();
        if (lastTap < 0) start = 0;
        for (var i = Math.Max(0, start); i < reference.Count; i++)
        {
            allowed.Add(reference[i].Split(' ')[^1]);
            if (i > start && reference[i].StartsWith($"tap {lastTap + 1} ", StringComparison.Ordinal)) break;
        }
        // Killed before play began: the file of the prepared game, untouched or rewritten by the continue.
        if (lastTap < 0) allowed.Add(reference[0].Split(' ')[^1]);
        return allowed;
    }

    string CopyOf(string source, string name)
    {
        var target = Path.Combine(folder, name);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        return target;
    }

    /// <summary>
    /// Runs the tap loop; with <paramref name="kill"/>, kills it that long after it printed that tap's line
    /// (tap 0 is "ready"). Also answers how long it played from "ready" on.
    /// </summary>
    static async Task<(int Exit, List<string> Lines, TimeSpan Played)> RunChild(string dataDir, int taps, (int Tap, TimeSpan Delay)? kill)
    {
        Directory.CreateDirectory(dataDir);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Robustness.Tests.dll"), "tap-loop", dataDir, PlaySeed.ToString(CultureInfo.InvariantCulture), taps.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The tap loop did not start.");
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var played = new Stopwatch();
        var deadline = Task.Delay(TimeSpan.FromMinutes(2));
        while (true)
        {
            var read = child.StandardOutput.ReadLineAsync();
            if (await Task.WhenAny(read, deadline) == deadline)
            {
                child.Kill();
                throw new TimeoutException($"the tap loop in {dataDir} stalled after {lines.Count} lines");
            }
            if (await read is not { } line) break;
            lines.Add(line);
            if (line.StartsWith("ready ", StringComparison.Ordinal)) played.Start();
            if (kill is { } k && (k.Tap == 0 ? line.StartsWith("ready ", StringComparison.Ordinal) : line.StartsWith($"tap {k.Tap} ", StringComparison.Ordinal)))
            {
                await Task.Delay(k.Delay);
                child.Kill();
                break;
            }
        }
        await child.WaitForExitAsync();
        played.Stop();
        // What the child printed before it died is still in the pipe.
        while (await child.StandardOutput.ReadLineAsync() is { } rest) lines.Add(rest);
        await errors;
        return (child.ExitCode, lines, played.Elapsed);
    }
}
