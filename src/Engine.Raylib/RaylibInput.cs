using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The mouse as the single pointer (the desktop's windowing layer also delivers a touch screen as the
/// mouse), with every press and release in order; a right click is the back key. The keys the game
/// reads, the wheel, the first gamepad (D-pad as arrows, A as Enter, B as back, Start as the menu key,
/// a shoulder as the reveal key) and the cursor's shape.
/// </summary>
sealed class RaylibInput
{
    static readonly (KeyboardKey From, Key To)[] KeyTable =
    [
        (KeyboardKey.Escape, Key.Back), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.H, Key.H), (KeyboardKey.M, Key.M), (KeyboardKey.R, Key.R),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5),
    ];

    static readonly (GamepadButton From, Key To)[] PadTable =
    [
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Back),
        (GamepadButton.MiddleRight, Key.M),
    ];

    const int Pad = 0;

    // Put in place on the first poll, when the window exists.
    bool? hooked;
    Vector2 last = new(float.NaN);
    bool held;
    PointerCursor shown;

    public void Poll(InputFrame into)
    {
        var position = Raylib.GetMousePosition();
        hooked ??= ButtonEventHook.Install();
        if (hooked == true) ReadChanges(into);
        else ReadEdges(into, position);
        // A release the window never saw (it lost the pointer while held) still ends the press.
        if (held && !Raylib.IsMouseButtonDown(MouseButton.Left)) Add(into, PointerPhase.Up, position);
        if (position != last && (held || Raylib.IsCursorOnScreen())) Add(into, PointerPhase.Move, position);
        if (Raylib.IsCursorOnScreen()) into.Hover = position;
        into.Wheel = Raylib.GetMouseWheelMove();

        ReadKeys(into);
        ReadPad(into);
        ShowCursor(into.Cursor);
    }

    void ReadChanges(InputFrame into)
    {
        foreach (var change in ButtonEventHook.Changes)
        {
            if (change.Button == (int)MouseButton.Right && change.Pressed) into.KeysPressed.Add(Key.Back);
            if (change.Button != (int)MouseButton.Left) continue;
            if (change.Pressed && !held) Add(into, PointerPhase.Down, change.Position);
            else if (!change.Pressed && held)
            {
                if (change.Position != last) Add(into, PointerPhase.Move, change.Position);
                Add(into, PointerPhase.Up, change.Position);
            }
        }
        ButtonEventHook.Clear();
    }

    void ReadEdges(InputFrame into, Vector2 position)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) into.KeysPressed.Add(Key.Back);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Add(into, PointerPhase.Down, position);
        if (held && Raylib.IsMouseButtonReleased(MouseButton.Left)) Add(into, PointerPhase.Up, position);
    }

    void Add(InputFrame into, PointerPhase phase, Vector2 position)
    {
        into.Pointer.Add(new PointerEvent(phase, position));
        held = phase != PointerPhase.Up;
        last = position;
    }

    /// <summary>F11 or Alt+Enter came this frame: they belong to the window (full screen), not to the game.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    void ReadKeys(InputFrame into)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FullscreenKeyPressed = false;
        // The queue keeps every press, also one released within the frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code == (int)KeyboardKey.F11 || (alt && code is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter))
            {
                FullscreenKeyPressed = true;
                continue;
            }
            foreach (var (from, to) in KeyTable)
            {
                if ((int)from != code) continue;
                into.KeysPressed.Add(to == Key.Tab && shift ? Key.BackTab : to);
                break;
            }
        }
        if (Raylib.IsKeyDown(KeyboardKey.Space)) into.KeysHeld.Add(Key.Space);
    }

    static void ReadPad(InputFrame into)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var (from, to) in PadTable)
            if (Raylib.IsGamepadButtonPressed(Pad, from)) into.KeysPressed.Add(to);
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1))
            into.KeysHeld.Add(Key.Reveal);
    }

    void ShowCursor(PointerCursor asked)
    {
        if (asked == shown) return;
        shown = asked;
        Raylib.SetMouseCursor(shown == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
