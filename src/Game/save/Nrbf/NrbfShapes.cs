using System.Collections.Concurrent;
using System.Reflection;

namespace SaveKit;

/// <summary>
/// Which types the binary object format carries here and how they are named in it: primitives, strings,
/// one-dimensional arrays, <c>List&lt;T&gt;</c>, <c>Dictionary&lt;TKey,TValue&gt;</c> with the default comparer,
/// and classes marked [Serializable] with their instance fields in declaration order.
/// </summary>
internal static class NrbfShapes
{
    /// <summary>Core library types are named after the library the format has always used for them.</summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    static readonly Dictionary<Type, PrimitiveCode> primitives = new()
    {
        [typeof(bool)] = PrimitiveCode.Boolean,
        [typeof(byte)] = PrimitiveCode.Byte,
        [typeof(char)] = PrimitiveCode.Char,
        [typeof(double)] = PrimitiveCode.Double,
        [typeof(short)] = PrimitiveCode.Int16,
        [typeof(int)] = PrimitiveCode.Int32,
        [typeof(long)] = PrimitiveCode.Int64,
        [typeof(sbyte)] = PrimitiveCode.SByte,
        [typeof(float)] = PrimitiveCode.Single,
        [typeof(ushort)] = PrimitiveCode.UInt16,
        [typeof(uint)] = PrimitiveCode.UInt32,
        [typeof(ulong)] = PrimitiveCode.UInt64,
    };

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static bool IsPrimitive(Type type) => primitives.ContainsKey(type);

    public static PrimitiveCode PrimitiveCodeOf(Type type) =>
        primitives.TryGetValue(type, out var code) ? code : throw Unsupported(type);

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsDictionary(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    public static bool IsPair(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>);

    /// <summary>Types of the core library go without a library record.</summary>
    public static bool IsSystem(Type type) => type.Assembly == typeof(object).Assembly;

    /// <summary>The type's name as the format writes it: generic arguments in full, arrays with "[]".</summary>
    public static string NameOf(Type type)
    {
        if (type.IsArray) return NameOf(type.GetElementType()!) + "[]";
        if (!type.IsGenericType) return type.FullName ?? throw Unsupported(type);
        var arguments = type.GetGenericArguments().Select(QualifiedNameOf);
        return $"{type.GetGenericTypeDefinition().FullName}[[{string.Join("],[", arguments)}]]";
    }

    public static string LibraryOf(Type type) => IsSystem(type) ? CoreLibrary : type.Assembly.FullName ?? throw Unsupported(type);

    static string QualifiedNameOf(Type type) => $"{NameOf(type)}, {LibraryOf(type)}";

    /// <summary>Instance fields of a [Serializable] class in declaration order, without [NonSerialized] ones.</summary>
    public static FieldInfo[] SerializableFields(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        if (!t.IsClass || t.BaseType != typeof(object) || !Attribute.IsDefined(t, typeof(SerializableAttribute)))
            throw new NotSupportedException($"{t.FullName} is not a [Serializable] class deriving from object.");
        return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !Attribute.IsDefined(f, typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
    });

    public static NotSupportedException Unsupported(Type type) =>
        new($"{type.FullName} cannot be written in the binary object format here.");
}
