/*
 * Turns the text of a recipe into a Recipe whose notes are all in seconds and hertz. ReadAll goes
 * through the lines once, top to bottom: settings and "at" events go straight into the recipe,
 * while voices and phrases are kept by name for the lines below them. Parts are held back in
 * beats, because tempo and bars may still follow, and Finish checks the settings against each
 * other and converts them. The first fault ends the parse with a SoundRecipeException. An instance
 * holds the state of a single recipe, so Parse makes a new one per call.
 */
namespace ContentBuilder.Audio;

/// <summary>
/// Reads a recipe: settings, voice blocks, timed events, and score phrases and parts.
/// Blocks ("voice", "phrase", "part") run to a line holding "end". Comments start with '#'.
/// </summary>
internal sealed class RecipeParser
{
    /// <summary>
    /// Note times in Body are still in beats. Freq is the pitch for notes that name none, and Line
    /// is kept so that Finish can point at the part's header.
    /// </summary>
    private sealed record Part(VoiceDef Voice, ScoreBody Body, double Gain, double Gate, double Freq, int Line);

    private readonly string _file;
    private readonly Recipe _recipe = new();
    /// <summary>
    /// Voice and phrase names are case-sensitive, unlike keywords, which are lowered before
    /// matching.
    /// </summary>
    private readonly Dictionary<string, VoiceDef> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScoreBody> _phrases = new(StringComparer.Ordinal);
    private readonly List<Part> _parts = [];

    private RecipeParser(string file) => _file = file;

    public static Recipe Parse(string text, string file)
    {
        var parser = new RecipeParser(file);
        parser.ReadAll(text.Split('\n'));
        return parser.Finish();
    }

    private void ReadAll(string[] lines)
    {
        int next = 0;
        while (next < lines.Length)
        {
            int line = next + 1;
            var tokens = Tokenize(lines[next++]);
            if (tokens.Count == 0) continue;
            string keyword = tokens[0].ToLowerInvariant();
            if (keyword is "voice" or "phrase" or "part")
            {
                // Moves next past the block's "end", so the loop goes on with the first line after
                // it.
                var body = CollectBlock(lines, ref next, keyword, line);
                if (keyword == "voice") DefineVoice(tokens, body, line);
                else if (keyword == "phrase") DefinePhrase(tokens, body, line);
                else DefinePart(tokens, body, line);
            }
            else
            {
                // Words not listed here count as positional, so for the other settings a stray
                // word is caught by AtMost.
                string names = keyword switch { "at" => "for gain repeat every rise fade jitter spread vary", "room" => "damp", _ => "" };
                // "at TIME VOICE": a voice may be named like one of the event's options
                ReadSetting(keyword, new LineArgs(_file, line, tokens, names, leading: keyword == "at" ? 2 : 0), line);
            }
        }
    }

    private void ReadSetting(string keyword, LineArgs a, int line)
    {
        switch (keyword)
        {
            case "rate":
                a.AtMost(1, "rate 44100");
                _recipe.Rate = (int)a.Number(0, "sample rate", 8000, 48000);
                break;
            case "level":
                a.AtMost(1, "level -16");
                _recipe.LevelDb = a.Number(0, "loudness in dBFS", -60, 0);
                break;
            case "length":
                a.AtMost(1, "length 1.5");
                _recipe.Length = a.Number(0, "length", 0.01, 600, Unit.Seconds);
                break;
            case "loop":
                a.AtMost(0, "loop");
                _recipe.Loop = true;
                break;
            case "seed":
                a.AtMost(1, "seed 7");
                _recipe.Seed = (uint)a.Number(0, "seed", 0, uint.MaxValue);
                break;
            case "room":
                a.AtMost(1, "room SIZE [damp D]");
                _recipe.RoomSize = a.Number(0, "room size", 0, 1);
                // Without "damp" the value already in the recipe stays.
                _recipe.RoomDamp = a.Named("damp", 0, 1, _recipe.RoomDamp);
                break;
            case "tempo":
                a.AtMost(1, "tempo 90");
                _recipe.Tempo = a.Number(0, "tempo in beats a minute", 20, 400);
                break;
            case "meter":
                a.AtMost(1, "meter 3/4");
                string m = a.Word(0, "beats a bar");
                // Only quarter-note meters are known: "3/4" and "3" both give 3, while "6/8" keeps
                // its slash and fails the integer parse.
                if (m.EndsWith("/4", StringComparison.Ordinal)) m = m[..^2];
                if (!int.TryParse(m, out int beats) || beats < 1 || beats > 16)
                    throw a.Fail($"'{a.Word(0, "")}' is not a meter (use e.g. 4/4, 3/4, or 3)");
                _recipe.BeatsPerBar = beats;
                break;
            case "bars":
                a.AtMost(1, "bars 32");
                _recipe.Bars = (int)a.Number(0, "bar count", 1, 1000);
                break;
            case "at":
                AddEvent(a, line);
                break;
            case "end":
                throw a.Fail("'end' without an open voice, phrase or part");
            default:
                throw a.Fail("unknown keyword (expected rate, level, length, loop, seed, room, tempo, meter, bars, at, voice, phrase or part)");
        }
    }

    /// <summary>
    /// at TIME VOICE [PITCH] [for DUR] [gain G] [repeat N every T [rise SEMITONES] [fade FACTOR]]
    /// [jitter SECONDS] [spread SEMITONES] [vary FRACTION] — the last three scatter repeats at random (seeded).
    /// </summary>
    private void AddEvent(LineArgs a, int line)
    {
        a.AtMost(3, "at TIME VOICE [PITCH] [for DUR] [gain G] [repeat N every T] [rise S] [fade F] [jitter S] [spread S] [vary F]");
        double time = a.Number(0, "time", 0, 600, Unit.Seconds);
        var voice = Voice(a.Word(1, "voice name"), a);
        // A plus sign joins pitches into a chord, with one note made for each.
        double[] freqs = a.Count > 2
            ? a.Word(2, "pitch").Split('+').Select(p => NoteNames.Parse(p, a.Fail)).ToArray()
            : [voice.DefaultFreq];
        double dur = a.Named("for", 0.001, 600, 0.1, Unit.Seconds);
        double gain = a.Named("gain", 0, 16, 1, Unit.Gain);
        int repeat = (int)a.Named("repeat", 1, 1000, 1);
        // The fallback 0 lies below the allowed minimum of 0.001, so a zero afterwards can only
        // mean that "every" was not given.
        double every = a.Named("every", 0.001, 60, 0, Unit.Seconds);
        if (repeat > 1 && every == 0) throw a.Fail("'repeat' needs 'every' (the time between repeats)");
        double rise = a.Named("rise", -48, 48, 0);
        double fade = a.Named("fade", 0, 4, 1);
        double jitter = a.Named("jitter", 0, 10, 0, Unit.Seconds);
        double spread = a.Named("spread", 0, 48, 0);
        double vary = a.Named("vary", 0, 1, 0);
        // The scatter depends on the seed as read so far and on the line number, so it repeats
        // from build to build, but a "seed" line further down does not affect it, and moving the
        // event to another line changes it.
        var random = new NoiseSource(NoiseSource.Mix(_recipe.Seed, (uint)line));
        for (int k = 0; k < repeat; k++)
        {
            // Next gives -1..1, which is mapped to 0..1 here, so jitter can delay a note but not
            // bring it forward. Each pass draws three numbers in a fixed order even when an option
            // is zero; skipping a draw would shift the later ones and change how existing recipes
            // sound.
            double at = time + k * every + jitter * (random.Next() + 1) / 2;
            // Spread goes both up and down. With rise 12 and no spread, the repeat k = 1 plays at
            // 2^(12/12) = 2 times the pitch.
            double shift = Math.Pow(2, (rise * k + spread * random.Next()) / 12);
            // Fade multiplies per repeat, so 0.5 gives 1, 0.5, 0.25, and vary can only lower the
            // level: 0.2 leaves between 0.8 and 1 of it. The notes of a chord share one time,
            // shift and level.
            double level = gain * Math.Pow(fade, k) * (1 - vary * (random.Next() + 1) / 2);
            foreach (double f in freqs)
                _recipe.Notes.Add(new NoteEvent(voice, at, dur, f * shift, level));
        }
    }

    private void DefineVoice(List<string> header, List<(int Line, List<string> Tokens)> body, int line)
    {
        var a = new LineArgs(_file, line, header, "like", leading: 1);
        a.AtMost(1, "voice NAME [like OTHER]");
        string name = a.Word(0, "voice name");
        if (_voices.ContainsKey(name)) throw a.Fail($"voice '{name}' is already defined");
        string? like = a.NamedWord("like");
        // The copy has its own filter list, so the body can change it without touching the voice
        // it came from.
        var voice = like is null ? new VoiceDef { Name = name } : Voice(like, a).CopyAs(name);
        foreach (var (l, tokens) in body) VoiceProperties.Apply(voice, _file, l, tokens);
        // Registered after its body and "like" have been read, so a voice cannot refer to itself.
        _voices[name] = voice;
    }

    private void DefinePhrase(List<string> header, List<(int Line, List<string> Tokens)> body, int line)
    {
        var a = new LineArgs(_file, line, header);
        a.AtMost(1, "phrase NAME");
        string name = a.Word(0, "phrase name");
        if (_phrases.ContainsKey(name)) throw a.Fail($"phrase '{name}' is already defined");
        // Uses the meter as it stands at this line, so "meter" has to come above the phrases and
        // parts it is meant for. The phrase is not yet in the dictionary while its own body is
        // parsed.
        _phrases[name] = ScoreParser.Parse(_file, body, _recipe.BeatsPerBar, _phrases);
    }

    /// <summary>part VOICE [gain G] [gate FRACTION] [pitch P] — pitch is what grid hits play.</summary>
    private void DefinePart(List<string> header, List<(int Line, List<string> Tokens)> body, int line)
    {
        var a = new LineArgs(_file, line, header, "gain gate pitch", leading: 1);
        a.AtMost(1, "part VOICE [gain G] [gate F] [pitch P]");
        var voice = Voice(a.Word(0, "voice name"), a);
        double gain = a.Named("gain", 0, 16, 1, Unit.Gain);
        // A fraction of the written note length: below 1 shortens the notes, above 1 lets them run
        // into the next.
        double gate = a.Named("gate", 0.01, 4, 1);
        string? pitch = a.NamedWord("pitch");
        double freq = pitch is null ? voice.DefaultFreq : NoteNames.Parse(pitch, a.Fail);
        _parts.Add(new Part(voice, ScoreParser.Parse(_file, body, _recipe.BeatsPerBar, _phrases), gain, gate, freq, line));
    }

    private Recipe Finish()
    {
        if (_recipe.Bars > 0 && _recipe.Length is not null)
            throw new SoundRecipeException(_file, 0, "give either 'bars' or 'length', not both");
        if ((_parts.Count > 0 || _recipe.Bars > 0) && _recipe.Tempo == 0)
            throw new SoundRecipeException(_file, _parts.Count > 0 ? _parts[0].Line : 0, "a score needs 'tempo' (beats a minute)");
        if (_recipe.Loop && _recipe.LoopSeconds <= 0)
            throw new SoundRecipeException(_file, 0, "a loop needs its length: 'length SECONDS' or 'bars N'");
        // Seconds per beat: tempo 90 gives 60 / 90, about 0.667. It is zero only when there are no
        // parts to convert.
        double spb = _recipe.Tempo > 0 ? 60 / _recipe.Tempo : 0;
        foreach (var p in _parts)
        {
            double limit = _recipe.Bars * _recipe.BeatsPerBar;
            // The small tolerance absorbs rounding in summed beat lengths. With 4 bars of 3 beats
            // the limit is 12; without "bars" a part may have any length.
            if (_recipe.Bars > 0 && p.Body.Beats > limit + 1e-6)
                throw new SoundRecipeException(_file, p.Line,
                    $"part '{p.Voice.Name}' is {p.Body.Beats:0.###} beats long, longer than the {_recipe.Bars} bars ({limit} beats) of the track");
            foreach (var n in p.Body.Notes)
            {
                var freqs = n.Freqs.Length > 0 ? n.Freqs : [p.Freq];
                // At tempo 120 a one-beat note on beat 2 with gate 0.5 starts at 1 s and lasts
                // 0.25 s.
                foreach (double f in freqs)
                    _recipe.Notes.Add(new NoteEvent(p.Voice, n.Beat * spb, n.Beats * spb * p.Gate, f, n.Velocity * p.Gain));
            }
        }
        // Mixdown takes the maximum over the notes, which throws on an empty list, so an empty
        // recipe must not get through.
        if (_recipe.Notes.Count == 0)
            throw new SoundRecipeException(_file, 0, "nothing to play: add 'at' events or parts");
        return _recipe;
    }

    /// <summary>
    /// Finds only voices defined above the line in hand, whose LineArgs is passed in so the fault
    /// names that line.
    /// </summary>
    private VoiceDef Voice(string name, LineArgs a) =>
        _voices.TryGetValue(name, out var v) ? v
            : throw a.Fail($"no voice named '{name}' defined above" +
                           (_voices.Count > 0 ? $" (known: {string.Join(", ", _voices.Keys)})" : ""));

    /// <summary>
    /// Returns the lines up to "end" with their own numbers, so faults inside the body point at the
    /// right line. Blank and comment lines are left out.
    /// </summary>
    private List<(int Line, List<string> Tokens)> CollectBlock(string[] lines, ref int next, string keyword, int openLine)
    {
        var body = new List<(int, List<string>)>();
        while (next < lines.Length)
        {
            int line = next + 1;
            var tokens = Tokenize(lines[next++]);
            if (tokens.Count == 0) continue;
            if (tokens[0].Equals("end", StringComparison.OrdinalIgnoreCase))
            {
                if (tokens.Count > 1) throw new SoundRecipeException(_file, line, "'end' takes nothing after it");
                return body;
            }
            // Blocks do not nest, so a block opening here most likely means a forgotten "end";
            // stopping now names both places.
            if (tokens[0].ToLowerInvariant() is "voice" or "phrase" or "part")
                throw new SoundRecipeException(_file, line, $"'{tokens[0]}' inside the {keyword} opened at line {openLine}: close that with 'end' first");
            body.Add((line, tokens));
        }
        throw new SoundRecipeException(_file, openLine, $"this {keyword} has no 'end'");
    }

    /// <summary>
    /// The carriage return counts as a separator because lines are split at the newline alone;
    /// otherwise files with Windows line endings would keep it on their last word.
    /// </summary>
    private static List<string> Tokenize(string line)
    {
        // '#' starts a comment only at the start of a word, so F#3 stays a pitch.
        return [.. line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries).TakeWhile(t => !t.StartsWith('#'))];
    }
}
