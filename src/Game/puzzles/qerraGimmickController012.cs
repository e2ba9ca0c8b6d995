using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The sliding picture: eight tiles and a gap on a 3 × 3 board. A tap on a tile beside the gap (above,
/// below, or in the same row) slides it into the gap at <see cref="speed"/> units a second; one tile slides
/// at a time. When every piece is back in place, the gap piece appears and the lock opens. The pieces stand
/// at their solved places in the template; every opening starts from the same scramble.
/// </summary>
public sealed class qerraGimmickController012 : GimmickController
{
    public const int MAX_WIDTH = 3;
    public const int MAX_HEIGHT = 3;

    static readonly Color Hidden = new(1, 1, 1, 0);

    /// <summary>The pieces in solved order, row by row; where they stand in the template are the places.</summary>
    public List<SceneObject> imageList = new();
    /// <summary>The piece at each place when the view opens.</summary>
    public List<SceneObject> defaultImageList = new();
    /// <summary>The piece at each place now.</summary>
    public List<SceneObject> playingImageList = new();
    /// <summary>The piece that stands for the gap: invisible until the picture is complete.</summary>
    public SceneObject? spaceImage;
    public float speed = 4.5f;

    SceneObject? currentSpaceImage;
    int currentSpaceIndex;
    SceneObject? touchImage;
    Vector3 savedTouchImagePosition;
    bool moveAnimation;
    // Cells hold the piece's number (its place in imageList plus one), 0 for the gap.
    readonly int[,] indexList = new int[MAX_HEIGHT, MAX_WIDTH];
    readonly int[,] defaultIndexList = new int[MAX_HEIGHT, MAX_WIDTH];
    int[,] playingIndexList = new int[MAX_HEIGHT, MAX_WIDTH];
    bool finishFlag;

    public qerraGimmickController012() : base(idleTime: 2f, limitTime: 1.5f) { }

    public bool IsSliding => moveAnimation;

    protected override void OnCreate()
    {
        for (var i = 0; i < MAX_HEIGHT; i++)
            for (var j = 0; j < MAX_WIDTH; j++) indexList[i, j] = i * MAX_WIDTH + j + 1;
        for (var p = 0; p < imageList.Count && p < MAX_WIDTH * MAX_HEIGHT; p++)
            if (imageList[p] == spaceImage) indexList[p / MAX_WIDTH, p % MAX_WIDTH] = 0;
        (GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>()).AddListener(UiEventKind.PointerDown, OnPointerDown);
    }

    protected override void OnStart()
    {
        currentSpaceImage = spaceImage;
        if (currentSpaceImage is { ActiveSelf: true } && currentSpaceImage.GetComponent<Image>() is { } image) image.color = Hidden;
        RefreshSpecifiedPuzzlePosition();
    }

    /// <summary>Lays the pieces out in the starting scramble.</summary>
    public void RefreshSpecifiedPuzzlePosition()
    {
        playingImageList = new List<SceneObject>(defaultImageList);
        playingIndexList = (int[,])defaultIndexList.Clone();
        if (imageList.Count != playingImageList.Count)
        {
            Log.Warning($"qerraGimmickController012 on {SceneObject.Path}: {imageList.Count} pieces but a scramble of {playingImageList.Count}.");
            return;
        }
        var places = imageList.Select(piece => piece.Transform.LocalPosition).ToList();
        for (var p = 0; p < playingImageList.Count; p++) playingImageList[p].Transform.LocalPosition = places[p];
        for (var n = 0; n < imageList.Count; n++)
        {
            var q = playingImageList.IndexOf(imageList[n]);
            if (q < 0 || q >= MAX_WIDTH * MAX_HEIGHT) continue;
            if (imageList[n] == spaceImage)
            {
                playingIndexList[q / MAX_WIDTH, q % MAX_WIDTH] = 0;
                currentSpaceIndex = q;
            }
            else playingIndexList[q / MAX_WIDTH, q % MAX_WIDTH] = n + 1;
        }
    }

    /// <summary>Whether the tile at <paramref name="selectedIndex"/> may slide into the gap.</summary>
    public bool CheckAvailableTile(int selectedIndex)
    {
        if (selectedIndex == currentSpaceIndex) return false;
        var distance = Math.Abs(selectedIndex - currentSpaceIndex);
        if (distance == MAX_WIDTH) return true;
        return distance == 1 && selectedIndex / MAX_WIDTH == currentSpaceIndex / MAX_WIDTH;
    }

    public void OnPointerDown(PointerData eventData)
    {
        if (clear || finishFlag || moveAnimation) return;
        if (PieceUnderPointer(eventData) is not { } hit) return;
        touchImage = null;
        var place = -1;
        for (var p = 0; p < playingImageList.Count; p++)
        {
            if (playingImageList[p].Name != hit.Name || !CheckAvailableTile(p)) continue;
            place = p;
            break;
        }
        if (place < 0) return;
        touchImage = playingImageList[place];
        (playingImageList[place], playingImageList[currentSpaceIndex]) = (playingImageList[currentSpaceIndex], playingImageList[place]);
        playingIndexList[currentSpaceIndex / MAX_WIDTH, currentSpaceIndex % MAX_WIDTH] = playingIndexList[place / MAX_WIDTH, place % MAX_WIDTH];
        playingIndexList[place / MAX_WIDTH, place % MAX_WIDTH] = 0;
        currentSpaceIndex = place;
        moveAnimation = true;
        savedTouchImagePosition = touchImage.Transform.LocalPosition;
    }

    public void OnEndDrag(PointerData eventData) { }

    protected override void OnUpdate()
    {
        if (touchImage != null && currentSpaceImage != null)
        {
            var target = currentSpaceImage.Transform.LocalPosition;
            var now = touchImage.Transform.LocalPosition;
            if (now != target) touchImage.Transform.LocalPosition = MoveTowards(now, target, speed * World.Time.DeltaTime);
            if (touchImage.Transform.LocalPosition == target)
            {
                currentSpaceImage.Transform.LocalPosition = savedTouchImagePosition;
                touchImage = null;
                moveAnimation = false;
                CheckAnswer();
            }
        }
        RunUnlockCountdown();
    }

    /// <summary>True, and the lock opens, when every piece is back at its place.</summary>
    public bool CheckAnswer()
    {
        for (var i = 0; i < MAX_HEIGHT; i++)
            for (var j = 0; j < MAX_WIDTH; j++)
                if (indexList[i, j] != playingIndexList[i, j]) return false;
        finishFlag = true;
        if (currentSpaceImage?.GetComponent<Image>() is { } image) image.color = Color.White;
        Solve();
        return true;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxDistance || length == 0 ? to : from + d / length * maxDistance;
    }
}
