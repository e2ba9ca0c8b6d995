namespace Engine;

/// <summary>A sound from a bundle or the app resources (WAV bytes). The native clip is made when first played.</summary>
public sealed class AudioClip : Asset
{
    object? handle;
    IAudioDevice? device;

    public AudioClip(string name, byte[] wav) : base(name)
    {
        ArgumentNullException.ThrowIfNull(wav);
        if (!WavInfo.TryRead(wav, out var info, out var fault))
            throw new InvalidDataException($"Audio clip {name} is not a usable WAV file: {fault}.");
        Wav = wav;
        Info = info;
    }

    public byte[] Wav { get; }
    public WavInfo Info { get; }

    /// <summary>Playing time in seconds, from the header.</summary>
    public float Length => Info.Seconds;

    /// <summary>The audio device's clip, made on first use; null when nothing can play it.</summary>
    public object? Handle
    {
        get
        {
            var current = World.Current.Audio;
            if (IsDestroyed || current == null) return null;
            if (device != current)
            {
                // A new platform (tests start one per case) needs its own native clip.
                Release();
                device = current;
                handle = current.CreateClip(Wav, Name);
            }
            return handle;
        }
    }

    protected override void OnDestroy() => Release();

    void Release()
    {
        if (handle != null) device?.DestroyClip(handle);
        handle = null;
        device = null;
    }

    public override string ToString() => Name;
}
