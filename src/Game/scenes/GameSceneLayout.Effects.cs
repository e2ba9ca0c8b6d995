using System.Numerics;
using Engine;

namespace qerra;

// The curtain in front of everything, and the tap ripple and new-item sparkle above it.
public static partial class GameSceneLayout
{
    // The halves are 376 pixels wide; the left one stands at x 0, the right one at x 374 (2 pixels overlap).
    const float CurtainHalfWidth = 376;
    internal static readonly float CurtainClosedX = (CurtainHalfWidth / 2 - Design.Width / 2) / Design.PixelsPerUnit;
    internal static readonly float CurtainOpenX = CurtainClosedX - CurtainHalfWidth / Design.PixelsPerUnit;
    internal const float CurtainSeconds = 1f;

    static void BuildCurtain()
    {
        var curtain = LayoutNode.Root("Curtain");
        // The scene opens on the title view, so the halves start drawn aside.
        curtain.Child("Curt1").With<SpriteRenderer>(r => r.sortingOrder = CurtainOrder).Node.Transform.LocalPosition = new Vector3(CurtainOpenX, 0, 0);
        curtain.Child("Curt2").With<SpriteRenderer>(r => r.sortingOrder = CurtainOrder).Node.Transform.LocalPosition = new Vector3(-CurtainOpenX, 0, 0);
        curtain.With<AnimationPlayer>(p =>
        {
            p.clips.Add(new MotionClip("CurtainOpen")
                .Track("Curt1", MotionProperty.PositionX, Ease.InOutQuad, (0f, CurtainClosedX), (CurtainSeconds, CurtainOpenX))
                .Track("Curt2", MotionProperty.PositionX, Ease.InOutQuad, (0f, -CurtainClosedX), (CurtainSeconds, -CurtainOpenX)));
            p.clips.Add(new MotionClip("CurtainClosure")
                .Track("Curt1", MotionProperty.PositionX, Ease.OutQuad, (0f, CurtainOpenX), (CurtainSeconds, CurtainClosedX))
                .Track("Curt2", MotionProperty.PositionX, Ease.OutQuad, (0f, -CurtainOpenX), (CurtainSeconds, -CurtainClosedX)));
        });
    }

    static void BuildEffects()
    {
        LayoutNode.Root("TapEffect").With<ParticleEmitter>(e =>
        {
            e.SetLook(ParticleLook.Ring);
            e.startColor = Palette.Glow.WithAlpha(0.85f);
            e.endColor = Palette.Amber.WithAlpha(0f);
            e.sortingOrder = EffectOrder;
        });
        LayoutNode.Root("NewItemEffect").With<ParticleEmitter>(e =>
        {
            e.SetLook(ParticleLook.Sparkle);
            e.sprite = LayoutArt.Sprite("UI/sparkle");
            e.burst = 14;
            e.startSize = 0.22f;
            e.sortingOrder = EffectOrder;
        });
    }
}
