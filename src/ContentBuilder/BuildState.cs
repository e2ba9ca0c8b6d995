using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ContentBuilder;

/// <summary>
/// What the last successful build saw and wrote, kept beside the render cache. A source whose size and
/// time are unchanged keeps its recorded hash, so a build with nothing changed reads no source file.
/// </summary>
internal sealed class BuildState
{
    const string Header = "qerra-content-state 1";

    public string Fingerprint { get; set; } = "";

    /// <summary>Per file (source relative to the content folder, output relative to the output folder).</summary>
    public Dictionary<string, FileRecord> Sources { get; } = new();
    public Dictionary<string, FileRecord> Outputs { get; } = new();

    public readonly record struct FileRecord(long Size, long Stamp, string Hash);

    public static BuildState Load(string path)
    {
        var state = new BuildState();
        if (!File.Exists(path)) return state;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header) return state;
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length == 2 && parts[0] == "fingerprint") state.Fingerprint = parts[1];
            else if (parts.Length == 5 && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var size) &&
                     long.TryParse(parts[2], CultureInfo.InvariantCulture, out var stamp))
            {
                var table = parts[0] == "source" ? state.Sources : parts[0] == "output" ? state.Outputs : null;
                table?.TryAdd(parts[4], new FileRecord(size, stamp, parts[3]));
            }
        }
        return state;
    }

    public void Save(string path)
    {
        var sb = new StringBuilder().Append(Header).Append('\n');
        sb.Append("fingerprint\t").Append(Fingerprint).Append('\n');
        foreach (var (file, r) in Sources.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(CultureInfo.InvariantCulture, $"source\t{r.Size}\t{r.Stamp}\t{r.Hash}\t{file}\n");
        foreach (var (file, r) in Outputs.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(CultureInfo.InvariantCulture, $"output\t{r.Size}\t{r.Stamp}\t{r.Hash}\t{file}\n");
        Engine.AtomicFile.WriteAllText(path, sb.ToString());
    }

    /// <summary>True when the file on disk still has the size and time recorded for it.</summary>
    public static bool Matches(string path, FileRecord record)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length == record.Size && info.LastWriteTimeUtc.Ticks == record.Stamp;
    }

    public static FileRecord Record(string path, string hash)
    {
        var info = new FileInfo(path);
        return new FileRecord(info.Length, info.LastWriteTimeUtc.Ticks, hash);
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Hash(string text) => Hash(Encoding.UTF8.GetBytes(text));
}
