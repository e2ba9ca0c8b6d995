using Engine;

namespace qerra;

/// <summary>
/// What the puzzles ask of the game: the report that a puzzle is solved, and sound effects. By default
/// both go to the scene's game manager; tests put their own in to watch the calls.
/// </summary>
internal static class GimmickHost
{
    /// <summary>Reports the solution of the puzzle in front (writes its flag, closes its view).</summary>
    internal static Action Unlock = DefaultUnlock;

    /// <summary>Plays a sound effect by name, unless the player switched effects off.</summary>
    internal static Action<string> PlaySoundEffect = DefaultPlaySoundEffect;

    static GimmickHost() => Loop.ResetHandlers += () =>
    {
        Unlock = DefaultUnlock;
        PlaySoundEffect = DefaultPlaySoundEffect;
    };

    static void DefaultUnlock() => World.Current.Instance<GameManager>()?.UnlockItem();

    static void DefaultPlaySoundEffect(string name) => World.Current.Instance<GameManager>()?.PlaySoundEffect(name);
}
