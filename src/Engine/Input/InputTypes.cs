using System.Numerics;

namespace Engine;

public enum PointerPhase { Down, Move, Up }

/// <summary>One pointer change in window pixels (origin top left), as a backend reports it.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 ScreenPosition, int PointerId = 0);

/// <summary>
/// The keys the game reads. Back is Escape (a right click and a gamepad's B report it too); BackTab is
/// Tab with Shift held; Reveal is a gamepad shoulder, which has no key of its own.
/// </summary>
public enum Key
{
    Back, Enter, Space, F12,
    Left, Right, Up, Down, A, D, Backspace,
    Tab, BackTab, PageUp, PageDown, H, M, R,
    Digit1, Digit2, Digit3, Digit4, Digit5,
    Reveal,
}

/// <summary>The shape of the mouse cursor over the window.</summary>
public enum PointerCursor { Arrow, Hand }

/// <summary>What the backend saw since the last frame.</summary>
public sealed class InputFrame
{
    /// <summary>Every pointer change, in the order it happened (several may fall in one frame).</summary>
    public readonly List<PointerEvent> Pointer = new();
    /// <summary>Presses, in order.</summary>
    public readonly List<Key> KeysPressed = new();
    /// <summary>Keys held down at the end of the frame.</summary>
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Wheel notches turned; positive away from the player (up).</summary>
    public float Wheel;
    /// <summary>Where the mouse rests over the window, or null (no mouse, or outside the window).</summary>
    public Vector2? Hover;
    /// <summary>The other way: the cursor the game asks the backend to show, set before each poll.</summary>
    public PointerCursor Cursor;

    public void Clear()
    {
        Pointer.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Wheel = 0;
        Hover = null;
    }
}

/// <summary>A world's input of the current frame, for components that poll.</summary>
public sealed class InputState
{
    internal readonly InputFrame Frame = new();

    /// <summary>Last known pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerHeld { get; private set; }

    public bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);
    public bool GetKey(Key key) => Frame.KeysHeld.Contains(key);
    public bool BackPressed => GetKeyDown(Key.Back);
    public IReadOnlyList<Key> KeysPressed => Frame.KeysPressed;
    public IReadOnlyList<PointerEvent> PointerEvents => Frame.Pointer;
    public float Wheel => Frame.Wheel;
    public Vector2? Hover => Frame.Hover;

    /// <summary>The cursor the game asks for; the backend shows it from the next frame on.</summary>
    public PointerCursor Cursor { get; set; }

    /// <summary>
    /// Called with the frame's input before anything is dispatched: a listener may add pointer changes
    /// (the keyboard's taps), which then reach the interface and the gestures as a pointer's would.
    /// </summary>
    public event Action<InputFrame>? Translating;

    internal void Apply(InputFrame source)
    {
        Frame.Clear();
        Frame.Pointer.AddRange(source.Pointer);
        Frame.KeysPressed.AddRange(source.KeysPressed);
        Frame.KeysHeld.UnionWith(source.KeysHeld);
        Frame.Wheel = source.Wheel;
        Frame.Hover = source.Hover;
        Translating?.Invoke(Frame);
        foreach (var e in Frame.Pointer)
        {
            PointerPosition = e.ScreenPosition;
            IsPointerHeld = e.Phase != PointerPhase.Up;
        }
    }
}
