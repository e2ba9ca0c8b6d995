namespace ContentBuilder.Templates;

/// <summary>
/// Three close-ups open from their room only with the item their entry asks for selected, until their
/// placing step has happened. No item has an empty id, so an entry that names none never opens.
/// </summary>
internal static class GatedCloseUpChecks
{
    public static void Check(PackContents pack)
    {
        foreach (var (room, closeUp) in ContentRoles.GatedCloseUps)
            foreach (var (point, entry) in pack.Entries("LOOK_SPARE"))
            {
                if (point.Template.Folder != "room" || point.View.Name != room || PackContents.Id(entry) != closeUp) continue;
                // A required item that is not in the table is the template check's finding.
                if (PackContents.Text(entry.Field("eventRequirementId")).Length == 0)
                    pack.Fault(point.Template.File, entry.Line,
                        $"LOOK_SPARE {closeUp} in {room} opens only while the item it requires is selected, and it requires none, so it never opens: give req=<item> (the item placed to free it)");
            }
    }
}
