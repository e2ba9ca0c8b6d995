using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The mouse as the single pointer (the desktop's windowing layer also delivers a touch screen as the mouse)
/// and the few keys the game listens to.
/// </summary>
sealed class RaylibInput
{
    Vector2 last = new(float.NaN);
    bool held;

    public void Poll(InputFrame into)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            into.Pointer.Add(new PointerEvent(PointerPhase.Down, position));
            held = true;
        }
        else if (position != last && (held || Raylib.IsCursorOnScreen()))
        {
            into.Pointer.Add(new PointerEvent(PointerPhase.Move, position));
        }
        if (held && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            into.Pointer.Add(new PointerEvent(PointerPhase.Up, position));
            held = false;
        }
        last = position;

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) into.KeysPressed.Add(Key.Back);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) into.KeysPressed.Add(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) into.KeysPressed.Add(Key.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) into.KeysPressed.Add(Key.F12);
    }
}
