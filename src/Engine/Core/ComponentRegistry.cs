using System.Reflection;

namespace Engine;

/// <summary>
/// Component types by their class name, for templates that name components as text. The game names its
/// assemblies at start-up; the names are the same for every world, so the registry is the process's.
/// </summary>
public static class ComponentRegistry
{
    static readonly object gate = new();
    // Replaced whole, never changed in place: worlds on other threads look names up while another registers.
    static Dictionary<string, Type> types = Scan(new Dictionary<string, Type>(StringComparer.Ordinal), typeof(ComponentRegistry).Assembly);

    /// <summary>Registers every concrete component class of the assembly under its simple name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (gate) types = Scan(new Dictionary<string, Type>(types, StringComparer.Ordinal), assembly);
    }

    static Dictionary<string, Type> Scan(Dictionary<string, Type> into, Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null)
                into[t.Name] = t;
        return into;
    }

    public static Type? Find(string name) => types.TryGetValue(name, out var t) ? t : null;

    public static IEnumerable<string> Names => types.Keys;
}
