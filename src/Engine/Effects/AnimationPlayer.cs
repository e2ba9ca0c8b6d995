using System.Numerics;

namespace Engine;

/// <summary>
/// Plays named <see cref="MotionClip"/>s on its node and the nodes below it, in game time. A clip's clock
/// starts at the end of the frame that played it; its first values apply at once and its last values
/// exactly when it ends. While the node is inactive the clip waits where it is. With reduced motion a long
/// clip plays faster, to last <see cref="Motion.LongestSeconds"/>.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public List<MotionClip> clips = new();

    MotionClip? current;
    float time;
    int playedFrame;
    readonly List<SceneObject?> targets = new();
    readonly List<SceneObject?> sampled = new();

    /// <summary>Raised with the clip's name when a clip reaches its end (not when stopped or replaced).</summary>
    public event Action<string>? Completed;

    public bool IsPlaying => current != null;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClip => current?.name;

    /// <summary>Seconds into the clip playing.</summary>
    public float Time => current != null ? time : 0f;

    public MotionClip? FindClip(string clipName)
    {
        foreach (var c in clips) if (c.name == clipName) return c;
        return null;
    }

    /// <summary>Plays a clip from its start, replacing the one playing. An unknown name is logged and changes nothing.</summary>
    public void Play(string clipName)
    {
        var clip = FindClip(clipName);
        if (clip == null)
        {
            Log.Warning($"Animation player on {SceneObject.Path} has no clip \"{clipName}\".");
            return;
        }
        Resolve(clip, targets);
        current = clip;
        time = 0f;
        playedFrame = World.Time.FrameCount;
        Apply(clip, targets, 0f);
    }

    /// <summary>Stops where it is; the nodes keep their present values.</summary>
    public void Stop() => current = null;

    /// <summary>Puts the nodes where the clip has them at <paramref name="seconds"/>, without playing it.</summary>
    public void Sample(string clipName, float seconds)
    {
        var clip = FindClip(clipName) ?? throw new ArgumentException($"Animation player on {SceneObject.Path} has no clip \"{clipName}\".", nameof(clipName));
        Resolve(clip, sampled);
        Apply(clip, sampled, seconds);
    }

    protected override void OnUpdate()
    {
        if (current == null || World.Time.FrameCount == playedFrame) return;
        var clip = current;
        var length = clip.Length;
        time += World.Time.DeltaTime * World.Motion.Pace(length);
        if (time < length - 1e-5f)
        {
            Apply(clip, targets, time);
            return;
        }
        time = length;
        Apply(clip, targets, length);
        // A completion handler may play the next clip; only an unchanged player ends here.
        if (current != clip) return;
        current = null;
        Completed?.Invoke(clip.name);
    }

    /// <summary>Finds each track's node once per play; faults of the content are logged once.</summary>
    void Resolve(MotionClip clip, List<SceneObject?> into)
    {
        into.Clear();
        foreach (var track in clip.tracks)
        {
            var node = track.path.Length == 0 ? SceneObject : SceneObject.Find(track.path);
            if (node == null)
                Log.Warning($"Clip \"{clip.name}\" on {SceneObject.Path}: no node \"{track.path}\"; its {track.property} track is skipped.");
            else if (track.keys.Count == 0)
            {
                Log.Warning($"Clip \"{clip.name}\" on {SceneObject.Path}: the {track.property} track of \"{track.path}\" has no keys.");
                node = null;
            }
            else if (track.property == MotionProperty.Alpha && node.GetComponent<Graphic>() == null && node.GetComponent<SpriteRenderer>() == null)
            {
                Log.Warning($"Clip \"{clip.name}\" on {SceneObject.Path}: {node.Path} has no image or sprite to fade.");
                node = null;
            }
            else if (!track.IsSorted())
            {
                Log.Warning($"Clip \"{clip.name}\" on {SceneObject.Path}: keys of the {track.property} track of \"{track.path}\" are out of order; sorted.");
                track.keys.Sort((a, b) => a.time.CompareTo(b.time));
            }
            into.Add(node);
        }
    }

    static void Apply(MotionClip clip, List<SceneObject?> targets, float at)
    {
        for (var i = 0; i < clip.tracks.Count && i < targets.Count; i++)
        {
            var node = targets[i];
            if (node == null || node.IsDestroyed) continue;
            var track = clip.tracks[i];
            Set(node, track.property, track.Evaluate(at));
        }
    }

    static void Set(SceneObject node, MotionProperty property, float v)
    {
        var tr = node.Transform;
        switch (property)
        {
            case MotionProperty.PositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
            case MotionProperty.PositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
            case MotionProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
            case MotionProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
            case MotionProperty.Scale: tr.LocalScale = new Vector3(v, v, tr.LocalScale.Z); break;
            case MotionProperty.Rotation: tr.LocalRotation = v; break;
            case MotionProperty.Active: node.SetActive(v >= 0.5f); break;
            case MotionProperty.Alpha:
                if (node.GetComponent<Graphic>() is { } g) g.color = g.color.WithAlpha(v);
                else if (node.GetComponent<SpriteRenderer>() is { } s) s.color = s.color.WithAlpha(v);
                break;
        }
    }
}
