using System.Numerics;

namespace Engine;

/// <summary>
/// A component that draws itself (particles, rings). The renderer calls it in drawing order with its
/// node's local-to-window matrix.
/// </summary>
public interface ICustomDraw
{
    /// <summary>Drawing order among canvases and sprite renderers (ascending).</summary>
    int SortingOrder { get; }
    void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen);
}
