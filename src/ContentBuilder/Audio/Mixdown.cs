namespace ContentBuilder.Audio;

/// <summary>A finished sound: samples in -1..1 at the recipe's rate.</summary>
internal sealed record Rendered(float[] Samples, int Rate);

/// <summary>
/// Mixes a recipe: every voice renders into its own bus (echo applies per bus), buses sum into the
/// master and feed the room reverb, then the result is trimmed or folded into a loop and normalised.
/// </summary>
internal static class Mixdown
{
    private const double PeakCeilingDb = -1;
    private const double LoudnessWindow = 0.1;
    private const double TrimThresholdDb = -54;
    private const double EndFade = 0.01;

    public static Rendered Render(Recipe r)
    {
        int rate = r.Rate;
        double notesEnd = r.Notes.Max(n => n.Start + n.Duration + Math.Max(n.Voice.Release, Envelope.MinRelease));
        var voices = r.Notes.Select(n => n.Voice).Distinct().ToList();
        double tail = voices.Max(Effects.EchoTail);
        bool room = voices.Any(v => v.ReverbSend > 0);
        if (room) tail += Effects.RoomTail(r);

        int loopLength = r.Loop ? (int)Math.Round(r.LoopSeconds * rate) : 0;
        double seconds = r.Loop ? Math.Max(r.LoopSeconds, notesEnd) + tail : r.Length ?? notesEnd + tail;
        int total = r.Length is not null && !r.Loop ? (int)Math.Round(seconds * rate) : (int)Math.Ceiling(seconds * rate) + 1;

        var master = new float[total];
        var roomInput = room ? new float[total] : null;
        foreach (var v in voices)
        {
            var bus = new float[total];
            for (int k = 0; k < r.Notes.Count; k++)
            {
                if (r.Notes[k].Voice == v) NoteRenderer.Render(r.Notes[k], bus, rate, NoiseSource.Mix(r.Seed, (uint)k));
            }
            if (v.EchoMix > 0) Effects.Echo(bus, v, rate);
            for (int i = 0; i < total; i++)
            {
                master[i] += bus[i];
                if (roomInput is not null) roomInput[i] += bus[i] * (float)v.ReverbSend;
            }
        }
        if (roomInput is not null)
        {
            var wet = Effects.Room(roomInput, r);
            for (int i = 0; i < total; i++) master[i] += wet[i];
        }

        float[] output = r.Loop ? Fold(master, loopLength)
            : r.Length is null ? FadeEnd(Trim(master), rate)
            : FadeEnd(master, rate);
        Normalise(output, rate, r.LevelDb, r.Loop);
        return new Rendered(output, rate);
    }

    /// <summary>
    /// Adds everything past the loop end back onto the start, as the previous pass of the loop would
    /// have left it ringing. The result repeats seamlessly: sample L-1 is followed by sample 0
    /// exactly as sample L-1 was followed by sample L in the long render.
    /// </summary>
    private static float[] Fold(float[] buf, int length)
    {
        var loop = new float[length];
        for (int i = 0; i < buf.Length; i++) loop[i % length] += buf[i];
        return loop;
    }

    private static float[] Trim(float[] buf)
    {
        float peak = buf.Max(Math.Abs);
        float threshold = peak * (float)Math.Pow(10, TrimThresholdDb / 20);
        int end = buf.Length;
        while (end > 1 && Math.Abs(buf[end - 1]) <= threshold) end--;
        return buf[..end];
    }

    private static float[] FadeEnd(float[] buf, int rate)
    {
        int n = Math.Min(buf.Length, (int)(EndFade * rate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= (float)i / n;
        return buf;
    }

    /// <summary>
    /// Scales so the loudest window (0.1 s of RMS) sits at the recipe's level, then lowers the gain
    /// if the peak would pass the ceiling. Loops measure their windows across the seam.
    /// </summary>
    private static void Normalise(float[] buf, int rate, double levelDb, bool loop)
    {
        int w = Math.Max(1, Math.Min(buf.Length, (int)(LoudnessWindow * rate)));
        int span = loop ? buf.Length + w : buf.Length;
        double sum = 0, loudest = 0;
        for (int i = 0; i < span; i++)
        {
            double x = buf[i % buf.Length];
            sum += x * x;
            if (i >= w)
            {
                double old = buf[(i - w) % buf.Length];
                sum -= old * old;
            }
            if (i >= w - 1) loudest = Math.Max(loudest, sum);
        }
        double rms = Math.Sqrt(Math.Max(loudest, 0) / w);
        double peak = buf.Max(Math.Abs);
        if (rms <= 1e-9 || peak <= 1e-9) return;
        double gain = Math.Min(Math.Pow(10, levelDb / 20) / rms, Math.Pow(10, PeakCeilingDb / 20) / peak);
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(buf[i] * gain);
    }
}
