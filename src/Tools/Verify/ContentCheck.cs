using System.Globalization;
using System.Text;
using Engine;

namespace qerra.Verify;

/// <summary>What the verification found: the ending, the dead ends, the content nothing used, the walkthrough.</summary>
public sealed class ContentCheck
{
    public int States { get; init; }
    public int Nodes { get; init; }
    public int ExploredInFull { get; init; }
    public TimeSpan Elapsed { get; init; }
    public int Runs { get; init; }
    public int Reuses { get; init; }
    /// <summary>Reduced nodes widened because what was learnt later made their set too small, and cycles given a node with every move.</summary>
    public int Widened { get; init; }
    public int CyclesBroken { get; init; }
    public bool Complete { get; init; }
    public bool EndingReachable { get; init; }
    /// <summary>Each state from which the ending cannot be reached: the shortest way into it, and what it holds.</summary>
    public List<DeadEnd> DeadEnds { get; init; } = new();
    public List<string> EntriesNeverActing { get; init; } = new();
    public List<string> ItemsNeverTaken { get; init; } = new();
    public List<string> MessagesNeverShown { get; init; } = new();
    public List<string> HintsNeverReached { get; init; } = new();
    /// <summary>The shortest walkthrough, as descriptions of its moves.</summary>
    public List<string> Walkthrough { get; init; } = new();
    /// <summary>The walkthrough as an automation script; null when there is none.</summary>
    public List<string>? Script { get; init; }
    public string? ScriptFailure { get; init; }

    /// <summary>Moves that lead from a state that can still reach the ending into one that cannot, each with the way to the state before it.</summary>
    public List<LosingMove> LosingMoves { get; init; } = new();

    public sealed record DeadEnd(List<string> Path, List<string> Items, int Flags);
    public sealed record LosingMove(string Move, List<string> PathBefore);

    /// <summary>No dead end, and the ending is reached from the start in a search that finished.</summary>
    public bool Passed => Complete && EndingReachable && DeadEnds.Count == 0;

    /// <summary>The report; with a limit, only that many dead ends are listed with their ways in.</summary>
    public string Format(int deadEndsListed = int.MaxValue)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Content verification: {States} states in {Nodes} nodes ({ExploredInFull} with every move followed) in {Elapsed.TotalSeconds:0.0} s; {Runs} inputs run in the game, {Reuses} outcomes reused; {Widened} reduced nodes widened after later findings, {CyclesBroken} cycles broken.");
        if (!Complete) text.AppendLine("The search stopped at its state limit: the results below cover only the states visited.");
        text.AppendLine();
        text.AppendLine(EndingReachable ? "1. The ending is reachable from the start." : "1. The ending is NOT reachable from the start.");
        text.AppendLine();
        text.AppendLine(DeadEnds.Count == 0 ? "2. No dead end: the ending can be reached from every state visited." : $"2. {DeadEnds.Count} dead end(s): states from which the ending cannot be reached.");
        foreach (var (losing, i) in LosingMoves.Select((l, i) => (l, i)))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"   Losing move {i + 1}: {losing.Move}, after:");
            foreach (var (move, k) in losing.PathBefore.Select((m, k) => (m, k))) text.AppendLine(CultureInfo.InvariantCulture, $"     {k + 1}. {move}");
        }
        foreach (var (dead, i) in DeadEnds.Take(deadEndsListed).Select((d, i) => (d, i)))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"   Dead end {i + 1} ({dead.Flags} flags, holding {(dead.Items.Count == 0 ? "nothing" : string.Join(", ", dead.Items))}), reached by:");
            foreach (var (move, k) in dead.Path.Select((m, k) => (m, k))) text.AppendLine(CultureInfo.InvariantCulture, $"     {k + 1}. {move}");
        }
        if (DeadEnds.Count > deadEndsListed) text.AppendLine(CultureInfo.InvariantCulture, $"   … and {DeadEnds.Count - deadEndsListed} more dead ends (--report FILE lists them all).");
        text.AppendLine();
        text.AppendLine("3. Content that no state visited uses:");
        List("touch point entries that never act", EntriesNeverActing);
        List("items never taken", ItemsNeverTaken);
        List("messages never shown", MessagesNeverShown);
        List("hints whose stage never comes", HintsNeverReached);
        text.AppendLine();
        if (Walkthrough.Count == 0) text.AppendLine("4. No walkthrough: the ending was not reached.");
        else
        {
            text.AppendLine($"4. Shortest walkthrough found: {Walkthrough.Count} moves (the search's shortest way to the ending, less every move the rest does without)"
                + (ScriptFailure != null ? $"; its script could not be recorded: {ScriptFailure}" : "."));
            foreach (var (move, k) in Walkthrough.Select((m, k) => (m, k))) text.AppendLine(CultureInfo.InvariantCulture, $"   {k + 1}. {move}");
        }
        return text.ToString();

        void List(string title, List<string> lines)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"   {title}: {(lines.Count == 0 ? "none" : lines.Count.ToString(CultureInfo.InvariantCulture))}");
            foreach (var line in lines) text.AppendLine("     " + line);
        }
    }
}
