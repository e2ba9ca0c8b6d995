namespace Engine;

/// <summary>What a track of a clip changes on its node.</summary>
public enum MotionProperty
{
    /// <summary>Local position x.</summary>
    PositionX,
    /// <summary>Local position y.</summary>
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Local scale x and y together.</summary>
    Scale,
    /// <summary>Local z rotation in degrees.</summary>
    Rotation,
    /// <summary>Opacity of the node's interface graphic or sprite renderer.</summary>
    Alpha,
    /// <summary>The node's active flag: 1 active, 0 inactive; it steps at each key and is never blended.</summary>
    Active,
}

/// <summary>A value at a time (seconds from the start of the clip).</summary>
[Serializable]
public struct MotionKey
{
    public float time;
    public float value;

    // Declared so that readers of record data find a parameterless constructor.
    public MotionKey() { }
    public MotionKey(float time, float value) { this.time = time; this.value = value; }

    public static implicit operator MotionKey((float Time, float Value) key) => new(key.Time, key.Value);
}

/// <summary>Keys of one property of one node, blended with <see cref="ease"/> between each two keys.</summary>
[Serializable]
public sealed class MotionTrack
{
    /// <summary>Path of the node below the player's node ("Curt1", "Panel/Icon"); empty for the player's node.</summary>
    public string path = "";
    public MotionProperty property;
    public Ease ease = Ease.Linear;
    /// <summary>In ascending time.</summary>
    public List<MotionKey> keys = new();

    public float Length => keys.Count == 0 ? 0f : keys[^1].time;

    /// <summary>The track's value at <paramref name="time"/>; held at the first and last keys outside them.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException($"Track {property} of \"{path}\" has no keys.");
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.time) continue;
            var a = keys[i - 1];
            if (property == MotionProperty.Active) return a.value;
            var f = Easing.Evaluate(ease, (time - a.time) / (b.time - a.time));
            return a.value * (1f - f) + b.value * f;
        }
        return keys[^1].value;
    }

    internal bool IsSorted()
    {
        for (var i = 1; i < keys.Count; i++) if (keys[i].time < keys[i - 1].time) return false;
        return true;
    }
}

/// <summary>A named set of tracks that an <see cref="AnimationPlayer"/> plays; plain data, so templates can hold it.</summary>
[Serializable]
public sealed class MotionClip
{
    public string name = "";
    public List<MotionTrack> tracks = new();

    public MotionClip() { }
    public MotionClip(string name) { this.name = name; }

    /// <summary>Time of the latest key of any track.</summary>
    public float Length
    {
        get { var n = 0f; foreach (var t in tracks) n = Math.Max(n, t.Length); return n; }
    }

    /// <summary>Adds a track; returns the clip so tracks can be chained.</summary>
    public MotionClip Track(string path, MotionProperty property, Ease ease, params MotionKey[] keys)
    {
        tracks.Add(new MotionTrack { path = path, property = property, ease = ease, keys = new List<MotionKey>(keys) });
        return this;
    }

    public override string ToString() => name;
}
