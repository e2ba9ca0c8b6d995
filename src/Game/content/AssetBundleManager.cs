using Engine;

namespace qerra;

/// <summary>The one place through which the program reaches the content bundles.</summary>
public partial class AssetBundleManager
{
    /// <summary>The named asset of the first loaded bundle of that name, or null.</summary>
    public static T? GetAsset<T>(string bundleName, string assetName) where T : Asset
    {
        return null;
    }
}
