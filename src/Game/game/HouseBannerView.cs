using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// Our own banner in place of a network banner view: a panel with the house text laid over the
/// advertisement area it is made for, shown and hidden on request. Like a network banner it does not
/// belong to the area, so the area's own state does not hide it. It takes no taps.
/// </summary>
public sealed class HouseBannerView
{
    // Translucent, so the room stays visible through it.
    static readonly Color PanelColor = new(0.08f, 0.1f, 0.12f, 0.55f);
    static readonly Color TextColor = new(0.92f, 0.9f, 0.84f, 0.8f);
    const float FontSize = 20f;

    readonly SceneObject? node;

    /// <summary>A hidden banner over <paramref name="area"/> (named after it); without an area the banner shows nowhere.</summary>
    public HouseBannerView(string adUnitId, SceneObject? area)
    {
        AdUnitId = adUnitId;
        if (area?.Parent == null || area.GetComponent<UiRect>() is not { } areaRect) return;
        node = new SceneObject(area.Name + "Banner");
        node.SetActive(false);
        node.SetParent(area.Parent);
        node.SiblingIndex = area.SiblingIndex + 1;
        node.Transform.LocalPosition = area.Transform.LocalPosition;
        var rect = node.AddComponent<UiRect>();
        rect.size = areaRect.Size;
        rect.pivot = areaRect.pivot;
        var panel = node.AddComponent<Image>();
        panel.color = PanelColor;
        panel.raycastTarget = false;
        var textNode = new SceneObject("Text");
        textNode.SetParent(node);
        textNode.AddComponent<UiRect>().stretch = true;
        var label = textNode.AddComponent<TextLabel>();
        label.text = AppConfig.Current.HouseBanner;
        label.fontSize = FontSize;
        label.alignment = TextAlignment.MiddleCenter;
        label.color = TextColor;
        textNode.Transform.LocalPosition = Vector3.Zero;
    }

    public string AdUnitId { get; }

    public void Show() { if (node is { IsDestroyed: false }) node.SetActive(true); }

    public void Hide() { if (node is { IsDestroyed: false }) node.SetActive(false); }

    public void Destroy() { if (node is { IsDestroyed: false }) SceneObject.Destroy(node); }
}
