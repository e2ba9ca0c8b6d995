namespace qerra;

/// <summary>
/// How one table text becomes records: the fields its cells fill, in cell order, and the record maker.
/// Rows are separated by line feeds alone; the piece after the last line feed is never a row, so a
/// text without a final line feed loses its last line. There is no header line.
/// </summary>
internal sealed class TableLayout<T>
{
    readonly Func<TableRow, T> makeRecord;

    public TableLayout(string name, IReadOnlyList<string> fieldNames, Func<TableRow, T> makeRecord)
    {
        Name = name;
        FieldNames = fieldNames;
        this.makeRecord = makeRecord;
    }

    /// <summary>The table's asset name ("items", "rooms" …).</summary>
    public string Name { get; }

    /// <summary>Names of the fields filled from cells 0, 1, …; a row needs at least this many cells.</summary>
    public IReadOnlyList<string> FieldNames { get; }

    /// <summary>The same layout under another name, for a second text in the same form ("tutorial").</summary>
    public TableLayout<T> Named(string name) => new(name, FieldNames, makeRecord);

    public List<T> Parse(string text)
    {
        var records = new List<T>();
        ParseInto(records, text);
        return records;
    }

    /// <summary>Appends the records in file order. Stops at the first bad row with a <see cref="TableFormatException"/>.</summary>
    public void ParseInto(List<T> records, string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length - 1; i++) records.Add(ReadRow(i + 1, lines[i]));
    }

    /// <summary>Every fault of the text, one message per fault, naming the line and the cell.</summary>
    public IReadOnlyList<string> Validate(string text)
    {
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            try { ReadRow(i + 1, lines[i]); }
            catch (TableFormatException e) { errors.Add(e.Message); }
            if (lines[i].Contains('\r'))
                errors.Add($"Table \"{Name}\" line {i + 1}: carriage return in the row (the table needs LF line ends; it would stay in a cell).");
        }
        if (lines[^1].Length > 0)
            errors.Add($"Table \"{Name}\" line {lines.Length}: no line feed after the last line, so it would never be read.");
        return errors;
    }

    T ReadRow(int line, string text)
    {
        var cells = text.Split('\t');
        if (cells.Length < FieldNames.Count)
            throw new TableFormatException(Name, line,
                $"{cells.Length} cells where {FieldNames.Count} are needed; cell {cells.Length + 1} ({FieldNames[cells.Length]}) is missing.");
        return makeRecord(new TableRow(Name, line, cells, FieldNames));
    }
}
