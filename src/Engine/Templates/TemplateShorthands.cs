using System.Globalization;

namespace Engine.Templates;

/// <summary>
/// The compact forms of the format and what they stand for: node properties ("rect=…", "sprite=…")
/// set fields of well-known components, and event lines ("> KEY_EVENT ke008 …") add entries to the
/// node's TouchEvent. One table, so renaming a component type is one edit.
/// </summary>
public static class TemplateShorthands
{
    public const string UiRect = "UiRect";
    public const string Pose = "Pose";
    public const string UiImage = "UiImage";
    public const string WorldSprite = "WorldSprite";
    public const string UiText = "UiText";
    public const string HitArea = "HitArea";
    public const string UiButton = "UiButton";
    public const string Body2D = "Body2D";
    public const string TouchEvent = "TouchEvent";
    public const string EventList = "eventItemList";

    /// <summary>How many numbers a property takes: an exact count, or 0 for "not a number list".</summary>
    internal readonly record struct Property(string Component, string Field, int Numbers, bool OneOrTwo = false);

    internal static readonly Dictionary<string, Property> Properties = new()
    {
        ["rect"] = new(UiRect, "rect", 4),          // x, y, width, height in design pixels
        ["pivot"] = new(UiRect, "pivot", 2),
        ["pos"] = new(Pose, "position", 2),         // world units, relative to the parent
        ["rot"] = new(Pose, "rotation", 1),         // degrees about z
        ["scale"] = new(Pose, "scale", 2, OneOrTwo: true),
        ["image"] = new(UiImage, "sprite", 0),
        ["sprite"] = new(WorldSprite, "sprite", 0),
        ["order"] = new(WorldSprite, "order", 1),
        ["text"] = new(UiText, "text", 0),
        ["size"] = new(UiText, "size", 1),
        ["align"] = new(UiText, "align", 0),
        ["hit"] = new(HitArea, "layer", 0),
        ["box"] = new(HitArea, "size", 2),          // world units; without it the UI rectangle's size
        ["radius"] = new(HitArea, "radius", 1),
        ["offset"] = new(HitArea, "offset", 2),
        ["click"] = new(UiButton, "onClick", 0),
        ["body"] = new(Body2D, "gravity", 1),
    };

    /// <summary>"color" and "alpha" go to whichever of these the node has.</summary>
    internal static readonly string[] Pictures = [UiImage, WorldSprite, UiText];

    /// <summary>Event line keys and the record fields they fill, in the record's field order.</summary>
    internal static readonly (string Key, string Field)[] EventKeys =
    [
        ("type", "eventType"),
        ("id", "eventId"),
        ("suffix", "eventIdSuffix"),
        ("req", "eventRequirementId"),
        ("lock", "eventLockId"),
        ("locks", "eventLockIdList"),
        ("checked", "eventChecked"),
        ("se", "eventSeName"),
        ("msgType", "eventMessageType"),
        ("msgs", "eventMessageList"),
        ("msgsEN", "eventMessageListEN"),
        ("link1", "eventLinkedObject1"),
        ("link2", "eventLinkedObject2"),
        ("link3", "eventLinkedObject3"),
    ];

    internal static readonly HashSet<string> EventListFields = ["eventLockIdList", "eventMessageList", "eventMessageListEN"];
    internal static readonly HashSet<string> EventLinkFields = ["eventLinkedObject1", "eventLinkedObject2", "eventLinkedObject3"];

    /// <summary>Event keys accept both the short key and the record field's own name.</summary>
    internal static string? EventField(string key)
    {
        foreach (var (k, f) in EventKeys)
            if (k == key || f == key) return f;
        return null;
    }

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
