/*
 * Builds a scene with a mask, images, wrapped labels and sprites, and checks that stepping it
 * unchanged allocates no memory. The number of drawn items is checked first, so that an empty
 * picture cannot pass.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Rendering;

public class IdleFrameTests : EngineTest
{
    [Fact]
    public void SteadyFrameAllocatesNothing()
    {
        World.Renderer.Install();
        Build.Camera();
        var texture = Build.Texture("pic", 128, 64);
        var canvas = Build.Canvas("ui", 2);
        var panel = Build.Image(canvas, "panel", Color.Gray, Vector2.Zero, new(600, 900));
        panel.SceneObject.AddComponent<Mask>();
        for (var i = 0; i < 10; i++)
        {
            var image = Build.Image(panel.SceneObject, "icon" + i, Color.White, new(0, i * 80 - 400), new(120, 60));
            image.sprite = Sprite.FromTexture(texture);
            image.fit = ImageFit.PreserveAspect;
            var label = Build.Node("label" + i, image.SceneObject, Vector2.Zero, new(300, 60)).AddComponent<TextLabel>();
            // The two texts take different wrapping paths: one can break at spaces, the other has
            // none.
            label.text = i % 2 == 0 ? "A long line of English text that has to wrap at spaces" : "日本語の文章は文字と文字の間で折り返します。";
            label.alignment = TextAlignment.MiddleCenter;
        }
        for (var i = 0; i < 5; i++)
        {
            var node = new SceneObject("sprite" + i);
            node.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(texture);
            node.Transform.LocalPosition = new Vector3(i - 2, 0, 0);
        }
        // The first frames may still allocate while things are set up, so they run before the
        // measurement. The sum counts the panel, ten images, ten labels and five sprites.
        Frames(3);
        Assert.Equal(1 + 10 + 10 + 5, World.Renderer.DrawnLastFrame);

        Assert.Equal(0, LeastAllocated(() => Frames(100)));
    }
}
