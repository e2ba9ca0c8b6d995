/*
 * Checks what happens from loading the home scene until the game scene opens: stored settings,
 * bundle loading, the one-second wait and the way back from the game. Further classes cover a
 * missing bundle, which must stop the start, and the camera size for different screen shapes. All
 * of them load HomeScene by name and then look at the world.
 */
using Engine;
using Game.Tests.Support;
using qerra;
using Xunit;

namespace Game.Tests.Content;

public class HomeStartupTests : GameTest
{
    [Fact]
    public void FirstRunRecordsSettingsLoadsAllBundlesAndOpensTheGameOneSecondLater()
    {
        World.Scenes.LoadNow(HomeScene.Name);
        Frames(1);

        Assert.Equal(8, World.Current.Bundles.All.Count);
        Assert.True(World.Current.Settings.GetFlag("V1.0.0"));
        Assert.Equal(0, World.Current.Settings.GetInt("CFIAS"));
        Assert.True(World.Current.Session.NeedTutorial);
        Assert.True(World.Scenes.Find("Canvas/LoadingImage") != null);
        // The two waits bracket the delay: the scene is still Home after 0.9 seconds and Game
        // after 1.1.
        Seconds(0.9f);
        Assert.Equal("Home", World.Scenes.Active.Name);
        Seconds(0.2f);
        Assert.Equal("Game", World.Scenes.Active.Name);
        Assert.StartsWith("file://" + World.Device.StreamingAssetsPath + "/Android/", AssetBundleManager.AssetBundleDirectoryURL);
    }

    [Fact]
    public void SecondRunLeavesTheCounterAndKnowsTheGameWasPlayed()
    {
        // With this flag already set the run does not count as the first, so the counter keeps its
        // 7. The qerraPLY flag is what turns the tutorial off.
        World.Settings.SetFlag("V1.0.0", true);
        World.Settings.SetInt("CFIAS", 7);
        World.Settings.SetFlag("qerraPLY", true);

        World.Scenes.LoadNow(HomeScene.Name);

        Assert.Equal(7, World.Current.Settings.GetInt("CFIAS"));
        Assert.False(World.Current.Session.NeedTutorial);
    }

    [Fact]
    public void ReturningFromTheGameReloadsEverythingOnce()
    {
        World.Scenes.LoadNow(HomeScene.Name);
        Seconds(1.2f);
        // Copied to an array, so the old bundles can still be checked after the world has replaced
        // them.
        var first = World.Bundles.All.ToArray();
        Assert.Equal("Game", World.Scenes.Active.Name);

        World.Scenes.Load(HomeScene.Name);
        Frames(2);

        // Coming back unloads all the old bundles and loads eight new ones, but the manager keeps
        // its first address.
        Assert.Equal(1, CountLogged("Has initialized."));
        Assert.All(first, b => Assert.True(b.IsUnloaded));
        Assert.Equal(8, World.Bundles.All.Count);
        Seconds(1.2f);
        Assert.Equal("Game", World.Scenes.Active.Name);
    }
}

/// <summary>
/// The test redirects Console.Error, which the whole process shares. xUnit does not run tests of
/// one collection in parallel, so they cannot mix their output.
/// </summary>
[Collection(ConsoleCases.Name)]
public sealed class MissingBundleTests : GameTest
{
    /// <summary>
    /// A private copy of the built content, because the test deletes a bundle from it and other
    /// tests use the common one.
    /// </summary>
    static readonly string Copy = BuiltContent.CopyTo(Directory.CreateTempSubdirectory("qerra-broken-").FullName);

    public MissingBundleTests() : base(Copy) { }

    [Fact]
    public void OneMissingBundleStopsOnTheTitleScreenAndNamesTheFile()
    {
        var missing = Path.Combine(Copy, "StreamingAssets", "Android", BundleNames.Room);
        if (File.Exists(missing)) File.Delete(missing);
        var error = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(error);
        try
        {
            World.Scenes.LoadNow(HomeScene.Name);
            // Twice the normal delay, so a game scene that opened in spite of the error would be
            // seen.
            Seconds(2f);
        }
        finally { Console.SetError(stderr); }

        Assert.Equal(1, CountLogged("Failed to load AssetBundle!"));
        Assert.Contains(BundleNames.Room, error.ToString());
        // One bundle fails and none stays loaded, including those whose files are present.
        Assert.Empty(World.Bundles.All);
        Assert.Equal("Home", World.Scenes.Active.Name);
        Assert.Null(World.Scenes.Find("Canvas/LoadingImage"));
    }
}

public class CameraFittingTests : GameTest
{
    /// <summary>
    /// The design shape is 1334/750, about 1.779. A 1080 × 2340 screen has 2.167, so the size grows
    /// to 5 × 2.167/1.779, about 6.091. 1080 × 1920 is slightly wider than the design and stays at
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 5.0)]
    [InlineData(1080, 1920, 5.0)]
    [InlineData(1080, 2340, 6.0914)]
    [InlineData(1500, 1334, 5.0)]
    public void TallerScreensShowMoreHeightWiderOnesKeepTheDesignHeight(int width, int height, double size)
    {
        // The screen size has to be set before the scene loads, as the camera is checked without
        // running a frame.
        Platform.HeadlessGraphics.ScreenSize = new System.Numerics.Vector2(width, height);
        World.Scenes.LoadNow(HomeScene.Name);
        Assert.Equal(size, World.Cameras.Main!.orthographicSize, 3);
    }
}
