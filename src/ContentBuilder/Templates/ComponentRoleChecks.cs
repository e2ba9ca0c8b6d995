/*
 * Checks that the nodes which key events and object actions work on carry the component that does
 * the work. Check walks the pack's KEY_EVENT and OBJECT_ACTION entries, and the lists in
 * ContentRoles decide which rules apply to an entry's id. NeedFader handles the rules that reach a
 * node through a link of the entry. Faults are recorded on the pack with a file and line, and
 * checking goes on after each.
 */
using Engine.Templates;

namespace ContentBuilder.Templates;

/// <summary>
/// Components the game's steps and object actions drive on content nodes. Without them the step still
/// counts as done, but nothing moves: a door that opened stays drawn shut, a lid never lifts.
/// </summary>
internal static class ComponentRoleChecks
{
    /// <summary>
    /// Taken from the type with nameof, so renaming the class carries over here. The component
    /// names in ContentRoles.ObjectActions are plain strings and do not follow.
    /// </summary>
    const string EventFader = nameof(qerra.EventFader);

    public static void Check(PackContents pack)
    {
        foreach (var (point, entry) in pack.Entries("KEY_EVENT")) CheckKeyEvent(pack, point, entry);
        foreach (var (point, entry) in pack.Entries("OBJECT_ACTION")) CheckObjectAction(pack, point, entry);
    }

    /// <summary>
    /// The four rules are independent and one id can meet several: ke005 is both a door step and a
    /// background fade, ke026 both a faded target and a background fade.
    /// </summary>
    static void CheckKeyEvent(PackContents pack, TouchPoint point, TemplateValue entry)
    {
        var id = PackContents.Id(entry);
        var file = point.Template.File;
        // An entry with no target is passed over by this rule.
        if (ContentRoles.FadedTargets.Contains(id) && point.Target is { } target && target.Component(EventFader) == null)
            pack.Fault(file, target.Line, $"KEY_EVENT {id} fades its target '{target.Path}' out, which has no {EventFader}");
        if (ContentRoles.SwappedLinks.Contains(id))
            foreach (var link in new[] { "eventLinkedObject1", "eventLinkedObject2" })
                NeedFader(pack, point, entry, link, id, levelsUp: 0, $"fades {link} out or in");
        if (ContentRoles.DoorSteps.Contains(id))
            NeedFader(pack, point, entry, "eventLinkedObject1", id, levelsUp: 2, "fades the node two levels above eventLinkedObject1 (the close-up's EventArea) as the door opens");
        // Works backwards from the close-up: it finds each room touch point whose LOOK_SPARE id
        // equals this template's name and tests its "Object". The fault is placed in the room's
        // file, where the fader has to be added.
        if (ContentRoles.BackgroundFades.Contains(id) && point.Template.Folder == "spare")
            foreach (var (opener, open) in pack.Entries("LOOK_SPARE"))
                if (opener.Template.Folder == "room" && PackContents.Id(open) == point.Template.Source.Name &&
                    opener.Node.Child("Object") is { } background && background.Component(EventFader) == null)
                    pack.Fault(opener.Template.File, background.Line,
                        $"KEY_EVENT {id} in {point.Template.Source.Name} fades the room's picture '{background.Path}' of the touch point that opens it, which has no {EventFader}");
    }

    /// <summary>
    /// Resolves the link, climbs levelsUp parents and tests the node reached: 0 is the linked node
    /// itself, 2 its grandparent.
    /// </summary>
    static void NeedFader(PackContents pack, TouchPoint point, TemplateValue entry, string link, string id, int levelsUp, string what)
    {
        var file = point.Template.File;
        // A missing link or a value of another kind cannot be followed, so it is a fault on the
        // entry's own line. The hint takes the link's last digit: eventLinkedObject2 gives
        // "link2=@…".
        if (entry.Field(link) is not { Kind: TemplateValueKind.Reference } reference)
        {
            pack.Fault(file, entry.Line, $"KEY_EVENT {id} {what}, but the entry has no {link} (link{link[^1]}=@…)");
            return;
        }
        TemplateNode? node = point.Template.Doc.Resolve(reference);
        // Stops early when the parents run out, leaving node null, which counts as a fault too.
        for (var i = 0; i < levelsUp && node != null; i++) node = node.Parent;
        if (node == null || node.Component(EventFader) == null)
            pack.Fault(file, reference.Line, $"KEY_EVENT {id} {what}, but '{(node == null ? "(above the root)" : node.Parent == null ? node.Name : node.Path)}' has no {EventFader}");
    }

    /// <summary>An action plays on the touch point's "Object" and moves its "TouchPoint"; without both it does nothing.</summary>
    static void CheckObjectAction(PackContents pack, TouchPoint point, TemplateValue entry)
    {
        var id = PackContents.Id(entry);
        var file = point.Template.File;
        var thing = point.Node.Child("Object");
        // Returns after this fault because the component test below needs "Object". When both
        // children are missing, the message names only 'Object'.
        if (thing == null || point.Node.Child("TouchPoint") == null)
        {
            pack.Fault(file, entry.Line, $"OBJECT_ACTION {id} plays on the touch point's 'Object' and 'TouchPoint' children, but '{point.Node.Name}' lacks {(thing == null ? "'Object'" : "'TouchPoint'")}");
            return;
        }
        // An id that is not listed, or is listed with null such as ac004, needs no component.
        // ac011 needs an ObjectSwitcher.
        if (ContentRoles.ObjectActions.TryGetValue(id, out var component) && component != null && thing.Component(component) == null)
            pack.Fault(file, thing.Line, $"OBJECT_ACTION {id} plays through the {component} of '{thing.Path}', which has none");
    }
}
