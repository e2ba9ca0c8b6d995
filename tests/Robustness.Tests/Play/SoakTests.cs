using Engine;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// Simulated play at fixed steps as fast as the machine runs them (5 minutes of game time in the normal suite,
/// an hour in the long run). Every asset and its native texture is made first, so the caches are warm; bundles
/// keep none of them, and what nothing refers to is released before a big picture is made: the texture count
/// stays far below all of the content, and managed memory may rise only within a slack.
/// </summary>
[Collection(ProcessMemoryCases.Name)]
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
        WarmEveryAsset();
        var monkey = new Monkey(game, seed);
        var managed = new List<long>();
        var textures = new List<int>();
        var start = World.Current.Time.Now;
        var nextSample = start + SampleSeconds;

        while (World.Current.Time.Now - start < minutes * 60)
        {
            monkey.Act();
            if (World.Current.Time.Now < nextSample) continue;
            nextSample += SampleSeconds;
            managed.Add(GC.GetTotalMemory(forceFullCollection: true));
            textures.Add(game.Platform.HeadlessGraphics.TextureCount);
        }

        output.WriteLine($"{minutes} min of play (seed {seed}), {World.Current.Time.FrameCount} frames; samples every {SampleSeconds} s:");
        output.WriteLine("managed KB: " + string.Join(" ", managed.Select(b => b / 1024)));
        output.WriteLine("textures:   " + string.Join(" ", textures));
        // A return to the title reloads the bundles and so makes their textures again: the count swings, the peak stays.
        Assert.True(textures.Max() <= contentTextures / 2, $"textures pile up towards the {contentTextures} of all content: " + string.Join(" ", textures));
        Assert.True(managed.Max() <= managed[0] + ManagedSlackBytes, "managed memory climbs: " + string.Join(" ", managed.Select(b => b / 1024)) + " KB");
    }

    int contentTextures;

    /// <summary>
    /// Takes every asset of every loaded bundle and every app resource picture, with their native textures,
    /// then lets go of them: what the game itself does not hold is released.
    /// </summary>
    void WarmEveryAsset()
    {
        foreach (var bundle in World.Current.Bundles.All)
            foreach (var name in bundle.AssetNames.Distinct())
                if (bundle.LoadAsset<Asset>(name) is Texture texture) _ = texture.Handle;
        foreach (var file in Directory.GetFiles(Shipped.Resources, "*.png", SearchOption.AllDirectories))
            _ = World.Current.Resources.LoadTexture(Path.ChangeExtension(Path.GetRelativePath(Shipped.Resources, file), null))?.Handle;
        HeadlessGame.Frames(2);
        contentTextures = World.Current.Graphics is Engine.Headless.HeadlessGraphics g ? g.TextureCount : 0;
        World.Current.UnreferencedAssets.Release();
    }
}
