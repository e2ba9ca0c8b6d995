using Engine;

namespace qerra;

/// <summary>
/// The words shown for sounds that carry meaning ("[a lock clicks open]"), from the app's resource
/// "Text/captions": a row per sound effect, either a caption in both languages or marked decoration.
/// </summary>
public sealed class SoundCaptions
{
    /// <summary>The kind of a row whose sound is captioned.</summary>
    public const string CAPTION = "caption";
    /// <summary>The kind of a row whose sound carries no meaning of its own (a button's click).</summary>
    public const string DECORATION = "decoration";
    const string Resource = "Text/captions";

    internal sealed record Row(string SoundName, string Kind, string Japanese, string English);

    internal static readonly TableLayout<Row> Layout = new("captions",
        ["soundName", "captionKind", "captionJP", "captionEN"],
        row => new Row(row.Text(0), row.Text(1), row.Text(2), row.Text(3)));

    Dictionary<string, Caption>? captions;

    /// <summary>The caption of a sound effect, or null for a decoration or a sound the table lacks.</summary>
    public Caption? Of(string soundName) => Table().TryGetValue(soundName, out var caption) ? caption : (Caption?)null;

    /// <summary>Every captioned sound with its caption.</summary>
    public IReadOnlyDictionary<string, Caption> All => Table();

    /// <summary>Reads a caption table text: every captioned row by its sound's name.</summary>
    internal static Dictionary<string, Caption> Parse(string text, string source)
    {
        var rows = new List<Row>();
        TableLoader.FromText(rows, Layout, text, source);
        var table = new Dictionary<string, Caption>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (row.Kind == CAPTION) table[row.SoundName] = new Caption(row.Japanese, row.English);
        return table;
    }

    Dictionary<string, Caption> Table()
    {
        if (captions != null) return captions;
        var text = World.Current.Resources.LoadText(Resource);
        if (text == null) Log.Error($"Sound captions: resource {Resource} is missing; no sound is captioned.");
        return captions = text == null ? new(StringComparer.Ordinal) : Parse(text.Text, Resource);
    }
}

public static class WorldSoundCaptions
{
    extension(World world)
    {
        /// <summary>The world's caption table, read on first use.</summary>
        public SoundCaptions SoundCaptions => world.Slot<SoundCaptions>();
    }
}
