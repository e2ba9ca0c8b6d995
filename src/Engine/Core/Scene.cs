namespace Engine;

/// <summary>A set of root objects. One scene is active at a time; the persistent scene outlives scene changes.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(World world, string name) { World = world; Name = name; }

    public World World { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>Finds an object by path from a root ("UI/FooterArea/CloseButton").</summary>
    public SceneObject? Find(string path, bool includeInactive = false)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.PendingDestroy) continue;
            var hit = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (hit != null && (includeInactive || hit.ActiveInHierarchy)) return hit;
        }
        return null;
    }
}

/// <summary>A world's scenes by name: registered builders, the active scene and deferred scene changes.</summary>
public sealed class SceneSet
{
    readonly World world;
    readonly Dictionary<string, Action<Scene>> builders = new();
    string? pending;

    internal SceneSet(World world)
    {
        this.world = world;
        Active = new Scene(world, "Empty");
        Persistent = new Scene(world, "Persistent");
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene was built (the automation driver waits on it).</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Scene \"{name}\" is not registered.");
        pending = name;
    }

    /// <summary>Looks in the active scene, then in the persistent one.</summary>
    public SceneObject? Find(string path, bool includeInactive = false) =>
        Active.Find(path, includeInactive) ?? Persistent.Find(path, includeInactive);

    /// <summary>Every root of the active and the persistent scene, in drawing order.</summary>
    public void CollectRoots(List<SceneObject> into)
    {
        into.AddRange(Active.RootList);
        into.AddRange(Persistent.RootList);
    }

    /// <summary>First component of a type in the active scene, then the persistent one.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in new[] { Active, Persistent })
            foreach (var root in scene.RootList)
                if (root.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        return null;
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        var old = Active;
        foreach (var root in old.RootList.ToArray()) Lifecycle.DestroyNow(root);
        Active = new Scene(world, name);
        builders[name](Active);
        PointerRouter.OnSceneChanged(world);
        Loaded?.Invoke(Active);
    }

    /// <summary>True from a request for another scene until it is built at the end of the frame.</summary>
    public bool IsLoadPending => pending != null;

    /// <summary>Builds a scene at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    /// <summary>Destroys every object of both scenes (the world's end).</summary>
    internal void DestroyAll()
    {
        foreach (var root in Active.RootList.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Persistent.RootList.ToArray()) Lifecycle.DestroyNow(root);
        pending = null;
        Loaded = null;
    }
}
