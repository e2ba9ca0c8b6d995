namespace Engine;

/// <summary>What happens to the app as a whole: focus, pause and quit, raised by the main program.</summary>
public static class AppEvents
{
    public static event Action<bool>? FocusChanged;
    public static event Action<bool>? PauseChanged;
    public static event Action? Quitting;

    static AppEvents() => Loop.ResetHandlers += () => { FocusChanged = null; PauseChanged = null; Quitting = null; };

    public static void RaiseFocus(bool focused)
    {
        // Losing focus may be the last the game hears before it is closed from outside.
        if (!focused) FileWriter.Flush();
        FocusChanged?.Invoke(focused);
    }

    public static void RaisePause(bool paused) => PauseChanged?.Invoke(paused);
    public static void RaiseQuit() => Quitting?.Invoke();
}
