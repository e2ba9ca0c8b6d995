using System.Globalization;

namespace Engine.Templates;

/// <summary>A node of a template: a scene object to be, with its components and children.</summary>
public sealed class TemplateNode
{
    internal TemplateNode(string name, int line, TemplateNode? parent)
    {
        Name = name;
        Line = line;
        Parent = parent;
    }

    public string Name { get; }
    public bool Active { get; internal set; } = true;
    public int Line { get; }

    /// <summary>The node's hit layer by name ("hit=" or "layer="), or null for the default layer.</summary>
    public TemplateValue? Layer { get; internal set; }
    public TemplateNode? Parent { get; }
    public List<TemplateComponent> Components { get; } = new();
    public List<TemplateNode> Children { get; } = new();

    /// <summary>Path from the template root ("" for the root itself), the form node references use.</summary>
    public string Path => Parent == null ? "" : Parent.Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>The component of that type, or null (a node has at most one of each type).</summary>
    public TemplateComponent? Component(string type) => Components.Find(c => c.Type == type);

    /// <summary>The first child of that name, or null.</summary>
    public TemplateNode? Child(string name) => Children.Find(c => c.Name == name);

    /// <summary>This node and all below it, parents before children, in source order.</summary>
    public IEnumerable<TemplateNode> DescendantsAndSelf()
    {
        var stack = new Stack<TemplateNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (int i = node.Children.Count - 1; i >= 0; i--) stack.Push(node.Children[i]);
        }
    }
}

/// <summary>A component on a node: a type name, looked up by whoever instantiates, and its fields in order.</summary>
public sealed class TemplateComponent
{
    internal TemplateComponent(string type, int line)
    {
        Type = type;
        Line = line;
    }

    public string Type { get; }
    public int Line { get; }
    public List<TemplateField> Fields { get; } = new();

    /// <summary>The value of the named field, or null.</summary>
    public TemplateValue? Get(string name) => Fields.Find(f => f.Name == name)?.Value;
}

/// <summary>A named value: a component field or a field of a record.</summary>
public sealed record TemplateField(string Name, TemplateValue Value, int Line);

public enum TemplateValueKind
{
    /// <summary>A bare token or a quoted string (<see cref="TemplateValue.IsQuoted"/>).</summary>
    Scalar,
    /// <summary>A node of the same template, by path from its root; optionally a member "Component.Method".</summary>
    Reference,
    List,
    Record,
}

/// <summary>A field value. Scalars keep their source text; conversion happens when read.</summary>
public sealed class TemplateValue
{
    static readonly IReadOnlyList<TemplateValue> noItems = [];
    static readonly IReadOnlyList<TemplateField> noFields = [];

    TemplateValue(TemplateValueKind kind, string file, int line)
    {
        Kind = kind;
        File = file;
        Line = line;
    }

    public TemplateValueKind Kind { get; }
    public string File { get; }
    public int Line { get; }

    /// <summary>Scalar: the token or the unquoted string. Reference: the path.</summary>
    public string Text { get; private init; } = "";
    public bool IsQuoted { get; private init; }

    /// <summary>Reference only: "Component.Method" after a colon, or null for a plain node reference.</summary>
    public string? Member { get; private init; }

    public IReadOnlyList<TemplateValue> Items { get; private init; } = noItems;
    public IReadOnlyList<TemplateField> Fields { get; private init; } = noFields;

    public static TemplateValue Scalar(string text, bool quoted, string file, int line) =>
        new(TemplateValueKind.Scalar, file, line) { Text = text, IsQuoted = quoted };

    public static TemplateValue Reference(string path, string? member, string file, int line) =>
        new(TemplateValueKind.Reference, file, line) { Text = path, Member = member };

    public static TemplateValue List(IReadOnlyList<TemplateValue> items, string file, int line) =>
        new(TemplateValueKind.List, file, line) { Items = items };

    public static TemplateValue Record(IReadOnlyList<TemplateField> fields, string file, int line) =>
        new(TemplateValueKind.Record, file, line) { Fields = fields };

    /// <summary>Record only: the named field's value, or null.</summary>
    public TemplateValue? Field(string name)
    {
        foreach (var field in Fields) if (field.Name == name) return field.Value;
        return null;
    }

    /// <summary>A list's items; a lone scalar reads as a list of one.</summary>
    public IReadOnlyList<TemplateValue> AsList() => Kind == TemplateValueKind.List ? Items : [this];

    public string AsString()
    {
        if (Kind != TemplateValueKind.Scalar) throw Fault($"expected a word or a quoted string, found a {Describe()}");
        return Text;
    }

    public int AsInt()
    {
        if (Kind == TemplateValueKind.Scalar && !IsQuoted &&
            int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        throw Fault($"expected a whole number, found {Show()}");
    }

    public float AsFloat()
    {
        if (Kind == TemplateValueKind.Scalar && !IsQuoted &&
            float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        throw Fault($"expected a number, found {Show()}");
    }

    public bool AsBool()
    {
        if (Kind == TemplateValueKind.Scalar && !IsQuoted)
        {
            if (Text == "true") return true;
            if (Text == "false") return false;
        }
        throw Fault($"expected true or false, found {Show()}");
    }

    /// <summary>A colour written "RRGGBB" or "RRGGBBAA" (hexadecimal, '#' optional).</summary>
    public (byte R, byte G, byte B, byte A) AsColor()
    {
        if (Kind == TemplateValueKind.Scalar && TemplateShorthands.TryParseColor(Text, out var color)) return color;
        throw Fault($"expected a colour RRGGBB or RRGGBBAA, found {Show()}");
    }

    /// <summary>A list of numbers of exactly <paramref name="count"/> items ("1.5, 2").</summary>
    public float[] AsFloats(int count)
    {
        var items = AsList();
        if (items.Count != count) throw Fault($"expected {count} numbers, found {items.Count}");
        var result = new float[count];
        for (int i = 0; i < count; i++) result[i] = items[i].AsFloat();
        return result;
    }

    public TemplateException Fault(string fault) => new(File, Line, fault);

    string Describe() => Kind switch
    {
        TemplateValueKind.Reference => "node reference",
        TemplateValueKind.List => "list",
        TemplateValueKind.Record => "record",
        _ => IsQuoted ? "quoted string" : "word",
    };

    string Show() => Kind == TemplateValueKind.Scalar ? (IsQuoted ? $"\"{Text}\"" : $"'{Text}'") : "a " + Describe();
}
