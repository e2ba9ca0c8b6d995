using System.Numerics;
using System.Reflection;
using Engine;
using qerra;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Play;

/// <summary>
/// Random taps, drags and keys over the whole shipped game, from the title and a new game on, half of the taps
/// aimed at things that take taps. No exception may escape a frame, and the game view may never refuse touch
/// for long with nothing on screen that could give it back.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    const float StuckSeconds = 30f;
    const int W = (int)Design.Width, H = (int)Design.Height;
    static readonly FieldInfo restrictTouch = typeof(GameManager).GetField("restrictTouchFlag", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(GameManager), "restrictTouchFlag");
    static readonly Key[] keys = [Key.Back, Key.Enter, Key.Space];

    [Fact]
    public void Random_inputs_across_a_game_throw_nothing_and_never_lock_touch_for_good()
    {
        var actions = Runs.Count(2_000, 20_000);
        var seed = Runs.Seed(6201);
        var random = new Random(seed);
        using var game = new HeadlessGame();
        game.StartNewGame();

        var targets = new List<Vector2>();
        var rooms = new HashSet<string>();
        var scenes = new HashSet<string>();
        var restrictedSince = -1.0;
        var action = 0;
        try
        {
            for (action = 0; action < actions; action++)
            {
                if (action % 10 == 0) CollectTargets(targets);
                var roll = random.Next(100);
                if (roll < 40) game.Tap(random.Next(W), random.Next(H));
                else if (roll < 70 && targets.Count > 0) { var t = targets[random.Next(targets.Count)]; game.Tap(t.X, t.Y); }
                else if (roll < 80) TapMoveButton(game, random);
                else if (roll < 90)
                    game.Drag(new Vector2(random.Next(W), random.Next(H)), new Vector2(random.Next(W), random.Next(H)), 2 + random.Next(20));
                else if (roll < 94) game.Key(keys[random.Next(keys.Length)]);
                else HeadlessGame.Seconds(0.5f + 2.5f * random.NextSingle());
                HeadlessGame.Frames(random.Next(10));

                scenes.Add(Scenes.Active.Name);
                if (RoomManager.Instance?.CurrentRoomItem?.roomId is { Length: > 0 } room) rooms.Add(room);
                var restricted = HeadlessGame.InGame && GameManager.Instance is { } gm && (bool)restrictTouch.GetValue(gm)!;
                if (!restricted) restrictedSince = -1;
                else if (restrictedSince < 0) restrictedSince = Time.Now;
                else if (Time.Now - restrictedSince > StuckSeconds)
                    Assert.Fail($"action {action} (seed {seed}): touch has been restricted for {StuckSeconds} s; shown: {ShownDialogs()}");
            }
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"action {action} (seed {seed}) let an exception escape the frame; shown: {ShownDialogs()}", e);
        }
        output.WriteLine($"{actions} actions (seed {seed}), {Time.FrameCount} frames, {Time.Now:0} s of play; scenes {string.Join(", ", scenes)}; " +
            $"{rooms.Count} rooms: {string.Join(" ", rooms.Order())}");
    }

    /// <summary>Walks on: one of the shown move buttons, so that the monkey gets beyond the first room.</summary>
    static void TapMoveButton(HeadlessGame game, Random random)
    {
        var shown = moveButtons.Where(path => Scenes.Find(path) != null).ToList();
        if (shown.Count > 0) game.TapNode(shown[random.Next(shown.Count)]);
    }

    static readonly string[] moveButtons = ["UI/FooterArea/MoveButtons/LeftButton", "UI/FooterArea/MoveButtons/BackButton", "UI/FooterArea/MoveButtons/RightButton"];

    /// <summary>Centres of active things that take a tap: buttons, event triggers and touch points.</summary>
    static void CollectTargets(List<Vector2> into)
    {
        into.Clear();
        var roots = new List<SceneObject>();
        Scenes.CollectRoots(roots);
        var pending = new Stack<SceneObject>(roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!node.ActiveSelf) continue;
            foreach (var child in node.Children) pending.Push(child);
            var takesTaps = node.GetComponent<Button>() is { interactable: true } || node.GetComponent<EventTrigger>() != null
                || node.GetComponent<TouchEvent>() != null;
            if (takesTaps && HeadlessGame.CentreOf(node) is { } centre
                && centre.X is >= 0 and < Design.Width && centre.Y is >= 0 and < Design.Height)
                into.Add(centre);
        }
    }

    static string ShownDialogs()
    {
        var names = new[] { "TopView", "WindowCanvas/PopupDialogStory", "UI/FooterArea/MessageArea" };
        var shown = names.Where(n => Scenes.Find(n) != null).ToList();
        return $"scene {Scenes.Active.Name}, room {RoomManager.Instance?.CurrentRoomItem?.roomId}, " +
            (shown.Count > 0 ? string.Join(", ", shown) : "none of the title, story or message");
    }
}
