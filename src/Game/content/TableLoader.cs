using Engine;

namespace qerra;

/// <summary>Fills a table list from its text asset; a missing asset or a bad row is logged, never thrown.</summary>
internal static class TableLoader
{
    public static void FromBundle<T>(List<T> records, TableLayout<T> layout, string bundleName)
    {
        var asset = AssetBundleManager.GetAsset<TextAsset>(bundleName, layout.Name);
        if (asset == null)
        {
            Log.Error($"Table \"{layout.Name}\": text asset \"{layout.Name}\" of bundle {bundleName} is missing; the table stays empty.");
            return;
        }
        FromText(records, layout, asset.Text, $"{bundleName}/{layout.Name}");
    }

    /// <summary>Appends the rows of <paramref name="text"/>; loading stops at a bad row, keeping the rows before it.</summary>
    public static void FromText<T>(List<T> records, TableLayout<T> layout, string text, string source)
    {
        try { layout.ParseInto(records, text); }
        catch (TableFormatException e)
        {
            Log.Error($"{e.Message} Loading of {source} stopped at that line.");
        }
    }
}
