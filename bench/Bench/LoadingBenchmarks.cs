using BenchmarkDotNet.Attributes;
using Engine;
using qerra;

namespace Bench;

/// <summary>
/// Loading the content: the eight text tables parsed from their texts, and the eight bundle files opened
/// (directory read) and closed, and opened with every asset made from its entry.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LoadingBenchmarks
{
    static readonly string[] bundles =
        [BundleNames.Message, BundleNames.Text, BundleNames.Sprite, BundleNames.Item, BundleNames.Gimmick, BundleNames.Room, BundleNames.Spare, BundleNames.Music];

    readonly Dictionary<string, string> tables = new();

    [GlobalSetup]
    public void Setup()
    {
        var world = World.Begin();
        Log.Process.ConsoleLevel = LogLevel.Error;
        GameRegistrations.Register(world);
        foreach (var name in bundles[..2])
        {
            var bundle = World.Current.Bundles.LoadFromFile(BenchContent.Bundle(name), out var error) ?? throw new InvalidOperationException(error);
            foreach (var table in bundle.AssetNames) tables[table] = bundle.LoadAsset<TextAsset>(table)!.Text;
            bundle.Unload(true);
        }
    }

    [Benchmark]
    public int ParseEightTables() =>
        KeyItems.Parse(tables["items"]).Count + HintItems.Parse(tables["hints"]).Count + ObjectItems.Parse(tables["objects"]).Count
        + GimmickItems.Parse(tables["gimmicks"]).Count + SpareItems.Parse(tables["spares"]).Count + RoomItems.Parse(tables["rooms"]).Count
        + MessageItems.Parse(tables["messages"]).Count + StoryItems.Parse(tables["stories"]).Count;

    [Benchmark]
    public int OpenEightBundles()
    {
        var entries = 0;
        foreach (var name in bundles)
        {
            var bundle = World.Current.Bundles.LoadFromFile(BenchContent.Bundle(name), out var error) ?? throw new InvalidOperationException(error);
            entries += bundle.AssetNames.Count();
            bundle.Unload(true);
        }
        return entries;
    }

    [Benchmark]
    public int OpenEightBundlesAndMakeEveryAsset()
    {
        // All open first: templates take their pictures from every loaded bundle, as on the title screen.
        var open = bundles.Select(name => World.Current.Bundles.LoadFromFile(BenchContent.Bundle(name), out var error) ?? throw new InvalidOperationException(error)).ToList();
        var assets = 0;
        foreach (var bundle in open)
            foreach (var asset in bundle.AssetNames.Distinct())
                if (bundle.LoadAsset<Asset>(asset) != null) assets++;
        foreach (var bundle in open) bundle.Unload(true);
        return assets;
    }
}
