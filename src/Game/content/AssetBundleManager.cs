using Engine;

namespace qerra;

/// <summary>
/// The one place through which the program reaches the content bundles. It keeps no table of its own:
/// every lookup walks the engine's list of loaded bundles and compares names exactly.
/// </summary>
public partial class AssetBundleManager : Component
{
    /// <summary>Receives one loaded asset, or null.</summary>
    public delegate void AsyncAssetLoaded<in T>(T? asset) where T : Asset;

    const string keyPrefix = "vq_assetbundleversioncache_";

    /// <summary>A world's registry: the component that runs its tasks and the server it downloads from.</summary>
    sealed class Registry
    {
        public AssetBundleManager? Instance;
        public bool Initialized;
        public string BaseUrl = "";
        public string SubDirectory = "";
    }

    static Registry Current => World.Current.Slot<Registry>();

    /// <summary>True once <see cref="Initialize"/> ran. Warns when asked before, while no address is set.</summary>
    public static bool Initialized
    {
        get
        {
            if (!Current.Initialized && Current.BaseUrl.Length == 0) Log.Warning("AssetBundleManager has not been Initialized.");
            return Current.Initialized;
        }
    }

    public static string AssetBundleDirectoryURL { get => Current.BaseUrl; set => Current.BaseUrl = value; }
    public static string AssetBundleSubDirectoryName { get => Current.SubDirectory; set => Current.SubDirectory = value; }
    public static string KeyPrefix => keyPrefix;

    /// <summary>The component that runs this registry's delayed tasks; it survives scene changes.</summary>
    public static AssetBundleManager? Instance => Current.Instance;

    public static void Initialize(string assetBundleDirectoryURL)
    {
        if (Current.Initialized) { Log.Info("Has initialized."); return; }
        var obj = new SceneObject("AssetBundleManager");
        SceneObject.DontDestroyOnLoad(obj);
        Current.Instance = obj.AddComponent<AssetBundleManager>();
        Current.Initialized = true;
        Current.BaseUrl = assetBundleDirectoryURL;
        Current.SubDirectory = "";
    }

    public static void SetSubDirectory(string assetBundleSubDirectoryName)
    {
        if (!Current.Initialized) { Log.Info("Not initialized."); return; }
        Current.SubDirectory = assetBundleSubDirectoryName;
    }

    static Bundle? FirstLoaded(string name)
    {
        foreach (var b in World.Current.Bundles.All) if (b.Name == name) return b;
        return null;
    }

    public static Bundle? GetAssetBundle(string assetBundleName)
    {
        var bundle = FirstLoaded(assetBundleName);
        if (bundle == null) Log.Info("[" + assetBundleName + "] has not loaded.");
        return bundle;
    }

    /// <summary>The loaded bundles of the names, in order; names not loaded are logged and left out.</summary>
    public static Bundle[] GetAssetBundles(string[] assetBundleNames)
    {
        var list = new List<Bundle>();
        foreach (var name in assetBundleNames)
        {
            if (FirstLoaded(name) is { } b) list.Add(b);
            else Log.Info("[" + name + "] has not loaded.");
        }
        return list.ToArray();
    }

    /// <summary>The named asset of the first loaded bundle of that name, or null.</summary>
    public static T? GetAsset<T>(string bundleName, string assetName) where T : Asset
    {
        if (!Current.Initialized) return null;
        if (FirstLoaded(bundleName) is { } bundle) return bundle.LoadAsset<T>(assetName);
        Log.Info("Could not load " + assetName + ". because " + bundleName + " has not loaded.");
        return null;
    }

    public static Asset? GetAsset(string bundleName, string assetName) => GetAsset<Asset>(bundleName, assetName);

    /// <summary>Loads the asset on a later frame and hands it to <paramref name="handler"/>.</summary>
    public static void GetAssetAsync<T>(string bundleName, string assetName, AsyncAssetLoaded<T>? handler) where T : Asset
    {
        if (!Current.Initialized) return;
        var bundle = FirstLoaded(bundleName);
        if (bundle == null) { handler?.Invoke(null); return; }
        Current.Instance!.StartTask(LoadAsync(bundle, assetName, handler));
    }

    public static void GetAssetAsync(string bundleName, string assetName, AsyncAssetLoaded<Asset>? handler) =>
        GetAssetAsync<Asset>(bundleName, assetName, handler);

    static System.Collections.IEnumerator LoadAsync<T>(Bundle bundle, string assetName, AsyncAssetLoaded<T>? handler) where T : Asset
    {
        var request = bundle.LoadAssetAsync<T>(assetName);
        yield return request;
        handler?.Invoke(request.Asset as T);
    }

    public static bool Contains(string bundleName, string assetName)
    {
        if (!Current.Initialized) return false;
        if (FirstLoaded(bundleName) is { } bundle) return bundle.Contains(assetName);
        Log.Info("Could not load " + assetName + ". because " + bundleName + " has not loaded.");
        return false;
    }

    public static Bundle[] GetAllLoadedAssetBundles() => World.Current.Bundles.All.ToArray();

    public static string[]? GetAllLoadedAssetBundleNames() =>
        Current.Initialized ? World.Current.Bundles.All.Select(b => b.Name).ToArray() : null;

    public static void Unload(bool unloadAllLoadedObjects)
    {
        if (!Current.Initialized) return;
        foreach (var b in World.Current.Bundles.All.ToArray()) b.Unload(unloadAllLoadedObjects);
    }

    public static void Unload(bool unloadAllLoadedObjects, string[] bundleNames)
    {
        if (!Current.Initialized) return;
        foreach (var name in bundleNames) FirstLoaded(name)?.Unload(unloadAllLoadedObjects);
    }

    public static void Unload(string[] bundleNames) => Unload(false, bundleNames);

    /// <summary>A copy of the names without the first occurrence of each loaded bundle's name.</summary>
    internal static string[] RemoveAlreadyLoaded(string[] abNames)
    {
        var names = abNames.ToList();
        foreach (var b in World.Current.Bundles.All) names.Remove(b.Name);
        return names.ToArray();
    }
}
