using System.Globalization;

namespace Engine.Templates;

/// <summary>
/// The compact forms of the format and what they stand for: node properties ("rect=…", "sprite=…")
/// set fields of the engine's components ("hit=" and "layer=" set the node's hit layer), and event lines ("> KEY_EVENT ke008 …") add entries to the
/// node's touch-point component, which the game names (<see cref="EventLines"/>). One table, so renaming a component type is one edit.
/// </summary>
public static class TemplateShorthands
{
    public const string UiRect = "UiRect";
    /// <summary>Not a component: the node's own transform, with the Transform's property names as fields.</summary>
    public const string Transform = "Transform";
    public const string Image = "Image";
    public const string SpriteRenderer = "SpriteRenderer";
    public const string TextLabel = "TextLabel";
    public const string BoxCollider2D = "BoxCollider2D";
    public const string Button = "Button";
    public const string Body2D = "Body2D";

    /// <summary>How many numbers a property takes: an exact count, or 0 for "not a number list".</summary>
    internal readonly record struct Property(string Component, string Field, int Numbers, bool OneOrTwo = false);

    internal static readonly IReadOnlyDictionary<string, Property> Properties = new Dictionary<string, Property>
    {
        // x, y, width, height in design pixels from the parent's top left, y down; made into the node's
        // position and the rectangle's size when the template is instantiated.
        ["rect"] = new(UiRect, "rect", 4),
        ["pivot"] = new(UiRect, "pivot", 2),
        ["pos"] = new(Transform, "LocalPosition", 2),
        ["rot"] = new(Transform, "LocalRotation", 1),
        ["scale"] = new(Transform, "LocalScale", 2, OneOrTwo: true),
        ["image"] = new(Image, "sprite", 0),
        ["sprite"] = new(SpriteRenderer, "sprite", 0),
        ["order"] = new(SpriteRenderer, "sortingOrder", 1),
        ["text"] = new(TextLabel, "text", 0),
        ["font"] = new(TextLabel, "fontSize", 1),
        ["align"] = new(TextLabel, "alignment", 0),
        ["box"] = new(BoxCollider2D, "size", 2),
        ["offset"] = new(BoxCollider2D, "offset", 2),
        ["click"] = new(Button, "onClick", 0),
        ["body"] = new(Body2D, "gravityScale", 1),
    };

    /// <summary>"color" and "alpha" go to whichever of these the node has.</summary>
    internal static readonly IReadOnlyList<string> Pictures = [Image, SpriteRenderer, TextLabel];

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseColor(string text, out (byte R, byte G, byte B, byte A) color)
    {
        color = default;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = ((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
