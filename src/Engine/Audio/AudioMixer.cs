namespace Engine;

/// <summary>The two kinds of sound the player sets a volume for.</summary>
public enum AudioGroup { Effects, Music }

/// <summary>
/// One level per group, multiplied into the volume of every source of the group; a change reaches the
/// sounds playing at once, so a volume slider is heard while it moves.
/// </summary>
public sealed class AudioMixer
{
    readonly float[] levels = [1f, 1f];
    readonly List<AudioSource> playing = new();

    public float GetLevel(AudioGroup group) => levels[(int)group];

    /// <summary>Sets the group's level (0..1, clamped) and applies it to the group's sounds playing now.</summary>
    public void SetLevel(AudioGroup group, float level)
    {
        if (!float.IsFinite(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "A level must be a number.");
        levels[(int)group] = Math.Clamp(level, 0f, 1f);
        foreach (var source in playing)
            if (source.group == group) source.ApplyVolume();
    }

    internal void Started(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Stopped(AudioSource source) => playing.Remove(source);
}

public static class WorldAudioMixer
{
    extension(World world)
    {
        /// <summary>The world's volume levels, made on first use.</summary>
        public AudioMixer Mixer => world.Slot<AudioMixer>();
    }
}
