/*
 * Checks how saved flags decide the opacity of pictures, at three levels. The Views table builds
 * whole views from a chosen set of flags; two tests change a flag behind an open popup and wait
 * for the refresh that closing it brings; the last calls CheckAndSetupExceptedObject directly with
 * a key name and a room id. Flags are written straight into saveData, which redraws nothing by
 * itself, so each test needs a build, a closing popup or a direct call before the new opacity can
 * be read.
 */
using System.Globalization;
using Engine;
using Xunit;

namespace Game.Tests.Scenario;

/// <summary>The rules that draw or hide pictures from the flags whenever a view is rebuilt.</summary>
public class RestorationTests : ScenarioTest
{
    /// <summary>Every flag some rule reads; each case starts with all of them false.</summary>
    static readonly string[] RuleFlags =
    [
        "ke002", "gimmick001", "ke003A", "ke003B", "ke004", "ke004A", "ke004B", "ke006", "ke006S", "ke007", "ke008", "ke023",
        "ke013", "ke011", "ke012", "ke017", "ke027", "ke029", "ke018", "ke026", "ke028", "ke030", "ke033", "gimmick011",
        "gimmick013", "ke034", "ke036", "ke038", "ke041", "ke042", "ke043", "ke044",
    ];

    /// <summary>View, touch point (with "#n" for its n-th picture), flags set, drawn.</summary>
    public static TheoryData<string, string, string, bool> Views => new()
    {
        { "spare002", "Stand", "", false },
        { "spare002", "Stand", "ke002", true },
        { "spare003", "PositionA", "ke003A", true },
        { "spare003", "PositionB", "ke003A", false },
        { "spare003", "PositionB", "ke003B", true },
        { "bg_game01_03a", "Stove", "ke004", true },
        { "spare008", "Pot", "ke004", true },
        { "spare008", "Kettle", "ke004A", true },
        { "spare008", "Kettle", "ke004A ke004B", false },
        { "spare008", "Flame", "ke004A", false },
        { "spare008", "Flame", "ke004A ke004B", true },
        { "spare008", "Flame", "ke004B", false },
        { "bg_game03_02", "Cupboard", "", true },
        { "spare010", "Tray", "ke006", false },
        { "bg_game03_02a", "Plant", "ke006S", false },
        { "spare013", "Hook", "ke007", true },
        { "bg_game02_01", "Wall", "ke023", true },
        { "spare028", "Hook", "ke023", true },
        { "bg_game04_02", "Stain", "ke013", false },
        { "bg_game04_03", "Door#0", "", true },
        { "bg_game04_03", "Door#1", "", false },
        { "bg_game04_03", "Beyond", "", false },
        { "bg_game04_03", "Door#0", "ke008 ke012", false },   // right after key event 008
        { "bg_game04_03", "Door#1", "ke008 ke012", true },
        { "bg_game04_03", "Beyond", "ke008 ke012", true },
        { "bg_game04_03", "Door#0", "ke008 ke011", true },    // after key event 011
        { "bg_game04_03", "Door#1", "ke008 ke011", false },
        { "bg_game04_03", "Beyond", "ke008 ke011", false },
        { "bg_game05_02", "Puddle", "ke017", false },
        { "bg_game03_01", "Chest", "ke027", false },
        { "bg_game03_01", "Chain", "ke029", false },
        { "bg_game03_01", "Loose", "ke029", true },
        { "bg_game03_01a", "Lock", "ke029", false },
        { "bg_game03_01a", "Opened", "ke029", true },
        { "bg_game03_02", "Door", "ke018", false },
        { "bg_game03_02a", "Bucket", "ke026", false },
        { "spare030", "Target", "", true },
        { "bg_game02_03", "Niche", "ke033", true },
        { "bg_game05_02", "Shelf", "ke030", true },
        { "spare037", "Gap", "ke034", false },
        { "spare037", "Filled", "ke034", true },
        { "spare038", "Gap", "ke036", false },
        { "spare038", "Filled", "ke036", true },
        { "bg_game04_02", "Inside", "ke038", true },
        { "bg_game04_02", "InsideToo", "ke038", true },
        { "bg_game05_01a", "Gear", "ke041", true },
        { "bg_game05_01a", "Slot", "", false },
        { "spare040", "Left", "ke042", true },
        { "spare040", "Right", "ke042", false },
        { "bg_game05_01", "Relic", "ke042 ke043", true },
        { "bg_game05_01", "Relic", "ke042 ke043 ke044", false },
        { "bg_game05_01", "Relic", "ke042", false },
    };

    /// <summary>
    /// Some rules combine flags: Flame is drawn with ke004A and ke004B together but with neither
    /// alone, and Relic needs ke042 and ke043 and disappears again once ke044 is set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void ARebuiltViewDrawsWhatTheFlagsSay(string viewId, string point, string flags, bool drawn)
    {
        Resume("bg_game01_03");
        // Clearing comes before setting, otherwise the row's own flags would be wiped. A flag that
        // a new rule reads belongs in RuleFlags too, so that its rows start from a known false.
        foreach (var flag in RuleFlags) Gm.saveData!.gameBoolDatas[flag] = false;
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Gm.saveData!.gameBoolDatas[flag] = true;
        // The view is built apart from the room resumed above, so one starting room serves all
        // rows. The root is kept in order to destroy the whole build at the end.
        var (root, view) = ViewSnapshot.Build(viewId);
        // "Door#1" splits into "Door" and "1" and picks the second picture; a plain "Stand" has
        // one part and picks the first.
        var parts = point.Split('#');
        // Counts just the children named "Object", so other children such as a TouchPoint do not
        // shift the number after "#".
        var pictures = view.Find("EventArea/" + parts[0])!.Children.Where(c => c.Name == "Object").ToList();
        var picture = pictures[parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0];
        // A picture carries either an Image or a SpriteRenderer. The Image is tried first, and the
        // renderer is read when there is none.
        Assert.Equal(drawn ? 1 : 0, picture.GetComponent<Image>()?.color.A ?? picture.GetComponent<SpriteRenderer>()!.color.A);
        // A hidden picture stays active: the rules hide through opacity alone, so an inactive
        // object would be a different result even though it looks the same.
        Assert.True(picture.ActiveSelf);
        SceneObject.DestroyImmediate(root);
    }

    [Fact]
    public void ARoomFollowsAFlagSetInACloseUpOnceThePopupsClose()
    {
        Resume("bg_game02_01");
        // The same renderer is read before and after, so the room has to be refreshed in place; a
        // replacement object would leave this reference at 0.
        var lever = RoomPoint("Wall").FindChild("Object")!.GetComponent<SpriteRenderer>()!;
        TapRoom("Wall");
        Gm.saveData!.gameBoolDatas["ke023"] = true;
        // Still 0 after the flag is written, which shows that the later change comes from closing
        // the popups.
        Assert.Equal(0f, lever.color.A);
        CloseAll();
        Assert.Equal(1f, lever.color.A);
    }

    [Fact]
    public void ACloseUpFollowsAFlagSetUnderWhatCoveredItOnceItIsInFrontAgain()
    {
        // As a puzzle opened from a close-up does: it sets its flag while it covers the close-up.
        Resume("bg_game02_01");
        OpenCloseUp("Vase");
        // Held across the message, so the close-up must update this very object when it comes back
        // to the front, not be rebuilt as it is after a placing step.
        var filled = CloseUpPoint("Filled");
        // The message is only there to cover the close-up; the flag is set while it is up, and
        // dismissing it must trigger the refresh.
        Gm.DisplayMessages(qerra.PopupTypes.Message, "me_d000000");
        Gm.saveData!.gameBoolDatas["ke034"] = true;
        Assert.Equal(0f, Alpha(filled));
        DismissMessages();
        Assert.Equal(1f, Alpha(filled));
    }

    /// <summary>The hook itself: rules for places the pack has no view of, the prefix, pairs without a rule.</summary>
    [Theory]
    [InlineData("object003", "spare002", "ke002", 1f)]
    [InlineData("qerra_object003", "spare002", "ke002", 1f)]
    [InlineData("qerra_object003", "spare002", "", 0f)]
    [InlineData("object003", "spare004", "ke002", 0.5f)]      // no rule for this pair: left as it was
    [InlineData("object004", "bg_game01_02", "", 1f)]
    [InlineData("object004", "bg_game01_02", "gimmick001", 0f)]
    [InlineData("object008", "spare004", "ke003A", 1f)]
    [InlineData("object007", "spare005", "ke003A", 0f)]
    [InlineData("object024", "bg_game01_01", "ke007", 1f)]
    [InlineData("object024", "bg_game01_01", "ke007 ke008", 0f)]
    [InlineData("object025", "bg_game01_01", "ke008", 0f)]
    [InlineData("object085", "bg_game03_03", "ke028", 1f)]
    [InlineData("object085", "bg_game02_03", "ke028", 0.5f)]
    [InlineData("object088", "spare036", "gimmick013", 0f)]
    [InlineData("object088", "spare036", "gimmick011 gimmick013", 1f)]
    // Solved locks look solved: the released letter lock, the set sliders, the answered picture box.
    [InlineData("object101", "spare036", "gimmick011", 1f)]
    [InlineData("object102", "spare036", "", 0f)]
    [InlineData("object102", "spare036", "gimmick013", 1f)]
    [InlineData("object103", "spare032", "", 1f)]
    [InlineData("object103", "spare032", "gimmick010", 0f)]
    [InlineData("object104", "bg_game01_02", "ke003A", 1f)]
    [InlineData("object105", "bg_game01_02", "ke003A", 0f)]
    // The first rooms' solved locks: the star's lamps, the dial's hands, the photo made whole, the open case.
    [InlineData("object107", "bg_game01_03", "", 0f)]
    [InlineData("object107", "bg_game01_03", "gimmick004", 1f)]
    [InlineData("object106", "bg_game01_03a", "gimmick003", 1f)]
    [InlineData("object108", "bg_game02_02", "ke002", 1f)]
    [InlineData("object109", "bg_game02_02", "gimmick001", 0f)]
    [InlineData("object109", "bg_game02_02", "gimmick002", 1f)]
    [InlineData("object110", "bg_game04_02", "", 0f)]
    [InlineData("object110", "bg_game04_02", "gimmick012", 1f)]
    [InlineData("object113", "bg_game01_04", "gimmick007", 1f)]
    [InlineData("object111", "bg_game04_01", "gimmick008", 1f)]
    [InlineData("object112", "bg_game04_04", "", 0f)]
    [InlineData("object112", "bg_game04_04", "gimmick009", 1f)]
    [InlineData("object114", "bg_game05_01", "", 0f)]
    [InlineData("object114", "bg_game05_01", "gimmick005", 1f)]
    [InlineData("object115", "bg_game05_01", "ke042", 1f)]
    [InlineData("object116", "bg_game05_01", "ke042", 0f)]
    [InlineData("object116", "bg_game05_01", "ke043", 1f)]
    [InlineData("object069", "bg_game04_03", "", 1f)]
    [InlineData("object069", "bg_game04_03", "ke038", 0f)]
    [InlineData("object117", "bg_game01_03a", "ke004A", 0f)]
    [InlineData("object117", "bg_game01_03a", "ke004B", 1f)]
    [InlineData("object091", "bg_game05_01a", "ke041", 1f)]
    [InlineData("object092", "bg_game05_01a", "ke041", 1f)]
    [InlineData("object052", "spare030", "ke026", 0f)]
    public void TheHookChangesOnlyTheOpacityAndAlwaysAnswersFalse(string keyName, string roomId, string flags, float alpha)
    {
        Resume("bg_game02_03");
        // Turns on the named flags and leaves the rest as Resume set them up, unlike the table
        // test, which first writes false to its whole list.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Gm.saveData!.gameBoolDatas[flag] = true;
        // Ledge's picture is just something to draw on. The rule is chosen by the keyName and
        // roomId passed in, so pairs for other rooms can be tried on it.
        var picture = RoomPoint("Ledge").FindChild("Object")!;
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        // Starting at 0.5 separates three outcomes: 1 means a rule drew the picture, 0 means a
        // rule hid it, and 0.5 means no rule matched. object085 with ke028 goes to 1 for
        // bg_game03_03 but stays at 0.5 for bg_game02_03.
        renderer.color = new Color(1, 1, 1, 0.5f);
        // The result is false whether or not a rule applied, so a caller cannot learn from it that
        // the opacity changed.
        Assert.False(Gm.CheckAndSetupExceptedObject(keyName, roomId, picture));
        Assert.Equal(alpha, renderer.color.A);
        Assert.True(picture.ActiveSelf);
        // The item counterpart must answer false for the same pairs; it is called last, after the
        // opacity has been checked, so it cannot affect that result.
        Assert.False(Gm.CheckAndSetupExceptedItem(keyName, roomId, picture));
    }
}
