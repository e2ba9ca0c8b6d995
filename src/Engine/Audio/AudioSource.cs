namespace Engine;

/// <summary>
/// Plays one clip at a time through the audio device. With no sound device it still keeps time, so the
/// game behaves the same when silent. Disabling or destroying the source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    /// <summary>Read when playing starts.</summary>
    public bool loop;
    /// <summary>Start playing whenever the source becomes enabled.</summary>
    public bool playOnEnable;
    /// <summary>Whose level of the <see cref="AudioMixer"/> scales this source.</summary>
    public AudioGroup group;
    [Copied] float volume = 1f;

    object? voice;
    AudioClip? playing;
    bool playingLoop;
    double startedAt;

    /// <summary>0..1; applies at once to the sound playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Volume must be a number.");
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>What the device plays at: the source's volume times its group's level.</summary>
    float DeviceVolume => volume * World.Mixer.GetLevel(group);

    internal void ApplyVolume()
    {
        if (voice != null) World.Audio?.SetVolume(voice, DeviceVolume);
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source stops.</summary>
    public bool IsPlaying
    {
        get
        {
            if (playing == null) return false;
            if (voice != null && World.Audio is { } audio) return audio.IsPlaying(voice);
            return playingLoop || RealElapsed < playing.Length;
        }
    }

    /// <summary>Seconds into the clip playing now; 0 when stopped.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            var t = RealElapsed;
            return (float)(playingLoop && playing!.Length > 0 ? t % playing.Length : Math.Min(t, playing!.Length));
        }
    }

    double RealElapsed => World.Time.RealNow - startedAt;

    /// <summary>Starts the clip from the beginning; a sound already playing restarts.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on {SceneObject.Path} is not active: nothing played.");
            return;
        }
        if (clip == null) { Log.Warning($"Audio source on {SceneObject.Path} has no clip."); return; }
        if (clip.IsDestroyed) { Log.Warning($"Audio clip {clip.Name} on {SceneObject.Path} was unloaded: nothing played."); return; }
        Stop();
        playing = clip;
        playingLoop = loop;
        startedAt = World.Time.RealNow;
        voice = World.Audio?.Play(clip.Handle, clip.Name, loop, DeviceVolume);
        if (voice != null) World.Mixer.Started(this);
    }

    public void Stop()
    {
        if (voice != null)
        {
            World.Audio?.Stop(voice);
            World.Mixer.Stopped(this);
        }
        voice = null;
        playing = null;
    }

    protected override void OnEnable()
    {
        if (playOnEnable && clip != null) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
