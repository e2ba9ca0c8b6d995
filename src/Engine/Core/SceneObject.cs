using System.Text;

namespace Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, ordered children, a transform and components.
/// New objects are roots of the active scene; templates live outside any scene until instantiated.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    Scene? scene;

    /// <summary>A new root of the active scene of this flow's world.</summary>
    public SceneObject(string name = "SceneObject") : this(name, World.Current.Scenes.Active) { }

    SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>A node outside every scene (a template); it is never active in a hierarchy.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null);

    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public Scene? Scene => Parent?.Scene ?? scene;
    /// <summary>The world of the object's scene; a template outside every scene belongs to this flow's.</summary>
    public World World => Scene?.World ?? World.Current;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public bool IsDestroyed { get; internal set; }

    /// <summary>Hit layer of this node's colliders (<see cref="HitLayers"/>).</summary>
    public int Layer { get; set; }
    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent != null ? Parent.ActiveInHierarchy : scene != null);

    /// <summary>Slash-separated path from the root, for logs and the automation driver.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var p = Parent; p != null; p = p.Parent) sb.Insert(0, p.Name + "/");
            return sb.ToString();
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    // ---- tree -----------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot put {Path} under its own descendant {parent!.Path}.");
        var world = Transform.Position;
        var wasActive = ActiveInHierarchy;
        var targetScene = parent?.Scene ?? Scene ?? World.Scenes.Active;
        Detach();
        if (parent != null)
        {
            Parent = parent;
            scene = null;
            parent.children.Add(this);
        }
        else
        {
            scene = targetScene;
            targetScene.AddRoot(this);
        }
        if (keepWorldPosition) Transform.Position = world;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    internal void Detach()
    {
        if (Parent != null) { Parent.children.Remove(this); Parent = null; }
        else if (scene != null) { scene.RemoveRoot(this); scene = null; }
    }

    internal void MoveToScene(Scene target)
    {
        if (Parent != null) throw new InvalidOperationException($"Only a root can change scene: {Path}.");
        scene?.RemoveRoot(this);
        scene = target;
        target.AddRoot(this);
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? scene?.RootList.IndexOf(this) ?? 0;
        set
        {
            var list = Parent?.children ?? scene?.RootList;
            if (list == null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name && !c.PendingDestroy) return c;
        return null;
    }

    /// <summary>Follows a slash-separated path of child names below this object ("Container/Items").</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            node = node.FindChild(part);
            if (node == null) return null;
        }
        return node;
    }

    /// <summary>Depth-first search of the subtree (self included) for a node with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children) if (c.FindDeep(name) is { } hit) return hit;
        return null;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed {Path}.");
        component.SceneObject = this;
        components.Add(component);
        if (ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    /// <summary>Adds a component without running hooks: templates are built detached.</summary>
    internal T AddComponentSilently<T>() where T : Component, new() => (T)AddComponentSilently(typeof(T));

    internal Component AddComponentSilently(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        component.SceneObject = this;
        components.Add(component);
        return component;
    }

    internal Component? GetComponentOfExactType(Type type)
    {
        foreach (var c in components) if (c.GetType() == type && !c.destroyed) return c;
        return null;
    }

    public Component? GetComponentOfType(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First component of the type in the subtree, depth first; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in children) if (c.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    public void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var c in children) c.CollectComponents(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p.Parent) if (p.GetComponent<T>() is { } hit) return hit;
        return null;
    }

    // ---- creation and destruction ---------------------------------------------------------------

    /// <summary>Deep copy of <paramref name="original"/> under <paramref name="parent"/> (or a root of the active scene).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Cloning.Instantiate(original, parent);

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => obj.World.Lifecycle.QueueDestroy(obj);

    /// <summary>Destroys at once; for templates and teardown, not for use while the tree is walked.</summary>
    public static void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Keeps this root alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.MoveToScene(root.World.Scenes.Persistent);
    }

    public override string ToString() => Path;

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void AttachDetachedTo(SceneObject parent)
    {
        Parent = parent;
        scene = null;
        parent.children.Add(this);
    }

    /// <summary>Puts a freshly copied tree into place and runs the hooks that activation calls for.</summary>
    internal void AttachTo(SceneObject? parent)
    {
        if (parent != null) { Parent = parent; parent.children.Add(this); }
        else { scene = World.Scenes.Active; scene.AddRoot(this); }
        if (ActiveInHierarchy) Lifecycle.HierarchyActivationChanged(this, true);
    }

    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
}
