/*
 * Holds the scripted messages in the World's ContentTables slot. InitProcess swaps in a new list
 * and loads it from the message bundle, unlike the sibling tables, which use the text bundle. The
 * lookups work on that list by position or exact id.
 */
using Engine;

namespace qerra;

/// <summary>The message table, asset "messages" of the message bundle.</summary>
public static class MessageItems
{
    public static List<MessageItem> messageItems { get => World.Current.Slot<ContentTables>().MessageItems; set => World.Current.Slot<ContentTables>().MessageItems = value; }

    /// <summary>
    /// A real line feed cannot stand inside a message, because it ends the row: an id, a tab and
    /// half a text make only two of the three cells, and Parse throws.
    /// </summary>
    internal static readonly TableLayout<MessageItem> Layout = new("messages",
        ["messageId", "messageTextJP", "messageTextEN"],
        row => new MessageItem
        {
            messageId = row.Text(0),
            messageTextJP = row.Text(1),
            messageTextEN = row.Text(2),
        });

    public static List<MessageItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        messageItems = new List<MessageItem>();
        LoadMessageItemsData(titleId);
    }

    static void LoadMessageItemsData(string titleId)
    {
        messageItems.Clear();
        TableLoader.FromBundle(messageItems, Layout, BundleNames.Message);
    }

    public static MessageItem? GetMessageItemAtIndex(int index) => TableSearch.AtIndex(messageItems, index);

    public static int GetMessageItemIndexFromId(string id) => TableSearch.IndexOf(messageItems, item => item.messageId == id);

    public static MessageItem? GetMessageItemFromId(string id) => messageItems.Find(item => item.messageId == id);
}
