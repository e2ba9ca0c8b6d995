using System.Globalization;

namespace qerra;

/// <summary>
/// The cells of one table row with the conversions the records need. Cells are taken exactly as they
/// stand: nothing is trimmed, so a carriage return of a CR LF file stays in the last cell.
/// </summary>
internal readonly struct TableRow
{
    readonly string[] cells;
    readonly string tableName;
    readonly IReadOnlyList<string> fieldNames;

    internal TableRow(string tableName, int line, string[] cells, IReadOnlyList<string> fieldNames)
    {
        this.tableName = tableName;
        Line = line;
        this.cells = cells;
        this.fieldNames = fieldNames;
    }

    /// <summary>Line number of the row in the table text, from 1.</summary>
    public int Line { get; }

    public string Text(int cell) => cells[cell];

    /// <summary>A decimal 32-bit integer; an empty or bad cell is a content fault, there is no default.</summary>
    public int Integer(int cell)
    {
        if (int.TryParse(cells[cell], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new TableFormatException(tableName, Line,
            $"{CellName(cell)} \"{cells[cell]}\" is not a decimal 32-bit integer.");
    }

    /// <summary>True only for the exact text "Y".</summary>
    public bool Flag(int cell) => cells[cell] == "Y";

    /// <summary>A comma list with every piece kept (empty ones too), or null for an empty cell.</summary>
    public List<string>? IdList(int cell) =>
        cells[cell].Length == 0 ? null : new List<string>(cells[cell].Split(','));

    internal string CellName(int cell) => $"cell {cell + 1} ({fieldNames[cell]})";
}
