using System.Numerics;
using Engine.Headless;

namespace Engine.Tests.UI;

/// <summary>Builds interface nodes in canvas space (design pixels, origin at the screen centre, y up) and drives the pointer.</summary>
internal static class UiScene
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().sortOrder = sortOrder;
        return o;
    }

    /// <summary>A rectangle centred at (x, y) of its parent; with an image that takes the pointer unless told otherwise.</summary>
    public static SceneObject Rect(string name, SceneObject parent, float x, float y, float w, float h, bool image = true, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        var r = o.AddComponent<UiRect>();
        r.size = new Vector2(w, h);
        if (pivot is { } p) r.pivot = p;
        if (image) o.AddComponent<Image>();
        return o;
    }

    /// <summary>Window pixel of a canvas point (the headless window is the design size and there is no camera).</summary>
    public static Vector2 Screen(float x, float y) => new(x + Design.Width / 2, Design.Height / 2 - y);

    public static void Down(this HeadlessPlatform p, float x, float y) => p.Inject(new PointerEvent(PointerPhase.Down, Screen(x, y)));
    public static void Move(this HeadlessPlatform p, float x, float y) => p.Inject(new PointerEvent(PointerPhase.Move, Screen(x, y)));
    public static void Up(this HeadlessPlatform p, float x, float y) => p.Inject(new PointerEvent(PointerPhase.Up, Screen(x, y)));

    /// <summary>Runs frames until every injected pointer change has been delivered.</summary>
    public static void Drain(this HeadlessPlatform p)
    {
        while (p.HasPendingInput) World.Current.Step();
    }

    public static void Tap(this HeadlessPlatform p, float x, float y)
    {
        p.Down(x, y);
        p.Up(x, y);
        p.Drain();
    }

    /// <summary>Press, move in equal steps (one per frame), release.</summary>
    public static void Drag(this HeadlessPlatform p, Vector2 from, Vector2 to, int steps = 5)
    {
        p.Down(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var q = Vector2.Lerp(from, to, i / (float)steps);
            p.Move(q.X, q.Y);
        }
        p.Up(to.X, to.Y);
        p.Drain();
    }
}
