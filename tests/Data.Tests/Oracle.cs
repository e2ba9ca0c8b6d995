using System.Runtime.Serialization.Formatters.Binary;

namespace Data.Tests;

/// <summary>The platform's binary formatter, used only to check our streams against the real thing.</summary>
static class Oracle
{
#pragma warning disable SYSLIB0011 // the formatter is the reference here, never a part of the game
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>The formatter's stream as saved games carry it: the whole write buffer, zero tail included.</summary>
    public static string Flatten(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return Convert.ToBase64String(stream.GetBuffer());
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
