using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of a subtree. Public fields of components are copied; references to objects and components
/// inside the copied subtree are re-pointed at their copies, references outside it are kept.
/// Lists, arrays and [Serializable] records are copied element by element.
/// </summary>
internal static class Cloning
{
    internal static SceneObject Instantiate(SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        var catalog = (parent ?? original).World.Components;
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(catalog, src, (Component)to, map);
        // Attach last, so hooks of the copies see fully copied fields and children.
        copy.SetActiveSilently(original.ActiveSelf);
        if (parent != null) copy.AttachTo(parent); else copy.AttachTo(null);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.CreateDetached(src.Name);
        map[src] = dst;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.SceneObject = dst;
            copy.SetEnabledSilently(c.Enabled);
            dst.ComponentList.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.ChildList)
        {
            if (child.PendingDestroy || child.IsDestroyed) continue;
            var c = CopyTree(child, map);
            c.SetActiveSilently(child.ActiveSelf);
            c.AttachDetachedTo(dst);
        }
        return dst;
    }

    static void CopyFields(ComponentCatalog catalog, Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in catalog.CopiedFields(src.GetType())) f.SetValue(dst, CopyValue(f.GetValue(src), map));
        if (dst is ICloneHook hook) hook.OnCloned(src, o => map.TryGetValue(o, out var m) ? m : o);
    }

    /// <summary>Public fields and those marked copied, of the type and its bases below <see cref="Component"/>.</summary>
    internal static FieldInfo[] FindCopiedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(CopiedAttribute))) && !f.IsDefined(typeof(NotCopiedAttribute))));
        return list.ToArray();
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Component: return map.TryGetValue(value, out var m) ? m : value;
        }
        var type = value.GetType();
        if (type.IsValueType || value is Asset || value is Delegate) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var e in list) copy.Add(CopyValue(e, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly) f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }
        return value;
    }
}

/// <summary>Copies a non-public field when an object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute { }

/// <summary>Leaves a public field at its default in copies (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>A component that needs to fix up its own state after being copied.</summary>
public interface ICloneHook
{
    /// <param name="remap">Gives the copy of an object or component of the copied subtree, or the argument itself.</param>
    void OnCloned(Component source, Func<object, object> remap);
}
