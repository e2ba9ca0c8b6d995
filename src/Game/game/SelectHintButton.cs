using Engine;
using SaveKit;

namespace qerra;

/// <summary>One row of the hint list: its hint and answer buttons ask to unlock, or open the unlocked text.</summary>
public class SelectHintButton : Component
{
    public int hintIndex;
    public HintItem? hintItem;

    /// <summary>The list's controller: row, content, viewport, list view, then the controller's node.</summary>
    SelectHintController? Controller => SceneObject.Parent?.Parent?.Parent?.Parent?.GetComponent<SelectHintController>();

    public void OnClickHint() => Open(false);

    public void OnClickAnswer() => Open(true);

    void Open(bool answer)
    {
        PlaySoundEffect(Sounds.Button);
        if (hintItem == null) return;
        var controller = Controller;
        if (controller == null)
        {
            Log.Warning($"SelectHintButton on {SceneObject.Path}: no SelectHintController four levels up.");
            return;
        }
        var unlocked = answer ? hintItem.unlockAnswer : hintItem.unlockHint;
        if (unlocked) controller.RefreshDetailView(hintItem, answer);
        else if (answer) controller.DisplayMessageForUnlockAnswer(hintItem, hintIndex);
        else controller.DisplayMessageForUnlockHint(hintItem, hintIndex);
    }

    public void PlaySoundEffect(string key)
    {
        if (!World.Settings.GetFlag(SettingKeys.SOUND_EFFECTS_OFF)) World.SeManager.PlayImmediately(key);
    }
}
