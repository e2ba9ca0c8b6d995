using System.Numerics;
using Engine;

namespace qerra;

// The curtain in front of everything, the tap ripple and new-item sparkle above it, and the keyboard's
// focus ring with the outlines that reveal the touch points above all of the game.
public static partial class GameSceneLayout
{
    // The halves are 376 pixels wide; the left one stands at x 0, the right one at x 374 (2 pixels overlap).
    const float CurtainHalfWidth = 376;
    internal static readonly float CurtainClosedX = (CurtainHalfWidth / 2 - Design.Width / 2) / Design.PixelsPerUnit;
    internal static readonly float CurtainOpenX = CurtainClosedX - CurtainHalfWidth / Design.PixelsPerUnit;
    internal const float CurtainSeconds = 1f;

    static void BuildCurtain()
    {
        var curtain = LayoutNode.Root(GamePaths.Curtain.Name);
        // The scene opens on the title view, so the halves start drawn aside.
        curtain.Child(GamePaths.CurtainLeft.Name).With<SpriteRenderer>(r => r.sortingOrder = CurtainOrder).Node.Transform.LocalPosition = new Vector3(CurtainOpenX, 0, 0);
        curtain.Child(GamePaths.CurtainRight.Name).With<SpriteRenderer>(r => r.sortingOrder = CurtainOrder).Node.Transform.LocalPosition = new Vector3(-CurtainOpenX, 0, 0);
        curtain.With<AnimationPlayer>(p =>
        {
            p.clips.Add(new MotionClip("CurtainOpen")
                .Track(GamePaths.CurtainLeft.Name, MotionProperty.PositionX, Ease.InOutQuad, (0f, CurtainClosedX), (CurtainSeconds, CurtainOpenX))
                .Track(GamePaths.CurtainRight.Name, MotionProperty.PositionX, Ease.InOutQuad, (0f, -CurtainClosedX), (CurtainSeconds, -CurtainOpenX)));
            p.clips.Add(new MotionClip("CurtainClosure")
                .Track(GamePaths.CurtainLeft.Name, MotionProperty.PositionX, Ease.OutQuad, (0f, CurtainOpenX), (CurtainSeconds, CurtainClosedX))
                .Track(GamePaths.CurtainRight.Name, MotionProperty.PositionX, Ease.OutQuad, (0f, -CurtainOpenX), (CurtainSeconds, -CurtainClosedX)));
        });
    }

    /// <summary>Outlines shown at most at once when the touch points are revealed.</summary>
    internal const int OutlineCount = 24;

    const float SoundCaptionHeight = 64;

    /// <summary>The sound caption: a dark strip just above the footer, over the room and the popups.</summary>
    static void BuildSoundCaption()
    {
        var canvas = LayoutNode.CanvasRoot("CaptionCanvas", CaptionOrder);
        var y = Design.Height - FooterHeight - SoundCaptionHeight - 12;
        const float width = Design.Width - 80, margin = 16;
        var line = canvas.Child("SoundCaption", 40, y, width, SoundCaptionHeight)
            .Flat(Palette.Night.WithAlpha(0.82f), raycast: false).BacksText().With<SoundCaptionLine>(_ => { });
        // A margin at the ends, so a long caption at a large text size does not run to the strip's edges.
        line.Child(SoundCaptionLine.TEXT, margin, 0, width - 2 * margin, SoundCaptionHeight)
            .Label("", 28, TextAlignment.MiddleCenter, Palette.Cream).With<LocalizedText>(_ => { });
        line.Off();
    }

    static void BuildFocus()
    {
        var canvas = LayoutNode.CanvasRoot(FocusRing.CANVAS, FocusOrder);
        var focus = FocusRingNode(canvas, FocusRing.FOCUS, Palette.Glow);
        FocusRingNode(focus, FocusRing.EDGE, Palette.Night).Node.SetActive(true);
        var outlines = canvas.Child(FocusRing.OUTLINES);
        for (var i = 0; i < OutlineCount; i++) FocusRingNode(outlines, $"Outline{i:00}", Palette.Mist.WithAlpha(0.55f));
    }

    static LayoutNode FocusRingNode(LayoutNode parent, string name, Color color)
    {
        var ring = parent.Child(name, 0, 0, 1, 1);
        foreach (var bar in FocusRing.BarNames) ring.Child(bar, 0, 0, 1, 1).Flat(color, raycast: false);
        return ring.Off();
    }

    static void BuildEffects()
    {
        LayoutNode.Root(GamePaths.TapEffect.Name).With<ParticleEmitter>(e =>
        {
            e.SetLook(ParticleLook.Ring);
            e.startColor = Palette.Glow.WithAlpha(0.85f);
            e.endColor = Palette.Amber.WithAlpha(0f);
            e.sortingOrder = EffectOrder;
        });
        LayoutNode.Root(GamePaths.NewItemEffect.Name).With<ParticleEmitter>(e =>
        {
            e.SetLook(ParticleLook.Sparkle);
            e.sprite = World.Current.LayoutArt.Sprite("UI/sparkle");
            e.burst = 14;
            e.startSize = 0.22f;
            e.sortingOrder = EffectOrder;
        });
    }
}
