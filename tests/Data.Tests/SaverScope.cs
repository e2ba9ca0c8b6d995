using Engine;
using SaveKit;

namespace Data.Tests;

/// <summary>A fresh private data folder with the saver initialised for it; undone on dispose.</summary>
sealed class SaverScope : IDisposable
{
    public SaverScope(FormatType format = FormatType.JSON)
    {
        World.Begin();
        Folder = Directory.CreateTempSubdirectory("qerra-save-").FullName;
        World.Current.Device.DataPath = Folder;
        Saver.Initialized = false;
        Saver.Initialize(format);
    }

    public string Folder { get; }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Dispose()
    {
        Saver.Initialized = false;
        Directory.Delete(Folder, recursive: true);
        World.End();
    }
}
