using Engine;

namespace SaveKit;

/// <summary>
/// Chooses the format and folder of saved files and reads and writes them. The first
/// <see cref="Initialize(FormatType, ISerializer?, PathType, string?)"/> fixes the choice for the world.
/// The shorter overloads of every operation are in Saver.Overloads.cs.
/// </summary>
public static partial class Saver
{
    public const string DEFAULT_JSON_EXTENSION = ".json";
    public const string DEFAULT_BINARY_EXTENSION = ".bin";
    public const string DEFAULT_XML_EXTENSION = ".xml";

    /// <summary>A world's choice of format and folder, and who listens to its saves and loads.</summary>
    sealed class State
    {
        public SavedCallback? SavedHandler;
        public LoadedCallback? LoadedHandler;
        public bool Initialized;
        public FormatType Format = FormatType.Binary;
        public PathType SavePath = PathType.PersistentDataPath;
        public string? FileExtension;
        public ISerializer? Serializer;
        public string PersistentDataPath = "", DataPath = "", StreamingAssetsPath = "";
    }

    static State Current => World.Current.Slot<State>();

    public static bool Initialized => Current.Initialized;
    public static FormatType Format { get => Current.Format; set => Current.Format = value; }
    public static PathType SavePath { get => Current.SavePath; set => Current.SavePath = value; }
    public static string? FileExtension { get => Current.FileExtension; set => Current.FileExtension = value; }
    public static ISerializer? Serializer { get => Current.Serializer; set => Current.Serializer = value; }

    /// <summary>The three base folders as they were when <see cref="Initialize(FormatType, ISerializer?, PathType, string?)"/> ran.</summary>
    public static string PersistentDataPath => Current.PersistentDataPath;
    public static string DataPath => Current.DataPath;
    public static string StreamingAssetsPath => Current.StreamingAssetsPath;

    /// <summary>Adds a callback unless it is already there; the subscriber removes it before it goes away.</summary>
    public static event SavedCallback OnSaved
    {
        add { if (Current.SavedHandler?.GetInvocationList().Contains(value) != true) Current.SavedHandler += value; }
        remove { Current.SavedHandler -= value; }
    }

    public static event LoadedCallback OnLoaded
    {
        add { if (Current.LoadedHandler?.GetInvocationList().Contains(value) != true) Current.LoadedHandler += value; }
        remove { Current.LoadedHandler -= value; }
    }

    /// <summary>The first call wins; later calls change nothing. An empty extension keeps the format's own.</summary>
    public static void Initialize(FormatType format, ISerializer? serializer, PathType savePath, string? extension)
    {
        var state = Current;
        if (state.Initialized) return;
        state.Initialized = true;
        state.PersistentDataPath = World.Current.Device.DataPath;
        state.DataPath = AppContext.BaseDirectory;
        state.StreamingAssetsPath = World.Current.Device.StreamingAssetsPath;
        state.Format = format;
        state.SavePath = savePath;
        (state.FileExtension, state.Serializer) = format switch
        {
            FormatType.Binary => (DEFAULT_BINARY_EXTENSION, (ISerializer)new BinarySerializer()),
            FormatType.XML => (DEFAULT_XML_EXTENSION, new SaveKitXmlSerializer()),
            _ => (DEFAULT_JSON_EXTENSION, new JsonSerializer()),
        };
        if (serializer != null) state.Serializer = serializer;
        if (!string.IsNullOrEmpty(extension)) state.FileExtension = extension;
    }

    /// <summary>
    /// Writes <paramref name="obj"/>, replacing the file atomically, then tells the saved callbacks, also
    /// when the write failed (the serializer has logged it and the game goes on with its memory state).
    /// </summary>
    public static void Save(object obj, string fileName, ISerializer serializer, PathType savePath, string? extension)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.Serialize(obj, GetFilePath(fileName, savePath, extension));
        Current.SavedHandler?.Invoke(obj);
    }

    /// <summary>
    /// The object of the file. With no file a new record is saved there and returned. An unreadable file
    /// gives a new record (not written back) and is kept aside under a side name, so the next save
    /// cannot destroy what could not be read; while no whole copy can be made, saves to it are refused.
    /// </summary>
    public static T Load<T>(string fileName, ISerializer serializer, PathType savePath, string? extension) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(serializer);
        var path = GetFilePath(fileName, savePath, extension);
        World.Current.Storage.Writer.Flush(); // a save still on its way to the disk would be read as the one before it
        var result = new T();
        if (!File.Exists(path))
        {
            Save(result, fileName, serializer, savePath, extension);
            return result;
        }
        var loaded = serializer.Deserialize<T>(path);
        if (loaded == null) KeepPathAside(path, "it could not be read");
        else if (loaded is ILoadCheck check && check.FindDamage() is { } damage) KeepPathAside(path, damage);
        result = loaded ?? result;
        Current.LoadedHandler?.Invoke(result);
        return result;
    }

    /// <summary>
    /// Keeps a loaded file aside that the game found unsound after the load (a room that does not exist), so the next
    /// save cannot destroy it.
    /// </summary>
    public static void KeepAside(string fileName, string reason) => KeepPathAside(GetFilePath(fileName, SavePath, null), reason);

    static void KeepPathAside(string path, string reason) => World.Current.Storage.Damaged.KeepAside(path, $"Saved file {path}: {reason}");

    /// <summary>The base folder of a path type; an unknown value gives the private data folder.</summary>
    public static string GetSavePath(PathType savePath) => savePath switch
    {
        PathType.PersistentDataPath => PersistentDataPath,
        PathType.DataPath => DataPath,
        PathType.StreamingAssetsPath => StreamingAssetsPath,
        _ => World.Current.Device.DataPath,
    };

    /// <summary>
    /// Full path of the file: base folder, file name and extension (<see cref="FileExtension"/> when none
    /// is given). The name must be a plain file name, so a file can never land outside its folder.
    /// </summary>
    public static string GetFilePath(string fileName, PathType savePath, string? extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName.Contains('\\') || fileName is "." or "..")
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        var folder = GetSavePath(savePath);
        if (folder.Length == 0)
            throw new InvalidOperationException($"The {savePath} folder is not known yet: call Saver.Initialize first.");
        var suffix = string.IsNullOrEmpty(extension) ? FileExtension ?? "" : extension;
        return Path.GetFullPath(Path.Combine(folder, fileName + suffix));
    }

    public static string GetFilePath(string fileName, PathType savePath) => GetFilePath(fileName, savePath, null);

    static ISerializer DefaultSerializer =>
        Serializer ?? throw new InvalidOperationException("Saver has no serializer: call Saver.Initialize first.");
}
