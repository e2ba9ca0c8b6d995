using Engine;

namespace qerra;

// The three popup dialogs over the room view (item, close-up, puzzle) and the dimming behind them. Their
// views come from templates drawn for the design screen, so each holder node is back in world units at
// the world origin, and each dialog clips to the view between header and footer (design y 190–1104).
// The item frames stand centred in that view: x 75–675, y 347–947, their item area x 115–635, y 387–907.
public static partial class GameSceneLayout
{
    internal const float FrameSize = 600;

    static void BuildPopups()
    {
        var canvas = LayoutNode.CanvasRoot(GamePaths.PopupCanvas.Name, PopupOrder);
        canvas.Child(GamePaths.PopupBackground.Name, 0, ViewTop, Design.Width, ViewHeight).Flat(Palette.Night.WithAlpha(0.78f)).Off();

        var item = PopupDialog(canvas, GamePaths.ItemPopup.Name);
        var background = item.Fill(GamePaths.Background);
        background.Centered(GamePaths.ItemFrame, FrameSize, FrameSize).Picture("UI/frame01", Palette.Cream, raycast: false);
        background.Centered(GamePaths.NewItemFrame, FrameSize, FrameSize).Picture("UI/frame02", Palette.Glow, raycast: false).Off();
        item.Child(GamePaths.Items).WorldSpace();

        PopupDialog(canvas, GamePaths.SparePopup.Name).Child(GamePaths.Spares).WorldSpace();
        PopupDialog(canvas, GamePaths.GimmickPopup.Name).Child(GamePaths.Gimmicks).WorldSpace();
    }

    /// <summary>An inactive dialog over the room view; returns its "Container".</summary>
    static LayoutNode PopupDialog(LayoutNode canvas, string name)
    {
        var dialog = canvas.Child(name, 0, ViewTop, Design.Width, ViewHeight).Off();
        return dialog.Fill(GamePaths.Container).Clip();
    }
}
