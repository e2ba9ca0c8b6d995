using Engine;
using Game.Tests.Support;
using qerra;

namespace Game.Tests.Screens;

/// <summary>Screen tests run with one-second videos from every provider unless a case says otherwise.</summary>
public abstract class ScreensTest : GameTest
{
    protected ScreensTest()
    {
        Configure(new AppConfig { RewardedVideoSeconds = 1f });
    }

    protected static void Configure(AppConfig config) => AppConfig.Current = config;

    protected static SceneObject Overlay() =>
        Scenes.Find(RewardedVideoOverlay.NodeName) ?? throw new InvalidOperationException("No video is on screen.");

    /// <summary>Presses the close button of the video on screen.</summary>
    protected void CloseVideo() => Platform.Tap(Overlay().Find("CloseButton")!);

    public override void Dispose()
    {
        AppConfig.Current = new AppConfig();
        base.Dispose();
    }
}
