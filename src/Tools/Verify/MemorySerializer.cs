using SaveKit;

namespace qerra.Verify;

/// <summary>
/// The saver's serializer while the search runs: a saved game is handed over as the object itself, so a
/// state goes into the game without text or disk in between. The saver still sees a file at the path
/// (an empty one), as it does for a real save.
/// </summary>
sealed class MemorySerializer : ISerializer
{
    readonly Dictionary<string, object> saved = new(StringComparer.Ordinal);

    public void Serialize(object obj, string filePath)
    {
        saved[filePath] = obj;
        if (!File.Exists(filePath)) File.WriteAllBytes(filePath, []);
    }

    public T? Deserialize<T>(string filePath) where T : class => saved.TryGetValue(filePath, out var obj) ? obj as T : null;
}
