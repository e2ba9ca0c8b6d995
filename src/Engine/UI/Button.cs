namespace Engine;

/// <summary>
/// A pressable interface button: a click is a release over the same button with no drag in between.
/// While held, its graphic is tinted by <see cref="pressedColor"/>. A button that is not interactable still
/// takes the pointer (nothing below it reacts) but does nothing.
/// </summary>
public sealed class Button : Component, IUiEventReceiver
{
    public bool interactable = true;
    public UiCallList onClick = new();
    /// <summary>The graphic tinted while pressed; null: the graphic on the button's node.</summary>
    public Graphic? targetGraphic;
    /// <summary>Multiplies the graphic's colour while the button is held.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    Graphic? tinted;
    Color restoreColor;

    public bool IsPressed => tinted != null;

    protected override void OnCreate() => World.UiEvents.Install();

    protected override void OnDisable() => Untint();

    public bool Receives(UiEventKind kind) =>
        kind is UiEventKind.PointerDown or UiEventKind.PointerUp or UiEventKind.PointerClick;

    public void OnUiEvent(UiEventKind kind, PointerData data)
    {
        switch (kind)
        {
            case UiEventKind.PointerDown:
                if (interactable) Tint();
                break;
            case UiEventKind.PointerUp:
                Untint();
                break;
            case UiEventKind.PointerClick:
                if (interactable) onClick.Invoke(SceneObject, data, "click");
                break;
        }
    }

    void Tint()
    {
        Untint();
        var g = targetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (g == null) return;
        tinted = g;
        restoreColor = g.color;
        g.color = g.color * pressedColor;
    }

    void Untint()
    {
        if (tinted == null) return;
        // Someone who recoloured the graphic meanwhile wins over the saved colour.
        if (tinted.color == restoreColor * pressedColor) tinted.color = restoreColor;
        tinted = null;
    }
}
