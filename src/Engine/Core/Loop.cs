namespace Engine;

/// <summary>Process-wide state not yet kept on the <see cref="World"/>.</summary>
public static class Loop
{
    /// <summary>Services whose state is still static register here to clear it when a world ends.</summary>
    public static event Action? ResetHandlers;

    internal static void RunResetHandlers() => ResetHandlers?.Invoke();
}
