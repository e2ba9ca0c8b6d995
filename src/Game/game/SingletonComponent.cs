using Engine;

namespace qerra;

/// <summary>Base of the long-lived scene components: one instance per type and world, found in the world's scenes on first use.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    protected override void OnCreate()
    {
        if (World.Instance<T>() != this) Destroy(this);
    }

    protected override void OnDestroy() => World.Slot<Singletons>().Forget(this);
}

/// <summary>A world's long-lived components, one per type: the stored one while it lives, else the first found in the world's scenes.</summary>
public sealed class Singletons
{
    readonly Dictionary<Type, Component> held = new();

    internal T? Find<T>(World world) where T : Component
    {
        if (held.TryGetValue(typeof(T), out var known) && !known.IsDestroyed) return (T)known;
        var found = world.Scenes.FindComponent<T>();
        if (found != null) held[typeof(T)] = found;
        else held.Remove(typeof(T));
        return found;
    }

    internal void Forget(Component component)
    {
        if (held.TryGetValue(component.GetType(), out var known) && known == component) held.Remove(component.GetType());
    }
}

public static class WorldSingletons
{
    extension(World world)
    {
        /// <summary>The world's one <typeparamref name="T"/>; logs an error when no scene object carries one.</summary>
        public T? Instance<T>() where T : SingletonComponent<T>
        {
            var found = world.Slot<Singletons>().Find<T>(world);
            if (found == null) Log.Error($"{typeof(T).Name}: no scene object carries a {typeof(T).Name}.");
            return found;
        }

        /// <summary>Whether the world has a <typeparamref name="T"/>, without the error line.</summary>
        public bool Has<T>() where T : SingletonComponent<T> => world.Slot<Singletons>().Find<T>(world) != null;
    }
}
