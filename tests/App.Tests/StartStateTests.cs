/*
 * Checks the start state options at two levels. The first two tests start the headless game,
 * because only there do the room, flags and items meet the real content. The others go through the
 * Parse helper, which runs the command line with stub commands and hands back the options it
 * received, so no game starts.
 */
using Xunit;

namespace App.Tests;

/// <summary>--room, --flags and --items: a new game in a given state, for trying a part of the escape.</summary>
public class StartStateTests
{
    [Fact]
    public void A_new_game_starts_in_the_room_with_the_flags_and_items_given()
    {
        const string Script = """
            wait-scene Game
            wait 1.5
            tap-node TopView/Canvas/ContinueButton
            wait 1.5
            try-tap-node WindowCanvas/PopupDialogStory/Container/SkipButton
            wait 1
            expect-inactive WindowCanvas/PopupDialogStory
            expect-active Rooms/bg_game01_03/bg_game01_03
            expect-flag ke001 true
            expect-flag ke002 false
            expect-item item001 2
            expect-item item003 1

            """;
        // Both short forms are used next to the full ones: ke001 without a value means true, and
        // item003 without a count means one, as the script's last expectations check.
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, Script, "--lang", "en",
            "--room", "bg_game01_03", "--flags", "ke001,ke002=false", "--items", "item001:2,item003");

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void A_room_or_item_the_content_lacks_exits_2_naming_close_ones()
    {
        var run = AppProcess.PlayHeadless(AppProcess.AppFolder, "wait 5\n", "--room", "bg_gme01_03", "--items", "item001,item01");

        Assert.True(run.ExitCode == 2, run.ToString());
        // The wrong room and the wrong item are both named in one run, so the first fault does not
        // hide the second.
        Assert.Contains("There is no room \"bg_gme01_03\"; close names: bg_game01_03", run.Errors);
        Assert.Contains("There is no item \"item01\"; close names: item001", run.Errors);
        // A refused name is printed in quotes and a suggestion without them, so this shows that
        // the valid item001 was not refused even though it is offered as a close name.
        Assert.DoesNotContain("\"item001\"", run.Errors);
    }

    /// <summary>
    /// Runs the real parser with a Play command that only keeps its options. They stay null when
    /// the parser refuses the arguments before calling Play, which is how the tests tell a refusal
    /// from a start.
    /// </summary>
    static (int Code, AppOptions? Options, string Errors) Parse(params string[] args)
    {
        AppOptions? received = null;
        var errors = new StringWriter();
        var code = CommandLine.Run(args, new CommandLine.Commands(
            Play: o => { received = o; return 0; }, Bundles: _ => 0, BundleManifests: _ => 0),
            new StringWriter(), errors);
        return (code, received, errors.ToString());
    }

    /// <summary>
    /// The cases cover a value that is neither true nor false, an empty key, a count below one, a
    /// count that is no number and an empty ID.
    /// </summary>
    [Theory]
    [InlineData("--flags", "k=maybe", "--flags takes KEY or KEY=true|false, not \"k=maybe\".")]
    [InlineData("--flags", "=true", "--flags takes KEY or KEY=true|false, not \"=true\".")]
    [InlineData("--items", "item001:0", "--items takes ID or ID:COUNT with a count of 1 or more, not \"item001:0\".")]
    [InlineData("--items", "item001:two", "--items takes ID or ID:COUNT with a count of 1 or more, not \"item001:two\".")]
    [InlineData("--items", ":2", "--items takes ID or ID:COUNT with a count of 1 or more, not \":2\".")]
    public void Bad_values_are_refused_with_what_was_expected(string option, string value, string message)
    {
        var (code, options, errors) = Parse(option, value);

        Assert.Equal(CommandLine.WrongCommandLine, code);
        Assert.Null(options);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void The_options_combine_into_one_start_state()
    {
        // Also covers the --room=VALUE form and a blank after the comma: "a, b=false" must give
        // the key "b", not " b".
        var start = Parse("--items", "item001:3", "--room=bg_game01_02", "--flags", "a, b=false").Options!.Start!;

        Assert.Equal("bg_game01_02", start.Room);
        Assert.Equal([new("a", true), new("b", false)], start.Flags);
        Assert.Equal([("item001", 3)], start.Items);
        // Without any of the three options there is no start state at all, not an empty one.
        Assert.Null(Parse("--headless").Options!.Start);
    }
}
