namespace ContentBuilder.Audio;

/// <summary>Band-limited-enough waveforms: saw and square are smoothed at their jumps (polyBLEP) to keep aliasing down.</summary>
internal static class Oscillator
{
    /// <param name="phase">Position in the cycle, 0..1.</param>
    /// <param name="dt">Cycles per sample (frequency / rate), the width of the smoothing.</param>
    public static double Sample(Wave wave, double phase, double dt, double width) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Saw => 2 * phase - 1 - Blep(phase, dt),
        Wave.Square => Square(phase, dt, width),
        Wave.Triangle => 1 - 4 * Math.Abs(Frac(phase + 0.25) - 0.5),
        _ => 0,
    };

    public static double Frac(double x) => x - Math.Floor(x);

    private static double Square(double phase, double dt, double width)
    {
        double v = phase < width ? 1 : -1;
        v += Blep(phase, dt) - Blep(Frac(phase - width), dt);
        return v - (2 * width - 1); // no DC for narrow pulses
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}

/// <summary>Seeded white noise, so a recipe renders the same bytes every build.</summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue * 2 - 1;
    }

    public static uint Mix(uint a, uint b)
    {
        uint h = a * 0x85EBCA6Bu ^ (b + 0x9E3779B9u + (a << 6) + (a >> 2));
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        return h;
    }
}
