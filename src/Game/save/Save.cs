using Engine;

namespace SaveKit;

/// <summary>A scene component that loads a stand-alone saved record on creation and logs every save and load.</summary>
public class Save : Component
{
    public SaveData saveData = new();
    public string fileName = "saveData";

    protected override void OnCreate()
    {
        Saver.OnSaved += Saver_OnSaved;
        Saver.OnLoaded += Saver_OnLoaded;
        saveData = new SaveData();
        Saver.Initialize(FormatType.JSON);
        saveData = Saver.Load<SaveData>(fileName);
    }

    // The saver outlives us: take the callbacks back.
    protected override void OnDestroy()
    {
        Saver.OnSaved -= Saver_OnSaved;
        Saver.OnLoaded -= Saver_OnLoaded;
    }

    void Saver_OnLoaded(object obj) => Log.Info("Loaded Successfully: " + obj);

    void Saver_OnSaved(object obj) => Log.Info("Saved Succesfully: " + obj);
}
