using Engine;

namespace qerra;

/// <summary>
/// Where a node of a built scene stands: its parent's path and its own name ("UI/FooterArea/CloseButton").
/// The layout names each node by its path's <see cref="Name"/>, and the wiring, the tools and the tests find
/// it by the same value, so a node's name is written once (<see cref="GamePaths"/>).
/// </summary>
public sealed class NodePath
{
    NodePath(NodePath? parent, string name)
    {
        Parent = parent;
        Name = name;
        Value = parent == null ? name : parent.Value + "/" + name;
    }

    public static NodePath Root(string name) => new(null, name);

    public NodePath? Parent { get; }
    public string Name { get; }
    public string Value { get; }

    /// <summary>A child by name, or several levels down by a relative path ("Container/Items").</summary>
    public NodePath Child(string name)
    {
        var path = this;
        foreach (var part in name.Split('/')) path = new NodePath(path, part);
        return path;
    }

    public static NodePath operator /(NodePath parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.Child(name);
    }

    public static implicit operator string(NodePath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Value;
    }

    public override string ToString() => Value;

    /// <summary>The path from an ancestor down to this node, for a lookup below the ancestor ("Container/Items/Close").</summary>
    public string Below(NodePath ancestor)
    {
        ArgumentNullException.ThrowIfNull(ancestor);
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return Value[(ancestor.Value.Length + 1)..];
        throw new ArgumentException($"{Value} is not below {ancestor.Value}.", nameof(ancestor));
    }

    /// <summary>The node in the current world's scenes, active only unless told otherwise.</summary>
    public SceneObject? Find(bool includeInactive = false) => World.Current.Scenes.Find(Value, includeInactive);
}
