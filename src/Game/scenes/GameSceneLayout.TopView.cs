using Engine;

namespace qerra;

// The title view over the game screen. Its picture keeps the floor below y ≈ 734 dark and calm for the buttons.
public static partial class GameSceneLayout
{
    const float TopIconSize = 88;

    static void BuildTopView()
    {
        var canvas = LayoutNode.Root("TopView").Child("Canvas").MakeCanvas(TopViewOrder);
        FullScreenPicture(canvas, "BackgroundImage");

        WideButton(canvas, "StartButton", (Design.Width - 440) / 2, 770, 440, Caption("はじめから", "New game"), 34);
        WideButton(canvas, "ContinueButton", (Design.Width - 440) / 2, 900, 440, Caption("つづきから", "Continue"), 34);

        // The common ending's replay shows its film-strip plate from the start; the game renames the
        // sprite "bt_end_common" once the ending is unlocked, so this one carries another name.
        var endings = canvas.Child("EndingButtons", 0, 1036, Design.Width, 100);
        endings.Centered("CommonButton", 300, 100).Picture("Sprites/bt_end_common", Palette.Brass).SpriteName("bt_end_common_locked").Button();
        foreach (var name in new[] { "TrueButton", "NormalButton", "BadButton" })
            endings.Centered(name, 300, 100).Picture("Sprites/bt_end_common", Palette.Brass).Button().Off();

        // Bottom row: sound switches, the promotion link, then share, review and report.
        const float gap = 26;
        var rowX = (Design.Width - (6 * TopIconSize + 5 * gap)) / 2;
        const float rowY = 1176;
        float X(int i) => rowX + i * (TopIconSize + gap);
        TopIcon(canvas.Child("BgmButton", X(0), rowY, TopIconSize, TopIconSize).Picture("Sprites/bt_bgm_on").Button(), "BGM");
        TopIcon(canvas.Child("SeButton", X(1), rowY, TopIconSize, TopIconSize).Picture("Sprites/bt_se_on").Button(), Caption("効果音", "Sound"));
        TopIcon(RoundButton(canvas, "PrButton", X(2), rowY, TopIconSize, "UI/icon_promo"), Caption("おすすめ", "Apps"));
        var links = canvas.Child("MenuButtons", X(3), rowY, 3 * TopIconSize + 2 * gap, TopIconSize);
        TopIcon(RoundButton(links, "ShareButton", 0, 0, TopIconSize, "UI/icon_share"), Caption("シェア", "Share"));
        TopIcon(RoundButton(links, "ReviewButton", TopIconSize + gap, 0, TopIconSize, "UI/icon_review"), Caption("レビュー", "Review"));
        TopIcon(RoundButton(links, "ReportButton", 2 * (TopIconSize + gap), 0, TopIconSize, "UI/icon_report"), Caption("報告", "Report"));
    }

    static void TopIcon(LayoutNode button, string caption) => CaptionBelow(button, TopIconSize, caption, Palette.Mist, 20);
}
