/*
 * Turns an argument list into an exit code in one pass over the tokens, followed by checks on the
 * result. The pass extends a path of commands from the root and collects options, arguments and
 * messages in one CommandValues. A mistake adds a message and the pass goes on, so one call can
 * report several. Option lookups use the last command of the path, while the help also needs the
 * whole path for its usage line.
 */
namespace App;

/// <summary>
/// Reads a command line against a <see cref="CommandSpec"/> table and writes the help from the same table.
/// Subcommands come first, then options and arguments in any order; <c>--</c> makes the rest arguments.
/// <c>--help</c>, <c>-h</c> and <c>-?</c> answer at every level and <c>--version</c> at the top, even beside a
/// mistake; a wrong command line prints what is wrong and the usage of the command that was meant.
/// </summary>
static class CommandLineParser
{
    /// <summary>
    /// Compared whole and case-sensitively, ahead of the command's own options, so before "--" an
    /// option spelled like one of these is never reached.
    /// </summary>
    static readonly string[] HelpNames = ["-?", "-h", "--help"];
    const string VersionName = "--version";

    public static int Run(CommandSpec root, IReadOnlyList<string> args, Func<string> version, TextWriter output, TextWriter errors)
    {
        var path = new List<CommandSpec> { root };
        var values = new CommandValues();
        // The first token that is neither a subcommand nor help, version or "--" sets started,
        // which ends the search for subcommands. Help leaves it unset, so "--help sub" still shows
        // the help of sub.
        bool help = false, showVersion = false, onlyArguments = false, started = false;
        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            var command = path[^1];
            if (!onlyArguments)
            {
                if (token == "--") { onlyArguments = true; continue; }
                if (HelpNames.Contains(token)) { help = true; continue; }
                if (token == VersionName && command == root) { showVersion = true; continue; }
                if (!started && command.Commands.Find(c => c.Name == token) is { } sub) { path.Add(sub); continue; }
                started = true;
                // A lone "-" counts as an argument.
                if (token.Length > 1 && token[0] == '-')
                {
                    // Splits at the first "=" and only after a double dash: "--out=a=b" gives the
                    // name "--out" and the value "a=b", and "--out=" gives an empty value, not a
                    // missing one.
                    var equals = token.StartsWith("--", StringComparison.Ordinal) ? token.IndexOf('=', StringComparison.Ordinal) : -1;
                    var name = equals < 0 ? token : token[..equals];
                    if (Find(command, name) is { } option)
                    {
                        var inline = equals < 0 ? null : token[(equals + 1)..];
                        // A separate value is the next token, skipped by ++i, unless that token
                        // names an option here. When the value is optional, any token starting
                        // with "-" is left for the next round.
                        if (option.ValueName == null) TakeSwitch(option, inline, values);
                        else if (inline != null) values.Set(option, inline);
                        else if (i + 1 < args.Count && !IsOptionName(path, args[i + 1]) && !(option.ValueOptional && args[i + 1].StartsWith('-')))
                            values.Set(option, args[++i]);
                        else if (option.ValueOptional) values.Set(option, null);
                        else
                        {
                            // Marks the option as given, so the check for required options doesn't
                            // report it a second time.
                            values.Set(option, null);
                            values.Errors.Add($"Required argument missing for option: '{option.Name}'.");
                        }
                        continue;
                    }
                    values.Errors.Add($"Unrecognized command or argument '{token}'.");
                    continue;
                }
            }
            started = true;
            if (command.Argument is { } argument && (argument.Many || values.Arguments.Count == 0)) values.Arguments.Add(token);
            else values.Errors.Add($"Unrecognized command or argument '{token}'.");
        }

        var meant = path[^1];
        // Help wins over version, and both return before the collected errors are printed.
        if (help)
        {
            WriteHelp(path, output);
            return 0;
        }
        if (showVersion)
        {
            output.WriteLine(version());
            return 0;
        }
        // Goes ahead of the messages from the tokens, and also keeps a null Bind from being called
        // below.
        if (meant.Bind == null) values.Errors.Insert(0, "Required command was not provided.");
        if (meant.Argument is { } wanted && values.Arguments.Count == 0)
            values.Errors.Add($"Required argument '{wanted.Name}' missing for command: '{meant.Name}'.");
        // Has looks for the key alone, so an option without its value passes, while a switch
        // turned off by "=false" counts as missing.
        foreach (var option in meant.Options)
            if (option.Required && !values.Has(option)) values.Errors.Add($"Option '{option.Name}' is required.");
        // Values are read only from a line that is whole, and the command runs only when they all read.
        if (values.Errors.Count == 0)
        {
            // Bind can add errors through CommandValues.Read, which then returns its fallback; the
            // second count keeps the command from running on that.
            var run = meant.Bind!(values);
            if (values.Errors.Count == 0) return run();
        }

        foreach (var error in values.Errors) errors.WriteLine($"{root.Name}: {error}");
        errors.WriteLine();
        WriteHelp(path, errors);
        return CommandLine.WrongCommandLine;
    }

    /// <summary>
    /// Searches this command only; options of its parents are not inherited.
    /// </summary>
    static CommandOption? Find(CommandSpec command, string name)
    {
        foreach (var option in command.Options)
            if (option.Answers(name)) return option;
        return null;
    }

    /// <summary>A token that is an option here, which an option before it cannot take as its value.</summary>
    static bool IsOptionName(List<CommandSpec> path, string token)
    {
        // Cuts at "=" so that in "--out --lang=en" the second token is seen as an option and not
        // taken as the value of the first.
        var equals = token.IndexOf('=', StringComparison.Ordinal);
        var name = equals < 0 ? token : token[..equals];
        return HelpNames.Contains(name) || (name == VersionName && path.Count == 1) || Find(path[^1], name) != null;
    }

    /// <summary>A switch is on when given, and takes <c>=true</c> or <c>=false</c> too.</summary>
    static void TakeSwitch(CommandOption option, string? inline, CommandValues values)
    {
        // The last spelling wins: "--x --x=false" ends with the key removed.
        if (inline == null || inline.Equals("true", StringComparison.OrdinalIgnoreCase)) values.Set(option, null);
        else if (inline.Equals("false", StringComparison.OrdinalIgnoreCase)) values.Clear(option);
        else values.Errors.Add($"{option.Name} takes no value, not \"{inline}\".");
    }

    static void WriteHelp(List<CommandSpec> path, TextWriter writer)
    {
        var command = path[^1];
        writer.WriteLine("Description:");
        writer.WriteLine($"  {command.Description}");
        writer.WriteLine();

        var usage = string.Join(' ', path.Select(c => c.Name));
        if (command.Commands.Count > 0) usage += " [command]";
        if (command.Argument is { } argument) usage += $" <{argument.Name}>{(argument.Many ? "..." : "")}";
        writer.WriteLine("Usage:");
        writer.WriteLine($"  {usage} [options]");
        writer.WriteLine();

        if (command.Argument is { } described) WriteSection(writer, "Arguments", [($"<{described.Name}>", described.Description)]);

        // A full term reads "-o, --out <DIR> (REQUIRED)".
        var options = command.Options.Select(o =>
            ((o.Alias == null ? "" : o.Alias + ", ") + o.Name + (o.ValueName == null ? "" : $" <{o.ValueName}>") + (o.Required ? " (REQUIRED)" : ""),
             o.Description)).ToList();
        options.Add((string.Join(", ", HelpNames), "Show help and usage information"));
        if (path.Count == 1) options.Add((VersionName, "Show version information"));
        WriteSection(writer, "Options", options);

        if (command.Commands.Count > 0)
            WriteSection(writer, "Commands", [.. command.Commands.Select(c => (c.Name + (c.Argument is { } a ? $" <{a.Name}>" : ""), c.Description))]);
    }

    static void WriteSection(TextWriter writer, string title, IReadOnlyList<(string Term, string Description)> rows)
    {
        // Max throws on an empty list, so callers pass at least one row; the help row ensures that
        // for options. With a longest term of 10, descriptions start 12 characters after the
        // indent.
        var width = rows.Max(r => r.Term.Length) + 2;
        writer.WriteLine($"{title}:");
        foreach (var (term, description) in rows) writer.WriteLine($"  {term.PadRight(width)}{description}");
        writer.WriteLine();
    }
}
