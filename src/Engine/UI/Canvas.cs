namespace Engine;

/// <summary>Root of an interface subtree: below it, positions and sizes are design pixels.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases and sprite renderers draw in ascending order; ties go by tree order.</summary>
    public int sortOrder;
    /// <summary>The camera it is drawn for (kept for the game's wiring; drawing uses the main camera).</summary>
    public Camera? renderCamera;

    protected override void OnCreate()
    {
        var s = 1f / Design.PixelsPerUnit;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }
}
