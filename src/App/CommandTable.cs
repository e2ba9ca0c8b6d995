namespace App;

/// <summary>An option of a command: a switch when it names no value, else it takes one (<c>--opt V</c> or <c>--opt=V</c>).</summary>
sealed record CommandOption(string Name, string Description, string? ValueName = null)
{
    /// <summary>A second spelling that means the same.</summary>
    public string? Alias { get; init; }
    public bool Required { get; init; }
    /// <summary>The value may be left out: <c>--watch</c> alone, or <c>--watch DIR</c>.</summary>
    public bool ValueOptional { get; init; }

    public bool Answers(string name) => name == Name || name == Alias;
}

/// <summary>The words after a command's options, one or (<paramref name="Many"/>) several.</summary>
sealed record CommandArgument(string Name, string Description, bool Many = false);

/// <summary>
/// One row of the command table: its options, its argument and its subcommands, from which both the parse and the
/// help are made. <see cref="Bind"/> reads the parsed values into what the command runs with, and returns the run;
/// a command without one only groups its subcommands.
/// </summary>
sealed class CommandSpec(string name, string description)
{
    public string Name => name;
    public string Description => description;
    public IReadOnlyList<CommandOption> Options { get; init; } = [];
    public CommandArgument? Argument { get; init; }
    public List<CommandSpec> Commands { get; init; } = [];
    public Func<CommandValues, Func<int>>? Bind { get; init; }
}

/// <summary>What a command line gave one command; a value that does not read adds its message to <see cref="Errors"/>.</summary>
sealed class CommandValues
{
    // By option name: the value, or null for a switch or a value left out.
    readonly Dictionary<string, string?> given = [];

    public List<string> Arguments { get; } = [];
    public List<string> Errors { get; } = [];

    public bool Has(CommandOption option) => given.ContainsKey(option.Name);

    public string? Text(CommandOption option) => given.GetValueOrDefault(option.Name);

    /// <summary>The value read by <paramref name="parse"/>, which refuses it with an <see cref="ArgumentException"/> saying what it takes.</summary>
    public T Read<T>(CommandOption option, Func<string, T> parse, T absent)
    {
        if (given.GetValueOrDefault(option.Name) is not { } text) return absent;
        try { return parse(text); }
        catch (ArgumentException e)
        {
            Errors.Add(e.Message);
            return absent;
        }
    }

    internal void Set(CommandOption option, string? value) => given[option.Name] = value;

    internal void Clear(CommandOption option) => given.Remove(option.Name);
}
