using Engine;

namespace qerra;

// Telling the player, once, about saved files that could not be read: where the copy is, or, when no copy could
// be made, that this play is not saved so that the file stays as it is.
public partial class GameController
{
    // A path is long and unbroken: smaller text keeps the whole message inside the dialog.
    const float NOTICE_TEXT_SIZE = 22;
    const string FILE_KEPT_JP = "保存データを読み込めなかったため、コピーを残しました：";
    const string FILE_KEPT_EN = "Saved data could not be read. A copy is kept at:";
    const string FILE_HELD_JP = "保存データを読み込めず、コピーも作れませんでした（空き容量か権限をご確認ください）。ファイルを守るため、このプレイは保存されません：";
    const string FILE_HELD_EN = "Saved data could not be read or copied (is the disk full or read-only?). To keep it safe, this play is not saved. The file:";

    /// <summary>Shows the message dialog for the damaged files not told yet; files without a copy come first.</summary>
    public void TellDamagedFiles()
    {
        var untold = World.Storage.Damaged.TakeUntold();
        if (untold.Count == 0) return;
        var held = untold.Where(f => f.Copy == null).Select(f => f.File).ToList();
        var text = held.Count > 0
            ? Caption(FILE_HELD_JP, FILE_HELD_EN, held)
            : Caption(FILE_KEPT_JP, FILE_KEPT_EN, untold.Select(f => f.Copy!));
        DisplayMessage(text, NOTICE_TEXT_SIZE);
    }

    static string Caption(string japanese, string english, IEnumerable<string> files) =>
        string.Join("\n", files.Prepend(World.Current.Device.IsJapanese ? japanese : english));
}
