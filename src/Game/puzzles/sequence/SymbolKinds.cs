using System.Globalization;
using System.Numerics;
using Engine;
using SaveKit;

namespace qerra;

/// <summary>A lock whose entry is one cycle position per button, stored as an integer array.</summary>
public abstract class IntegerSequenceManager : ButtonSequenceManager
{
    /// <summary>The cycle position each button shows, button 0 first.</summary>
    public int[] inputList;

    protected IntegerSequenceManager(int puzzle, int answerLength) : base(puzzle) { inputList = new int[answerLength]; }

    protected override int EntryCount => inputList.Length;
    protected override int EntryAt(int index) => inputList[index];
    protected override void SetEntry(int index, int position) => inputList[index] = position;
    protected override void StoreEntries() => PuzzleEntries.StoreIntegers(Puzzle, inputList);

    protected override void RestoreStoredEntries()
    {
        var stored = PuzzleEntries.LoadIntegers(Puzzle);
        if (stored.Length > 0) inputList = stored;
    }
}

/// <summary>
/// Buttons tinted by a cycle of colours; a colour is recognised by the engine's colour equality. Each colour
/// may have a mark too, a picture on the button's "Mark" child, so that no colour has to be told by its hue.
/// </summary>
public abstract class ColourSequenceManager : IntegerSequenceManager
{
    public const string MARK = "Mark";

    public Color[] selectList;
    /// <summary>The mark picture of each colour of the cycle; an empty name shows none.</summary>
    public string[] markList;
    readonly int[] answerNumberList;

    protected ColourSequenceManager(int puzzle, Color[] cycle, string[] marks, int[] answerNumberList) : base(puzzle, answerNumberList.Length)
    {
        selectList = cycle;
        markList = marks;
        this.answerNumberList = answerNumberList;
    }

    protected override int CycleLength => selectList.Length;
    protected override int AnswerLength => answerNumberList.Length;
    protected override bool EntryMatchesAnswer(int index) => inputList[index] == answerNumberList[index];
    protected override int AnswerAt(int index) => answerNumberList[index];

    // The template draws every button in the first colour.
    protected override bool RedrawnOnRestore(int position) => position != 0;

    public int GetSelectListIndexFromColor(Color receivedColor)
    {
        for (var i = 0; i < selectList.Length; i++) if (selectList[i] == receivedColor) return i;
        return 0;
    }

    protected override int ReadPosition(SceneObject button) =>
        ButtonFace.Image(button, Puzzle) is { } image ? GetSelectListIndexFromColor(image.color) : 0;

    protected override void ShowSymbol(SceneObject button, int position)
    {
        if (ButtonFace.Image(button, Puzzle) is { } image) image.color = selectList[position];
        if (button.FindChild(MARK) is not { } mark) return;
        var name = position < markList.Length ? markList[position] : "";
        if (name.Length > 0 && mark.GetComponent<Image>() is { } picture) ButtonFace.ShowPicture(picture, name, Puzzle);
        mark.SetActive(name.Length > 0);
    }
}

/// <summary>A cycle of named symbols (letters, picture names); the answer is compared symbol by symbol.</summary>
public abstract class NamedSymbolManager : IntegerSequenceManager
{
    public string[] selectList;
    readonly string[] answerList;

    protected NamedSymbolManager(int puzzle, string[] cycle, string[] answerList) : base(puzzle, answerList.Length)
    {
        selectList = cycle;
        this.answerList = answerList;
    }

    protected override int CycleLength => selectList.Length;
    protected override int AnswerLength => answerList.Length;
    protected override int AnswerAt(int index) => Array.IndexOf(selectList, answerList[index]);

    protected override bool EntryMatchesAnswer(int index)
    {
        var position = inputList[index];
        return position >= 0 && position < selectList.Length && selectList[position] == answerList[index];
    }

    public int GetSelectListIndexFromString(string receivedString)
    {
        var index = Array.IndexOf(selectList, receivedString);
        return index < 0 ? 0 : index;
    }
}

/// <summary>Letters on a label that is a child of each button; every button is redrawn on opening.</summary>
public abstract class LetterSequenceManager(int puzzle, string[] cycle, string[] answerList)
    : NamedSymbolManager(puzzle, cycle, answerList)
{
    protected override int ReadPosition(SceneObject button) =>
        ButtonFace.Label(button, Puzzle) is { } label ? GetSelectListIndexFromString(label.text) : 0;

    protected override void ShowSymbol(SceneObject button, int position)
    {
        if (ButtonFace.Label(button, Puzzle) is { } label) label.text = selectList[position];
    }
}

/// <summary>Pictures on the button image, recognised by their sprite's name; the template shows the first.</summary>
public abstract class PictureSequenceManager(int puzzle, string[] cycle, string[] answerList)
    : NamedSymbolManager(puzzle, cycle, answerList)
{
    protected override bool RedrawnOnRestore(int position) => position != 0;

    protected override int ReadPosition(SceneObject button) =>
        ButtonFace.Image(button, Puzzle)?.sprite is { } sprite ? GetSelectListIndexFromString(sprite.Name) : 0;

    protected override void ShowSymbol(SceneObject button, int position)
    {
        if (ButtonFace.Image(button, Puzzle) is { } image) ButtonFace.ShowPicture(image, selectList[position], Puzzle);
    }
}

/// <summary>The digits 0 to 9 on a label, read back as a decimal number.</summary>
public abstract class DigitSequenceManager : IntegerSequenceManager
{
    const int DIGITS = 10;
    readonly int[] answerList;

    protected DigitSequenceManager(int puzzle, int[] answerList) : base(puzzle, answerList.Length) { this.answerList = answerList; }

    protected override int CycleLength => DIGITS;
    protected override int AnswerLength => answerList.Length;
    protected override bool EntryMatchesAnswer(int index) => inputList[index] == answerList[index];
    protected override int AnswerAt(int index) => answerList[index];

    protected override int ReadPosition(SceneObject button)
    {
        if (ButtonFace.Label(button, Puzzle) is not { } label) return 0;
        if (int.TryParse(label.text, NumberStyles.None, CultureInfo.InvariantCulture, out var digit) && digit < DIGITS) return digit;
        Log.Warning($"Puzzle {Puzzle:D3}: button {button.Path} shows \"{label.text}\", not a digit; counting it as 0.");
        return 0;
    }

    protected override void ShowSymbol(SceneObject button, int position)
    {
        if (ButtonFace.Label(button, Puzzle) is { } label) label.text = position.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Lamps that are off or on, shown by two pictures; the entry is a boolean array. Every lamp counts as off
/// until the stored entry is restored, which waits for the start so the lamps have set themselves up.
/// </summary>
public abstract class LampSequenceManager : ButtonSequenceManager
{
    const int OFF = 0, ON = 1;

    public string buttonOffFileName;
    public string buttonOnFileName;
    public bool[] inputList;
    readonly bool[] answerList;

    protected LampSequenceManager(int puzzle, string offPicture, string onPicture, bool[] answerList) : base(puzzle)
    {
        buttonOffFileName = offPicture;
        buttonOnFileName = onPicture;
        this.answerList = answerList;
        inputList = new bool[answerList.Length];
    }

    protected override int CycleLength => 2;
    protected override int AnswerLength => answerList.Length;
    protected override int EntryCount => inputList.Length;
    protected override int EntryAt(int index) => inputList[index] ? ON : OFF;
    protected override void SetEntry(int index, int position) => inputList[index] = position == ON;
    protected override bool EntryMatchesAnswer(int index) => inputList[index] == answerList[index];
    protected override int AnswerAt(int index) => answerList[index] ? ON : OFF;
    protected override void StoreEntries() => PuzzleEntries.StoreBooleans(Puzzle, inputList);
    protected override bool RedrawnOnRestore(int position) => position == ON;
    protected override bool RestoresOnStart => true;
    protected override bool ResetsEveryButton => true;

    protected override void RestoreStoredEntries()
    {
        var stored = PuzzleEntries.LoadBooleans(Puzzle);
        if (stored.Length > 0) inputList = stored;
    }

    protected override int ReadPosition(SceneObject button) =>
        ButtonFace.Image(button, Puzzle)?.sprite?.Name == buttonOnFileName ? ON : OFF;

    protected override void ShowSymbol(SceneObject button, int position)
    {
        if (ButtonFace.Image(button, Puzzle) is { } image)
            ButtonFace.ShowPicture(image, position == ON ? buttonOnFileName : buttonOffFileName, Puzzle);
    }

    /// <summary>The lamp's picture counts as off, whatever it is named.</summary>
    internal void TreatAsOff(SceneObject button)
    {
        if (ButtonFace.Image(button, Puzzle) is not { sprite: { } sprite } image) return;
        // A sprite of its own: the template's sprite is shared by every copy of the view.
        image.sprite = new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, buttonOffFileName);
    }
}

/// <summary>A lamp button: on creation its picture counts as off.</summary>
public abstract class LampButton : SequenceButton
{
    protected override void OnCreate()
    {
        base.OnCreate();
        (Manager as LampSequenceManager)?.TreatAsOff(SceneObject);
    }
}

/// <summary>How a button shows its symbol: its own image, or a label among its children.</summary>
internal static class ButtonFace
{
    internal static Image? Image(SceneObject button, int puzzle) =>
        button.GetComponent<Image>() ?? Missing<Image>(button, puzzle, "an image");

    internal static TextLabel? Label(SceneObject button, int puzzle) =>
        button.GetComponentInChildren<TextLabel>(includeInactive: true) ?? Missing<TextLabel>(button, puzzle, "a text label");

    static T? Missing<T>(SceneObject button, int puzzle, string what) where T : class
    {
        Log.Warning($"Puzzle {puzzle:D3}: button {button.Path} has no {what} to show its symbol.");
        return null;
    }

    /// <summary>Puts the picture of the sprite bundle on the image, under the symbol's name.</summary>
    internal static void ShowPicture(Image image, string name, int puzzle)
    {
        if (AssetBundleManager.GetAsset<Texture>(BundleNames.Sprite, name) is not { } texture)
        {
            Log.Warning($"Puzzle {puzzle:D3}: picture {name} is not in {BundleNames.Sprite}; {image.SceneObject.Path} keeps its look.");
            return;
        }
        image.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit, name);
    }
}
