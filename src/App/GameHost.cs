using Engine;

namespace App;

/// <summary>Starts the engine services and opens the title scene; shared by the app and its tests.</summary>
public static class GameHost
{
    public static void Start(IPlatform platform)
    {
        Loop.Start(platform);
        ComponentRegistry.RegisterAssembly(typeof(qerra.HomeManager).Assembly);
        Renderer.Install();
        UiEvents.Install();
        GestureDispatcher.Install();
        qerra.GameScenes.Register();
        Scenes.LoadNow(qerra.HomeScene.Name);
    }
}
