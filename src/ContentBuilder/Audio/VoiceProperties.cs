/*
 * Applies one line of a voice block to a VoiceDef. RecipeParser calls Apply for the body lines in
 * order, so a later line overrides an earlier one, except that filter lines add stages. The voice
 * may start as a copy of another, and settings that no line mentions keep their copied values.
 * Within a line that is given, a named option left out falls back to its default, not to the
 * copied value.
 */
namespace ContentBuilder.Audio;

/// <summary>The lines allowed inside a "voice" block, each setting one aspect of the instrument.</summary>
internal static class VoiceProperties
{
    private const string Usage =
        "wave, unison, env, filter, onepole, sweep, vibrato, fm, tremolo, gain, echo, reverb or pitch";

    public static void Apply(VoiceDef v, string file, int line, List<string> tokens)
    {
        string keyword = tokens[0].ToLowerInvariant();
        // Which words count as options depends on the keyword. "track" is passed apart from these
        // because it stands alone, with no value after it.
        string names = keyword switch
        {
            "wave" => "width",
            "unison" => "detune",
            "filter" or "onepole" => "q to in",
            "sweep" => "in",
            "vibrato" => "delay",
            "fm" => "decay",
            "echo" => "mix",
            _ => "",
        };
        var a = new LineArgs(file, line, tokens, names, keyword is "filter" or "onepole" ? "track" : "");
        switch (keyword)
        {
            case "wave":
                a.AtMost(1, "wave sine|square|saw|triangle|noise [width W]");
                v.Wave = a.Word(0, "waveform").ToLowerInvariant() switch
                {
                    "sine" => Wave.Sine,
                    "square" => Wave.Square,
                    "saw" => Wave.Saw,
                    "triangle" => Wave.Triangle,
                    "noise" => Wave.Noise,
                    var w => throw a.Fail($"unknown waveform '{w}' (expected sine, square, saw, triangle or noise)"),
                };
                v.PulseWidth = a.Named("width", 0.02, 0.98, 0.5);
                break;
            case "unison":
                a.AtMost(1, "unison N [detune CENTS]");
                v.Unison = (int)a.Number(0, "copies", 1, 8);
                // Without "detune" the copies spread 10 cents each way, even if the copied voice
                // had another spread.
                v.DetuneCents = a.Named("detune", 0, 100, 10);
                break;
            case "env":
                a.AtMost(4, "env ATTACK [DECAY [SUSTAIN [RELEASE]]]");
                v.Attack = a.Number(0, "attack", 0, 60, Unit.Seconds);
                v.Decay = a.Number(1, "decay", 0, 60, v.Decay, Unit.Seconds);
                // The default depends on how much is given: "env 0.01" keeps the present level,
                // while "env 0.01 0.3" sets 0. A left-out decay or release keeps its present
                // value.
                v.Sustain = a.Number(2, "sustain level", 0, 1, a.Count > 1 ? 0 : v.Sustain);
                v.Release = a.Number(3, "release", 0, 60, v.Release, Unit.Seconds);
                break;
            case "filter" or "onepole":
                AddFilter(v, a, keyword == "onepole");
                break;
            case "sweep":
                a.AtMost(1, "sweep SEMITONES [in SECONDS]");
                v.SweepSemitones = a.Number(0, "semitones", -96, 96);
                // 0 stands for left out, as a given time is at least 0.001; NoteRenderer then
                // spreads the sweep over the note's duration.
                v.SweepTime = a.Named("in", 0.001, 60, 0, Unit.Seconds);
                break;
            case "vibrato":
                a.AtMost(2, "vibrato RATE DEPTH [delay SECONDS]");
                v.VibratoRate = a.Number(0, "rate", 0, 40, Unit.Hertz);
                v.VibratoDepth = a.Number(1, "depth in semitones", 0, 12);
                v.VibratoDelay = a.Named("delay", 0, 60, 0, Unit.Seconds);
                break;
            case "fm":
                a.AtMost(2, "fm RATIO INDEX [decay SECONDS]");
                v.FmRatio = a.Number(0, "frequency ratio", 0.01, 32);
                v.FmIndex = a.Number(1, "index", 0, 50);
                // Left out, this is 0 and NoteRenderer holds the index steady; an index of 0 turns
                // FM off altogether.
                v.FmDecay = a.Named("decay", 0.001, 60, 0, Unit.Seconds);
                break;
            case "tremolo":
                a.AtMost(2, "tremolo RATE DEPTH");
                v.TremoloRate = a.Number(0, "rate", 0, 100, Unit.Hertz);
                v.TremoloDepth = a.Number(1, "depth", 0, 1);
                break;
            case "gain":
                a.AtMost(1, "gain G (or -6db)");
                v.Gain = a.Number(0, "gain", 0, 16, Unit.Gain);
                break;
            case "echo":
                a.AtMost(2, "echo DELAY FEEDBACK [mix M]");
                v.EchoDelay = a.Number(0, "delay", 0.01, 4, Unit.Seconds);
                v.EchoFeedback = a.Number(1, "feedback", 0, 0.95);
                v.EchoMix = a.Named("mix", 0, 1, 0.35);
                break;
            case "reverb":
                a.AtMost(1, "reverb SEND");
                v.ReverbSend = a.Number(0, "send", 0, 4);
                break;
            case "pitch":
                a.AtMost(1, "pitch C4");
                v.DefaultFreq = NoteNames.Parse(a.Word(0, "pitch"), a.Fail);
                break;
            default:
                throw a.Fail($"unknown voice setting (expected {Usage})");
        }
    }

    /// <summary>filter lowpass|highpass|bandpass FREQ [q Q] [to FREQ [in SECONDS]] [track], or "filter none".</summary>
    private static void AddFilter(VoiceDef v, LineArgs a, bool onePole)
    {
        string kind = a.Word(0, "filter type").ToLowerInvariant();
        // Drops the filters present so far, including copied ones; the voice they came from keeps
        // its own list.
        if (kind == "none" && !onePole)
        {
            a.AtMost(1, "filter none");
            v.Filters.Clear();
            return;
        }
        a.AtMost(2, onePole ? "onepole lowpass|highpass FREQ [to F [in S]] [track]"
                            : "filter lowpass|highpass|bandpass FREQ [q Q] [to F [in S]] [track]");
        // "onepole bandpass" and "onepole none" match no case and fail here.
        var k = kind switch
        {
            "lowpass" => FilterKind.LowPass,
            "highpass" => FilterKind.HighPass,
            "bandpass" when !onePole => FilterKind.BandPass,
            _ => throw a.Fail($"unknown filter type '{kind}' (expected lowpass, highpass{(onePole ? "" : ", bandpass or none")})"),
        };
        // The lower limit matters: SetFilters in NoteRenderer divides by Freq, so a zero cutoff
        // would break the sweep.
        double freq = a.Number(1, "cutoff", 10, 20000, Unit.Hertz);
        // Defaults to the start cutoff, which NoteRenderer reads as no sweep.
        double to = a.Named("to", 10, 20000, freq, Unit.Hertz);
        // Without a target the time would have no effect, so it is refused.
        if (a.Has("in") && !a.Has("to")) throw a.Fail("'in' belongs to a sweep: give 'to FREQ' too");
        // Stages are appended, so sound passes through them in the order of the lines, after
        // copied ones. With "in" left out the time is 0, which makes the sweep last the note's
        // duration.
        v.Filters.Add(new FilterDef(k, onePole, freq, a.Named("q", 0.1, 30, 0.707), to,
            a.Named("in", 0.001, 60, 0, Unit.Seconds), a.Has("track")));
    }
}
