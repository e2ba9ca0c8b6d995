/*
 * Adds two subcommands to the command line, one that checks that the content can be won and one
 * that takes screenshots of its views. Run in the other half of CommandLine builds the root
 * command, then calls AddAuthorCommands, which hangs both specs under it before the arguments are
 * parsed. Each spec declares its options as locals, reads them in Bind into one options object,
 * and returns a closure that hands this object to a delegate in Commands. The option factories and
 * text parsers shared with the game's own options live in the other half.
 */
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
        /// <summary>
        /// The defaults run the real tools on the console; an init value replaces them, so the
        /// parsing can be tried without running a tool.
        /// </summary>
        public Func<VerifyCommand.Options, int> VerifyContent { get; init; } = options => VerifyCommand.Run(options, Console.Out, Console.Error);
        /// <summary>
        /// The full name is needed: inside CommandLine, plain GalleryCommand means the method below
        /// that builds the spec.
        /// </summary>
        public Func<GalleryOptions, int> Gallery { get; init; } = options => qerra.Gallery.GalleryCommand.Run(options, Console.Out, Console.Error);
    }

    static partial void AddAuthorCommands(CommandSpec root, Commands commands)
    {
        root.Commands.Add(VerifyContentCommand(commands.VerifyContent));
        root.Commands.Add(GalleryCommand(commands.Gallery));
    }

    static CommandSpec VerifyContentCommand(Func<VerifyCommand.Options, int> run)
    {
        // The same constant feeds this help text and the fallback in Bind, so the help states the
        // default really used.
        var maxStates = new CommandOption("--max-states", $"Stop after N states (default {ContentVerifier.DefaultMaxStates})", "N");
        var report = new CommandOption("--report", "Also write the report to FILE", "FILE");
        var script = new CommandOption("--script",
            "Write the shortest walkthrough as an automation script to FILE (default with --report: NAME-walkthrough.txt beside it)", "FILE");
        var lang = Language("The language the game runs in (default en)");
        var content = new CommandOption("--content", "A built content pack (StreamingAssets/ and Resources/; default: beside the app)", "DIR");
        return new CommandSpec("verify-content", "Prove the content winnable: dead ends, unused content, the shortest walkthrough.")
        {
            Options = [maxStates, report, script, lang, content],
            Bind = v =>
            {
                // Count refuses 0, negative numbers and non-numbers here, while an absent option
                // gives the default. ParseLanguage yields Japanese or English or throws, so null
                // means only that --lang was not given, and English is used.
                var options = new VerifyCommand.Options(
                    v.Read(maxStates, text => Count(text, "--max-states takes a positive whole number.", least: 1), ContentVerifier.DefaultMaxStates),
                    v.Text(report), v.Text(script), v.Read(lang, ParseLanguage, null) ?? SystemLanguage.English, v.Text(content));
                return () => run(options);
            },
        };
    }

    static CommandSpec GalleryCommand(Func<GalleryOptions, int> run)
    {
        // Blank entries vanish and the rest are trimmed: "a, ,b" gives "a" and "b". It only
        // splits, so --flags takes bare names here, without the "=false" form of the game's own
        // --flags.
        static string[] List(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Required is what lets Bind use the folder's text with a null-forgiving mark.
        var output = new CommandOption("--out", "Folder for the screenshots (created)", "DIR") { Required = true };
        var lang = Language();
        var outline = new CommandOption("--outline", "Draw the touch areas: colliders magenta, buttons cyan");
        var only = new CommandOption("--only", "Only the shots whose names start with one of these", "A,B");
        var flags = new CommandOption("--flags", "Set these flags of the new game before the views open", "K1,K2");
        var scale = WindowScale("Window size as a factor of 750 x 1334 (default 1)");
        var textSize = new CommandOption("--text-size", "The text size setting in percent: 100, 125 or 150 (default 100)", "N");
        return new CommandSpec("gallery",
            "Screenshots of every view of the built content, in a window at least 1334 pixels tall " +
            "(without a display: xvfb-run -s \"-screen 0 800x1400x24\" qerra gallery --out DIR).")
        {
            Options = [output, lang, outline, only, flags, scale, textSize],
            Bind = v =>
            {
                // An absent --only or --flags becomes an empty list, not null. The scale falls
                // back to 1 here, whereas the game keeps null when none is given. A text size must
                // be a number found in TEXT_SIZES: 110 or "big" throws an ArgumentException that
                // names the allowed sizes.
                var options = new GalleryOptions
                {
                    OutputDirectory = v.Text(output)!,
                    Language = v.Read(lang, ParseLanguage, null),
                    Outline = v.Has(outline),
                    Only = v.Read(only, List, []),
                    Flags = v.Read(flags, List, []),
                    WindowScale = v.Read(scale, ParseWindowScale, null) ?? 1f,
                    TextSize = v.Read(textSize, text => int.TryParse(text, out var n) && qerra.PlayerSettings.TEXT_SIZES.Contains(n)
                        ? n
                        : throw new ArgumentException($"--text-size takes one of {string.Join(", ", qerra.PlayerSettings.TEXT_SIZES)}, not \"{text}\"."),
                        qerra.PlayerSettings.DEFAULT_TEXT_SIZE),
                };
                // Nothing runs during binding; a bad value has already thrown by the time this
                // closure exists.
                return () => run(options);
            },
        };
    }
}
