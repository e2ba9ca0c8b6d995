using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through the Raylib audio device. Each clip is one native sound plus aliases of it, so the same
/// clip can play several times at once; a long one (music) is streamed instead (RaylibAudio.Tracks.cs).
/// When no sound device can be opened it logs one warning and every call does nothing, so the game runs on
/// silently.
/// </summary>
public sealed partial class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Beyond this many voices of one clip, a new play takes over the oldest.</summary>
    const int MaxVoicesPerClip = 8;

    sealed class Clip(string name, Sound sound)
    {
        public readonly string Name = name;
        public readonly Sound Sound = sound;
        public readonly List<Slot> Slots = new() { new Slot(sound, false) };
        public bool Destroyed;
    }

    /// <summary>A native sound (the clip's own or an alias) and the voice that plays on it now.</summary>
    sealed class Slot(Sound sound, bool alias)
    {
        public readonly Sound Sound = sound;
        public readonly bool IsAlias = alias;
        public Voice? Owner;
    }

    sealed class Voice(Slot slot, bool loop, long order)
    {
        public readonly Slot Slot = slot;
        public readonly bool Loop = loop;
        public readonly long Order = order;
        public bool Ended;
    }

    // Opening the device takes several milliseconds of the start: a worker opens it, and the first call that
    // needs it waits. Until then no voice can exist, so a frame's update has nothing to wait for.
    readonly Task<bool> opening;
    readonly List<Clip> clips = new();
    readonly List<Voice> voices = new();
    long plays;
    bool closed;

    public RaylibAudio() => opening = Task.Run(Open);

    static bool Open()
    {
        string? reason = null;
        var ready = false;
        try
        {
            AlsaMessages.Silence();
            // A failed probe is reported once below, not also by the library's own warning.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            ready = Raylib.IsAudioDeviceReady();
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        catch (Exception e)
        {
            // A missing or broken native library must not stop the game.
            reason = e.Message;
        }
        if (!ready)
            Log.Warning(reason == null
                ? "No sound device could be opened: the game runs without sound."
                : $"The sound library could not be loaded ({reason}): the game runs without sound.");
        return ready;
    }

    bool DeviceReady => opening.GetAwaiter().GetResult();

    public bool IsAvailable => !closed && DeviceReady;

    public object? CreateClip(byte[] wav, string name)
    {
        if (!IsAvailable) return null;
        if (WavInfo.TryRead(wav, out var info, out _) && info.Seconds > StreamedSeconds) return CreateTrack(wav, name);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"Audio clip {name} could not be decoded: it will not play.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio clip {name} could not be loaded into the sound device: it will not play.");
            return null;
        }
        var clip = new Clip(name, sound);
        clips.Add(clip);
        return clip;
    }

    public void DestroyClip(object clip)
    {
        if (clip is Track t) { DestroyTrack(t); return; }
        if (clip is not Clip c || c.Destroyed) return;
        c.Destroyed = true;
        clips.Remove(c);
        if (!IsAvailable) return;
        foreach (var slot in c.Slots) if (slot.Owner is { } v) End(v);
        // Aliases share the clip's sample data: they go before it.
        foreach (var slot in c.Slots) if (slot.IsAlias) Raylib.UnloadSoundAlias(slot.Sound);
        Raylib.UnloadSound(c.Sound);
    }

    public object? Play(object? clip, string name, bool loop, float volume)
    {
        if (!IsAvailable) return null;
        if (clip is Track { Destroyed: false } t) return PlayTrack(t, loop, volume);
        if (clip is not Clip c || c.Destroyed) return null;
        var slot = FreeSlot(c);
        Raylib.SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(slot.Sound);
        var voice = new Voice(slot, loop, ++plays);
        slot.Owner = voice;
        voices.Add(voice);
        return voice;
    }

    Slot FreeSlot(Clip c)
    {
        Slot? oldest = null;
        foreach (var slot in c.Slots)
        {
            if (slot.Owner is not { } owner) return slot;
            if (!owner.Loop && !Raylib.IsSoundPlaying(slot.Sound)) { End(owner); return slot; }
            if (oldest == null || owner.Order < oldest.Owner!.Order) oldest = slot;
        }
        if (c.Slots.Count < MaxVoicesPerClip)
        {
            var alias = new Slot(Raylib.LoadSoundAlias(c.Sound), true);
            c.Slots.Add(alias);
            return alias;
        }
        End(oldest!.Owner!);
        return oldest;
    }

    public void Stop(object voice)
    {
        if (!IsAvailable) return;
        if (voice is Voice { Ended: false } v) End(v);
        else if (voice is TrackVoice { Ended: false } t) End(t);
    }

    public void SetVolume(object voice, float volume)
    {
        if (!IsAvailable) return;
        if (voice is Voice { Ended: false } v) Raylib.SetSoundVolume(v.Slot.Sound, Math.Clamp(volume, 0f, 1f));
        else if (voice is TrackVoice { Ended: false } t) Raylib.SetMusicVolume(t.Music, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(object voice) => IsAvailable && voice switch
    {
        Voice { Ended: false } v => v.Loop || Raylib.IsSoundPlaying(v.Slot.Sound),
        TrackVoice { Ended: false } t => t.Loop || Raylib.IsMusicStreamPlaying(t.Music),
        _ => false,
    };

    /// <summary>Restarts looping voices that reached their end and lets finished ones go.</summary>
    public void Update()
    {
        if (!opening.IsCompleted || !IsAvailable) return;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Raylib.IsSoundPlaying(v.Slot.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Slot.Sound);
            else End(v);
        }
        UpdateTracks();
    }

    void End(Voice v)
    {
        v.Ended = true;
        Raylib.StopSound(v.Slot.Sound);
        if (v.Slot.Owner == v) v.Slot.Owner = null;
        voices.Remove(v);
    }

    /// <summary>Unloads every clip and closes the device; afterwards every call does nothing.</summary>
    public void Dispose()
    {
        if (closed) return;
        foreach (var c in clips.ToArray()) DestroyClip(c);
        foreach (var t in tracks.ToArray()) DestroyTrack(t);
        closed = true;
        if (DeviceReady) Raylib.CloseAudioDevice();
    }
}
