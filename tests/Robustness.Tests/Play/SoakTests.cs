using Engine;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// Simulated play at fixed steps as fast as the machine runs them (5 minutes of game time in the normal suite,
/// an hour in the long run): after the first minute, managed memory and the number of native textures stay flat.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    const double SampleSeconds = 30;
    const long ManagedSlackBytes = 2 * 1024 * 1024;

    [Fact]
    public void Long_play_keeps_managed_memory_and_texture_count_flat()
    {
        var minutes = Runs.Count(5, 60);
        var seed = Runs.Seed(6401);
        using var game = new HeadlessGame();
        game.StartNewGame();
        var monkey = new Monkey(game, seed);
        var managed = new List<long>();
        var textures = new List<int>();
        var start = Time.Now;
        var nextSample = start + SampleSeconds;

        while (Time.Now - start < minutes * 60)
        {
            monkey.Act();
            if (Time.Now < nextSample) continue;
            nextSample += SampleSeconds;
            managed.Add(GC.GetTotalMemory(forceFullCollection: true));
            textures.Add(game.Platform.HeadlessGraphics.TextureCount);
        }

        output.WriteLine($"{minutes} min of play (seed {seed}), {Time.FrameCount} frames; samples every {SampleSeconds} s:");
        output.WriteLine("managed KB: " + string.Join(" ", managed.Select(b => b / 1024)));
        output.WriteLine("textures:   " + string.Join(" ", textures));
        // The first minute loads what play needs; from then on the peaks may not climb.
        var warm = (int)(60 / SampleSeconds);
        var settled = managed.Skip(warm).ToList();
        var half = settled.Count / 2;
        Assert.True(settled.Skip(half).Max() <= settled.Take(half).Max() + ManagedSlackBytes,
            "managed memory climbs: " + string.Join(" ", managed.Select(b => b / 1024)) + " KB");
        Assert.True(textures.Skip(warm + half).Max() <= textures.Skip(warm).Take(half).Max(),
            "textures pile up: " + string.Join(" ", textures));
    }
}
