using System.Reflection;

namespace Engine;

/// <summary>
/// A call written in a template: the method <see cref="method"/> of the component named <see cref="component"/>
/// on <see cref="target"/> (null: the node that holds the binding). The method takes no argument or the
/// <see cref="PointerData"/>. Copies of a template call the copies of the nodes they name.
/// </summary>
[Serializable]
public sealed class CallBinding
{
    public SceneObject? target;
    /// <summary>Class name of the component, simple or with its namespace.</summary>
    public string component = "";
    public string method = "";

    public CallBinding() { }

    public CallBinding(SceneObject? target, string component, string method)
    {
        this.target = target;
        this.component = component;
        this.method = method;
    }

    /// <summary>Reads "Component.Method" (the component may carry its namespace).</summary>
    public static CallBinding Parse(SceneObject? target, string call)
    {
        var dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1) throw new FormatException($"A call is written Component.Method, found \"{call}\".");
        return new CallBinding(target, call[..dot], call[(dot + 1)..]);
    }

    public override string ToString() => $"{component}.{method}";

    /// <summary>Runs the call; a node, component or method that is missing is logged and skipped.</summary>
    internal void Invoke(SceneObject owner, PointerData data)
    {
        var node = target ?? owner;
        if (node.IsDestroyed)
        {
            Log.Warning($"Call {this} bound on {owner.Path}: its node {node.Name} is destroyed.");
            return;
        }
        Component? receiver = null;
        foreach (var c in node.Components)
        {
            var type = c.GetType();
            if (!c.IsDestroyed && (type.Name == component || type.FullName == component)) { receiver = c; break; }
        }
        if (receiver == null)
        {
            Log.Warning($"Call {this} bound on {owner.Path}: {node.Path} has no component {component}.");
            return;
        }
        var m = owner.World.Components.CallTarget(receiver.GetType(), method);
        if (m == null)
        {
            Log.Warning($"Call {this} bound on {owner.Path}: {component} has no method {method} taking nothing or the pointer data.");
            return;
        }
        try
        {
            m.Invoke(receiver, m.GetParameters().Length == 0 ? null : [data]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            if (World.Current.RethrowComponentExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            Log.Error($"Call {this} on {node.Path} threw: {e.InnerException}");
        }
    }

    /// <summary>The method named on the type or a base, preferring one that takes the pointer data.</summary>
    internal static MethodInfo? FindTarget((Type Type, string Name) call)
    {
        for (var t = call.Type; t != null; t = t.BaseType)
        {
            MethodInfo? found = null;
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != call.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(PointerData))) return m;
                if (ps.Length == 0) found ??= m;
            }
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>
/// What an interface event calls: listeners added by code, then template bindings. Instantiate copies the
/// bindings; listeners belong to the instance they were added to.
/// </summary>
[Serializable]
public sealed class UiCallList
{
    public List<CallBinding> bindings = new();

    readonly List<Delegate> listeners = new();
    Delegate[] snapshot = Array.Empty<Delegate>();
    bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => Add(listener);
    public void AddListener(Action<PointerData> listener) => Add(listener);
    public void RemoveListener(Action listener) => Remove(listener);
    public void RemoveListener(Action<PointerData> listener) => Remove(listener);

    /// <summary>Drops the code listeners; template bindings stay.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void AddBinding(CallBinding binding) => bindings.Add(binding ?? throw new ArgumentNullException(nameof(binding)));

    void Add(Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    void Remove(Delegate listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    /// <summary>Calls every listener and binding in order; one that throws is logged and the rest still run.</summary>
    internal void Invoke(SceneObject owner, PointerData data, string what)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                if (current[i] is Action a) a();
                else ((Action<PointerData>)current[i])(data);
            }
            catch (Exception e) when (!World.Current.RethrowComponentExceptions)
            {
                Log.Error($"A {what} listener on {owner.Path} threw: {e}");
            }
        }
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i] is { } b) b.Invoke(owner, data);
            else Log.Warning($"Empty {what} binding on {owner.Path}.");
        }
    }
}
