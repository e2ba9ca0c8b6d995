using Engine.Templates;
using S = Engine.Templates.TemplateShorthands;

namespace ContentBuilder.Templates;

/// <summary>A parsed template with the source it came from.</summary>
internal sealed record PackTemplate(TemplateDocument Doc, Source Source)
{
    public string Folder => Source.Folder!;
    public string File => Source.File;
}

/// <summary>A touch point: a node with a TouchEvent, and its entries (records) in order.</summary>
internal sealed record TouchPoint(PackTemplate Template, TemplateNode Node, IReadOnlyList<TemplateValue> Entries)
{
    /// <summary>What a key event acts on: the "Object" child, else the "Item" child.</summary>
    public TemplateNode? Target => Node.Child("Object") ?? Node.Child("Item");

    /// <summary>The view the point lies in: the root's child it is under (rooms), else the root.</summary>
    public TemplateNode View
    {
        get
        {
            var view = Node;
            while (view.Parent?.Parent != null) view = view.Parent;
            return Template.Folder == "room" && view.Parent != null ? view : Template.Doc.Root;
        }
    }
}

/// <summary>The whole pack as the checks across templates and tables see it, and where their findings go.</summary>
internal sealed class PackContents(ContentIndex index, Engine.ComponentCatalog components, IReadOnlyList<PackTemplate> templates, List<ContentMessage> faults, List<ContentMessage> warnings)
{
    public ContentIndex Index { get; } = index;
    /// <summary>The component types of the game's code.</summary>
    public Engine.ComponentCatalog Components { get; } = components;
    public IReadOnlyList<PackTemplate> Templates { get; } = templates;

    /// <summary>A fault against the game's rules: an error, unless the build takes such faults as warnings.</summary>
    public void Fault(string file, int line, string fault) => faults.Add(new(file, line, fault));

    /// <summary>Something the pack does not have yet.</summary>
    public void Warning(string file, int line, string fault) => warnings.Add(new(file, line, fault));

    /// <summary>Every touch point of every template, in file and source order.</summary>
    public IEnumerable<TouchPoint> TouchPoints()
    {
        foreach (var template in Templates)
            foreach (var node in template.Doc.Root.DescendantsAndSelf())
                if (node.Component(qerra.GameRegistrations.TouchPoints.Component)?.Get(qerra.GameRegistrations.TouchPoints.ListField) is { } list)
                    yield return new TouchPoint(template, node, list.AsList().Where(e => e.Kind == TemplateValueKind.Record).ToList());
    }

    /// <summary>The entries of that type, with their touch points.</summary>
    public IEnumerable<(TouchPoint Point, TemplateValue Entry)> Entries(string type) =>
        from point in TouchPoints()
        from entry in point.Entries
        where Text(entry.Field("eventType")) == type
        select (point, entry);

    public static string Text(TemplateValue? value) => value?.Kind == TemplateValueKind.Scalar ? value.Text : "";

    public static string Id(TemplateValue entry) => Text(entry.Field("eventId"));
}

/// <summary>The checks that look at more than one template, or at templates against what the game's code
/// names. Each topic is a file of its own.</summary>
internal static class PackChecks
{
    public static void Check(PackContents pack)
    {
        RoleChecks.Check(pack);
        StateLetterChecks.Check(pack);
        ComponentRoleChecks.Check(pack);
        ItemSupplyChecks.Check(pack);
        PuzzleChecks.Check(pack);
        GatedCloseUpChecks.Check(pack);
        HitLayerChecks.Check(pack);
    }
}
