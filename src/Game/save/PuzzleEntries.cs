using Engine;

namespace SaveKit;

/// <summary>
/// The entries made so far in a puzzle, kept in the stored settings under "qerraSGMK" + its number
/// until the puzzle is solved or the game is reset. Puzzle 004 keeps lamps (booleans), the others
/// integers. Nothing here flushes: the callers flush when they are done.
/// </summary>
public static class PuzzleEntries
{
    /// <summary>The puzzles that keep entries; 004 is the one with boolean entries.</summary>
    public static readonly IReadOnlyList<int> Puzzles = [1, 2, 4, 6, 7, 8, 9, 10, 11, 13];

    const int BooleanPuzzle = 4;

    /// <summary>The key of a puzzle that keeps entries ("qerraSGMK004").</summary>
    public static string KeyOf(int puzzle)
    {
        if (!Puzzles.Contains(puzzle))
            throw new ArgumentOutOfRangeException(nameof(puzzle), puzzle, "This puzzle keeps no entries.");
        return $"{SettingKeys.PUZZLE_ENTRY_PREFIX}{puzzle:D3}";
    }

    public static IEnumerable<string> AllKeys => Puzzles.Select(KeyOf);

    /// <summary>The stored integer entries; empty when none are stored.</summary>
    public static int[] LoadIntegers(int puzzle) => World.Current.Settings.GetIntArray(IntegerKey(puzzle));

    public static void StoreIntegers(int puzzle, int[] entries) => World.Current.Settings.SetIntArray(IntegerKey(puzzle), entries);

    /// <summary>The stored lamp entries of puzzle 004; empty when none are stored.</summary>
    public static bool[] LoadBooleans(int puzzle) => World.Current.Settings.GetBoolArray(BooleanKey(puzzle));

    public static void StoreBooleans(int puzzle, bool[] entries) => World.Current.Settings.SetBoolArray(BooleanKey(puzzle), entries);

    public static void Delete(int puzzle) => World.Current.Settings.DeleteKey(KeyOf(puzzle));

    /// <summary>Forgets the entries of every puzzle (a reset of the whole game).</summary>
    public static void DeleteAll()
    {
        foreach (var key in AllKeys) World.Current.Settings.DeleteKey(key);
    }

    static string IntegerKey(int puzzle) => puzzle == BooleanPuzzle
        ? throw new ArgumentException($"Puzzle {puzzle:D3} keeps boolean entries.", nameof(puzzle))
        : KeyOf(puzzle);

    static string BooleanKey(int puzzle) => puzzle != BooleanPuzzle
        ? throw new ArgumentException($"Puzzle {puzzle:D3} keeps integer entries.", nameof(puzzle))
        : KeyOf(puzzle);
}
