using Engine;
using SaveKit;

namespace qerra;

/// <summary>
/// A lock made of buttons that each step through a cycle of symbols; it opens when every button shows the
/// symbol of the answer. The manager sits on the button panel, whose direct children are the buttons in
/// answer order. Every press stores the whole entry under the puzzle's key, so a half-made entry survives
/// closing the view; solving or resetting deletes it. Subclasses say what a symbol is and how a button
/// shows it; the puzzles themselves only give their cycle and answer.
/// </summary>
public abstract class ButtonSequenceManager : GimmickController, IPuzzleAnswer
{
    protected readonly List<SceneObject> buttonList = new();

    protected ButtonSequenceManager(int puzzle) { Puzzle = puzzle; }

    /// <summary>The puzzle's number (1 for "gimmick001").</summary>
    public int Puzzle { get; }

    public IReadOnlyList<SceneObject> Buttons => buttonList;

    // ---- what a subclass says ------------------------------------------------------------------

    /// <summary>How many symbols the cycle has.</summary>
    protected abstract int CycleLength { get; }
    protected abstract int AnswerLength { get; }
    protected abstract int EntryCount { get; }
    protected abstract int EntryAt(int index);
    protected abstract void SetEntry(int index, int position);
    protected abstract bool EntryMatchesAnswer(int index);
    /// <summary>The cycle position of the answer's symbol for this button; -1 when the cycle lacks it.</summary>
    protected abstract int AnswerAt(int index);
    protected abstract void StoreEntries();
    /// <summary>Replaces the entry by the stored one when one is stored and not empty.</summary>
    protected abstract void RestoreStoredEntries();
    /// <summary>The cycle position of the symbol the button shows; 0 for a symbol not in the cycle.</summary>
    protected abstract int ReadPosition(SceneObject button);
    protected abstract void ShowSymbol(SceneObject button, int position);

    /// <summary>Whether reopening redraws a button whose stored symbol is at this position.</summary>
    protected virtual bool RedrawnOnRestore(int position) => true;

    /// <summary>Restore on start rather than on creation, once the buttons have set themselves up.</summary>
    protected virtual bool RestoresOnStart => false;

    /// <summary>Reset every button on the panel, not only those with an entry.</summary>
    protected virtual bool ResetsEveryButton => false;

    protected virtual void OnAnswerMatched() { }

    int IPuzzleAnswer.Cycle => CycleLength;
    IReadOnlyList<int> IPuzzleAnswer.Answer => Enumerable.Range(0, AnswerLength).Select(AnswerAt).ToArray();
    IReadOnlyList<int> IPuzzleAnswer.Entry => Enumerable.Range(0, EntryCount).Select(EntryAt).ToArray();

    // ---- lifecycle -------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        InitializeInputList();
        if (!RestoresOnStart) LoadStatusFromSaveData();
    }

    protected override void OnStart()
    {
        if (RestoresOnStart) LoadStatusFromSaveData();
    }

    protected override void OnUpdate() => RunUnlockCountdown();

    // ---- operations ------------------------------------------------------------------------------

    /// <summary>The buttons are the panel's direct children, in order.</summary>
    public void InitializeInputList()
    {
        buttonList.Clear();
        buttonList.AddRange(SceneObject.Children);
    }

    /// <summary>Puts the stored entry back on the buttons.</summary>
    public void LoadStatusFromSaveData()
    {
        RestoreStoredEntries();
        var n = Math.Min(EntryCount, buttonList.Count);
        for (var i = 0; i < n; i++)
        {
            var position = EntryAt(i);
            if (position < 0 || position >= CycleLength)
            {
                Log.Warning($"Puzzle {Puzzle:D3}: stored entry {position} of button {i} is not in its cycle of {CycleLength}; showing the first symbol.");
                SetEntry(i, position = 0);
            }
            if (RedrawnOnRestore(position)) ShowSymbol(buttonList[i], position);
        }
    }

    /// <summary>Compares the entry with the answer, over the shorter of the two, and stores the entry.</summary>
    public bool CheckAvailable()
    {
        var n = Math.Min(EntryCount, AnswerLength);
        var matched = true;
        for (var i = 0; i < n && matched; i++) matched = EntryMatchesAnswer(i);
        StoreEntries();
        World.Settings.Save();
        if (matched) OnAnswerMatched();
        return matched;
    }

    /// <summary>The button's place on the panel; 0 when it is not one of the buttons.</summary>
    public int GetButtonIndexFromObject(SceneObject node)
    {
        var index = buttonList.IndexOf(node);
        return index < 0 ? 0 : index;
    }

    /// <summary>Bound to the view's reset button: every button back to its first symbol, nothing stored.</summary>
    public void OnButtonReset()
    {
        if (clear) return;
        var n = ResetsEveryButton ? buttonList.Count : Math.Min(EntryCount, buttonList.Count);
        for (var i = 0; i < n; i++)
        {
            ShowSymbol(buttonList[i], 0);
            if (i < EntryCount) SetEntry(i, 0);
        }
        PuzzleEntries.Delete(Puzzle);
        World.Settings.Save();
    }

    /// <summary>A button was clicked: its symbol advances, the entry is stored and checked.</summary>
    internal void Press(SceneObject button)
    {
        if (clear) return;
        if (CycleLength == 0)
        {
            Log.Warning($"Puzzle {Puzzle:D3} on {SceneObject.Path} has no symbols to show.");
            return;
        }
        var next = (ReadPosition(button) + 1) % CycleLength;
        var index = GetButtonIndexFromObject(button);
        if (index < EntryCount) SetEntry(index, next);
        else Log.Warning($"Puzzle {Puzzle:D3}: button {button.Path} has no place in an entry of {EntryCount}.");
        ShowSymbol(button, next);
        if (!CheckAvailable()) return;
        PuzzleEntries.Delete(Puzzle);
        World.Settings.Save();
        Solve();
    }
}

/// <summary>The button component: its click advances its symbol through the manager on its parent.</summary>
public abstract class SequenceButton : Component
{
    ButtonSequenceManager? manager;

    protected ButtonSequenceManager? Manager => manager;

    protected override void OnCreate()
    {
        manager = SceneObject.Parent?.GetComponent<ButtonSequenceManager>();
        if (manager == null) Log.Warning($"{GetType().Name} on {SceneObject.Path}: its parent carries no puzzle manager.");
    }

    /// <summary>Bound to the button's click.</summary>
    public void OnButtonClick() => manager?.Press(SceneObject);
}
