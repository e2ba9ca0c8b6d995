using Engine;

namespace qerra.Verify;

/// <summary>
/// Shipped bundles that do not load and assets in them that cannot be made: found before any play, so a
/// damaged pack is named at once instead of showing up as dead ends after a long search.
/// </summary>
public static class ContentDamage
{
    /// <summary>One line per fault, naming the file or the asset; empty when the pack is sound.</summary>
    public static List<string> Find(string contentFolder)
    {
        // Templates name the game's components and pictures of other bundles: all are there, as in play.
        var world = World.Current;
        GameRegistrations.Register(world);
        var faults = new List<string>();
        var bundles = new List<Bundle>();
        try
        {
            foreach (var name in HomeManager.ShippedBundles)
            {
                var path = Path.Combine(contentFolder, "StreamingAssets", HomeManager.ShippedBundleFolder, name);
                if (world.Bundles.LoadFromFile(path, out var error) is { } bundle) bundles.Add(bundle);
                else faults.Add($"Bundle {path} could not be loaded: {error}");
            }
            foreach (var bundle in bundles) faults.AddRange(bundle.FindDamagedAssets());
        }
        finally
        {
            foreach (var bundle in bundles) bundle.Unload(true);
        }
        return faults;
    }
}
