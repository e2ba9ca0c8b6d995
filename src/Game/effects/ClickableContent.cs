using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// Turns a click on a strip of equal cells (a grid on its own rectangle) into the index of the cell under
/// the pointer and hands it to the game's item bar.
/// </summary>
public class ClickableContent : Component, IUiEventReceiver
{
    public UiRect? content;
    public float pageWidth;

    protected override void OnCreate()
    {
        World.UiEvents.Install();
        content = GetComponent<UiRect>();
        if (GetComponent<GridLayout>() is { } grid) pageWidth = grid.cellSize.X + grid.spacing.X;
    }

    public bool Receives(UiEventKind kind) => kind == UiEventKind.PointerClick;

    public void OnUiEvent(UiEventKind kind, PointerData data) => OnPointerClick(data);

    public void OnPointerClick(PointerData eventData)
    {
        if (content == null || pageWidth <= 0) return;
        var local = GetLocalPosition(eventData.ScreenPosition);
        var index = (int)MathF.Floor(local.X / pageWidth);
        if (index >= 0 && index < content.SceneObject.ChildCount && World.Has<GameManager>()) World.Instance<GameManager>()?.TouchItemInList(index);
    }

    /// <summary>
    /// The window pixel as a point of the rectangle measured from its bottom-left corner, through the main
    /// camera; the zero vector when there is no rectangle.
    /// </summary>
    public Vector2 GetLocalPosition(Vector2 screenPosition)
    {
        if (content == null) return Vector2.Zero;
        var local = content.Transform.InverseTransformPoint(World.Cameras.ScreenToWorld(screenPosition));
        return local - content.LocalRect.Min;
    }
}
