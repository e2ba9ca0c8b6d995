/*
 * Turns command-line words into options for the content search, runs it, and delivers the result
 * as console text, files and an exit status. Run works in a fixed order: parse the options, check
 * the content folder, settle the output paths, search, then write. Everything up to the search can
 * end the run early with its own status, so a mistyped option costs no search time. Progress lines
 * and complaints go to the error writer, which keeps the report on the output writer free of them.
 */
using System.Globalization;
using Engine;

namespace qerra.Verify;

/// <summary>
/// The app's "verify-content" command: runs <see cref="ContentVerifier"/> on the content pack beside the
/// app and prints the report. Status 0 when the ending is reachable and no dead end was found, 1 when not,
/// 2 for a wrong command line or a report that cannot be written.
/// </summary>
public static class VerifyCommand
{
    public const string Usage =
        "usage: verify-content [--max-states N] [--report FILE] [--script FILE] [--lang en|ja] [--content DIR]\n" +
        "  --max-states N   stop after N states (default 200000)\n" +
        "  --report FILE    also write the report to FILE\n" +
        "  --script FILE    write the shortest walkthrough as an automation script to FILE\n" +
        "                   (default with --report: beside the report, as NAME-walkthrough.txt)\n" +
        "  --lang en|ja     the language the game runs in (default en)\n" +
        "  --content DIR    a built content pack (StreamingAssets/ and Resources/; default: beside the app)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new ContentVerifier.Options { Progress = line => errors.WriteLine(line) };
        string? report = null, script = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then passes it: for "--lang ja" i
            // goes 0 to 1 here and to 2 in the loop. When nothing follows, i stays put and the
            // message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            try
            {
                switch (args[i])
                {
                    case "--max-states":
                        // NumberStyles.None takes digits only, so "-5", "1,000" and a number too
                        // big for an int fail to parse; the second test is there for 0.
                        if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out options.MaxStates) || options.MaxStates < 1)
                            throw new ArgumentException("--max-states needs a positive whole number.");
                        break;
                    case "--report": report = Value(); break;
                    case "--script": script = Value(); break;
                    case "--lang":
                        options.Language = Value() switch
                        {
                            "en" => SystemLanguage.English,
                            "ja" => SystemLanguage.Japanese,
                            _ => throw new ArgumentException("--lang is en or ja."),
                        };
                        break;
                    case "--content": options.ContentFolder = Path.GetFullPath(Value()); break;
                    // Options are handled left to right, so a bad one before --help still ends
                    // with status 2.
                    case "--help": output.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}.");
                }
            }
            catch (ArgumentException e)
            {
                // Also reached when Path.GetFullPath rejects the --content value, such as an empty
                // one.
                errors.WriteLine(e.Message);
                errors.WriteLine(Usage);
                return 2;
            }
        }
        if (!Directory.Exists(Path.Combine(options.ContentFolder, "StreamingAssets")))
        {
            errors.WriteLine($"{options.ContentFolder} holds no built content (StreamingAssets/ is missing).");
            return 2;
        }

        // The full path is taken first so that a bare file name gets a folder too: "out.txt" gives
        // "out-walkthrough.txt" in the current directory.
        if (report != null && script == null)
            script = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(report))!, Path.GetFileNameWithoutExtension(report) + "-walkthrough.txt");
        // A file that cannot be written is told before the search, not after it.
        foreach (var file in new[] { report, script })
            if (file != null && Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder && !Directory.Exists(folder))
            {
                errors.WriteLine($"{file}: the folder {folder} does not exist.");
                return 2;
            }
        var check = ContentVerifier.Run(options);
        output.Write(check.Format(deadEndsListed: 5));
        try
        {
            if (report != null) File.WriteAllText(report, check.Format());
            // A missing walkthrough is only reported; the exit status still comes from
            // check.Passed. The report is written first, so it stays on disk if writing the script
            // fails.
            if (script != null && check.Script != null) File.WriteAllLines(script, check.Script);
            else if (script != null) errors.WriteLine($"No walkthrough script: {check.ScriptFailure ?? "the ending was not reached"}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The report could not be written: {e.Message}");
            return 2;
        }
        return check.Passed ? 0 : 1;
    }
}
