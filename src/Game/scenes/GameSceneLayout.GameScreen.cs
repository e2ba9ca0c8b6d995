using System.Numerics;
using Engine;

namespace qerra;

// The game screen over the rooms: the fade overlay, the header with the item bar, the footer with the
// message area and the move buttons, and the banner areas.
public static partial class GameSceneLayout
{
    internal const int SlotCount = 20;
    internal const float SlotSize = 120;
    internal const float SlotSpacing = 6;
    const int VisibleSlots = 5;

    const float AdStripHeight = 56;

    static void BuildGameScreen()
    {
        var ui = LayoutNode.CanvasRoot(GamePaths.Ui.Name, UiOrder);
        // First child: the header and footer draw over the overlay, so a room change fades the view only.
        ui.Child(GamePaths.FadeOverlay.Name, 0, 0, Design.Width, Design.Height)
            .Flat(Palette.Night.WithAlpha(0f)).Disabled().Hit(GameLayers.GameParts);
        BuildHeader(ui);
        BuildFooter(ui);
        // Slim strips, as phone banners are, so the house banner hides as little of a room as possible.
        ui.Child(GamePaths.HeaderAdArea.Name, 0, ViewTop, Design.Width, AdStripHeight);
        ui.Child(GamePaths.FooterAdArea.Name, 0, ViewTop + ViewHeight - AdStripHeight, Design.Width, AdStripHeight);
    }

    static void BuildHeader(LayoutNode ui)
    {
        var header = ui.Child(GamePaths.Header.Name, 0, 0, Design.Width, HeaderHeight).Picture("UI/header", Palette.Ink2).Hit(GameLayers.Ui);
        // The name plate of the art is centred at (375, 32) and drawn for dark lettering.
        header.Child(GamePaths.RoomName.Name, 214, 10, 322, 44).Label("", 26, TextAlignment.MiddleCenter, Palette.DeepTeal);
        RoundButton(header, GamePaths.HintButton.Name, 14, 2, 60, "UI/icon_hint");
        RoundButton(header, GamePaths.MenuButton.Name, Design.Width - 74, 2, 60, "UI/icon_menu");

        // The item strip of the art is y 64–184: five slots between the two arrows.
        var viewWidth = VisibleSlots * SlotSize + (VisibleSlots - 1) * SlotSpacing;
        var viewX = (Design.Width - viewWidth) / 2;
        header.Child(GamePaths.ArrowLeft.Name, viewX - 52, 80, 44, 88).Picture("UI/arrow_left_small", raycast: false).KeepAspect();
        header.Child(GamePaths.ArrowRight.Name, viewX + viewWidth + 8, 80, 44, 88).Picture("UI/arrow_right_small", raycast: false).KeepAspect();

        var scroll = header.Child(GamePaths.ItemBar.Name, viewX, 64, viewWidth, SlotSize);
        // Page positions are counted from the left edge: the viewport's and the content's origins sit there.
        var left = new Vector2(0, 0.5f);
        var viewport = scroll.Child(GamePaths.ItemBarViewport.Name, 0, 0, viewWidth, SlotSize, left).Flat(Color.Clear).Clip();
        var contentWidth = SlotCount * SlotSize + (SlotCount - 1) * SlotSpacing;
        var content = viewport.Child(GamePaths.Slots.Name, 0, 0, contentWidth, SlotSize, left).With<GridLayout>(g =>
        {
            g.cellSize = new Vector2(SlotSize, SlotSize);
            g.spacing = new Vector2(SlotSpacing, 0);
            g.constraint = GridConstraint.FixedRowCount;
            g.constraintCount = 1;
        });
        for (var i = 0; i < SlotCount; i++) BuildSlot(content, i);
        scroll.With<ScrollView>(s =>
        {
            s.viewport = viewport;
            s.content = content;
            s.horizontal = true;
            s.vertical = false;
            s.inertia = false;
        });
    }

    static void BuildSlot(LayoutNode content, int index)
    {
        var slot = content.Child($"Slot{index:00}", index * (SlotSize + SlotSpacing), 0, SlotSize, SlotSize).Button();
        slot.Fill("BackgroundImage").Picture("Sprites/bg_item01", Palette.Ink);
        // The selection frame: a warm glow with bright corner brackets, clear of the slot's rounded corners.
        var frame = slot.Fill("Frame").Flat(Palette.Amber.WithAlpha(0.16f), raycast: false).Off();
        const float arm = 30, edge = 6, far = SlotSize - edge, farArm = SlotSize - arm;
        (string Name, float X, float Y, float W, float H)[] bars =
        [
            ("TopLeftH", 0, 0, arm, edge), ("TopLeftV", 0, 0, edge, arm),
            ("TopRightH", farArm, 0, arm, edge), ("TopRightV", far, 0, edge, arm),
            ("BottomLeftH", 0, far, arm, edge), ("BottomLeftV", 0, farArm, edge, arm),
            ("BottomRightH", farArm, far, arm, edge), ("BottomRightV", far, farArm, edge, arm),
        ];
        foreach (var (name, x, y, w, h) in bars) frame.Child(name, x, y, w, h).Flat(Palette.Glow, raycast: false);
        slot.Centered("Image", 96, 96).Flat(Color.White).KeepAspect().Off();
        slot.Child("Text", 54, 76, 52, 32).Label("", 26, TextAlignment.MiddleRight, Palette.DeepTeal).Off();
    }

    static void BuildFooter(LayoutNode ui)
    {
        var footer = ui.Child(GamePaths.Footer.Name, 0, Design.Height - FooterHeight, Design.Width, FooterHeight)
            .Picture("UI/footer", Palette.CreamDark).Hit(GameLayers.Ui);
        // The panel of the art is x 18–732, y 22–212; its writing area x 44–706, y 40–196.
        var moves = footer.Fill(GamePaths.MoveButtons.Name);
        moves.Child(GamePaths.MoveLeft.Name, 56, 62, 110, 110).Picture("UI/icon_left").Button();
        moves.Child(GamePaths.MoveBack.Name, (Design.Width - 110) / 2, 62, 110, 110).Picture("UI/icon_back").Button();
        moves.Child(GamePaths.MoveRight.Name, Design.Width - 166, 62, 110, 110).Picture("UI/icon_right").Button();

        var message = footer.Fill(GamePaths.MessageArea.Name).Off();
        // Narration reads on cooler, shaded paper; every other message on the plain panel.
        message.Fill(GamePaths.NarrationPaper.Name).Picture("UI/footer", Palette.CreamDark, raycast: false).Tint(new Color(0.80f, 0.88f, 0.90f));
        message.Fill(GamePaths.MessagePaper.Name).Picture("UI/footer", Palette.CreamDark, raycast: false);
        message.Child(GamePaths.MessageText.Name, 58, 46, 604, 146).Label("", 30, TextAlignment.UpperLeft, Palette.Ink, 1.4f);
        // A message waits for a tap as long as it shows.
        ContinueMark(message, 668, 166, Palette.Teal);

        RoundButton(footer, GamePaths.CloseButton.Name, Design.Width - 82, 2, 72, "UI/icon_close").Off();
    }
}
