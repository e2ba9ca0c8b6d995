using Engine;

namespace qerra;

// The small dialogs over everything but the curtain: reset and quit confirmations, the review request,
// the hint unlock confirmation, the one-button message, and the interstitial's area.
public static partial class GameSceneLayout
{
    const float DialogWidth = 600;
    const float DialogHeight = 420;
    const float DialogButtonWidth = 220;
    /// <summary>The size of a dialog's text; a long message may take a smaller one.</summary>
    internal const float DialogTextSize = 30;

    static void BuildDialogs()
    {
        var canvas = LayoutNode.CanvasRoot(GamePaths.DialogCanvas.Name, DialogOrder);

        var init = ConfirmDialog(canvas, GamePaths.InitDialog.Name, Caption("はい", "Yes"), Caption("いいえ", "No"));
        DialogLabel(init, GamePaths.InitLabel,
            Caption(GameManager.INIT_TEXT_JP, GameManager.INIT_TEXT_EN));

        var finish = ConfirmDialog(canvas, GamePaths.FinishDialog.Name, Caption("はい", "Yes"), Caption("いいえ", "No"));
        DialogLabel(finish, GamePaths.FinishLabel, Caption(GameManager.FINISH_TEXT_JP, GameManager.FINISH_TEXT_EN));

        var review = ConfirmDialog(canvas, GamePaths.ReviewDialog.Name, Caption("レビューする", "Review"), Caption("あとで", "Later"));
        DialogLabel(review, GamePaths.ReviewLabel,
            Caption("遊んでいただき\nありがとうございました。\nよろしければ\nレビューをお願いします。", "Thank you for playing!\nWould you leave us a review?"));

        var show = AppConfig.Current.HasAdvertising ? Caption("視聴する", "Watch") : Caption("表示する", "Show");
        var unlock = ConfirmDialog(canvas, GamePaths.UnlockDialog.Name, show, Caption("やめる", "Cancel"));
        DialogLabel(unlock.Fill(GamePaths.MessageBlock), GamePaths.Message, "");

        var message = Dialog(canvas, GamePaths.MessageDialog.Name);
        DialogLabel(message.Fill(GamePaths.MessageBlock), GamePaths.Message, "");
        WideButton(message, GamePaths.Accept, (DialogWidth - DialogButtonWidth) / 2, 292, DialogButtonWidth, "OK", 26);

        canvas.Child(GamePaths.InterAdArea.Name, 0, 0, Design.Width, Design.Height);
    }

    /// <summary>An inactive dimmed dialog with a paper panel; returns its "Container".</summary>
    static LayoutNode Dialog(LayoutNode canvas, string name)
    {
        var dialog = canvas.Child(name, 0, 0, Design.Width, Design.Height).Flat(Palette.Night.WithAlpha(0.7f)).With<ReadAloudOnShow>(_ => { }).Off();
        return dialog.Centered(GamePaths.Container, DialogWidth, DialogHeight).Picture("UI/dialog_small", Palette.Cream);
    }

    /// <summary>A dialog with "Button1" (accept, on the right) and "Button2" (decline, on the left).</summary>
    static LayoutNode ConfirmDialog(LayoutNode canvas, string name, Caption accept, Caption decline)
    {
        var container = Dialog(canvas, name);
        WideButton(container, GamePaths.Decline, 66, 292, DialogButtonWidth, decline, 26);
        WideButton(container, GamePaths.Accept, DialogWidth - 66 - DialogButtonWidth, 292, DialogButtonWidth, accept, 26);
        return container;
    }

    /// <summary>The dialog's text, on the paper above the buttons.</summary>
    static void DialogLabel(LayoutNode parent, string name, Caption text) =>
        parent.Child(name, 64, 56, DialogWidth - 128, 220).Label(text, DialogTextSize, TextAlignment.MiddleCenter, Palette.Ink, 1.45f);
}
