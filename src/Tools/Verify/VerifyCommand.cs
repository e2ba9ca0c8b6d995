using Engine;

namespace qerra.Verify;

/// <summary>
/// The app's "verify-content" command: runs <see cref="ContentVerifier"/> on the content pack beside the
/// app and prints the report. Status 0 when the ending is reachable and no dead end was found, 1 when not
/// or when the pack is damaged (checked first), 2 for a wrong command line or a report that cannot be written.
/// </summary>
public static class VerifyCommand
{
    /// <summary>What the command line asked; a null content folder is the one beside the app.</summary>
    public sealed record Options(int MaxStates, string? Report, string? Script, SystemLanguage Language, string? Content);

    public static int Run(Options asked, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(asked);
        var options = new ContentVerifier.Options
        {
            MaxStates = asked.MaxStates,
            Language = asked.Language,
            Progress = line => errors.WriteLine(line),
        };
        if (asked.Content != null) options.ContentFolder = Path.GetFullPath(asked.Content);
        var (report, script) = (asked.Report, asked.Script);
        if (!Directory.Exists(Path.Combine(options.ContentFolder, "StreamingAssets")))
        {
            errors.WriteLine($"{options.ContentFolder} holds no built content (StreamingAssets/ is missing).");
            return 2;
        }

        if (report != null && script == null)
            script = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(report))!, Path.GetFileNameWithoutExtension(report) + "-walkthrough.txt");
        // A file that cannot be written is told before the search, not after it.
        foreach (var file in new[] { report, script })
            if (file != null && Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder && !Directory.Exists(folder))
            {
                errors.WriteLine($"{file}: the folder {folder} does not exist.");
                return 2;
            }
        var damage = ContentDamage.Find(options.ContentFolder);
        if (damage.Count > 0)
        {
            output.WriteLine($"The content pack in {options.ContentFolder} is damaged; nothing was searched:");
            foreach (var fault in damage) output.WriteLine("  " + fault);
            return 1;
        }
        var check = ContentVerifier.Run(options);
        output.Write(check.Format(deadEndsListed: 5));
        try
        {
            if (report != null) File.WriteAllText(report, check.Format());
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
