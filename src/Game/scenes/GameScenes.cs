using Engine;

namespace qerra;

/// <summary>The scenes of the game by name.</summary>
public static class GameScenes
{
    public static void Register()
    {
        World.Current.Scenes.Register(HomeScene.Name, HomeScene.Build);
        World.Current.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
