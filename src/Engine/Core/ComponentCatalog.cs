using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Reflection;

namespace Engine;

/// <summary>
/// What a world knows of component types: their class names, for templates that name components as text,
/// and the facts about a type the frame and the copies ask for again and again. The engine's own components
/// are known from the start; the game names its assemblies at start-up. Readers without a world make their own.
/// </summary>
public sealed class ComponentCatalog
{
    // Scanned once, on first use: every catalog starts from the engine's own components. The scan is the run's
    // first reflection, several milliseconds the start makes on a worker rather than where the first world is made.
    static class EngineTypes
    {
        public static readonly FrozenDictionary<string, Type> All = Scan(new Dictionary<string, Type>(StringComparer.Ordinal), typeof(Component).Assembly)
            .ToFrozenDictionary(StringComparer.Ordinal);
    }

    readonly object gate = new();
    readonly HashSet<Assembly> registered = [typeof(Component).Assembly];
    // Replaced whole, never changed in place: the start registers on a worker while its world may look names up.
    volatile IReadOnlyDictionary<string, Type>? types;

    IReadOnlyDictionary<string, Type> Types => types ?? EngineTypes.All;

    // Lock-free reads: every frame asks once per component.
    readonly ConcurrentDictionary<Type, bool> updates = new();
    readonly ConcurrentDictionary<Type, FieldInfo[]> copiedFields = new();
    readonly ConcurrentDictionary<(Type, string), MethodInfo?> callTargets = new();

    /// <summary>Registers every concrete component class of the assembly under its simple name; once is enough.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        // A second caller waits for the first one's scan instead of making its own.
        lock (gate)
        {
            if (!registered.Add(assembly)) return;
            types = Scan(new Dictionary<string, Type>(Types, StringComparer.Ordinal), assembly);
        }
    }

    static Dictionary<string, Type> Scan(Dictionary<string, Type> into, Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null)
                into[t.Name] = t;
        return into;
    }

    public Type? Find(string name) => Types.TryGetValue(name, out var t) ? t : null;

    public IEnumerable<string> Names => Types.Keys;

    /// <summary>Whether the type overrides the per-frame hook, so the others cost nothing.</summary>
    internal bool HasUpdate(Type type) => updates.GetOrAdd(type, Component.OverridesUpdate);

    /// <summary>The fields a copy of the type takes over.</summary>
    internal FieldInfo[] CopiedFields(Type type) => copiedFields.GetOrAdd(type, Cloning.FindCopiedFields);

    /// <summary>The method a template call of this name runs on the type; null when it has none.</summary>
    internal MethodInfo? CallTarget(Type type, string method) => callTargets.GetOrAdd((type, method), CallBinding.FindTarget);
}
