namespace Engine;

/// <summary>
/// Synthetic input waiting for the next frames (scripts, the authors' tools, tests). A platform that takes it
/// adds it to what it polled: one pointer change per frame, so a press and its release land on separate
/// frames as a finger's would, and every queued key at once. Each change belongs to the scene that was active
/// when it was queued; once another scene has been built it is dropped, having been aimed at the old one.
/// </summary>
public sealed class InputInjector
{
    readonly Queue<(PointerEvent Change, Scene Scene)> pointer = new();
    readonly Queue<(Key Key, Scene Scene)> keys = new();
    readonly HashSet<Key> held = new();

    public void Inject(PointerEvent e) => pointer.Enqueue((e, World.Current.Scenes.Active));
    public void InjectKey(Key key) => keys.Enqueue((key, World.Current.Scenes.Active));

    /// <summary>Holds a key down (or lets it go) for the frames that follow.</summary>
    public void InjectHeld(Key key, bool held)
    {
        if (held) this.held.Add(key); else this.held.Remove(key);
    }

    /// <summary>Whether queued changes are still to be delivered to the active scene.</summary>
    public bool HasPending
    {
        get
        {
            DropStale();
            return pointer.Count > 0 || keys.Count > 0;
        }
    }

    /// <summary>Adds the next pointer change, the queued keys and the held keys to a polled frame.</summary>
    public void DeliverInto(InputFrame frame)
    {
        DropStale();
        if (pointer.Count > 0) frame.Pointer.Add(pointer.Dequeue().Change);
        while (keys.Count > 0) frame.KeysPressed.Add(keys.Dequeue().Key);
        frame.KeysHeld.UnionWith(held);
    }

    void DropStale()
    {
        var active = World.Current.Scenes.Active;
        while (pointer.Count > 0 && pointer.Peek().Scene != active) pointer.Dequeue();
        while (keys.Count > 0 && keys.Peek().Scene != active) keys.Dequeue();
    }
}
