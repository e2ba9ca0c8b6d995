/*
 * Sorts the words of one recipe line into positional and named values, then hands them out as
 * checked text or numbers. The constructor does the sorting from the names and flags the caller
 * declares; the accessors convert and check a value only when it is asked for. Numbers pass
 * through Check and TryParse, which bring a suffix such as ms or khz to the base unit before the
 * range is tested. Faults carry the file, line and keyword.
 */
using System.Globalization;

namespace ContentBuilder.Audio;

/// <summary>
/// Decides which suffixes TryParse accepts; a suffix of another unit stays in the text and makes
/// the number invalid.
/// </summary>
internal enum Unit { Plain, Seconds, Hertz, Gain }

/// <summary>
/// The words after a line's keyword: leading positional values, then "name value" pairs and bare flags.
/// Every accessor checks range and unit and reports faults against the line.
/// </summary>
internal sealed class LineArgs
{
    private readonly string _file;
    private readonly int _line;
    private readonly string _keyword;
    private readonly List<string> _positional = [];
    /// <summary>
    /// A bare flag is stored with a null value, and a name given twice keeps its last value.
    /// </summary>
    private readonly Dictionary<string, string?> _named = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="leading">How many words after the keyword are always positional, even when they look like a name.</param>
    public LineArgs(string file, int line, IReadOnlyList<string> tokens, string names = "", string flags = "", int leading = 0)
    {
        _file = file;
        _line = line;
        _keyword = tokens[0];
        var valued = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var bare = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 1; i < tokens.Count; i++)
        {
            string t = tokens[i];
            if (i <= leading)
            {
                _positional.Add(t);
            }
            else if (bare.Contains(t, StringComparer.OrdinalIgnoreCase))
            {
                _named[t] = null;
            }
            else if (valued.Contains(t, StringComparer.OrdinalIgnoreCase))
            {
                if (i + 1 >= tokens.Count) throw Fail($"'{t}' needs a value");
                // The next word is taken whatever it is, so a value that looks like a name is not
                // read as one.
                _named[t] = tokens[++i];
            }
            else if (_named.Count > 0)
            {
                string known = string.Join(", ", valued.Concat(bare));
                throw Fail($"unexpected '{t}' after named values" + (known.Length > 0 ? $" (known: {known})" : ""));
            }
            else
            {
                _positional.Add(t);
            }
        }
    }

    public int Count => _positional.Count;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw a.Fail(...)" and can
    /// also pass the method on as a fault factory, as the pitch parsing does.
    /// </summary>
    public SoundRecipeException Fail(string fault) => new(_file, _line, $"{_keyword}: {fault}");

    /// <summary>
    /// Sets the upper limit only; a missing value is reported by Word or Number when it is read.
    /// </summary>
    public void AtMost(int count, string usage)
    {
        if (_positional.Count > count) throw Fail($"too many values (usage: {usage})");
    }

    public string Word(int index, string what)
    {
        if (index >= _positional.Count) throw Fail($"missing {what}");
        return _positional[index];
    }

    public double Number(int index, string what, double min, double max, Unit unit = Unit.Plain)
    {
        if (index >= _positional.Count) throw Fail($"missing {what}");
        return Check(_positional[index], what, min, max, unit);
    }

    /// <summary>
    /// The fallback skips the range check, so a caller may pass one outside min..max to mean "not
    /// given".
    /// </summary>
    public double Number(int index, string what, double min, double max, double fallback, Unit unit = Unit.Plain) =>
        index < _positional.Count ? Check(_positional[index], what, min, max, unit) : fallback;

    public double Named(string name, double min, double max, double fallback, Unit unit = Unit.Plain) =>
        _named.TryGetValue(name, out var v) && v is not null ? Check(v, name, min, max, unit) : fallback;

    public bool Has(string name) => _named.ContainsKey(name);

    /// <summary>
    /// Null means either absent or a bare flag; Has tells the two apart.
    /// </summary>
    public string? NamedWord(string name) => _named.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// The bounds are in base units: seconds, hertz, or a plain factor for gains, even when the
    /// author wrote decibels.
    /// </summary>
    private double Check(string token, string what, double min, double max, Unit unit)
    {
        if (!TryParse(token, unit, out double value))
            throw Fail($"{what} '{token}' is not a number" + UnitHint(unit));
        if (value < min || value > max)
            throw Fail($"{what} {token} is out of range {Show(min, unit)}..{Show(max, unit)}");
        return value;
    }

    /// <summary>Reads a number with an optional unit suffix: ms or s for times, hz or khz for frequencies, db for gains.</summary>
    public static bool TryParse(string token, Unit unit, out double value)
    {
        string t = token.ToLowerInvariant();
        double scale = 1;
        bool decibels = false;
        // The longer suffix is tested first, since "20ms" also ends in "s": here it becomes 20 *
        // 0.001 = 0.02. The same holds for khz before hz.
        if (unit == Unit.Seconds && t.EndsWith("ms", StringComparison.Ordinal)) { t = t[..^2]; scale = 0.001; }
        else if (unit == Unit.Seconds && t.EndsWith('s')) t = t[..^1];
        else if (unit == Unit.Hertz && t.EndsWith("khz", StringComparison.Ordinal)) { t = t[..^3]; scale = 1000; }
        else if (unit == Unit.Hertz && t.EndsWith("hz", StringComparison.Ordinal)) t = t[..^2];
        else if (unit == Unit.Gain && t.EndsWith("db", StringComparison.Ordinal)) { t = t[..^2]; decibels = true; }
        // NaN would pass both range comparisons in Check, so non-finite values are refused here.
        if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
            return false;
        // Decibels become an amplitude factor: -6db gives 10^(-6/20), about 0.501.
        value = decibels ? Math.Pow(10, value / 20) : value * scale;
        return true;
    }

    private static string UnitHint(Unit unit) => unit switch
    {
        Unit.Seconds => " (seconds, or e.g. 20ms)",
        Unit.Hertz => " (e.g. 800, 800hz, 2khz)",
        Unit.Gain => " (a factor, or e.g. -6db)",
        _ => "",
    };

    private static string Show(double v, Unit unit) =>
        double.IsInfinity(v) ? "any" : v.ToString(CultureInfo.InvariantCulture) + (unit == Unit.Seconds ? "s" : unit == Unit.Hertz ? "hz" : "");
}
