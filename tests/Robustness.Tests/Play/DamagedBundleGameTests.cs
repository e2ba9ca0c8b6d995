using qerra;
using Engine;
using Robustness.Tests.Support;

namespace Robustness.Tests.Play;

/// <summary>
/// The game on a damaged copy of the shipped bundles: a bundle file that cannot be opened stops the start on
/// the title screen with its log line (the file and the reason go to standard error); a bundle whose table entry is damaged opens, the table is logged as
/// missing, and the game still starts and takes play.
/// </summary>
public sealed class DamagedBundleGameTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-damagedbundle-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string CopyOfStreamingAssets()
    {
        foreach (var file in Directory.GetFiles(Shipped.StreamingAssets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(Shipped.StreamingAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return dir;
    }

    [Fact]
    public void A_truncated_bundle_stops_the_start_on_the_title_screen()
    {
        var content = CopyOfStreamingAssets();
        var bundle = Path.Combine(content, "Android", BundleNames.Text);
        File.WriteAllBytes(bundle, File.ReadAllBytes(bundle)[..1000]);
        using var game = new HeadlessGame(streamingAssets: content);

        HeadlessGame.Seconds(5);

        Assert.Equal(qerra.HomeScene.Name, World.Current.Scenes.Active.Name);
        Assert.Contains("[Error] Failed to load AssetBundle!", game.Logged.Problems);
    }

    [Fact]
    public void A_bundle_with_a_damaged_table_entry_still_gives_a_game_that_plays()
    {
        var content = CopyOfStreamingAssets();
        var bundle = Path.Combine(content, "Android", BundleNames.Message);
        var bytes = File.ReadAllBytes(bundle);
        bytes[100] ^= 0x5A; // inside the one entry's data: its checksum no longer matches
        File.WriteAllBytes(bundle, bytes);
        using var game = new HeadlessGame(streamingAssets: content);

        game.StartNewGame();
        var monkey = new Monkey(game, 3);
        for (var i = 0; i < 100; i++) monkey.Act();

        Assert.True(HeadlessGame.InGame);
        Assert.Contains(game.Logged.Problems, p => p.Contains("messages") && p.Contains(BundleNames.Message));
    }
}
