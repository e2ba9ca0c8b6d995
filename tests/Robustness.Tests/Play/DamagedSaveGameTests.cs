/*
 * Feeds mutated copies of genuine saves to the whole game, one fresh headless game per round.
 * PlayedSaves records the seeds, the mutator damages one, and the round writes it as the save
 * file, opens the game, enters play and lets a Monkey act. Any exception fails the test, with the
 * offending bytes kept on disk.
 */
using qerra;
using AppProperty;
using Engine;
using Robustness.Tests.Support;
using SaveKit;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// The whole game started on damaged saved games of real play: whatever the loader hands over, the game scene
/// opens, continues or starts anew and takes play without an exception escaping a frame.
/// </summary>
public sealed class DamagedSaveGameTests(ITestOutputHelper output)
{
    [Fact]
    public void The_game_opens_and_plays_on_damaged_saved_games()
    {
        var rounds = Runs.Count(20, 1_000);
        var seed = Runs.Seed(6501);
        // Plays and disposes its own game before the loop starts, so no two games run at once.
        var seeds = PlayedSaves();
        var mutator = new Mutator(seed);
        var refused = 0;

        for (var round = 0; round < rounds; round++)
        {
            // The mutator carries its state from round to round, so the seed reproduces a given
            // input only by replaying the earlier rounds.
            var input = SaveSeeds.Mutate(mutator, seeds);
            using var game = new HeadlessGame();
            // Has to be in place before OpenGame, under the name the game saves to.
            File.WriteAllBytes(Path.Combine(game.DataDir, Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION), input);
            try
            {
                game.OpenGame();
                // Either button is acceptable: a save may survive its damage and offer to
                // continue, or be given up for a new game.
                if (World.Current.Scenes.Find(GamePaths.ContinueButton) != null) game.TapNode(GamePaths.ContinueButton);
                else game.TapNode(GamePaths.StartButton);
                HeadlessGame.Seconds(1.5f);
                var monkey = new Monkey(game, seed + round);
                for (var i = 0; i < 20; i++) monkey.Act();
            }
            catch (Exception e)
            {
                var kept = Path.Combine(FuzzLoop.FailureFolder("game-save"), $"{seed}-{round}.bin");
                Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
                File.WriteAllBytes(kept, input);
                throw new InvalidOperationException($"round {round} (seed {seed}, save kept as {kept}); {Monkey.Describe()}", e);
            }
            // Counted for the report only; no number of refused saves fails the test.
            if (Directory.GetFiles(game.DataDir, "*.damaged-*").Length > 0) refused++;
        }
        output.WriteLine($"{rounds} damaged saves (seed {seed}); {refused} kept aside as damaged.");
    }

    /// <summary>Saved games of a new game and of some random play after it.</summary>
    static byte[][] PlayedSaves()
    {
        var saves = new List<byte[]>();
        using var game = new HeadlessGame();
        game.StartNewGame();
        var file = Path.Combine(game.DataDir, Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION);
        saves.Add(File.ReadAllBytes(file));
        var monkey = new Monkey(game, 1);
        for (var i = 0; i < 300; i++)
        {
            monkey.Act();
            // Samples after actions 100, 200 and 300, which with the new game's save makes four
            // seeds.
            if (i % 100 == 99) saves.Add(File.ReadAllBytes(file));
        }
        return saves.ToArray();
    }
}
