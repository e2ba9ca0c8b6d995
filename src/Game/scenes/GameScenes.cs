using Engine;

namespace qerra;

/// <summary>The scenes of the game by name.</summary>
public static class GameScenes
{
    public static void Register()
    {
        Scenes.Register(HomeScene.Name, HomeScene.Build);
        Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
