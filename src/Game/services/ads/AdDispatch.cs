using Engine;

namespace qerra;

/// <summary>
/// Delivers the advertisement stand-ins' notifications on the main thread, after the updates of the next
/// frame, as an outside SDK would call back some time after a request.
/// </summary>
internal sealed class AdDispatch
{
    readonly List<Action> queue = new();
    readonly List<Action> running = new();
    bool hooked;

    public void Post(Action notification)
    {
        if (!hooked)
        {
            World.Current.AfterUpdate += Deliver;
            hooked = true;
        }
        queue.Add(notification);
    }

    void Deliver()
    {
        if (queue.Count == 0) return;
        running.AddRange(queue);
        queue.Clear();
        foreach (var notification in running) Run(notification, "a notification");
        running.Clear();
    }

    /// <summary>Runs the subscribers of one notification; a throwing handler is logged and the frame goes on.</summary>
    public static void Run(Action handler, string what)
    {
        try { handler(); }
        catch (Exception e) when (!World.Current.RethrowComponentExceptions)
        {
            Log.Error($"Advertisement: a handler of {what} failed: {e}");
        }
    }
}

internal static class WorldAdDispatch
{
    extension(World world)
    {
        /// <summary>The world's advertisement notifications waiting for the next frame.</summary>
        internal AdDispatch AdDispatch => world.Slot<AdDispatch>();
    }
}

/// <summary>Which stand-in providers have something to show, by the deployment's configuration.</summary>
public static class AdAvailability
{
    /// <summary>True when the rewarded-video provider ("A", "B" or "C") is listed as having videos.</summary>
    public static bool HasRewardedVideo(string provider) =>
        Array.Exists(AppConfig.Current.RewardedVideoProviders, p => string.Equals(p, provider, StringComparison.OrdinalIgnoreCase));

    public static bool HasInterstitial => AppConfig.Current.InterstitialsEnabled;
}
