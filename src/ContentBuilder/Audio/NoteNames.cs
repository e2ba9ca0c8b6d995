/*
 * Turns one recipe word into a frequency in hertz: TryParse reports failure by returning false,
 * and Parse turns that into the caller's located exception.
 */
namespace ContentBuilder.Audio;

/// <summary>Pitch names such as C4, F#3, Bb2 (A4 = 440 Hz), or plain frequencies such as 440hz.</summary>
internal static class NoteNames
{
    /// <summary>
    /// Semitones above C, since octave numbers step up at C, not A.
    /// </summary>
    private static readonly int[] Semitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string token, out double freq)
    {
        freq = 0;
        if (token.EndsWith("hz", StringComparison.OrdinalIgnoreCase))
            return LineArgs.TryParse(token, Unit.Hertz, out freq) && freq > 0 && freq < 20000;
        if (token.Length < 2) return false;
        char letter = char.ToUpperInvariant(token[0]);
        if (letter < 'A' || letter > 'G') return false;
        int semitone = Semitone[letter - 'A'];
        int i = 1;
        if (token[i] == '#') { semitone++; i++; }
        else if (token[i] == 'b') { semitone--; i++; }
        // A bare "C#" fails in int.TryParse, so token[i] is not read past the end.
        if (!int.TryParse(token.AsSpan(i), out int octave) || octave < 0 || octave > 9 || token[i] == '+')
            return false;
        // C4 gives 60, nine below A4's 69, so 440 * 2^(-9/12) is about 261.63 Hz.
        int midi = (octave + 1) * 12 + semitone;
        freq = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }

    public static double Parse(string token, Func<string, SoundRecipeException> fail) =>
        TryParse(token, out double f) ? f
            : throw fail($"'{token}' is not a pitch (use a note name like C4, F#3, Bb2, or a frequency like 440hz)");
}
