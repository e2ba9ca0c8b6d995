/*
 * Sorts the files of the content folder into sources, each with a kind and a destination. Scan
 * lists the files, drops scratch files, orders the rest and hands them one by one to Classify,
 * which decides by the top folder, the depth and the extension. Classify returns null for a file
 * that is not built and puts the reason in the shared BuildResult, except for notes. A bad file
 * does not end the scan, so one run reports all of them.
 */
namespace ContentBuilder;

internal enum SourceKind { Table, Template, Art, Sound, Font }

/// <summary>A file of the content folder that the build uses, and what becomes of it.</summary>
internal sealed class Source(SourceKind kind, string file, string fullPath, long size, long stamp)
{
    public SourceKind Kind { get; } = kind;
    /// <summary>
    /// Path relative to the content folder with '/' between the parts, as Scan builds it, for
    /// example "art/ui/menu.svg".
    /// </summary>
    public string File { get; } = file;
    public string FullPath { get; } = fullPath;
    public long Size { get; } = size;
    /// <summary>
    /// Last write time in UTC ticks, read at the time of the scan.
    /// </summary>
    public long Stamp { get; } = stamp;

    /// <summary>Asset or resource name: the file name without its extension (fonts keep theirs).</summary>
    public string Name => Kind == SourceKind.Font ? Path.GetFileName(File) : Path.GetFileNameWithoutExtension(File);

    /// <summary>The bundle that receives the asset, or null when it becomes an app resource.</summary>
    public string? Bundle { get; init; }

    /// <summary>For app resources: the path below Resources/ (with extension).</summary>
    public string? ResourcePath { get; init; }

    /// <summary>For templates: the template folder (room, spare, item, gimmick).</summary>
    public string? Folder { get; init; }

    /// <summary>
    /// Scan leaves this empty. It is the one property that can be set after construction, so a
    /// reader depends on it having been filled first.
    /// </summary>
    public string Hash { get; set; } = "";
}

/// <summary>Finds the sources in a content folder and decides where each one goes.</summary>
internal static class Sources
{
    /// <summary>
    /// A missing folder gives one error and an empty list, not an exception.
    /// </summary>
    public static List<Source> Scan(string contentDir, BuildResult result)
    {
        var sources = new List<Source>();
        if (!Directory.Exists(contentDir))
        {
            result.Errors.Add(new(contentDir, 0, "the content folder does not exist"));
            return sources;
        }
        // The file system promises no order, so the ordinal sort on the relative path keeps
        // sources and messages in the same order on every machine. Replacing '\\' comes first
        // because IsScratch, the sort and Classify all rely on '/'.
        var files = Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories)
            .Select(f => (full: f, rel: Path.GetRelativePath(contentDir, f).Replace('\\', '/')))
            .Where(f => !IsScratch(f.rel))
            .OrderBy(f => f.rel, StringComparer.Ordinal);
        foreach (var (full, rel) in files)
        {
            var info = new FileInfo(full);
            var source = Classify(rel, full, info.Length, info.LastWriteTimeUtc.Ticks, result);
            if (source != null) sources.Add(source);
        }
        return sources;
    }

    /// <summary>
    /// Cuts the last four characters without looking at them, so the path must end in ".svg"; the
    /// art case guarantees that. ["Sprites", "bt_bgm_on.svg"] becomes "Sprites/bt_bgm_on.png".
    /// </summary>
    static string Png(string[] path) => string.Join('/', path)[..^".svg".Length] + ".png";

    // Editor leftovers and hidden files are not content.
    static bool IsScratch(string rel) =>
        rel.Split('/').Any(part => part.StartsWith('.')) || rel.EndsWith('~') || rel.EndsWith(".swp", StringComparison.Ordinal);

    /// <summary>
    /// Extensions other than .ttc are compared as constants or with ==, so case counts:
    /// "tables/rooms.TSV" matches no case and ends at the warning below the switch.
    /// </summary>
    static Source? Classify(string rel, string full, long size, long stamp, BuildResult result)
    {
        var parts = rel.Split('/');
        var ext = Path.GetExtension(rel);
        switch (parts[0])
        {
            // The name must be one that TableRules defines. A table in a subfolder fails the
            // length test and falls through to the general warning.
            case "tables" when parts.Length == 2 && ext == ".tsv":
                if (Tables.TableRules.All.Any(t => t.Name == Path.GetFileNameWithoutExtension(rel)))
                    return new Source(SourceKind.Table, rel, full, size, stamp);
                result.Warnings.Add(new(rel, 0, $"not a table the game reads (tables: {string.Join(", ", Tables.TableRules.All.Select(t => t.Name))})"));
                return null;

            // The middle folder is the key that gives the bundle, so templates sit exactly one
            // level below templates/.
            case "templates" when parts.Length == 3 && ext == ContentLayout.TemplateExtension:
                if (ContentLayout.TemplateFolders.TryGetValue(parts[1], out var templateBundle))
                    return new Source(SourceKind.Template, rel, full, size, stamp) { Bundle = templateBundle, Folder = parts[1] };
                result.Errors.Add(new(rel, 0, $"templates/{parts[1]}/ is no template folder (folders: {string.Join(", ", ContentLayout.TemplateFolders.Keys)})"));
                return null;

            case "art" when ext == ".svg":
                // The game's own screens are built with the app, so their pieces ship as resources.
                if (parts.Length > 2 && parts[1] == "resources")
                    return new Source(SourceKind.Art, rel, full, size, stamp) { ResourcePath = Png(parts[2..]) };
                if (parts.Length > 2 && parts[1] == "ui")
                    return new Source(SourceKind.Art, rel, full, size, stamp) { ResourcePath = "UI/" + Png(parts[2..]) };
                // Looks only at the folders between art/ and the file name and takes the deepest
                // one with the prefix. For "art/x.svg" that range is empty, so the picture goes to
                // the sprite bundle.
                var bundle = parts[1..^1].LastOrDefault(p => p.StartsWith("ab_qerra_", StringComparison.Ordinal));
                // A folder with the prefix but an unknown name is refused; falling back to the
                // sprite bundle would hide a misspelling.
                if (bundle != null && !ContentLayout.Bundles.Contains(bundle))
                {
                    result.Errors.Add(new(rel, 0, $"folder {bundle} names no bundle (bundles: {string.Join(", ", ContentLayout.Bundles)})"));
                    return null;
                }
                return new Source(SourceKind.Art, rel, full, size, stamp) { Bundle = bundle ?? ContentLayout.SpriteBundle };

            case "audio" when parts.Length == 3 && ext == ContentLayout.RecipeExtension:
                var name = Path.GetFileNameWithoutExtension(rel);
                // Each known folder returns from here, so only an unknown one reaches the error
                // below. Effects and extra music become .wav resources, while the main music goes
                // to a bundle and has no ResourcePath.
                switch (parts[1])
                {
                    case ContentLayout.SoundEffects:
                        return new Source(SourceKind.Sound, rel, full, size, stamp) { ResourcePath = $"Audio/SE/{name}.wav" };
                    case ContentLayout.ExtraMusic:
                        return new Source(SourceKind.Sound, rel, full, size, stamp) { ResourcePath = $"Audio/BGM/{name}.wav" };
                    case ContentLayout.Music:
                        return new Source(SourceKind.Sound, rel, full, size, stamp) { Bundle = ContentLayout.BgmBundle };
                }
                result.Errors.Add(new(rel, 0, $"audio/{parts[1]}/ is no sound folder (folders: {ContentLayout.SoundEffects}, {ContentLayout.Music}, {ContentLayout.ExtraMusic})"));
                return null;

            case "fonts" when parts.Length == 2:
                // Ignores case so that "X.TTC" is refused as well.
                if (ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase))
                {
                    result.Errors.Add(new(rel, 0, "font collections (.ttc) do not load: ship a single .otf or .ttf"));
                    return null;
                }
                return new Source(SourceKind.Font, rel, full, size, stamp) { ResourcePath = "Fonts/" + parts[1] };

        }
        // Reached by files that no case accepted, whether for their folder, depth or extension.
        if (ext == ".md") return null;  // notes for the people who edit the sources
        result.Warnings.Add(new(rel, 0, "not used by the build (see content/README.md for the folder layout)"));
        return null;
    }
}
