namespace Engine;

/// <summary>Clips its subtree to its node's rectangle: drawing and pointer hits outside it are dropped.</summary>
public sealed class Mask : Component { }
