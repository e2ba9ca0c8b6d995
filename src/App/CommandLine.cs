using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Engine;
using qerra;

namespace App;

/// <summary>
/// The one command line of the executable: the game's options, the subcommand <c>bundles</c> and, in a
/// build from the source tree, the authors' <c>verify-content</c> and <c>gallery</c> (AuthorCommands.cs).
/// An option means the same wherever it appears and is made by one factory here. <c>--help</c> and
/// <c>-h</c> work at every level, <c>--version</c> at the top; a wrong command line prints what is wrong
/// and the usage of its command, and exits 2.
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
    static partial void AddAuthorCommands(Command root, Commands commands);

    /// <summary>Parses <paramref name="args"/> and runs the command they name; returns the exit status.</summary>
    public static int Run(IReadOnlyList<string> args, Commands commands, TextWriter output, TextWriter errors)
    {
        var root = Build(commands);
        var parsed = root.Parse(args);
        var invocation = new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false };
        // Help and version answer even beside a mistake.
        if (parsed.Errors.Count == 0 || parsed.Action is { ClearsParseErrors: true })
            return parsed.Invoke(invocation);

        foreach (var error in parsed.Errors) errors.WriteLine($"qerra: {error.Message}");
        errors.WriteLine();
        // The usage of the command that was meant, not of the whole program.
        var path = new List<string>();
        for (var r = parsed.CommandResult; r.Parent is CommandResult parent; r = parent) path.Insert(0, r.Command.Name);
        root.Parse([.. path, "--help"]).Invoke(new InvocationConfiguration { Output = errors, Error = errors });
        return WrongCommandLine;
    }

    static Command Build(Commands commands)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s steps, no sound)" };
        var script = new Option<string?>("--script") { Description = "Play an automation script, then exit (0 when every line held)", HelpName = "FILE" };
        var recordKeys = new Option<string?>("--record-keys")
        {
            Description = "With --script: make its taps and drags with the keyboard and write the key-only script to FILE",
            HelpName = "FILE",
        };
        var lang = Language();
        var dataDir = DataDirectory();
        var scale = WindowScale("Window size as a factor of 750 x 1334 (default: about 90 % of the screen height)");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var frames = new Option<int>("--frames") { Description = "Without a script: stop after N frames", HelpName = "N" };
        frames.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--frames takes a count of 0 or more."); });
        var verbose = new Option<bool>("--verbose") { Description = "Write every log line to the console" };
        var (room, flags, items) = StartStateOptions();
        var watch = new Option<string?>("--watch")
        {
            Description = "For authors: rebuild the content (default: the content/ folder the game was built from) when it changes and show it in the running game",
            HelpName = "DIR",
            Arity = ArgumentArity.ZeroOrOne,
        };

        // Named here, not after the process, so that help reads the same however the game was started.
        var root = new Command("qerra", "The Sealed Floor: a single-player escape-room adventure. Without a command the game starts.")
        {
            new HelpOption(), new VersionOption(),
            headless, script, recordKeys, lang, dataDir, scale, fullscreen, frames, verbose, room, flags, items, watch,
            BundlesCommand(commands.Bundles, commands.BundleManifests),
        };
        AddAuthorCommands(root, commands);
        root.SetAction(r => commands.Play(new AppOptions
        {
            Headless = r.GetValue(headless),
            ScriptFile = r.GetValue(script),
            RecordKeysFile = r.GetValue(recordKeys),
            Language = r.GetValue(lang),
            DataDirectory = r.GetValue(dataDir),
            WindowScale = r.GetValue(scale),
            Fullscreen = r.GetValue(fullscreen),
            Frames = r.GetValue(frames),
            Verbose = r.GetValue(verbose),
            Watch = r.GetResult(watch) != null,
            WatchFolder = r.GetValue(watch),
            Start = r.GetResult(room) is null && r.GetResult(flags) is null && r.GetResult(items) is null ? null : new StartState
            {
                Room = r.GetValue(room),
                Flags = r.GetValue(flags) ?? [],
                Items = r.GetValue(items) ?? [],
            },
        }));
        return root;
    }

    /// <summary>For authors: a new game in a given state. Offered by no menu of the game.</summary>
    static (Option<string?> Room, Option<IReadOnlyList<KeyValuePair<string, bool>>> Flags, Option<IReadOnlyList<(string, int)>> Items) StartStateOptions()
    {
        static T? Read<T>(ArgumentResult r, Func<string, T> parse)
        {
            try { return parse(r.Tokens[0].Value); }
            catch (ArgumentException e) { return Refuse<T>(r, e.Message); }
        }
        var room = new Option<string?>("--room") { Description = "For authors: start a new game standing in this room or sub-room", HelpName = "ID" };
        var flags = new Option<IReadOnlyList<KeyValuePair<string, bool>>>("--flags")
        {
            Description = "For authors: start a new game with these flags (true unless =false)",
            HelpName = "K1,K2=false",
            CustomParser = r => Read(r, StartState.ParseFlags),
        };
        var items = new Option<IReadOnlyList<(string, int)>>("--items")
        {
            Description = "For authors: start a new game holding these items (1 unless a count is given)",
            HelpName = "ID[:COUNT],...",
            CustomParser = r => Read(r, StartState.ParseItems),
        };
        return (room, flags, items);
    }

    static Command BundlesCommand(Func<BundleCommand.Options, int> run, Func<string, int> writeManifests)
    {
        var bundles = new Command("bundles", "For people who host bundles: sizes, update checks, downloads into the cache, manifests.");
        (string Verb, string Description)[] verbs =
        [
            ("size", "Total size of the named bundles on the server"),
            ("check-update", "Total size of the named bundles whose checksum changed since they were downloaded"),
            ("download", "Download the named bundles into the bundle cache and remember their checksums"),
        ];
        foreach (var (verb, description) in verbs)
        {
            var url = new Option<string?>("--url") { Description = "The server folder that holds the bundles (default: QERRA_BUNDLE_URL)", HelpName = "URL" };
            var dataDir = DataDirectory();
            dataDir.Aliases.Add("--data");
            var names = new Argument<string[]>("NAME") { Arity = ArgumentArity.OneOrMore, Description = "Bundle names, e.g. ab_qerra_room" };
            var command = new Command(verb, description) { url, dataDir, names };
            command.SetAction(r => run(new BundleCommand.Options(verb, r.GetValue(url), r.GetValue(dataDir), r.GetRequiredValue(names))));
            bundles.Add(command);
        }
        var folder = new Argument<string>("DIR") { Description = "The folder of bundles, as the server serves it" };
        var manifest = new Command("manifest", "Write NAME.manifest with its CRC: line beside every bundle in DIR") { folder };
        manifest.SetAction(r => writeManifests(r.GetRequiredValue(folder)));
        bundles.Add(manifest);
        return bundles;
    }

    static Option<string?> DataDirectory() =>
        new("--data-dir") { Description = "Folder of the saved game, settings and bundle cache (default: the user's data folder)", HelpName = "DIR" };

    static Option<SystemLanguage?> Language(string description = "Language of the texts (default: the system language)") => new("--lang")
    {
        Description = description,
        HelpName = "ja|en",
        CustomParser = r => r.Tokens[0].Value switch
        {
            "ja" => SystemLanguage.Japanese,
            "en" => SystemLanguage.English,
            var other => Refuse<SystemLanguage?>(r, $"--lang takes ja or en, not \"{other}\"."),
        },
    };

    static Option<float?> WindowScale(string description) => new("--window-scale")
    {
        Description = description,
        HelpName = "F",
        CustomParser = r =>
            float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is > 0.1f and <= 4f
                ? f
                : Refuse<float?>(r, $"--window-scale takes a factor between 0.1 and 4, not \"{r.Tokens[0].Value}\"."),
    };

    static T? Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default;
    }
}
