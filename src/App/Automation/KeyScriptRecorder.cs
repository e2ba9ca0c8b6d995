using System.Numerics;
using Engine;
using qerra;

namespace App.Automation;

/// <summary>
/// Plays a tap script with the keyboard: each tap and drag is made by the keys a player would press (Tab or
/// Shift+Tab to what the tap reaches, then Enter; the back key for a tap that only dismisses a message;
/// PageUp or PageDown when an item slot lies outside the bar; arrows for a hand of the clock). The script's
/// own checkpoints hold as the keys play, so a recording that ends is a key-only script reaching the same
/// states; it is written with the source's comments and checkpoints in place of its taps.
/// </summary>
public sealed class KeyScriptRecorder(string sourcePath, string outputPath, InputInjector injected)
{
    const string SlotPrefix = "Slot";

    readonly Dictionary<int, List<string>> keys = new();
    readonly List<FocusTarget> targets = new();
    readonly BoxCollider2D?[] hits = new BoxCollider2D?[5];

    public static bool Replaces(ScriptCommand c) => c.Verb is "tap" or "tap-node" or "try-tap-node" or "drag" or "drag-node";

    static KeyboardControl? Control => World.Current.Scenes.Find(GamePaths.ClassKeeper)?.GetComponent<KeyboardControl>();

    void Press(int line, Key key, int count, string name)
    {
        for (var i = 0; i < count; i++) injected.InjectKey(key);
        if (!keys.TryGetValue(line, out var list)) keys[line] = list = new List<string>();
        list.Add(count == 1 ? $"key {name}" : $"key {name} {count}");
    }

    /// <summary>One step towards the tap; false while keys are on their way and the command has to run again.</summary>
    public bool Tap(int line, Vector2 screen, SceneObject? node)
    {
        FocusTargets.Collect(targets);
        // A tap beside everything while a message shows only dismisses its line.
        if (node == null && World.Current.Scenes.Find(GamePaths.MessageArea) != null && ViewTargetAt(screen) == null && ButtonAt(screen) == null)
        {
            Press(line, Key.Back, 1, "Back");
            return true;
        }
        var target = node != null && (FocusTargets.Find(targets, node) != null || IsSlot(node)) ? node : ButtonAt(screen) ?? ViewTargetAt(screen);
        // A tap that reaches nothing does nothing: no key either.
        return target == null || Reach(line, target, () => Press(line, Key.Enter, 1, "Enter"));
    }

    /// <summary>A drag on the item bar pages it (the slots page into view when tapped); one on a turning part turns it.</summary>
    public bool Drag(ScriptCommand c, Vector2 from, Vector2 to)
    {
        if (PieceHitTest.At(from) is { } part && part.GetComponentInParent<IDragInSteps>() is { } puzzle)
            return Reach(c.Line, part, () =>
            {
                var steps = puzzle.StepsTo(part, to);
                if (steps > 0) Press(c.Line, Key.Right, steps, "Right");
                else if (steps < 0) Press(c.Line, Key.Left, -steps, "Left");
            });
        if (World.Current.Scenes.Find(GamePaths.ItemBar)?.GetComponent<UiRect>() is { } bar && bar.ContainsWorld(World.Current.Cameras.ScreenToWorld(from))) return true;
        throw new ScriptException(c.Line, $"\"{c.Text}\": no keys make this drag.");
    }

    bool Reach(int line, SceneObject node, Action then)
    {
        if (IsSlot(node) && World.Current.Scenes.Find(GamePaths.ItemBar)?.GetComponent<PageScrollRect>() is { } bar)
        {
            var slot = node.SiblingIndex;
            if (slot < bar.FirstVisibleSlot) { Press(line, Key.PageUp, 1, "PageUp"); return false; }
            if (slot >= bar.FirstVisibleSlot + KeyboardControl.SlotKeyCount) { Press(line, Key.PageDown, 1, "PageDown"); return false; }
        }
        FocusTargets.Collect(targets);
        var to = targets.FindIndex(t => t.Node == node);
        if (to < 0) throw new ScriptException(line, $"{node.Path} cannot be reached by the focus ring.");
        var at = targets.FindIndex(t => t.Node == Control?.Focused);
        if (at == to)
        {
            then();
            return true;
        }
        var n = targets.Count;
        var forward = at < 0 ? to + 1 : (to - at + n) % n;
        var back = at < 0 ? n - to : (at - to + n) % n;
        if (forward <= back) Press(line, Key.Tab, forward, "Tab");
        else Press(line, Key.BackTab, back, "Shift+Tab");
        return false;
    }

    static bool IsSlot(SceneObject node) =>
        node.Name.StartsWith(SlotPrefix, StringComparison.Ordinal) && node.Parent?.Parent?.Parent == World.Current.Scenes.Find(GamePaths.ItemBar);

    SceneObject? ButtonAt(Vector2 screen)
    {
        for (var n = World.Current.UiEvents.Raycast(screen); n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { IsActiveAndEnabled: true }) return FocusTargets.Find(targets, n)?.Node;
        return null;
    }

    SceneObject? ViewTargetAt(Vector2 screen)
    {
        var world = World.Current.Cameras.ScreenToWorld(screen);
        var layers = World.Current.HitLayers;
        if (World.Current.HitTest.OverlapPoint(world, hits, layers.GetMask(GameLayers.Ui)) > 0) return null;
        var views = layers.GetMask(GameLayers.MainRoom, GameLayers.SubRoom, GameLayers.SparePopup, GameLayers.ItemPopup, GameLayers.GimmickPopup);
        var count = World.Current.HitTest.OverlapPoint(world, hits, views);
        for (var i = 0; i < count; i++)
            if (FocusTargets.Find(targets, hits[i]!.SceneObject) is { } t) return t.Node;
        return null;
    }

    /// <summary>The source with its header told anew and each tap or drag replaced by its keys.</summary>
    public void Write()
    {
        var source = File.ReadAllLines(sourcePath);
        var name = Path.GetFileName(sourcePath);
        var output = new List<string>
        {
            $"# The walkthrough of {name} made with the keyboard alone: each tap is made by the keys a player presses",
            "# (Tab or Shift+Tab to it, then Enter; Back for a tap that only dismisses a message line; PageUp or",
            "# PageDown to bring an item slot into the bar; Right or Left to turn the focused hand of the clock).",
            $"# Recorded, not written by hand: play {name} with --record-keys FILE again after a change of the screens.",
        };
        var body = Array.FindIndex(source, l => l.Trim().Length == 0);
        for (var i = Math.Max(body, 0); i < source.Length; i++)
        {
            var words = source[i].TrimStart();
            var verb = words.Split(' ', 2)[0];
            if (verb is "tap" or "tap-node" or "try-tap-node" or "drag" or "drag-node")
                output.AddRange(keys.GetValueOrDefault(i + 1) ?? []);
            else output.Add(source[i]);
        }
        File.WriteAllLines(outputPath, output);
    }
}
