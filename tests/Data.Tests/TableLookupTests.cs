/*
 * Checks how rows are found by id and by index, after parsing small tables into the static lists
 * that the lookups search. Key and object lookups strip the title prefix from the query, while the
 * spare lookup compares the id as given. For an unknown id the item lookups return null but the
 * index lookups return 0, so an index alone does not prove a match.
 */
using qerra;
using static Data.Tests.TableText;

namespace Data.Tests;

public class TableLookupTests
{
    [Theory]
    [InlineData("item002")]
    [InlineData("qerra_item002")]
    [InlineData("item0qerra_02")]        // the prefix is removed wherever it stands
    [InlineData("qerra_qerra_item002")]
    public void Item_and_object_lookups_ignore_the_title_prefix(string query)
    {
        KeyItems.keyItems = KeyItems.Parse(Items);
        ObjectItems.objectItems = ObjectItems.Parse(Rows("object001|J|E|", "item002|J|E|object003"));

        // Both tables hold item002 in row 1. Removing "qerra_" from "item0qerra_02" joins the two
        // ends into "item002", and the repeated prefix is removed twice.
        Assert.Same(KeyItems.keyItems[1], KeyItems.GetKeyItemFromId(query));
        Assert.Same(ObjectItems.objectItems[1], ObjectItems.GetObjectItemFromId(query));
    }

    [Fact]
    public void Other_lookups_compare_ids_exactly()
    {
        SpareItems.spareItems = SpareItems.Parse(Rows("spare001|J|E"));
        Assert.NotNull(SpareItems.GetSpareItemFromId("spare001"));
        Assert.Null(SpareItems.GetSpareItemFromId("qerra_spare001"));
        Assert.Null(SpareItems.GetSpareItemFromId("Spare001"));
        Assert.Null(KeyItems.GetKeyItemFromId("ITEM001"));
    }

    [Fact]
    public void The_first_of_duplicate_ids_wins_and_unknown_ids_give_row_zero()
    {
        MessageItems.messageItems = MessageItems.Parse(Rows("me_d000000|最初|first", "me_d000001|J|E", "me_d000000|後|later"));

        Assert.Equal("first", MessageItems.GetMessageItemFromId("me_d000000")!.messageTextEN);
        Assert.Equal(0, MessageItems.GetMessageItemIndexFromId("me_d000000"));
        Assert.Equal(1, MessageItems.GetMessageItemIndexFromId("me_d000001"));
        // The result 0 is the same as for me_d000000, which really is in row 0; only the null from
        // GetMessageItemFromId tells the two cases apart.
        Assert.Equal(0, MessageItems.GetMessageItemIndexFromId("me_d999999"));
        Assert.Null(MessageItems.GetMessageItemFromId("me_d999999"));
    }

    [Fact]
    public void Rows_past_the_end_are_null_and_negative_rows_are_misuse()
    {
        GimmickItems.gimmickItems = GimmickItems.Parse(Rows("gimmick001|J|E|uJ|uE"));
        Assert.NotNull(GimmickItems.GetGimmickItemAtIndex(0));
        // With one row, index 1 equals the count and gives null, while -1 throws.
        Assert.Null(GimmickItems.GetGimmickItemAtIndex(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => GimmickItems.GetGimmickItemAtIndex(-1));
    }

    [Fact]
    public void An_unknown_room_resolves_to_the_first_row()
    {
        RoomItems.roomItems = RoomItems.Parse(Rows("bg_game01_01|bg_game01_04||bg_game01_02||部屋1|Room 1", "bg_game01_02|||||部屋2|Room 2"));
        Assert.Equal("bg_game01_02", RoomItems.GetRoomItemAtIndex(RoomItems.GetRoomItemIndexFromId("bg_game01_02"))!.roomId);
        // No row has this id, so the index falls back to 0 and the caller gets bg_game01_01 rather
        // than null.
        Assert.Equal("bg_game01_01", RoomItems.GetRoomItemAtIndex(RoomItems.GetRoomItemIndexFromId("bg_game09_09"))!.roomId);
    }
}
