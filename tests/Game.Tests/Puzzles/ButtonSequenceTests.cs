/*
 * Tests the family of puzzles in which each press moves a button to the next symbol of its cycle
 * and the lock opens when all buttons show the answer. One table of answers feeds both theories:
 * one solves each puzzle in a single visit, the other closes the view midway and finishes from the
 * stored entry. The remaining tests cover wrapping, reset and unusual values. The entry lives in
 * the game's settings under a key per puzzle, is updated by presses and is removed by a reset or a
 * solution.
 */
using System.Globalization;
using Engine;
using SaveKit;
using Xunit;
using qerra;

namespace Game.Tests.Puzzles;

public class ButtonSequenceTests : PuzzleTest
{
    const string Animal = "qerra_gimmick010_bt_";
    static readonly Color White = new(1, 1, 1), Yellow = new(1, 0.859f, 0.071f);

    /// <summary>Each view's buttons in panel order, how often to press each from the opening look, and what each then shows.</summary>
    public static TheoryData<string, int[], string[]> Answers => new()
    {
        { "gimmick001", [3, 2, 1, 4], ["blue", "green", "yellow", "red"] },
        { "gimmick002", [3, 8, 5, 2, 7, 1, 9], ["F", "R", "I", "E", "N", "D", "S"] },
        { "gimmick004", [0, 0, 1, 0, 0, 0, 1, 1, 1, 1, 0, 0, 0, 1, 0, 0], ["off", "off", "on", "off", "off", "off", "on", "on", "on", "on", "off", "off", "off", "on", "off", "off"] },
        { "gimmick006", [3, 2, 4], ["3", "2", "4"] },
        { "gimmick007", [1, 7, 11, 4, 5], ["C", "O", "U", "G", "H"] },
        { "gimmick008", [2, 3, 1, 2], ["2", "3", "1", "2"] },
        { "gimmick009", [2, 9, 3, 5, 8], ["G", "U", "I", "L", "T"] },
        { "gimmick010", [9, 0, 1, 7, 3, 6], ["snake", "bat", "bear", "mammoth", "crocodile", "lizard"] },
        { "gimmick011", [3, 7, 2, 2, 9, 2], ["F", "R", "E", "E", "Z", "E"] },
    };

    /// <summary>
    /// The values must equal the view's colours exactly, because the lookup in Shown compares
    /// without tolerance and throws when nothing matches.
    /// </summary>
    static readonly Dictionary<string, Color> colours = new()
    {
        ["white"] = White, ["yellow"] = Yellow, ["green"] = new(0.224f, 0.49f, 0.149f), ["blue"] = new(0.18f, 0.565f, 0.639f), ["red"] = new(0.847f, 0.102f, 0.102f),
    };

    ButtonSequenceManager Manager => Get<ButtonSequenceManager>("Panel");
    SceneObject Button(int i) => Manager.Buttons[i];
    void ClickButton(int i, int times = 1) { for (var k = 0; k < times; k++) Tap(ScreenOf(Button(i))); }
    /// <summary>
    /// The last three characters are the puzzle number: gimmick010 gives 10.
    /// </summary>
    static int Number(string id) => int.Parse(id[^3..], CultureInfo.InvariantCulture);

    /// <summary>What a button shows, in the words of <see cref="Answers"/>.</summary>
    string Shown(int i)
    {
        var button = Button(i);
        // Text on the button takes precedence; the image is read when there is no label, and how
        // depends on the view.
        if (button.GetComponentInChildren<TextLabel>() is { } label) return label.text;
        var image = button.GetComponent<Image>()!;
        return View!.Name switch
        {
            "gimmick001" => colours.Single(c => c.Value == image.color).Key,
            "gimmick004" => image.sprite!.Name == "qerra_gimmick004_bt_on" ? "on" : image.sprite!.Name == "qerra_gimmick004_bt_off" ? "off" : image.sprite!.Name,
            _ => image.sprite!.Name.Replace(Animal, ""),
        };
    }

    string[] ShownAll() => Enumerable.Range(0, Manager.Buttons.Count).Select(Shown).ToArray();

    [Theory]
    [MemberData(nameof(Answers))]
    public void EnteringTheAnswerSolvesOnceAndUnlocksOneSecondAfterTheLastPress(string id, int[] presses, string[] shows)
    {
        Open(id);
        Assert.Equal(presses.Length, Manager.Buttons.Count);
        // Trailing buttons may need no press. In gimmick004 the last one to press is button 13,
        // and buttons 14 and 15 stay off.
        var last = Array.FindLastIndex(presses, p => p > 0);
        for (var i = 0; i < presses.Length; i++)
        {
            // One press is held back from the last button, so the checks below see the lock one
            // step short of solved, with its entry stored.
            ClickButton(i, i == last ? presses[i] - 1 : presses[i]);
            if (i != last) continue;
            Assert.Equal(0, SoundsPlayed(Sounds.Solved));
            Assert.True(World.Settings.HasKey(PuzzleEntries.KeyOf(Number(id))));
            ClickButton(i);
        }
        var solvedAt = World.Time.Now;

        Assert.Equal(shows, ShownAll());
        Assert.True(Manager.GetClearStatus());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        // Solving removes the stored entry.
        Assert.False(World.Settings.HasKey(PuzzleEntries.KeyOf(Number(id))));
        Assert.InRange(SecondsUntilUnlock(solvedAt), 1 - 1.5 / 60, 1 + 0.5 / 60);

        // Solved: presses and the reset change nothing, and the report is not repeated.
        ClickButton(0);
        Click("Reset");
        Seconds(2);
        Assert.Equal(shows, ShownAll());
        Assert.False(World.Settings.HasKey(PuzzleEntries.KeyOf(Number(id))));
        Assert.Single(Unlocks);
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
        Assert.Equal(id == "gimmick010" ? 1 : 0, CountLogged("GimmickController010 チェックOK"));
        Assert.Equal(id == "gimmick010" ? 1 : 0, CountLogged("GimmickController010 クリア"));
    }

    /// <summary>Two buttons pressed, the view closed and opened again: the entry is back, on the buttons and for the answer.</summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void APartialEntrySurvivesClosingAndOpeningAgain(string id, int[] presses, string[] shows)
    {
        Open(id);
        var opening = ShownAll();
        // One press on the first button is enough to change the look even in gimmick004, where two
        // presses on the second lamp turn it off again.
        ClickButton(0, 1);
        ClickButton(1, 2);
        var entered = ShownAll();
        Assert.NotEqual(opening, entered);
        Close();
        World.Settings.Open(DataDir); // what was flushed to disk is what comes back

        Open(id);
        Assert.Equal(entered, ShownAll());
        // The reopened view already holds one and two presses, so just the rest is added. Where
        // the answer needs fewer, the button goes round: gimmick010 wants 0 on button 1, so -2
        // becomes 8 presses.
        ClickButton(0, Mod(presses[0] - 1, id));
        ClickButton(1, Mod(presses[1] - 2, id));
        for (var i = 2; i < presses.Length; i++) ClickButton(i, presses[i]);

        Assert.Equal(shows, ShownAll());
        Assert.Equal(1, SoundsPlayed(Sounds.Solved));
    }

    /// <summary>Presses that go round the cycle to reach the wanted symbol.</summary>
    static int Mod(int presses, string id)
    {
        // The number of symbols a button runs through before it repeats; a new puzzle in the
        // answers table needs an entry here too, or this throws.
        var cycle = id switch
        {
            "gimmick001" => 5,
            "gimmick002" or "gimmick010" or "gimmick011" => 10,
            "gimmick004" => 2,
            "gimmick006" or "gimmick008" => 10,
            "gimmick007" => 12,
            "gimmick009" => 11,
            _ => throw new ArgumentException(id),
        };
        // The remainder keeps the sign of a negative number in C#, so the cycle is added before a
        // second remainder: -2 with a cycle of 10 gives -2, then 8.
        return ((presses % cycle) + cycle) % cycle;
    }

    [Fact]
    public void LettersWrapToTheFirstAndDigitsFromNineToZero()
    {
        Open("gimmick002");
        ClickButton(0, 9);
        Assert.Equal("S", Shown(0));
        ClickButton(0);
        Assert.Equal("A", Shown(0));
        // The store holds the symbol's index, not its letter, so a wrapped button is stored as 0.
        Assert.Equal(0, PuzzleEntries.LoadIntegers(2)[0]);
        Close();

        Open("gimmick006");
        ClickButton(2, 9);
        Assert.Equal("9", Shown(2));
        Assert.Equal([0, 0, 9], PuzzleEntries.LoadIntegers(6));
        ClickButton(2);
        Assert.Equal("0", Shown(2));
        Assert.Equal([0, 0, 0], PuzzleEntries.LoadIntegers(6));
    }

    [Fact]
    public void ALampTogglesAndTheStoredLampsFollowEachPress()
    {
        Open("gimmick004");
        ClickButton(5);
        Assert.Equal("on", Shown(5));
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i == 5).ToArray(), PuzzleEntries.LoadBooleans(4));
        ClickButton(5);
        Assert.Equal("off", Shown(5));
        // Switching the lamp off leaves sixteen false values stored.
        Assert.Equal(new bool[16], PuzzleEntries.LoadBooleans(4));
    }

    [Fact]
    public void ResetShowsTheFirstSymbolsAndForgetsTheEntry()
    {
        Open("gimmick008");
        ClickButton(0, 2);
        ClickButton(1, 3);
        Click("Reset");
        Assert.Equal(["0", "0", "0", "0"], ShownAll());
        // Reset deletes the key instead of storing zeros, unlike pressing the buttons back to
        // their first symbol.
        Assert.False(World.Settings.HasKey("qerraSGMK008"));
        Close();
        Open("gimmick008");
        Assert.Equal(["0", "0", "0", "0"], ShownAll());

        Close();
        Open("gimmick004");
        ClickButton(3);
        Click("Reset");
        Assert.All(ShownAll(), s => Assert.Equal("off", s));
        Assert.False(World.Settings.HasKey("qerraSGMK004"));
    }

    [Fact]
    public void AColourOutsideTheCycleCountsAsWhiteAndAdvancesToYellow()
    {
        Open("gimmick001");
        // This blue is none of the five colours, so the press starts from index 0, white, and
        // stores index 1.
        Button(2).GetComponent<Image>()!.color = new Color(0.3f, 0.3f, 0.9f);
        ClickButton(2);
        Assert.Equal(Yellow, Button(2).GetComponent<Image>()!.color);
        Assert.Equal([0, 0, 1, 0], PuzzleEntries.LoadIntegers(1));
    }

    [Fact]
    public void AStoredEntryOutsideTheCycleIsLoggedAndShownAsTheFirstSymbol()
    {
        // The cycle has 11 symbols, indexes 0 to 10. The 40 is replaced by 0 and not wrapped to 7,
        // while the valid 2 beside it still shows G. The warning counts buttons from zero.
        PuzzleEntries.StoreIntegers(9, [2, 40, 0, 0, 0]);
        Open("gimmick009");
        Assert.Equal(["G", "A", "A", "A", "A"], ShownAll());
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Puzzle 009: stored entry 40 of button 1", StringComparison.Ordinal));
    }
}
