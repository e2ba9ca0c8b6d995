/*
 * Turns the tokenised lines of a phrase or part into a flat list of timed notes, in beats from the
 * start of that body. Parse walks the tokens in order and carries two running values: the
 * position, which each helper takes and returns, and the last duration, which ParseNote updates by
 * reference. Phrase calls copy in notes from bodies already parsed, and bar checks add nothing but
 * test the position. A fault is thrown as a SoundRecipeException with the file and current line,
 * so the first one ends the parse.
 */
using System.Globalization;

namespace ContentBuilder.Audio;

/// <summary>A note of a score, in beats from the start of its body. No pitches means "the part's pitch".</summary>
internal sealed record ScoreNote(double Beat, double Beats, double[] Freqs, double Velocity);

/// <summary>A parsed phrase or part body and its length in beats.</summary>
internal sealed record ScoreBody(List<ScoreNote> Notes, double Beats);

/// <summary>
/// Reads score lines: notes "E4:q", chords "C4+E4+G4:w", rests "r:h", velocity "~0.6",
/// repeats "r:w*4", phrase calls "@name*2", bar checks "|", and drum grids "grid s x..o x.x.".
/// A note without a duration keeps the previous one.
/// </summary>
internal static class ScoreParser
{
    /// <summary>
    /// Position and duration run on across lines, so a line break has no musical meaning. The
    /// duration starts at one beat for a body whose first note gives none; grids and phrase calls
    /// leave it alone. Each entry needs at least one token, because the first is read without a
    /// check.
    /// </summary>
    public static ScoreBody Parse(
        string file, IReadOnlyList<(int Line, List<string> Tokens)> lines, int beatsPerBar,
        IReadOnlyDictionary<string, ScoreBody> phrases)
    {
        var notes = new List<ScoreNote>();
        double pos = 0;
        double dur = 1;
        foreach (var (line, tokens) in lines)
        {
            SoundRecipeException Fail(string fault) => new(file, line, fault);
            if (tokens[0].Equals("grid", StringComparison.OrdinalIgnoreCase))
            {
                pos = ParseGrid(tokens, notes, pos, beatsPerBar, Fail);
                continue;
            }
            foreach (string token in tokens)
            {
                if (token == "|")
                {
                    CheckBar(pos, beatsPerBar, Fail);
                }
                else if (token.StartsWith('@'))
                {
                    pos = CallPhrase(token, notes, pos, phrases, Fail);
                }
                else
                {
                    pos = ParseNote(token, notes, pos, ref dur, Fail);
                }
            }
        }
        return new ScoreBody(notes, pos);
    }

    /// <summary>
    /// Strips the token from the right: first '*', then '~', then ':', which leaves the pitches.
    /// The suffixes must therefore stand in that order: 'C4+E4:e~0.6*2' at beat 3 gives two chords
    /// of velocity 0.6 at beats 3 and 3.5, and returns 4.
    /// </summary>
    private static double ParseNote(
        string token, List<ScoreNote> notes, double pos, ref double dur, Func<string, SoundRecipeException> fail)
    {
        string body = token;
        int times = 1;
        int star = body.LastIndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(body[(star + 1)..], out times) || times < 1 || times > 256)
                throw fail($"'{token}': repeat count after '*' must be 1 to 256");
            body = body[..star];
        }
        double velocity = 1;
        int tilde = body.IndexOf('~');
        if (tilde >= 0)
        {
            if (!LineArgs.TryParse(body[(tilde + 1)..], Unit.Plain, out velocity) || velocity < 0 || velocity > 2)
                throw fail($"'{token}': velocity after '~' must be a number from 0 to 2");
            body = body[..tilde];
        }
        int colon = body.IndexOf(':');
        if (colon >= 0)
        {
            // Set before the rest test, so a rest also changes the duration that later notes
            // inherit.
            dur = ParseDuration(body[(colon + 1)..], token, fail);
            body = body[..colon];
        }
        if (body.Equals("r", StringComparison.OrdinalIgnoreCase))
            return pos + dur * times;
        var freqs = body.Split('+').Select(p => NoteNames.Parse(p, fail)).ToArray();
        // The repeats share one frequency array, so a change made through one note would show in
        // the others.
        for (int k = 0; k < times; k++) notes.Add(new ScoreNote(pos + k * dur, dur, freqs, velocity));
        return pos + dur * times;
    }

    /// <summary>w h q e s t (whole to 32nd), a dot adds half, a 3 makes a triplet, + ties; or a number of beats.</summary>
    public static double ParseDuration(string text, string token, Func<string, SoundRecipeException> fail)
    {
        double total = 0;
        foreach (string part in text.Split('+'))
        {
            // Numbers are tried first, so '3' means three beats. Zero or a negative number falls
            // through to the letter lookup and is refused there.
            if (double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out double beats) && beats > 0)
            {
                total += beats;
                continue;
            }
            double value = part.Length == 0 ? 0 : part[0] switch
            {
                'w' => 4,
                'h' => 2,
                'q' => 1,
                'e' => 0.5,
                's' => 0.25,
                't' => 0.125,
                _ => 0,
            };
            if (value == 0)
                throw fail($"'{token}': duration '{part}' unknown (use w h q e s t, a dot, a 3 for triplets, or beats like 1.5)");
            // Marks multiply in turn: 'q.' gives 1 * 1.5 = 1.5 beats, 'e3' gives 0.5 * 2/3, a
            // third of a beat, and the tie 'h+e' adds up to 2.5.
            foreach (char c in part[1..])
            {
                if (c == '.') value *= 1.5;
                else if (c == '3') value *= 2.0 / 3.0;
                else throw fail($"'{token}': unexpected '{c}' in duration '{part}'");
            }
            total += value;
        }
        return total;
    }

    private static double CallPhrase(
        string token, List<ScoreNote> notes, double pos, IReadOnlyDictionary<string, ScoreBody> phrases,
        Func<string, SoundRecipeException> fail)
    {
        string name = token[1..];
        int times = 1;
        int star = name.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(name[(star + 1)..], out times) || times < 1 || times > 256)
                throw fail($"'{token}': repeat count after '*' must be 1 to 256");
            name = name[..star];
        }
        if (!phrases.TryGetValue(name, out var phrase))
            throw fail($"'{token}': no phrase named '{name}' defined above");
        for (int k = 0; k < times; k++)
        {
            // Copies each note with its beat shifted, so the phrase stays unchanged for later
            // calls. When a four-beat phrase is called twice at beat 8, its note at beat 1 lands
            // on 9 and 13.
            foreach (var n in phrase.Notes) notes.Add(n with { Beat = n.Beat + pos });
            // Advancing by the phrase's length, not to the end of its last note, keeps trailing
            // rests.
            pos += phrase.Beats;
        }
        return pos;
    }

    /// <summary>"grid DUR steps": x a full hit, o a soft hit, . a rest, | a bar check; spaces only group.</summary>
    private static double ParseGrid(
        List<string> tokens, List<ScoreNote> notes, double pos, int beatsPerBar, Func<string, SoundRecipeException> fail)
    {
        if (tokens.Count < 3) throw fail("grid: usage 'grid DURATION steps', e.g. 'grid e x.o.x.o.'");
        double step = ParseDuration(tokens[1], tokens[1], fail);
        foreach (char c in string.Concat(tokens.Skip(2)))
        {
            switch (c)
            {
                case 'x': notes.Add(new ScoreNote(pos, step, [], 1)); pos += step; break;
                case 'o': notes.Add(new ScoreNote(pos, step, [], 0.5)); pos += step; break;
                case '.': pos += step; break;
                case '|': CheckBar(pos, beatsPerBar, fail); break;
                default: throw fail($"grid: step '{c}' unknown (x hit, o soft hit, . rest, | bar)");
            }
        }
        return pos;
    }

    private static void CheckBar(double pos, int beatsPerBar, Func<string, SoundRecipeException> fail)
    {
        double bars = pos / beatsPerBar;
        // Positions are sums of fractions such as triplets, so a tiny rounding error is allowed.
        // With 4 beats a bar, position 8 passes as 2 bars, while position 6 gives 1.5 and fails,
        // reported as a bar holding 2 beats.
        if (Math.Abs(bars - Math.Round(bars)) > 1e-6)
            throw fail($"bar line at beat {pos.ToString("0.###", CultureInfo.InvariantCulture)} is not on a bar boundary " +
                       $"({beatsPerBar} beats a bar): this bar holds {(pos % beatsPerBar).ToString("0.###", CultureInfo.InvariantCulture)} beats");
    }
}
