
namespace App.Gallery;

/// <summary>The command line of <c>qerra gallery</c>.</summary>
public sealed record GalleryOptions
{
    public string OutputDirectory { get; init; } = "";
    public string? Language { get; init; }
    /// <summary>Draw the touch areas over the pictures.</summary>
    public bool Outline { get; init; }
    /// <summary>Shot name prefixes; empty takes every shot.</summary>
    public IReadOnlyList<string> Only { get; init; } = [];
    /// <summary>Flags of the saved game set before the views are opened (later states of the rooms).</summary>
    public IReadOnlyList<string> Flags { get; init; } = [];
    public float WindowScale { get; init; } = 1f;

    public const string Usage = """
        usage: qerra gallery --out DIR [options]
          --out DIR             folder for the screenshots (created)
          --lang ja|en          language of the texts (default: the system language)
          --outline             draw the touch areas: colliders magenta, buttons cyan
          --only A,B            only the shots whose names start with one of these
          --flags K1,K2         set these flags of the new game before the views open
          --window-scale F      window size as a factor of 750 x 1334 (default 1)
        Run under a display tall enough for the window, e.g.
          xvfb-run -s "-screen 0 800x1400x24" dotnet run --project src/App -- gallery --out /tmp/shots
        """;

    /// <summary>Parses the arguments after "gallery"; a fault throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static GalleryOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GalleryOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            static string[] List(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            switch (args[i])
            {
                case "--out": o = o with { OutputDirectory = Next() }; break;
                case "--lang": o = o with { Language = AppOptions.ParseLanguage(Next()) }; break;
                case "--outline": o = o with { Outline = true }; break;
                case "--only": o = o with { Only = List(Next()) }; break;
                case "--flags": o = o with { Flags = List(Next()) }; break;
                case "--window-scale": o = o with { WindowScale = AppOptions.ParseWindowScale(Next()) }; break;
                default: throw new ArgumentException($"Unknown option \"{args[i]}\".");
            }
        }
        if (o.OutputDirectory.Length == 0) throw new ArgumentException("--out DIR is required.");
        return o;
    }

    /// <summary>Whether a shot of this name is taken.</summary>
    public bool Wants(string shot) => Only.Count == 0 || Only.Any(p => shot.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Whether any shot whose name starts with <paramref name="prefix"/> may be taken.</summary>
    public bool WantsAny(string prefix) =>
        Only.Count == 0 || Only.Any(p => p.StartsWith(prefix, StringComparison.Ordinal) || prefix.StartsWith(p, StringComparison.Ordinal));
}
