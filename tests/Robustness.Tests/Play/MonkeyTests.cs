using Engine;
using qerra;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// Random taps, drags and keys over the whole shipped game, from the title and a new game on (2,000 actions in
/// the normal suite, 20,000 in the long run). No exception may escape a frame, and the game view may never
/// refuse touch for long: nothing the player can do gives it back then.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    const float StuckSeconds = 30f;

    [Fact]
    public void Random_inputs_across_a_game_throw_nothing_and_never_lock_touch_for_good()
    {
        var actions = Runs.Count(2_000, 20_000);
        var seed = Runs.Seed(6201);
        using var game = new HeadlessGame();
        game.StartNewGame();
        var monkey = new Monkey(game, seed);

        var rooms = new HashSet<string>();
        var scenes = new HashSet<string>();
        var restrictedSince = -1.0;
        var action = 0;
        try
        {
            for (action = 0; action < actions; action++)
            {
                monkey.Act();
                scenes.Add(World.Current.Scenes.Active.Name);
                if (World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId is { Length: > 0 } room) rooms.Add(room);
                if (!Monkey.TouchRestricted) restrictedSince = -1;
                else if (restrictedSince < 0) restrictedSince = World.Current.Time.Now;
                else if (World.Current.Time.Now - restrictedSince > StuckSeconds)
                    Assert.Fail($"action {action} (seed {seed}): touch has been restricted for {StuckSeconds} s; {Monkey.Describe()}");
            }
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"action {action} (seed {seed}) let an exception escape the frame; {Monkey.Describe()}", e);
        }
        output.WriteLine($"{actions} actions (seed {seed}), {World.Current.Time.FrameCount} frames, {World.Current.Time.Now:0} s of play; scenes {string.Join(", ", scenes)}; " +
            $"{rooms.Count} rooms: {string.Join(" ", rooms.Order())}; {game.OpenedUrls.Count} addresses asked for");
    }
}
