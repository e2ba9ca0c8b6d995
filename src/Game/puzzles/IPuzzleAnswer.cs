namespace qerra;

/// <summary>
/// A puzzle whose controls each step through a cycle of positions, told to the content verifier so that it
/// can enter the answer through the real inputs whatever the puzzle holds.
/// </summary>
internal interface IPuzzleAnswer
{
    /// <summary>How many positions a control steps through before it comes round again.</summary>
    int Cycle { get; }

    /// <summary>The position each control must show, control 0 first; -1 where the answer is not in the cycle.</summary>
    IReadOnlyList<int> Answer { get; }

    /// <summary>The position each control shows now.</summary>
    IReadOnlyList<int> Entry { get; }
}
