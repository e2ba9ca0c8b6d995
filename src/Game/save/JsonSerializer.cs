using System.Buffers;
using System.Buffers.Text;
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

    // One buffer for the JSON text, reused save after save: a save follows every tap.
    [ThreadStatic] static ArrayBufferWriter<byte>? jsonBuffer;
    [ThreadStatic] static Utf8JsonWriter? jsonWriter;

    public void Serialize(object obj, string filePath)
    {
        try
        {
            var buffer = jsonBuffer ??= new ArrayBufferWriter<byte>();
            buffer.ResetWrittenCount();
            var writer = jsonWriter ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options.Encoder, SkipValidation = true });
            writer.Reset(buffer);
            System.Text.Json.JsonSerializer.Serialize(writer, obj, obj.GetType(), options);
            writer.Flush();
            // Encoded straight into a pooled buffer that the writer takes over: no text, no copy.
            var json = buffer.WrittenSpan;
            var encoded = ArrayPool<byte>.Shared.Rent(Base64.GetMaxEncodedToUtf8Length(json.Length));
            Base64.EncodeToUtf8(json, encoded, out _, out var written);
            World.Current.Storage.Writer.Write(filePath, encoded, written);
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
            var bytes = SaveFiles.ReadAllBytes(filePath);
            // Decoded in place; text with line breaks or blanks in it (an edited file) takes the lenient decoder.
            ReadOnlySpan<byte> json = Base64.DecodeFromUtf8InPlace(bytes, out var length) == OperationStatus.Done
                ? bytes.AsSpan(0, length)
                : Convert.FromBase64String(Encoding.ASCII.GetString(SaveFiles.ReadAllBytes(filePath)));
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
