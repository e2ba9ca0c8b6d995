using System.Globalization;

namespace ContentBuilder.Tables;

/// <summary>One table: its columns (the cells each row must have), which cells are whole numbers, and
/// whether the first cell is a unique id.</summary>
internal sealed record TableDef(string Name, string[] Columns, int[] IntegerColumns, bool UniqueIds);

/// <summary>A row of a table source, with the line it stands on.</summary>
internal sealed record TableRow(int Line, string[] Cells)
{
    public string Id => Cells[0];
}

/// <summary>A table source read and checked: its rows and the text that ships (rows only, LF after each).</summary>
internal sealed class Table(TableDef def, string file, List<TableRow> rows, string shipped)
{
    public TableDef Def { get; } = def;
    public string File { get; } = file;
    public List<TableRow> Rows { get; } = rows;
    public string Shipped { get; } = shipped;

    public TableRow? Find(string id) => Rows.Find(r => r.Id == id);
}

internal static class TableRules
{
    public static readonly TableDef[] All =
    [
        new("items", ["keyId", "keyIconFileName", "keyNameJP", "keyNameEN", "keyDescriptionJP", "keyDescriptionEN",
            "keyCount", "keySynthesisItemIdList", "keyMaterialItemIdList"], [7], true),
        new("hints", ["hintId", "hintTitleJP", "hintTitleEN", "hintDescriptionJP", "hintDescriptionEN",
            "hintAnswerDescriptionJP", "hintAnswerDescriptionEN"], [], true),
        new("objects", ["objectId", "objectDescriptionJP", "objectDescriptionEN", "objectRelationalId"], [], true),
        new("gimmicks", ["gimmickId", "gimmickDescriptionJP", "gimmickDescriptionEN", "gimmickUnlockMessageJP",
            "gimmickUnlockMessageEN"], [], true),
        new("spares", ["spareId", "spareDescriptionJP", "spareDescriptionEN"], [], true),
        new("rooms", ["roomId", "leftRoomId", "backRoomId", "rightRoomId", "subRoomFlag", "roomNameJP", "roomNameEN"], [], true),
        new("stories", ["storyId", "storyPage", "storyDescriptionJP", "storyDescriptionEN"], [2], false),
        new("messages", ["messageId", "messageTextJP", "messageTextEN"], [], true),
        new("tutorial", ["storyId", "storyPage", "storyDescriptionJP", "storyDescriptionEN"], [2], false),
        new("captions", ["soundName", "captionKind", "captionJP", "captionEN"], [], true),
    ];

    /// <summary>Reads a table source. Lines starting with '#' are comments; every other line is a row.
    /// Faults go to <paramref name="errors"/>; the table is returned even when some rows are bad.</summary>
    public static Table Read(TableDef def, string file, string text, List<ContentMessage> errors)
    {
        var rows = new List<TableRow>();
        var cr = text.IndexOf('\r');
        if (cr >= 0)
        {
            errors.Add(new(file, LineOf(text, cr), "CR LF line end: tables take LF only (the CR would stay in the last cell)"));
            return new Table(def, file, rows, "");
        }
        var lines = text.Split('\n');
        if (text.Length > 0 && !text.EndsWith('\n'))
            errors.Add(new(file, lines.Length, "no line feed at the end of the file: the last row would be lost"));

        var firstLine = new Dictionary<string, int>();
        var shipped = new System.Text.StringBuilder();
        // After a final LF the split leaves one empty piece that is no row.
        int count = text.Length == 0 ? 0 : text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            int number = i + 1;
            if (line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (cells.Length < def.Columns.Length)
            {
                errors.Add(new(file, number, $"row has {cells.Length} cell{(cells.Length == 1 ? "" : "s")}, {def.Name} rows need {def.Columns.Length} ({string.Join(", ", def.Columns)})"));
                continue;
            }
            var ok = true;
            foreach (var column in def.IntegerColumns)
            {
                var cell = cells[column - 1];
                if (!IsInteger(cell))
                {
                    errors.Add(new(file, number, $"cell {column} ({def.Columns[column - 1]}) is '{cell}', not a whole number"));
                    ok = false;
                }
            }
            if (def.UniqueIds)
            {
                if (cells[0].Length == 0) { errors.Add(new(file, number, $"the first cell ({def.Columns[0]}) is empty")); ok = false; }
                else if (!firstLine.TryAdd(cells[0], number))
                { errors.Add(new(file, number, $"id '{cells[0]}' is already on line {firstLine[cells[0]]} (lookups take the first)")); ok = false; }
            }
            shipped.Append(line).Append('\n');
            if (ok) rows.Add(new TableRow(number, cells));
        }
        return new Table(def, file, rows, shipped.ToString());
    }

    static bool IsInteger(string cell)
    {
        var digits = cell.StartsWith('-') ? cell.AsSpan(1) : cell.AsSpan();
        return digits.Length > 0 && digits.IndexOfAnyExceptInRange('0', '9') < 0 &&
            int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
    }

    static int LineOf(string text, int index)
    {
        int line = 1;
        for (int i = 0; i < index; i++) if (text[i] == '\n') line++;
        return line;
    }
}
