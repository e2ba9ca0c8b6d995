/*
 * Checks that a world belongs to the flow that began it and that ending it cleans up what it
 * holds. Slots create one object per type and world, and the two disposable types here record when
 * they are disposed. One test compares worlds across tasks, the other follows the order of
 * disposal.
 */
using Engine.Headless;
using Xunit;

namespace Engine.Tests.Core;

public sealed class WorldTests
{
    sealed class Held : IDisposable
    {
        /// <summary>
        /// Shared by both types and by all worlds. The other test's worlds hold a Held too, which
        /// is why the disposal test clears the list first.
        /// </summary>
        public static readonly List<string> Disposed = new();
        public string Name = "";
        public void Dispose() { lock (Disposed) Disposed.Add(Name); }
    }

    sealed class Other : IDisposable
    {
        public void Dispose() { lock (Held.Disposed) Held.Disposed.Add("other"); }
    }

    [Fact]
    public async Task Each_flow_has_its_own_world_and_work_it_starts_shares_it()
    {
        var mine = World.Begin();
        World? seenByWorker = null, otherFlows = null;
        // Task.Run carries the caller's context along, so the worker sees the same world.
        await Task.Run(() => seenByWorker = World.Current);
        // A flow that begins its own world leaves this one's current.
        await Task.Run(() => otherFlows = World.Begin());
        Assert.Same(mine, seenByWorker);
        Assert.Same(mine, World.Current);
        Assert.NotSame(mine, otherFlows);
        Assert.NotSame(mine.Slot<Held>(), otherFlows!.Slot<Held>());
        otherFlows.Dispose();
        World.End();
    }

    [Fact]
    public void Ending_a_world_disposes_its_state_last_made_first_and_its_platform()
    {
        Held.Disposed.Clear();
        var world = World.Begin();
        var platform = new HeadlessPlatform();
        world.Start(platform);
        world.Slot<Held>().Name = "held";
        world.Slot<Other>();
        Assert.Same(world.Slot<Held>(), world.Slot<Held>());

        World.End();
        World.End(); // a second end finds nothing to do

        // Held was created before Other, so it is disposed after it.
        Assert.Equal(["other", "held"], Held.Disposed);
        Assert.Null(world.Platform);
        Assert.NotSame(world, World.Current);
        Assert.Null(World.Current.Platform);
    }
}
