/*
 * Checks the static AssetBundleManager against real bundles: its state before and after
 * Initialize, its lookups, its unloading and what it logs. The tests load bundles straight through
 * World.Bundles, and the manager finds them there without having loaded them itself. Asset lookups
 * need Initialize first, while finding, listing and filtering whole bundles do not.
 */
using Engine;
using Game.Tests.Support;
using Xunit;
using qerra;

namespace Game.Tests.Content;

public class AssetBundleManagerTests : GameTest
{
    string BundlePath(string name) => Path.Combine(World.Device.StreamingAssetsPath, "Android", name);

    /// <summary>
    /// Throws with the loader's error, so a bundle that fails to load stops the test here and is
    /// not mistaken for a failed lookup.
    /// </summary>
    Bundle Load(string name) => World.Bundles.LoadFromFile(BundlePath(name), out var error) ?? throw new InvalidOperationException(error);

    [Fact]
    public void BeforeInitializeLookupsReturnNothingButBundlesAreFound()
    {
        var text = Load(BundleNames.Text);

        // The bundle is loaded and does hold this asset, so the null comes only from the missing
        // Initialize. The log must give that reason and not a failed load.
        Assert.Null(AssetBundleManager.GetAsset<TextAsset>(BundleNames.Text, "items"));
        Assert.Same(text, AssetBundleManager.GetAssetBundle(BundleNames.Text));
        Assert.False(AssetBundleManager.Initialized);
        Assert.Equal(1, CountLogged("AssetBundleManager has not been Initialized."));
        Assert.DoesNotContain(Logged, l => l.Message.StartsWith("Could not load", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondInitializeKeepsTheFirstAddress()
    {
        // The second call neither throws nor replaces the address, and the two calls together log
        // the message once.
        AssetBundleManager.Initialize("file:///first/");
        AssetBundleManager.Initialize("file:///second/");

        Assert.Equal("file:///first/", AssetBundleManager.AssetBundleDirectoryURL);
        Assert.Equal(1, CountLogged("Has initialized."));
        Assert.True(AssetBundleManager.Initialized);
    }

    [Fact]
    public void LookupsFindAssetsAndLogOnlyMissingBundles()
    {
        AssetBundleManager.Initialize("file:///x/");
        Load(BundleNames.Text);

        Assert.NotNull(AssetBundleManager.GetAsset<TextAsset>(BundleNames.Text, "items"));
        // An asset missing from a loaded bundle gives null silently; only a bundle that is not
        // loaded is logged, with the asset and bundle names.
        Assert.Null(AssetBundleManager.GetAsset<TextAsset>(BundleNames.Text, "no_such_asset"));
        Assert.DoesNotContain(Logged, l => l.Message.StartsWith("Could not load", StringComparison.Ordinal));
        Assert.Null(AssetBundleManager.GetAsset<TextAsset>(BundleNames.Message, "messages"));
        Assert.Equal(1, CountLogged("Could not load messages. because ab_qerra_message has not loaded."));
        Assert.True(AssetBundleManager.Contains(BundleNames.Text, "rooms"));
        Assert.False(AssetBundleManager.Contains(BundleNames.Text, "no_such_asset"));
    }

    [Fact]
    public void GetAssetBundlesSkipsNamesThatAreNotLoaded()
    {
        var text = Load(BundleNames.Text);
        var bgm = Load(BundleNames.Music);

        // The result keeps the order of the names asked for and has no null in place of the
        // missing bundle, so it can be shorter than the request.
        var found = AssetBundleManager.GetAssetBundles([BundleNames.Text, BundleNames.Room, BundleNames.Music]);

        Assert.Equal([text, bgm], found);
        Assert.Equal(1, CountLogged("[ab_qerra_room] has not loaded."));
    }

    [Fact]
    public void RemoveAlreadyLoadedDropsOneOccurrencePerLoadedBundle()
    {
        Load(BundleNames.Text);
        // Text is loaded once but asked for twice: the first entry goes, the second stays, and
        // Room stays because it is not loaded.
        var rest = AssetBundleManager.RemoveAlreadyLoaded([BundleNames.Text, BundleNames.Room, BundleNames.Text]);
        Assert.Equal([BundleNames.Room, BundleNames.Text], rest);
    }

    [Fact]
    public void UnloadWithObjectsDestroysTakenAssetsWithoutKeepsThem()
    {
        AssetBundleManager.Initialize("file:///x/");
        Load(BundleNames.Text);
        Load(BundleNames.Sprite);
        var items = AssetBundleManager.GetAsset<TextAsset>(BundleNames.Text, "items")!;
        var top = AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, "qerra_bg_top")!;

        // The first argument decides whether assets already taken are destroyed. Called with
        // names, it unloads those bundles; called without, it unloads all that remain, here the
        // sprite bundle.
        AssetBundleManager.Unload(false, [BundleNames.Text]);
        Assert.False(items.IsDestroyed);
        AssetBundleManager.Unload(true);
        Assert.True(top.IsDestroyed);
        Assert.Empty(AssetBundleManager.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void AsyncLookupHandsTheAssetOverOnALaterFrame()
    {
        AssetBundleManager.Initialize("file:///x/");
        Load(BundleNames.Text);
        TextAsset? got = null;
        var calls = 0;

        // Even for a loaded bundle the callback must not run inside the call. It comes once within
        // the next two frames.
        AssetBundleManager.GetAssetAsync<TextAsset>(BundleNames.Text, "rooms", a => { got = a; calls++; });
        Assert.Equal(0, calls);
        Frames(2);

        Assert.Equal(1, calls);
        Assert.Equal("rooms", got?.Name);
        var missing = 0;
        // For a bundle that is not loaded the callback gets null at once: no frame runs between
        // the call and the check.
        AssetBundleManager.GetAssetAsync<TextAsset>(BundleNames.Room, "x", a => { if (a == null) missing++; });
        Assert.Equal(1, missing);
    }
}
