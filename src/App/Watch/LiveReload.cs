using Engine;
using qerra;

namespace App.Watch;

/// <summary>
/// Takes rebuilt content into the running game: each loaded bundle that changed is loaded again, rebuilt sound effects
/// are read again, then the game's view is rebuilt in place.
/// </summary>
static class LiveReload
{
    const string BundleFolder = "Android";

    /// <summary>Takes in the changed files (full paths); returns what was reloaded, for the console.</summary>
    public static List<string> Apply(IReadOnlyList<string> changed)
    {
        var reloaded = new List<string>();
        var bundles = Path.GetFullPath(Path.Combine(World.Current.Device.StreamingAssetsPath, BundleFolder));
        var loaded = AssetBundleManager.GetAllLoadedAssetBundleNames() ?? [];
        // Bundles not loaded yet (the title is still loading them) are read fresh anyway.
        foreach (var file in changed.Where(f => Path.GetDirectoryName(f) == bundles && loaded.Contains(Path.GetFileName(f))))
        {
            var name = Path.GetFileName(file);
            // Assets already taken stay usable until the view is rebuilt from the new bundle.
            AssetBundleManager.Unload(false, [name]);
            HomeManager.LoadAssetBundleFromStreamingAssets(file, _ => { });
            reloaded.Add(name);
        }
        var effects = Path.GetFullPath(Path.Combine(World.Current.Device.ResourcesPath, "Audio", "SE"));
        if (changed.Any(f => Path.GetDirectoryName(f) == effects))
        {
            SeManager.ReloadClips(World.Current);
            reloaded.Add("sound effects");
        }
        if (reloaded.Count > 0 && World.Current.Scenes.Active.Name == GameScene.Name && World.Current.Has<GameManager>()) World.Current.Instance<GameManager>()?.RebuildInPlace();
        return reloaded;
    }
}
