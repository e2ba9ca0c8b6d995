/*
 * Checks the line that self-voicing builds for each kind of moment, first through
 * SelfVoicing.Spoken alone and then in the running game through the Last property. Lines supplies
 * the language, the moment, its texts and the expected speech. The scene cases turn on the
 * setting, cause something to read and step two frames before looking at Last.
 */
using Engine;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Screens;

public class SelfVoicingTests : ScreenSceneTest
{
    /// <summary>Each moment and its texts, and the line spoken for them, in each language.</summary>
    public static TheoryData<SystemLanguage, ReadEvent, string?[], string> Lines => new()
    {
        { SystemLanguage.English, ReadEvent.Item, ["Battery", "A battery."], "Battery. A battery." },
        { SystemLanguage.Japanese, ReadEvent.Item, ["電池", "電池だ。"], "電池。電池だ。" },
        { SystemLanguage.English, ReadEvent.Message, ["Locked.\\nIt won't move."], "Locked. It won't move." },
        { SystemLanguage.English, ReadEvent.Message, ["……"], "" },
        { SystemLanguage.English, ReadEvent.Hint, ["The Front Door", "", "Look at the lamp."], "The Front Door. Look at the lamp." },
        { SystemLanguage.English, ReadEvent.Dialog, ["Start over?", "No", "Yes"], "Start over? No. Yes." },
        { SystemLanguage.Japanese, ReadEvent.RoomArrival, ["寝室"], "寝室。" },
        { SystemLanguage.English, ReadEvent.Focus, [null, "Menu", "ignored"], "Menu" },
    };

    /// <summary>
    /// Texts are joined into one line, and a text without an end mark gets one: "Battery" becomes
    /// "Battery." while "Start over?" stays as it is. Empty texts are skipped, a written \n turns
    /// into a space, and dots alone give nothing to say. Focus differs: it speaks the first usable
    /// text only, without adding a stop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_moment_speaks_its_texts_as_one_line(SystemLanguage language, ReadEvent moment, string?[] texts, string spoken)
    {
        // Has to be set before the call, as the end mark depends on it: Japanese uses its own full
        // stop and puts no space after it.
        World.Device.Language = language;
        Assert.Equal(spoken, SelfVoicing.Spoken(moment, texts));
    }

    [Fact]
    public void With_the_switch_on_the_message_on_show_and_the_room_are_spoken_and_the_key_repeats_the_last()
    {
        EnterGame();
        // The game has already been entered here, yet nothing was spoken, because the switch is
        // still off.
        Assert.Equal("", World.Current.SelfVoicing.Last);

        World.Settings.SetFlag(SettingKeys.SELF_VOICING, true);
        Gm.CreateAndOpenMessages(0, ["The door is locked."]);
        Frames(2);
        Assert.Equal("The door is locked.", World.Current.SelfVoicing.Last);

        // Repeating must leave Last on the same sentence, so the key press itself does not become
        // the last thing spoken.
        Platform.InjectKey(Key.R);
        Frames(2);
        Assert.Equal("The door is locked.", World.Current.SelfVoicing.Last);
    }

    [Fact]
    public void A_dialog_is_read_text_first_then_its_buttons()
    {
        World.Settings.SetFlag(SettingKeys.SELF_VOICING, true);
        EnterGame();
        // Popups left from entering the game are closed first, so that the dialog switched on next
        // is the one being read.
        ClosePopups();

        Node(GamePaths.DialogCanvas).Find("FinishDialog")!.SetActive(true);
        Frames(2);
        // Only a space follows the dialog's text, which brings its own end mark; the button
        // captions get a full stop each.
        Assert.Equal(GameManager.FINISH_TEXT_EN + " No. Yes.", World.Current.SelfVoicing.Last);
    }
}
