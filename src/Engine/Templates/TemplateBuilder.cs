/*
 * Builds scene objects from a parsed template in two passes. Build walks the nodes from the root
 * down: BuildNode places an object, fills its components through reflection and then descends into
 * its children, handing them a Frame against which their own rectangles are measured. Values that
 * refer to other nodes are queued instead of set, because the node they name may not have been
 * built yet, and the queue runs once the tree stands. One Context per build carries the queue, the
 * node lookup and the sprite cache between the methods. An unknown component, field, layer or
 * picture stops the build with an exception.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// Turns a template document into a detached tree of scene objects. Rectangles are written in design
/// pixels from the top left; under a canvas they stay pixels, elsewhere they become world units.
/// Component fields are set by name; node references are resolved once the whole tree exists.
/// </summary>
public static class TemplateBuilder
{
    /// <summary>Where a node sits in design pixels (top left origin, y down), for its children's rectangles.</summary>
    readonly record struct Frame(Vector2 TopLeft, Vector2 Size, Vector2 Origin, bool UnderCanvas);

    sealed class Context(TemplateDocument document, Func<string, Texture?> textures, HitLayers layers, ComponentCatalog components)
    {
        public readonly TemplateDocument Document = document;
        public readonly Func<string, Texture?> Textures = textures;
        public readonly HitLayers Layers = layers;
        public readonly ComponentCatalog Components = components;
        /// <summary>
        /// Filled by BuildNode as each object is made, so Node can turn a resolved template node
        /// into its scene object.
        /// </summary>
        public readonly Dictionary<TemplateNode, SceneObject> Nodes = new();
        /// <summary>
        /// Assignments that wait for the full tree; Build runs them in the order they were queued.
        /// </summary>
        public readonly List<Action> Deferred = new();
        public readonly Dictionary<string, Sprite> Sprites = new();
    }

    /// <summary>The tree of <paramref name="document"/>; its nodes' layers are numbered by <paramref name="layers"/>, its components found in <paramref name="components"/>.</summary>
    public static SceneObject Build(TemplateDocument document, Func<string, Texture?> textures, HitLayers layers, ComponentCatalog components)
    {
        var ctx = new Context(document, textures, layers, components);
        // The outermost origin is the middle of the design screen, so a root rectangle centred on
        // the screen gets local position (0, 0).
        var screen = new Frame(Vector2.Zero, new Vector2(Design.Width, Design.Height), new Vector2(Design.Width / 2, Design.Height / 2), false);
        var root = BuildNode(ctx, document.Root, null, screen);
        foreach (var assign in ctx.Deferred) assign();
        return root;
    }

    static SceneObject BuildNode(Context ctx, TemplateNode node, SceneObject? parent, Frame parentFrame)
    {
        var obj = SceneObject.CreateDetached(node.Name);
        obj.SetActiveSilently(node.Active);
        if (parent != null) obj.AttachDetachedTo(parent);
        ctx.Nodes[node] = obj;

        var underCanvas = parentFrame.UnderCanvas;
        var frame = parentFrame;
        // Rectangles are measured in design pixels; this factor turns them into the units of the
        // parent's space, which are still pixels below a canvas.
        var scale = underCanvas ? 1f : 1f / Design.PixelsPerUnit;

        // Placement first: a rectangle or a pose decides the node's origin.
        if (node.Component(TemplateShorthands.UiRect) is { } rc)
        {
            // Without a rect the node covers its parent's whole rectangle.
            var rect = rc.Get("rect")?.AsFloats(4) ?? [0, 0, parentFrame.Size.X, parentFrame.Size.Y];
            var pivot = rc.Get("pivot") is { } pv ? ToVector2(pv.AsFloats(2)) : new Vector2(0.5f, 0.5f);
            var topLeft = parentFrame.TopLeft + new Vector2(rect[0], rect[1]);
            var size = new Vector2(rect[2], rect[3]);
            // The pivot counts y upwards from the bottom while the frame counts it downwards,
            // hence 1 - pivot.Y. With parent corner (0, 0), rect [100, 50, 200, 80] and pivot
            // (0.5, 0), the origin is (200, 130), the middle of the bottom edge.
            var origin = topLeft + new Vector2(pivot.X * size.X, (1 - pivot.Y) * size.Y);
            var ui = obj.AddComponentSilently<UiRect>();
            ui.size = size * scale;
            ui.pivot = pivot;
            var offset = origin - parentFrame.Origin;
            // Local positions run from the parent's origin with y up, so the sign of y turns: an
            // origin 30 pixels below the parent's gives a negative y.
            obj.Transform.LocalPosition = new Vector3(offset.X * scale, -offset.Y * scale, 0);
            frame = new Frame(topLeft, size, origin, underCanvas);
        }
        // Read after the rectangle, so a LocalPosition given here replaces the one the rectangle
        // produced.
        if (node.Component(TemplateShorthands.Transform) is { } pose)
        {
            if (pose.Get("LocalPosition") is { } p)
            {
                var world = ToVector2(p.AsFloats(2));
                // A pose is written in world units even below a canvas, where it has to be scaled
                // up to pixels.
                obj.Transform.LocalPosition = new Vector3(underCanvas ? world * Design.PixelsPerUnit : world, 0);
                // Only the origin moves; the corner and size stay. A child's rectangle is thus
                // still measured from the same corner, and subtracting the moved origin from it
                // cancels the node's shift.
                frame = frame with { Origin = parentFrame.Origin + new Vector2(world.X, -world.Y) * Design.PixelsPerUnit };
            }
            if (pose.Get("LocalRotation") is { } r) obj.Transform.LocalRotation = r.AsFloat();
            if (pose.Get("LocalScale") is { } s)
            {
                var items = s.AsList();
                var sx = items[0].AsFloat();
                // A list of one number scales both axes alike.
                var sy = items.Count > 1 ? items[1].AsFloat() : sx;
                obj.Transform.LocalScale = new Vector3(sx, sy, 1);
            }
        }
        if (node.Layer is { } layer)
        {
            var index = ctx.Layers.NameToLayer(layer.AsString());
            if (index < 0) throw layer.Fault($"unknown hit layer '{layer.Text}'");
            obj.Layer = index;
            // A layer is given for hit tests: the node gets a collider over its rectangle unless it has one.
            if (node.Component(TemplateShorthands.BoxCollider2D) == null) obj.AddComponentSilently<BoxCollider2D>();
        }

        foreach (var component in node.Components) AddComponent(ctx, obj, component);
        // Set only after the node's own placement, which used the parent's units: the canvas
        // itself sits in its parent's space, and pixels begin with its children.
        if (node.Component(nameof(Canvas)) != null) frame = frame with { UnderCanvas = true };

        foreach (var child in node.Children) BuildNode(ctx, child, obj, frame);
        return obj;
    }

    static void AddComponent(Context ctx, SceneObject obj, TemplateComponent c)
    {
        // BuildNode has already applied these two as placement.
        if (c.Type is TemplateShorthands.UiRect or TemplateShorthands.Transform) return;
        var type = ctx.Components.Find(c.Type)
            ?? throw new TemplateException(ctx.Document.FileName, c.Line, $"unknown component type '{c.Type}'");
        // A component of exactly this type that the object already has is filled rather than
        // doubled, so a type listed twice on a node ends up as one component.
        var component = obj.GetComponentOfExactType(type) ?? obj.AddComponentSilently(type);
        switch (component)
        {
            case Canvas:
                // Children of a canvas are placed in pixels, and this scale brings them back to
                // world units. It runs after the pose was applied, so it replaces a LocalScale
                // given there.
                obj.Transform.LocalScale = new Vector3(1f / Design.PixelsPerUnit, 1f / Design.PixelsPerUnit, 1);
                break;
            case Button button when c.Get("onClick") is { } click:
                // A single call is added to the button's list here, and the field is then skipped
                // so that SetFields does not try to convert it.
                button.onClick.AddBinding(Call(ctx, click));
                SetFields(ctx, obj, component, c, skip: ["onClick"]);
                return;
            case SpriteRenderer renderer when c.Get("sprite") is { } sprite:
                // Handled apart because Convert would give the sprite the lower left pivot of
                // interface pictures; a renderer in the world needs the centred one.
                renderer.sprite = SpriteNamed(ctx, sprite, uiPivot: false);
                SetFields(ctx, obj, component, c, skip: ["sprite"]);
                return;
        }
        SetFields(ctx, obj, component, c, skip: []);
    }

    /// <summary>"Component.Method" on the node itself, or "@Path:Component.Method" on another node.</summary>
    static CallBinding Call(Context ctx, TemplateValue value)
    {
        if (value.Kind == TemplateValueKind.Reference)
        {
            if (value.Member == null) throw value.Fault("a call is written @Path:Component.Method");
            var binding = CallBinding.Parse(null, value.Member);
            // The method name is known now, but the target may be a node further on in the
            // document, so it is filled in after the tree is built.
            ctx.Deferred.Add(() => binding.target = Node(ctx, value));
            return binding;
        }
        try { return CallBinding.Parse(null, value.AsString()); }
        catch (FormatException e) { throw value.Fault(e.Message); }
    }

    /// <summary>
    /// Finds each field by its exact, case-sensitive name among the public instance fields; a
    /// property of that name does not count and gives the unknown field error.
    /// </summary>
    static void SetFields(Context ctx, SceneObject obj, Component component, TemplateComponent c, string[] skip)
    {
        foreach (var field in c.Fields)
        {
            if (skip.Contains(field.Name)) continue;
            var info = component.GetType().GetField(field.Name, BindingFlags.Instance | BindingFlags.Public)
                ?? throw new TemplateException(ctx.Document.FileName, field.Line, $"{c.Type} has no field '{field.Name}'");
            var value = field.Value;
            // One reference anywhere inside a list or record makes the whole field wait, not just
            // that item.
            if (NeedsTree(info.FieldType, value))
                ctx.Deferred.Add(() => info.SetValue(component, Convert(ctx, obj, info.FieldType, value)));
            else
                info.SetValue(component, Convert(ctx, obj, info.FieldType, value));
        }
    }

    /// <summary>References can only be resolved once every node exists.</summary>
    static bool NeedsTree(Type type, TemplateValue value) =>
        value.Kind == TemplateValueKind.Reference
        || value.Items.Any(i => NeedsTree(type, i))
        || value.Fields.Any(f => NeedsTree(type, f.Value));

    /// <summary>
    /// The declared type of the field decides how the value is read, and arrays, lists and records
    /// call back in here for their parts. A type that no case takes ends in a fault.
    /// </summary>
    static object? Convert(Context ctx, SceneObject self, Type type, TemplateValue value)
    {
        if (type == typeof(string)) return value.AsString();
        if (type == typeof(int)) return value.AsInt();
        if (type == typeof(float)) return value.AsFloat();
        if (type == typeof(bool)) return value.AsBool();
        if (type.IsEnum) return ParseEnum(type, value);
        if (type == typeof(Color)) return ToColor(value);
        if (type == typeof(Vector2)) return ToVector2(value.AsFloats(2));
        if (type == typeof(Vector3))
        {
            var items = value.AsList();
            // The third number may be left out; z is then 0.
            return new Vector3(items[0].AsFloat(), items[1].AsFloat(), items.Count > 2 ? items[2].AsFloat() : 0);
        }
        if (type == typeof(Sprite)) return SpriteNamed(ctx, value, uiPivot: true);
        if (type == typeof(Texture)) return ctx.Textures(value.AsString()) ?? throw value.Fault($"no picture '{value.Text}'");
        if (type == typeof(SceneObject)) return Node(ctx, value);
        if (typeof(Component).IsAssignableFrom(type))
        {
            var node = Node(ctx, value);
            return node.GetComponentOfType(type) ?? throw value.Fault($"node @{value.Text} has no {type.Name}");
        }
        if (type == typeof(UiCallList))
        {
            var calls = new UiCallList();
            foreach (var item in value.AsList()) calls.AddBinding(Call(ctx, item));
            return calls;
        }
        if (type.IsArray)
        {
            var items = value.AsList();
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(Convert(ctx, self, type.GetElementType()!, items[i]), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The new list replaces the one the field held, so entries from the component's own
            // defaults do not survive.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in value.AsList()) list.Add(Convert(ctx, self, type.GetGenericArguments()[0], item));
            return list;
        }
        // GetConstructor finds nothing for a struct that declares no parameterless constructor, so
        // such a type falls through to the fault below.
        if (value.Kind == TemplateValueKind.Record && type.GetConstructor(Type.EmptyTypes) != null)
        {
            // Fields the template does not name keep what the constructor gave them.
            var record = Activator.CreateInstance(type)!;
            foreach (var f in value.Fields)
            {
                var info = type.GetField(f.Name, BindingFlags.Instance | BindingFlags.Public)
                    ?? throw f.Value.Fault($"{type.Name} has no field '{f.Name}'");
                info.SetValue(record, Convert(ctx, self, info.FieldType, f.Value));
            }
            return record;
        }
        throw value.Fault($"cannot read a {type.Name} from this value");
    }

    static SceneObject Node(Context ctx, TemplateValue value)
    {
        var node = ctx.Document.Resolve(value);
        // Throws when the node has not been built yet, which is why references go through the
        // deferred pass.
        return ctx.Nodes[node];
    }

    static Sprite SpriteNamed(Context ctx, TemplateValue value, bool uiPivot)
    {
        var name = value.AsString();
        // The same picture can be needed with both pivots, so "ui:coin" and "world:coin" are
        // separate entries; within one build, later uses of either share its sprite.
        var key = (uiPivot ? "ui:" : "world:") + name;
        if (ctx.Sprites.TryGetValue(key, out var cached)) return cached;
        var texture = ctx.Textures(name) ?? throw value.Fault($"no picture '{name}' is drawn");
        // Interface pictures have their pivot at the lower left, world sprites in the centre.
        var sprite = uiPivot
            ? new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit)
            : Sprite.FromTexture(texture);
        return ctx.Sprites[key] = sprite;
    }

    static Color ToColor(TemplateValue value)
    {
        var (r, g, b, a) = value.AsColor();
        return Color.FromBytes(r, g, b, a);
    }

    static Vector2 ToVector2(float[] v) => new(v[0], v[1]);

    static T ParseEnum<T>(TemplateValue value) where T : struct, Enum => (T)ParseEnum(typeof(T), value);

    static object ParseEnum(Type type, TemplateValue value)
    {
        var text = value.AsString();
        // TryParse also accepts numbers, and names joined by commas; IsDefined turns away results
        // that match no declared member, such as 99 in an enum of three.
        if (Enum.TryParse(type, text, ignoreCase: true, out var result) && Enum.IsDefined(type, result!)) return result!;
        throw value.Fault($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }
}
