/*
 * Stands between the engine and a real platform and notes the name of each sound as it is started.
 * It is both the platform and its audio device, so every Play passes through it, while all other
 * calls go straight on to the wrapped platform.
 */
using Engine;

namespace App.Automation;

/// <summary>
/// Wraps a platform so the names of the sounds that start are remembered, in a window as well as headless,
/// for the script command "expect-sound".
/// </summary>
public sealed class SoundLog : IPlatform, IAudioDevice
{
    readonly IPlatform inner;
    readonly List<string> played = new();

    public SoundLog(IPlatform inner) { this.inner = inner; }

    /// <summary>
    /// The live list, not a copy: it grows as sounds start, in order and with repeats.
    /// </summary>
    public IReadOnlyList<string> Played => played;

    public IGraphicsDevice Graphics => inner.Graphics;
    /// <summary>
    /// Returning itself here is what brings the sound calls through this class; the inner device
    /// would bypass the log.
    /// </summary>
    public IAudioDevice Audio => this;
    public float FrameTime => inner.FrameTime;
    public bool CloseRequested => inner.CloseRequested;
    public bool HasFocus => inner.HasFocus;
    public bool Speaks => inner.Speaks;
    public void PollInput(InputFrame into) => inner.PollInput(into);
    /// <summary>
    /// Disposing the wrapper disposes the wrapped platform too.
    /// </summary>
    public void Dispose() => inner.Dispose();

    public bool IsAvailable => inner.Audio.IsAvailable;
    public object? CreateClip(byte[] wav, string name) => inner.Audio.CreateClip(wav, name);
    public void DestroyClip(object clip) => inner.Audio.DestroyClip(clip);

    /// <summary>
    /// The name is noted before the device is asked, so a sound counts as played even if the device
    /// returns no voice, as may happen without sound.
    /// </summary>
    public object? Play(object? clip, string name, bool loop, float volume)
    {
        played.Add(name);
        return inner.Audio.Play(clip, name, loop, volume);
    }

    public void Stop(object voice) => inner.Audio.Stop(voice);
    public void SetVolume(object voice, float volume) => inner.Audio.SetVolume(voice, volume);
    public bool IsPlaying(object voice) => inner.Audio.IsPlaying(voice);
    public void Update() => inner.Audio.Update();
}
