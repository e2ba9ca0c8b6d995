/*
 * Checks that textures leave the graphics device when nothing holds or draws them, and return when
 * needed. A test loads a bundle with two small pictures, lets frames draw them, calls
 * UnreferencedAssets.Release and compares its count with the textures the headless device still
 * has. Release depends on what is referenced and on what recent frames drew, so the order of
 * dropping, hiding, running frames and releasing matters.
 */
using System.Numerics;
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.Assets;

public class UnreferencedAssetsTests : EngineTest
{
    /// <summary>
    /// Makes only the start of a PNG: 8 bytes of signature and a 25-byte header chunk, 33 in all,
    /// with the width at offset 16 and the height at 20. There is no picture data, and the checksum
    /// stays zero.
    /// </summary>
    static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        byte[] head = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(png, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    static Bundle LoadBundle(string folder)
    {
        var path = Path.Combine(folder, "pictures");
        using (var file = File.Create(path))
            BundleArchive.Write(file, [(BundleEntryKind.Texture, "shown", Png(8, 8)), (BundleEntryKind.Texture, "left", Png(4, 4))]);
        return World.Current.Bundles.LoadFromFile(path, out var error) ?? throw new InvalidOperationException(error);
    }

    // Kept apart so that no reference to the texture outlives the call on the test's own stack.
    static void TakeAndDrop(Bundle bundle) => _ = bundle.LoadAsset<Texture>("left")!.Handle;

    [Fact]
    public void WhatNothingHoldsLeavesTheDeviceAndIsMadeAgainWhenAskedFor()
    {
        var folder = Directory.CreateTempSubdirectory("qerra-assets-").FullName;
        try
        {
            World.Renderer.Install();
            Build.Camera();
            var bundle = LoadBundle(folder);
            var image = Build.Image(Build.Canvas("ui"), "picture", Color.White, Vector2.Zero, new(100, 100));
            image.sprite = Sprite.FromTexture(bundle.LoadAsset<Texture>("shown")!);
            TakeAndDrop(bundle);
            Frames(1);
            // One texture is drawn by the image and the other was made by reading its Handle in
            // TakeAndDrop. Only the second has no holder left, so Release below returns 1.
            Assert.Equal(2, Platform.HeadlessGraphics.TextureCount);

            Assert.Equal(1, World.UnreferencedAssets.Release());
            Assert.Equal(1, Platform.HeadlessGraphics.TextureCount);
            // The held texture must still be the same object, not a fresh copy from the bundle.
            Assert.Same(image.sprite.Texture, bundle.LoadAsset<Texture>("shown"));
            Assert.NotNull(image.sprite.Texture.Handle);

            // The bundle can make the released texture again, which brings the count back to 2.
            TakeAndDrop(bundle);
            Assert.Equal(2, Platform.HeadlessGraphics.TextureCount);
        }
        finally
        {
            World.End();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("moved off the screen")]
    public void AHeldPictureNotDrawnLeavesTheDeviceAndComesBackWhenDrawn(string how)
    {
        var folder = Directory.CreateTempSubdirectory("qerra-assets-").FullName;
        try
        {
            World.Renderer.Install();
            Build.Camera();
            var bundle = LoadBundle(folder);
            var canvas = Build.Canvas("ui");
            var shown = Build.Image(canvas, "shown", Color.White, Vector2.Zero, new(100, 100));
            shown.sprite = Sprite.FromTexture(bundle.LoadAsset<Texture>("shown")!);
            var other = Build.Image(canvas, "other", Color.White, new(100, 0), new(100, 100));
            other.sprite = Sprite.FromTexture(bundle.LoadAsset<Texture>("left")!);
            Frames(1);
            Assert.Equal(["shown", "left"], Platform.HeadlessGraphics.Textures);

            // Takes the picture out of view in one of two ways. Its sprite keeps the texture
            // referenced in both, so what is tested is drawing and not holding.
            void OutOfSight(bool away)
            {
                if (how == "hidden") other.SceneObject.SetActive(!away);
                else other.Transform.LocalPosition = new(away ? -5000 : 100, 0, 0);
            }
            OutOfSight(true);
            // Frames have to pass without the picture being drawn before its texture counts as
            // unused.
            Frames(2);
            Assert.Equal(1, World.UnreferencedAssets.Release());
            Assert.Equal(["shown"], Platform.HeadlessGraphics.Textures);

            OutOfSight(false);
            // Drawing alone brings the texture back; nothing loads it from the bundle again.
            Frames(1);
            Assert.Equal(["shown", "left"], Platform.HeadlessGraphics.Textures);
            Assert.NotNull(other.sprite.Texture.Handle);
        }
        finally
        {
            World.End();
            Directory.Delete(folder, recursive: true);
        }
    }
}
