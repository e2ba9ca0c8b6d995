/*
 * Saves an object as XML and reads it back. Faults that SaveFiles.IsFault accepts are logged here,
 * so a failed save returns normally and a failed load gives null; other exceptions reach the
 * caller.
 */
using System.Xml;
using System.Xml.Serialization;
using Engine;

namespace SaveKit;

/// <summary>The object as XML of its own type's public fields.</summary>
public sealed class SaveKitXmlSerializer : ISerializer
{
    // The file is outside input: no document type definitions, no outside references.
    static readonly XmlReaderSettings readerSettings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public void Serialize(object obj, string filePath)
    {
        try
        {
            // Built whole in memory first, so an object that fails to serialize never reaches the
            // writer.
            using var buffer = new MemoryStream();
            new XmlSerializer(obj.GetType()).Serialize(buffer, obj);
            // GetBuffer returns the whole backing array, which can be longer than what was
            // written; the slice keeps unused bytes out of the file.
            World.Current.Storage.Writer.Write(filePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (SaveFiles.IsFault(e))
        {
            Log.Error($"Could not save {filePath}: {e.Message}");
        }
    }

    public T? Deserialize<T>(string filePath) where T : class
    {
        try
        {
            using var stream = new MemoryStream(SaveFiles.ReadAllBytes(filePath), writable: false);
            using var reader = XmlReader.Create(stream, readerSettings);
            // A null result throws into the catch below, so it is logged too.
            return new XmlSerializer(typeof(T)).Deserialize(reader) as T
                ?? throw new InvalidDataException($"the file holds no {typeof(T).Name}");
        }
        catch (Exception e) when (SaveFiles.IsFault(e))
        {
            Log.Error($"Could not read the save {filePath}: {e.Message}");
            return null;
        }
    }
}
