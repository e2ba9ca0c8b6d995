using System.Globalization;
using Engine;

namespace qerra;

// Shipped content that cannot be loaded: the player is told which files and that reinstalling fixes it,
// instead of being left in front of a dark title.
public partial class HomeManager
{
    public const string BrokenContentText = "Text";

    const string BROKEN_CONTENT_JP = "ゲームのファイルが壊れているか、\n見つかりません。\n\n{0}\n\nゲームを入れ直すと直ります。";
    const string BROKEN_CONTENT_EN = "Some of the game’s files are damaged or missing.\n\n{0}\n\nReinstalling the game fixes this.";

    /// <summary>The notice in the player's language, one file (relative to the game's folder) a line.</summary>
    public static string BrokenContentMessage(IEnumerable<string> files) =>
        string.Format(CultureInfo.InvariantCulture, World.Current.Device.IsJapanese ? BROKEN_CONTENT_JP : BROKEN_CONTENT_EN, string.Join("\n", files));

    void ShowBrokenContent(IReadOnlyList<string> files)
    {
        Log.Error($"The game cannot start: {string.Join(", ", files)} could not be loaded; reinstalling the game fixes this.");
        if (brokenContentScreen == null) return;
        if (brokenContentScreen.FindChild(BrokenContentText)?.GetComponent<TextLabel>() is { } label) label.text = BrokenContentMessage(files);
        brokenContentScreen.SetActive(true);
    }
}
