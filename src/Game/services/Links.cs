using Engine;

namespace qerra;

/// <summary>
/// Opens the game's links (store, promotion, other apps, the defect mail) with the desktop. When nothing
/// opens one, the player still gets it: it goes to the clipboard and the dialog says so, as sharing does.
/// </summary>
public static class Links
{
    const string COPIED_JP = "開けなかったため、アドレスをクリップボードにコピーしました。\n";
    const string COPIED_EN = "This could not be opened, so the address has been copied to the clipboard:\n";

    /// <summary>Opens <paramref name="url"/>; when that fails, <paramref name="copied"/> (the address itself unless given) goes to the clipboard.</summary>
    public static void Open(string url, string? copied = null)
    {
        if (World.Current.Device.OpenUrl(url)) return;
        copied ??= url;
        World.Current.Device.SetClipboard(copied);
        if (World.Current.Has<GameController>() && World.Current.Instance<GameController>() is { } controller)
            controller.DisplayMessage((World.Current.Device.IsJapanese ? COPIED_JP : COPIED_EN) + copied);
    }
}
