/*
 * Filters a signal one sample at a time. SetCutoff turns a frequency into coefficients and must
 * run before Process, as they start at zero. It leaves the running state alone, so the cutoff can
 * move mid-signal; that state also means each signal needs its own instance.
 */
namespace ContentBuilder.Audio;

/// <summary>One filter stage: a biquad (low, high or band pass) or a gentle one-pole low or high pass.</summary>
internal sealed class FilterStage(FilterDef def, int rate)
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;
    private double _coef, _state;

    public FilterDef Def { get; } = def;

    public void SetCutoff(double freq)
    {
        // The upper limit stays below half the sample rate, where the formulas break down: 19845
        // Hz at 44100.
        freq = Math.Clamp(freq, 10, 0.45 * rate);
        if (Def.OnePole)
        {
            _coef = 1 - Math.Exp(-2 * Math.PI * freq / rate);
            return;
        }
        double w = 2 * Math.PI * freq / rate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Def.Q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = Def.Kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha), // band pass with 0 dB at the centre
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        if (Def.OnePole)
        {
            _state += _coef * (x - _state);
            // The high pass is what remains once the low-passed part is taken away.
            return Def.Kind == FilterKind.HighPass ? x - _state : _state;
        }
        double y = _b0 * x + _z1;
        // _z1 needs the old _z2, so these two updates can't be swapped.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
