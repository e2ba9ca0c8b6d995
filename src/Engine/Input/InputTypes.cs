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

    public void Clear()
    {
        Pointer.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Wheel = 0;
        Hover = null;
    }
}

/// <summary>The input of the current frame, for components that poll.</summary>
public static class Input
{
    internal static readonly InputFrame Frame = new();

    /// <summary>Last known pointer position in window pixels.</summary>
    public static Vector2 PointerPosition { get; internal set; }
    public static bool IsPointerHeld { get; internal set; }

    public static bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);
    public static bool GetKey(Key key) => Frame.KeysHeld.Contains(key);
    public static bool BackPressed => GetKeyDown(Key.Back);
    public static IReadOnlyList<Key> KeysPressed => Frame.KeysPressed;
    public static IReadOnlyList<PointerEvent> PointerEvents => Frame.Pointer;
    public static float Wheel => Frame.Wheel;
    public static Vector2? Hover => Frame.Hover;

    /// <summary>The cursor the game asks for; the backend shows it from the next frame on.</summary>
    public static PointerCursor Cursor { get; set; }

    /// <summary>
    /// Called with the frame's input before anything is dispatched: a listener may add pointer changes
    /// (the keyboard's taps), which then reach the interface and the gestures as a pointer's would.
    /// </summary>
    public static event Action<InputFrame>? Translating;

    internal static void Apply(InputFrame source)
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

    internal static void ResetState()
    {
        Translating = null;
        Cursor = PointerCursor.Arrow;
        Frame.Clear();
    }
}
