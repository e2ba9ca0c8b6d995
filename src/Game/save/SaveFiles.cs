using System.Runtime.Serialization;
using System.Text.Json;
using System.Xml;

namespace SaveKit;

/// <summary>What the serializers share: the size limit of what they read, and which faults they absorb.</summary>
internal static class SaveFiles
{
    /// <summary>A saved game is kilobytes; anything far larger is not ours and is not read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public static byte[] ReadAllBytes(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new InvalidDataException($"{length} bytes, more than the {MaxFileBytes} a save may have.");
        return File.ReadAllBytes(path);
    }

    /// <summary>Faults of the file system or of the file's content; anything else is a program error and is not caught.</summary>
    public static bool IsFault(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException
        or JsonException or XmlException or SerializationException || NrbfReader.IsPayloadFault(e);
}
