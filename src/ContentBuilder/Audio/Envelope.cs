namespace ContentBuilder.Audio;

/// <summary>
/// Attack-decay-sustain-release level of one note. Attack is linear; decay and release follow a
/// cubic curve that sounds like an exponential fall but reaches its target exactly, so every note ends at zero.
/// </summary>
internal readonly struct Envelope
{
    public const double MinAttack = 0.0005;
    public const double MinRelease = 0.002;

    private readonly double _attack, _decay, _sustain, _release, _gate, _levelAtGate;

    public Envelope(VoiceDef v, double gate)
    {
        _attack = Math.Max(v.Attack, MinAttack);
        _decay = v.Decay;
        _sustain = v.Sustain;
        _release = Math.Max(v.Release, MinRelease);
        _gate = gate;
        _levelAtGate = Held(gate);
    }

    public double Length => _gate + _release;

    public double Level(double t)
    {
        if (t < _gate) return Held(t);
        double x = (t - _gate) / _release;
        if (x >= 1) return 0;
        double k = 1 - x;
        return _levelAtGate * k * k * k;
    }

    private double Held(double t)
    {
        if (t < _attack) return t / _attack;
        t -= _attack;
        if (t >= _decay) return _sustain;
        double k = 1 - t / _decay;
        return _sustain + (1 - _sustain) * k * k * k;
    }
}
