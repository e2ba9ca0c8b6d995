/*
 * Supplies room records, with their exits, from a list in the World's ContentTables slot.
 * InitProcess renews and fills that list from the text bundle. Finding a room by id takes two
 * calls: GetRoomItemIndexFromId for the row, then GetRoomItemAtIndex for the record.
 */
using Engine;

namespace qerra;

/// <summary>The room table, asset "rooms". Rooms are looked up by row: an unknown id gives row 0.</summary>
public static class RoomItems
{
    public static List<RoomItem> roomItems { get => World.Current.Slot<ContentTables>().RoomItems; set => World.Current.Slot<ContentTables>().RoomItems = value; }

    internal static readonly TableLayout<RoomItem> Layout = new("rooms",
        ["roomId", "leftRoomId", "backRoomId", "rightRoomId", "subRoomFlag", "roomNameJP", "roomNameEN"],
        row => new RoomItem
        {
            roomId = row.Text(0),
            leftRoomId = row.Text(1),
            backRoomId = row.Text(2),
            rightRoomId = row.Text(3),
            subRoomFlag = row.Flag(4),
            roomNameJP = row.Text(5),
            roomNameEN = row.Text(6),
        });

    public static List<RoomItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        roomItems = new List<RoomItem>();
        LoadRoomItemsData(titleId);
    }

    static void LoadRoomItemsData(string titleId)
    {
        roomItems.Clear();
        TableLoader.FromBundle(roomItems, Layout, BundleNames.Text);
    }

    public static RoomItem? GetRoomItemAtIndex(int index) => TableSearch.AtIndex(roomItems, index);

    public static int GetRoomItemIndexFromId(string id) => TableSearch.IndexOf(roomItems, item => item.roomId == id);
}
