/*
 * Serves the records of things in rooms from a list in the World's ContentTables slot. InitProcess
 * must run first: it replaces the list and fills it from the text bundle through Layout. Lookups
 * by id come in two forms that treat the title prefix differently.
 */
using Engine;

namespace qerra;

/// <summary>The object table, asset "objects".</summary>
public static class ObjectItems
{
    public static List<ObjectItem> objectItems { get => World.Current.Slot<ContentTables>().ObjectItems; set => World.Current.Slot<ContentTables>().ObjectItems = value; }

    internal static readonly TableLayout<ObjectItem> Layout = new("objects",
        ["objectId", "objectDescriptionJP", "objectDescriptionEN", "objectRelationalId"],
        row => new ObjectItem
        {
            objectId = row.Text(0),
            objectDescriptionJP = row.Text(1),
            objectDescriptionEN = row.Text(2),
            objectRelationalId = row.Text(3),
        });

    public static List<ObjectItem> Parse(string text) => Layout.Parse(text);

    public static void InitProcess(string titleId)
    {
        objectItems = new List<ObjectItem>();
        LoadObjectItemsData(titleId);
    }

    /// <summary>
    /// The title id has no effect here: Layout supplies the asset name and BundleNames.Text the
    /// bundle.
    /// </summary>
    static void LoadObjectItemsData(string titleId)
    {
        objectItems.Clear();
        TableLoader.FromBundle(objectItems, Layout, BundleNames.Text);
    }

    public static ObjectItem? GetObjectItemAtIndex(int index) => TableSearch.AtIndex(objectItems, index);

    /// <summary>
    /// Compares the id as given, without stripping a title prefix as GetObjectItemFromId does, so
    /// pass the bare id.
    /// </summary>
    public static int GetObjectItemIndexFromId(string id) => TableSearch.IndexOf(objectItems, item => item.objectId == id);

    /// <summary>The first object with that id; the title prefix may be part of the query.</summary>
    public static ObjectItem? GetObjectItemFromId(string id)
    {
        var key = TitlePrefix.Strip(id);
        return objectItems.Find(item => item.objectId == key);
    }
}
