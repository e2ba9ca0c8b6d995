/*
 * Checks one parsed template against the game's layers, event types and component fields and
 * against the content index, adding findings to two lists the caller passes in. Check makes an
 * instance and calls Run, which compares the root's name with the source, tests the view layout
 * when the folder is "room", then walks the node tree and hands layers, components, sprites and
 * touch point entries to the smaller methods. A last pass over the document's values tests calls
 * to components. A finding does not stop the run, so one pass can report many faults. Errors mark
 * what must be corrected; warnings mark a doubtful layer, a template not there yet, or a sub-room
 * view that starts active.
 */
using System.Collections.Frozen;
using Engine.Templates;
using qerra;
using S = Engine.Templates.TemplateShorthands;

namespace ContentBuilder.Templates;

/// <summary>What the game asks of a template beyond its syntax: pictures that exist, hit layers it knows,
/// event ids that name something, and the shape of a room.</summary>
internal sealed class TemplateChecks
{
    /// <summary>Hit layers that content may use; the engine's other layers ("UI", "GameParts" …) belong to
    /// the game's own screens.</summary>
    static readonly IReadOnlyList<string> ContentLayers =
        [GameLayers.MainRoom, GameLayers.SubRoom, GameLayers.SparePopup, GameLayers.ItemPopup, GameLayers.GimmickPopup, Engine.HitLayers.DefaultName];

    /// <summary>
    /// The accepted types, compared exactly and listed in the unknown-type error. A new type must
    /// be added here or its entries are refused; add it to needId too if it cannot work without an
    /// id, and give it a case in CheckEvent if its id names a table row.
    /// </summary>
    static readonly IReadOnlyList<string> eventTypes =
    [
        "GET_ITEM", "OBJECT_CHANGE_STATE", "MOVE_MAIN_ROOM", "MOVE_SUB_ROOM", "LOOK_SPARE", "KEY_EVENT",
        "ITEM_CHANGE_STATE", "ITEM_SYNTHESIZE", "ITEM_CHANGE_SELF", "OBJECT_ACTION", "ITEM_DISASSEMBLE",
        "LOOK_GIMMICK", "DISPLAY_MESSAGE",
    ];

    /// <summary>
    /// Types whose entry is an error when eventId is empty. The other five accepted types, such as
    /// DISPLAY_MESSAGE, may leave it out; when DISPLAY_MESSAGE does give one, it must still be a
    /// row of messages.
    /// </summary>
    static readonly FrozenSet<string> needId = FrozenSet.Create(
        "GET_ITEM", "MOVE_MAIN_ROOM", "MOVE_SUB_ROOM", "LOOK_SPARE", "KEY_EVENT", "ITEM_CHANGE_SELF",
        "OBJECT_ACTION", "LOOK_GIMMICK");

    /// <summary>Fields that hold a sprite name, whatever component they are on.</summary>
    static readonly FrozenSet<string> spriteFields = FrozenSet.Create("sprite", "buttonOffFileName", "buttonOnFileName");

    readonly TemplateDocument doc;
    readonly Source source;
    readonly ContentIndex index;
    readonly Engine.ComponentCatalog components;
    /// <summary>
    /// Both lists belong to the caller and are only appended to here, so findings of several
    /// templates can gather in the same pair.
    /// </summary>
    readonly List<ContentMessage> errors;
    readonly List<ContentMessage> warnings;

    TemplateChecks(TemplateDocument doc, Source source, ContentIndex index, Engine.ComponentCatalog components, List<ContentMessage> errors, List<ContentMessage> warnings)
    {
        this.doc = doc;
        this.source = source;
        this.index = index;
        this.components = components;
        this.errors = errors;
        this.warnings = warnings;
    }

    public static void Check(TemplateDocument doc, Source source, ContentIndex index, Engine.ComponentCatalog components, List<ContentMessage> errors, List<ContentMessage> warnings) =>
        new TemplateChecks(doc, source, index, components, errors, warnings).Run();

    void Error(int line, string fault) => errors.Add(new(source.File, line, fault));

    void Run()
    {
        var root = doc.Root;
        if (root.Name != source.Name)
            Error(root.Line, $"the root node is '{root.Name}' but the file makes the asset '{source.Name}': name them alike");
        if (source.Folder == "room") CheckRoomShape();

        // The walk includes the root itself, so components and a layer set on the root are checked
        // like those of any other node.
        foreach (var node in root.DescendantsAndSelf())
        {
            if (node.Name == "EventArea") CheckTouchPointNames(node);
            if (node.Layer != null) CheckLayer(node, node.Layer);
            foreach (var component in node.Components)
            {
                // An unknown component type ends only the field name check; the sprite check below
                // still runs over that component's fields.
                CheckFieldNames(component);
                foreach (var field in component.Fields)
                    if (spriteFields.Contains(field.Name)) CheckSprite(field.Value);
                if (component.Type == qerra.GameRegistrations.TouchPoints.Component && component.Get(qerra.GameRegistrations.TouchPoints.ListField) is { } list)
                    foreach (var entry in list.AsList()) CheckEvent(entry);
                if (component.Type == nameof(qerra.MessageLabel))
                    NeedRow("messages", Text(component.Get(nameof(qerra.MessageLabel.messageId))), nameof(qerra.MessageLabel), component.Line);
            }
        }
        foreach (var (_, _, value) in doc.AllValues())
            if (value is { Kind: TemplateValueKind.Reference, Member: { } member }) CheckCall(value, member);
    }

    /// <summary>A component type must be registered, and its fields public fields of it ("rect" is the
    /// rectangle's placement, read by the template builder itself).</summary>
    void CheckFieldNames(TemplateComponent component)
    {
        if (component.Type == S.Transform) return;  // the node's own pose, set by the builder
        // Without a type there is nothing to look fields up on, so an unknown component gives one
        // error rather than one for each of its fields.
        var type = components.Find(component.Type);
        if (type == null)
        {
            // At run time the whole view would be missing; here it is one line to fix.
            var hint = NameSuggestion.Closest(component.Type, components.Names) is { } near ? $"; did you mean '{near}'?" : "";
            Error(component.Line, $"unknown component type '{component.Type}'{hint}");
            return;
        }
        // GetField with these flags finds public instance fields, inherited ones included. A
        // property or a private field of the same name does not count and is reported as missing.
        foreach (var field in component.Fields)
            if (!(component.Type == S.UiRect && field.Name == "rect") &&
                type.GetField(field.Name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public) == null)
                Error(field.Line, $"{component.Type} has no field '{field.Name}'");
    }

    void CheckSprite(TemplateValue value)
    {
        if (value.Kind != TemplateValueKind.Scalar) { Error(value.Line, "a sprite is given by its name"); return; }
        var name = value.Text;
        // An empty name passes as no sprite. Otherwise the picture may lie in the template's own
        // bundle or in the shared sprite bundle; one of them is enough.
        if (name.Length == 0 || index.HasTexture(source.Bundle!, name) || index.HasTexture(ContentLayout.SpriteBundle, name)) return;
        // When the template's own bundle is the sprite bundle, the message names it once instead
        // of twice.
        var where = source.Bundle == ContentLayout.SpriteBundle ? ContentLayout.SpriteBundle : $"{source.Bundle} or {ContentLayout.SpriteBundle}";
        Error(value.Line, $"sprite '{name}' is not drawn: no art/…/{name}.svg goes to {where}");
    }

    void CheckLayer(TemplateNode node, TemplateValue value)
    {
        var layer = value.Text;
        if (layer == HitLayerChecks.UiLayer) return;  // a fault of its own, found across the pack
        if (!ContentLayers.Contains(layer))
        {
            // Both cases are errors, but the wording tells a real layer that content may not use
            // from a name the game does not know at all.
            Error(value.Line, GameLayers.All.Contains(layer)
                ? $"hit layer '{layer}' belongs to the game's own screens; content uses {string.Join(", ", ContentLayers)}"
                : $"unknown hit layer '{layer}' (layers: {string.Join(", ", ContentLayers)})");
            return;
        }
        var expected = ExpectedLayer(node);
        // A layer can be allowed for content and still be wrong for this view: a node with a
        // BoxCollider2D on the ItemPopup layer in a "spare" template passes the list above and is
        // warned about here. Nodes without that collider are not warned about.
        if (expected != null && layer != expected && node.Component(S.BoxCollider2D) != null)
            warnings.Add(new(source.File, value.Line, $"'{node.Name}' is on hit layer {layer}, but taps in this view test {expected}"));
    }

    /// <summary>The layer the game hit-tests while this node's view is in front.</summary>
    string? ExpectedLayer(TemplateNode node)
    {
        switch (source.Folder)
        {
            case "spare": return GameLayers.SparePopup;
            case "item": return GameLayers.ItemPopup;
            case "gimmick": return GameLayers.GimmickPopup;
        }
        // Climbs until the node is a direct child of the root, which is the view it lies in. For
        // root/view/EventArea/point the steps are point, EventArea, view; there the loop stops,
        // because the view's parent is the root and the root has no parent.
        var view = node;
        while (view.Parent?.Parent != null) view = view.Parent;
        // Only the root itself ends the climb without a parent. It lies in no single view, so no
        // layer is expected of it.
        if (view.Parent == null) return null;
        return view.Name == doc.Root.Name ? GameLayers.MainRoom : GameLayers.SubRoom;
    }

    void CheckTouchPointNames(TemplateNode eventArea)
    {
        // Made anew for each EventArea, so two views of a room may use the same touch point name.
        var seen = new Dictionary<string, int>();
        foreach (var tp in eventArea.Children)
        {
            if (tp.Name.Any(char.IsWhiteSpace))
                Error(tp.Line, $"touch point name '{tp.Name}' has a blank: names are words of the saved room state");
            if (!seen.TryAdd(tp.Name, tp.Line))
                Error(tp.Line, $"touch point '{tp.Name}' is already on line {seen[tp.Name]}: names must be unique in a view");
        }
    }

    void CheckEvent(TemplateValue entry)
    {
        if (entry.Kind != TemplateValueKind.Record) { Error(entry.Line, $"an entry of {qerra.GameRegistrations.TouchPoints.ListField} must be a record"); return; }
        var typeValue = entry.Field("eventType");
        // A missing or non-scalar eventType becomes an empty string, which is not in the list, so
        // it is reported as an unknown type.
        var type = typeValue?.Kind == TemplateValueKind.Scalar ? typeValue.Text : "";
        if (!eventTypes.Contains(type))
        {
            Error(entry.Line, $"unknown event type '{type}' (types: {string.Join(", ", eventTypes)})");
            return;
        }
        var id = Text(entry.Field("eventId"));
        if (id.Length == 0)
        {
            if (needId.Contains(type)) Error(entry.Line, $"{type} needs an id ('> {type} id')");
        }
        else
        {
            // Types without a case here, such as KEY_EVENT and OBJECT_ACTION, only have to carry
            // an id; this method does not look it up.
            switch (type)
            {
                case "GET_ITEM" or "ITEM_CHANGE_SELF": NeedRow("items", id, type, entry.Line); break;
                case "LOOK_SPARE": NeedRowAndTemplate("spares", "spare", id, type, entry.Line); break;
                case "LOOK_GIMMICK": NeedRowAndTemplate("gimmicks", "gimmick", id, type, entry.Line); break;
                case "DISPLAY_MESSAGE": NeedRow("messages", id, type, entry.Line); break;
                case "MOVE_MAIN_ROOM" or "MOVE_SUB_ROOM":
                    var room = index.Row("rooms", id);
                    var sub = type == "MOVE_SUB_ROOM";
                    // The row must exist before its kind is compared. MOVE_SUB_ROOM to a row that
                    // is not a sub-room gives sub true against false, and the message calls the
                    // row a main room.
                    if (room == null) Error(entry.Line, $"{type} names '{id}', which is not a room of tables/rooms.tsv");
                    else if (ContentIndex.IsSubRoom(room) != sub)
                        Error(entry.Line, $"{type} names '{id}', which is a {(sub ? "main room" : "sub-room")}");
                    break;
            }
        }
        // Stands outside the id branches because the group comes from eventIdSuffix and is
        // required whether or not the entry has an id.
        if (type == "OBJECT_CHANGE_STATE") CheckStateGroup(entry);
        var requirement = Text(entry.Field("eventRequirementId"));
        if (requirement.Length > 0 && index.Row("items", requirement) == null)
            Error(entry.Line, $"the required item '{requirement}' is not an item of tables/items.tsv");
        // A missing list counts as empty. Each message is reported at its own line, which can
        // differ from the entry's.
        foreach (var message in entry.Field("eventMessageList")?.AsList() ?? [])
            if (index.Row("messages", Text(message)) == null)
                Error(message.Line, $"message '{Text(message)}' is not in tables/messages.tsv");
    }

    void CheckStateGroup(TemplateValue entry)
    {
        var group = Text(entry.Field("eventIdSuffix"));
        var area = doc.Root.Child("EventArea");
        // A root without an EventArea gives this same error, since the lookup yields null either
        // way.
        if (group.Length == 0) Error(entry.Line, "OBJECT_CHANGE_STATE needs the group to show as its suffix ('> OBJECT_CHANGE_STATE id group')");
        else if (area?.Child(group) == null) Error(entry.Line, $"OBJECT_CHANGE_STATE shows '{group}', but EventArea has no child of that name");
    }

    void NeedRow(string table, string id, string type, int line)
    {
        if (index.Row(table, id) == null) Error(line, $"{type} names '{id}', which is not in tables/{table}.tsv");
    }

    void NeedRowAndTemplate(string table, string folder, string id, string type, int line)
    {
        // A missing row does not end the method, so one id can give both an error for the table
        // and a warning for the template.
        NeedRow(table, id, type, line);
        // Not there yet: the game shows nothing when it is tapped, so this is a step of filling in a pack.
        if (!index.HasTemplate(folder, id)) warnings.Add(new(source.File, line, $"{type} names '{id}', which has no template {ContentIndex.TemplateFile(folder, id)}"));
    }

    void CheckCall(TemplateValue call, string member)
    {
        // The member is a component type, a dot and a method name. Cutting at the last dot keeps a
        // dotted type whole: "A.B.Open" gives "A.B". The member must contain a dot for the slice
        // to be valid.
        var component = member[..member.LastIndexOf('.')];
        var target = doc.Resolve(call);
        if (target.Component(component) == null)
            Error(call.Line, $"the call {member} goes to '{(target.Parent == null ? target.Name : target.Path)}', which has no component {component}");
    }

    void CheckRoomShape()
    {
        var root = doc.Root;
        if (root.Child(root.Name) == null)
            Error(root.Line, $"a room needs its main view: a child named '{root.Name}'");
        foreach (var view in root.Children)
        {
            if (view.Child("Canvas") == null)
                Error(view.Line, $"view '{view.Name}' has no child 'Canvas' (every view of a room needs one)");
            if (view.Name == root.Name) continue;
            // One character more than the root's name, compared ordinally: under root "hall01",
            // "hall01b" fits, while "hall01bc" and "Hall01b" do not.
            if (view.Name.Length != root.Name.Length + 1 || !view.Name.StartsWith(root.Name, StringComparison.Ordinal))
            {
                Error(view.Line, $"'{view.Name}' is neither the main view '{root.Name}' nor a sub-room view ('{root.Name}' and one character)");
                // A misnamed view is not looked up in the table, so it gets one error about its
                // name and none about a missing row.
                continue;
            }
            var row = index.Row("rooms", view.Name);
            if (row == null || !ContentIndex.IsSubRoom(row))
                Error(view.Line, $"sub-room view '{view.Name}' has no sub-room row (subRoomFlag Y) in tables/rooms.tsv");
            if (view.Active)
                warnings.Add(new(source.File, view.Line, $"sub-room view '{view.Name}' is active; it should start 'off' and be shown by a move"));
        }
        // The reverse direction: the loop above starts from the views, this one from the table, so
        // a sub-room row without a view is found too. Dropping the last character of the id gives
        // the owning room, "hall01b" giving "hall01". The error stands at the root, as there is no
        // view to point to.
        if (index.Tables.TryGetValue("rooms", out var rooms))
            foreach (var row in rooms.Rows)
                if (ContentIndex.IsSubRoom(row) && row.Id[..^1] == root.Name && root.Child(row.Id) == null)
                    Error(root.Line, $"sub-room '{row.Id}' (tables/rooms.tsv line {row.Line}) has no view in this room");
    }

    /// <summary>
    /// A value of another kind reads as empty, so callers treat it just like a missing field.
    /// </summary>
    static string Text(TemplateValue? value) => value?.Kind == TemplateValueKind.Scalar ? value.Text : "";
}
