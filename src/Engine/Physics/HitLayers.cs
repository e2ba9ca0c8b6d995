namespace Engine;

/// <summary>
/// The named hit layers; a scene object's layer decides which hit tests see its colliders. Layer 0 is the
/// default; the game names the others at start-up.
/// </summary>
public static class HitLayers
{
    const string DefaultName = "Default";
    /// <summary>A mask has one bit per layer.</summary>
    const int MaxLayers = 32;

    // The program's, not a world's: tools with no world read layers, and every world numbers them alike.
    static string[] names = [DefaultName];

    public const int Default = 0;

    /// <summary>
    /// Names the layers after the default one; a layer's number is its place in the list, so the game names
    /// them once, before any node takes a layer. Naming the same list again changes nothing.
    /// </summary>
    public static void Register(IReadOnlyList<string> layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        if (layerNames.Count >= MaxLayers) throw new ArgumentException($"At most {MaxLayers - 1} layers besides the default one.", nameof(layerNames));
        names = [DefaultName, .. layerNames];
    }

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
