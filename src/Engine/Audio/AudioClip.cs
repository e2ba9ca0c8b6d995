namespace Engine;

/// <summary>
/// A sound from a bundle or the app resources (a WAV file). The native clip is made when first played; the
/// file's samples are read for it then and not kept, since the device holds its own copy. Without a sound
/// device they are never read: the header alone gives the playing time.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Bytes at the start of a WAV file enough for its header (format and sound data chunks).</summary>
    public const int HeaderBytes = 4096;

    readonly Func<byte[]> read;
    object? handle;
    IAudioDevice? device;

    /// <summary>A clip of WAV bytes held in memory.</summary>
    public AudioClip(string name, byte[] wav) : base(name)
    {
        ArgumentNullException.ThrowIfNull(wav);
        Info = Check(name, wav, wav.Length);
        read = () => wav;
    }

    /// <summary>
    /// A clip of a WAV file of <paramref name="length"/> bytes that starts with <paramref name="header"/>;
    /// <paramref name="read"/> gives the whole file each time a device needs it.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<byte> header, long length, Func<byte[]> read) : base(name)
    {
        ArgumentNullException.ThrowIfNull(read);
        // A header that does not fit in the start given (long chunks before the sound) is read from the whole file.
        if (WavInfo.TryRead(header, out var info, out _, length)) Info = info;
        else
        {
            var wav = read();
            Info = Check(name, wav, wav.Length);
        }
        this.read = read;
    }

    static WavInfo Check(string name, ReadOnlySpan<byte> header, long length) =>
        WavInfo.TryRead(header, out var info, out var fault, length)
            ? info
            : throw new InvalidDataException($"Audio clip {name} is not a usable WAV file: {fault}.");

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
                handle = current.IsAvailable ? Make(current) : null;
            }
            return handle;
        }
    }

    object? Make(IAudioDevice current)
    {
        byte[] wav;
        try { wav = read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or BundleFormatException or ObjectDisposedException)
        {
            Log.Warning($"Audio clip {Name} could not be read ({e.Message}): it will not play.");
            return null;
        }
        return current.CreateClip(wav, Name);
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
