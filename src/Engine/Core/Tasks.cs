using System.Collections;

namespace Engine;

/// <summary>What a delayed task can wait for between steps.</summary>
public abstract class Wait
{
    /// <summary>Called when a task yields the wait, on the clock of the task's world.</summary>
    internal virtual void Begin(Clock clock) { }
    internal abstract bool Ready(Clock clock);

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    // Counted from the yield: the time of the world the task runs in, which the wait's maker need not know.
    sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        double until;

        internal override void Begin(Clock clock) => until = Read(clock) + seconds;
        internal override bool Ready(Clock clock) => Read(clock) >= until - 1e-9;
        double Read(Clock clock) => real ? clock.RealNow : clock.Now;
    }

    sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override bool Ready(Clock clock) => condition();
    }
}

/// <summary>Something a task can wait on that finishes by itself (an asset request).</summary>
public interface IPending
{
    bool IsDone { get; }
}

public readonly record struct TaskHandle(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>Runs the delayed tasks of a world's components, once per frame, after the updates.</summary>
public sealed class TaskRunner
{
    internal sealed class Task
    {
        public int Id;
        public readonly Stack<IEnumerator> Stack = new();
        public object? Waiting;
        public bool Stopped;
        public bool Endless;
    }

    readonly Clock clock;
    readonly List<Component> owners = new();
    readonly List<Component> ownersSnapshot = new();
    int nextId;

    internal TaskRunner(Clock clock) { this.clock = clock; }

    internal TaskHandle Start(Component owner, IEnumerator routine, bool endless)
    {
        var task = new Task { Id = ++nextId, Endless = endless };
        task.Stack.Push(routine);
        if (owner.tasks.Count == 0) owners.Add(owner);
        owner.tasks.Add(task);
        // The first step runs at once, as a caller expects code before the first yield to run now.
        Step(owner, task);
        return new TaskHandle(task.Id);
    }

    internal static void Stop(Component owner, TaskHandle handle)
    {
        foreach (var t in owner.tasks) if (t.Id == handle.Id) t.Stopped = true;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var t in owner.tasks) t.Stopped = true;
    }

    /// <summary>Number of tasks still running, endless ones left out (tests use it to see that work has finished).</summary>
    public int RunningCount
    {
        get { var n = 0; foreach (var o in owners) foreach (var t in o.tasks) if (!t.Stopped && !t.Endless) n++; return n; }
    }

    internal void Update()
    {
        ownersSnapshot.Clear();
        ownersSnapshot.AddRange(owners);
        foreach (var owner in ownersSnapshot)
        {
            for (var i = 0; i < owner.tasks.Count; i++)
            {
                var task = owner.tasks[i];
                if (task.Stopped) continue;
                if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy) { task.Stopped = true; continue; }
                if (!IsReady(task.Waiting)) continue;
                Step(owner, task);
            }
            owner.tasks.RemoveAll(t => t.Stopped);
            if (owner.tasks.Count == 0) owners.Remove(owner);
        }
    }

    bool IsReady(object? waiting) => waiting switch
    {
        null => true,
        Wait w => w.Ready(clock),
        IPending p => p.IsDone,
        _ => true,
    };

    void Step(Component owner, Task task)
    {
        task.Waiting = null;
        while (task.Stack.Count > 0)
        {
            var top = task.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Task of {owner.GetType().Name} on {owner.SceneObject.Path} failed: {e}");
                task.Stopped = true;
                return;
            }
            if (task.Stopped) return;
            if (!moved) { task.Stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { task.Stack.Push(nested); continue; }
            task.Waiting = top.Current;
            (task.Waiting as Wait)?.Begin(clock);
            return;
        }
        task.Stopped = true;
    }

}
