using Engine;
using SaveKit;

namespace Data.Tests;

/// <summary>A fresh private data folder with the saver initialised for it; undone on dispose.</summary>
sealed class SaverScope : IDisposable
{
    // The data folder read below is the game's default one.
    static SaverScope() => qerra.GameRegistrations.Register();

    readonly string originalDataPath = Device.DataPath;

    public SaverScope(FormatType format = FormatType.JSON)
    {
        Folder = Directory.CreateTempSubdirectory("qerra-save-").FullName;
        Device.DataPath = Folder;
        Saver.Initialized = false;
        Saver.Initialize(format);
    }

    public string Folder { get; }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Dispose()
    {
        Saver.Initialized = false;
        Device.DataPath = originalDataPath;
        Directory.Delete(Folder, recursive: true);
    }
}
