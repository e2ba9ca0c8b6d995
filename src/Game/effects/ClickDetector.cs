/*
 * Subscribes the logging handler to the image's event trigger when the component starts, so
 * ClickImage must be set by then; an image assigned later is not watched.
 */
using Engine;

namespace qerra;

/// <summary>A diagnostic: writes a log line for every click on its image.</summary>
public class ClickDetector : Component
{
    public const string CLICK_LOG = "<color=red>ClickDetector:OnClickItem</color>";

    public Image? ClickImage;

    protected override void OnStart()
    {
        if (ClickImage == null)
        {
            Log.Warning($"ClickDetector on {SceneObject.Path}: no image to watch.");
            return;
        }
        // Reuses a trigger the image already has, and adds one only when there is none.
        var trigger = ClickImage.GetComponent<EventTrigger>() ?? ClickImage.SceneObject.AddComponent<EventTrigger>();
        trigger.AddListener(UiEventKind.PointerClick, OnClickItem);
    }

    public void OnClickItem(PointerData eventData) => Log.Info(CLICK_LOG);
}
