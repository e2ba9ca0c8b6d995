using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace SaveKit;

/// <summary>
/// Rebuilds objects of the shapes <see cref="NrbfShapes"/> knows from a binary object format stream,
/// using the platform's safe record decoder: no type named in the stream is ever loaded or created;
/// the target type decides what is read, members it does not know are ignored, missing ones keep
/// their defaults. Streams that are too large, too deep or malformed are refused with an exception
/// that <see cref="IsPayloadFault"/> recognises.
/// </summary>
internal sealed class NrbfReader
{
    /// <summary>Largest stream accepted; a saved game is a few kilobytes.</summary>
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    const int MaxDepth = 32;

    // Each record becomes one object, so shared references stay shared and work stays linear.
    readonly Dictionary<SerializationRecordId, object> built = new();

    NrbfReader() { }

    public static T Read<T>(ReadOnlySpan<byte> bytes) where T : class => (T)Read(typeof(T), bytes);

    public static object Read(Type type, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxPayloadBytes)
            throw new SerializationException($"The stream has {bytes.Length} bytes, more than the {MaxPayloadBytes} accepted.");
        // The decoder stops at the end record: zero bytes after it (a whole write buffer) are never read.
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: false);
        return new NrbfReader().Build(type, root, 0)
            ?? throw new SerializationException($"The stream's root is null where a {type.Name} is expected.");
    }

    /// <summary>
    /// The exceptions a damaged or hostile stream can cause while it is read. The stream is in memory, so an
    /// IOException is the decoder's word for a bad length (a string of -1321153134 characters), not a disk fault.
    /// </summary>
    public static bool IsPayloadFault(Exception e) => e is SerializationException or NotSupportedException or IOException
        or EndOfStreamException or DecoderFallbackException or InvalidOperationException or KeyNotFoundException
        or InvalidCastException or ArgumentException or FormatException or OverflowException;

    object? Build(Type type, SerializationRecord? record, int depth)
    {
        if (depth > MaxDepth) throw new SerializationException($"Objects nested deeper than {MaxDepth} levels.");
        if (record == null || record.RecordType == SerializationRecordType.ObjectNull) return null;
        if (built.TryGetValue(record.Id, out var known) && record.RecordType != SerializationRecordType.BinaryObjectString)
            return type.IsInstanceOfType(known) ? known : throw Mismatch(type, record);

        if (NrbfShapes.IsPrimitive(type) || type == typeof(string))
        {
            var value = (record as PrimitiveTypeRecord)?.Value;
            return type.IsInstanceOfType(value) ? value : throw Mismatch(type, record);
        }
        if (type.IsArray) return Remember(record, BuildArray(type, record as ArrayRecord ?? throw Mismatch(type, record), depth));

        var classRecord = record as ClassRecord ?? throw Mismatch(type, record);
        // Collections are recognised by their generic definition; a list read as a dictionary is not empty, it is wrong.
        if (NrbfShapes.IsList(type)) return Remember(record, BuildList(type, Expect(classRecord, "List`1"), depth));
        if (NrbfShapes.IsDictionary(type)) return Remember(record, BuildDictionary(type, Expect(classRecord, "Dictionary`2"), depth));
        return BuildClass(type, classRecord, depth);
    }

    static ClassRecord Expect(ClassRecord record, string genericName)
    {
        var name = record.TypeName;
        if (name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == "System.Collections.Generic." + genericName)
            return record;
        throw new SerializationException($"A {name.FullName} stands where a {genericName} is expected.");
    }

    object Remember(SerializationRecord record, object value)
    {
        built[record.Id] = value;
        return value;
    }

    object? Member(Type type, ClassRecord owner, string name, int depth)
    {
        var raw = owner.GetRawValue(name);
        if (raw is SerializationRecord record) return Build(type, record, depth + 1);
        if (raw == null) return type.IsValueType ? throw new SerializationException($"Member {name} is null.") : null;
        return type.IsInstanceOfType(raw) ? raw : throw new SerializationException($"Member {name} is a {raw.GetType().Name}, not a {type.Name}.");
    }

    object BuildClass(Type type, ClassRecord record, int depth)
    {
        var fields = NrbfShapes.SerializableFields(type);
        var value = Activator.CreateInstance(type)!;
        built[record.Id] = value; // before the members, so a reference back to it finds it
        foreach (var field in fields)
            if (record.HasMember(field.Name)) field.SetValue(value, Member(field.FieldType, record, field.Name, depth));
        return value;
    }

    Array BuildArray(Type type, ArrayRecord record, int depth)
    {
        var element = type.GetElementType()!;
        if (record.Rank != 1) throw Mismatch(type, record);
        if (NrbfShapes.IsPrimitive(element) || element == typeof(string)) return record.GetArray(type);
        var items = ((SZArrayRecord<SerializationRecord>)record).GetArray();
        var result = Array.CreateInstance(element, items.Length);
        for (var i = 0; i < items.Length; i++) result.SetValue(Build(element, items[i], depth + 1), i);
        return result;
    }

    object BuildList(Type type, ClassRecord record, int depth)
    {
        var element = type.GetGenericArguments()[0];
        var items = (Array?)Member(element.MakeArrayType(), record, "_items", depth) ?? Array.Empty<object>();
        var size = record.GetInt32("_size");
        if (size < 0 || size > items.Length) throw new SerializationException($"List size {size} outside its {items.Length} items.");
        var list = (IList)Activator.CreateInstance(type, size)!;
        for (var i = 0; i < size; i++) list.Add(items.GetValue(i));
        return list;
    }

    object BuildDictionary(Type type, ClassRecord record, int depth)
    {
        var arguments = type.GetGenericArguments();
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        // Only the pairs matter; version, comparer and hash size are the writer's bookkeeping.
        if (!record.HasMember("KeyValuePairs")) return dictionary;
        var pairs = record.GetArrayRecord("KeyValuePairs") as SZArrayRecord<SerializationRecord>
            ?? throw new SerializationException("KeyValuePairs is not an array of records.");
        foreach (var item in pairs.GetArray())
        {
            var pair = item as ClassRecord ?? throw new SerializationException("A key/value pair is not a record.");
            var key = Member(arguments[0], pair, "key", depth) ?? throw new SerializationException("A dictionary key is null.");
            if (dictionary.Contains(key)) throw new SerializationException($"The key \"{key}\" appears twice.");
            dictionary.Add(key, Member(arguments[1], pair, "value", depth));
        }
        return dictionary;
    }

    static SerializationException Mismatch(Type type, SerializationRecord record) =>
        new($"A {record.RecordType} record stands where a {type.Name} is expected.");
}
