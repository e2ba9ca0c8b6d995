using Engine;

namespace qerra;

/// <summary>
/// The visual tree of the game scene: cameras, the room base, the game screen's header and footer,
/// popups, windows, dialogs, the title view, the curtain and the effects. It creates nodes, components
/// and looks only; the game's wiring finds the nodes by path, binds the buttons and sets the states.
/// </summary>
public static partial class GameSceneLayout
{
    // Draw order of the screen layers (canvas sort orders); rooms are drawn in the world below them.
    internal const int UiOrder = 100;
    internal const int PopupOrder = 200;
    internal const int WindowOrder = 300;
    // The title view hides the windows that open behind it (the opening story) until the curtain has closed.
    internal const int TopViewOrder = 350;
    // The settings window (its own order, GameSceneLayout.Settings.cs) opens over the title and the windows.
    internal const int DialogOrder = 400;
    internal const int CurtainOrder = 500;
    internal const int EffectOrder = 600;
    // Sound captions stay readable over every window and dialog.
    internal const int CaptionOrder = 900;
    // Above the stand-in advertisements too: the keyboard reaches their close buttons.
    internal const int FocusOrder = 950;

    // The room view lies between the header and the footer, in design pixels from the top.
    internal const float HeaderHeight = 190;
    internal const float FooterHeight = 230;
    internal const float ViewTop = HeaderHeight;
    internal const float ViewHeight = Design.Height - HeaderHeight - FooterHeight;

    public static void Build()
    {
        World.Current.LayoutArt.Reset();
        BuildCameras();
        LayoutNode.Root(GamePaths.Rooms.Name);
        BuildGameScreen();
        BuildPopups();
        BuildWindows();
        BuildDialogs();
        BuildTopView();
        BuildSettings();
        BuildCurtain();
        BuildEffects();
        BuildSoundCaption();
        BuildFocus();
        LayoutNode.Root(GamePaths.ClassKeeper.Name);
    }

    /// <summary>A caption in both languages; its label shows the language of the moment.</summary>
    internal static Caption Caption(string japanese, string english) => new(japanese, english);

    static void BuildCameras()
    {
        LayoutNode.Root(GamePaths.MainCamera.Name).With<Camera>(c => c.backgroundColor = Palette.Night);
        LayoutNode.Root(GamePaths.EffectCamera.Name).With<Camera>(c => c.depth = 1);
    }

    // ---- shared pieces -------------------------------------------------------------------------

    /// <summary>A round plate button with a 64-pixel glyph (a resource under UI/) centred on it.</summary>
    internal static LayoutNode RoundButton(LayoutNode parent, string name, float x, float y, float size, string icon)
    {
        var button = parent.Child(name, x, y, size, size).Picture("UI/btn_small").Button();
        var glyph = size * 0.62f;
        button.Centered("Icon", glyph, glyph, 0, -size * 0.02f).Picture(icon, raycast: false);
        return button;
    }

    /// <summary>A wide plate button with its caption on the plate's face.</summary>
    internal static LayoutNode WideButton(LayoutNode parent, string name, float x, float y, float w, Caption caption, float fontSize = 32)
    {
        // The plate art is 440 × 110 with its face from y 10 to 92.
        var h = w * 110f / 440f;
        var button = parent.Child(name, x, y, w, h).Picture("UI/btn_wide").BacksText().Button();
        button.Child(GamePaths.Text, 0, h * 10f / 110f, w, h * 82f / 110f).Label(caption, fontSize, TextAlignment.MiddleCenter, Palette.Cream);
        return button;
    }

    /// <summary>The blinking mark that a tap goes on: a small triangle pointing down, its top left at x, y.</summary>
    internal static LayoutNode ContinueMark(LayoutNode parent, float x, float y, Color color)
    {
        return parent.Child(GamePaths.ContinueMark, x, y, 32, 32).Picture("UI/continue_mark", raycast: false).Tint(color).With<ContinueMark>(_ => { });
    }

    /// <summary>A small caption centred under a button of width <paramref name="w"/>.</summary>
    internal static void CaptionBelow(LayoutNode button, float w, Caption text, Color color, float fontSize = 22)
    {
        button.Child("Label", -40, w + 4, w + 80, fontSize * 1.5f).Label(text, fontSize, TextAlignment.MiddleCenter, color);
    }
}
