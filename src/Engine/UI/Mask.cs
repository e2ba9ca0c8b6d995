namespace Engine;

/// <summary>
/// Clips its subtree (the node included) to its node's rectangle, axis-aligned in window pixels: drawing and
/// pointer hits outside it are dropped. Nested masks intersect. Scroll views use it for their viewport.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the node's own image is drawn; a viewport that only clips turns it off.</summary>
    public bool showGraphic = true;
}
