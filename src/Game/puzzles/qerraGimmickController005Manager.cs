using Engine;

namespace qerra;

/// <summary>
/// The blink lock: a left and a right button pressed in a secret order of seven. The seventh press is
/// judged: right opens the lock; wrong makes both buttons blink dark red for half a second and starts a
/// new sequence. A button is told by the name of the picture it shows. Nothing is stored.
/// </summary>
public sealed class qerraGimmickController005Manager : GimmickController
{
    const string LEFT = "qerra_gimmick005_bt_left", RIGHT = "qerra_gimmick005_bt_right";

    /// <summary>Presses so far, modulo 2.</summary>
    public int buttonIndex;
    /// <summary>The pictures of the buttons pressed so far; none once the right sequence was judged.</summary>
    public List<string>? inputList;
    /// <summary>A wrong sequence is being shown.</summary>
    public bool blinkFlag;
    public string[] selectList = [LEFT, RIGHT];
    public string[] answerList = [RIGHT, RIGHT, LEFT, LEFT, RIGHT, LEFT, RIGHT];

    protected override void OnCreate() => buttonIndex = 0;

    protected override void OnStart() => InitializeInputList();

    protected override void OnUpdate() => RunUnlockCountdown();

    /// <summary>A new, empty sequence.</summary>
    public void InitializeInputList()
    {
        inputList = new List<string>();
        buttonIndex = 0;
    }

    /// <summary>Judges the sequence against the answer, pair by pair, and drops it.</summary>
    public bool CheckAvailable()
    {
        var matched = true;
        if (inputList != null)
            for (var i = 0; i < inputList.Count && i < answerList.Length && matched; i++) matched = inputList[i] == answerList[i];
        inputList = null;
        return matched;
    }

    /// <summary>A button showing the picture <paramref name="symbol"/> was pressed.</summary>
    internal void Press(string symbol)
    {
        if (clear || inputList == null) return;
        inputList.Add(symbol);
        buttonIndex = (buttonIndex + 1) % 2;
        if (inputList.Count < answerList.Length) return;
        if (CheckAvailable())
        {
            Solve();
            return;
        }
        blinkFlag = true;
        InitializeInputList();
    }
}
