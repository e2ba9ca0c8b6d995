using Engine;
using Game.Tests.Support;
using Xunit;
using qerra;

namespace Game.Tests.Content;

public class AssetBundleManagerTests : GameTest
{
    string BundlePath(string name) => Path.Combine(World.Device.StreamingAssetsPath, "Android", name);

    Bundle Load(string name) => World.Bundles.LoadFromFile(BundlePath(name), out var error) ?? throw new InvalidOperationException(error);

    [Fact]
    public void BeforeInitializeLookupsReturnNothingButBundlesAreFound()
    {
        var text = Load("ab_qerra_text");

        Assert.Null(AssetBundleManager.GetAsset<TextAsset>("ab_qerra_text", "items"));
        Assert.Same(text, AssetBundleManager.GetAssetBundle("ab_qerra_text"));
        Assert.False(AssetBundleManager.Initialized);
        Assert.Equal(1, CountLogged("AssetBundleManager has not been Initialized."));
        Assert.DoesNotContain(Logged, l => l.Message.StartsWith("Could not load", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondInitializeKeepsTheFirstAddress()
    {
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
        Load("ab_qerra_text");

        Assert.NotNull(AssetBundleManager.GetAsset<TextAsset>("ab_qerra_text", "items"));
        Assert.Null(AssetBundleManager.GetAsset<TextAsset>("ab_qerra_text", "no_such_asset"));
        Assert.DoesNotContain(Logged, l => l.Message.StartsWith("Could not load", StringComparison.Ordinal));
        Assert.Null(AssetBundleManager.GetAsset<TextAsset>("ab_qerra_message", "messages"));
        Assert.Equal(1, CountLogged("Could not load messages. because ab_qerra_message has not loaded."));
        Assert.True(AssetBundleManager.Contains("ab_qerra_text", "rooms"));
        Assert.False(AssetBundleManager.Contains("ab_qerra_text", "no_such_asset"));
    }

    [Fact]
    public void GetAssetBundlesSkipsNamesThatAreNotLoaded()
    {
        var text = Load("ab_qerra_text");
        var bgm = Load("ab_qerra_bgm");

        var found = AssetBundleManager.GetAssetBundles(["ab_qerra_text", "ab_qerra_room", "ab_qerra_bgm"]);

        Assert.Equal([text, bgm], found);
        Assert.Equal(1, CountLogged("[ab_qerra_room] has not loaded."));
    }

    [Fact]
    public void RemoveAlreadyLoadedDropsOneOccurrencePerLoadedBundle()
    {
        Load("ab_qerra_text");
        var rest = AssetBundleManager.RemoveAlreadyLoaded(["ab_qerra_text", "ab_qerra_room", "ab_qerra_text"]);
        Assert.Equal(["ab_qerra_room", "ab_qerra_text"], rest);
    }

    [Fact]
    public void UnloadWithObjectsDestroysTakenAssetsWithoutKeepsThem()
    {
        AssetBundleManager.Initialize("file:///x/");
        Load("ab_qerra_text");
        Load("ab_qerra_sprite");
        var items = AssetBundleManager.GetAsset<TextAsset>("ab_qerra_text", "items")!;
        var top = AssetBundleManager.GetAsset<Texture>("ab_qerra_sprite", "qerra_bg_top")!;

        AssetBundleManager.Unload(false, ["ab_qerra_text"]);
        Assert.False(items.IsDestroyed);
        AssetBundleManager.Unload(true);
        Assert.True(top.IsDestroyed);
        Assert.Empty(AssetBundleManager.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void AsyncLookupHandsTheAssetOverOnALaterFrame()
    {
        AssetBundleManager.Initialize("file:///x/");
        Load("ab_qerra_text");
        TextAsset? got = null;
        var calls = 0;

        AssetBundleManager.GetAssetAsync<TextAsset>("ab_qerra_text", "rooms", a => { got = a; calls++; });
        Assert.Equal(0, calls);
        Frames(2);

        Assert.Equal(1, calls);
        Assert.Equal("rooms", got?.Name);
        var missing = 0;
        AssetBundleManager.GetAssetAsync<TextAsset>("ab_qerra_room", "x", a => { if (a == null) missing++; });
        Assert.Equal(1, missing);
    }
}
