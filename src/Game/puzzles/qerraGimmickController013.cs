using System.Numerics;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The slider lock: six sliders with notches 0 (bottom) to 5. A tap raises a slider one notch, and from the
/// top sends it back to the bottom; a moving slider ignores taps. The notch changes at the tap, the check
/// waits for the slider to arrive. The notches are stored, and on opening the sliders glide up to them.
/// A click on a slider's track sends it to the notch nearest the click, and the arrow keys step a focused
/// slider up or down; either may redirect a slider on its way.
/// </summary>
public sealed class qerraGimmickController013 : GimmickController, IPuzzleAnswer, IKeyboardTurn, IClickableParts
{
    const int PUZZLE = 13;

    public const int MAX_HEIGHT = 5;

    /// <summary>The sliders, in order, laid out at their bottom notch.</summary>
    public List<SceneObject> buttonList = new();
    /// <summary>The track each slider runs on, in the same order.</summary>
    public List<SceneObject> trackList = new();
    public List<Vector3> defaultPositionList = new();
    public List<Vector3> moveToPositionList = new();
    List<bool> moveAnimationList = new();
    bool moveAnimation;
    public float speed = 4.5f;
    /// <summary>One notch, in world units.</summary>
    public float intervalPositionY;
    int[] inputList = new int[6];
    readonly int[] answerList = [4, 1, 2, 3, 5, 0];

    public IReadOnlyList<int> Notches => inputList;
    int IPuzzleAnswer.Cycle => MAX_HEIGHT + 1;
    IReadOnlyList<int> IPuzzleAnswer.Answer => answerList;
    IReadOnlyList<int> IPuzzleAnswer.Entry => inputList;
    public bool IsMoving => moveAnimation;

    protected override void OnCreate()
    {
        moveAnimation = false;
        defaultPositionList = new List<Vector3>();
        moveToPositionList = new List<Vector3>();
        (GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>()).AddListener(UiEventKind.PointerDown, OnPointerDown);
    }

    protected override void OnStart()
    {
        moveAnimationList = inputList.Select(_ => false).ToList();
        defaultPositionList = buttonList.Select(slider => slider.Transform.Position).ToList();
        moveToPositionList = new List<Vector3>(defaultPositionList);
        LoadStatusFromSaveData();
    }

    /// <summary>Takes the stored notches and sends the sliders gliding up to them.</summary>
    public void LoadStatusFromSaveData()
    {
        var stored = PuzzleEntries.LoadIntegers(PUZZLE);
        if (stored.Length > 0) inputList = stored;
        for (var i = 0; i < inputList.Length && i < buttonList.Count && i < moveAnimationList.Count; i++)
        {
            if (inputList[i] <= 0) continue;
            moveAnimationList[i] = true;
            moveToPositionList[i] = buttonList[i].Transform.Position + new Vector3(0, intervalPositionY * inputList[i], 0);
            moveAnimation = true;
        }
    }

    public void OnPointerDown(PointerData eventData)
    {
        if (clear) return;
        if (PieceUnderPointer(eventData) is not { } hit)
        {
            ClickOnTrack(World.Cameras.ScreenToWorld(eventData.ScreenPosition));
            return;
        }
        var i = -1;
        for (var k = 0; k < buttonList.Count && k < moveAnimationList.Count && k < inputList.Length; k++)
        {
            if (buttonList[k].Name != hit.Name || moveAnimationList[k]) continue;
            i = k;
            break;
        }
        if (i < 0) return;
        moveAnimationList[i] = true;
        if (inputList[i] < MAX_HEIGHT)
        {
            moveToPositionList[i] = buttonList[i].Transform.Position + new Vector3(0, intervalPositionY, 0);
            inputList[i]++;
        }
        else
        {
            moveToPositionList[i] = defaultPositionList[i];
            inputList[i] = 0;
        }
        moveAnimation = true;
    }

    public void OnEndDrag(PointerData eventData) { }

    void ClickOnTrack(Vector2 world)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < trackList.Count && i < buttonList.Count && i < inputList.Length; i++)
        {
            if (trackList[i].GetComponent<UiRect>() is not { } track || buttonList[i].GetComponent<UiRect>() is not { } knob) continue;
            // The track's picture spans the groove and its notch marks.
            track.GetWorldCorners(corners);
            var (min, max) = (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
            if (world.X < min.X || world.X > max.X || world.Y < min.Y || world.Y > max.Y) continue;
            knob.GetWorldCorners(corners);
            // Where the knob's centre stands at the bottom notch, whatever notch it is on or moving to now.
            var bottom = (corners[0].Y + corners[2].Y) / 2 - (buttonList[i].Transform.Position.Y - defaultPositionList[i].Y);
            var notch = intervalPositionY > 0 ? (int)MathF.Round((world.Y - bottom) / intervalPositionY) : 0;
            SendTo(i, Math.Clamp(notch, 0, MAX_HEIGHT));
            return;
        }
    }

    public bool AnswersClick(SceneObject part) => !clear && trackList.Contains(part);

    /// <summary>Arrows step a focused slider one notch up or down, stopping at the ends.</summary>
    public bool Turn(SceneObject part, int steps)
    {
        var i = buttonList.IndexOf(part);
        if (i < 0 || i >= inputList.Length) return false;
        if (!clear) SendTo(i, Math.Clamp(inputList[i] + steps, 0, MAX_HEIGHT));
        return true;
    }

    /// <summary>Sets a slider's notch and sends it gliding there, from wherever it is.</summary>
    void SendTo(int i, int notch)
    {
        if (i >= defaultPositionList.Count || i >= moveAnimationList.Count || notch == inputList[i]) return;
        inputList[i] = notch;
        moveToPositionList[i] = defaultPositionList[i] + new Vector3(0, intervalPositionY * notch, 0);
        moveAnimationList[i] = true;
        moveAnimation = true;
    }

    protected override void OnUpdate()
    {
        if (moveAnimation) MoveSliders();
        RunUnlockCountdown();
    }

    void MoveSliders()
    {
        var anyMoving = false;
        for (var i = 0; i < moveAnimationList.Count && i < buttonList.Count; i++)
        {
            if (!moveAnimationList[i]) continue;
            anyMoving = true;
            var slider = buttonList[i].Transform;
            var target = moveToPositionList[i];
            if (slider.Position != target) slider.Position = qerraGimmickController012.MoveTowards(slider.Position, target, speed * World.Time.DeltaTime);
            if (slider.Position != target) continue;
            moveAnimationList[i] = false;
            // Once solved, a later arrival neither stores the notches again nor restarts the report.
            if (!clear && CheckAvailable())
            {
                PuzzleEntries.Delete(PUZZLE);
                World.Settings.Save();
                Solve();
            }
        }
        if (!anyMoving) moveAnimation = false;
    }

    /// <summary>Compares the notches with the answer and stores them.</summary>
    public bool CheckAvailable()
    {
        var matched = true;
        for (var i = 0; i < inputList.Length && matched; i++) matched = i < answerList.Length && inputList[i] == answerList[i];
        PuzzleEntries.StoreIntegers(PUZZLE, inputList);
        World.Settings.Save();
        return matched;
    }
}
