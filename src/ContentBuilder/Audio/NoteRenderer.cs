/*
 * Adds one note to a sample buffer that other notes may share. Render works out the per-note
 * constants first, then for each sample moves the pitch, sums the oscillator copies or draws
 * noise, runs the result through the filters in order and scales it by envelope and tremolo.
 * Phases, FM index and filters carry state from sample to sample, so the loop must run in order.
 */
namespace ContentBuilder.Audio;

/// <summary>Renders one note of a voice into a buffer: oscillators, pitch moves, FM, filters, envelope.</summary>
internal static class NoteRenderer
{
    private const double MiddleC = 261.6256;
    private const int FilterUpdateInterval = 16;
    private const double VibratoFadeIn = 0.3;

    public static void Render(NoteEvent note, float[] bus, int rate, uint seed)
    {
        var v = note.Voice;
        var env = new Envelope(v, note.Duration);
        int start = (int)Math.Round(note.Start * rate);
        // The tail is cut at the end of the buffer; a note that starts beyond it leaves count at
        // zero or less.
        int count = Math.Min((int)Math.Ceiling(env.Length * rate), bus.Length - start);
        if (count <= 0) return;

        int copies = v.Wave == Wave.Noise ? 1 : v.Unison;
        var detune = new double[copies];
        var phase = new double[copies];
        var modPhase = new double[copies];
        for (int k = 0; k < copies; k++)
        {
            // Copies spread evenly from -DetuneCents to +DetuneCents: three copies at 10 cents get
            // -10, 0 and 10. A single copy would divide by zero, hence the test.
            double spread = copies == 1 ? 0 : (2.0 * k / (copies - 1) - 1) * v.DetuneCents;
            detune[k] = Math.Pow(2, spread / 1200);
            phase[k] = Oscillator.Frac(k * 0.618034); // spread copies so they don't start in step
        }
        // Copies out of step add in power, not amplitude, so dividing by the root keeps loudness
        // roughly steady: four copies are scaled by 0.5.
        double copyGain = 1 / Math.Sqrt(copies);
        var noise = new NoiseSource(seed);

        var filters = v.Filters.Select(f => new FilterStage(f, rate)).ToArray();
        bool sweeping = v.Filters.Any(f => f.ToFreq != f.Freq);
        double track = note.Freq / MiddleC;
        SetFilters(filters, 0, note.Duration, track);

        double sweepTime = v.SweepTime > 0 ? v.SweepTime : Math.Max(note.Duration, 1e-3);
        double amp = note.Velocity * v.Gain;
        bool bending = v.SweepSemitones != 0 || v.VibratoDepth > 0;
        double freq = note.Freq;
        double index = v.FmIndex;
        // Multiplying once per sample brings the index to 1/e of its start after FmDecay seconds;
        // without a decay it stays put.
        double indexFall = v.FmDecay > 0 ? Math.Exp(-1.0 / (v.FmDecay * rate)) : 1;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            if (sweeping && i % FilterUpdateInterval == 0) SetFilters(filters, t, note.Duration, track);

            if (bending)
            {
                double semis = v.SweepSemitones * Math.Min(t / sweepTime, 1);
                if (v.VibratoDepth > 0 && t > v.VibratoDelay)
                {
                    double since = t - v.VibratoDelay;
                    semis += v.VibratoDepth * Math.Min(since / VibratoFadeIn, 1) * Math.Sin(2 * Math.PI * v.VibratoRate * since);
                }
                freq = note.Freq * Math.Pow(2, semis / 12);
            }

            double s = 0;
            if (v.Wave == Wave.Noise)
            {
                s = noise.Next();
            }
            else
            {
                for (int k = 0; k < copies; k++)
                {
                    double dt = freq * detune[k] / rate;
                    double pm = 0;
                    if (v.FmIndex > 0)
                    {
                        // The index is in radians while phases count cycles, hence the division by
                        // 2 pi.
                        pm = index * Math.Sin(2 * Math.PI * modPhase[k]) / (2 * Math.PI);
                        modPhase[k] = Oscillator.Frac(modPhase[k] + dt * v.FmRatio);
                    }
                    s += Oscillator.Sample(v.Wave, Oscillator.Frac(phase[k] + pm), dt, v.PulseWidth);
                    phase[k] = Oscillator.Frac(phase[k] + dt);
                }
                s *= copyGain;
                index *= indexFall;
            }
            foreach (var f in filters) s = f.Process(s);

            double level = env.Level(t) * amp;
            // The factor swings from 1 down to 1 - TremoloDepth, starting at 1.
            if (v.TremoloDepth > 0)
                level *= 1 - v.TremoloDepth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * v.TremoloRate * t));
            bus[start + i] += (float)(s * level);
        }
    }

    private static void SetFilters(FilterStage[] filters, double t, double gate, double track)
    {
        foreach (var f in filters)
        {
            var d = f.Def;
            double span = d.SweepTime > 0 ? d.SweepTime : Math.Max(gate, 1e-3);
            // Interpolates by ratio, so a sweep from 200 to 800 Hz is at 400 halfway, and then
            // holds the target.
            double cutoff = d.Freq * Math.Pow(d.ToFreq / d.Freq, Math.Min(t / span, 1));
            f.SetCutoff(d.Track ? cutoff * track : cutoff);
        }
    }
}
