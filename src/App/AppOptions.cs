/*
 * Turns the command line into an immutable set of options. Parse walks the arguments once, copying
 * the record for each option it meets, and passes values with a limited range to ParseLanguage and
 * ParseWindowScale. A fault ends parsing with an ArgumentException, so a caller gets either a
 * complete set or none.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null here and in the other nullable options means the option was not given, which lets the
    /// caller tell a default from a choice.
    /// </summary>
    public string? ScriptFile { get; init; }
    public string? Language { get; init; }
    public string? DataDirectory { get; init; }
    public float? WindowScale { get; init; }
    public bool Fullscreen { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Headless runs without a script stop after this many frames (0: run until quit).</summary>
    public int Frames { get; init; }

    public const string Usage = """
        usage: qerra [options]
          --headless            run without a window (fixed 1/60 s steps)
          --script FILE         play an automation script, then exit (0 when every line held)
          --lang ja|en          language of the texts (default: the system language)
          --data-dir DIR        folder of the saved game and settings (default: the user's data folder)
          --window-scale F      window size as a factor of the 750 x 1334 design size
          --fullscreen          start in full screen
          --frames N            headless only: stop after N frames
          --verbose             write every log line to the console
          --help                this text
        """;

    /// <summary>The value of --lang: ja or en.</summary>
    internal static string ParseLanguage(string value) =>
        value is "ja" or "en" ? value : throw new ArgumentException($"--lang must be ja or en, not \"{value}\".");

    /// <summary>The value of --window-scale: a factor between 0.1 and 4.</summary>
    internal static float ParseWindowScale(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is > 0.1f and <= 4f
            ? scale
            : throw new ArgumentException($"--window-scale takes a factor between 0.1 and 4, not \"{value}\".");

    /// <summary>Parses the arguments; a fault throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // An option given twice keeps its last value, since each match overwrites the one before.
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the value is not read as an option on
            // the next turn: for "--frames 120" it returns "120" and the loop goes on after it.
            // When nothing follows, the index stays put and the message names the option itself.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--script": o = o with { ScriptFile = Next() }; break;
                case "--lang": o = o with { Language = ParseLanguage(Next()) }; break;
                case "--data-dir": o = o with { DataDirectory = Next() }; break;
                // The factor must be above 0.1 and may equal 4; it is read with a decimal point
                // whatever the system's language.
                case "--window-scale": o = o with { WindowScale = ParseWindowScale(Next()) }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--frames":
                    var n = Next();
                    // The text is kept in n so that the message can quote what was typed; 0 is
                    // allowed, negative counts are not.
                    if (!int.TryParse(n, out var frames) || frames < 0) throw new ArgumentException($"--frames takes a count, not \"{n}\".");
                    o = o with { Frames = frames };
                    break;
                default: throw new ArgumentException($"Unknown option \"{args[i]}\".");
            }
        }
        return o;
    }
}
