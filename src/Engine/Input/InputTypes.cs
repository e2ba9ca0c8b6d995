using System.Numerics;

namespace Engine;

public enum PointerPhase { Down, Move, Up }

/// <summary>One pointer change in window pixels (origin top left), as a backend reports it.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 ScreenPosition, int PointerId = 0);

public enum Key { Back, Enter, Space, F12 }

/// <summary>What the backend saw since the last frame.</summary>
public sealed class InputFrame
{
    public readonly List<PointerEvent> Pointer = new();
    public readonly List<Key> KeysPressed = new();

    public void Clear() { Pointer.Clear(); KeysPressed.Clear(); }
}

/// <summary>The input of the current frame, for components that poll.</summary>
public static class Input
{
    internal static readonly InputFrame Frame = new();

    /// <summary>Last known pointer position in window pixels.</summary>
    public static Vector2 PointerPosition { get; internal set; }
    public static bool IsPointerHeld { get; internal set; }

    public static bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);
    public static bool BackPressed => GetKeyDown(Key.Back);
    public static IReadOnlyList<PointerEvent> PointerEvents => Frame.Pointer;

    internal static void Apply(InputFrame source)
    {
        Frame.Clear();
        Frame.Pointer.AddRange(source.Pointer);
        Frame.KeysPressed.AddRange(source.KeysPressed);
        foreach (var e in Frame.Pointer)
        {
            PointerPosition = e.ScreenPosition;
            IsPointerHeld = e.Phase != PointerPhase.Up;
        }
    }
}
