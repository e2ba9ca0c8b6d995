using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Finds the puzzle piece under a window pixel: the topmost collider on the puzzle layer.</summary>
public static class PieceHitTest
{
    public const string LAYER = GameLayers.GimmickPopup;

    /// <summary>A world's one-entry result list, kept so that a test allocates nothing.</summary>
    sealed class Found { public readonly BoxCollider2D?[] Hits = new BoxCollider2D?[1]; }

    /// <summary>The node of the topmost puzzle-layer collider under the window pixel, or null.</summary>
    public static SceneObject? At(Vector2 screenPosition)
    {
        var world = World.Current.Cameras.ScreenToWorld(screenPosition);
        var hits = World.Current.Slot<Found>().Hits;
        var found = World.Current.HitTest.OverlapPoint(world, hits, World.Current.HitLayers.GetMask(LAYER)) > 0 ? hits[0]!.SceneObject : null;
        hits[0] = null;
        return found;
    }
}
