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

    static readonly Queue<PointerEvent> injectedPointer = new();
    static readonly Queue<Key> injectedKeys = new();

    /// <summary>Queues a synthetic pointer change (tests, the automation driver); one is delivered per frame.</summary>
    public static void Inject(PointerEvent e) => injectedPointer.Enqueue(e);
    public static void InjectKey(Key key) => injectedKeys.Enqueue(key);
    public static bool HasInjectedInput => injectedPointer.Count > 0 || injectedKeys.Count > 0;

    internal static void ClearInjected() { injectedPointer.Clear(); injectedKeys.Clear(); }

    internal static void Apply(InputFrame source)
    {
        // A press and its release land on separate frames, as they would from a finger.
        if (injectedPointer.Count > 0) source.Pointer.Add(injectedPointer.Dequeue());
        while (injectedKeys.Count > 0) source.KeysPressed.Add(injectedKeys.Dequeue());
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
