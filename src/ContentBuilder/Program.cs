/*
 * Reads the options into a dictionary, runs the build, prints its messages and a summary, and on
 * success writes the optional stamp file. The exit code is 0 for success, 1 for content errors and
 * 2 for a wrong command line.
 */
namespace ContentBuilder;

/// <summary>Command line of the content build, as the app's build runs it.</summary>
public static class Program
{
    const string Usage = "usage: ContentBuilder --content DIR --out DIR [--state DIR] [--stamp FILE]";

    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i++)
        {
            // Every option needs a value and may appear once. A value is taken as it stands, so
            // "--content --out" makes "--out" the content folder.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length || options.ContainsKey(args[i]))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            // The increment steps over the value, so the loop goes on at the next option name.
            options[args[i]] = args[++i];
        }
        if (!options.TryGetValue("--content", out var content) || !options.TryGetValue("--out", out var output) ||
            options.Keys.Any(k => k is not ("--content" or "--out" or "--state" or "--stamp")))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Without --state this passes null, and the builder picks a folder below the output.
        var result = Builder.Build(content, output, options.GetValueOrDefault("--state"));
        // "file(line): error CODE: text" is the form build tools and editors pick up and link to the source.
        foreach (var w in result.Warnings) Console.WriteLine(Format(content, w, "warning"));
        foreach (var e in result.Errors) Console.WriteLine(Format(content, e, "error"));
        var phases = string.Join(", ", result.Timings.Select(t => $"{t.Phase} {t.Time.TotalMilliseconds:0} ms"));
        if (!result.Succeeded)
        {
            Console.WriteLine($"Content: {result.Errors.Count} error(s), nothing written ({phases}).");
            return 1;
        }
        Console.WriteLine(result.UpToDate
            ? $"Content: up to date ({result.Total.TotalMilliseconds:0} ms)."
            : $"Content: {result.Written} file(s) written, {result.Rendered} rendered in {result.Total.TotalMilliseconds:0} ms ({phases}).");
        // Reached after up-to-date builds too, so the stamp's time moves on with each success and
        // stays put after a failure.
        if (options.TryGetValue("--stamp", out var stamp))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(stamp))!);
            File.WriteAllText(stamp, DateTime.UtcNow.ToString("O") + "\n");
        }
        return 0;
    }

    static string Format(string contentDir, ContentMessage m, string category)
    {
        var path = Path.GetFullPath(Path.Combine(contentDir, m.File));
        var where = m.Line > 0 ? $"{path}({m.Line})" : path;
        return $"{where}: {category} CONTENT: {m.Fault}";
    }
}
