namespace Engine;

/// <summary>
/// A world's named hit layers; a scene object's layer decides which hit tests see its colliders. Layer 0 is
/// the default; the game names the others at start-up.
/// </summary>
public sealed class HitLayers
{
    /// <summary>The name of layer 0.</summary>
    public const string DefaultName = "Default";
    /// <summary>A mask has one bit per layer.</summary>
    const int MaxLayers = 32;

    string[] names = [DefaultName];

    public const int Default = 0;

    public HitLayers() { }

    /// <summary>Layers named at once, for readers of templates that have no world.</summary>
    public HitLayers(IReadOnlyList<string> layerNames) => Register(layerNames);

    /// <summary>
    /// Names the layers after the default one; a layer's number is its place in the list, so the game names
    /// them once, before any node takes a layer. Naming the same list again changes nothing.
    /// </summary>
    public void Register(IReadOnlyList<string> layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        if (layerNames.Count >= MaxLayers) throw new ArgumentException($"At most {MaxLayers - 1} layers besides the default one.", nameof(layerNames));
        names = [DefaultName, .. layerNames];
    }

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public IReadOnlyList<string> Names => names;

    /// <summary>A mask of the named layers; unknown names are a content fault and are logged.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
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
