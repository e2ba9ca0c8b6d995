namespace Data.Tests;

static class TableText
{
    /// <summary>Rows with "|" standing for a tab, each ended by a line feed.</summary>
    public static string Rows(params string[] rows) => string.Concat(rows.Select(r => r.Replace('|', '\t') + "\n"));

    public static readonly string Items = Rows(
        "item001|icon001|鍵|Key|小さな鍵|A small key|1||",
        "item002|icon002|箱|Box|木の箱|A wooden box|1|item003|item001,item004");
}
