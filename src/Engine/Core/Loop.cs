namespace Engine;

/// <summary>
/// The main loop. One frame, in this order: input → interface events and gesture handlers →
/// component updates → delayed tasks and tweens → late destruction and scene changes → draw.
/// </summary>
public static class Loop
{
    static readonly InputFrame polled = new();
    static readonly List<Component> updateList = new();
    static readonly List<SceneObject> roots = new();

    public static IPlatform? Platform { get; private set; }
    public static IGraphicsDevice? Graphics => Platform?.Graphics;
    public static IAudioDevice? Audio => Platform?.Audio;

    /// <summary>Tests set this so a throwing hook fails the test instead of being logged.</summary>
    public static bool RethrowComponentExceptions { get; set; }

    /// <summary>Called after the updates, before tasks: tweens and other per-frame engine services.</summary>
    public static event Action? AfterUpdate;
    /// <summary>Called with the polled input before any component update.</summary>
    public static event Action<InputFrame>? InputReceived;
    /// <summary>Called once per frame after everything else, when there is something to draw on.</summary>
    public static event Action? Draw;
    /// <summary>Called at the very end of a frame (the automation driver uses it).</summary>
    public static event Action? FrameEnded;

    public static void Start(IPlatform platform)
    {
        Platform = platform;
    }

    /// <summary>Runs one frame with the platform's frame time.</summary>
    public static void Step() => Step(Platform?.FrameTime ?? 1f / 60f);

    public static void Step(float seconds)
    {
        Time.Advance(seconds);
        polled.Clear();
        Platform?.PollInput(polled);
        Input.Apply(polled);
        InputReceived?.Invoke(Input.Frame);

        RunUpdates();
        AfterUpdate?.Invoke();
        TaskRunner.Update();

        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Platform?.Audio.Update();
        Draw?.Invoke();
        FrameEnded?.Invoke();
    }

    static void RunUpdates()
    {
        updateList.Clear();
        roots.Clear();
        Scenes.CollectRoots(roots);
        foreach (var root in roots) CollectActive(root);
        // Starts of the frame run before its updates.
        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            try { c.InvokeStart(); }
            catch (Exception e) when (!RethrowComponentExceptions) { Log.Error($"{c.GetType().Name}.OnStart on {c.SceneObject.Path} threw: {e}"); }
        }
        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (!c.started || !c.IsActiveAndEnabled || !UpdateHooks.HasUpdate(c.GetType())) continue;
            try { c.InvokeUpdate(); }
            catch (Exception e) when (!RethrowComponentExceptions) { Log.Error($"{c.GetType().Name}.OnUpdate on {c.SceneObject.Path} threw: {e}"); }
        }
        updateList.Clear();
        roots.Clear();
    }

    static void CollectActive(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++) if (comps[i].Enabled) updateList.Add(comps[i]);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i]);
    }

    /// <summary>Drops all engine state: scenes, tasks, time, handlers. Tests call it between cases.</summary>
    public static void Reset()
    {
        Scenes.Reset();
        Lifecycle.Reset();
        TaskRunner.Reset();
        Time.Reset();
        Input.ResetState();
        AfterUpdate = null;
        InputReceived = null;
        Draw = null;
        FrameEnded = null;
        ResetHandlers?.Invoke();
        Platform?.Dispose();
        Platform = null;
        Device.ClearQuit();
    }

    /// <summary>Engine services register here to clear their own static state on <see cref="Reset"/>.</summary>
    public static event Action? ResetHandlers;
}

/// <summary>Remembers which component types override the per-frame hook, so the others cost nothing.</summary>
internal static class UpdateHooks
{
    static readonly Dictionary<Type, bool> cache = new();

    internal static bool HasUpdate(Type type)
    {
        if (cache.TryGetValue(type, out var has)) return has;
        var m = type.GetMethod("OnUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        has = m != null && m.DeclaringType != typeof(Component);
        cache[type] = has;
        return has;
    }
}
