using Engine;

namespace qerra;

/// <summary>Starts the engine services and opens the title scene; shared by the app, its tools and the tests.</summary>
public static class GameHost
{
    public static void Start(IPlatform platform)
    {
        World.Current.Start(platform);
        GameRegistrations.Register();
        World.Current.Renderer.Install();
        World.Current.UiEvents.Install();
        World.Current.Gestures.Install();
        GameScenes.Register();
        World.Current.Scenes.LoadNow(HomeScene.Name);
    }
}
