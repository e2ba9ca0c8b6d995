/*
 * Compares the ids that ContentRoles lists with the pack's tables, templates, sounds and pictures,
 * and reports the differences through pack.Fault and pack.Warning. Check runs the passes one after
 * another; they share no state, so their order sets just the order of the findings. A pass looks
 * an id up where the game expects it, and several of them then look elsewhere, to tell a misplaced
 * id (fault) from a missing one (warning). Key event targets are split with StateLetterChecks: it
 * reports pictures that are absent or end wrongly, using Picture from here, while CheckKeyEvents
 * uses its FitsLookup to pass over those same cases.
 */
using Engine.Templates;
using S = Engine.Templates.TemplateShorthands;

namespace ContentBuilder.Templates;

/// <summary>
/// Every id of <see cref="ContentRoles"/> is in the pack, in the part the code gives it. An id the pack
/// does not have yet is a warning (the pack is filled in step by step); an id the pack has in another part
/// is an error.
/// </summary>
internal static class RoleChecks
{
    /// <summary>
    /// RecordId strips this from a picture name to get an id that can be compared with
    /// tables/objects.tsv.
    /// </summary>
    const string Prefix = "qerra_";

    public static void Check(PackContents pack)
    {
        CheckRooms(pack);
        NeedRows(pack, "spares", "spare", ContentRoles.CloseUps, "close-up");
        NeedRows(pack, "gimmicks", "gimmick", ContentRoles.Puzzles, "puzzle");
        NeedRows(pack, "items", "item", ContentRoles.Items, "item");
        // Objects, messages and stories pass no folder, so their warnings speak of the row alone.
        NeedRows(pack, "objects", null, ContentRoles.Objects, "object");
        NeedRows(pack, "messages", null, ContentRoles.Messages, "message");
        NeedRows(pack, "stories", null, ContentRoles.Stories, "story");
        if (pack.Index.Row("stories", ContentRoles.Tutorial) == null && pack.Index.Row("tutorial", ContentRoles.Tutorial) == null)
            pack.Warning("tables/tutorial.tsv", 0, $"story '{ContentRoles.Tutorial}', which the game's code shows, has no row here or in tables/stories.tsv");
        CheckSounds(pack);
        CheckPictures(pack);
        CheckKeyEvents(pack);
    }

    /// <summary>
    /// The messages count cells from one: their "cell 5" is Cells[4].
    /// </summary>
    static void CheckRooms(PackContents pack)
    {
        const string file = "tables/rooms.tsv";
        foreach (var id in ContentRoles.MainRooms)
        {
            var row = pack.Index.Row("rooms", id);
            if (row == null)
                pack.Warning(file, 0, $"main room '{id}', which the game's code names, has no row{NoTemplate(pack, "room", id)}");
            else if (ContentIndex.IsSubRoom(row))
                pack.Fault(file, row.Line, $"'{id}' is a main room for the game's code, but its row makes it a sub-room (cell 5 is 'Y')");
        }
        // No template is mentioned for a missing sub-room, because a sub-room is a view inside its
        // main room's template, which TemplateChecks.CheckRoomShape looks at.
        foreach (var id in ContentRoles.SubRooms)
        {
            var row = pack.Index.Row("rooms", id);
            if (row == null)
                pack.Warning(file, 0, $"sub-room '{id}', which the game's code names, has no row (with 'Y' in cell 5)");
            else if (!ContentIndex.IsSubRoom(row))
                pack.Fault(file, row.Line, $"'{id}' is a sub-room for the game's code, but its row makes it a main room (cell 5 is '{row.Cells[4]}', not 'Y')");
        }
    }

    /// <summary>A row for each id; when the row is missing, the template too (a row that is there already
    /// warns of its missing template).</summary>
    static void NeedRows(PackContents pack, string table, string? folder, string[] ids, string role)
    {
        // The table name gives both the lookup key and the file shown in the warning: "spares" is
        // reported as tables/spares.tsv.
        var file = $"tables/{table}.tsv";
        foreach (var id in ids)
            if (pack.Index.Row(table, id) == null)
                pack.Warning(file, 0, $"{role} '{id}', which the game's code names, has no row{(folder == null ? "" : NoTemplate(pack, folder, id))}");
    }

    /// <summary>
    /// Gives the tail of a sentence that ends in "has no row", hence the leading " and"; it is
    /// empty when the template exists.
    /// </summary>
    static string NoTemplate(PackContents pack, string folder, string id) =>
        pack.Index.HasTemplate(folder, id) ? "" : $" and has no template {ContentIndex.TemplateFile(folder, id)}";

    /// <summary>
    /// Effects are looked up as resources by their exact path, music as clips of a bundle. The
    /// second search for a misplaced file is made for music alone.
    /// </summary>
    static void CheckSounds(PackContents pack)
    {
        foreach (var name in ContentRoles.SoundEffects)
            if (!pack.Index.Resources.Contains($"Audio/SE/{name}.wav"))
                pack.Warning($"audio/{ContentLayout.SoundEffects}", 0, $"sound effect '{name}', which the game's code plays, is not made: no audio/{ContentLayout.SoundEffects}/{name}{ContentLayout.RecipeExtension}");
        foreach (var name in ContentRoles.Music)
        {
            if (pack.Index.HasClip(ContentLayout.BgmBundle, name)) continue;
            // Compares the bare file name, so music 'm1' made as Audio/SE/m1.wav is found here and
            // reported as misplaced instead of missing.
            var elsewhere = pack.Index.Resources.FirstOrDefault(r => r.StartsWith("Audio/", StringComparison.Ordinal) && Path.GetFileNameWithoutExtension(r) == name);
            if (elsewhere != null)
                pack.Fault($"audio/{ContentLayout.Music}", 0, $"music '{name}' is made as the resource {elsewhere}, but the game plays it from {ContentLayout.BgmBundle}: put it in audio/{ContentLayout.Music}/");
            else
                pack.Warning($"audio/{ContentLayout.Music}", 0, $"music '{name}', which the game's code plays, is not made: no audio/{ContentLayout.Music}/{name}{ContentLayout.RecipeExtension}");
        }
    }

    static void CheckPictures(PackContents pack)
    {
        foreach (var name in ContentRoles.SpritePictures)
        {
            if (pack.Index.HasTexture(ContentLayout.SpriteBundle, name)) continue;
            // Reached only when the sprite bundle lacks the picture, so a bundle found here means
            // it was drawn for the wrong place: a fault, where a picture found nowhere is a
            // warning.
            var elsewhere = pack.Index.BundlesDrawing(name, ContentLayout.SpriteBundle).FirstOrDefault();
            if (elsewhere != null)
                pack.Fault("art", 0, $"picture '{name}' is drawn for {elsewhere}, but the game's code fetches it from {ContentLayout.SpriteBundle}: move it out of the art/…/{elsewhere}/ folder");
            else
                pack.Warning("art", 0, $"picture '{name}', which the game's code fetches from {ContentLayout.SpriteBundle}, is not drawn");
        }
        // Either bundle will do for these, so the warning needs both to lack the picture.
        foreach (var name in ContentRoles.BlinkLockPictures)
            if (!pack.Index.HasTexture(ContentLayout.GimmickBundle, name) && !pack.Index.HasTexture(ContentLayout.SpriteBundle, name))
                pack.Warning("art", 0, $"picture '{name}', which the game's code tells a button of gimmick005 by, is not drawn for {ContentLayout.GimmickBundle} or {ContentLayout.SpriteBundle}");
        // The listed paths carry no extension: the lookup adds .png for the built resource, the
        // message .svg for the drawing to be made.
        foreach (var path in ContentRoles.ResourcePictures)
            if (!pack.Index.Resources.Contains(path + ".png"))
                pack.Warning("art/resources", 0, $"picture '{path}', which the game's code shows, is not drawn: no art/resources/{path}.svg");
    }

    static void CheckKeyEvents(PackContents pack)
    {
        // Ids go in before any check of the entry, so an ending step with a bad target is reported
        // for that target and not also as unplaced.
        var placed = new HashSet<string>();
        foreach (var (point, entry) in pack.Entries("KEY_EVENT"))
        {
            var id = PackContents.Id(entry);
            placed.Add(id);
            var file = point.Template.File;
            var role = ContentRoles.KeyEvent(id);
            // An empty id is left out because TemplateChecks.CheckEvent already reports a
            // KEY_EVENT without one.
            if (role == null && id.Length > 0)
                pack.Fault(file, entry.Line, $"KEY_EVENT {id} runs no step of the game (it is a flag at most): the entry ends its touch point's list and does nothing");
            // The pattern also fails for a null role, so unknown ids leave here together with
            // steps that use no target; below this line role is not null.
            if (role is not { Use: not TargetUse.None }) continue;
            if (point.Target is not { } target)
            {
                pack.Fault(file, entry.Line, $"KEY_EVENT {id} acts on the touch point's 'Object' (else 'Item'), but '{point.Node.Name}' has neither");
                continue;
            }
            // The other uses need a picture but no object record, so there is no id to look up.
            if (role.Use is not (TargetUse.ImageRecord or TargetUse.SpriteRecord)) continue;
            // A picture of the wrong form is the state-letter check's finding.
            if (RecordId(target, role.Use) is not { } record) continue;
            // A step bound to one object is compared with that object first; on a mismatch the
            // table lookup is skipped, so an entry gets one fault, not two.
            if (role.Object != null && record.Id != role.Object)
                pack.Fault(file, record.Line, $"KEY_EVENT {id} acts on {role.Object} only, but its target '{target.Path}' shows '{record.Id}'");
            else if (pack.Index.Row("objects", record.Id) == null)
                pack.Fault(file, record.Line, $"KEY_EVENT {id} looks up its target's record '{record.Id}', which is not in tables/objects.tsv: the step does nothing");
        }
        // Must follow the loop, since placed is complete only after the last entry has been read.
        foreach (var id in ContentRoles.EndingSteps)
            if (!placed.Contains(id))
                pack.Warning("templates", 0, $"no touch point runs KEY_EVENT {id}, which the game's code needs for the way out");
    }

    /// <summary>The object id the step reads from the target's picture, as the step reads it; null when the
    /// target has no picture of that form or a name of the wrong ending.</summary>
    public static (string Id, int Line)? RecordId(TemplateNode target, TargetUse use)
    {
        // FitsLookup has to pass before the name is cut: for ImageRecord it proves that the last
        // character is a letter, so the cut removes a state letter and not part of the id.
        if (Picture(target, use) is not { } picture || !StateLetterChecks.FitsLookup(picture.Text, use)) return null;
        // For example, an ImageRecord picture 'qerra_object005a' loses its 'a' and then the
        // prefix, giving 'object005'; a SpriteRecord picture 'qerra_object005' loses the prefix
        // alone and gives the same id.
        var name = use == TargetUse.ImageRecord ? picture.Text[..^1] : picture.Text;
        return (name.Replace(Prefix, "", StringComparison.Ordinal), picture.Line);
    }

    /// <summary>The sprite name value of the interface image (image forms) or the sprite renderer (sprite forms).</summary>
    public static TemplateValue? Picture(TemplateNode node, TargetUse use)
    {
        // Any use other than the two image forms falls to the sprite renderer, None included, so
        // callers filter None out first.
        var component = node.Component(use is TargetUse.ImageRecord or TargetUse.Image ? S.Image : S.SpriteRenderer);
        // Null stands for three cases alike: no such component, no sprite field, or a value that
        // is empty or not a scalar.
        return component?.Get("sprite") is { Kind: TemplateValueKind.Scalar, Text.Length: > 0 } value ? value : null;
    }
}
