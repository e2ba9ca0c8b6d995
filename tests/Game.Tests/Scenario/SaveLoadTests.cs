/*
 * Plays a long chain of steps across four rooms, photographs all views, reopens the game from its
 * save and compares the snapshots. The helper MoveTo changes room and lets half a second pass
 * before the next tap.
 */
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>Whatever was played, a game continued from its saved file draws every view as it was drawn before.</summary>
public class SaveLoadTests : ScenarioTest
{
    [Fact]
    public void AfterASequenceOfStepsAReloadedGameShowsTheSamePictures()
    {
        Resume("bg_game04_02", items: ["item013", "item014", "item021", "item039", "item029", "item018", "item007"]);
        // Taken before any step, so that the later NotEqual shows the sequence really changed some
        // pictures; otherwise two equal snapshots would prove little.
        var untouched = ViewSnapshot.OfAllViews();
        Select("item014");
        TapRoom("Window");
        TapRoom("Lid");
        Select("item039");
        TapRoom("Wall");
        CloseAll();
        OpenCloseUp("Stain");
        Select("item013");
        TapCloseUp("Target");
        CloseAll();
        OpenCloseUp("Plate");
        Select("item021");
        TapCloseUp("Screw1");
        TapCloseUp("Screw3");
        CloseAll();

        MoveTo("bg_game02_03");
        Select("item029");
        TapRoom("Ledge");
        CloseAll();
        TapRoom("Ledge");
        CloseAll();
        Select("item029");
        TapRoom("Niche");
        CloseAll();

        MoveTo("bg_game04_03");
        TapRoom("Handle");
        TapRoom("Handle");

        MoveTo("bg_game03_02");
        OpenCloseUp("Door");
        Select("item018");
        TapCloseUp("Lock");
        Seconds(4.5f);
        OpenCloseUp("Cupboard");
        Select("item007");
        TapCloseUp("Tray");
        CloseAll();
        // Only the first and third screws were turned, so ke020, the second screw's flag, must
        // still be false. This pins a half-finished plate as part of the saved state.
        Assert.True(Flag("ke013") && Flag("ke014") && Flag("ke020") == false && Flag("ke033") && Flag("ke012") && Flag("ke018") && Flag("ke006"));

        var played = ViewSnapshot.OfAllViews();
        Assert.NotEqual(untouched, played);
        var room = ViewSnapshot.Of(CurrentView);

        OpenGame();   // the title scene and the game scene again: everything from the saved file
        Assert.Equal(played, ViewSnapshot.OfAllViews());
        Assert.Equal("bg_game03_02", Rooms.CurrentParentRoom?.Name);
        Assert.Equal(room, ViewSnapshot.Of(CurrentView));
    }

    void MoveTo(string roomId)
    {
        Gm.MoveMainRoom(roomId);
        Seconds(0.5f);
    }
}
