using AppProperty;
using Engine;
using SaveKit;

namespace qerra;

// Writing the saved game.
public partial class GameManager
{
    /// <summary>Writes the saved game; ordinary play (<paramref name="allInitProcess"/> false) also marks it saved.</summary>
    public void SaveProcess(bool allInitProcess)
    {
        if (saveData == null) return;
        if (!allInitProcess)
        {
            FlattenFlags();
            saveData.saved = true;
        }
        Saver.Save(saveData, Define.SAVE_FILE_NAME3);
    }

    /// <summary>Writes a new game without marking it saved, so a game never played does not count as one.</summary>
    public void SaveProcessAtFirst()
    {
        if (saveData == null) return;
        FlattenFlags();
        Saver.Save(saveData, Define.SAVE_FILE_NAME3);
    }

    void FlattenFlags()
    {
        saveData!.serizlizedGameBoolDatas = saveData.gameBoolDatas.SaveDict();
        saveData.serizlizedGameIntDatas = saveData.gameIntDatas.SaveDict();
    }

    public bool CheckSaveDataExist() => saveData is { saved: true };

    void Saver_OnLoaded(object obj) { }

    void Saver_OnSaved(object obj) { }

    /// <summary>
    /// The flag's value; an absent flag is inserted as false. An empty key (an entry without an id, such as
    /// an object's remark) names no flag: it reads false and is not stored.
    /// </summary>
    internal bool GetFlag(string key) => !string.IsNullOrEmpty(key) && (saveData?.gameBoolDatas.TryGetValueEx(key, false) ?? false);

    internal void SetFlag(string key, bool value) => saveData?.gameBoolDatas.AddOrReplace(key, value);
}
