/*
 * Bytes and Text each copy their input and apply the edits one after another, so a later edit
 * works on the result of the earlier ones, while the untouched input stays at hand as a source of
 * pieces. Every choice comes from one Random, so an input depends on the seed and on all draws
 * before it. To get input 500 again, the 499 before it must be made too, and adding or reordering
 * a draw changes everything that follows.
 */
using System.Buffers.Binary;
using System.Text;

namespace Robustness.Tests.Support;

/// <summary>
/// Seeded input mutation: one to four stacked edits of bytes or text, biased towards what breaks readers
/// (lengths and counts at their limits, cut-off ends, repeated and spliced pieces, format punctuation).
/// </summary>
sealed class Mutator(int seed)
{
    public readonly Random Random = new(seed);

    /// <summary>
    /// EditBytes writes these as four raw bytes, EditText as decimal digits.
    /// </summary>
    static readonly int[] interesting32 = [0, 1, -1, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF, 0x10000, int.MaxValue, int.MinValue, 0x40000000];
    static readonly byte[] interesting8 = [0, 1, 0x7F, 0x80, 0xFF, 0x0A, 0x0D, 0x09];

    // Characters that carry structure in our text formats (tables, templates, JSON) and some that bend encodings.
    static readonly string[] textPieces =
    [
        "\t", "\n", "\r", "\r\n", " ", "=", ">", "@", "/", ":", ",", "[", "]", "{", "}", "(", ")", "\"", "\\", "#", "-", ".",
        "0", "-1", "2147483648", "99999999999999999999", "1e400", "NaN", "Y", "null", "true", "\0", "\uFFFD", "\uD800",
        "\U0001F600", "あ", "item", "bg_game01_01", "@a/b", "  ", "\t\t\t\t\t\t\t\t\t\t",
    ];

    /// <summary>
    /// Callers pick their seed text through this, which keeps that choice in the same repeatable
    /// sequence.
    /// </summary>
    public int Next(int max) => Random.Next(max);

    public byte[] Bytes(byte[] input)
    {
        var data = new List<byte>(input);
        // Half the time the inner draw gives 1, which means exactly one edit; otherwise the count
        // is 1 to 4. One edit thus comes up 5 times in 8, and two, three or four once in 8 each.
        var edits = 1 + Random.Next(Random.Next(2) == 0 ? 1 : 4);
        for (var e = 0; e < edits; e++) EditBytes(data, input);
        return data.ToArray();
    }

    void EditBytes(List<byte> data, byte[] original)
    {
        // An earlier edit can have removed everything, and the cases below index data[at], which
        // needs at least one byte.
        if (data.Count == 0) { data.Add((byte)Random.Next(256)); return; }
        var at = Random.Next(data.Count);
        switch (Random.Next(11))
        {
            case 0: data[at] ^= (byte)(1 << Random.Next(8)); break;
            case 1: data[at] = interesting8[Random.Next(interesting8.Length)]; break;
            case 2: data[at] = (byte)Random.Next(256); break;
            // The upper bound is exclusive, so the step is -4 to 4, and 0 leaves the byte as it
            // was.
            case 3: data[at] = (byte)(data[at] + Random.Next(-4, 5)); break;
            case 4:
            {
                var span = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(span, interesting32[Random.Next(interesting32.Length)]);
                // The value lands at any offset and is cut at the end instead of growing the data:
                // 0x10000 is 00 00 01 00, and on the last byte only the first 00 is written.
                for (var i = 0; i < 4 && at + i < data.Count; i++) data[at + i] = span[i];
                break;
            }
            case 5: data.RemoveRange(at, Math.Min(data.Count - at, 1 + Random.Next(Math.Min(64, data.Count)))); break;
            case 6: data.RemoveRange(at, data.Count - at); break; // truncate
            case 7:
            {
                var piece = new byte[1 + Random.Next(16)];
                Random.NextBytes(piece);
                data.InsertRange(at, piece);
                break;
            }
            case 8:
            {
                var length = Math.Min(data.Count - at, 1 + Random.Next(256));
                // GetRange returns a separate list, so inserting into the list it came from is
                // sound.
                data.InsertRange(Random.Next(data.Count), data.GetRange(at, length));
                break;
            }
            case 9:
            {
                // Splice a piece of the untouched input over another place.
                var from = Random.Next(original.Length);
                var length = Math.Min(original.Length - from, 1 + Random.Next(64));
                // Both ends are checked because earlier edits may have left the data shorter than
                // the original.
                for (var i = 0; i < length && at + i < data.Count; i++) data[at + i] = original[from + i];
                break;
            }
            default:
                // Eight 0xFF bytes read as -1 for a signed 32-bit or 64-bit number in either byte
                // order.
                for (var i = 0; i < 8 && at + i < data.Count; i++) data[at + i] = 0xFF;
                break;
        }
    }

    public string Text(string input)
    {
        var text = new StringBuilder(input);
        var edits = 1 + Random.Next(Random.Next(2) == 0 ? 1 : 4);
        for (var e = 0; e < edits; e++) EditText(text, input);
        return text.ToString();
    }

    void EditText(StringBuilder text, string original)
    {
        if (text.Length == 0) { text.Append(Piece()); return; }
        var at = Random.Next(text.Length);
        switch (Random.Next(10))
        {
            case 0: text.Insert(at, Piece()); break;
            // This removes one UTF-16 unit, so it can split a surrogate pair.
            case 1: text.Remove(at, 1).Insert(at, Piece()); break;
            case 2: text.Remove(at, Math.Min(text.Length - at, 1 + Random.Next(32))); break;
            case 3: text.Length = at; break; // truncate
            case 4:
            {
                // A whole line removed or repeated.
                var (start, end) = LineAround(text, at);
                var line = text.ToString(start, end - start);
                // The line carries its newline, so a repeat stands on its own line, except for a
                // last line without one: "a\nb" becomes "a\nbb".
                if (Random.Next(2) == 0) text.Remove(start, end - start);
                else text.Insert(start, line);
                break;
            }
            case 5:
            {
                var from = Random.Next(original.Length);
                var length = Math.Min(original.Length - from, 1 + Random.Next(200));
                text.Insert(at, original.AsSpan(from, length));
                break;
            }
            // The longer run exceeds 65,535, the most a 16-bit length can hold.
            case 6: text.Insert(at, new string((char)('a' + Random.Next(26)), Random.Next(2) == 0 ? 300 : 70_000)); break;
            case 7: text[at] = (char)Random.Next(0x20, 0x7F); break;
            case 8:
            {
                // A digit run becomes a limit value.
                var start = at;
                while (start < text.Length && !char.IsDigit(text[start])) start++;
                // The search runs forward from a random place, so it may start inside a number: in
                // "1234" entered at the 3, only "34" is replaced. With no digit ahead, start
                // equals end and the text stays unchanged.
                var end = start;
                while (end < text.Length && char.IsDigit(text[end])) end++;
                if (end > start) text.Remove(start, end - start).Insert(start, interesting32[Random.Next(interesting32.Length)]);
                break;
            }
            // This can leave an unpaired surrogate in the string, which Encoding.UTF8 turns into
            // U+FFFD when the text is encoded.
            default: text[at] = (char)Random.Next(0xFFFF); break;
        }
    }

    string Piece() => textPieces[Random.Next(textPieces.Length)];

    /// <summary>
    /// End is exclusive and takes in the newline, which belongs to the line it ends: in "a\nb\nc",
    /// positions 2 and 3 both give (2, 4). The Min covers a last line without a newline, where
    /// position 4 gives (4, 5).
    /// </summary>
    static (int Start, int End) LineAround(StringBuilder text, int at)
    {
        var start = at;
        while (start > 0 && text[start - 1] != '\n') start--;
        var end = at;
        while (end < text.Length && text[end] != '\n') end++;
        return (start, Math.Min(text.Length, end + 1));
    }
}
