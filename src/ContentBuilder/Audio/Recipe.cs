namespace ContentBuilder.Audio;

internal enum Wave { Sine, Square, Saw, Triangle, Noise }

internal enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>One filter stage of a voice; a sweep moves the cutoff from Freq to ToFreq.</summary>
internal sealed record FilterDef(
    FilterKind Kind, bool OnePole, double Freq, double Q, double ToFreq, double SweepTime, bool Track);

/// <summary>An instrument: how one note of it sounds.</summary>
internal sealed class VoiceDef
{
    public required string Name { get; set; }
    public Wave Wave { get; set; } = Wave.Sine;
    public double PulseWidth { get; set; } = 0.5;
    public int Unison { get; set; } = 1;
    public double DetuneCents { get; set; }
    public double Attack { get; set; } = 0.005;
    public double Decay { get; set; } = 0.1;
    public double Sustain { get; set; } = 1;
    public double Release { get; set; } = 0.05;
    public List<FilterDef> Filters { get; set; } = [];
    public double SweepSemitones { get; set; }
    public double SweepTime { get; set; }
    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }
    public double VibratoDelay { get; set; }
    public double FmRatio { get; set; }
    public double FmIndex { get; set; }
    public double FmDecay { get; set; }
    public double TremoloRate { get; set; }
    public double TremoloDepth { get; set; }
    public double Gain { get; set; } = 1;
    public double EchoDelay { get; set; }
    public double EchoFeedback { get; set; }
    public double EchoMix { get; set; }
    public double ReverbSend { get; set; }
    public double DefaultFreq { get; set; } = 261.6256;

    public VoiceDef CopyAs(string name)
    {
        var copy = (VoiceDef)MemberwiseClone();
        copy.Name = name;
        copy.Filters = [.. Filters];
        return copy;
    }
}

/// <summary>One sounding note: start and gate length in seconds, amplitude factor in Velocity.</summary>
internal sealed record NoteEvent(VoiceDef Voice, double Start, double Duration, double Freq, double Velocity);

/// <summary>Everything a recipe file says, ready to render.</summary>
internal sealed class Recipe
{
    public int Rate { get; set; } = 44100;
    public double LevelDb { get; set; } = -16;
    public double? Length { get; set; }
    public bool Loop { get; set; }
    public uint Seed { get; set; } = 1;
    public double RoomSize { get; set; } = 0.5;
    public double RoomDamp { get; set; } = 0.5;
    public double Tempo { get; set; }
    public int BeatsPerBar { get; set; } = 4;
    public int Bars { get; set; }
    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Loop length in seconds when the file loops: the bars of the score or the stated length.</summary>
    public double LoopSeconds => Bars > 0 ? Bars * BeatsPerBar * 60.0 / Tempo : Length ?? 0;
}
