namespace SaveKit;

/// <summary>
/// Writes one object to a file and reads one back. Implementations keep no state, catch every file or
/// format fault, log it, and on reading answer null.
/// </summary>
public interface ISerializer
{
    void Serialize(object obj, string filePath);

    T? Deserialize<T>(string filePath) where T : class;
}
