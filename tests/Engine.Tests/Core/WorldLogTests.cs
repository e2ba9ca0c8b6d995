/*
 * Checks who hears a log line when several worlds exist, and what quiet mode holds back. Sinks
 * belong to a world, and the current world follows the asynchronous flow, so workers report to the
 * world that started them. The tests attach a listening list to a world, write from different
 * flows, then compare the list or the captured console.
 */
using Xunit;

namespace Engine.Tests.Core;

public sealed class WorldLogTests
{
    static List<string> Listen(World world)
    {
        var heard = new List<string>();
        // Lines can arrive from worker threads, so the list is locked while adding.
        world.Log.AddSink((_, message) => { lock (heard) heard.Add(message); });
        return heard;
    }

    [Fact]
    public async Task Worlds_side_by_side_hear_their_own_lines_and_their_workers_but_no_stray_ones()
    {
        var gate = new Barrier(2);
        async Task<List<string>> Run(string name)
        {
            // Without this yield, Run("a") would block at the barrier before Run("b") was ever
            // called, and the test would hang.
            await Task.Yield();
            var world = World.Begin();
            var heard = Listen(world);
            // Both write while the other's world is current on its own flow.
            gate.SignalAndWait();
            Log.Info($"{name} here");
            await Task.Run(() => Log.Warning($"{name}'s worker"));
            var stray = new Thread(() => Log.Info("no world here"));
            using (ExecutionContext.SuppressFlow()) stray.Start();
            stray.Join();
            // Keeps both worlds open until both sides have finished writing.
            gate.SignalAndWait();
            World.End();
            return heard;
        }

        var both = await Task.WhenAll(Run("a"), Run("b"));

        Assert.Equal(["a here", "a's worker"], both[0]);
        Assert.Equal(["b here", "b's worker"], both[1]);
    }

    [Fact]
    public void A_quiet_world_keeps_its_lines_off_the_console_and_still_tells_its_sinks()
    {
        var world = World.Begin();
        var heard = Listen(world);
        // Other tests may write to the console meanwhile: only these two lines are looked for.
        var (loud, quiet) = ($"loud {Guid.NewGuid()}", $"quiet {Guid.NewGuid()}");
        var console = new StringWriter();
        var errors = Console.Error;
        // The error stream is shared by the whole process, so the finally block must put it back.
        Console.SetError(console);
        try
        {
            // The quiet scope ends with this statement, so the next error reaches the console
            // again.
            using (Log.Quiet()) Log.Error(quiet);
            Log.Error(loud);
        }
        finally { Console.SetError(errors); }
        World.End();

        Assert.Equal([quiet, loud], heard);
        Assert.Contains(loud, console.ToString());
        Assert.DoesNotContain(quiet, console.ToString());
    }
}
