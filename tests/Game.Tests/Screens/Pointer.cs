using System.Numerics;
using Engine;
using Engine.Headless;

namespace Game.Tests.Screens;

/// <summary>Real pointer input for screen tests: presses and drags injected into the headless platform.</summary>
internal static class Pointer
{
    /// <summary>Window pixel of a world point, through the main camera when there is one.</summary>
    public static Vector2 ToScreen(Vector2 world)
    {
        if (World.Current.Cameras.Main is { } camera) return camera.WorldToScreenPoint(world);
        var size = World.Current.ScreenSize;
        var pixelsPerUnit = size.Y / (Design.Height / Design.PixelsPerUnit);
        return new Vector2(size.X / 2 + world.X * pixelsPerUnit, size.Y / 2 - world.Y * pixelsPerUnit);
    }

    /// <summary>Window pixel of the middle of a node's rectangle.</summary>
    public static Vector2 CentreOf(SceneObject node)
    {
        var rect = node.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{node.Path} has no rectangle to press.");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return ToScreen((corners[0] + corners[2]) / 2);
    }

    /// <summary>Presses and releases at a window pixel and runs frames until both were delivered.</summary>
    public static void Tap(this HeadlessPlatform platform, Vector2 screen)
    {
        platform.Pointer.Tap(screen);
        platform.Drain();
    }

    public static void Tap(this HeadlessPlatform platform, SceneObject node) => platform.Tap(CentreOf(node));

    /// <summary>Press, move in equal steps (one per frame), release.</summary>
    public static void Drag(this HeadlessPlatform platform, Vector2 from, Vector2 to, int steps = 6)
    {
        platform.Pointer.Drag(from, to, steps);
        platform.Drain();
    }

    public static void Drain(this HeadlessPlatform platform)
    {
        while (platform.HasPendingInput) World.Current.Step();
    }
}
