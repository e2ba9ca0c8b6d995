/*
 * Registers log-only listeners on the event trigger of its own node at start, so it changes no
 * puzzle state. The trigger must be on the node by then; if it is missing, one warning is logged
 * and no listener is added.
 */
using Engine;

namespace qerra;

/// <summary>Diagnostics for a puzzle view: logs the drags and presses its event trigger receives.</summary>
public sealed class GimmickClickDetector : Component
{
    protected override void OnStart()
    {
        if (GetComponent<EventTrigger>() is not { } trigger)
        {
            Log.Warning($"GimmickClickDetector on {SceneObject.Path}: the node has no event trigger to listen to.");
            return;
        }
        trigger.AddListener(UiEventKind.Drag, _ => Log.Info("<color=red>GimmickClickDetector:OnDrag</color>"));
        trigger.AddListener(UiEventKind.EndDrag, _ => Log.Info("<color=red>GimmickClickDetector:OnEndDrag</color>"));
        trigger.AddListener(UiEventKind.PointerDown, _ => Log.Info("<color=red>GimmickClickDetector:OnPointerDown</color>"));
    }
}
