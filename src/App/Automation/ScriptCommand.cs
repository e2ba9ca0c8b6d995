/*
 * Turns the text of an automation script into a list of commands and gives typed access to their
 * arguments. ScriptParser.Parse splits the text into lines, cuts each into words and checks the
 * verb and the number of arguments against one table. What the arguments mean is checked later,
 * when a command is run and asks for them through Number, Word or Rest. Every refusal is a
 * ScriptException that carries the line number, counted from 1.
 */
using System.Globalization;

namespace App.Automation;

/// <summary>One line of an automation script.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args)
{
    /// <summary>
    /// Rebuilt from the words for use in messages, so quotes and extra blanks of the source are
    /// gone: log "a b" reads log a b.
    /// </summary>
    public string Text => Args.Count == 0 ? Verb : Verb + " " + string.Join(' ', Args);

    /// <summary>
    /// Index 0 is the first argument after the verb; messages count from 1. The invariant culture
    /// keeps "0.5" readable on systems that write a decimal comma.
    /// </summary>
    public float Number(int index)
    {
        if (index >= Args.Count || !float.TryParse(Args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            throw new ScriptException(Line, $"\"{Text}\": argument {index + 1} must be a number.");
        return v;
    }

    /// <summary>
    /// The fallback serves only a missing argument; one that is present but no number still throws.
    /// </summary>
    public float NumberOr(int index, float fallback) => index < Args.Count ? Number(index) : fallback;

    public string Word(int index) =>
        index < Args.Count ? Args[index] : throw new ScriptException(Line, $"\"{Text}\": argument {index + 1} is missing.");

    /// <summary>All arguments from <paramref name="index"/> on, joined by spaces (texts with blanks).</summary>
    public string Rest(int index) =>
        index < Args.Count ? string.Join(' ', Args.Skip(index)) : throw new ScriptException(Line, $"\"{Text}\": argument {index + 1} is missing.");
}

/// <summary>
/// The message leaves the line number out, because ScriptRunner puts it in front when it reports
/// the failure.
/// </summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}

/// <summary>Reads script text: one command per line, lines starting with "#" are comments, blank lines are skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Least and greatest number of arguments, the verb not counted; int.MaxValue leaves the end
    /// open. A new verb needs an entry here and a case in ScriptRunner.Run, and one that taps or
    /// drags also needs KeyScriptRecorder to know it.
    /// </summary>
    static readonly Dictionary<string, (int Min, int Max)> arity = new()
    {
        ["wait"] = (1, 1), ["tap"] = (2, 2), ["tap-node"] = (1, 1), ["try-tap-node"] = (1, 1),
        ["drag"] = (4, 5), ["drag-node"] = (3, 4), ["key"] = (1, 2),
        ["wait-until-active"] = (1, 2), ["wait-until-inactive"] = (1, 2), ["wait-scene"] = (1, 2),
        ["expect-flag"] = (2, 2), ["expect-item"] = (1, 2), ["expect-active"] = (1, 1), ["expect-inactive"] = (1, 1),
        ["expect-text"] = (2, int.MaxValue), ["expect-setting"] = (2, 2), ["expect-sound"] = (1, 1), ["expect-opened"] = (1, 1),
        ["expect-scene"] = (1, 1), ["screenshot"] = (1, 1), ["log"] = (0, int.MaxValue),
    };

    public static IReadOnlyCollection<string> Verbs => arity.Keys;

    /// <summary>
    /// The whole text is read before a command is returned, so an unknown verb or wrong count on
    /// the last line stops the script before its first line plays.
    /// </summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting at the line feed leaves a carriage return on lines with Windows endings.
            var line = lines[i].TrimEnd('\r');
            // Only a "#" at the start of a line makes a comment; after a command it is an ordinary
            // argument.
            if (line.TrimStart().StartsWith('#')) continue;
            var words = Tokenize(line, i + 1);
            if (words.Count == 0) continue;
            var verb = words[0];
            if (!arity.TryGetValue(verb, out var range))
                throw new ScriptException(i + 1, $"unknown command \"{verb}\" (known: {string.Join(", ", arity.Keys.Order())}).");
            var args = words.Skip(1).ToList();
            if (args.Count < range.Min || args.Count > range.Max)
                throw new ScriptException(i + 1, $"\"{verb}\" takes {(range.Min == range.Max ? range.Min.ToString(CultureInfo.InvariantCulture) : $"{range.Min} or more")} argument(s), found {args.Count}.");
            commands.Add(new ScriptCommand(i + 1, verb, args));
        }
        return commands;
    }

    /// <summary>Splits at blanks; double quotes keep blanks inside one argument.</summary>
    static List<string> Tokenize(string line, int lineNumber)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                // There is no escape for a quote inside quotes. An empty pair gives an empty
                // argument, which counts towards the arity.
                var end = line.IndexOf('"', i + 1);
                if (end < 0) throw new ScriptException(lineNumber, "unterminated quote.");
                words.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            // A quote within a word is a plain character: a"b c" becomes the two words a"b and c".
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }
}
