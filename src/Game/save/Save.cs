using Engine;

namespace SaveKit;

/// <summary>
/// A stand-alone saved record with logging callbacks. Plain class for now: the component base will
/// call <see cref="Awake"/> on creation and <see cref="OnDestroy"/> when it goes away.
/// </summary>
public class Save
{
    public SaveData saveData = new();
    public string fileName = "saveData";

    public void Awake()
    {
        Saver.OnSaved += Saver_OnSaved;
        Saver.OnLoaded += Saver_OnLoaded;
        saveData = new SaveData();
        Saver.Initialize(FormatType.JSON);
        saveData = Saver.Load<SaveData>(fileName);
    }

    /// <summary>The saver outlives us: take the callbacks back.</summary>
    public void OnDestroy()
    {
        Saver.OnSaved -= Saver_OnSaved;
        Saver.OnLoaded -= Saver_OnLoaded;
    }

    void Saver_OnLoaded(object obj) => Log.Info("Loaded Successfully: " + obj);

    void Saver_OnSaved(object obj) => Log.Info("Saved Succesfully: " + obj);
}
