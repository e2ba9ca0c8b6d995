using Engine;

namespace qerra;

/// <summary>What one run of the game knows besides its saved game and settings: how it was started and what it found on the way.</summary>
public sealed class GameSession
{
    /// <summary>Set by the command line; the first load of the game scene takes it.</summary>
    public StartState? PendingStart { get; set; }

    /// <summary>Why the pending state was refused (a room or item the content lacks); the command line reports it.</summary>
    public string? StartRefusal { get; internal set; }

    /// <summary>True for the whole run when the game scene has never been opened on this machine.</summary>
    public bool NeedTutorial { get; set; }

    /// <summary>Set by the game scene while it has an interstitial area: arms its interstitial countdown when the app gets focus.</summary>
    public Action<float>? FocusTarget { get; set; }
}

public static class WorldGameSession
{
    extension(World world)
    {
        /// <summary>The world's run of the game, made on first use.</summary>
        public GameSession Session => world.Slot<GameSession>();
    }
}
