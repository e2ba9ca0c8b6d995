using Engine;
using qerra;

namespace App.Watch;

/// <summary>Takes rebuilt bundles into the running game: each loaded one is loaded again, then the game's view is rebuilt in place.</summary>
static class LiveReload
{
    public static void Bundles(IReadOnlyList<string> names, string folder)
    {
        var loaded = AssetBundleManager.GetAllLoadedAssetBundleNames() ?? [];
        // Bundles not loaded yet (the title is still loading them) are read fresh anyway.
        var reload = names.Where(loaded.Contains).ToList();
        if (reload.Count == 0) return;
        foreach (var name in reload)
        {
            // Assets already taken stay usable until the view is rebuilt from the new bundle.
            AssetBundleManager.Unload(false, [name]);
            HomeManager.LoadAssetBundleFromStreamingAssets(Path.Combine(folder, name), _ => { });
        }
        if (Scenes.Active.Name == GameScene.Name && GameManager.Exists) GameManager.Instance?.RebuildInPlace();
    }
}
