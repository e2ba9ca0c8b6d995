using Engine;

namespace qerra;

// Use and swap: the selected item is used on the target, which fades away after a moment; its slot then
// shows the related object. The sound, message and fade come before the removal's result is looked at.
public partial class GameManager
{
    /// <summary>
    /// One use-and-swap step. <see cref="SoundBeforeFade"/> sounds when the fade starts; <see cref="AlsoBackground"/>
    /// fades and swaps the room thing behind the close-up as well.
    /// </summary>
    sealed record UseAndSwap(string Flag, PictureForm Form, string Item, string Object, string Sound, string Message,
        float FadeDelay, string? SoundBeforeFade, bool AlsoBackground, bool RefreshesRoom);

    const float SPRAY_FADE_DELAY = 1.5f;
    const float BARCODE_DELAY = 0.5f;

    static readonly Dictionary<string, UseAndSwap> UseAndSwapSteps = new UseAndSwap[]
    {
        new(KeyEvent.KEY_EVENT_013, PictureForm.Image, "item013", "object029", Sounds.Spray, "me_d000036", SPRAY_FADE_DELAY, null, false, true),
        new(KeyEvent.KEY_EVENT_014, PictureForm.Sprite, "item014", "object033", Sounds.Clean, "me_d000037", SPRAY_FADE_DELAY, null, false, false),
        new(KeyEvent.KEY_EVENT_016, PictureForm.Image, "item016", "object038", Sounds.Key, "me_d000039", BARCODE_DELAY, Sounds.Barcode, false, false),
        new(KeyEvent.KEY_EVENT_026, PictureForm.Image, "item024", "object052", Sounds.Bucket, "me_d000047", SPRAY_FADE_DELAY, null, true, false),
    }.ToDictionary(step => step.Flag);

    bool CallKeyEvent013(SceneObject? target) => UseAndSwapTarget(UseAndSwapSteps[KeyEvent.KEY_EVENT_013], target);
    bool CallKeyEvent014(SceneObject? target) => UseAndSwapTarget(UseAndSwapSteps[KeyEvent.KEY_EVENT_014], target);
    bool CallKeyEvent016(SceneObject? target) => UseAndSwapTarget(UseAndSwapSteps[KeyEvent.KEY_EVENT_016], target);
    bool CallKeyEvent026(SceneObject? target) => UseAndSwapTarget(UseAndSwapSteps[KeyEvent.KEY_EVENT_026], target);

    bool UseAndSwapTarget(UseAndSwap step, SceneObject? target)
    {
        var record = RecordOf(target, step.Form);
        if (record == null || GetFlag(step.Flag)) return false;
        if (IsSelected(step.Item) && record.objectId == step.Object)
        {
            var used = RemoveKeyItem(step.Item);
            Sound(step.Sound);
            Message(step.Message);
            var background = step.AlsoBackground ? linkedBackgroundObjectForPopup : null;
            After(step.FadeDelay, () =>
            {
                if (step.SoundBeforeFade != null) Sound(step.SoundBeforeFade);
                FadeOutNode(target);
                FadeOutNode(background);
            });
            if (used)
            {
                SetFlag(step.Flag, true);
                SwapToRelated(target, record);
                if (background != null) SwapToRelated(background, record);
                if (step.RefreshesRoom) RefreshRoom();
                return true;
            }
        }
        DescribeTarget(record);
        return false;
    }
}
