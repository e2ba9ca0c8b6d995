/*
 * Plays parsed script commands against the running game and checks what they expect. Tick, called
 * once a frame, first settles a pending wait, then runs commands until one makes the runner busy
 * through a pause, an unfinished pointer action or an awaited condition. Checks read the scene,
 * the settings, the probe and the lists of played sounds and opened addresses. The first
 * ScriptException becomes Failure, after which Tick does nothing more. With a KeyRecorder, taps
 * and drags go to it instead of to the pointer.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace App.Automation;

/// <summary>
/// Plays a script against the running game, a few commands per frame, through real input only.
/// A failed line stops the run with its number, the expectation and what was found.
/// </summary>
public sealed class ScriptRunner
{
    const float TapHoldSeconds = 0.05f;
    const float DefaultDragSeconds = 0.3f;
    const float WaitTimeoutSeconds = 10f;

    /// <summary>
    /// Index of the command to run next lives in the field next; Tick raises it before the command
    /// runs, so during Run it already points past the current one.
    /// </summary>
    readonly List<ScriptCommand> commands;
    readonly IGameProbe probe;
    readonly PointerDriver pointer;
    readonly Func<IReadOnlyList<string>> playedSounds;
    readonly Func<IReadOnlyList<string>> openedAddresses;
    readonly string baseDirectory;
    int next;
    /// <summary>
    /// Commands hold off until this real time; negative infinity lets the first one run at once.
    /// </summary>
    double resumeAt = double.NegativeInfinity;
    /// <summary>
    /// Set by Until and tested at each Tick. waitingCommand and waitDeadline have meaning only
    /// while this is not null.
    /// </summary>
    Func<bool>? waitingFor;
    double waitDeadline;
    ScriptCommand? waitingCommand;

    /// <summary>
    /// Subscribes to the world's quit event, so World.Current must be the world the script will
    /// play in. The two functions are called anew at each check and so see what has happened by
    /// then.
    /// </summary>
    public ScriptRunner(List<ScriptCommand> commands, IGameProbe probe, PointerDriver pointer, Func<IReadOnlyList<string>> playedSounds,
        Func<IReadOnlyList<string>> openedAddresses, string baseDirectory)
    {
        this.commands = commands;
        this.probe = probe;
        this.pointer = pointer;
        this.playedSounds = playedSounds;
        this.openedAddresses = openedAddresses;
        this.baseDirectory = baseDirectory;
        World.Current.AppEvents.Quitting += OnGameQuit;
    }

    /// <summary>
    /// Says that no command is left and nothing is pending, not that the script held: when the last
    /// line fails this can be true as well, so Failure has to be read too.
    /// </summary>
    public bool Finished => next >= commands.Count && !Busy;
    public string? Failure { get; private set; }
    bool Busy => World.Current.Time.RealNow < resumeAt || pointer.Busy || waitingFor != null;

    /// <summary>Called at the end of every frame: runs commands until one needs frames to pass.</summary>
    public void Tick()
    {
        // A failure is final, so the lines after it do not run against a state they were not
        // written for.
        if (Failure != null) return;
        try
        {
            if (waitingFor != null)
            {
                // The condition is tested before the deadline, so one that comes true on a late
                // frame still passes. Once it holds, the commands after it run in this same call.
                if (waitingFor()) waitingFor = null;
                else if (World.Current.Time.RealNow > waitDeadline)
                    throw new ScriptException(waitingCommand!.Line, $"\"{waitingCommand.Text}\": still not so after {waitDeadline - resumeAt:0.#} s.");
                else return;
            }
            while (!Busy && next < commands.Count) Run(commands[next++]);
        }
        catch (ScriptException e)
        {
            // Only script errors are turned into a failure; other exceptions leave Tick.
            Failure = $"line {e.Line}: {e.Message}";
        }
    }

    // Lines that never ran did not hold: a game that quits early fails the run. A wait cut short by the
    // quit its last lines asked for is no failure.
    void OnGameQuit()
    {
        // Keeps the first failure, since a quit that follows it would otherwise replace its
        // message.
        if (Failure != null) return;
        if (waitingFor != null) Failure = $"line {waitingCommand!.Line}: the game quit while waiting for \"{waitingCommand.Text}\".";
        else if (next < commands.Count)
            Failure = $"line {commands[next].Line}: the game quit before this line ran ({commands.Count - next} line(s) not run).";
    }

    /// <summary>When set, the script's taps and drags are made by keys instead, and recorded.</summary>
    public KeyScriptRecorder? KeyRecorder { get; init; }

    /// <summary>
    /// Carries out one command. Checks throw when they do not hold; actions start something and
    /// return, and Busy then keeps Tick from going on too soon.
    /// </summary>
    void Run(ScriptCommand c)
    {
        if (KeyRecorder != null && KeyScriptRecorder.Replaces(c))
        {
            // Keys travel a frame at a time: the command runs again until its tap has been made.
            if (RecordKeys(KeyRecorder, c)) WaitFor(TapHoldSeconds);
            else next--;
            // The step back above undoes the increment in Tick, so the same command is taken
            // again; one tap may need several rounds, say paging the item bar, moving the focus
            // and then pressing Enter.
            return;
        }
        switch (c.Verb)
        {
            case "wait": WaitFor(c.Number(0)); break;
            // Script coordinates are design coordinates and are converted to the screen before
            // use, so a script does not depend on the window's size.
            case "tap": Tap(PointerDriver.DesignToScreen(new Vector2(c.Number(0), c.Number(1)))); break;
            case "tap-node": Tap(NodeCentre(c, c.Word(0), required: true)!.Value); break;
            // A node that is missing or inactive skips the tap without failing, unlike tap-node.
            case "try-tap-node": if (NodeCentre(c, c.Word(0), required: false) is { } p) Tap(p); break;
            case "drag":
                Drag(PointerDriver.DesignToScreen(new Vector2(c.Number(0), c.Number(1))), PointerDriver.DesignToScreen(new Vector2(c.Number(2), c.Number(3))), c.NumberOr(4, DefaultDragSeconds));
                break;
            case "drag-node":
                Drag(NodeCentre(c, c.Word(0), required: true)!.Value, PointerDriver.DesignToScreen(new Vector2(c.Number(1), c.Number(2))), c.NumberOr(3, DefaultDragSeconds));
                break;
            case "key":
                var key = KeyNames.Parse(c.Word(0)) ?? throw new ScriptException(c.Line, $"unknown key \"{c.Word(0)}\" (known: {string.Join(", ", KeyNames.All)}).");
                var times = (int)c.NumberOr(1, 1);
                if (times < 1) throw new ScriptException(c.Line, $"\"{c.Text}\": the count must be 1 or more.");
                // Each repeat is a key press of its own: "key Tab 3" injects Tab three times.
                for (var i = 0; i < times; i++) pointer.Injected.InjectKey(key);
                break;
            case "wait-until-active":
                // The condition looks the node up afresh at each test, so it also notices nodes
                // created after the wait began. The optional second argument is the timeout in
                // seconds.
                Until(c, () => World.Current.Scenes.Find(c.Word(0)) != null, c.NumberOr(1, WaitTimeoutSeconds));
                break;
            case "wait-until-inactive":
                Until(c, () => World.Current.Scenes.Find(c.Word(0)) == null, c.NumberOr(1, WaitTimeoutSeconds));
                break;
            case "wait-scene":
                Until(c, () => World.Current.Scenes.Active.Name == c.Word(0), c.NumberOr(1, WaitTimeoutSeconds));
                break;
            case "expect-flag":
                var want = c.Word(1) switch
                {
                    "true" => true,
                    "false" => false,
                    _ => throw new ScriptException(c.Line, $"\"{c.Text}\": the value must be true or false."),
                };
                // A null answer means there is no game to ask, which fails the check even when
                // false is expected.
                var flag = probe.Flag(c.Word(0)) ?? throw Fail(c, "no game is running");
                if (flag != want) throw Fail(c, $"the flag is {flag.ToString().ToLowerInvariant()}");
                break;
            case "expect-item":
                var count = probe.ItemCount(c.Word(0)) ?? throw Fail(c, "no game is running");
                // Without a count, -1 stands for "at least one". A given count must match exactly,
                // so "expect-item ID 0" checks that the player holds none.
                var wanted = c.Args.Count > 1 ? (int)c.Number(1) : -1;
                if (wanted < 0 ? count == 0 : count != wanted) throw Fail(c, $"the player holds {count}");
                break;
            case "expect-active":
                // The plain lookup finds active nodes only; the second one, with inactive nodes,
                // serves to tell a wrong path from a hidden node in the message.
                if (World.Current.Scenes.Find(c.Word(0)) == null)
                    throw Fail(c, World.Current.Scenes.Find(c.Word(0), includeInactive: true) == null ? "no such node" : "the node is inactive");
                break;
            case "expect-inactive":
                if (World.Current.Scenes.Find(c.Word(0)) != null) throw Fail(c, "the node is active");
                break;
            case "expect-text":
                // Inactive nodes are accepted here, so a text can be checked while it is hidden.
                // The label may sit on the node itself or below it.
                var node = World.Current.Scenes.Find(c.Word(0), includeInactive: true) ?? throw Fail(c, "no such node");
                var label = node.GetComponent<TextLabel>() ?? node.GetComponentInChildren<TextLabel>(includeInactive: true) ?? throw Fail(c, "the node has no text label");
                // A backslash and n in the script stand for a line break, and the message turns
                // breaks back the same way. Words outside quotes are joined by one blank, so text
                // with wider gaps needs quotes.
                var expected = c.Rest(1).Replace("\\n", "\n");
                if (label.text != expected) throw Fail(c, $"the text is \"{label.text.Replace("\n", "\\n")}\"");
                break;
            case "expect-setting":
                var actual = SettingText(c.Word(0));
                if (actual != c.Word(1)) throw Fail(c, actual == null ? "the setting is not stored" : $"the setting is {actual}");
                break;
            case "expect-sound":
                // Looks through the whole list, not just sounds since the last command; the
                // message shows only the last eight.
                var played = playedSounds();
                if (!played.Contains(c.Word(0)))
                    throw Fail(c, played.Count == 0 ? "nothing has played" : $"played: {string.Join(", ", played.TakeLast(8))}");
                break;
            case "expect-opened":
                var opened = openedAddresses();
                // The argument need only be the beginning of an opened address.
                if (!opened.Any(a => a.StartsWith(c.Word(0), StringComparison.Ordinal)))
                    throw Fail(c, opened.Count == 0 ? "nothing was opened" : $"opened: {string.Join(", ", opened.TakeLast(4))}");
                break;
            case "expect-scene":
                if (World.Current.Scenes.Active.Name != c.Word(0)) throw Fail(c, $"the scene is {World.Current.Scenes.Active.Name}");
                break;
            case "screenshot":
                // A relative path is taken from the base directory, an absolute one stands as it
                // is.
                var path = Path.GetFullPath(Path.Combine(baseDirectory, c.Word(0)));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // A picture that cannot be saved only prints a note, so the same script also runs
                // headless.
                if (World.Current.Graphics?.SaveScreenshot(path) != true)
                    Console.Error.WriteLine($"line {c.Line}: no screenshot in this mode (run with a window).");
                break;
            case "log": Console.WriteLine(string.Join(' ', c.Args)); break;
            default: throw new ScriptException(c.Line, $"unknown command \"{c.Verb}\".");
        }
    }

    /// <summary>
    /// Returns true once the command is done and false while it must run again. The last arm is
    /// drag-node, the only verb left of those that Replaces accepts. A missing node counts as done
    /// for try-tap-node, and a drag's duration is not used, as keys have none.
    /// </summary>
    static bool RecordKeys(KeyScriptRecorder keys, ScriptCommand c) => c.Verb switch
    {
        "tap" => keys.Tap(c.Line, PointerDriver.DesignToScreen(new Vector2(c.Number(0), c.Number(1))), null),
        "tap-node" => keys.Tap(c.Line, NodeCentre(c, c.Word(0), required: true)!.Value, World.Current.Scenes.Find(c.Word(0))),
        "try-tap-node" => NodeCentre(c, c.Word(0), required: false) is not { } p || keys.Tap(c.Line, p, World.Current.Scenes.Find(c.Word(0))),
        "drag" => keys.Drag(c, PointerDriver.DesignToScreen(new Vector2(c.Number(0), c.Number(1))), PointerDriver.DesignToScreen(new Vector2(c.Number(2), c.Number(3)))),
        _ => keys.Drag(c, NodeCentre(c, c.Word(0), required: true)!.Value, PointerDriver.DesignToScreen(new Vector2(c.Number(1), c.Number(2)))),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits after "?? throw".
    /// </summary>
    static ScriptException Fail(ScriptCommand c, string found) => new(c.Line, $"expected \"{c.Text}\", but {found}.");

    void WaitFor(float seconds) => resumeAt = World.Current.Time.RealNow + seconds;

    void Until(ScriptCommand c, Func<bool> condition, float timeout)
    {
        // A condition that already holds costs no frame: the next command runs in the same Tick.
        if (condition()) return;
        waitingFor = condition;
        waitingCommand = c;
        // Marks the start of the wait: the timeout message subtracts it from the deadline to name
        // the seconds allowed.
        resumeAt = World.Current.Time.RealNow;
        waitDeadline = World.Current.Time.RealNow + timeout;
    }

    /// <summary>
    /// The script does not say which type a setting has, so the types are tried in turn: a fallback
    /// value coming back from the integer or string read sends the search on to the next. Numbers
    /// are written in the invariant culture, and null means that the key is not stored.
    /// </summary>
    static string? SettingText(string key)
    {
        if (!World.Current.Settings.HasKey(key)) return null;
        var i = World.Current.Settings.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        var s = World.Current.Settings.GetString(key, "\0");
        if (s != "\0") return s;
        return World.Current.Settings.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Tap(Vector2 screen)
    {
        pointer.Tap(screen);
        // Holds the following commands back for 0.05 s, so that they do not run in the frame of
        // the tap.
        WaitFor(TapHoldSeconds);
    }

    /// <summary>
    /// Seconds become steps at 60 a second, and never fewer than 2: the default 0.3 s gives 18,
    /// while 0.01 s rounds to 1 and is raised to 2.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, float seconds) => pointer.Drag(from, to, Math.Max(2, (int)MathF.Round(seconds * 60f)));

    /// <summary>
    /// Returns null only when the node is not required, which is why callers that require it may
    /// take the value unchecked.
    /// </summary>
    static Vector2? NodeCentre(ScriptCommand c, string path, bool required)
    {
        var node = World.Current.Scenes.Find(path);
        if (node == null)
        {
            if (!required) return null;
            throw Fail(c, World.Current.Scenes.Find(path, includeInactive: true) == null ? "no such node" : "the node is inactive");
        }
        return PointerDriver.ScreenCentreOf(node);
    }
}
