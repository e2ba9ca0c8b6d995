namespace qerra;

/// <summary>A world's content tables, read from its bundles by each table's InitProcess.</summary>
public sealed class ContentTables
{
    public List<KeyItem> KeyItems = new();
    public List<HintItem> HintItems = new();
    public List<SpareItem> SpareItems = new();
    public List<RoomItem> RoomItems = new();
    public List<GimmickItem> GimmickItems = new();
    public List<StoryItem> StoryItems = new();
    public List<MessageItem> MessageItems = new();
    public List<ObjectItem> ObjectItems = new();
}
