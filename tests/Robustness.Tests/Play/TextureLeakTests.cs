/*
 * Counts the textures that the headless graphics device holds while a simulated player uses the
 * app, to catch pictures that are loaded again without the earlier texture being released. Each
 * test starts its own HeadlessGame, drives it by taps and frames, and then reads the device. The
 * count tests take their baseline only after the game has opened, so first-time loads are not
 * mistaken for leaks.
 */
using Engine;
using qerra;
using Robustness.Tests.Support;

namespace Robustness.Tests.Play;

/// <summary>
/// Found by the soak: every load of an app resource picture made a new texture that nothing destroyed, so each
/// toggle of the music or sound switch left two more native textures behind, and each build of a scene its
/// whole interface.
/// </summary>
public sealed class TextureLeakTests
{
    public static TheoryData<string> Switches => new() { GamePaths.BgmButton, GamePaths.SeButton };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Toggling_a_switch_again_and_again_makes_no_new_textures(string button)
    {
        using var game = new HeadlessGame();
        game.OpenGame();
        // Two taps before the baseline and twenty after it are both even numbers, so the two
        // counts are taken with the switch in the same state.
        game.TapNode(button);
        game.TapNode(button);
        var textures = game.Platform.HeadlessGraphics.TextureCount;

        for (var i = 0; i < 20; i++) game.TapNode(button);

        Assert.Equal(textures, game.Platform.HeadlessGraphics.TextureCount);
    }

    [Fact]
    public void Leaving_the_game_for_the_title_and_back_keeps_the_texture_count()
    {
        using var game = new HeadlessGame();
        game.OpenGame();
        var textures = game.Platform.HeadlessGraphics.TextureCount;

        for (var i = 0; i < 3; i++)
        {
            World.Current.Scenes.Load(qerra.HomeScene.Name);
            HeadlessGame.Frames(2);
            game.OpenGame();
        }

        Assert.Equal(textures, game.Platform.HeadlessGraphics.TextureCount);
    }

    [Fact]
    public void A_room_left_is_off_the_device_before_the_next_room_is_drawn()
    {
        using var game = new HeadlessGame();
        game.StartNewGame();
        // Stops after 20 taps, so a message that never closes fails a later assertion instead of
        // hanging the test.
        void ClosePopups()
        {
            for (var i = 0; i < 20 && World.Current.Scenes.Find(GamePaths.MessageArea) != null; i++) game.TapNode(GamePaths.CloseButton);
            HeadlessGame.Seconds(0.5f);
        }
        ClosePopups();
        game.TapNode(GamePaths.MoveRight);
        HeadlessGame.Seconds(1);
        // Fetched once but queried after later frames, so the test relies on this collection
        // following the device.
        var device = game.Platform.HeadlessGraphics.Textures;
        Assert.Contains("qerra_bg_game01_02", device);
        // A tap on the room's things leaves the game pointing at them.
        game.Tap(375, 600);
        ClosePopups();

        game.TapNode(GamePaths.MoveRight);
        // Collects any overlap seen after each of the 60 frames; the end state alone would miss
        // one that lasted briefly.
        var together = false;
        for (var i = 0; i < 60; i++)
        {
            HeadlessGame.Frames(1);
            together |= device.Contains("qerra_bg_game01_02") && device.Contains("qerra_bg_game01_03");
        }

        Assert.Contains("qerra_bg_game01_03", device);
        Assert.DoesNotContain("qerra_bg_game01_02", device);
        Assert.False(together, "the room left and the room entered were on the device at once");
    }

    [Fact]
    public void A_resource_picture_is_one_texture_until_destroyed()
    {
        using var game = new HeadlessGame();
        var first = World.Current.Resources.LoadTexture("UI/loading");
        Assert.NotNull(first);
        Assert.Same(first, World.Current.Resources.LoadTexture("UI/loading"));
        first.Destroy();
        Assert.NotSame(first, World.Current.Resources.LoadTexture("UI/loading"));
    }
}
