using Engine;

namespace qerra;

/// <summary>
/// What every puzzle has in common: the solved flag and the countdown from the solving move to the report.
/// The countdown is armed at <see cref="spaceLimitTime"/> and runs down at that many units per second, so
/// the report comes one second after the solution whatever the gate; it then parks above the gate.
/// </summary>
public abstract class GimmickController : Component
{
    // Frame times summed in floats fall a hair short of a whole second.
    const float COUNTDOWN_TOLERANCE = 1e-5f;

    public float spaceTime;
    public float spaceLimitTime;
    public bool clear;

    readonly float idleTime;

    /// <param name="idleTime">The countdown's value while it does not run (above the gate).</param>
    /// <param name="limitTime">The gate: start value and rate per second.</param>
    protected GimmickController(float idleTime = 1f, float limitTime = 0.7f)
    {
        this.idleTime = idleTime;
        spaceTime = idleTime;
        spaceLimitTime = limitTime;
    }

    public bool GetClearStatus() => clear;

    /// <summary>Marks the puzzle solved and arms the countdown; no sound, stored entries stay.</summary>
    public void GameClear()
    {
        clear = true;
        spaceTime = spaceLimitTime;
    }

    /// <summary>The solving move: solved, countdown armed, the puzzle sound.</summary>
    protected void Solve()
    {
        GameClear();
        World.GimmickHost.PlaySoundEffect(Sounds.Solved);
    }

    /// <summary>One frame of the countdown; reports the solution when it runs out.</summary>
    protected void RunUnlockCountdown()
    {
        if (!clear || spaceTime > spaceLimitTime) return;
        spaceTime -= spaceLimitTime * World.Time.DeltaTime;
        if (spaceTime > spaceLimitTime * COUNTDOWN_TOLERANCE) return;
        spaceTime = idleTime;
        OnUnlock();
        World.GimmickHost.Unlock();
    }

    /// <summary>Called just before the solution is reported.</summary>
    protected virtual void OnUnlock() { }

    /// <summary>The view's pointer, as a world point, hit-tested against the puzzle pieces.</summary>
    protected static SceneObject? PieceUnderPointer(PointerData eventData) => PieceHitTest.At(eventData.ScreenPosition);
}
