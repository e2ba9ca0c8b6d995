using System.Globalization;
using Engine;
using qerra;

namespace App;

/// <summary>
/// The one command line of the executable: the game's options, the subcommand <c>bundles</c> and, in a
/// build from the source tree, the authors' <c>verify-content</c> and <c>gallery</c> (AuthorCommands.cs).
/// An option means the same wherever it appears and is made by one factory here. <c>--help</c> and
/// <c>-h</c> work at every level, <c>--version</c> at the top; a wrong command line prints what is wrong
/// and the usage of its command, and exits 2. Our own small parser (CommandLineParser.cs): a general one
/// cost the start about 10 ms before the window could open.
/// </summary>
public static partial class CommandLine
{
    public const int WrongCommandLine = 2;

    /// <summary>What each command does once its options are read; tests give recorders.</summary>
    public sealed partial record Commands(
        Func<AppOptions, int> Play,
        Func<BundleCommand.Options, int> Bundles,
        Func<string, int> BundleManifests);

    /// <summary>Adds the authors' tools; a build for players carries none, and this call is then left out.</summary>
    static partial void AddAuthorCommands(CommandSpec root, Commands commands);

    /// <summary>Parses <paramref name="args"/> and runs the command they name; returns the exit status.</summary>
    public static int Run(IReadOnlyList<string> args, Commands commands, TextWriter output, TextWriter errors)
    {
        var root = Root(commands);
        AddAuthorCommands(root, commands);
        return CommandLineParser.Run(root, args, () => AppVersion.Informational, output, errors);
    }

    static CommandSpec Root(Commands commands)
    {
        var headless = new CommandOption("--headless", "Run without a window (fixed 1/60 s steps, no sound)");
        var script = new CommandOption("--script", "Play an automation script, then exit (0 when every line held)", "FILE");
        var recordKeys = new CommandOption("--record-keys",
            "With --script: make its taps and drags with the keyboard and write the key-only script to FILE", "FILE");
        var lang = Language();
        var dataDir = DataDirectory();
        var scale = WindowScale("Window size as a factor of 750 x 1334 (default: about 90 % of the screen height)");
        var fullscreen = new CommandOption("--fullscreen", "Start in full screen");
        var frames = new CommandOption("--frames", "Without a script: stop after N frames", "N");
        var verbose = new CommandOption("--verbose", "Write every log line to the console");
        // For authors: a new game in a given state. Offered by no menu of the game.
        var room = new CommandOption("--room", "For authors: start a new game standing in this room or sub-room", "ID");
        var flags = new CommandOption("--flags", "For authors: start a new game with these flags (true unless =false)", "K1,K2=false");
        var items = new CommandOption("--items", "For authors: start a new game holding these items (1 unless a count is given)", "ID[:COUNT],...");
        const string Watching =
            "For authors: rebuild the content (default: the content/ folder the game was built from) when it changes and show it in the running game";
        var watch = new CommandOption("--watch", Watching, "DIR") { ValueOptional = true };

        // Named here, not after the process, so that help reads the same however the game was started.
        return new CommandSpec("qerra", "The Sealed Floor: a single-player escape-room adventure. Without a command the game starts.")
        {
            Options = [headless, script, recordKeys, lang, dataDir, scale, fullscreen, frames, verbose, room, flags, items, watch],
            Commands = [BundlesCommand(commands.Bundles, commands.BundleManifests)],
            Bind = v =>
            {
                var options = new AppOptions
                {
                    Headless = v.Has(headless),
                    ScriptFile = v.Text(script),
                    RecordKeysFile = v.Text(recordKeys),
                    Language = v.Read(lang, ParseLanguage, null),
                    DataDirectory = v.Text(dataDir),
                    WindowScale = v.Read(scale, ParseWindowScale, null),
                    Fullscreen = v.Has(fullscreen),
                    Frames = v.Read(frames, text => Count(text, "--frames takes a count of 0 or more.", least: 0), 0),
                    Verbose = v.Has(verbose),
                    Watch = v.Has(watch),
                    WatchFolder = v.Text(watch),
                    Start = !v.Has(room) && !v.Has(flags) && !v.Has(items) ? null : new StartState
                    {
                        Room = v.Text(room),
                        Flags = v.Read(flags, StartState.ParseFlags, []),
                        Items = v.Read(items, StartState.ParseItems, []),
                    },
                };
                return () => commands.Play(options);
            },
        };
    }

    static CommandSpec BundlesCommand(Func<BundleCommand.Options, int> run, Func<string, int> writeManifests)
    {
        var bundles = new CommandSpec("bundles", "For people who host bundles: sizes, update checks, downloads into the cache, manifests.");
        var url = new CommandOption("--url", "The server folder that holds the bundles (default: QERRA_BUNDLE_URL)", "URL");
        var dataDir = DataDirectory() with { Alias = "--data" };
        var names = new CommandArgument("NAME", "Bundle names, e.g. ab_qerra_room", Many: true);
        (string Verb, string Description)[] verbs =
        [
            ("size", "Total size of the named bundles on the server"),
            ("check-update", "Total size of the named bundles whose checksum changed since they were downloaded"),
            ("download", "Download the named bundles into the bundle cache and remember their checksums"),
        ];
        foreach (var (verb, description) in verbs)
        {
            bundles.Commands.Add(new CommandSpec(verb, description)
            {
                Options = [url, dataDir],
                Argument = names,
                Bind = v =>
                {
                    var options = new BundleCommand.Options(verb, v.Text(url), v.Text(dataDir), [.. v.Arguments]);
                    return () => run(options);
                },
            });
        }
        bundles.Commands.Add(new CommandSpec("manifest", "Write NAME.manifest with its CRC: line beside every bundle in DIR")
        {
            Argument = new CommandArgument("DIR", "The folder of bundles, as the server serves it"),
            Bind = v =>
            {
                var folder = v.Arguments[0];
                return () => writeManifests(folder);
            },
        });
        return bundles;
    }

    static CommandOption DataDirectory() =>
        new("--data-dir", "Folder of the saved game, settings and bundle cache (default: the user's data folder)", "DIR");

    static CommandOption Language(string description = "Language of the texts (default: the system language)") => new("--lang", description, "ja|en");

    static SystemLanguage? ParseLanguage(string text) => text switch
    {
        "ja" => SystemLanguage.Japanese,
        "en" => SystemLanguage.English,
        _ => throw new ArgumentException($"--lang takes ja or en, not \"{text}\"."),
    };

    static CommandOption WindowScale(string description) => new("--window-scale", description, "F");

    static float? ParseWindowScale(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is > 0.1f and <= 4f
            ? f
            : throw new ArgumentException($"--window-scale takes a factor between 0.1 and 4, not \"{text}\".");

    /// <summary>A whole number of at least <paramref name="least"/>, else <paramref name="refusal"/>.</summary>
    static int Count(string text, string refusal, int least) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= least ? n : throw new ArgumentException(refusal);
}
