using System.IO.Compression;

namespace Engine;

/// <summary>What an entry of a bundle file holds; the entry's folder in the archive.</summary>
public enum BundleEntryKind { Text, Texture, Audio, Template }

/// <summary>One entry of a bundle file: its kind, its asset name and its unpacked size.</summary>
public readonly record struct BundleEntry(BundleEntryKind Kind, string Name, long Length);

/// <summary>A bundle file that is not a readable bundle: names the file and what is wrong with it.</summary>
public sealed class BundleFormatException : Exception
{
    public BundleFormatException(string file, string reason, Exception? inner = null)
        : base($"{file}: {reason}", inner)
    {
        File = file;
        Reason = reason;
    }

    public string File { get; }
    public string Reason { get; }
}

/// <summary>
/// Our bundle container: a zip archive whose entries are named "kind/assetName" with the kinds
/// text (UTF-8), texture (PNG), audio (16-bit PCM WAV) and template (template source text).
/// Pure data: turning entries into assets is the caller's business.
/// </summary>
public sealed class BundleArchive : IDisposable
{
    static readonly string[] folderNames = ["text", "texture", "audio", "template"];

    // Entries carry a fixed time so that the same content always gives the same bytes (and checksum).
    static readonly DateTimeOffset entryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    readonly ZipArchive zip;
    readonly Dictionary<(BundleEntryKind, string), ZipArchiveEntry> byName = new();

    BundleArchive(string file, ZipArchive zip, List<BundleEntry> entries)
    {
        File = file;
        this.zip = zip;
        Entries = entries;
    }

    /// <summary>The file this bundle was read from.</summary>
    public string File { get; }

    /// <summary>The entries in archive order.</summary>
    public IReadOnlyList<BundleEntry> Entries { get; }

    public static string FolderName(BundleEntryKind kind) => folderNames[(int)kind];

    /// <summary>
    /// Opens a bundle file: only its entry directory is read now, each entry when it is asked for. The file
    /// stays open (for reading; it may still be replaced or deleted) until the archive is disposed.
    /// </summary>
    public static BundleArchive Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileStream stream;
        try { stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new BundleFormatException(path, $"cannot be read ({e.Message})", e); }
        return Open(stream, path);
    }

    /// <summary>Reads a bundle from bytes; <paramref name="file"/> names it in errors.</summary>
    public static BundleArchive Open(byte[] bytes, string file)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Open(new MemoryStream(bytes, writable: false), file);
    }

    /// <summary>Reads a bundle from a seekable stream, which the archive then owns; <paramref name="file"/> names it in errors.</summary>
    public static BundleArchive Open(Stream stream, string file)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(file);
        ZipArchive zip;
        IReadOnlyCollection<ZipArchiveEntry> zipEntries;
        try { zip = new ZipArchive(stream, ZipArchiveMode.Read); }
        catch (InvalidDataException e)
        {
            stream.Dispose();
            throw new BundleFormatException(file, $"not a bundle archive or truncated ({e.Message})", e);
        }
        // The central directory is read on first use of the entry list, so its damage shows only here.
        try { zipEntries = zip.Entries; }
        catch (InvalidDataException e)
        {
            zip.Dispose();
            throw new BundleFormatException(file, $"damaged entry directory ({e.Message})", e);
        }

        var entries = new List<BundleEntry>();
        var archive = new BundleArchive(file, zip, entries);
        foreach (var entry in zipEntries)
        {
            var slash = entry.FullName.IndexOf('/');
            var kind = slash < 0 ? -1 : Array.IndexOf(folderNames, entry.FullName[..slash]);
            var name = slash < 0 ? "" : entry.FullName[(slash + 1)..];
            if (kind < 0 || name.Length == 0 || name.Contains('/'))
            {
                zip.Dispose();
                throw new BundleFormatException(file, $"entry '{entry.FullName}' is not named kind/assetName with a kind of {string.Join(", ", folderNames)}");
            }
            if (!archive.byName.TryAdd(((BundleEntryKind)kind, name), entry))
            {
                zip.Dispose();
                throw new BundleFormatException(file, $"entry '{entry.FullName}' appears twice");
            }
            entries.Add(new BundleEntry((BundleEntryKind)kind, name, entry.Length));
        }
        return archive;
    }

    /// <summary>Largest unpacked entry accepted; the longest music track is a few megabytes.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    public bool Contains(BundleEntryKind kind, string name) => byName.ContainsKey((kind, name));

    /// <summary>The unpacked bytes of an entry. A damaged entry throws <see cref="BundleFormatException"/>.</summary>
    public byte[] Read(BundleEntryKind kind, string name)
    {
        if (!byName.TryGetValue((kind, name), out var entry))
            throw new KeyNotFoundException($"{File}: no entry {FolderName(kind)}/{name}");
        try
        {
            // The stated size comes from the file: a damaged one must not become an allocation of gigabytes.
            if (entry.Length > MaxEntryBytes) throw new InvalidDataException($"stated size {entry.Length} is more than the {MaxEntryBytes} an entry may have");
            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            stream.ReadExactly(bytes);
            // Reading past the stated length must find the end: anything else is a damaged entry.
            if (stream.ReadByte() >= 0) throw new InvalidDataException("entry is longer than its stated size");
            // The archive reader does not check the stored checksum, so a flipped byte would pass unseen.
            if (Engine.Crc32.Compute(bytes) != entry.Crc32) throw new InvalidDataException("checksum mismatch");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        { throw new BundleFormatException(File, $"entry {entry.FullName} is damaged ({e.Message})", e); }
    }

    /// <summary>
    /// The first bytes of an entry (at most <paramref name="count"/>) and its unpacked size, without unpacking the
    /// rest; the whole entry's checksum is checked when it is read. A damaged entry throws <see cref="BundleFormatException"/>.
    /// </summary>
    public byte[] ReadStart(BundleEntryKind kind, string name, int count, out long length)
    {
        if (!byName.TryGetValue((kind, name), out var entry))
            throw new KeyNotFoundException($"{File}: no entry {FolderName(kind)}/{name}");
        length = entry.Length;
        try
        {
            using var stream = entry.Open();
            var bytes = new byte[Math.Min(count, entry.Length)];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        { throw new BundleFormatException(File, $"entry {entry.FullName} is damaged ({e.Message})", e); }
    }

    /// <summary>A text or template entry as a string (UTF-8).</summary>
    public string ReadText(BundleEntryKind kind, string name) =>
        System.Text.Encoding.UTF8.GetString(Read(kind, name));

    public void Dispose() => zip.Dispose();

    /// <summary>
    /// Writes a bundle. Entries keep the given order and a fixed time stamp, so equal content gives equal
    /// bytes. Textures are stored as they are (PNG is compressed already); the rest is deflated.
    /// </summary>
    public static void Write(Stream output, IEnumerable<(BundleEntryKind Kind, string Name, byte[] Bytes)> entries)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(entries);
        var seen = new HashSet<(BundleEntryKind, string)>();
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var (kind, name, bytes) in entries)
        {
            if (string.IsNullOrEmpty(name) || name.Contains('/'))
                throw new ArgumentException($"asset name '{name}' must be non-empty and without '/'", nameof(entries));
            if (!seen.Add((kind, name)))
                throw new ArgumentException($"asset {FolderName(kind)}/{name} given twice", nameof(entries));
            var level = kind == BundleEntryKind.Texture ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
            var entry = zip.CreateEntry(FolderName(kind) + "/" + name, level);
            entry.LastWriteTime = entryTime;
            using var stream = entry.Open();
            stream.Write(bytes);
        }
    }
}
