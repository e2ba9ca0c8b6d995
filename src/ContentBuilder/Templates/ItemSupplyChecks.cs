namespace ContentBuilder.Templates;

/// <summary>
/// item022 is used up by ke007 and again by ke023, and no step gives it back: once both steps are placed,
/// the pack must let the player have it twice.
/// </summary>
internal static class ItemSupplyChecks
{
    // A pick-up inside an item view comes back at every opening: as good as any number.
    const int Repeating = 2;

    public static void Check(PackContents pack)
    {
        var item = ContentRoles.ItemNeededTwice;
        var uses = pack.Entries("KEY_EVENT").Where(e => PackContents.Id(e.Entry) is "ke007" or "ke023").ToList();
        if (uses.Select(u => PackContents.Id(u.Entry)).Distinct().Count() < 2) return;

        var sources = Sources(pack, item).ToList();
        if (sources.Sum(s => s.Count) >= 2) return;
        var (point, entry) = uses.Last();
        var given = sources.Count == 0 ? "nowhere" : "only at " + string.Join(", ", sources.Select(s => s.Where));
        pack.Fault(point.Template.File, entry.Line,
            $"{item} is used up by ke007 and by ke023, and nothing gives it back, but the pack gives it {given}: place a second one");
    }

    /// <summary>Where the pack gives the item, and how many times each place can give it.</summary>
    static IEnumerable<(string Where, int Count)> Sources(PackContents pack, string item)
    {
        foreach (var (point, entry) in pack.Entries("GET_ITEM").Concat(pack.Entries("ITEM_CHANGE_SELF")))
            if (PackContents.Id(entry) == item)
                yield return ($"{point.Template.File}:{entry.Line}", point.Template.Folder == "item" && PackContents.Text(entry.Field("eventType")) == "GET_ITEM" ? Repeating : 1);

        var items = pack.Index.Tables.GetValueOrDefault("items");
        if (items == null) yield break;
        // Taking an item apart gives every material of the item whose view the entry is in.
        foreach (var (point, entry) in pack.Entries("ITEM_DISASSEMBLE"))
            if (point.Template.Folder == "item" && items.Find(point.Template.Source.Name) is { } whole)
            {
                var count = whole.Cells[8].Split(',').Count(id => id == item);
                if (count > 0) yield return ($"{point.Template.File}:{entry.Line}", count);
            }
        // A combination gives the item when its materials list it as a result: once, they are used up.
        if (items.Find(item) is { } row && row.Cells[8].Length > 0 && items.Rows.Find(r => r.Cells[7].Split(',').Contains(item)) is { } material)
            yield return ($"{items.File}:{material.Line}", 1);
    }
}
