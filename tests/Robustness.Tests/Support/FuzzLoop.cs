using Engine;
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Robustness.Tests.Support;

/// <summary>
/// Feeds mutated inputs to one reader and stops at the first faults: an exception that escapes the check, a
/// broken invariant (the check throws), or an input that takes longer than the hang limit. Failing inputs are
/// written under $TMPDIR/qerra-fuzz/READER/ with the seed and index, so a run can be repeated.
/// </summary>
sealed class FuzzLoop(string reader, ITestOutputHelper output)
{
    const int MaxFailures = 5;
    static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(10);

    public static string FailureFolder(string reader) => Path.Combine(Path.GetTempPath(), "qerra-fuzz", reader);

    /// <summary>Runs <paramref name="count"/> inputs made by <paramref name="make"/> through <paramref name="check"/>.</summary>
    public void Run<T>(int count, int seed, Func<Mutator, T> make, Action<T> check, Func<T, byte[]> bytesOf) where T : class
    {
        var mutator = new Mutator(seed);
        var failures = new List<string>();
        var done = 0;
        T? current = null;
        Exception? loopFault = null;
        var slowest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        var lastProgress = Stopwatch.StartNew();

        // The loop runs on its own thread so that a hang is seen and reported instead of stalling the suite.
        var worker = new Thread(() =>
        {
            try
            {
                var each = new Stopwatch();
                for (var i = 0; i < count && failures.Count < MaxFailures; i++)
                {
                    var input = make(mutator);
                    Volatile.Write(ref current, input);
                    each.Restart();
                    try { check(input); }
                    catch (Exception e)
                    {
                        lock (failures) failures.Add($"input {i}: {Keep(bytesOf(input), seed, i)}\n{e}");
                    }
                    if (each.Elapsed > slowest) slowest = each.Elapsed;
                    Interlocked.Exchange(ref done, i + 1);
                    lastProgress.Restart();
                }
            }
            catch (Exception e) { loopFault = e; }
        }, 64 * 1024 * 1024)
        { IsBackground = true, Name = "fuzz " + reader };

        // Every rejected input logs; the console would drown.
        using (Log.Quiet())
        {
            worker.Start();
            while (!worker.Join(200))
                if (lastProgress.Elapsed > hangLimit)
                {
                    var kept = Keep(bytesOf(Volatile.Read(ref current)!), seed, Volatile.Read(ref done));
                    Assert.Fail($"{reader}: input {done} (seed {seed}) has run for over {hangLimit.TotalSeconds} s: {kept}");
                }
        }

        if (loopFault != null) throw new InvalidOperationException($"{reader}: the input maker failed (seed {seed}).", loopFault);
        output.WriteLine($"{reader}: {done} inputs (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s, slowest {slowest.TotalMilliseconds:0} ms, {failures.Count} failed.");
        Assert.True(failures.Count == 0, $"{reader} (seed {seed}):\n" + string.Join("\n\n", failures));
        Assert.Equal(count, done);
    }

    public void Bytes(int count, int seed, Func<Mutator, byte[]> make, Action<byte[]> check) => Run(count, seed, make, check, b => b);

    public void Text(int count, int seed, Func<Mutator, string> make, Action<string> check) => Run(count, seed, make, check, Encoding.UTF8.GetBytes);

    string Keep(byte[] input, int seed, int index)
    {
        try
        {
            var folder = FailureFolder(reader);
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, $"{seed}-{index}.bin");
            File.WriteAllBytes(file, input);
            return $"kept as {file}";
        }
        catch (IOException e) { return $"could not be kept ({e.Message})"; }
    }
}
