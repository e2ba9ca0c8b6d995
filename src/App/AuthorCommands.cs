using System.CommandLine;
using System.CommandLine.Parsing;
using Engine;
using qerra.Gallery;
using qerra.Verify;

namespace App;

// The authors' tools on the command line. Only a build from the source tree compiles this file and links the
// tools (App.csproj); a build for players has neither, so its command line knows no such commands.
public static partial class CommandLine
{
    public sealed partial record Commands
    {
        public Func<VerifyCommand.Options, int> VerifyContent { get; init; } = options => VerifyCommand.Run(options, Console.Out, Console.Error);
        public Func<GalleryOptions, int> Gallery { get; init; } = options => qerra.Gallery.GalleryCommand.Run(options, Console.Out, Console.Error);
    }

    static partial void AddAuthorCommands(Command root, Commands commands)
    {
        root.Add(VerifyContentCommand(commands.VerifyContent));
        root.Add(GalleryCommand(commands.Gallery));
    }

    static Command VerifyContentCommand(Func<VerifyCommand.Options, int> run)
    {
        var maxStates = new Option<int>("--max-states") { Description = "Stop after N states", HelpName = "N", DefaultValueFactory = _ => ContentVerifier.DefaultMaxStates };
        maxStates.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--max-states takes a positive whole number."); });
        var report = new Option<string?>("--report") { Description = "Also write the report to FILE", HelpName = "FILE" };
        var script = new Option<string?>("--script")
        {
            Description = "Write the shortest walkthrough as an automation script to FILE (default with --report: NAME-walkthrough.txt beside it)",
            HelpName = "FILE",
        };
        var lang = Language("The language the game runs in (default en)");
        var content = new Option<string?>("--content") { Description = "A built content pack (StreamingAssets/ and Resources/; default: beside the app)", HelpName = "DIR" };
        var command = new Command("verify-content", "Prove the content winnable: dead ends, unused content, the shortest walkthrough.")
        {
            maxStates, report, script, lang, content,
        };
        command.SetAction(r => run(new VerifyCommand.Options(r.GetValue(maxStates), r.GetValue(report), r.GetValue(script),
            r.GetValue(lang) ?? SystemLanguage.English, r.GetValue(content))));
        return command;
    }

    static Command GalleryCommand(Func<GalleryOptions, int> run)
    {
        static string[] List(ArgumentResult r) =>
            r.Tokens.SelectMany(t => t.Value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToArray();
        var output = new Option<string>("--out") { Description = "Folder for the screenshots (created)", HelpName = "DIR", Required = true };
        var lang = Language();
        var outline = new Option<bool>("--outline") { Description = "Draw the touch areas: colliders magenta, buttons cyan" };
        var only = new Option<string[]>("--only") { Description = "Only the shots whose names start with one of these", HelpName = "A,B", CustomParser = List };
        var flags = new Option<string[]>("--flags") { Description = "Set these flags of the new game before the views open", HelpName = "K1,K2", CustomParser = List };
        var scale = WindowScale("Window size as a factor of 750 x 1334 (default 1)");
        var textSize = new Option<int?>("--text-size")
        {
            Description = "The text size setting in percent: 100, 125 or 150 (default 100)",
            HelpName = "N",
            CustomParser = r => int.TryParse(r.Tokens[0].Value, out var n) && qerra.PlayerSettings.TEXT_SIZES.Contains(n)
                ? n
                : Refuse<int?>(r, $"--text-size takes one of {string.Join(", ", qerra.PlayerSettings.TEXT_SIZES)}, not \"{r.Tokens[0].Value}\"."),
        };
        var command = new Command("gallery",
            "Screenshots of every view of the built content, in a window at least 1334 pixels tall " +
            "(without a display: xvfb-run -s \"-screen 0 800x1400x24\" qerra gallery --out DIR).")
        {
            output, lang, outline, only, flags, scale, textSize,
        };
        command.SetAction(r => run(new GalleryOptions
        {
            OutputDirectory = r.GetRequiredValue(output),
            Language = r.GetValue(lang),
            Outline = r.GetValue(outline),
            Only = r.GetValue(only) ?? [],
            Flags = r.GetValue(flags) ?? [],
            WindowScale = r.GetValue(scale) ?? 1f,
            TextSize = r.GetValue(textSize) ?? qerra.PlayerSettings.DEFAULT_TEXT_SIZE,
        }));
        return command;
    }
}
