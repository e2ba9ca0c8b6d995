using System.Reflection;

namespace Engine;

/// <summary>Component types by their class name, for templates that name components as text.</summary>
public static class ComponentRegistry
{
    static readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    /// <summary>Registers every concrete component class of the assembly under its simple name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null)
                types[t.Name] = t;
    }

    public static Type? Find(string name) => types.TryGetValue(name, out var t) ? t : null;

    public static IEnumerable<string> Names => types.Keys;
}
