using System.Numerics;
using Engine;

namespace qerra;

/// <summary>Builds the game scene "Game".</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = new SceneObject("TopView");
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("BackgroundImage");
        background.SetParent(canvas);
        background.AddComponent<UiRect>().size = new Vector2(Design.Width, Design.Height);
        var image = background.AddComponent<Image>();
        var name = Device.IsJapanese ? "qerra_bg_top" : "qerra_bg_top_en";
        if (AssetBundleManager.GetAsset<Texture>("ab_qerra_sprite", name) is { } texture)
            image.sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit, name);
    }
}
