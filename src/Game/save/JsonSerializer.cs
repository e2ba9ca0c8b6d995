using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine;

namespace SaveKit;

/// <summary>
/// One line of Base64 text of the UTF-8 JSON of the object: its public fields in declaration order.
/// Members absent from a file keep the values a new record has.
/// </summary>
public sealed class JsonSerializer : ISerializer
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // Japanese texts stay readable characters instead of \u escapes.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public void Serialize(object obj, string filePath)
    {
        try
        {
            var json = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(obj, obj.GetType(), options);
            AtomicFile.WriteAllText(filePath, Convert.ToBase64String(json));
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
            var text = Encoding.ASCII.GetString(SaveFiles.ReadAllBytes(filePath));
            var json = Convert.FromBase64String(text);
            return System.Text.Json.JsonSerializer.Deserialize<T>(json, options)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (SaveFiles.IsFault(e))
        {
            Log.Error($"Could not read the save {filePath}: {e.Message}");
            return null;
        }
    }
}
