namespace qerra.Verify;

/// <summary>What one input of a move does.</summary>
enum StepKind
{
    /// <summary>A tap at the centre of a collider of the view in front (its scene path).</summary>
    Tap,
    /// <summary>A tap on the item bar's slot that holds the item (select, open, put back: the game decides).</summary>
    Slot,
    /// <summary>The footer's close button.</summary>
    Close,
    /// <summary>One of the room's move buttons (LeftButton, BackButton, RightButton).</summary>
    Button,
    /// <summary>The solution of the puzzle in front, entered by its real buttons, drags or taps.</summary>
    Solve,
}

/// <summary>One input; <see cref="Target"/> is a scene path, an item id, a button name or a puzzle id.</summary>
readonly record struct Step(StepKind Kind, string Target)
{
    public override string ToString() => Kind switch
    {
        StepKind.Tap => "tap " + Target,
        StepKind.Slot => "slot " + Target,
        StepKind.Close => "close",
        StepKind.Button => "button " + Target,
        _ => "solve " + Target,
    };
}

/// <summary>
/// A move as the search knows it: standing in a room, the inputs that lead to a view (open a close-up,
/// swing a door, select an item) and the input that changes the game. Its text is its identity.
/// </summary>
sealed class Move
{
    public readonly string Room;
    public readonly Step[] Steps;
    public readonly string Text;

    public Move(string room, Step[] steps)
    {
        Room = room;
        Steps = steps;
        Text = room + ": " + string.Join(", ", steps.Select(s => s.ToString()));
    }

    public override string ToString() => Text;
}
