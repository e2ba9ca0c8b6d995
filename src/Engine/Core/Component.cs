using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: <see cref="OnCreate"/> (the first time the
/// object is active), <see cref="OnEnable"/>, <see cref="OnStart"/> (before its first update),
/// <see cref="OnUpdate"/> each frame, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// Delayed tasks started here stop when the object goes inactive or is destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created, started, enabledCalled, destroyed;
    internal readonly List<TaskRunner.Task> tasks = new();

    public SceneObject SceneObject { get; internal set; } = null!;
    public World World => SceneObject.World;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True once destroyed; a destroyed component must not be used again.</summary>
    public bool IsDestroyed => destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!SceneObject.ActiveInHierarchy || !created || destroyed) return;
            if (value) Lifecycle.Enable(this); else Lifecycle.Disable(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject.ActiveInHierarchy;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeUpdate() => OnUpdate();

    /// <summary>Whether the type has a per-frame hook of its own; the catalog remembers the answer.</summary>
    internal static bool OverridesUpdate(Type type)
    {
        var m = type.GetMethod(nameof(OnUpdate), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    // ---- delayed tasks ---------------------------------------------------------------

    /// <summary>Runs a routine over frames. Yield null for one frame, a <see cref="Wait"/>, or another routine.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Begin(routine, endless: false);

    /// <summary>
    /// Runs a routine that never finishes by itself (a blinking mark): stopped like any task, but not counted
    /// among the work still to do, so waiting for the game to settle does not wait on it.
    /// </summary>
    public TaskHandle StartEndlessTask(IEnumerator routine) => Begin(routine, endless: true);

    TaskHandle Begin(IEnumerator routine, bool endless)
    {
        if (destroyed) throw new InvalidOperationException($"StartTask on destroyed component {GetType().Name} of {SceneObject.Path}.");
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Task not started: {SceneObject.Path} is inactive.");
            return default;
        }
        return World.Tasks.Start(this, routine, endless);
    }

    public void StopTask(TaskHandle handle) => TaskRunner.Stop(this, handle);
    public void StopAllTasks() => TaskRunner.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public TaskHandle Delay(float seconds, Action action) => StartTask(DelayRoutine(seconds, action));

    static IEnumerator DelayRoutine(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    // ---- destruction ----------------------------------------------------------------------

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.World.Lifecycle.QueueDestroy(component);
}
