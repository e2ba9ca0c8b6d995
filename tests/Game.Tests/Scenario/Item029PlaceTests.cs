/*
 * Taps three places that can hold item029 and checks that flag, held count and picture opacity
 * change together. A tap with the item selected puts it down, and a tap on a filled place gives it
 * back. Popups are closed between taps, and Mark limits the sound check to the current placing.
 */
using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>item029 goes back and forth between the inventory and its places; each place's flag follows it.</summary>
public class Item029PlaceTests : ScenarioTest
{
    /// <summary>
    /// Maps each place's flag to its room and touch point. Ledge and Niche share a room, which lets
    /// one test move the item between them without leaving.
    /// </summary>
    static readonly Dictionary<string, (string Room, string Point)> Places = new()
    {
        ["ke028"] = ("bg_game02_03", "Ledge"),
        ["ke030"] = ("bg_game05_02", "Shelf"),
        ["ke033"] = ("bg_game02_03", "Niche"),
    };

    public static TheoryData<string> Steps => new(Places.Keys);

    [Theory]
    [MemberData(nameof(Steps))]
    public void PlacedThenTakenBackThenPlacedAgain(string step)
    {
        var (room, point) = Places[step];
        Resume(room, items: ["item029"]);
        // The second round shows that a place can be filled again after being emptied; it stops
        // before taking the item back, as the first round has covered that.
        for (var round = 0; round < 2; round++)
        {
            Select("item029");
            Mark();
            TapRoom(point);
            Assert.True(Flag(step));
            Assert.Equal(0, Held("item029"));
            Assert.Equal([Sounds.PutDown], StepSounds());
            Assert.Equal("Message 49.", Text(GamePaths.MessageText));
            Assert.Equal(1, Alpha(RoomPoint(point)));
            if (round == 1) break;

            CloseAll();
            TapRoom(point);
            Assert.False(Flag(step));
            Assert.Equal(1, Held("item029"));
            Assert.Equal(0, Alpha(RoomPoint(point)));
            Assert.True(Shown(Gm.popupDialog1!.Path));
            CloseAll();
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void OnlyItem029IsPlacedAndNothingIsTakenBackFromAnEmptyPlace(string step)
    {
        var (room, point) = Places[step];
        Resume(room, items: ["item029", "item001"]);
        // The tap with no selection has to precede Select, since nothing afterwards clears the
        // selection.
        TapRoom(point);            // nothing selected; the place is empty, so nothing comes back either
        Select("item001");
        TapRoom(point);
        Assert.False(Flag(step));
        Assert.Equal(1, Held("item029"));
        Assert.Empty(StepSounds());
        Assert.Empty(LogLines());
        Assert.Equal(0, Alpha(RoomPoint(point)));
    }

    [Fact]
    public void TakenBackFromOnePlaceItGoesToAnother()
    {
        Resume("bg_game02_03", items: ["item029"]);
        Select("item029");
        TapRoom("Ledge");
        CloseAll();
        TapRoom("Ledge");
        CloseAll();
        Select("item029");
        TapRoom("Niche");
        // Taking the item back cleared ke028, and placing it on Niche must not set it again, so
        // just one of the two flags is on.
        Assert.False(Flag("ke028"));
        Assert.True(Flag("ke033"));
        Assert.Equal(0, Held("item029"));
    }

    [Fact]
    public void AFailedRemovalShowsTheThingPlacedButLeavesTheFlag()
    {
        Resume("bg_game02_03", items: ["item029"]);
        Select("item029");
        // Emptied after Select, so item029 is still the selected item while the removal finds none
        // to take. Index 0 is item029 because it is the one item given to Resume.
        Gm.saveData!.itemDatas[0].keyCount = 0;
        TapRoom("Ledge");
        Assert.Equal([Sounds.PutDown], StepSounds());
        Assert.Equal(Says("me_d000049"), LogLines());
        Assert.Equal(1, Alpha(RoomPoint("Ledge")));
        Assert.False(Flag("ke028"));
    }
}
