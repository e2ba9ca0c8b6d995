using Engine;

namespace qerra;

/// <summary>
/// Delivers the advertisement stand-ins' notifications on the main thread, after the updates of the next
/// frame, as an outside SDK would call back some time after a request.
/// </summary>
internal static class AdDispatch
{
    static readonly List<Action> queue = new();
    static readonly List<Action> running = new();
    static bool hooked;

    static AdDispatch()
    {
        Loop.ResetHandlers += () =>
        {
            queue.Clear();
            hooked = false;
        };
    }

    public static void Post(Action notification)
    {
        if (!hooked)
        {
            World.Current.AfterUpdate += Deliver;
            hooked = true;
        }
        queue.Add(notification);
    }

    static void Deliver()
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

/// <summary>Which stand-in providers have something to show, by the deployment's configuration.</summary>
public static class AdAvailability
{
    /// <summary>True when the rewarded-video provider ("A", "B" or "C") is listed as having videos.</summary>
    public static bool HasRewardedVideo(string provider) =>
        Array.Exists(AppConfig.Current.RewardedVideoProviders, p => string.Equals(p, provider, StringComparison.OrdinalIgnoreCase));

    public static bool HasInterstitial => AppConfig.Current.InterstitialsEnabled;
}
