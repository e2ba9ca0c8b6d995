using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// What the puzzles ask of the game: the report that a puzzle is solved, and sound effects. Both go
/// through here so that tests can watch them; the game manager takes them over once it is in the scene.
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

    static void DefaultUnlock() => Log.Warning("A puzzle was solved, but no game is there to take the solution.");

    static void DefaultPlaySoundEffect(string name)
    {
        if (!StoredSettings.GetFlag(SettingKeys.SOUND_EFFECTS_OFF)) SeManager.Instance.PlayImmediately(name);
    }
}
