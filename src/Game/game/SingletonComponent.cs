using Engine;

namespace qerra;

/// <summary>Base of the long-lived scene components: one instance per type, found in the scene on first use.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    static T? instance;

    static SingletonComponent() => Loop.ResetHandlers += () => instance = null;

    /// <summary>The stored instance, or the first active one in the scene; logs an error when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = World.Current.Scenes.FindComponent<T>();
            if (instance == null) Log.Error($"{typeof(T).Name}: no scene object carries a {typeof(T).Name}.");
            return instance;
        }
    }

    /// <summary>True when an instance exists, without the error line.</summary>
    public static bool Exists => (instance != null && !instance.IsDestroyed) || World.Current.Scenes.FindComponent<T>() != null;

    protected override void OnCreate()
    {
        if (Instance != this) Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
