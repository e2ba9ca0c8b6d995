namespace Engine;

/// <summary>
/// Resources shipped beside the bundles in <see cref="Device.ResourcesPath"/>, looked up by a path
/// without extension ("Text/tutorial", "Sprites/bt_bgm_on", "Audio/SE/se_door_open").
/// </summary>
public sealed partial class AppResources : IDisposable
{
    /// <summary>A text resource ("Text/tutorial" reads Text/tutorial.txt), or null when it is missing.</summary>
    public TextAsset? LoadText(string path)
    {
        var file = Path.Combine(World.Current.Device.ResourcesPath, path + ".txt");
        if (!File.Exists(file)) { Log.Warning($"Resource {path} not found ({file})."); return null; }
        return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
    }
}

public sealed partial class AppResources
{
    // One texture per resource for the life of the world: callers load the same picture again and again
    // (a switch's icon on every toggle, every build of a scene), and each new texture was a native one more.
    readonly Dictionary<string, Texture> textures = new();

    /// <summary>
    /// A picture resource ("Sprites/bt_bgm_on" reads Sprites/bt_bgm_on.png), or null when it is missing. The same
    /// path gives the same texture until it is destroyed or the world ends.
    /// </summary>
    public Texture? LoadTexture(string path)
    {
        var file = PictureFile(path);
        if (textures.TryGetValue(file, out var known) && !known.IsDestroyed) return known;
        if (!File.Exists(file)) { Log.Warning($"Resource {path} not found ({file})."); return null; }
        try
        {
            var texture = new Texture(Path.GetFileName(path), File.ReadAllBytes(file), () => File.ReadAllBytes(file));
            textures[file] = texture;
            return texture;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        { Log.Error($"Resource {path} could not be read: {e.Message}"); return null; }
    }

    /// <summary>The file a picture resource is read from.</summary>
    public static string PictureFile(string path) => Path.Combine(World.Current.Device.ResourcesPath, path + ".png");

    public void Dispose()
    {
        foreach (var texture in textures.Values) texture.Destroy();
        textures.Clear();
    }

    /// <summary>Every sound of a resource folder ("Audio/SE"), by file name without extension.</summary>
    public List<AudioClip> LoadAllAudio(string folder)
    {
        var list = new List<AudioClip>();
        var dir = Path.Combine(World.Current.Device.ResourcesPath, folder);
        if (!Directory.Exists(dir)) return list;
        foreach (var file in Directory.GetFiles(dir, "*.wav").Order(StringComparer.Ordinal))
        {
            try { list.Add(new AudioClip(Path.GetFileNameWithoutExtension(file), ReadStart(file, out var length), length, () => File.ReadAllBytes(file))); }
            catch (Exception e) when (e is IOException or InvalidDataException)
            { Log.Error($"Sound {file} could not be read: {e.Message}"); }
        }
        return list;
    }

    /// <summary>The start of a sound file, enough for its header, and the file's length.</summary>
    static byte[] ReadStart(string file, out long length)
    {
        using var stream = File.OpenRead(file);
        length = stream.Length;
        var head = new byte[Math.Min(AudioClip.HeaderBytes, length)];
        stream.ReadExactly(head);
        return head;
    }
}

public static class WorldAppResources
{
    extension(World world)
    {
        /// <summary>The world's resources shipped beside the bundles, made on first use.</summary>
        public AppResources Resources => world.Slot<AppResources>();
    }
}
