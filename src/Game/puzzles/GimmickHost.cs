using Engine;

namespace qerra;

/// <summary>
/// What the puzzles ask of the game: the report that a puzzle is solved, and sound effects. By default
/// both go to the world's game manager; tests put their own in to watch the calls.
/// </summary>
internal sealed class GimmickHost
{
    /// <summary>Reports the solution of the puzzle in front (writes its flag, closes its view).</summary>
    internal Action Unlock = DefaultUnlock;

    /// <summary>Plays a sound effect by name, unless the player switched effects off.</summary>
    internal Action<string> PlaySoundEffect = DefaultPlaySoundEffect;

    static void DefaultUnlock() => World.Current.Instance<GameManager>()?.UnlockItem();

    static void DefaultPlaySoundEffect(string name) => World.Current.Instance<GameManager>()?.PlaySoundEffect(name);
}

internal static class WorldGimmickHost
{
    extension(World world)
    {
        /// <summary>What the world's puzzles ask of its game.</summary>
        internal GimmickHost GimmickHost => world.Slot<GimmickHost>();
    }
}
