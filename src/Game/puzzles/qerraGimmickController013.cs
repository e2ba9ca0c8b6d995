using System.Numerics;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// The slider lock: six sliders with notches 0 (bottom) to 5. A tap raises a slider one notch, and from the
/// top sends it back to the bottom; a moving slider ignores taps. The notch changes at the tap, the check
/// waits for the slider to arrive. The notches are stored, and on opening the sliders glide up to them.
/// </summary>
public sealed class qerraGimmickController013 : GimmickController, IPuzzleAnswer
{
    const int PUZZLE = 13;

    public const int MAX_HEIGHT = 5;

    /// <summary>The sliders, in order, laid out at their bottom notch.</summary>
    public List<SceneObject> buttonList = new();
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
        if (PieceUnderPointer(eventData) is not { } hit) return;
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
