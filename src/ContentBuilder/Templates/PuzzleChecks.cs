using System.Reflection;
using Engine.Templates;

namespace ContentBuilder.Templates;

/// <summary>Puzzle views whose data can make the puzzle impossible or let it open by chance.</summary>
internal static class PuzzleChecks
{
    const string SlidingPuzzle = nameof(qerra.qerraGimmickController012);

    public static void Check(PackContents pack)
    {
        foreach (var template in pack.Templates)
            foreach (var node in template.Doc.Root.DescendantsAndSelf())
                foreach (var component in node.Components)
                {
                    if (component.Type == SlidingPuzzle) CheckScramble(pack, template, component);
                    else if (AnswerLength(pack.Components, component.Type) is { } length) CheckEntryList(pack, template, node, component, length);
                }
    }

    // ---- button locks: one entry per button, as many as the answer has

    /// <summary>The answer's length of a button lock's manager type, or null for any other type.</summary>
    static int? AnswerLength(Engine.ComponentCatalog components, string type)
    {
        var manager = components.Find(type);
        if (manager == null || manager.IsAbstract || !manager.IsAssignableTo(typeof(qerra.ButtonSequenceManager))) return null;
        var property = manager.GetProperty("AnswerLength", BindingFlags.Instance | BindingFlags.NonPublic);
        return property?.GetValue(Activator.CreateInstance(manager)) as int?;
    }

    /// <summary>The check compares the entry and the answer over the shorter of the two, so a short entry list
    /// opens the lock on a part of the answer (an empty one at the first press).</summary>
    static void CheckEntryList(PackContents pack, PackTemplate template, TemplateNode panel, TemplateComponent manager, int length)
    {
        if (manager.Get("inputList") is { } list && list.AsList().Count != length)
            pack.Fault(template.File, list.Line,
                $"{manager.Type}.inputList has {list.AsList().Count} entries, but the answer has {length}: give one per button, or leave the field out");
        if (panel.Children.Count != length)
            pack.Fault(template.File, panel.Line,
                $"'{panel.Name}' carries {manager.Type}, whose answer has {length} symbols, but has {panel.Children.Count} children: its children are the buttons, in answer order");
    }

    // ---- the sliding picture: the scramble must be reachable from the solved board

    const int Cells = 9;

    static void CheckScramble(PackContents pack, PackTemplate template, TemplateComponent puzzle)
    {
        var doc = template.Doc;
        var solved = Nodes(doc, puzzle.Get("imageList"));
        var start = Nodes(doc, puzzle.Get("defaultImageList"));
        var gapValue = puzzle.Get("spaceImage");
        var line = puzzle.Get("defaultImageList")?.Line ?? puzzle.Line;
        if (solved.Count != Cells || solved.Distinct().Count() != Cells)
        {
            pack.Fault(template.File, puzzle.Get("imageList")?.Line ?? puzzle.Line, $"{SlidingPuzzle}.imageList must name the {Cells} pieces of the board once each, in solved order; it names {solved.Distinct().Count()}");
            return;
        }
        if (start.Count != Cells || start.Distinct().Count() != Cells || start.Except(solved).Any())
        {
            pack.Fault(template.File, line, $"{SlidingPuzzle}.defaultImageList must name the same {Cells} pieces as imageList, once each, place by place");
            return;
        }
        var gap = gapValue?.Kind == TemplateValueKind.Reference ? doc.Resolve(gapValue) : null;
        if (gap == null || !solved.Contains(gap))
        {
            pack.Fault(template.File, gapValue?.Line ?? puzzle.Line, $"{SlidingPuzzle}.spaceImage must be one of the pieces of imageList (the gap)");
            return;
        }
        // On a board three wide a slide keeps the parity of the tiles' order read row by row, gap left out.
        var order = start.Where(n => n != gap).Select(n => solved.IndexOf(n)).ToList();
        var inversions = 0;
        for (var i = 0; i < order.Count; i++)
            for (var j = i + 1; j < order.Count; j++)
                if (order[i] > order[j]) inversions++;
        if (inversions % 2 != 0)
            pack.Fault(template.File, line, $"the scramble of {SlidingPuzzle}.defaultImageList cannot be solved: read row by row without the gap, the number of its tile pairs out of solved order is odd ({inversions}), and no slide changes that; swap two tiles");
    }

    static List<TemplateNode> Nodes(TemplateDocument doc, TemplateValue? list) =>
        list == null ? [] : list.AsList().Where(v => v.Kind == TemplateValueKind.Reference).Select(doc.Resolve).ToList();
}
