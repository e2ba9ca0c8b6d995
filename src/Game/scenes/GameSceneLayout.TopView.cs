using Engine;

namespace qerra;

// The title view over the game screen. Its picture keeps the floor below y ≈ 734 dark and calm for the buttons.
public static partial class GameSceneLayout
{
    const float TopIconSize = 88;

    static void BuildTopView()
    {
        var canvas = LayoutNode.Root(GamePaths.TopView.Name).Child(GamePaths.TopCanvas.Name).MakeCanvas(TopViewOrder);
        FullScreenPicture(canvas, GamePaths.TopPicture.Name);
        RoundButton(canvas, GamePaths.SettingsButton.Name, Design.Width - 24 - TopIconSize, 24, TopIconSize, "UI/icon_settings");

        WideButton(canvas, GamePaths.StartButton.Name, (Design.Width - 440) / 2, 770, 440, Caption("はじめから", "New game"), 34);
        WideButton(canvas, GamePaths.ContinueButton.Name, (Design.Width - 440) / 2, 900, 440, Caption("つづきから", "Continue"), 34);

        // The common ending's replay shows its film-strip plate from the start; the game renames the
        // sprite "bt_end_common" once the ending is unlocked, so this one carries another name.
        var endings = canvas.Child(GamePaths.EndingButtons.Name, 0, 1030, Design.Width, 100);
        var replay = endings.Centered(GamePaths.CommonEndingButton.Name, 300, 100).Picture("Sprites/bt_end_common", Palette.Brass).SpriteName("bt_end_common_locked").Button();
        replay.Child("Label", -40, 98, 380, 30).Label(Caption("エンディングを見る", "Replay the ending"), 20, TextAlignment.MiddleCenter, Palette.Mist);
        foreach (var name in new[] { GamePaths.TrueEndingButton.Name, GamePaths.NormalEndingButton.Name, GamePaths.BadEndingButton.Name })
            endings.Centered(name, 300, 100).Picture("Sprites/bt_end_common", Palette.Brass).Button().Off();

        // Bottom row: sound switches, the promotion link, then share, review and report; a link whose
        // address is not configured has no button, and the row closes up.
        var config = AppConfig.Current;
        var links = new (string Name, string Icon, Caption Caption, bool Configured)[]
        {
            (GamePaths.PrButton.Name, "UI/icon_promo", Caption("おすすめ", "Apps"), IsSet(config.PromotionPage)),
            (GamePaths.ShareButton.Name, "UI/icon_share", Caption("シェア", "Share"), IsSet(config.StorePage)),
            (GamePaths.ReviewButton.Name, "UI/icon_review", Caption("レビュー", "Review"), IsSet(config.StorePage)),
            (GamePaths.ReportButton.Name, "UI/icon_report", Caption("報告", "Report"), IsSet(config.SupportMail)),
        };
        const float gap = 26;
        var count = 2 + links.Count(l => l.Configured);
        var rowX = (Design.Width - (count * TopIconSize + (count - 1) * gap)) / 2;
        const float rowY = 1176;
        float X(int i) => rowX + i * (TopIconSize + gap);
        TopIcon(canvas.Child(GamePaths.BgmButton.Name, X(0), rowY, TopIconSize, TopIconSize).Picture("Sprites/bt_bgm_on").Button(), "BGM");
        TopIcon(canvas.Child(GamePaths.SeButton.Name, X(1), rowY, TopIconSize, TopIconSize).Picture("Sprites/bt_se_on").Button(), Caption("効果音", "Sound"));
        // The promotion link stands on the canvas, the others in "MenuButtons", where the wiring finds them.
        var menuButtons = canvas.Child(GamePaths.TopLinks.Name, 0, rowY, Design.Width, TopIconSize);
        var slot = 2;
        foreach (var (name, icon, caption, configured) in links)
        {
            var parent = name == GamePaths.PrButton.Name ? canvas : menuButtons;
            var y = name == GamePaths.PrButton.Name ? rowY : 0;
            var button = RoundButton(parent, name, configured ? X(slot++) : 0, y, TopIconSize, icon);
            TopIcon(button, caption);
            if (!configured) button.Off();
        }
    }

    /// <summary>Whether a link's address is configured.</summary>
    internal static bool IsSet(string value) => !string.IsNullOrWhiteSpace(value);

    static void TopIcon(LayoutNode button, Caption caption) => CaptionBelow(button, TopIconSize, caption, Palette.Mist, 20);
}
