namespace Engine;

/// <summary>
/// Resources shipped beside the bundles in <see cref="Device.ResourcesPath"/>, looked up by a path
/// without extension ("Text/tutorial", "Sprites/bt_bgm_on", "Audio/SE/se_door_open").
/// </summary>
public static partial class AppResources
{
    /// <summary>A text resource ("Text/tutorial" reads Text/tutorial.txt), or null when it is missing.</summary>
    public static TextAsset? LoadText(string path)
    {
        var file = Path.Combine(Device.ResourcesPath, path + ".txt");
        if (!File.Exists(file)) { Log.Warning($"Resource {path} not found ({file})."); return null; }
        return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
    }
}
