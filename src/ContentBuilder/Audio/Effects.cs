/*
 * Adds echo and reverb to sample buffers and works out how long their tails ring. Neither effect
 * lengthens its buffer, so Mixdown first asks EchoTail and RoomTail for the extra seconds and
 * allocates that room. Echo then changes a voice's bus in place, while Room returns a new buffer
 * to be added to the dry mix.
 */
namespace ContentBuilder.Audio;

/// <summary>Time effects applied to whole buffers: a feedback echo per voice and one shared room reverb.</summary>
internal static class Effects
{
    private const double Silence = 0.001; // -60 dB: where a tail counts as gone
    private const double MaxTail = 12;

    // Delay lengths at 44.1 kHz of the comb and all-pass stages; mutually prime-ish so echoes don't pile up.
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];
    private const double AllPassFeedback = 0.5;
    private const double RoomInputGain = 0.05;

    /// <summary>
    /// Each repeat is weaker by the feedback factor, so the logarithms count the repeats until the
    /// level falls to Silence. A delay of 0.25 s with feedback 0.5 takes about 9.97 repeats after
    /// the first, giving 2.74 s.
    /// </summary>
    public static double EchoTail(VoiceDef v) =>
        v.EchoMix <= 0 ? 0
        : v.EchoFeedback <= 0 ? v.EchoDelay
        : Math.Min(v.EchoDelay * (1 + Math.Log(Silence) / Math.Log(v.EchoFeedback)), MaxTail);

    /// <summary>
    /// The longest comb rings longest. A RoomSize of 0.5 gives feedback 0.84, about 39.6 passes of
    /// 1617 samples, or 1.45 s.
    /// </summary>
    public static double RoomTail(Recipe r) =>
        Math.Min(CombDelays[^1] / 44100.0 * Math.Log(Silence) / Math.Log(RoomFeedback(r)), MaxTail);

    private static double RoomFeedback(Recipe r) => 0.7 + 0.28 * r.RoomSize;

    public static void Echo(float[] buf, VoiceDef v, int rate)
    {
        // At least one sample, because line[i] isn't written yet when the delayed value is read.
        int d = Math.Max(1, (int)Math.Round(v.EchoDelay * rate));
        var line = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            float delayed = i >= d ? line[i - d] : 0;
            // The line must take the dry sample before the next statement mixes the echo into it.
            line[i] = buf[i] + (float)v.EchoFeedback * delayed;
            buf[i] += (float)v.EchoMix * delayed;
        }
    }

    /// <summary>Parallel damped combs into series all-passes; returns the wet signal only.</summary>
    public static float[] Room(float[] input, Recipe r)
    {
        // Delays shrink or grow with the rate to keep their times: at 22050 Hz, 1116 samples
        // become 558.
        double scale = r.Rate / 44100.0;
        double feedback = RoomFeedback(r);
        double damp = r.RoomDamp * 0.4;
        var wet = new float[input.Length];
        foreach (int d44 in CombDelays)
        {
            var line = new float[Math.Max(1, (int)(d44 * scale))];
            int pos = 0;
            double low = 0;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[pos];
                // A low pass inside the feedback loop dulls the sound a little more on each pass;
                // higher damp keeps more of the previous value.
                low = y * (1 - damp) + low * damp;
                line[pos] = (float)(input[i] * RoomInputGain + low * feedback);
                wet[i] += y;
                if (++pos == line.Length) pos = 0;
            }
        }
        foreach (int d44 in AllPassDelays)
        {
            var line = new float[Math.Max(1, (int)(d44 * scale))];
            int pos = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                float buffered = line[pos];
                float x = wet[i];
                // Each all-pass stage reads and overwrites wet, so the stages run in series,
                // whereas the combs above each read the dry input and add up.
                line[pos] = (float)(x + buffered * AllPassFeedback);
                wet[i] = buffered - x;
                if (++pos == line.Length) pos = 0;
            }
        }
        return wet;
    }
}
