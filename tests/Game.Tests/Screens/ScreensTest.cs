using Engine;
using Game.Tests.GamePlay;
using Game.Tests.Support;
using qerra;

namespace Game.Tests.Screens;

/// <summary>What every screen case shares: the ad-supported edition, one-second videos from every provider and addresses caught, not opened.</summary>
internal sealed class ScreenSettings
{
    public readonly List<string> Opened = new();
    AppConfig config = new() { RewardedVideoSeconds = 1f, Edition = AppConfig.AdSupportedEdition };

    /// <summary>Sets up a world of the case; a restarted game keeps the case's configuration.</summary>
    public void Apply(World world)
    {
        world.Device.Opener = Opened.Add;
        AppConfig.Current = config;
    }

    public void Configure(AppConfig config) => AppConfig.Current = this.config = config;
}

/// <summary>Screen parts on their own, without the game scene.</summary>
public abstract class ScreensTest : GameTest
{
    readonly ScreenSettings settings = new();

    protected List<string> Opened => settings.Opened;

    protected override void Prepare(World world) => settings.Apply(world);

    protected void Configure(AppConfig config) => settings.Configure(config);

    protected static SceneObject Overlay() =>
        World.Current.Scenes.Find(RewardedVideoOverlay.NodeName) ?? throw new InvalidOperationException("No video is on screen.");

    protected void CloseVideo() => Platform.Tap(Overlay().Find("CloseButton")!);

}

/// <summary>Screen parts in the game scene opened through the title scene, with the fixture pack.</summary>
public abstract class ScreenSceneTest : GameSceneTest
{
    protected static readonly string HintViews = GamePaths.HintPages;
    protected static readonly string HintRows = HintViews + "/ListView/Viewport/Content";
    protected static readonly string HintBack = GamePaths.HintPageBack;
    protected static readonly string DetailText = HintViews + "/DetailView/Viewport/Content/Text";
    protected const string DialogMessage = "/Container/MessageBlock/Message";

    readonly ScreenSettings settings = new();

    protected List<string> Opened => settings.Opened;

    protected override void Prepare(World world) => settings.Apply(world);

    protected void Configure(AppConfig config) => settings.Configure(config);

    protected static SceneObject? Overlay() => World.Current.Scenes.Find(RewardedVideoOverlay.NodeName);

    protected void CloseVideo() => TapNode(RewardedVideoOverlay.NodeName + "/CloseButton");

    protected static SceneObject Row(int index) => Node(HintRows).GetChild(index);

    /// <summary>
    /// A null from either lookup ends the case with an exception instead of reading as a hidden
    /// lock.
    /// </summary>
    protected static bool LockShown(int row, string lockName) => Row(row).Find(lockName)!.GetComponent<Image>()!.Enabled;

    protected void TapRowButton(int row, string button) => TapAt(Row(row).Find(button)!);

    protected void TapAt(SceneObject node)
    {
        var centre = CentreOf(node);
        Tap(centre.X, centre.Y);
    }

}
