using Engine.Templates;

namespace Engine;

/// <summary>
/// A scene template from a bundle: the parsed document and the detached tree built from it.
/// The game copies <see cref="Root"/> with <see cref="SceneObject.Instantiate"/>.
/// </summary>
public sealed class SceneTemplate : Asset
{
    SceneTemplate(string name, TemplateDocument document, SceneObject root) : base(name)
    {
        Document = document;
        Root = root;
    }

    public TemplateDocument Document { get; }
    public SceneObject Root { get; }

    /// <summary>
    /// Parses and builds with the current world's event lines, layers and components; pictures are looked up in the
    /// template's own bundle, then in every loaded bundle.
    /// </summary>
    internal static SceneTemplate Load(string name, string text, Bundle owner)
    {
        var world = World.Current;
        var document = TemplateDocument.Parse(text, owner.Name + "/" + name, world.TemplateEvents);
        var root = TemplateBuilder.Build(document, spriteName => FindTexture(spriteName, owner, world), world.HitLayers, world.Components);
        return new SceneTemplate(name, document, root);
    }

    /// <summary>Builds a template from source text without a bundle (tests, tools), as the current world reads it.</summary>
    public static SceneTemplate FromText(string name, string text, Func<string, Texture?> textures)
    {
        var world = World.Current;
        var document = TemplateDocument.Parse(text, name, world.TemplateEvents);
        return new SceneTemplate(name, document, TemplateBuilder.Build(document, textures, world.HitLayers, world.Components));
    }

    static Texture? FindTexture(string name, Bundle owner, World world)
    {
        if (owner.LoadAsset<Texture>(name) is { } own) return own;
        foreach (var b in world.Bundles.All)
            if (b != owner && b.LoadAsset<Texture>(name) is { } t) return t;
        return null;
    }

    protected override void OnDestroy() => SceneObject.DestroyImmediate(Root);

    /// <summary>A copy of the template under <paramref name="parent"/>, named like the template's root.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => SceneObject.Instantiate(Root, parent);
}
