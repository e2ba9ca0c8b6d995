using System.Collections;
using qerra;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damaged tables through the parsers the game loads them with: a bad row is a <see cref="TableFormatException"/>
/// naming table and line (the loader logs it), never another exception, and the builder's check agrees with
/// the parser about which texts load.
/// </summary>
public sealed class TableFuzzTests(ITestOutputHelper output)
{
    static readonly Dictionary<string, Func<string, IList>> parsers = new()
    {
        ["items"] = KeyItems.Parse,
        ["hints"] = HintItems.Parse,
        ["objects"] = ObjectItems.Parse,
        ["gimmicks"] = GimmickItems.Parse,
        ["spares"] = SpareItems.Parse,
        ["rooms"] = RoomItems.Parse,
        ["messages"] = MessageItems.Parse,
        ["stories"] = StoryItems.Parse,
        ["tutorial"] = StoryItems.Parse,
    };

    [Fact]
    public void Damaged_tables_fail_only_with_a_located_table_fault()
    {
        var seeds = Shipped.Sources("tables", "*.tsv")
            .Select(file => (Name: Path.GetFileNameWithoutExtension(file), Text: File.ReadAllText(file)))
            .Where(seed => parsers.ContainsKey(seed.Name))
            .ToArray();
        Assert.Equal(parsers.Count, seeds.Length);
        var current = "";

        new FuzzLoop("tables", output).Text(Runs.Count(5_000, 100_000), Runs.Seed(6104), m =>
        {
            var (name, text) = seeds[m.Next(seeds.Length)];
            current = name;
            return m.Text(text);
        }, text =>
        {
            var problems = TableFormat.Validate(current, text);
            try
            {
                parsers[current](text);
            }
            catch (TableFormatException e)
            {
                // The public parser reads the tutorial as the story table it joins.
                Assert.StartsWith($"Table \"{(current == "tutorial" ? "stories" : current)}\" line ", e.Message);
                Assert.NotEmpty(problems);
            }
        });
    }
}
