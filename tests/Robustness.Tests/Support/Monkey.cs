/*
 * Plays the game at random, one action per call of Act, through the input methods of HeadlessGame.
 * Act rolls for the kind of action and aims some taps at a target list that CollectTargets
 * rebuilds from the live scene tree. The draws come from one seeded source, but how many are made
 * depends on what the game shows, so a run repeats only if the game reacts the same way.
 * TouchRestricted and Describe read the current world for callers and play no part in Act.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using qerra;

namespace Robustness.Tests.Support;

/// <summary>
/// Random play: taps anywhere, taps on things that take taps, walks through the move buttons, drags, keys
/// and pauses, from one seeded random source.
/// </summary>
sealed class Monkey(HeadlessGame game, int seed)
{
    const int W = (int)Design.Width, H = (int)Design.Height;
    static readonly Key[] keys = [Key.Back, Key.Enter, Key.Space];
    static readonly string[] moveButtons =
        [GamePaths.MoveLeft, GamePaths.MoveBack, GamePaths.MoveRight];
    /// <summary>
    /// The private field is looked up by name, so renaming it still compiles and fails only when
    /// this type is initialized.
    /// </summary>
    static readonly FieldInfo restrictTouch = typeof(GameManager).GetField("restrictTouchFlag", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(GameManager), "restrictTouchFlag");

    readonly Random random = new(seed);
    readonly List<Vector2> targets = new();
    int actions;

    /// <summary>Whether the game view refuses touch right now.</summary>
    public static bool TouchRestricted => HeadlessGame.InGame && World.Current.Instance<GameManager>() is { } gm && (bool)restrictTouch.GetValue(gm)!;

    public void Act()
    {
        // Collects on the first call and every tenth after it. In between the list can be stale,
        // and a tap then lands where a target used to be.
        if (actions++ % 10 == 0) CollectTargets();
        // The roll is 0 to 99: 40 in 100 tap anywhere, 30 a target, 10 a move button, 10 drag, 4
        // press a key and 6 wait 0.5 to 3 seconds. With no targets, rolls 40 to 69 fall through to
        // the move buttons.
        var roll = random.Next(100);
        if (roll < 40) game.Tap(random.Next(W), random.Next(H));
        else if (roll < 70 && targets.Count > 0) { var t = targets[random.Next(targets.Count)]; game.Tap(t.X, t.Y); }
        else if (roll < 80) TapMoveButton();
        else if (roll < 90)
            game.Drag(new Vector2(random.Next(W), random.Next(H)), new Vector2(random.Next(W), random.Next(H)), 2 + random.Next(20));
        else if (roll < 94) game.Key(keys[random.Next(keys.Length)]);
        else HeadlessGame.Seconds(0.5f + 2.5f * random.NextSingle());
        HeadlessGame.Frames(random.Next(10));
    }

    void TapMoveButton()
    {
        // TapNode throws for a path that is not found, so only buttons present now are candidates.
        var shown = moveButtons.Where(path => World.Current.Scenes.Find(path) != null).ToList();
        if (shown.Count > 0) game.TapNode(shown[random.Next(shown.Count)]);
    }

    /// <summary>Centres of active things that take a tap: buttons, event triggers and touch points.</summary>
    void CollectTargets()
    {
        targets.Clear();
        var roots = new List<SceneObject>();
        World.Current.Scenes.CollectRoots(roots);
        var pending = new Stack<SceneObject>(roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            // Children are pushed only after this test, so an inactive node hides its whole
            // subtree.
            if (!node.ActiveSelf) continue;
            foreach (var child in node.Children) pending.Push(child);
            var takesTaps = node.GetComponent<Button>() is { interactable: true } || node.GetComponent<EventTrigger>() != null
                || node.GetComponent<TouchEvent>() != null;
            // Centres are in design pixels; those outside the W by H area are dropped.
            if (takesTaps && HeadlessGame.CentreOf(node) is { } centre && centre.X is >= 0 and < W && centre.Y is >= 0 and < H)
                targets.Add(centre);
        }
    }

    /// <summary>Where the game stands, for failure messages.</summary>
    public static string Describe()
    {
        var names = new[] { GamePaths.TopView, GamePaths.StoryWindow, GamePaths.MessageArea };
        var shown = names.Where(n => World.Current.Scenes.Find(n) != null).ToList();
        return $"scene {World.Current.Scenes.Active.Name}, room {World.Current.Instance<RoomManager>()?.CurrentRoomItem?.roomId}, " +
            (shown.Count > 0 ? string.Join(", ", shown) : "none of the title, story or message");
    }
}
