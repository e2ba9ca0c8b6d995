namespace Engine;

/// <summary>
/// Hands the frame's pointer changes one at a time to the interface events and then to the gestures, so a
/// press and its release within one frame reach both in the order they happened. Once a change has asked
/// for another scene, the rest of the frame's changes are dropped: they were aimed at the old one.
/// </summary>
internal static class PointerRouter
{
    internal static void Route(World world, InputFrame frame)
    {
        var events = frame.Pointer;
        for (var i = 0; i < events.Count && !world.Scenes.IsLoadPending; i++)
        {
            if (world.UiEvents.IsInstalled) world.UiEvents.OnPointer(events[i]);
            if (world.Gestures.IsInstalled) world.Gestures.Handle(events[i]);
        }
    }

    /// <summary>Called when another scene has been built: no press carries over into it.</summary>
    internal static void OnSceneChanged(World world)
    {
        world.UiEvents.Forget();
        world.Gestures.ForgetPress();
    }
}
