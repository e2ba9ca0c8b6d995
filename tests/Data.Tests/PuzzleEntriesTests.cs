/*
 * Checks how puzzle entries are stored in the current world's settings, by puzzle number and kind
 * of value. The test runner creates a new instance for each test, so each begins its own world and
 * ends it afterwards.
 */
using Engine;
using SaveKit;

namespace Data.Tests;

public sealed class PuzzleEntriesTests : IDisposable
{
    public PuzzleEntriesTests() => World.Begin();

    public void Dispose() => World.End();

    [Fact]
    public void The_ten_puzzles_keep_their_entries_under_their_own_keys()
    {
        Assert.Equal(["qerraSGMK001", "qerraSGMK002", "qerraSGMK004", "qerraSGMK006", "qerraSGMK007",
            "qerraSGMK008", "qerraSGMK009", "qerraSGMK010", "qerraSGMK011", "qerraSGMK013"], PuzzleEntries.AllKeys);

        // A puzzle with nothing stored yet loads as an empty list, not null.
        Assert.Empty(PuzzleEntries.LoadIntegers(2));
        PuzzleEntries.StoreIntegers(2, [3, 7, 4]);
        PuzzleEntries.StoreBooleans(4, [false, true, true]);
        Assert.Equal([3, 7, 4], PuzzleEntries.LoadIntegers(2));
        Assert.Equal([false, true, true], PuzzleEntries.LoadBooleans(4));

        PuzzleEntries.Delete(2);
        Assert.False(World.Current.Settings.HasKey("qerraSGMK002"));
        Assert.True(World.Current.Settings.HasKey("qerraSGMK004"));
    }

    [Fact]
    public void Wrong_puzzles_and_wrong_kinds_are_misuse()
    {
        // Puzzles 3 and 12 have no key in the list above.
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleEntries.KeyOf(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleEntries.LoadIntegers(12));
        // Puzzle 4 holds booleans and puzzle 1 integers. Throws wants the exact type, so the
        // derived ArgumentOutOfRangeException would not pass.
        Assert.Throws<ArgumentException>(() => PuzzleEntries.StoreIntegers(4, [1]));
        Assert.Throws<ArgumentException>(() => PuzzleEntries.LoadBooleans(1));
    }
}
