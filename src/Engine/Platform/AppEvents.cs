namespace Engine;

/// <summary>What happens to the app as a whole: focus, pause and quit, raised by the main program.</summary>
public sealed class AppEvents
{
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    public void RaiseFocus(bool focused)
    {
        // Losing focus may be the last the game hears before it is closed from outside.
        if (!focused) World.Current.Storage.Writer.Flush();
        FocusChanged?.Invoke(focused);
    }

    public void RaisePause(bool paused) => PauseChanged?.Invoke(paused);
    public void RaiseQuit() => Quitting?.Invoke();
}
