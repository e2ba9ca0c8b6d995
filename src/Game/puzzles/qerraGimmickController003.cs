using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The clock lock: three hands turned by dragging, each snapping to one of eight positions 45 degrees
/// apart. Position n is n eighths of a turn clockwise from the top, so a hand pointing up is at 8. The
/// view's event trigger calls the drag methods; nothing is stored, so every opening starts at the top.
/// </summary>
public sealed class qerraGimmickController003 : GimmickController, IKeyboardTurn, IDragInSteps
{
    const string FIRST_AREA = "firstImage", SECOND_AREA = "secondImage", THIRD_AREA = "thirdImage";
    const float FULL_TURN = 360f;
    const float DEGREES_PER_RADIAN = 57.29578f;
    // Angles read back from a rotation are a hair off the snapped multiples; closer than this counts as on them.
    const float SNAP_TOLERANCE = 1e-3f;

    public SceneObject? first, second, third;

    SceneObject? selectedHand;
    public float firstNumber, secondNumber, thirdNumber;
    float selectedfirstNumber, selectedsecondNumber, selectedthirdNumber;
    readonly float answerfirstNumber = 2, answersecondNumber = 4, answerthirdNumber = 5;
    public float firstMoveDegree = 45, secondMoveDegree = 45, thirdMoveDegree = 45;
    Vector2 SpinnerScreenPoint, GesturePoint;
    float RotationAngle;
    float firstLastAngle, secondLastAngle, thirdLastAngle;

    public (float First, float Second, float Third) Positions => (selectedfirstNumber, selectedsecondNumber, selectedthirdNumber);

    /// <summary>Each hand with the touch area it is dragged by and the position it must reach (for the content verifier).</summary>
    internal IReadOnlyList<(SceneObject? Hand, string Area, float Answer)> Hands =>
        [(first, FIRST_AREA, answerfirstNumber), (second, SECOND_AREA, answersecondNumber), (third, THIRD_AREA, answerthirdNumber)];

    protected override void OnStart() => InitializeTime();

    protected override void OnUpdate()
    {
        if (selectedHand != null) selectedHand.Transform.Rotation = RotationAngle;
        RunUnlockCountdown();
    }

    /// <summary>The hands at their starting positions (the top), and their angles read back.</summary>
    public void InitializeTime()
    {
        SetRotation(first, firstNumber);
        SetRotation(second, secondNumber);
        SetRotation(third, thirdNumber);
        ReadLastAngles();
    }

    static void SetRotation(SceneObject? hand, float position)
    {
        if (hand != null) hand.Transform.Rotation = position * 0.125f * -FULL_TURN;
    }

    public void OnBeginDrag(PointerData eventData)
    {
        Log.Info("OnBeginDrag");
        if (clear) return;
        var hit = PieceUnderPointer(eventData);
        if (hit != null) Log.Info(hit.Name);
        selectedHand = hit?.Name switch
        {
            FIRST_AREA => first,
            SECOND_AREA => second,
            THIRD_AREA => third,
            _ => null,
        };
    }

    public void OnDrag(PointerData eventData)
    {
        Log.Info("OnDrag");
        RotateHands(eventData);
    }

    /// <summary>The dragged hand's angle towards the finger: 0 straight up, negative clockwise.</summary>
    public void RotateHands(PointerData eventData)
    {
        if (selectedHand == null || World.Cameras.Main is not { } camera) return;
        SpinnerScreenPoint = camera.WorldToScreenPoint(selectedHand.Transform.Position.AsVector2());
        GesturePoint = eventData.ScreenPosition;
        // Window pixels run downwards; the angle is measured with y up.
        var d = new Vector2(GesturePoint.X - SpinnerScreenPoint.X, SpinnerScreenPoint.Y - GesturePoint.Y);
        RotationAngle = MathF.Atan2(d.Y, d.X) * DEGREES_PER_RADIAN - 90f;
    }

    public void OnEndDrag(PointerData eventData)
    {
        if (clear) return;
        AdjustClockFraction();
        ReadPositionsAndCheck();
    }

    /// <summary>An arrow turns the hand of the focused area by whole steps, right and up clockwise, as a drag would leave it.</summary>
    public bool Turn(SceneObject part, int steps)
    {
        var (hand, step) = HandOf(part);
        if (hand == null) return false;
        if (clear) return true;
        hand.Transform.Rotation = Snap(hand.Transform.Rotation - steps * step, step);
        ReadLastAngles();
        ReadPositionsAndCheck();
        return true;
    }

    /// <summary>Clockwise steps from where the hand stands to where a drag ending at the window pixel snaps it.</summary>
    public int StepsTo(SceneObject part, Vector2 screen)
    {
        var (hand, step) = HandOf(part);
        if (hand == null || step <= 0 || World.Cameras.Main is not { } camera) return 0;
        var pivot = camera.WorldToScreenPoint(hand.Transform.Position.AsVector2());
        var d = new Vector2(screen.X - pivot.X, pivot.Y - screen.Y);
        var target = Snap(MathF.Atan2(d.Y, d.X) * DEGREES_PER_RADIAN - 90f, step);
        var perTurn = (int)MathF.Round(FULL_TURN / step);
        var steps = (int)MathF.Round((hand.Transform.Rotation - target) / step) % perTurn;
        return steps < 0 ? steps + perTurn : steps;
    }

    (SceneObject? Hand, float Step) HandOf(SceneObject part) => part.Name switch
    {
        FIRST_AREA => (first, firstMoveDegree),
        SECOND_AREA => (second, secondMoveDegree),
        THIRD_AREA => (third, thirdMoveDegree),
        _ => (null, 0f),
    };

    void ReadPositionsAndCheck()
    {
        selectedfirstNumber = PositionOf(firstLastAngle, firstMoveDegree);
        selectedsecondNumber = PositionOf(secondLastAngle, secondMoveDegree);
        selectedthirdNumber = PositionOf(thirdLastAngle, thirdMoveDegree);
        CheckAndSetupAnswer();
    }

    /// <summary>Snaps the dragged hand to the nearest step and lets it go.</summary>
    public void AdjustClockFraction()
    {
        if (selectedHand == null) return;
        var step = selectedHand == first ? firstMoveDegree : selectedHand == second ? secondMoveDegree : thirdMoveDegree;
        RotationAngle = Snap(RotationAngle, step);
        selectedHand.Transform.Rotation = RotationAngle;
        ReadLastAngles();
        selectedHand = null;
    }

    public void CheckAndSetupAnswer()
    {
        if (selectedfirstNumber == answerfirstNumber && selectedsecondNumber == answersecondNumber && selectedthirdNumber == answerthirdNumber)
            Solve();
    }

    void ReadLastAngles()
    {
        firstLastAngle = AngleOf(first);
        secondLastAngle = AngleOf(second);
        thirdLastAngle = AngleOf(third);
    }

    /// <summary>The hand's rotation as 0 to below 360 degrees counter-clockwise.</summary>
    static float AngleOf(SceneObject? hand)
    {
        if (hand == null) return 0;
        var a = hand.Transform.Rotation % FULL_TURN;
        if (a < 0) a += FULL_TURN;
        return a >= FULL_TURN ? 0 : a;
    }

    /// <summary>The nearest multiple of the step; an exact half step goes towards zero.</summary>
    internal static float Snap(float angle, float step)
    {
        var r = angle % step;
        if (r == 0) return angle;
        var c = MathF.Abs(r);
        if (c <= step / 2) return angle > 0 ? angle - c : angle + c;
        return angle > 0 ? angle + (step - c) : angle - (step - c);
    }

    /// <summary>
    /// Steps clockwise from the top, rounded down, for an angle of 0 to below 360 counter-clockwise: 270
    /// (pointing right) is 2, straight up is 8. An angle within a hair of a step counts as on it, so float
    /// error after snapping cannot drop a hand to the step below, nor the top to 0.
    /// </summary>
    internal static float PositionOf(float lastAngle, float step)
    {
        var steps = (FULL_TURN - lastAngle) / step;
        var nearest = MathF.Round(steps);
        var position = MathF.Abs(steps - nearest) < SNAP_TOLERANCE ? nearest : MathF.Floor(steps);
        return position <= 0 ? MathF.Round(FULL_TURN / step) : position;
    }
}
