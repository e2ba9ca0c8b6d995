/*
 * Pins down the table text format: cells split by tabs, rows ended by line feeds, and the
 * conversion of cells to numbers, flags and id lists. Parse throws a TableFormatException at the
 * first bad row, whereas TableFormat.Validate carries on and returns its findings as messages in
 * line order. The tests use the lists that Parse returns and leave the static tables alone. Most
 * rows come from Rows, which adds the final line feed, so the line-end cases spell out their text
 * instead.
 */
using qerra;
using static Data.Tests.TableText;

namespace Data.Tests;

public class TableParsingTests
{
    [Theory]
    [InlineData("m1\tJ\tE\n", 1)]
    [InlineData("m1\tJ\tE", 0)]                 // no final line feed: the only line is lost
    [InlineData("m1\tJ\tE\nm2\tJ\tE", 1)]       // ... and so is the last of several
    [InlineData("m1\tJ\tE\nm2\tJ\tE\n", 2)]
    [InlineData("", 0)]
    public void Only_lines_ended_by_a_line_feed_are_rows(string text, int expected)
    {
        Assert.Equal(expected, MessageItems.Parse(text).Count);
    }

    [Fact]
    public void Cells_are_kept_exactly_as_they_stand()
    {
        var crlf = MessageItems.Parse("m1\t J \tEnglish\r\n").Single();
        Assert.Equal(" J ", crlf.messageTextJP);
        Assert.Equal("English\r", crlf.messageTextEN); // CR LF leaves the CR in the last cell

        // Five cells where three are needed: surplus cells are dropped, although too few are an
        // error.
        var extra = MessageItems.Parse(Rows("m2|a\\nb|c|ignored|cells")).Single();
        Assert.Equal(@"a\nb", extra.messageTextJP); // backslash-n stays two characters
        Assert.Equal("c", extra.messageTextEN);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("item002", new[] { "item002" })]
    [InlineData("item002,item003", new[] { "item002", "item003" })]
    [InlineData("item002,,item003", new[] { "item002", "", "item003" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData(" item002 ,item003", new[] { " item002 ", "item003" })]
    public void Id_lists_split_on_commas_keeping_every_piece(string cell, string[]? expected)
    {
        // The same text goes into cells 8 and 9, so both lists must follow one rule. An empty cell
        // gives null, not an empty list, so readers of these fields must allow for null; a lone
        // comma gives two empty ids.
        var item = KeyItems.Parse(Rows($"item001|i|J|E|dJ|dE|1|{cell}|{cell}")).Single();
        Assert.Equal(expected, item.keySynthesisItemIdList);
        Assert.Equal(expected, item.keyMaterialItemIdList);
    }

    [Fact]
    public void Key_rows_fill_every_field_in_cell_order()
    {
        var box = KeyItems.Parse(Items)[1];
        Assert.Equal(("item002", "icon002", "箱", "Box", "木の箱", "A wooden box", 1),
            (box.keyId, box.keyIconFileName, box.keyNameJP, box.keyNameEN, box.keyDescriptionJP, box.keyDescriptionEN, box.keyCount));
        Assert.Equal(["item003"], box.keySynthesisItemIdList!);
        Assert.Equal(["item001", "item004"], box.keyMaterialItemIdList!);
    }

    [Theory]
    [InlineData("Y", true)]
    [InlineData("y", false)]
    [InlineData("N", false)]
    [InlineData("", false)]
    [InlineData("Y ", false)]
    public void Only_an_exact_Y_makes_a_sub_room(string cell, bool expected)
    {
        // The flag is cell 5. The comparison is exact, so a lower-case letter or a trailing space
        // makes it false.
        var room = RoomItems.Parse(Rows($"bg_game01_03a|||bg_game01_03|{cell}|部屋|Room")).Single();
        Assert.Equal(expected, room.subRoomFlag);
    }

    [Fact]
    public void Hints_start_locked()
    {
        var hint = HintItems.Parse(Rows("hint001|題|Title|ヒント|Hint|答え|Answer")).Single();
        // The seven cells are all text and none feeds the unlock flags, so a freshly parsed hint
        // has both of them false.
        Assert.False(hint.unlockHint);
        Assert.False(hint.unlockAnswer);
        Assert.Equal("Answer", hint.hintAnswerDescriptionEN);
    }

    /// <summary>
    /// Maps a table name to a valid row and its parser. The key must equal the name the parser puts
    /// in its errors, because the test below builds the expected message from it. The result type
    /// is object so that parsers returning different lists fit one dictionary.
    /// </summary>
    static readonly Dictionary<string, (string GoodRow, Func<string, object> Parse)> tables = new()
    {
        ["items"] = ("item001|i|J|E|dJ|dE|1||", text => KeyItems.Parse(text)),
        ["stories"] = ("story001|1|J|E", text => StoryItems.Parse(text)),
        ["rooms"] = ("bg_game01_01||||Y|J|E", text => RoomItems.Parse(text)),
        ["messages"] = ("me_d000000|J|E", text => MessageItems.Parse(text)),
    };

    /// <summary>
    /// Missing cells are told apart from empty ones. "bg_game01_02||||" has four separators and so
    /// five cells, which makes cell 6 the first one missing, while the items row with nothing in
    /// cell 7 has enough cells and fails as a number.
    /// </summary>
    [Theory]
    [InlineData("items", "item002|i|J|E|dJ|dE|x||", "cell 7 (keyCount) \"x\" is not a decimal 32-bit integer")]
    [InlineData("items", "item002|i|J|E|dJ|dE|||", "cell 7 (keyCount) \"\" is not")]
    [InlineData("stories", "story001|one|J|E", "cell 2 (storyPage) \"one\"")]
    [InlineData("rooms", "bg_game01_02||||", "5 cells where 7 are needed; cell 6 (roomNameJP) is missing")]
    [InlineData("messages", "", "1 cells where 3 are needed")] // a blank line is a row too
    public void A_bad_row_stops_parsing_naming_the_table_line_and_cell(string table, string badRow, string expected)
    {
        var (goodRow, parse) = tables[table];
        var e = Assert.Throws<TableFormatException>(() => parse(Rows(goodRow, badRow, goodRow)));
        Assert.Equal(2, e.Line);
        Assert.StartsWith($"Table \"{table}\" line 2: {expected}", e.Message);
    }

    [Fact]
    public void Validation_reports_every_fault_by_line_and_cell()
    {
        var text = "item001|i|J|E|dJ|dE|1||\nitem002|i|J|E|dJ|dE|two||\nitem003|i\nitem004|i|J|E|dJ|dE|1||\r\nitem005"
            .Replace('|', '\t');
        var errors = TableFormat.Validate("items", text);
        Assert.Collection(errors,
            e => Assert.StartsWith("Table \"items\" line 2: cell 7 (keyCount) \"two\"", e),
            e => Assert.StartsWith("Table \"items\" line 3: 2 cells where 9 are needed; cell 3 (keyNameJP)", e),
            e => Assert.StartsWith("Table \"items\" line 4: carriage return", e),
            e => Assert.StartsWith("Table \"items\" line 5: no line feed after the last line", e));

        Assert.Empty(TableFormat.Validate("items", Items));
        Assert.Empty(TableFormat.Validate("messages", ""));
        Assert.StartsWith("Table \"tutorial\" line 1", TableFormat.Validate("tutorial", Rows("tutorial001|x|J|E")).Single());
        // An unknown table name is a caller's mistake, so it throws instead of being returned as a
        // finding.
        Assert.Throws<ArgumentException>(() => TableFormat.Validate("item", Items));
        // Adding or removing a table name has to change this count.
        Assert.Equal(9, TableFormat.TableNames.Count());
    }
}
