using System.Numerics;
using Engine;

namespace qerra.Verify;

/// <summary>
/// Enters a puzzle's solution on its open view through the real inputs: clicks on the lock buttons, drags
/// of the clock hands, taps on tiles and sliders. The answers are read from the puzzle components
/// themselves, so the solutions follow whatever the puzzles hold.
/// </summary>
static class PuzzleSolver
{
    const float UnlockWait = 4f;

    /// <summary>True when the view's puzzle was found and its solution entered (the game then reports it).</summary>
    public static bool Solve(GameDriver driver, SceneObject view)
    {
        var done = false;
        if (view.GetComponentInChildren<ButtonSequenceManager>() is { } buttons)
            done = StepRound(buttons, buttons.Buttons, buttons.GetClearStatus, i => driver.TapNode(buttons.Buttons[i]));
        else if (view.GetComponentInChildren<qerraGimmickController003>() is { } clock) done = SolveClock(driver, clock);
        else if (view.GetComponentInChildren<qerraGimmickController005Manager>() is { } blink) done = SolveBlink(driver, blink);
        else if (view.GetComponentInChildren<qerraGimmickController012>() is { } tiles) done = SolveTiles(driver, tiles);
        else if (view.GetComponentInChildren<qerraGimmickController013>() is { } sliders) done = SolveSliders(driver, sliders);
        if (!done) return false;
        // The report comes a moment after the solving input and closes the view.
        for (var t = 0f; t < UnlockWait && GameDriver.Shown(GameDriver.Gm.popupDialog3); t += 0.05f) driver.Seconds(0.05f);
        return true;
    }

    /// <summary>Each control is stepped round its cycle until it shows the answer's position.</summary>
    static bool StepRound(IPuzzleAnswer puzzle, IReadOnlyList<SceneObject> controls, Func<bool> solved, Action<int> step)
    {
        var cycle = puzzle.Cycle;
        var target = puzzle.Answer;
        if (cycle == 0 || target.Count == 0 || target.Any(p => p < 0)) return false;
        var current = puzzle.Entry;
        for (var i = 0; i < target.Count && i < controls.Count; i++)
        {
            var now = i < current.Count ? current[i] : 0;
            for (var k = (target[i] - now + cycle) % cycle; k > 0 && !solved(); k--) step(i);
        }
        return true;
    }

    /// <summary>Each hand is dragged by its touch area round to the answer's mark.</summary>
    static bool SolveClock(GameDriver driver, qerraGimmickController003 clock)
    {
        foreach (var (hand, areaName, position) in clock.Hands)
        {
            if (hand?.FindDeep(areaName) is not { } area) return false;
            var hub = hand.Transform.Position.AsVector2();
            var grip = PointerDriver.CentreOf(area);
            var radius = Vector2.Distance(hub, grip);
            // Position n is n eighths of a turn clockwise from the top.
            var angle = position * MathF.PI / 4f;
            var to = hub + radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            driver.Drag(grip, to, 16);
            driver.Seconds(0.1f);
        }
        return true;
    }

    static bool SolveBlink(GameDriver driver, qerraGimmickController005Manager manager)
    {
        var buttons = manager.SceneObject.Children.Where(c => c.GetComponent<qerraGimmickController005>() != null).ToList();
        foreach (var symbol in manager.answerList)
        {
            var button = buttons.Find(b => b.GetComponent<Image>()?.sprite?.Name == symbol);
            if (button == null) return false;
            driver.TapNode(button);
        }
        return true;
    }

    /// <summary>The shortest sequence of slides back to the picture, found by a breadth-first search of the board.</summary>
    static bool SolveTiles(GameDriver driver, qerraGimmickController012 tiles)
    {
        const int side = 3;
        var pieces = tiles.imageList;
        var start = tiles.playingImageList.Select(p => (byte)pieces.IndexOf(p)).ToArray();
        if (start.Length != side * side || start.Any(p => p == 255) || tiles.spaceImage == null) return false;
        var gapPiece = (byte)pieces.IndexOf(tiles.spaceImage);
        var goal = Enumerable.Range(0, side * side).Select(i => (byte)i).ToArray();
        var from = new Dictionary<string, (string Previous, int Place)>();
        var key = Convert.ToHexString(start);
        from[key] = ("", -1);
        var queue = new Queue<byte[]>();
        queue.Enqueue(start);
        byte[]? found = start.SequenceEqual(goal) ? start : null;
        while (found == null && queue.Count > 0)
        {
            var board = queue.Dequeue();
            var gap = Array.IndexOf(board, gapPiece);
            foreach (var place in new[] { gap - side, gap + side, gap % side > 0 ? gap - 1 : -1, gap % side < side - 1 ? gap + 1 : -1 })
            {
                if (place < 0 || place >= board.Length) continue;
                var next = (byte[])board.Clone();
                (next[place], next[gap]) = (next[gap], next[place]);
                var nextKey = Convert.ToHexString(next);
                if (from.ContainsKey(nextKey)) continue;
                from[nextKey] = (Convert.ToHexString(board), place);
                if (next.SequenceEqual(goal)) { found = next; break; }
                queue.Enqueue(next);
            }
        }
        if (found == null) return false;
        var slides = new List<int>();
        for (var k = Convert.ToHexString(found); from[k].Place >= 0; k = from[k].Previous) slides.Add(from[k].Place);
        slides.Reverse();
        foreach (var place in slides)
        {
            driver.TapNode(tiles.playingImageList[place]);
            for (var t = 0f; t < 3f && tiles.IsSliding; t += 0.05f) driver.Seconds(0.05f);
        }
        return true;
    }

    static bool SolveSliders(GameDriver driver, qerraGimmickController013 sliders)
    {
        void WaitForSliders()
        {
            for (var t = 0f; t < 3f && sliders.IsMoving; t += 0.05f) driver.Seconds(0.05f);
        }
        var entered = StepRound(sliders, sliders.buttonList, () => false, i =>
        {
            WaitForSliders();
            driver.TapNode(sliders.buttonList[i]);
        });
        WaitForSliders();
        return entered;
    }
}
