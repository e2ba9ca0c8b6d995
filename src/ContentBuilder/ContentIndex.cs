using ContentBuilder.Tables;

namespace ContentBuilder;

/// <summary>What the pack holds, by name: the checks look ids, pictures and templates up here.</summary>
internal sealed class ContentIndex
{
    public Dictionary<string, Table> Tables { get; } = new();

    /// <summary>Texture names per bundle.</summary>
    public Dictionary<string, HashSet<string>> Textures { get; } = new();

    /// <summary>Template names per template folder (room, spare, item, gimmick).</summary>
    public Dictionary<string, HashSet<string>> Templates { get; } = new();

    /// <summary>Audio clip names per bundle.</summary>
    public Dictionary<string, HashSet<string>> Clips { get; } = new();

    /// <summary>App resource paths below Resources/ ("Sprites/bt_bgm_on.png", "Audio/SE/se_key1.wav").</summary>
    public HashSet<string> Resources { get; } = new(StringComparer.Ordinal);

    public TableRow? Row(string table, string id) => Tables.TryGetValue(table, out var t) ? t.Find(id) : null;

    public bool HasTexture(string bundle, string name) => Textures.TryGetValue(bundle, out var set) && set.Contains(name);

    public bool HasTemplate(string folder, string name) => Templates.TryGetValue(folder, out var set) && set.Contains(name);

    public bool HasClip(string bundle, string name) => Clips.TryGetValue(bundle, out var set) && set.Contains(name);

    /// <summary>The bundles other than <paramref name="except"/> that draw a picture of that name.</summary>
    public IEnumerable<string> BundlesDrawing(string name, string except) =>
        Textures.Where(t => t.Key != except && t.Value.Contains(name)).Select(t => t.Key).Order(StringComparer.Ordinal);

    public static bool IsSubRoom(TableRow room) => room.Cells[4] == "Y";

    public static string TemplateFile(string folder, string name) => $"templates/{folder}/{name}{ContentLayout.TemplateExtension}";
}
