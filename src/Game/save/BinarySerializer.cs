/*
 * Encodes the whole object in memory before the storage writer sees a byte, so an object that
 * cannot be encoded never reaches the file. Loading goes through NrbfReader, and a fault on either
 * path that SaveFiles.IsFault accepts ends in the log.
 */
using Engine;

namespace SaveKit;

/// <summary>The object graph as one binary object format [MS-NRBF] stream, the file holding nothing else.</summary>
public sealed class BinarySerializer : ISerializer
{
    public void Serialize(object obj, string filePath)
    {
        try
        {
            using var buffer = new MemoryStream();
            NrbfWriter.Write(buffer, obj);
            // GetBuffer returns the whole backing array, which can be longer than the data, hence
            // the cut to Length.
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
            return NrbfReader.Read<T>(SaveFiles.ReadAllBytes(filePath));
        }
        catch (Exception e) when (SaveFiles.IsFault(e))
        {
            Log.Error($"Could not read the save {filePath}: {e.Message}");
            return null;
        }
    }
}
