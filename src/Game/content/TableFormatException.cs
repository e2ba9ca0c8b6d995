namespace qerra;

/// <summary>A table row that cannot be read: names the table, the line (from 1) and the cell (from 1).</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string tableName, int line, string problem)
        : base($"Table \"{tableName}\" line {line}: {problem}")
    {
        TableName = tableName;
        Line = line;
    }

    public string TableName { get; }
    public int Line { get; }
}
