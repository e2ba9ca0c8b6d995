using System.Globalization;
using System.Numerics;
using Engine;

namespace qerra.Verify;

/// <summary>
/// Writes the inputs the driver performs as lines of an automation script, with the time that passed
/// between them as waits, so the script plays the same inputs at the same moments.
/// </summary>
sealed class ScriptRecorder
{
    /// <summary>Each wait is lengthened by this much: the app runs finer frames than the driver.</summary>
    const float WaitMargin = 0.1f;

    readonly List<string> lines = new();
    float pending;

    public IReadOnlyList<string> Lines => lines;

    public void Passed(float seconds) => pending += seconds;

    public void Comment(string text) => Line("# " + text);

    public void Line(string command)
    {
        if (pending > 0 && !command.StartsWith('#'))
        {
            lines.Add("wait " + Number(pending + WaitMargin));
            pending = 0;
        }
        lines.Add(command);
    }

    public void TapNode(SceneObject node) => Line("tap-node " + node.Path);

    public void Tap(Vector2 world)
    {
        var design = Design.ToDesign(world);
        Line($"tap {Number(design.X)} {Number(design.Y)}");
    }

    public void Drag(Vector2 fromWorld, Vector2 toWorld, float seconds)
    {
        var a = Design.ToDesign(fromWorld);
        var b = Design.ToDesign(toWorld);
        Line($"drag {Number(a.X)} {Number(a.Y)} {Number(b.X)} {Number(b.Y)} {Number(seconds)}");
    }

    /// <summary>Pending time is written out before the closing lines.</summary>
    public void Flush()
    {
        if (pending <= 0) return;
        lines.Add("wait " + Number(pending + WaitMargin));
        pending = 0;
    }

    static string Number(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
