/*
 * Turns indented template text into a tree of nodes, components and field values, reading it line
 * by line. Parse measures a line's indent, splits it into tokens and closes the blocks on the
 * stack that the line is no longer inside; Dispatch then reads it according to the block left on
 * top. Reading a line pushes a new block that says what may be indented below it. The current line
 * number is shared state: faults report it and new nodes, fields and values are stamped with it.
 * The stack and root are not reset, so an instance serves one call of Parse. References are
 * checked for form here and resolved by TemplateDocument.Parse once the tree is complete.
 */
using System.Globalization;
using System.Text;

namespace Engine.Templates;

/// <summary>
/// Line parser of the template format. Each line is a node, a component ("+Type"), an event ("> TYPE"),
/// a field ("name = value") or a list item ("- value"); indentation says what it belongs to.
/// </summary>
internal sealed class TemplateParser
{
    /// <summary>
    /// The kind matters as much as the text: a quoted "-" or "+Name" is a String, so it is read as
    /// a name or value and not as a marker.
    /// </summary>
    enum Tok { Word, String, Equals, Comma, Open, Close, OpenBrace, CloseBrace }

    readonly record struct Token(Tok Kind, string Text);

    /// <summary>
    /// Event fields have their keys translated and the shape of their values checked against
    /// EventLines in AddField; Plain fields need just an identifier as name.
    /// </summary>
    enum FieldMode { Plain, Event }

    /// <summary>
    /// An open line on the stack. Its subtype decides which lines may be indented below it.
    /// </summary>
    abstract class Block
    {
        public int Indent;
        /// <summary>
        /// -1 until the first line below sets it; later lines directly below must use the same
        /// column.
        /// </summary>
        public int ChildIndent = -1;
        /// <summary>
        /// 0 means not set yet, and Push then fills in the current line. A block that replaces
        /// another one brings its line along.
        /// </summary>
        public int Line;
    }

    sealed class NodeBlock(TemplateNode node) : Block
    {
        public readonly TemplateNode Node = node;
        /// <summary>
        /// Types written with '+' on this node. Kept apart from the node's components because a
        /// shorthand property may have created one already, and that one may still be declared
        /// once.
        /// </summary>
        public readonly HashSet<string> Declared = new();
        /// <summary>
        /// Held back until the node closes, because the component that takes the colour may come on
        /// a later line.
        /// </summary>
        public TemplateValue? Color, Alpha;
        /// <summary>Set when the node's line ends with a component: field lines below go to it.</summary>
        public TemplateComponent? Tail;
    }

    /// <summary>Takes "name = value" lines: a component's fields, an event's keys or a record's fields.</summary>
    sealed class FieldsBlock(List<TemplateField> fields, FieldMode mode, string owner) : Block
    {
        public readonly List<TemplateField> Fields = fields;
        public readonly FieldMode Mode = mode;
        public readonly string Owner = owner;
        /// <summary>
        /// Set for a list item's record, so that a bare '-' with nothing below it faults in Close.
        /// </summary>
        public bool MustHaveFields;
    }

    /// <summary>A field written "name =": the lines below make it a list ("- …") or a record ("a = …").</summary>
    sealed class PendingBlock(string name, Action<TemplateValue> assign) : Block
    {
        public readonly string Name = name;
        /// <summary>
        /// Adds the field to its owner. It runs at the first line below, with a list or record that
        /// is still being filled.
        /// </summary>
        public readonly Action<TemplateValue> Assign = assign;
        /// <summary>
        /// Null until the first '- …' line. After that it is the same list object the assigned
        /// value holds, so adding here extends that value.
        /// </summary>
        public List<TemplateValue>? Items;
    }

    /// <summary>
    /// A line that takes nothing below it. It still goes on the stack so that a deeper line gets a
    /// fault that says why.
    /// </summary>
    sealed class LeafBlock(string what) : Block
    {
        public readonly string What = what;
    }

    readonly string text;
    readonly string file;
    readonly EventLines? events;
    /// <summary>
    /// Open blocks, the root node's at the bottom, with indents rising strictly towards the top.
    /// </summary>
    readonly Stack<Block> stack = new();
    TemplateNode? root;
    /// <summary>
    /// 1-based. Close and ApplyColor move it to an earlier line for their faults, and Close puts it
    /// back.
    /// </summary>
    int line;

    public TemplateParser(string text, string file, EventLines? events)
    {
        this.text = text;
        this.file = file;
        this.events = events;
    }

    public TemplateDocument Parse()
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            line = i + 1;
            var raw = lines[i];
            // A byte order mark would otherwise become part of the root node's name.
            if (i == 0 && raw.StartsWith('\uFEFF')) raw = raw[1..];
            if (raw.EndsWith('\r')) raw = raw[..^1];
            // This runs before blank lines are skipped, so a tab in the indentation faults on a
            // blank or comment line too.
            var indent = MeasureIndent(raw);
            var tokens = Tokenize(raw, indent);
            // Skipped before any block is closed, so the indentation of blank and comment lines
            // has no effect.
            if (tokens.Count == 0) continue;
            while (stack.Count > 0 && stack.Peek().Indent >= indent) Close(stack.Pop());
            // The stack is empty for the first line with content and again for a later line at
            // column 0, which StartRoot rejects as a second root.
            if (stack.Count == 0) { StartRoot(tokens, indent); continue; }

            var parent = stack.Peek();
            // The first line below a block sets the column for its siblings. With a parent at 0
            // and a child at 4, a line at 2 closes the child, then faults because the parent
            // expects 4.
            if (parent.ChildIndent < 0) parent.ChildIndent = indent;
            else if (parent.ChildIndent != indent)
                throw Fault($"indentation does not match the lines above ({parent.ChildIndent} spaces expected here)");
            Dispatch(parent, tokens, indent);
        }
        while (stack.Count > 0) Close(stack.Pop());
        // The loop has left the counter at the last line, so it is moved to the start of the
        // source for this fault.
        if (root == null) { line = 1; throw Fault("the template is empty: it needs a root node"); }
        return new TemplateDocument(file, root);
    }

    TemplateException Fault(string fault) => new(file, line, fault);

    /// <summary>
    /// Throws when no event fields were supplied, so callers can use the result without a null
    /// check.
    /// </summary>
    EventLines Events => events ?? throw Fault("event lines need the game's touch-point fields, and none are registered");

    // ---- lines

    void StartRoot(List<Token> tokens, int indent)
    {
        if (root != null) throw Fault($"a template has one root node; '{tokens[0].Text}' would be a second one (indent it to make it a child)");
        if (indent != 0) throw Fault("the root node must start at the beginning of the line");
        if (Classify(tokens) != LineKind.Node) throw Fault("the first line must be the root node");
        var block = ParseNodeLine(tokens, null);
        root = block.Node;
        Push(block, indent);
    }

    enum LineKind { Node, Component, Event, Field, Item }

    /// <summary>
    /// Looks at the first two tokens and needs at least one, which Parse ensures by skipping empty
    /// lines. "text=Hi" is a field because '=' comes second; "Title text=Hi" is a node because it
    /// comes third. "-5" is no list item, since the dash must stand alone.
    /// </summary>
    static LineKind Classify(List<Token> tokens)
    {
        var first = tokens[0];
        if (first.Kind == Tok.Word)
        {
            if (first.Text.StartsWith('+')) return LineKind.Component;
            if (first.Text.StartsWith('>')) return LineKind.Event;
            if (first.Text == "-") return LineKind.Item;
            if (tokens.Count > 1 && tokens[1].Kind == Tok.Equals) return LineKind.Field;
        }
        return LineKind.Node;
    }

    /// <summary>
    /// The same kind of line means different things under different blocks: "a = 1" is a node
    /// property, a component field, an event key or the start of a record.
    /// </summary>
    void Dispatch(Block parent, List<Token> tokens, int indent)
    {
        var kind = Classify(tokens);
        switch (parent)
        {
            case NodeBlock node:
                switch (kind)
                {
                    case LineKind.Node: Push(ParseNodeLine(tokens, node.Node), indent); return;
                    case LineKind.Component:
                        // The line starts with '+', so ParseTail has declared at least one
                        // component and the result is not null. After "+A x=1 +B y=2" the lines
                        // below belong to B.
                        var component = ParseTail(node, tokens, 0);
                        Push(new FieldsBlock(component!.Fields, FieldMode.Plain, $"component {component.Type}"), indent);
                        return;
                    case LineKind.Event: Push(ParseEventLine(node, tokens), indent); return;
                    // When the node's own line ends in a component group, field lines below go to
                    // that component. Without one they are node properties, the next case.
                    case LineKind.Field when node.Tail != null:
                        Push(ParseFieldLine(tokens, 0, node.Tail.Fields, FieldMode.Plain, $"component {node.Tail.Type}"), indent);
                        return;
                    case LineKind.Field:
                        // Parsed as a node's tail, so flags and +Type groups may follow the
                        // property. A property needs its value on the line, hence the leaf block.
                        ParseTail(node, tokens, 0);
                        Push(new LeafBlock("a node property line"), indent);
                        return;
                    default: throw Fault("a list item ('- …') belongs under a field written 'name ='");
                }
            case FieldsBlock fields:
                if (kind != LineKind.Field) throw Fault($"expected 'name = value' under {fields.Owner}");
                Push(ParseFieldLine(tokens, 0, fields.Fields, fields.Mode, fields.Owner), indent);
                return;
            case PendingBlock pending:
                if (kind == LineKind.Item) { Push(ParseItemLine(pending, tokens), indent); return; }
                // Once an item has been read the value is a list, and a field line falls through
                // to the fault below.
                if (kind == LineKind.Field && pending.Items == null)
                {
                    // The first field line makes the pending value a record; later lines go to it directly.
                    var recordFields = new List<TemplateField>();
                    pending.Assign(TemplateValue.Record(recordFields, file, pending.Line));
                    // Takes the pending block's place with the same indent, child indent and line,
                    // so later siblings are checked and closed as before. It shares recordFields
                    // with the value just assigned, which therefore grows with each line.
                    var record = new FieldsBlock(recordFields, FieldMode.Plain, $"record '{pending.Name}'")
                    { Indent = pending.Indent, ChildIndent = pending.ChildIndent, Line = pending.Line };
                    stack.Pop();
                    stack.Push(record);
                    Push(ParseFieldLine(tokens, 0, recordFields, FieldMode.Plain, record.Owner), indent);
                    return;
                }
                throw Fault(pending.Items == null
                    ? $"expected '- item' or 'name = value' under '{pending.Name} ='"
                    : $"expected '- item' in the list '{pending.Name}'");
            case LeafBlock leaf:
                throw Fault($"nothing can be indented under {leaf.What}");
        }
    }

    void Push(Block block, int indent)
    {
        block.Indent = indent;
        if (block.Line == 0) block.Line = line;
        stack.Push(block);
    }

    /// <summary>
    /// Makes the checks that need the whole block. The line number points at the block's opening
    /// line meanwhile and is restored afterwards, because the caller is usually in the middle of
    /// reading a later line.
    /// </summary>
    void Close(Block block)
    {
        var saved = line;
        line = block.Line;
        switch (block)
        {
            case PendingBlock pending when pending.Items == null:
                throw Fault($"'{pending.Name} =' has no value: write it after '=' or as indented lines below");
            case FieldsBlock { MustHaveFields: true, Fields.Count: 0 }:
                throw Fault("empty list item: write '- value' or indented 'name = value' lines below '-'");
            case NodeBlock node:
                ApplyColor(node);
                break;
        }
        line = saved;
    }

    NodeBlock ParseNodeLine(List<Token> tokens, TemplateNode? parent)
    {
        var first = tokens[0];
        var name = first.Text;
        if (first.Kind == Tok.Word && (name.StartsWith('@') || name == "-"))
            throw Fault($"'{name}' cannot start a line here");
        if (first.Kind != Tok.Word && first.Kind != Tok.String) throw Fault($"expected a node name, found '{name}'");
        if (name.Length == 0) throw Fault("a node name cannot be empty");
        // Paths are split at '/', so such a node could not be reached by a reference. Siblings
        // with equal names are accepted here; a reference that passes through them faults when it
        // is resolved.
        if (name.Contains('/')) throw Fault($"node name '{name}' contains '/', which separates names in paths");
        var node = new TemplateNode(name, line, parent);
        parent?.Children.Add(node);
        var block = new NodeBlock(node);
        block.Tail = ParseTail(block, tokens, 1);
        return block;
    }

    /// <summary>Flags, properties and "+Type field=value" groups of a node line or a component line;
    /// answers the last component named.</summary>
    TemplateComponent? ParseTail(NodeBlock block, List<Token> tokens, int i)
    {
        var node = block.Node;
        // While this is null, name=value pairs are node properties and 'on' and 'off' are allowed.
        // After the first +Type, pairs are fields of the component named last: in "Title off
        // hit=ui +Foo a=1, 2 b=3", Foo gets a as a list of two and b.
        TemplateComponent? current = null;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.Kind == Tok.Word && t.Text.StartsWith('+'))
            {
                current = Declare(block, t.Text[1..]);
                i++;
            }
            else if (t.Kind == Tok.Word && i + 1 < tokens.Count && tokens[i + 1].Kind == Tok.Equals)
            {
                i += 2;
                if (i >= tokens.Count)
                    throw Fault($"'{t.Text} =' needs a value on this line");
                var value = ParseValue(tokens, ref i, commaList: true);
                if (current != null) AddField(current.Fields, t.Text, value, FieldMode.Plain, $"component {current.Type}");
                else ApplyProperty(block, t.Text, value);
            }
            else if (t.Kind == Tok.Word && current == null && (t.Text == "off" || t.Text == "on"))
            {
                node.Active = t.Text == "on";
                i++;
            }
            else if (t.Kind == Tok.Word && current == null)
                throw Fault($"unknown word '{t.Text}' after node '{node.Name}': flags are 'off' and 'on', properties are written name=value, components +Type");
            else
                throw Fault($"unexpected '{t.Text}'");
        }
        return current;
    }

    TemplateComponent Declare(NodeBlock block, string type)
    {
        if (!IsIdentifier(type)) throw Fault($"'+{type}' is not a component type name");
        if (!block.Declared.Add(type)) throw Fault($"component {type} appears twice on node '{block.Node.Name}'");
        // A shorthand may have created the component already. Reusing it keeps one component of
        // each type on the node.
        var existing = block.Node.Component(type);
        if (existing != null) return existing;
        var component = new TemplateComponent(type, line);
        block.Node.Components.Add(component);
        return component;
    }

    /// <summary>
    /// Finds or creates the component a shorthand needs. It does not mark the type as declared, so
    /// an explicit +Type may still follow.
    /// </summary>
    TemplateComponent Ensure(TemplateNode node, string type)
    {
        var component = node.Component(type);
        if (component != null) return component;
        component = new TemplateComponent(type, line);
        node.Components.Add(component);
        return component;
    }

    void ApplyProperty(NodeBlock block, string key, TemplateValue value)
    {
        var node = block.Node;
        if (key == "color" || key == "alpha")
        {
            var slot = key == "color" ? block.Color : block.Alpha;
            if (slot != null) throw Fault($"'{key}' is given twice for node '{node.Name}' (first on line {slot.Line})");
            // The result is dropped; the call is there to fault on a malformed colour now.
            if (key == "color") { value.AsColor(); block.Color = value; }
            else
            {
                var alpha = value.AsFloat();
                if (alpha < 0 || alpha > 1) throw Fault($"alpha {value.Text} is outside 0 to 1");
                block.Alpha = value;
            }
            return;
        }
        if (key == "hit" || key == "layer")
        {
            // 'hit' and 'layer' fill the same slot, so giving both on one node is a fault as well.
            // The difference is that 'hit' also makes sure of the collider.
            if (node.Layer != null) throw Fault($"the hit layer of node '{node.Name}' is given twice (first on line {node.Layer.Line})");
            value.AsString();
            node.Layer = value;
            if (key == "hit") Ensure(node, TemplateShorthands.BoxCollider2D);
            return;
        }
        if (!TemplateShorthands.Properties.TryGetValue(key, out var property))
            throw Fault($"unknown node property '{key}' (properties: {string.Join(", ", TemplateShorthands.Properties.Keys)}, hit, layer, color, alpha); other components are added with +Type");

        if (property.Numbers > 0)
        {
            // A lone scalar counts as a list of one. With OneOrTwo a single number is accepted and
            // stored as written, not doubled.
            var items = value.AsList();
            var ok = items.Count == property.Numbers || (property.OneOrTwo && items.Count == 1);
            if (!ok) throw Fault($"'{key}' takes {(property.OneOrTwo ? "1 or " : "")}{property.Numbers} number{(property.Numbers > 1 ? "s" : "")}, found {items.Count}");
            foreach (var item in items) item.AsFloat();
            // Stricter than the check above: "1.5" passes as a number but fails here.
            if (key == "order") value.AsInt();
        }
        else if (key == "click") value = CallOnNode(node, value);
        else value.AsString();
        // Stored as an ordinary component field, so setting the same field by shorthand and under
        // +Type is caught as a duplicate.
        AddField(Ensure(node, property.Component).Fields, property.Field, value, FieldMode.Plain, $"component {property.Component}");
    }

    /// <summary>"Component.Method" calls on the node itself; "@path:Component.Method" on another node.</summary>
    TemplateValue CallOnNode(TemplateNode node, TemplateValue value)
    {
        if (value.Kind == TemplateValueKind.Reference && value.Member != null) return value;
        // Rewritten as a reference to the node's own path, so both forms end up alike: "Foo.Run"
        // on node Menu/Play becomes path "Menu/Play" with member "Foo.Run". It is resolved like a
        // written reference, so a sibling of the same name makes it ambiguous and a fault.
        if (value.Kind == TemplateValueKind.Scalar && !value.IsQuoted && IsMember(value.Text))
            return TemplateValue.Reference(node.Path, value.Text, file, value.Line);
        throw Fault("'click' takes Component.Method (on this node) or @path:Component.Method");
    }

    /// <summary>
    /// Called when the node closes, after the lines below it have been read. Exactly one of the
    /// picture components must then be present to receive the colour.
    /// </summary>
    void ApplyColor(NodeBlock block)
    {
        if (block.Color == null && block.Alpha == null) return;
        var node = block.Node;
        line = (block.Color ?? block.Alpha)!.Line;
        var targets = TemplateShorthands.Pictures.Where(type => node.Component(type) != null).ToList();
        if (targets.Count == 0) throw Fault($"color and alpha need a picture or text on node '{node.Name}' (image=, sprite= or text=)");
        if (targets.Count > 1) throw Fault($"color and alpha are ambiguous on node '{node.Name}': it has {string.Join(" and ", targets)}");
        var value = block.Color!;
        if (block.Alpha != null)
        {
            // Without a colour the base is white. The alpha property replaces any alpha in the
            // colour: FF8800 with alpha 0.5 gives 127.5, rounded to the even 128, hence
            // "#FF880080". Alpha was checked to lie in 0 to 1, so it fits two hex digits.
            var (r, g, b, _) = block.Color?.AsColor() ?? ((byte)255, (byte)255, (byte)255, (byte)255);
            var a = (int)Math.Round(block.Alpha.AsFloat() * 255);
            value = TemplateValue.Scalar($"#{r:X2}{g:X2}{b:X2}{a:X2}", false, file, line);
        }
        AddField(node.Component(targets[0])!.Fields, "color", value, FieldMode.Plain, $"component {targets[0]}");
    }

    Block ParseEventLine(NodeBlock block, List<Token> tokens)
    {
        int i = 1;
        // Both ">TYPE" and "> TYPE" are accepted; in the second form the type is the next token.
        var type = tokens[0].Text[1..];
        if (type.Length == 0)
        {
            if (tokens.Count < 2) throw Fault("an event line needs a type: '> TYPE id …'");
            type = tokens[1].Text;
            if (tokens[1].Kind != Tok.Word) throw Fault($"'{type}' is not an event type");
            i = 2;
        }
        if (!IsIdentifier(type)) throw Fault($"'{type}' is not an event type");

        var fields = new List<TemplateField>();
        const string owner = "the event";
        AddField(fields, "type", TemplateValue.Scalar(type, false, file, line), FieldMode.Event, owner);
        string[] positional = ["id", "suffix"];
        int index = 0;
        // Values without a name fill id, then suffix, up to the first name=value pair. They are
        // read singly, so a list in these places needs brackets.
        while (i < tokens.Count && !(tokens[i].Kind == Tok.Word && i + 1 < tokens.Count && tokens[i + 1].Kind == Tok.Equals))
        {
            if (index == positional.Length)
                throw Fault($"unexpected '{tokens[i].Text}': after the type, id and suffix write fields as name=value");
            var value = ParseSingle(tokens, ref i);
            AddField(fields, positional[index++], value, FieldMode.Event, owner);
        }
        var events = Events;
        var touch = Ensure(block.Node, events.Component);
        var list = touch.Get(events.ListField);
        // The node's first event line creates the list and later ones append to it. It may also
        // have been written out as a normal field; a list can be extended, while a scalar there
        // faults below.
        if (list == null)
        {
            list = TemplateValue.List(new List<TemplateValue>(), file, line);
            AddField(touch.Fields, events.ListField, list, FieldMode.Plain, $"component {events.Component}");
        }
        if (list.Items is not List<TemplateValue> entries)
            throw Fault($"{events.ListField} of node '{block.Node.Name}' is not a list, so events cannot be added to it");
        // The record shares 'fields', so what the rest of this line and the lines below add still
        // reaches it.
        entries.Add(TemplateValue.Record(fields, file, line));
        // If the line ends in "name =", the lines below belong to that value; otherwise they are
        // further keys of this event.
        return ParseFieldLine(tokens, i, fields, FieldMode.Event, owner) as PendingBlock
            ?? (Block)new FieldsBlock(fields, FieldMode.Event, owner);
    }

    /// <summary>"name = value …" up to the end of the line; a last "name =" opens a multi-line value.</summary>
    Block ParseFieldLine(List<Token> tokens, int i, List<TemplateField> fields, FieldMode mode, string owner)
    {
        while (i < tokens.Count)
        {
            if (tokens[i].Kind != Tok.Word || i + 1 >= tokens.Count || tokens[i + 1].Kind != Tok.Equals)
                throw Fault($"expected 'name = value', found '{tokens[i].Text}'");
            var name = tokens[i].Text;
            i += 2;
            // The field is not added yet. AddField runs through Assign at the first line below,
            // and Close faults if there is none.
            if (i >= tokens.Count)
                return new PendingBlock(name, v => AddField(fields, name, v, mode, owner));
            var value = ParseValue(tokens, ref i, commaList: true);
            AddField(fields, name, value, mode, owner);
        }
        // Also reached when no tokens were left. The event and item callers discard this block and
        // open a FieldsBlock instead.
        return new LeafBlock("a field that has its value on its line");
    }

    Block ParseItemLine(PendingBlock pending, List<Token> tokens)
    {
        // The first item makes the pending value a list and assigns it while still empty; later
        // items go into the same list object.
        if (pending.Items == null)
        {
            pending.Items = new List<TemplateValue>();
            pending.Assign(TemplateValue.List(pending.Items, file, pending.Line));
        }
        int i = 1;
        // "- a, b" adds one item that is itself a list of two, while "- x = 1 y = 2" adds a record
        // that lines below can extend.
        if (i < tokens.Count && !(tokens[i].Kind == Tok.Word && i + 1 < tokens.Count && tokens[i + 1].Kind == Tok.Equals))
        {
            var value = ParseValue(tokens, ref i, commaList: true);
            if (i < tokens.Count) throw Fault($"unexpected '{tokens[i].Text}' after the list item");
            pending.Items.Add(value);
            return new LeafBlock("a list item that has its value on its line");
        }
        var fields = new List<TemplateField>();
        pending.Items.Add(TemplateValue.Record(fields, file, line));
        var owner = $"an item of '{pending.Name}'";
        return ParseFieldLine(tokens, i, fields, FieldMode.Plain, owner) as PendingBlock
            ?? (Block)new FieldsBlock(fields, FieldMode.Plain, owner) { MustHaveFields = true };
    }

    /// <summary>
    /// The one place where fields are created, so name checks, event rules and the ban on
    /// duplicates hold for shorthand, block and inline forms alike.
    /// </summary>
    void AddField(List<TemplateField> fields, string name, TemplateValue value, FieldMode mode, string owner)
    {
        if (mode == FieldMode.Event)
        {
            var events = Events;
            // The key is replaced by its canonical name before the duplicate search, so two keys
            // for the same field clash.
            var canonical = events.FieldOf(name)
                ?? throw Fault($"unknown event key '{name}' (keys: {string.Join(", ", events.Keys.Select(k => k.Key))})");
            if (events.ListFields.Contains(canonical))
            {
                // A single id is wrapped, so a list field holds a list whichever way it was
                // written.
                if (value.Kind == TemplateValueKind.Scalar) value = TemplateValue.List([value], file, value.Line);
                else if (value.Kind != TemplateValueKind.List) throw Fault($"'{name}' takes a list of ids");
            }
            else if (events.LinkFields.Contains(canonical))
            {
                if (value.Kind != TemplateValueKind.Reference || value.Member != null)
                    throw Fault($"'{name}' takes a node reference (@path/to/node)");
            }
            else if (value.Kind != TemplateValueKind.Scalar) throw Fault($"'{name}' takes a single word or quoted string");
            name = canonical;
        }
        else if (!IsIdentifier(name)) throw Fault($"'{name}' is not a field name");
        foreach (var field in fields)
            if (field.Name == name)
                throw Fault($"'{name}' is given twice for {owner} (first on line {field.Line})");
        fields.Add(new TemplateField(name, value, line));
    }

    // ---- values

    TemplateValue ParseValue(List<Token> tokens, ref int i, bool commaList)
    {
        var first = ParseSingle(tokens, ref i);
        // A comma after the first value makes a list: "1, 2 b=3" yields two items and stops at b.
        // A trailing comma faults, because ParseSingle finds no value after it.
        if (!commaList || i >= tokens.Count || tokens[i].Kind != Tok.Comma) return first;
        var items = new List<TemplateValue> { first };
        while (i < tokens.Count && tokens[i].Kind == Tok.Comma)
        {
            i++;
            items.Add(ParseSingle(tokens, ref i));
        }
        return TemplateValue.List(items, file, line);
    }

    /// <summary>
    /// Reads one value at i and leaves i just past it. Brackets and braces nest by recursion but
    /// must close on the same line.
    /// </summary>
    TemplateValue ParseSingle(List<Token> tokens, ref int i)
    {
        if (i >= tokens.Count) throw Fault("expected a value at the end of the line");
        var t = tokens[i++];
        switch (t.Kind)
        {
            case Tok.Word when t.Text.StartsWith('@'):
                return ParseReference(t.Text);
            case Tok.Word:
                return TemplateValue.Scalar(t.Text, false, file, line);
            case Tok.String:
                return TemplateValue.Scalar(t.Text, true, file, line);
            case Tok.Open:
            {
                var items = new List<TemplateValue>();
                while (true)
                {
                    if (i >= tokens.Count) throw Fault("a list '[' is not closed with ']' on this line");
                    if (tokens[i].Kind == Tok.Close) { i++; break; }
                    // Commas are optional separators here, so "[a b]", "[a, b]" and "[a,,b]" all
                    // give two items.
                    if (tokens[i].Kind == Tok.Comma) { i++; continue; }
                    items.Add(ParseSingle(tokens, ref i));
                }
                return TemplateValue.List(items, file, line);
            }
            case Tok.OpenBrace:
            {
                var fields = new List<TemplateField>();
                while (true)
                {
                    if (i >= tokens.Count) throw Fault("a record '{' is not closed with '}' on this line");
                    if (tokens[i].Kind == Tok.CloseBrace) { i++; break; }
                    if (tokens[i].Kind == Tok.Comma) { i++; continue; }
                    if (tokens[i].Kind != Tok.Word || i + 1 >= tokens.Count || tokens[i + 1].Kind != Tok.Equals)
                        throw Fault($"expected 'name = value' in the record, found '{tokens[i].Text}'");
                    var name = tokens[i].Text;
                    i += 2;
                    // A comma ends the value inside braces, so a list there needs its own
                    // brackets.
                    AddField(fields, name, ParseSingle(tokens, ref i), FieldMode.Plain, "the record");
                }
                return TemplateValue.Record(fields, file, line);
            }
            default:
                throw Fault($"expected a value, found '{t.Text}'");
        }
    }

    TemplateValue ParseReference(string word)
    {
        var body = word[1..];
        string? member = null;
        var colon = body.IndexOf(':');
        if (colon >= 0)
        {
            member = body[(colon + 1)..];
            body = body[..colon];
            if (!IsMember(member)) throw Fault($"'{word}': a call is written @path:Component.Method");
        }
        else if (body.Length == 0) throw Fault("'@' needs a path from the template root, as in @EventArea/TP1/Object");
        if (body.Length > 0 && body.Split('/').Any(s => s.Length == 0)) throw Fault($"'{word}' has an empty name in its path");
        return TemplateValue.Reference(body, member, file, line);
    }

    static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(c => char.IsLetterOrDigit(c) || c == '_');

    /// <summary>
    /// The last dot separates the method, and the part before it may hold dots too: "A.B.Run"
    /// passes, "Run" and ".Run" do not.
    /// </summary>
    static bool IsMember(string s)
    {
        var dot = s.LastIndexOf('.');
        return dot > 0 && IsIdentifier(s[(dot + 1)..]) && s[..dot].Split('.').All(IsIdentifier);
    }

    // ---- characters

    int MeasureIndent(string raw)
    {
        int n = 0;
        while (n < raw.Length && (raw[n] == ' ' || raw[n] == '\t'))
        {
            if (raw[n] == '\t') throw Fault("indent with spaces, not tabs");
            n++;
        }
        return n;
    }

    List<Token> Tokenize(string raw, int start)
    {
        var tokens = new List<Token>();
        int i = start;
        while (i < raw.Length)
        {
            var c = raw[i];
            if (c == ' ' || c == '\t') { i++; continue; }
            // A comment is a '#' that opens the line or stands alone as a word ("color=#ff8800" is no comment).
            if (c == '#' && (tokens.Count == 0 || i + 1 == raw.Length || raw[i + 1] == ' ' || raw[i + 1] == '\t')) break;
            switch (c)
            {
                case '=': tokens.Add(new(Tok.Equals, "=")); i++; continue;
                case ',': tokens.Add(new(Tok.Comma, ",")); i++; continue;
                case '[': tokens.Add(new(Tok.Open, "[")); i++; continue;
                case ']': tokens.Add(new(Tok.Close, "]")); i++; continue;
                case '{': tokens.Add(new(Tok.OpenBrace, "{")); i++; continue;
                case '}': tokens.Add(new(Tok.CloseBrace, "}")); i++; continue;
                case '"': tokens.Add(new(Tok.String, ReadString(raw, ref i))); continue;
            }
            // The character here is no break character, so the word has at least one character and
            // the loop moves on.
            int begin = i;
            while (i < raw.Length && !IsBreak(raw[i])) i++;
            tokens.Add(new(Tok.Word, raw[begin..i]));
        }
        return tokens;
    }

    /// <summary>
    /// Must agree with Tokenize: a character listed here but not handled there before the word scan
    /// would yield empty words without end.
    /// </summary>
    static bool IsBreak(char c) => c is ' ' or '\t' or '=' or ',' or '[' or ']' or '{' or '}' or '"';

    /// <summary>
    /// On entry i is at the opening quote, on return just past the closing one. A backslash at the
    /// end of the line counts as an unclosed string.
    /// </summary>
    string ReadString(string raw, ref int i)
    {
        var sb = new StringBuilder();
        i++;
        while (i < raw.Length)
        {
            var c = raw[i++];
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            if (i >= raw.Length) break;
            var e = raw[i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 <= raw.Length &&
                    int.TryParse(raw.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: throw Fault($"unknown escape '\\{e}' in a quoted string (use \\\", \\\\, \\n, \\t or \\uXXXX)");
            }
        }
        throw Fault("a quoted string is not closed on this line");
    }
}
