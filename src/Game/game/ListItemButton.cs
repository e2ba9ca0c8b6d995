using Engine;

namespace qerra;

/// <summary>A slot of the item bar: a click selects or opens the item of its slot. Drags go on to the bar's scroll view.</summary>
public class ListItemButton : Component, IUiEventReceiver
{
    public int itemIndex;

    protected override void OnCreate() => World.UiEvents.Install();

    public bool Receives(UiEventKind kind) => kind == UiEventKind.PointerClick;

    public void OnUiEvent(UiEventKind kind, PointerData data)
    {
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.TouchItemInList(itemIndex);
    }
}
