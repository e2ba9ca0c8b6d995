/*
 * Solves the puzzle on an open view by working out which inputs lead from its present position to
 * its answer and performing them through the driver. Solve looks for five kinds of puzzle
 * component in a fixed order and hands the first one found to its solver. The solvers read answers
 * and positions from the component, some by reflection through Field and Property, and give up
 * with false when something they need is missing. After a solver succeeds, Solve lets driver time
 * pass until the puzzle's dialog is gone or a time limit is reached. No state is kept here between
 * calls.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace qerra.Verify;

/// <summary>
/// Enters a puzzle's solution on its open view through the real inputs: clicks on the lock buttons, drags
/// of the clock hands, taps on tiles and sliders. The answers are read from the puzzle components
/// themselves, so the solutions follow whatever the puzzles hold.
/// </summary>
static class PuzzleSolver
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Upper limit, in driver seconds, on the wait for the dialog to close.
    /// </summary>
    const float UnlockWait = 4f;

    /// <summary>True when the view's puzzle was found and its solution entered (the game then reports it).</summary>
    public static bool Solve(GameDriver driver, SceneObject view)
    {
        // Only the first kind found is tried: if its solver fails, the later kinds are not looked
        // at.
        var done = false;
        if (view.GetComponentInChildren<ButtonSequenceManager>() is { } buttons) done = SolveButtons(driver, buttons);
        else if (view.GetComponentInChildren<qerraGimmickController003>() is { } clock) done = SolveClock(driver, clock);
        else if (view.GetComponentInChildren<qerraGimmickController005Manager>() is { } blink) done = SolveBlink(driver, blink);
        else if (view.GetComponentInChildren<qerraGimmickController012>() is { } tiles) done = SolveTiles(driver, tiles);
        else if (view.GetComponentInChildren<qerraGimmickController013>() is { } sliders) done = SolveSliders(driver, sliders);
        // False can come after some inputs were already made, for example when the second clock
        // hand cannot be read.
        if (!done) return false;
        // The report comes a moment after the solving input and closes the view.
        for (var t = 0f; t < UnlockWait && GameDriver.Shown(GameDriver.Gm.popupDialog3); t += 0.05f) driver.Seconds(0.05f);
        // True means the inputs were entered; the wait above also ends on its time limit, so
        // callers needing proof must check the game's state.
        return true;
    }

    /// <summary>
    /// Climbs from the runtime type to its bases, because reflection on a derived type does not
    /// return private fields of a base class. Null stands both for a missing field and for a field
    /// holding null.
    /// </summary>
    static object? Field(object owner, string name)
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
            if (type.GetField(name, Members | BindingFlags.DeclaredOnly) is { } field) return field.GetValue(owner);
        return null;
    }

    /// <summary>
    /// Same climb as for fields; looking at one type at a time lets the most derived declaration
    /// win.
    /// </summary>
    static object? Property(object owner, string name)
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
            if (type.GetProperty(name, Members | BindingFlags.DeclaredOnly) is { } property) return property.GetValue(owner);
        return null;
    }

    /// <summary>Each button is clicked until it shows its answer's symbol.</summary>
    static bool SolveButtons(GameDriver driver, ButtonSequenceManager manager)
    {
        var answer = Field(manager, "answerNumberList") ?? Field(manager, "answerList");
        // A cycle of zero would make the remainder below divide by zero.
        if (answer == null || Property(manager, "CycleLength") is not int cycle || cycle == 0) return false;
        // Brings the answer forms to positions in the button's cycle: a lamp is 0 or 1, a symbol
        // its index in selectList. An unknown symbol gives -1 and an unknown form an empty array,
        // both refused below.
        int[] target = answer switch
        {
            int[] positions => positions,
            bool[] lamps => lamps.Select(on => on ? 1 : 0).ToArray(),
            string[] symbols when Field(manager, "selectList") is string[] cycleSymbols => symbols.Select(s => Array.IndexOf(cycleSymbols, s)).ToArray(),
            _ => [],
        };
        if (target.Length == 0 || target.Any(p => p < 0)) return false;
        int[] current = Field(manager, "inputList") switch
        {
            int[] ints => ints,
            bool[] bools => bools.Select(on => on ? 1 : 0).ToArray(),
            _ => new int[target.Length],
        };
        var buttons = manager.Buttons;
        for (var i = 0; i < target.Length && i < buttons.Count; i++)
        {
            var now = i < current.Length ? current[i] : 0;
            // Clicks only step forward, so the distance wraps: from 3 to 1 in a cycle of 5 is (1 -
            // 3 + 5) % 5 = 3 clicks. Clicking stops once the puzzle reports itself cleared.
            for (var k = (target[i] - now + cycle) % cycle; k > 0 && !manager.GetClearStatus(); k--) driver.TapNode(buttons[i]);
        }
        return true;
    }

    /// <summary>Each hand is dragged by its touch area round to the answer's mark.</summary>
    static bool SolveClock(GameDriver driver, qerraGimmickController003 clock)
    {
        var hands = new (SceneObject? Hand, string Area, string Answer)[]
        {
            (clock.first, "firstImage", "answerfirstNumber"),
            (clock.second, "secondImage", "answersecondNumber"),
            (clock.third, "thirdImage", "answerthirdNumber"),
        };
        foreach (var (hand, areaName, answerName) in hands)
        {
            if (hand?.FindDeep(areaName) is not { } area || Field(clock, answerName) is not float position) return false;
            var hub = hand.Transform.Position.AsVector2();
            var grip = GameDriver.CentreOf(area);
            var radius = Vector2.Distance(hub, grip);
            // Position n is n eighths of a turn clockwise from the top.
            var angle = position * MathF.PI / 4f;
            // Sine goes to X and cosine to Y because the angle starts at the top: position 2 gives
            // (1, 0), directly right of the hub. Keeping the grip's radius leaves the drag's end
            // on the hand's own circle.
            var to = hub + radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            driver.Drag(grip, to, 16);
            driver.Seconds(0.1f);
        }
        return true;
    }

    /// <summary>
    /// Taps the buttons in answer order, finding each by its sprite's name; a symbol without a
    /// button ends the attempt after the earlier taps.
    /// </summary>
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
        // A piece missing from imageList has index -1, which the cast turns into 255, refused
        // below.
        var start = tiles.playingImageList.Select(p => (byte)pieces.IndexOf(p)).ToArray();
        if (start.Length != side * side || start.Any(p => p == 255) || tiles.spaceImage == null) return false;
        var gapPiece = (byte)pieces.IndexOf(tiles.spaceImage);
        var goal = Enumerable.Range(0, side * side).Select(i => (byte)i).ToArray();
        // Maps each board seen to the board before it and the place tapped; place -1 marks the
        // start. Keys are hex text because arrays compare by reference.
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
            // Sideways moves need the column check or they would wrap into another row: gap 3
            // gives 0, 6, -1 and 4. Places off the board are skipped below.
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
        // Half of all arrangements cannot be reached by sliding, so the queue can run empty.
        if (found == null) return false;
        var slides = new List<int>();
        for (var k = Convert.ToHexString(found); from[k].Place >= 0; k = from[k].Previous) slides.Add(from[k].Place);
        slides.Reverse();
        foreach (var place in slides)
        {
            // The list is indexed afresh for each slide, as a place refers to the board after the
            // slides before it.
            driver.TapNode(tiles.playingImageList[place]);
            for (var t = 0f; t < 3f && tiles.IsSliding; t += 0.05f) driver.Seconds(0.05f);
        }
        return true;
    }

    /// <summary>
    /// Taps move a slider one notch on, wrapping after the top, so the count is a forward distance
    /// as for the buttons.
    /// </summary>
    static bool SolveSliders(GameDriver driver, qerraGimmickController013 sliders)
    {
        if (Field(sliders, "answerList") is not int[] answer) return false;
        // Notches run from 0 to MAX_HEIGHT, hence one more than the height.
        var notches = qerraGimmickController013.MAX_HEIGHT + 1;
        for (var i = 0; i < answer.Length && i < sliders.buttonList.Count; i++)
        {
            for (var k = (answer[i] - sliders.Notches[i] + notches) % notches; k > 0; k--)
            {
                for (var t = 0f; t < 3f && sliders.IsMoving; t += 0.05f) driver.Seconds(0.05f);
                driver.TapNode(sliders.buttonList[i]);
            }
        }
        // Lets the last tap's movement finish too, since the loop only waits before a tap.
        for (var t = 0f; t < 3f && sliders.IsMoving; t += 0.05f) driver.Seconds(0.05f);
        return true;
    }
}
