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
        Saver.Initialize(format);
    }

    public string Folder { get; }

    /// <summary>Ends the world and begins another on the same folder, its saver not yet initialised.</summary>
    public void BeginWorld() => World.Begin().Device.DataPath = Folder;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        World.End();
    }
}
