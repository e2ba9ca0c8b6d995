/*
 * Drives components through their hooks, using the created, enabledCalled and destroyed flags on
 * each component to decide which hook is still due. Activation of a component or subtree goes
 * through Activate, which runs OnCreate once and then Enable; deactivation goes through Disable
 * and also stops tasks. Destruction requests wait in two queues until FlushDestroyed, while
 * DestroyNow tears a subtree down at once. Hooks run through Guard.
 */
namespace Engine;

/// <summary>Calls the lifecycle hooks of components and carries out a world's deferred destruction.</summary>
internal sealed class Lifecycle
{
    readonly List<SceneObject> pendingObjects = new();
    readonly List<Component> pendingComponents = new();

    internal static void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            // Set before the hook runs, so a hook that re-enters activation, or throws, does not
            // get a second OnCreate.
            c.created = true;
            Guard(c, "OnCreate", static c => c.InvokeCreate());
        }
        // Tested afresh because OnCreate may have changed the state. If it sets Enabled to false
        // and back to true, the setter has already called Enable, and enabledCalled prevents a
        // second OnEnable.
        if (c.Enabled && !c.enabledCalled && c.SceneObject.ActiveInHierarchy && !c.destroyed) Enable(c);
    }

    internal static void Enable(Component c)
    {
        c.enabledCalled = true;
        Guard(c, "OnEnable", static c => c.InvokeEnable());
    }

    internal static void Disable(Component c)
    {
        // Keeps OnDisable paired with an earlier OnEnable.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Guard(c, "OnDisable", static c => c.InvokeDisable());
    }

    internal static void HierarchyActivationChanged(SceneObject root, bool active)
    {
        // Components are visited snapshot-wise: hooks may add components or children.
        var list = new List<Component>();
        Collect(root, list);
        foreach (var c in list)
        {
            if (c.destroyed) continue;
            // Skips nodes whose own flag is off, or that an earlier hook in this pass switched
            // off.
            if (active) { if (c.SceneObject.ActiveInHierarchy) Activate(c); }
            else
            {
                Disable(c);
                TaskRunner.StopAll(c);
            }
        }
    }

    static void Collect(SceneObject node, List<Component> into)
    {
        into.AddRange(node.ComponentList);
        foreach (var child in node.ChildList) Collect(child, into);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        pendingObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.destroyed) return;
        pendingComponents.Add(c);
    }

    /// <summary>End of frame: everything destroyed during the frame goes now, in order of request.</summary>
    internal void FlushDestroyed()
    {
        // Count is read again on each pass, so components queued by these hooks go in the same
        // flush.
        for (var i = 0; i < pendingComponents.Count; i++) DestroyComponent(pendingComponents[i]);
        pendingComponents.Clear();
        for (var i = 0; i < pendingObjects.Count; i++) DestroyNow(pendingObjects[i]);
        pendingObjects.Clear();
    }

    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var list = new List<Component>();
        Collect(obj, list);
        // Must precede Detach: a detached root has no scene, so ActiveInHierarchy would be false
        // and OnDisable would be skipped.
        foreach (var c in list) if (c.SceneObject.ActiveInHierarchy) Disable(c);
        obj.Detach();
        MarkDestroyed(obj);
        foreach (var c in list)
        {
            if (c.destroyed) continue;
            c.destroyed = true;
            TaskRunner.StopAll(c);
            // A component that was never activated gets no OnDestroy.
            if (c.created) Guard(c, "OnDestroy", static c => c.InvokeDestroy());
        }
    }

    static void MarkDestroyed(SceneObject node)
    {
        node.IsDestroyed = true;
        foreach (var child in node.ChildList) MarkDestroyed(child);
    }

    static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.SceneObject.ActiveInHierarchy) Disable(c);
        c.destroyed = true;
        TaskRunner.StopAll(c);
        c.SceneObject.RemoveComponent(c);
        if (c.created) Guard(c, "OnDestroy", static c => c.InvokeDestroy());
    }

    /// <summary>A hook that throws is logged with the object at fault; the frame goes on.</summary>
    // The hook is a static lambda over the component, so switching a component on or off allocates nothing.
    internal static void Guard(Component c, string hook, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) when (!c.SceneObject.World.RethrowComponentExceptions)
        {
            Log.Error($"{c.GetType().Name}.{hook} on {c.SceneObject.Path} threw: {e}");
        }
    }
}
