/*
 * Compares the rows of the loaded tables with each other and with the names in the ContentIndex,
 * and adds what it finds to the caller's error and warning lists. Check is the way in: it hands
 * the rooms, items and captions tables to their own checks, asks for templates for gimmicks and
 * spares, then looks at the quotes in all tables. The index must be filled before the call, since
 * a name not yet in it counts as missing. Cells are read by fixed position, which relies on
 * TableRules.Read keeping rows with too few cells out of Rows.
 */
namespace ContentBuilder.Tables;

/// <summary>
/// Checks between tables, and from tables to pictures and templates. A row whose picture or template is
/// not there yet is a warning: the game then shows nothing for it, so a pack can be filled in step by step.
/// </summary>
internal static class TableChecks
{
    public static void Check(ContentIndex index, List<ContentMessage> errors, List<ContentMessage> warnings)
    {
        // A table missing from the index is skipped here without a message.
        if (index.Tables.TryGetValue("rooms", out var rooms)) CheckRooms(rooms, index, errors, warnings);
        if (index.Tables.TryGetValue("items", out var items)) CheckItems(items, index, errors, warnings);
        if (index.Tables.TryGetValue("captions", out var captions)) CheckCaptions(captions, index, errors);
        NeedTemplates(index, "gimmicks", "gimmick", warnings);
        NeedTemplates(index, "spares", "spare", warnings);
        foreach (var table in index.Tables.Values) CheckQuotes(table, errors);
    }

    /// <summary>Texts the player reads are set with typographic quotes: a straight one looks like a typewriter's.</summary>
    static void CheckQuotes(Table table, List<ContentMessage> errors)
    {
        // Text columns are known by their name's ending, so a new column named "...JP" or "...EN"
        // is checked without a change here. The indexes count from 0; the message adds 1.
        var texts = Enumerable.Range(0, table.Def.Columns.Length)
            .Where(c => table.Def.Columns[c].EndsWith("JP", StringComparison.Ordinal) || table.Def.Columns[c].EndsWith("EN", StringComparison.Ordinal))
            .ToArray();
        foreach (var row in table.Rows)
            foreach (var c in texts)
            {
                // Finds the first straight quote only, so a cell with several gives one error at a
                // time.
                var at = row.Cells[c].IndexOfAny(['\'', '"']);
                if (at >= 0)
                    errors.Add(new(table.File, row.Line, $"cell {c + 1} ({table.Def.Columns[c]}) has a straight quote {row.Cells[c][at]} at {at + 1}: write ’ for an apostrophe, “ ” or ‘ ’ in English, 「」 or 『』 in Japanese"));
            }
    }

    static void CheckRooms(Table rooms, ContentIndex index, List<ContentMessage> errors, List<ContentMessage> warnings)
    {
        // Shipped is tested too because a row refused for its id is missing from Rows but still in
        // Shipped; such a table has its own error already and is not called empty.
        if (rooms.Rows.Count == 0 && rooms.Shipped.Length == 0)
            errors.Add(new(rooms.File, 0, "the rooms table has no rows: its first row is the fallback for unknown rooms"));
        string[] sides = ["left", "back", "right"];
        foreach (var row in rooms.Rows)
        {
            for (int side = 0; side < 3; side++)
            {
                // Cells 1 to 3 hold the left, back and right neighbour, in the order of sides; an
                // empty cell means no neighbour that way.
                var id = row.Cells[side + 1];
                if (id.Length == 0) continue;
                var target = rooms.Find(id);
                if (target == null)
                    errors.Add(new(rooms.File, row.Line, $"{sides[side]} neighbour '{id}' of '{row.Id}' is not a room of this table"));
                else if (ContentIndex.IsSubRoom(target))
                    errors.Add(new(rooms.File, row.Line, $"{sides[side]} neighbour '{id}' of '{row.Id}' is a sub-room; the move buttons go to main rooms only"));
            }
            if (ContentIndex.IsSubRoom(row))
            {
                // The parent is found by the id alone: "bg_game01_03a" belongs to "bg_game01_03".
                // A one-character id would leave an empty name, so it counts as having no parent.
                // A parent that is itself a sub-room is refused, which keeps the nesting one level
                // deep.
                var parent = row.Id.Length > 1 ? rooms.Find(row.Id[..^1]) : null;
                if (parent == null || ContentIndex.IsSubRoom(parent))
                    errors.Add(new(rooms.File, row.Line, $"sub-room '{row.Id}' needs a main room '{(row.Id.Length > 1 ? row.Id[..^1] : "")}' (its id less the last character)"));
            }
            else if (!index.HasTemplate("room", row.Id))
                warnings.Add(new(rooms.File, row.Line, $"main room '{row.Id}' has no template {ContentIndex.TemplateFile("room", row.Id)}"));
        }
    }

    static void CheckItems(Table items, ContentIndex index, List<ContentMessage> errors, List<ContentMessage> warnings)
    {
        foreach (var row in items.Rows)
        {
            // Textures carry the "qerra_" prefix, the table cell does not: cell "key" looks for
            // "qerra_key".
            var icon = "qerra_" + row.Cells[1];
            if (row.Cells[1].Length == 0)
                errors.Add(new(items.File, row.Line, $"item '{row.Id}' has no icon (cell 2, keyIconFileName)"));
            else if (!index.HasTexture(ContentLayout.SpriteBundle, icon))
                warnings.Add(new(items.File, row.Line, $"icon '{icon}' of item '{row.Id}' is not drawn (no art/…/{icon}.svg for {ContentLayout.SpriteBundle})"));
            // Columns count from 1 as in the messages, hence the column - 1 below: these are the
            // synthesis and material id lists.
            foreach (var column in new[] { 8, 9 })
            {
                var cell = row.Cells[column - 1];
                if (cell.Length == 0) continue;
                // Pieces are not trimmed, so "item001, item003" fails on " item003", and a
                // trailing comma fails on an empty id.
                foreach (var id in cell.Split(','))
                    if (items.Find(id) == null)
                        errors.Add(new(items.File, row.Line, $"cell {column} ({items.Def.Columns[column - 1]}) names '{id}', which is not an item (ids are separated by ',' alone)"));
            }
            if (!index.HasTemplate("item", row.Id))
                warnings.Add(new(items.File, row.Line, $"item '{row.Id}' has no template {ContentIndex.TemplateFile("item", row.Id)} (taking an item shows it)"));
        }
    }

    /// <summary>Every sound effect has a caption in both languages or is marked decoration, so a player who
    /// cannot hear misses nothing that carries meaning.</summary>
    static void CheckCaptions(Table captions, ContentIndex index, List<ContentMessage> errors)
    {
        const string folder = "Audio/SE/";
        foreach (var row in captions.Rows)
        {
            // Rows are checked against sounds here, and sounds against rows in the loop further
            // down; either one alone would miss half the mismatches.
            if (!index.Resources.Contains($"{folder}{row.Id}.wav"))
                errors.Add(new(captions.File, row.Line, $"'{row.Id}' is no sound effect (there is no audio/{ContentLayout.SoundEffects}/{row.Id}{ContentLayout.RecipeExtension})"));
            var (kind, japanese, english) = (row.Cells[1], row.Cells[2], row.Cells[3]);
            // With both texts empty, the message names only the Japanese one.
            if (kind == qerra.SoundCaptions.CAPTION && (japanese.Length == 0 || english.Length == 0))
                errors.Add(new(captions.File, row.Line, $"'{row.Id}' is a {qerra.SoundCaptions.CAPTION} without its {(japanese.Length == 0 ? "Japanese" : "English")} text"));
            else if (kind == qerra.SoundCaptions.DECORATION && (japanese.Length > 0 || english.Length > 0))
                errors.Add(new(captions.File, row.Line, $"'{row.Id}' is marked {qerra.SoundCaptions.DECORATION} but has a text: a decoration is never captioned"));
            else if (kind != qerra.SoundCaptions.CAPTION && kind != qerra.SoundCaptions.DECORATION)
                errors.Add(new(captions.File, row.Line, $"cell 2 (captionKind) is '{kind}', not {qerra.SoundCaptions.CAPTION} or {qerra.SoundCaptions.DECORATION}"));
        }
        // Sorted because a HashSet promises no order, so the errors come out the same way on each
        // build.
        foreach (var resource in index.Resources.Where(r => r.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(resource);
            // A name with the title prefix is a track filed among the effects: the music check names it.
            if (name.StartsWith("qerra_", StringComparison.Ordinal)) continue;
            if (captions.Find(name) == null)
                errors.Add(new($"audio/{ContentLayout.SoundEffects}/{name}{ContentLayout.RecipeExtension}", 0,
                    $"the sound has no row in {captions.File}: give it a {qerra.SoundCaptions.CAPTION} in both languages or mark it {qerra.SoundCaptions.DECORATION}"));
        }
    }

    /// <summary>
    /// A folder absent from the index has no templates, so each row of the table then gets a
    /// warning.
    /// </summary>
    static void NeedTemplates(ContentIndex index, string table, string folder, List<ContentMessage> warnings)
    {
        if (!index.Tables.TryGetValue(table, out var t)) return;
        foreach (var row in t.Rows)
            if (!index.HasTemplate(folder, row.Id))
                warnings.Add(new(t.File, row.Line, $"'{row.Id}' has no template {ContentIndex.TemplateFile(folder, row.Id)}"));
    }
}
