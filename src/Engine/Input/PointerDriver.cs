using System.Numerics;

namespace Engine;

/// <summary>
/// Presses, taps and drags made as a finger makes them, queued on an injector: automation scripts, the
/// authors' tools and tests press through it. Points are window pixels; a node is pressed at its centre.
/// </summary>
public sealed class PointerDriver(InputInjector injected)
{
    public InputInjector Injected => injected;

    /// <summary>Whether injected input is still on its way to the game.</summary>
    public bool Busy => injected.HasPending;

    public void Tap(Vector2 screen)
    {
        injected.Inject(new PointerEvent(PointerPhase.Down, screen));
        injected.Inject(new PointerEvent(PointerPhase.Up, screen));
    }

    public void TapNode(SceneObject node) => Tap(ScreenCentreOf(node));

    /// <summary>Press, <paramref name="moves"/> equal moves (one a frame), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves)
    {
        injected.Inject(new PointerEvent(PointerPhase.Down, from));
        for (var i = 1; i <= moves; i++) injected.Inject(new PointerEvent(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)moves)));
        injected.Inject(new PointerEvent(PointerPhase.Up, to));
    }

    public static Vector2 WorldToScreen(Vector2 world) => World.Current.Cameras.Main?.WorldToScreenPoint(world) ?? Design.ToDesign(world);

    /// <summary>Design pixels (origin top left of the 750 × 1334 view) to window pixels.</summary>
    public static Vector2 DesignToScreen(Vector2 design) => World.Current.Cameras.Main?.WorldToScreenPoint(Design.ToWorld(design)) ?? design;

    /// <summary>The world point at the centre of a node's rectangle, or its position.</summary>
    public static Vector2 CentreOf(SceneObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.GetComponent<UiRect>() is not { } rect) return node.Transform.Position.AsVector2();
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    public static Vector2 ScreenCentreOf(SceneObject node) => WorldToScreen(CentreOf(node));
}
