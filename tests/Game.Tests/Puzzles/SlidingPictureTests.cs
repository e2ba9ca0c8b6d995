using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Puzzles;

public class SlidingPictureTests : PuzzleTest
{
    // The view's scramble, place by place (piece numbers, 9 = the gap piece).
    static readonly int[] scramble = [2, 1, 4, 5, 7, 3, 8, 6, 9];

    qerraGimmickController012 Puzzle => Get<qerraGimmickController012>("Board");
    SceneObject Piece(int n) => Node($"Board/Piece{n}");

    /// <summary>Where each place's centre is, read from the solved layout of the template.</summary>
    static Vector3 Place(int place) => new((place % 3 - 1) * 200 / Design.PixelsPerUnit, (1 - place / 3) * 200 / Design.PixelsPerUnit, 0);

    /// <summary>Piece number at each place, read from the pieces' positions.</summary>
    int[] Board()
    {
        var board = new int[9];
        for (var n = 1; n <= 9; n++)
        {
            var p = Piece(n).Transform.LocalPosition;
            var place = Enumerable.Range(0, 9).Single(q => Vector3.Distance(Place(q), p) < 1e-3f);
            board[place] = n;
        }
        return board;
    }

    /// <summary>A press on the piece, released a frame later; then the slide runs to its end.</summary>
    void TapPiece(int n, bool waitForTheSlide = true)
    {
        Press(ScreenOf(Piece(n)));
        Release(ScreenOf(Piece(n)));
        if (!waitForTheSlide) return;
        var end = World.Time.Now + 2;
        while (Puzzle.IsSliding && World.Time.Now < end) World.Step();
    }

    /// <summary>The shortest sequence of pieces to slide, by breadth-first search over the boards.</summary>
    static List<int> Solve(int[] start)
    {
        static string Key(int[] b) => string.Concat(b);
        var goal = "123456789";
        var from = new Dictionary<string, (string Previous, int Piece)> { [Key(start)] = ("", 0) };
        var queue = new Queue<int[]>([start]);
        while (queue.Count > 0)
        {
            var board = queue.Dequeue();
            if (Key(board) == goal) break;
            var gap = Array.IndexOf(board, 9);
            foreach (var place in new[] { gap - 3, gap + 3, gap % 3 > 0 ? gap - 1 : -1, gap % 3 < 2 ? gap + 1 : -1 })
            {
                if (place < 0 || place > 8) continue;
                var next = (int[])board.Clone();
                (next[gap], next[place]) = (next[place], next[gap]);
                if (from.TryAdd(Key(next), (Key(board), board[place]))) queue.Enqueue(next);
            }
        }
        var moves = new List<int>();
        for (var k = goal; from[k].Previous != ""; k = from[k].Previous) moves.Insert(0, from[k].Piece);
        return moves;
    }

    [Fact]
    public void SlidingEveryPieceHomeShowsTheGapPieceAndUnlocksOneSecondAfterTheLastArrives()
    {
        Open("gimmick012");
        Assert.Equal(scramble, Board());
        Assert.Equal(0f, Piece(9).GetComponent<Image>()!.color.A);
        var moves = Solve(scramble);
        Assert.Equal(18, moves.Count);

        foreach (var piece in moves[..^1]) TapPiece(piece);
        Assert.Equal(0, SoundsPlayed(Sounds.Solved));
        TapPiece(moves[^1]);
        var arrivedAt = World.Time.Now;

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], Board());
        Assert.Equal(Color.White, Piece(9).GetComponent<Image>()!.color);
        Assert.True(Puzzle.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.InRange(SecondsUntilUnlock(arrivedAt), 1 - 1.5 / 60, 1 + 0.5 / 60);

        TapPiece(8);
        Seconds(2);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], Board());
        Assert.Single(Unlocks);
    }

    [Fact]
    public void ATileSlidesAtFourAndAHalfUnitsASecondAndTapsWhileItSlidesAreIgnored()
    {
        Open("gimmick012");
        // The gap is at place 8 with piece 3 above it; pressing piece 3 slides it down.
        var start = Piece(3).Transform.LocalPosition;
        Press(ScreenOf(Piece(3)));
        Frames(9);
        var travelled = Vector3.Distance(start, Piece(3).Transform.LocalPosition);
        Assert.Equal(4.5f * 10 / 60f, travelled, 3);
        Assert.True(Puzzle.IsSliding);

        Release(ScreenOf(Piece(3)));
        TapPiece(7, waitForTheSlide: false); // beside the gap piece 3 left, but piece 3 is still sliding
        while (Puzzle.IsSliding) World.Step();
        Assert.Equal([2, 1, 4, 5, 7, 9, 8, 6, 3], Board());
    }

    [Fact]
    public void TilesDiagonalToTheGapOrAtTheOtherEndOfTheRowAboveDoNotMove()
    {
        Open("gimmick012");
        TapPiece(7); // place 4, diagonal to the gap at 8
        Assert.Equal(scramble, Board());

        // Bring the gap to place 3, the start of the middle row: 3 down, 7 right, 5 right.
        TapPiece(3);
        TapPiece(7);
        TapPiece(5);
        Assert.Equal([2, 1, 4, 9, 5, 7, 8, 6, 3], Board());
        TapPiece(4); // place 2: one place before the gap, but at the end of the row above
        Assert.Equal([2, 1, 4, 9, 5, 7, 8, 6, 3], Board());
        TapPiece(8); // place 6, below the gap, does move
        Assert.Equal([2, 1, 4, 8, 5, 7, 9, 6, 3], Board());
        Assert.False(Puzzle.GetClearStatus());
    }

    [Fact]
    public void EveryOpeningStartsFromTheScramble()
    {
        Open("gimmick012");
        TapPiece(3);
        TapPiece(7);
        Close();
        Open("gimmick012");
        Assert.Equal(scramble, Board());
        TapPiece(3);
        Assert.Equal([2, 1, 4, 5, 7, 9, 8, 6, 3], Board());
    }
}
