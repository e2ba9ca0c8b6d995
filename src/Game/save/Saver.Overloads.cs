/*
 * Forwards each short call to the full Initialize, Save or Load in the other part of Saver, where
 * the work is done. A null passed on means "use the default": Initialize then takes the format's
 * own serializer or extension, and GetFilePath takes FileExtension. Serializer and SavePath are
 * read at each call, so later changes to those properties take effect. Initialize has to run
 * first, because without it DefaultSerializer throws and the base folders are still empty.
 */
namespace SaveKit;

// The shorter forms. Initialize fills what it is not given with JSON, no serializer, the private data
// folder and no extension; Save and Load fill it from Serializer, SavePath and FileExtension.
public static partial class Saver
{
    public static void Initialize() => Initialize(FormatType.JSON, null, PathType.PersistentDataPath, null);
    /// <summary>
    /// Selects JSON, although the Format property reads Binary until initialization.
    /// </summary>
    public static void InitializeDefault() => Initialize();
    public static void Initialize(FormatType format) => Initialize(format, null, PathType.PersistentDataPath, null);
    /// <summary>
    /// Only the serializer is replaced: Format stays JSON and files still end in ".json", whatever
    /// the serializer writes.
    /// </summary>
    public static void Initialize(ISerializer serializer) => Initialize(FormatType.JSON, serializer, PathType.PersistentDataPath, null);
    public static void Initialize(PathType savePath) => Initialize(FormatType.JSON, null, savePath, null);
    /// <summary>
    /// The extension is appended as given, so it needs its own dot: with "dat" the file name "slot"
    /// becomes "slotdat".
    /// </summary>
    public static void Initialize(string extension) => Initialize(FormatType.JSON, null, PathType.PersistentDataPath, extension);

    /// <summary>
    /// The given serializer does the work, and format only sets Format and the extension: XML with
    /// a custom serializer yields ".xml" files in that serializer's layout.
    /// </summary>
    public static void Initialize(FormatType format, ISerializer serializer) => Initialize(format, serializer, PathType.PersistentDataPath, null);
    public static void Initialize(FormatType format, PathType savePath) => Initialize(format, null, savePath, null);
    public static void Initialize(FormatType format, string extension) => Initialize(format, null, PathType.PersistentDataPath, extension);
    public static void Initialize(ISerializer serializer, PathType savePath) => Initialize(FormatType.JSON, serializer, savePath, null);
    public static void Initialize(ISerializer serializer, string extension) => Initialize(FormatType.JSON, serializer, PathType.PersistentDataPath, extension);
    public static void Initialize(PathType savePath, string extension) => Initialize(FormatType.JSON, null, savePath, extension);

    public static void Initialize(FormatType format, ISerializer serializer, PathType savePath) => Initialize(format, serializer, savePath, null);
    public static void Initialize(FormatType format, ISerializer serializer, string extension) => Initialize(format, serializer, PathType.PersistentDataPath, extension);
    public static void Initialize(FormatType format, PathType savePath, string extension) => Initialize(format, null, savePath, extension);
    public static void Initialize(ISerializer serializer, PathType savePath, string extension) => Initialize(FormatType.JSON, serializer, savePath, extension);

    public static void Save(object obj, string fileName) => Save(obj, fileName, DefaultSerializer, SavePath, null);
    /// <summary>
    /// The extension still comes from FileExtension, so after a JSON setup an XML serializer passed
    /// here writes to a ".json" file.
    /// </summary>
    public static void Save(object obj, string fileName, ISerializer serializer) => Save(obj, fileName, serializer, SavePath, null);
    public static void Save(object obj, string fileName, PathType savePath) => Save(obj, fileName, DefaultSerializer, savePath, null);
    public static void Save(object obj, string fileName, ISerializer serializer, PathType savePath) => Save(obj, fileName, serializer, savePath, null);
    /// <summary>
    /// The extension holds for this call only. Load needs the same one, otherwise it looks for a
    /// different file and, finding none, saves a new record there.
    /// </summary>
    public static void Save(object obj, string fileName, PathType savePath, string extension) => Save(obj, fileName, DefaultSerializer, savePath, extension);
    public static void Save(object obj, string fileName, ISerializer serializer, string extension) => Save(obj, fileName, serializer, SavePath, extension);

    /// <summary>
    /// T needs a parameterless constructor because Load creates a new record for a missing or
    /// unreadable file.
    /// </summary>
    public static T Load<T>(string fileName) where T : class, new() => Load<T>(fileName, DefaultSerializer, SavePath, null);
    public static T Load<T>(string fileName, ISerializer serializer) where T : class, new() => Load<T>(fileName, serializer, SavePath, null);
    public static T Load<T>(string fileName, PathType savePath) where T : class, new() => Load<T>(fileName, DefaultSerializer, savePath, null);
    public static T Load<T>(string fileName, string extension) where T : class, new() => Load<T>(fileName, DefaultSerializer, SavePath, extension);
    public static T Load<T>(string fileName, ISerializer serializer, string extension) where T : class, new() => Load<T>(fileName, serializer, SavePath, extension);
    public static T Load<T>(string fileName, PathType savePath, string extension) where T : class, new() => Load<T>(fileName, DefaultSerializer, savePath, extension);
    public static T Load<T>(string fileName, ISerializer serializer, PathType savePath) where T : class, new() => Load<T>(fileName, serializer, savePath, null);
}
