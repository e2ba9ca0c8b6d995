namespace Engine;

/// <summary>The named hit layers of the game; a scene object's layer decides which hit tests see its colliders.</summary>
public static class HitLayers
{
    static readonly string[] names =
    {
        "Default", "UI", "MainRoom", "SubRoom", "SparePopup", "ItemPopup", "GimmickPopup", "GameParts", "Effect",
    };

    public const int Default = 0;

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public static IReadOnlyList<string> Names => names;

    /// <summary>A mask of the named layers; unknown names are a content fault and are logged.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i < 0) Log.Warning($"Unknown hit layer \"{n}\".");
            else mask |= 1 << i;
        }
        return mask;
    }
}
