using Engine;

namespace qerra;

/// <summary>
/// Reads a dialog aloud when it shows: its texts first, then its buttons. Read a frame after it shows, so
/// that the text its opener writes after showing it is the one spoken.
/// </summary>
public sealed class ReadAloudOnShow : Component
{
    bool pending;

    protected override void OnEnable() => pending = SelfVoicing.Enabled;

    protected override void OnUpdate()
    {
        if (!pending) return;
        pending = false;
        var labels = SceneObject.GetComponentsInChildren<TextLabel>();
        var texts = labels.Where(l => l.SceneObject.GetComponentInParent<Button>() == null)
            .Concat(labels.Where(l => l.SceneObject.GetComponentInParent<Button>() != null))
            .Select(l => l.text).ToArray();
        World.SelfVoicing.Read(ReadEvent.Dialog, texts);
    }
}
