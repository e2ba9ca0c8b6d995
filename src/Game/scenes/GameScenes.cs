using Engine;

namespace qerra;

/// <summary>The scenes of the game by name.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(HomeScene.Name, HomeScene.Build);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
