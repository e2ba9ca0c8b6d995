namespace SaveKit;

/// <summary>File formats of <see cref="Saver"/>.</summary>
public enum FormatType
{
    Binary = 0,
    JSON = 1,
    XML = 2,
}

/// <summary>Base folders of <see cref="Saver"/>.</summary>
public enum PathType
{
    /// <summary>The app's private, writable data folder.</summary>
    PersistentDataPath = 0,
    /// <summary>The app's installed data folder.</summary>
    DataPath = 1,
    /// <summary>The app's read-only shipped-content folder.</summary>
    StreamingAssetsPath = 2,
}

/// <summary>Called after each save with the saved object.</summary>
public delegate void SavedCallback(object obj);

/// <summary>Called after each load that read a file, with the loaded object.</summary>
public delegate void LoadedCallback(object obj);
