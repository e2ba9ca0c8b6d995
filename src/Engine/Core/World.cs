namespace Engine;

/// <summary>
/// One running engine: its platform, scenes, clock, input, interface events, gestures, tweens, drawing and
/// the state the game keeps per run. <see cref="Step(float)"/> is the frame; disposing the world ends the run.
/// </summary>
public sealed class World : IDisposable
{
    // Per flow of execution, so each test (and each thread it starts) sees its own world.
    static readonly AsyncLocal<World?> current = new();

    readonly InputFrame polled = new();
    readonly List<Component> updateList = new();
    readonly List<SceneObject> roots = new();
    readonly Dictionary<Type, object> slots = new();
    readonly List<object> slotOrder = new();
    bool disposed;
    volatile bool ended;

    public World()
    {
        Tasks = new TaskRunner(Time);
        Scenes = new SceneSet(this);
        Tweens = new TweenRunner(this);
        Renderer = new Renderer(this);
        Cameras = new CameraSet(this);
        UiEvents = new UiEvents(this);
        Gestures = new GestureDispatcher(this);
        HitTest = new HitTest(this);
    }

    /// <summary>The world of this flow of execution; one without a platform is made on first use.</summary>
    public static World Current => current.Value ??= new World();

    /// <summary>This flow's world unless it has ended; none is made (a log line of a thread outside every world).</summary>
    internal static World? Running => current.Value is { ended: false } world ? world : null;

    /// <summary>Ends this flow's world, if any, and makes a fresh one without a platform current.</summary>
    public static World Begin()
    {
        End();
        return current.Value = new World();
    }

    /// <summary>Disposes this flow's world, if there is one.</summary>
    public static void End() => current.Value?.Dispose();

    public IPlatform? Platform { get; private set; }
    public IGraphicsDevice? Graphics => Platform?.Graphics;
    public IAudioDevice? Audio => Platform?.Audio;
    /// <summary>The window's size in pixels; the design size without a screen.</summary>
    public System.Numerics.Vector2 ScreenSize => Graphics?.ScreenSize ?? new(Design.Width, Design.Height);

    /// <summary>Tests set this so a throwing hook fails the test instead of being logged.</summary>
    public bool RethrowComponentExceptions { get; set; }

    public Clock Time { get; } = new();
    public SceneSet Scenes { get; }
    public TaskRunner Tasks { get; }
    public TweenRunner Tweens { get; }
    public Renderer Renderer { get; }
    public CameraSet Cameras { get; }
    public InputState Input { get; } = new();
    /// <summary>Pointer events of the interface; each pointer change reaches them before the gestures.</summary>
    public UiEvents UiEvents { get; }
    public GestureDispatcher Gestures { get; }
    /// <summary>Point hit tests over the colliders of the live scenes.</summary>
    public HitTest HitTest { get; }
    /// <summary>The layers colliders sit on; the game names its own at start-up, before any node takes one.</summary>
    public HitLayers HitLayers { get; } = new();
    /// <summary>What the event lines of the game's templates fill; until the game gives them, such lines are refused.</summary>
    public Templates.EventLines? TemplateEvents { get; set; }
    public LayoutRegistry Layouts { get; } = new();
    /// <summary>The sinks that hear the lines written while this world is current.</summary>
    public WorldLog Log { get; } = new();
    /// <summary>The component types this world's templates may name, and what the frame knows of each.</summary>
    public ComponentCatalog Components { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();

    /// <summary>Focus, pause and quit of the app as a whole.</summary>
    public AppEvents AppEvents { get; } = new();

    /// <summary>Called after the tweens, before tasks: per-frame services of the game.</summary>
    public event Action? AfterUpdate;
    /// <summary>Called at the very end of a frame (the automation driver uses it).</summary>
    public event Action? FrameEnded;

    /// <summary>Hands the world its platform; the world disposes it at the end.</summary>
    public void Start(IPlatform platform)
    {
        Platform = platform;
    }

    /// <summary>
    /// State the game keeps once per world (its singletons), one instance per type, made on first use.
    /// Disposable ones are disposed with the world, the last made first.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        lock (slots)
        {
            if (slots.TryGetValue(typeof(T), out var held)) return (T)held;
            var made = new T();
            slots.Add(typeof(T), made);
            slotOrder.Add(made);
            return made;
        }
    }

    /// <summary>Runs one frame with the platform's frame time.</summary>
    public void Step() => Step(Platform?.FrameTime ?? 1f / 60f);

    /// <summary>One frame, in order.</summary>
    public void Step(float seconds)
    {
        Time.Advance(seconds);
        PollInput();
        PointerRouter.Route(this, Input.Frame);
        RunUpdates();
        Tweens.Advance();
        AfterUpdate?.Invoke();
        Tasks.Update();
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Platform?.Audio.Update();
        Renderer.DrawFrame();
        FrameEnded?.Invoke();
    }

    void PollInput()
    {
        polled.Clear();
        polled.Cursor = Input.Cursor;
        Platform?.PollInput(polled);
        Input.Apply(polled);
    }

    void RunUpdates()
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
            catch (Exception e) when (!RethrowComponentExceptions) { Engine.Log.Error($"{c.GetType().Name}.OnStart on {c.SceneObject.Path} threw: {e}"); }
        }
        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (!c.started || !c.IsActiveAndEnabled || !Components.HasUpdate(c.GetType())) continue;
            try { c.InvokeUpdate(); }
            catch (Exception e) when (!RethrowComponentExceptions) { Engine.Log.Error($"{c.GetType().Name}.OnUpdate on {c.SceneObject.Path} threw: {e}"); }
        }
        updateList.Clear();
        roots.Clear();
    }

    void CollectActive(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++) if (comps[i].Enabled) updateList.Add(comps[i]);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i]);
    }

    /// <summary>Ends the run: scenes destroyed, tasks and handlers dropped, the game's state and the platform disposed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Scenes.DestroyAll();
        AfterUpdate = null;
        FrameEnded = null;
        for (var i = slotOrder.Count - 1; i >= 0; i--) (slotOrder[i] as IDisposable)?.Dispose();
        slotOrder.Clear();
        slots.Clear();
        Platform?.Dispose();
        Platform = null;
        // Lines of work that outlives the world (a late write's fault) go where stray lines go.
        ended = true;
        if (current.Value == this) current.Value = null;
    }
}
