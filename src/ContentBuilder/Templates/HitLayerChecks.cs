using Engine.Templates;

namespace ContentBuilder.Templates;

/// <summary>
/// The game tests the "UI" layer before any view and drops the tap when something is hit there, so a
/// content collider on it makes a dead spot over everything below.
/// </summary>
internal static class HitLayerChecks
{
    public const string UiLayer = qerra.GameLayers.Ui;

    public static void Check(PackContents pack)
    {
        foreach (var template in pack.Templates)
            foreach (var node in template.Doc.Root.DescendantsAndSelf())
                if (node.Layer is { Kind: TemplateValueKind.Scalar, Text: UiLayer } layer)
                    pack.Fault(template.File, layer.Line,
                        $"'{node.Name}' has a collider on hit layer {UiLayer}, which the game's own screens use: a tap on it is swallowed before any view sees it; use the view's layer");
    }
}
