namespace Engine.Templates;

/// <summary>
/// A parsed template: one root node with its tree. Parsing checks the syntax and that every node
/// reference names exactly one node of the same template; what the type and field names mean is for
/// whoever instantiates the document. The format is described in content/README.md.
/// </summary>
public sealed class TemplateDocument
{
    internal TemplateDocument(string fileName, TemplateNode root)
    {
        FileName = fileName;
        Root = root;
    }

    public string FileName { get; }
    public TemplateNode Root { get; }

    /// <summary>
    /// Parses a template source; a fault throws <see cref="TemplateException"/> with file and line. Event lines
    /// fill <paramref name="events"/>; without them such a line is a fault.
    /// </summary>
    public static TemplateDocument Parse(string text, string fileName, EventLines? events)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var document = new TemplateParser(text, fileName, events).Parse();
        foreach (var (_, _, value) in document.AllValues())
            if (value.Kind == TemplateValueKind.Reference) document.Resolve(value);
        return document;
    }

    /// <summary>The node at a path from the root ("" is the root), or null when none or several match.</summary>
    public TemplateNode? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Walk(path, out _);
    }

    /// <summary>The node a reference names. References were checked when parsing, so this only throws for a
    /// value that is not a reference of this document.</summary>
    public TemplateNode Resolve(TemplateValue reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (reference.Kind != TemplateValueKind.Reference) throw reference.Fault("expected a node reference (@path)");
        return Walk(reference.Text, out var fault) ?? throw reference.Fault($"reference @{reference.Text}: {fault}");
    }

    /// <summary>Every value of every component, containers before their items, with the node and component
    /// it belongs to.</summary>
    public IEnumerable<(TemplateNode Node, TemplateComponent Component, TemplateValue Value)> AllValues()
    {
        var pending = new Stack<TemplateValue>();
        foreach (var node in Root.DescendantsAndSelf())
            foreach (var component in node.Components)
            {
                for (int i = component.Fields.Count - 1; i >= 0; i--) pending.Push(component.Fields[i].Value);
                while (pending.Count > 0)
                {
                    var value = pending.Pop();
                    yield return (node, component, value);
                    for (int i = value.Items.Count - 1; i >= 0; i--) pending.Push(value.Items[i]);
                    for (int i = value.Fields.Count - 1; i >= 0; i--) pending.Push(value.Fields[i].Value);
                }
            }
    }

    TemplateNode? Walk(string path, out string fault)
    {
        fault = "";
        var node = Root;
        if (path.Length == 0) return node;
        foreach (var name in path.Split('/'))
        {
            TemplateNode? found = null;
            int count = 0;
            foreach (var child in node.Children)
                if (child.Name == name) { found ??= child; count++; }
            var where = node == Root ? "the root" : $"'{node.Path}'";
            if (count == 0) { fault = $"no node '{name}' under {where}"; return null; }
            if (count > 1) { fault = $"{count} nodes are named '{name}' under {where}"; return null; }
            node = found!;
        }
        return node;
    }
}
