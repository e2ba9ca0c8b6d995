namespace qerra;

// The way out (key event 045): with the last item, the lift and the last puzzle the closing sequence runs.
public partial class GameManager
{
    const string LAST_ITEM = "item042";
    const float ENDING_FADE_DELAY = 3.5f;
    const float ENDING_LIFT_SOUND_DELAY = 5f;
    const float ENDING_STORY_DELAY = 10f;

    bool CallKeyEvent045()
    {
        if (GetFlag(KeyEvent.KEY_EVENT_045)) return false;
        if (!IsSelected(LAST_ITEM))
        {
            Message("me_d000058");
            return false;
        }
        if (!GetFlag(KeyEvent.KEY_EVENT_041))
        {
            Message("me_d000059");
            return false;
        }
        if (!GetFlag("gimmick013"))
        {
            Message("me_d000060");
            return false;
        }
        StartEndingSequence();
        return true;
    }

    /// <summary>Music, the lift, the bars away; then, timed from now, the slow fade, the lift moving and the closing story.</summary>
    void StartEndingSequence()
    {
        PlayMusic(Sounds.EndingMusic);
        RestrictTouch();
        Sound(Sounds.Elevator);
        HideScreenChrome();
        After(ENDING_FADE_DELAY, () => StartFadeAnimation(FadeAnimation.FADE_OUT_SL));
        After(ENDING_LIFT_SOUND_DELAY, () => Sound(Sounds.ElevatorMove));
        After(ENDING_STORY_DELAY, GoEnding);
    }
}
