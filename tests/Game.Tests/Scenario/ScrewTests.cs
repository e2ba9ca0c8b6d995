using qerra;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>Four screws of one plate come out with item021, which is used up with the last of them.</summary>
public class ScrewTests : ScenarioTest
{
    static readonly At Plate = new("bg_game04_02", CloseUpFrom: "Plate");
    static readonly string[] Screws = ["Screw1", "Screw2", "Screw3", "Screw4"];
    static readonly string[] Flags = ["ke019", "ke020", "ke021", "ke022"];

    [Fact]
    public void EachScrewComesOutAndTheLastUsesUpTheScrewdriver()
    {
        GoTo(Plate, ["item021"]);
        Select("item021");
        for (var i = 0; i < 4; i++)
        {
            Mark();
            var screw = CloseUpPoint(Screws[i]);
            TapCloseUp(Screws[i]);   // also dismisses the last screw's message over the close-up
            Assert.True(Flag(Flags[i]));
            Assert.False(screw.FindChild("Object")!.ActiveSelf);
            Assert.True(Flag($"spare025 {Screws[i]} Object qerra_object047"));
            Assert.Equal([Sounds.Screw], StepSounds());
            Assert.Equal("Message 43.", Text(GamePaths.MessageText));
            Assert.Equal(i < 3 ? 1 : 0, Held("item021"));
        }

        // Rebuilt from the flags, the plate has no screws left, and a screw done is passed over.
        CloseAll();
        OpenCloseUp("Plate");
        Assert.All(Screws, s => Assert.False(CloseUpPoint(s).FindChild("Object")!.ActiveSelf));
        TapCloseUp("Screw1");
        Assert.Empty(StepSounds());
    }

    [Theory]
    [InlineData(null, "Screw2", "A screwed plate.")]
    [InlineData("item001", "Screw2", "A screwed plate.")]
    [InlineData("item021", "Rivet", "A vent.")]
    public void WithoutTheScrewdriverOnAScrewOnlyTheThingIsDescribed(string? selected, string point, string said)
    {
        GoTo(Plate, ["item021", "item001"]);
        if (selected != null) Select(selected);
        TapCloseUp(point);
        Assert.Equal([said], LogLines());
        Assert.Empty(StepSounds());
        Assert.All(Flags, f => Assert.False(Flag(f)));
        Assert.True(CloseUpPoint(point).FindChild("Object")!.ActiveSelf);
    }
}
