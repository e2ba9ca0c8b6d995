/*
 * Turns an object graph into one stream, breadth first. Write makes a writer for a single graph;
 * WriteGraph numbers the root, then drains a queue. Each object met as a member or element goes
 * through IdOf, which gives it an id and queues it once, so shared and cyclic references end.
 * MembersOf supplies names, declared types and values, WriteClass emits them, and WriteValue picks
 * the form of one value. Ids come from one counter, so the order of calls fixes the numbers.
 */
using System.Collections;
using System.Text;

namespace SaveKit;

/// <summary>
/// Writes an object graph in the binary object format [MS-NRBF] the way the platform's binary formatter
/// lays it out: header, the root record, then every referenced object in the order it was first
/// referenced (libraries just before their first use), then the end record. Later objects of a type
/// reuse its first record's metadata; value-type elements are written inline with negative ids.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    readonly BinaryWriter output;
    /// <summary>
    /// Keyed by reference: two equal but distinct objects keep separate records, and an overridden
    /// Equals has no say.
    /// </summary>
    readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by content, unlike objects: equal texts share one record even when they are different
    /// instances.
    /// </summary>
    readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a type to the id of the record that carried its full layout; the id is negative when
    /// that record was an inline value.
    /// </summary>
    readonly Dictionary<Type, int> metadataIds = new();
    readonly Queue<object> pending = new();
    /// <summary>
    /// Shared by objects, strings, libraries and inline values. After 5, an inline value takes -6
    /// and the next object 7.
    /// </summary>
    int lastId;

    NrbfWriter(Stream stream) { output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true); }

    /// <summary>
    /// An unsupported type throws midway and leaves a partial stream behind, so callers pass a
    /// memory buffer and use it only after a normal return.
    /// </summary>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        writer.output.Flush();
    }

    /// <summary>Releases the binary writer; the stream stays open for the caller.</summary>
    public void Dispose() => output.Dispose();

    void WriteGraph(object root)
    {
        // The header holds the root's id, so it is assigned first; the same call puts the root in
        // the queue, giving the loop its first item.
        var rootId = IdOf(root);
        output.Write((byte)RecordKind.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id
        output.Write(1);  // major version
        output.Write(0);  // minor version
        while (pending.TryDequeue(out var next)) WriteObject(next, objectIds[next]);
        output.Write((byte)RecordKind.MessageEnd);
    }

    /// <summary>
    /// The id is handed out before the object is written, so a reference may point forward to a
    /// record that comes later in the stream.
    /// </summary>
    int IdOf(object value)
    {
        if (objectIds.TryGetValue(value, out var id)) return id;
        id = ++lastId;
        objectIds[value] = id;
        pending.Enqueue(value);
        return id;
    }

    void WriteObject(object value, int id)
    {
        if (value is Array array) WriteArray(array, id);
        else if (value is PairArray pairs) WritePairs(pairs, id);
        else WriteClass(TypeOf(value), id, MembersOf(value));
    }

    static Type TypeOf(object value) => value switch
    {
        DefaultComparer comparer => comparer.ComparerType,
        PairArray pairs => pairs.ArrayType,
        _ => value.GetType(),
    };

    // ---- classes ----

    readonly record struct Member(string Name, Type Type, object? Value);

    /// <summary>
    /// Stands for a dictionary's array of key/value pairs: written as that array, each pair straight from the
    /// dictionary. A boxed pair read back through reflection cost most of a save's garbage.
    /// </summary>
    sealed class PairArray(IDictionary dictionary, Type pairType)
    {
        public IDictionary Dictionary { get; } = dictionary;
        public Type PairType { get; } = pairType;
        public Type ArrayType { get; } = pairType.MakeArrayType();
    }

    /// <summary>Marks the comparer object of a dictionary: a system class without members.</summary>
    sealed class DefaultComparer(Type keyType)
    {
        /// <summary>
        /// Looked up by name and only named in the stream, not instantiated. MakeGenericType needs
        /// a key type that is IEquatable of itself, which the key check in DictionaryMembers
        /// ensures beforehand.
        /// </summary>
        public Type ComparerType { get; } = typeof(EqualityComparer<>).Assembly
            .GetType("System.Collections.Generic.GenericEqualityComparer`1")!.MakeGenericType(keyType);
    }

    static IReadOnlyList<Member> MembersOf(object value)
    {
        var type = value.GetType();
        if (value is DefaultComparer) return [];
        if (NrbfShapes.IsList(type))
        {
            var list = (IList)value;
            // Sized by Count, not capacity: a list of 3 with room for 4 gives 3 items and _size 3.
            // The array has the exact element type, as WriteValue demands.
            var items = Array.CreateInstance(type.GetGenericArguments()[0], list.Count);
            list.CopyTo(items, 0);
            // The change counter is private state of the list; readers ignore it.
            return [new("_items", items.GetType(), items), new("_size", typeof(int), list.Count), new("_version", typeof(int), 0)];
        }
        if (NrbfShapes.IsDictionary(type)) return DictionaryMembers((IDictionary)value, type);
        // Reached for pairs held in ordinary arrays or lists, or as a dictionary's values; a
        // dictionary's own pairs go through WritePairs.
        if (NrbfShapes.IsPair(type))
        {
            var arguments = type.GetGenericArguments();
            return [new("key", arguments[0], type.GetProperty("Key")!.GetValue(value)),
                    new("value", arguments[1], type.GetProperty("Value")!.GetValue(value))];
        }
        return NrbfShapes.SerializableFields(type).Select(f => new Member(f.Name, f.FieldType, f.GetValue(value))).ToArray();
    }

    static List<Member> DictionaryMembers(IDictionary dictionary, Type type)
    {
        var arguments = type.GetGenericArguments();
        var keyType = arguments[0];
        var comparer = type.GetProperty("Comparer")!.GetValue(dictionary);
        var defaultComparer = typeof(EqualityComparer<>).MakeGenericType(keyType).GetProperty("Default")!.GetValue(null);
        // NrbfReader rebuilds a dictionary with the default comparer, so another one, such as a
        // case-insensitive one, would be lost on loading; it is refused here instead.
        if (!ReferenceEquals(comparer, defaultComparer) || !(keyType == typeof(string) || NrbfShapes.IsPrimitive(keyType)))
            throw new NotSupportedException($"{type} is written only with string or primitive keys and the default comparer.");

        var marker = new DefaultComparer(keyType);
        var members = new List<Member>
        {
            // The change counter of a dictionary filled from empty equals its count; readers ignore it.
            new("Version", typeof(int), dictionary.Count),
            new("Comparer", marker.ComparerType, marker),
            new("HashSize", typeof(int), DictionaryHashSize.For(dictionary.Count)),
        };
        if (dictionary.Count > 0)
        {
            var pairs = new PairArray(dictionary, typeof(KeyValuePair<,>).MakeGenericType(arguments));
            members.Add(new("KeyValuePairs", pairs.ArrayType, pairs));
        }
        return members;
    }

    void WriteClass(Type type, int id, IReadOnlyList<Member> members)
    {
        if (metadataIds.TryGetValue(type, out var metadataId))
        {
            output.Write((byte)RecordKind.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            metadataIds[type] = id;
            // Libraries come before the record that names them.
            var system = NrbfShapes.IsSystem(type);
            var libraryId = system ? 0 : LibraryIdOf(NrbfShapes.LibraryOf(type));
            // ToArray makes KindOf run now. It can emit library records, which a lazy Select would
            // drop into the middle of the class record begun below.
            var kinds = members.Select(m => KindOf(m.Type)).ToArray();
            output.Write((byte)(system ? RecordKind.SystemClassWithMembersAndTypes : RecordKind.ClassWithMembersAndTypes));
            output.Write(id);
            output.Write(NrbfShapes.NameOf(type));
            output.Write(members.Count);
            foreach (var member in members) output.Write(member.Name);
            // The layout goes by columns: all names, all kind bytes, then the extra info. A list
            // of int has kinds PrimitiveArray, Primitive, Primitive, followed by three Int32
            // codes.
            foreach (var kind in kinds) output.Write((byte)kind.Kind);
            foreach (var kind in kinds) WriteKindInfo(kind);
            if (!system) output.Write(libraryId);
        }
        // Values follow in both branches; only the names and kinds are saved by referring to an
        // earlier record.
        foreach (var member in members) WriteValue(member.Type, member.Value);
    }

    // ---- member types ----

    readonly record struct TypeKind(MemberKind Kind, Type Type, int LibraryId);

    /// <summary>
    /// May write a library record as a side effect, so call it before starting the record that uses
    /// the result. For a primitive array it returns the element type, because WriteKindInfo needs
    /// the element's code.
    /// </summary>
    TypeKind KindOf(Type type)
    {
        if (NrbfShapes.IsPrimitive(type)) return new(MemberKind.Primitive, type, 0);
        if (type == typeof(string)) return new(MemberKind.String, type, 0);
        if (type.IsArray)
        {
            var element = ElementTypeOf(type);
            if (element == typeof(string)) return new(MemberKind.StringArray, type, 0);
            if (NrbfShapes.IsPrimitive(element)) return new(MemberKind.PrimitiveArray, element, 0);
        }
        // An array belongs to its element's assembly, so an array of LogItem is a Class with a
        // library id, while an array of int arrays is a SystemClass.
        return NrbfShapes.IsSystem(type)
            ? new(MemberKind.SystemClass, type, 0)
            : new(MemberKind.Class, type, LibraryIdOf(NrbfShapes.LibraryOf(type)));
    }

    void WriteKindInfo(TypeKind kind)
    {
        // String and StringArray match no case, since their kind byte already says everything.
        switch (kind.Kind)
        {
            case MemberKind.Primitive:
            case MemberKind.PrimitiveArray:
                output.Write((byte)NrbfShapes.PrimitiveCodeOf(kind.Type));
                break;
            case MemberKind.SystemClass:
                output.Write(NrbfShapes.NameOf(kind.Type));
                break;
            case MemberKind.Class:
                output.Write(NrbfShapes.NameOf(kind.Type));
                output.Write(kind.LibraryId);
                break;
        }
    }

    /// <summary>
    /// Refuses arrays with several dimensions or a lower bound other than zero; the record written
    /// here has no place for bounds.
    /// </summary>
    static Type ElementTypeOf(Type arrayType)
    {
        if (arrayType.GetArrayRank() != 1 || !arrayType.IsSZArray) throw NrbfShapes.Unsupported(arrayType);
        return arrayType.GetElementType()!;
    }

    int LibraryIdOf(string library)
    {
        if (libraryIds.TryGetValue(library, out var id)) return id;
        id = ++lastId;
        libraryIds[library] = id;
        output.Write((byte)RecordKind.BinaryLibrary);
        output.Write(id);
        output.Write(library);
        return id;
    }

    // ---- values ----

    void WriteValue(Type declared, object? value)
    {
        // Primitives are bare bytes without a record marker; the reader knows their width from the
        // declared kind.
        if (NrbfShapes.IsPrimitive(declared)) { WritePrimitive(declared, value!); return; }
        if (value == null) { output.Write((byte)RecordKind.ObjectNull); return; }
        if (value is string text) { WriteString(text); return; }
        // The layout was written from the declared type, so a list of int in a field declared as
        // an interface throws. Strings have already left above.
        if (TypeOf(value) != declared) throw new NotSupportedException(
            $"A {TypeOf(value)} stands where {declared} is declared; only exact types are written.");
        if (declared.IsValueType)
        {
            // An inline value is written out at each use and has no entry in objectIds.
            // SerializableFields refuses anything but classes, so only key/value pairs get through
            // here.
            WriteClass(declared, -(++lastId), MembersOf(value)); // value types are inline, with a negative id
            return;
        }
        output.Write((byte)RecordKind.MemberReference);
        output.Write(IdOf(value));
    }

    /// <summary>
    /// The first occurrence is written in place, not queued; each repeat costs five bytes, a marker
    /// and the id.
    /// </summary>
    void WriteString(string text)
    {
        if (stringIds.TryGetValue(text, out var id))
        {
            output.Write((byte)RecordKind.MemberReference);
            output.Write(id);
            return;
        }
        id = ++lastId;
        stringIds[text] = id;
        output.Write((byte)RecordKind.BinaryObjectString);
        output.Write(id);
        output.Write(text);
    }

    void WritePrimitive(Type type, object value)
    {
        // The runtime type of the boxed value selects the BinaryWriter overload and with it the
        // width. A char takes one to three UTF-8 bytes, and a lone surrogate throws
        // ArgumentException.
        switch (value)
        {
            case bool v: output.Write(v); break;
            case byte v: output.Write(v); break;
            case char v: output.Write(v); break;
            case double v: output.Write(v); break;
            case short v: output.Write(v); break;
            case int v: output.Write(v); break;
            case long v: output.Write(v); break;
            case sbyte v: output.Write(v); break;
            case float v: output.Write(v); break;
            case ushort v: output.Write(v); break;
            case uint v: output.Write(v); break;
            case ulong v: output.Write(v); break;
            default: throw NrbfShapes.Unsupported(type);
        }
    }

    // ---- arrays ----

    void WriteArray(Array array, int id)
    {
        var element = ElementTypeOf(array.GetType());
        if (NrbfShapes.IsPrimitive(element))
        {
            output.Write((byte)RecordKind.ArraySinglePrimitive);
            output.Write(id);
            output.Write(array.Length);
            output.Write((byte)NrbfShapes.PrimitiveCodeOf(element));
            // Elements lie back to back without markers; they cannot be null, so no null runs are
            // needed.
            foreach (var item in array) WritePrimitive(element, item);
            return;
        }
        if (element == typeof(string))
        {
            output.Write((byte)RecordKind.ArraySingleString);
            output.Write(id);
            output.Write(array.Length);
        }
        else WriteArrayHeader(id, array.Length, element);
        WriteElements(array, element);
    }

    void WriteArrayHeader(int id, int length, Type element)
    {
        // Comes before the record's marker because it may emit a library record.
        var kind = KindOf(element);
        output.Write((byte)RecordKind.BinaryArray);
        output.Write(id);
        output.Write((byte)0); // single-dimensional
        output.Write(1);       // rank
        output.Write(length);
        output.Write((byte)kind.Kind);
        WriteKindInfo(kind);
    }

    /// <summary>The same records as <see cref="WriteArray"/> writes for an array of pairs, none of them boxed.</summary>
    void WritePairs(PairArray pairs, int id)
    {
        var pairType = pairs.PairType;
        var arguments = pairType.GetGenericArguments();
        WriteArrayHeader(id, pairs.Dictionary.Count, pairType);
        foreach (DictionaryEntry entry in pairs.Dictionary)
        {
            // Only the first pair of a type carries the layout. With lastId at 9, the pair "a", 1
            // takes -10 and its key 11; the next pair takes -12 and refers to -10.
            if (!metadataIds.TryGetValue(pairType, out var metadataId))
            {
                WriteClass(pairType, -(++lastId), [new("key", arguments[0], entry.Key), new("value", arguments[1], entry.Value)]);
                continue;
            }
            output.Write((byte)RecordKind.ClassWithId);
            output.Write(-(++lastId));
            output.Write(metadataId);
            WriteValue(arguments[0], entry.Key);
            WriteValue(arguments[1], entry.Value);
        }
    }

    /// <summary>
    /// Nulls are counted and written as a run before the next item: a, null, null, b, null becomes
    /// a, a run of 2, b, a single null.
    /// </summary>
    void WriteElements(Array array, Type element)
    {
        var nulls = 0;
        foreach (var item in array)
        {
            if (item == null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            WriteValue(element, item);
        }
        // Writes out the nulls at the end; without it the record would hold fewer elements than
        // its length says.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Takes the shortest form: one byte for a single null, two for 2 to 255, and five from 256 up,
    /// where the count no longer fits a byte.
    /// </summary>
    void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1) output.Write((byte)RecordKind.ObjectNull);
        else if (count < 256) { output.Write((byte)RecordKind.ObjectNullMultiple256); output.Write((byte)count); }
        else { output.Write((byte)RecordKind.ObjectNullMultiple); output.Write(count); }
    }
}
