using Engine;

namespace qerra;

/// <summary>
/// The game by keyboard and gamepad. Keys become taps on the thing they stand for (a move button, the
/// focused target, a slot of the item bar), added to the frame's pointer changes before they are handed
/// out, so every tap rule holds for them as it does for a pointer: nothing acts during a room move, a fade,
/// a story or under a dialog that a tap could not reach either. Tab and Shift+Tab walk a focus ring over
/// everything tappable in front; holding Space (or a gamepad shoulder) reveals the touch points of the
/// view; the mouse cursor turns into a hand over anything tappable.
/// </summary>
public sealed class KeyboardControl : Component
{
    const float FocusThickness = 6f;
    const float OutlineThickness = 3f;
    // High contrast draws both rings about twice as thick.
    const float HighContrastFactor = 2f;

    static float Thickness(float normal) => PlayerSettings.HighContrast ? normal * HighContrastFactor : normal;
    /// <summary>Seconds Space is held before the touch points show (a quick press only taps).</summary>
    const float RevealDelay = 0.3f;

    static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    /// <summary>How many slots of the item bar the number keys pick, and PageUp/PageDown page by.</summary>
    public static int SlotKeyCount => SlotKeys.Length;

    readonly List<FocusTarget> targets = new();
    SceneObject? focused;
    SceneObject? ring, outlines;
    float spaceHeld;
    bool revealing;
    System.Numerics.Vector2? lastHover;

    /// <summary>The node the focus ring stands on, or null.</summary>
    public SceneObject? Focused => focused;

    protected override void OnCreate() => World.Input.Translating += Translate;

    protected override void OnDestroy() => World.Input.Translating -= Translate;

    protected override void OnStart()
    {
        ring = World.Scenes.Find(FocusRing.CANVAS + "/" + FocusRing.FOCUS, includeInactive: true);
        outlines = World.Scenes.Find(FocusRing.CANVAS + "/" + FocusRing.OUTLINES, includeInactive: true);
    }

    void Translate(InputFrame frame)
    {
        if (!World.Has<GameManager>() || World.Instance<GameManager>() is not { } game) return;
        var keys = frame.KeysPressed;
        for (var i = 0; i < keys.Count; i++) Press(frame, game, keys[i]);
    }

    void Press(InputFrame frame, GameManager game, Key key)
    {
        switch (key)
        {
            case Key.Back:
                var (button, command) = game.BackStep();
                if (button != null) Tap(frame, button);
                else command?.Invoke();
                break;
            case Key.Tab: MoveFocus(+1); break;
            case Key.BackTab: MoveFocus(-1); break;
            case Key.Enter:
            case Key.Space:
                Activate(frame);
                break;
            case Key.Left or Key.A:
                if (!Turn(-1)) Tap(frame, game.LeftButton);
                break;
            case Key.Right or Key.D:
                if (!Turn(+1)) Tap(frame, game.RightButton);
                break;
            case Key.Up: Turn(+1); break;
            case Key.Down or Key.Backspace:
                if (!Turn(-1)) Tap(frame, game.BackButton);
                break;
            case Key.PageUp: ItemBar()?.PageBy(-SlotKeys.Length); break;
            case Key.PageDown: ItemBar()?.PageBy(SlotKeys.Length); break;
            case Key.H: Tap(frame, World.Scenes.Find(GamePaths.HintButton)); break;
            case Key.M: Tap(frame, World.Scenes.Find(GamePaths.MenuButton)); break;
            case Key.R: World.SelfVoicing.Repeat(); break;
            default:
                var slot = Array.IndexOf(SlotKeys, key);
                if (slot >= 0 && ItemBar() is { } bar && bar.content is { } content)
                {
                    var index = bar.FirstVisibleSlot + slot;
                    if (index < content.ChildCount) Tap(frame, content.GetChild(index));
                }
                break;
        }
    }

    PageScrollRect? ItemBar() => World.Scenes.Find(GamePaths.ItemBar)?.GetComponent<PageScrollRect>();

    /// <summary>A press and its release at the centre of an active node's rectangle.</summary>
    static void Tap(InputFrame frame, SceneObject? node)
    {
        if (node is not { ActiveInHierarchy: true } || node.GetComponent<UiRect>() is not { } rect) return;
        var b = FocusTargets.ScreenBounds(rect);
        Tap(frame, new System.Numerics.Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
    }

    static void Tap(InputFrame frame, System.Numerics.Vector2 screen)
    {
        frame.Pointer.Add(new PointerEvent(PointerPhase.Down, screen));
        frame.Pointer.Add(new PointerEvent(PointerPhase.Up, screen));
    }

    void MoveFocus(int step)
    {
        FocusTargets.Collect(targets);
        if (targets.Count == 0)
        {
            focused = null;
            return;
        }
        var at = targets.FindIndex(t => t.Node == focused);
        at = at < 0 ? (step > 0 ? 0 : targets.Count - 1) : (at + step + targets.Count) % targets.Count;
        focused = targets[at].Node;
        World.SelfVoicing.Read(ReadEvent.Focus, FocusTargets.SpokenName(focused));
    }

    /// <summary>Taps the focused target; with none, the story or a message's close button takes the tap, else the focus shows.</summary>
    void Activate(InputFrame frame)
    {
        FocusTargets.Collect(targets);
        if (FocusTargets.Find(targets, focused) is { } target)
        {
            Tap(frame, target.TapPoint);
            return;
        }
        var game = World.Instance<GameManager>();
        if (World.Scenes.Find(GamePaths.StoryPanel) is { } story) Tap(frame, story);
        else if (game?.MessageArea is { ActiveInHierarchy: true }) Tap(frame, game.CloseButton);
        else focused = targets.Count > 0 ? targets[0].Node : null;
    }

    /// <summary>Arrows turn the focused part of a puzzle that is dragged by touch.</summary>
    bool Turn(int steps) =>
        focused is { ActiveInHierarchy: true } part && part.GetComponentInParent<IKeyboardTurn>() is { } puzzle && puzzle.Turn(part, steps);

    protected override void OnUpdate()
    {
        if (focused is { ActiveInHierarchy: false } or { IsDestroyed: true }) focused = null;
        ShowFocus();
        ShowReveal();
        ShowCursor();
    }

    void ShowFocus()
    {
        if (ring == null) return;
        if (focused == null || TargetBounds(focused) is not { } bounds)
        {
            if (ring.ActiveSelf) ring.SetActive(false);
            return;
        }
        FocusRing.Place(ring, bounds, Thickness(FocusThickness));
    }

    static PixelRect? TargetBounds(SceneObject node)
    {
        if (node.GetComponent<UiRect>() is { } rect && node.GetComponent<BoxCollider2D>() == null) return FocusTargets.ScreenBounds(rect);
        return FocusTargets.ColliderBounds(node);
    }

    void ShowReveal()
    {
        spaceHeld = World.Input.GetKey(Key.Space) ? spaceHeld + World.Time.UnscaledDeltaTime : 0f;
        var reveal = spaceHeld >= RevealDelay || World.Input.GetKey(Key.Reveal);
        if (outlines == null || (!reveal && !revealing)) return;
        revealing = reveal;
        var shown = 0;
        if (reveal)
        {
            FocusTargets.Collect(targets);
            foreach (var t in targets)
            {
                if (!t.InView || shown >= outlines.ChildCount) continue;
                FocusRing.Place(outlines.GetChild(shown++), t.Bounds, Thickness(OutlineThickness));
            }
        }
        for (var i = shown; i < outlines.ChildCount; i++)
            if (outlines.GetChild(i).ActiveSelf) outlines.GetChild(i).SetActive(false);
    }

    /// <summary>A hand over anything a click would reach; looked at again only when the mouse moves.</summary>
    void ShowCursor()
    {
        var hover = World.Input.Hover;
        if (hover == lastHover) return;
        lastHover = hover;
        if (SelfVoicing.Enabled && hover is { } at && FocusTargets.ButtonAt(at) is { } button) World.SelfVoicing.Read(ReadEvent.Focus, FocusTargets.SpokenName(button));
        World.Input.Cursor = hover is { } point && FocusTargets.TappableAt(point) ? PointerCursor.Hand : PointerCursor.Arrow;
    }
}

/// <summary>A puzzle whose parts are dragged by touch and turned by the arrow keys.</summary>
public interface IKeyboardTurn
{
    /// <summary>Turns or moves <paramref name="part"/> by whole steps; false when it is not one of the puzzle's parts.</summary>
    bool Turn(SceneObject part, int steps);
}

/// <summary>A puzzle with parts that answer a click without a collider of their own (a slider's track).</summary>
public interface IClickableParts
{
    /// <summary>Whether a click on <paramref name="part"/>, a picture of the puzzle, does something now.</summary>
    bool AnswersClick(SceneObject part);
}

/// <summary>A part turned in whole steps whose drags a recording of keys can make (the automation's key recorder).</summary>
public interface IDragInSteps
{
    /// <summary>The steps (for <see cref="IKeyboardTurn.Turn"/>) that leave <paramref name="part"/> where a drag ending at the window pixel would.</summary>
    int StepsTo(SceneObject part, System.Numerics.Vector2 screen);
}
