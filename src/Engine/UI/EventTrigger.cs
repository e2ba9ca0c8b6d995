namespace Engine;

/// <summary>One kind of pointer event and what it calls.</summary>
[Serializable]
public sealed class TriggerEntry
{
    public UiEventKind kind;
    public UiCallList calls = new();
}

/// <summary>
/// Calls listeners and template bindings for pointer events on its node. It takes every kind of pointer
/// event, so a press or a drag on it never reaches a receiver above it.
/// </summary>
public sealed class EventTrigger : Component, IUiEventReceiver
{
    public List<TriggerEntry> entries = new();

    static readonly string[] kindNames = Enum.GetNames<UiEventKind>();

    protected override void OnCreate() => World.UiEvents.Install();

    /// <summary>The calls for a kind, made on first use.</summary>
    public UiCallList For(UiEventKind kind)
    {
        foreach (var e in entries) if (e != null && e.kind == kind) return e.calls;
        var entry = new TriggerEntry { kind = kind };
        entries.Add(entry);
        return entry.calls;
    }

    public void AddListener(UiEventKind kind, Action<PointerData> listener) => For(kind).AddListener(listener);
    public void RemoveListener(UiEventKind kind, Action<PointerData> listener) => For(kind).RemoveListener(listener);
    public void AddBinding(UiEventKind kind, CallBinding binding) => For(kind).AddBinding(binding);

    public bool Receives(UiEventKind kind) => true;

    public void OnUiEvent(UiEventKind kind, PointerData data)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e != null && e.kind == kind) e.calls.Invoke(SceneObject, data, kindNames[(int)kind]);
        }
    }
}
