namespace Engine;

/// <summary>
/// Hands the frame's pointer changes one at a time to the interface events and then to the gestures, so a
/// press and its release within one frame reach both in the order they happened. Once a change has asked
/// for another scene, the rest of the frame's changes are dropped: they were aimed at the old one.
/// </summary>
internal static class PointerRouter
{
    static Action<PointerEvent>? ui, gestures;
    static bool installed;

    static PointerRouter() { Loop.ResetHandlers += Reset; }

    internal static void SetInterface(Action<PointerEvent> handler) { ui = handler; Install(); }
    internal static void SetGestures(Action<PointerEvent> handler) { gestures = handler; Install(); }

    /// <summary>Called when another scene has been built: no press carries over into it.</summary>
    internal static event Action? SceneChanged;

    static void Install()
    {
        if (installed) return;
        installed = true;
        Loop.InputReceived += Route;
    }

    static void Route(InputFrame frame)
    {
        var events = frame.Pointer;
        for (var i = 0; i < events.Count && !Scenes.IsLoadPending; i++)
        {
            ui?.Invoke(events[i]);
            gestures?.Invoke(events[i]);
        }
    }

    internal static void OnSceneChanged()
    {
        Input.DropQueued();
        SceneChanged?.Invoke();
    }

    static void Reset()
    {
        installed = false;
        ui = gestures = null;
    }
}
