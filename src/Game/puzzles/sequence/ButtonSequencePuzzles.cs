using Engine;

namespace qerra;

// The nine button locks: each puzzle's cycle and answer, and the button component its view places on
// every button. Cycles are the managers' public fields (a view may give its own); answers are fixed.

/// <summary>Colour lock: four buttons; blue, green, yellow, red. Each colour but the blank white has its mark, as on the lamp.</summary>
public sealed class qerraGimmickController001Manager() : ColourSequenceManager(1,
    [
        new Color(1f, 1f, 1f, 1f),             // white
        new Color(1f, 0.859f, 0.071f, 1f),     // yellow
        new Color(0.224f, 0.49f, 0.149f, 1f),  // green
        new Color(0.18f, 0.565f, 0.639f, 1f),  // blue
        new Color(0.847f, 0.102f, 0.102f, 1f), // red
    ],
    ["", Mark("triangle"), Mark("square"), Mark("circle"), Mark("cross")],
    answerNumberList)
{
    static readonly int[] answerNumberList = [3, 2, 1, 4];

    static string Mark(string shape) => "qerra_gimmick001_mark_" + shape;
}

public sealed class qerraGimmickController001 : SequenceButton;

/// <summary>Letter lock: FRIENDS.</summary>
public sealed class qerraGimmickController002Manager() : LetterSequenceManager(2,
    ["A", "D", "E", "F", "G", "I", "L", "N", "R", "S"], answerList)
{
    static readonly string[] answerList = ["F", "R", "I", "E", "N", "D", "S"];
}

public sealed class qerraGimmickController002 : SequenceButton;

/// <summary>Lamp grid: sixteen lamps, 2, 6, 7, 8, 9 and 13 lit (counting from 0, row by row).</summary>
public sealed class qerraGimmickController004Manager() : LampSequenceManager(4,
    "qerra_gimmick004_bt_off", "qerra_gimmick004_bt_on", answerList)
{
    static readonly bool[] answerList =
    [
        false, false, true, false,
        false, false, true, true,
        true, true, false, false,
        false, true, false, false,
    ];
}

public sealed class qerraGimmickController004 : LampButton;

/// <summary>Digit lock: 3, 2, 4.</summary>
public sealed class qerraGimmickController006Manager() : DigitSequenceManager(6, answerList)
{
    static readonly int[] answerList = [3, 2, 4];
}

public sealed class qerraGimmickController006 : SequenceButton;

/// <summary>Letter lock: COUGH.</summary>
public sealed class qerraGimmickController007Manager() : LetterSequenceManager(7,
    ["B", "C", "D", "F", "G", "H", "K", "O", "P", "R", "S", "U"], answerList)
{
    static readonly string[] answerList = ["C", "O", "U", "G", "H"];
}

public sealed class qerraGimmickController007 : SequenceButton;

/// <summary>Digit lock: 2, 3, 1, 2.</summary>
public sealed class qerraGimmickController008Manager() : DigitSequenceManager(8, answerList)
{
    static readonly int[] answerList = [2, 3, 1, 2];
}

public sealed class qerraGimmickController008 : SequenceButton;

/// <summary>Letter lock: GUILT.</summary>
public sealed class qerraGimmickController009Manager() : LetterSequenceManager(9,
    ["A", "C", "G", "I", "K", "L", "O", "S", "T", "U", "W"], answerList)
{
    static readonly string[] answerList = ["G", "U", "I", "L", "T"];
}

public sealed class qerraGimmickController009 : SequenceButton;

/// <summary>Animal pictures: snake, bat, bear, mammoth, crocodile, lizard.</summary>
public sealed class qerraGimmickController010Manager() : PictureSequenceManager(10,
    [
        Animal("bat"), Animal("bear"), Animal("cat"), Animal("crocodile"), Animal("deer"),
        Animal("dog"), Animal("lizard"), Animal("mammoth"), Animal("rabbit"), Animal("snake"),
    ],
    answerList)
{
    static readonly string[] answerList =
        [Animal("snake"), Animal("bat"), Animal("bear"), Animal("mammoth"), Animal("crocodile"), Animal("lizard")];

    static string Animal(string name) => "qerra_gimmick010_bt_" + name;

    protected override void OnAnswerMatched() => Log.Info("GimmickController010 チェックOK");
    protected override void OnUnlock() => Log.Info("GimmickController010 クリア");
}

public sealed class qerraGimmickController010 : SequenceButton;

/// <summary>Letter lock: FREEZE.</summary>
public sealed class qerraGimmickController011Manager() : LetterSequenceManager(11,
    ["A", "B", "E", "F", "J", "L", "N", "R", "V", "Z"], answerList)
{
    static readonly string[] answerList = ["F", "R", "E", "E", "Z", "E"];
}

public sealed class qerraGimmickController011 : SequenceButton;
